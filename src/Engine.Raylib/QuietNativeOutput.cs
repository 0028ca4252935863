using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Holds back what native libraries write straight to the standard error stream while a block runs: without a
/// sound card the system's audio library prints a screen of its own errors, where one line of ours says enough.
/// </summary>
internal static partial class QuietNativeOutput
{
    private const int StdErr = 2;
    private const int WriteOnly = 1;

    public static T Run<T>(Func<T> body)
    {
        if (!OperatingSystem.IsLinux()) return body();
        int saved = -1, sink = -1;
        try
        {
            Console.Error.Flush();
            saved = dup(StdErr);
            sink = open("/dev/null", WriteOnly);
            if (saved < 0 || sink < 0 || dup2(sink, StdErr) < 0) return body();
            return body();
        }
        catch (DllNotFoundException)
        {
            return body();
        }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, StdErr);
                close(saved);
            }
            if (sink >= 0) close(sink);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
