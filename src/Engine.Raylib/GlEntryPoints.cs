using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// GL calls the window library does not bind, looked up in the GL library the window already loaded (Linux only;
/// elsewhere every lookup answers zero and callers fall back on what the window library offers).
/// </summary>
internal static unsafe class GlEntryPoints
{
    private static bool s_Tried;
    private static delegate* unmanaged<byte*, IntPtr> s_Find;

    /// <summary>The address of a GL function on the current context, or zero.</summary>
    public static IntPtr Get(string name)
    {
        if (!s_Tried)
        {
            s_Tried = true;
            if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl)
                && NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var lookup))
                s_Find = (delegate* unmanaged<byte*, IntPtr>)lookup;
        }
        if (s_Find == null) return 0;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return s_Find(p);
    }
}
