using SkiaSharp;

namespace StoryArt;

/// <summary>One frame of the story atlas: its name, its size in high-resolution pixels and how to paint it.</summary>
public sealed record StoryFrame(string Name, int Width, int Height, Action<SKCanvas, float, float> Paint)
{
    public int X { get; set; }
    public int Y { get; set; }
}
