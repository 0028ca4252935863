using SkiaSharp;

namespace UiArt;

/// <summary>One atlas frame: its name, its size in design units and how to draw it (in design units).</summary>
public sealed record AtlasFrame(string Name, int Width, int Height, Action<SKCanvas, float, float> Draw)
{
    /// <summary>Extra painted border around the frame, so filtering at its edge samples the same colours.</summary>
    public int Bleed { get; init; }
    public int X { get; set; }
    public int Y { get; set; }
}
