namespace BryGame;

/// <summary>The game's own name, as the window title shows it.</summary>
public static class GameInfo
{
    public const string Title = "Bry: Sword and Shield";
}
