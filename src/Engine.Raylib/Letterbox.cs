using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Where the virtual screen sits in the window: scaled to fit, centred, with bars on the two free sides.
/// Window pixels have the origin at the top left; virtual pixels at the bottom left.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale, int VirtualWidth, int VirtualHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        float scale = MathF.Min(windowWidth / (float)virtualWidth, windowHeight / (float)virtualHeight);
        if (!(scale > 0f)) scale = 1f; // a minimised window has no size
        float w = virtualWidth * scale, h = virtualHeight * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h, scale, virtualWidth, virtualHeight);
    }

    /// <summary>A window point (top-left origin) as a virtual-screen point (bottom-left origin).</summary>
    public Vector2 ToVirtual(Vector2 window) =>
        new((window.X - X) / Scale, VirtualHeight - (window.Y - Y) / Scale);

    /// <summary>A virtual-screen point as a window point.</summary>
    public Vector2 ToWindow(Vector2 virtualPoint) =>
        new(X + virtualPoint.X * Scale, Y + (VirtualHeight - virtualPoint.Y) * Scale);
}
