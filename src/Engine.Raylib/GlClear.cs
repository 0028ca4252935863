using Gl = Raylib_cs.Rlgl;

namespace Engine.RaylibBackend;

/// <summary>
/// Clears that take the stencil along with the depth. Nothing here uses the stencil, and a depth clear that must
/// keep it costs a software driver a read and a write of every pixel instead of a plain fill.
/// </summary>
internal static unsafe class GlClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x0100, StencilBit = 0x0400;

    private static bool s_Looked;
    private static delegate* unmanaged<uint, void> s_Clear;

    private static bool Found()
    {
        if (!s_Looked)
        {
            s_Looked = true;
            s_Clear = (delegate* unmanaged<uint, void>)GlEntryPoints.Get("glClear");
        }
        return s_Clear != null;
    }

    /// <summary>Colour (to the clear colour set), depth and stencil.</summary>
    public static void All()
    {
        if (Found()) s_Clear(ColorBit | DepthBit | StencilBit);
        else Gl.ClearScreenBuffers();
    }

    /// <summary>Depth and stencil; the colour stays.</summary>
    public static void Depth()
    {
        if (Found())
        {
            s_Clear(DepthBit | StencilBit);
            return;
        }
        Gl.ColorMask(false, false, false, false);
        Gl.ClearScreenBuffers();
        Gl.ColorMask(true, true, true, true);
    }
}
