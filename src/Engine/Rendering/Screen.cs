namespace Engine;

/// <summary>The virtual screen the game draws on: 960 by 640 pixels, shown scaled in the window.</summary>
public static class Screen
{
    public static int Width { get; set; } = 960;
    public static int Height { get; set; } = 640;
}
