namespace BryGame;

/// <summary>The game's own name, as the window title shows it, and how this run was started.</summary>
public static class GameInfo
{
    public const string Title = "Bry: Sword and Shield";

    /// <summary>The developer tools (the map's developer panel) are built only when the run asks for them.</summary>
    public static bool DeveloperTools { get; set; }
}
