namespace BryGame.Core;

public static class GameConstant
{
    /// <summary>The data version written into both save files.</summary>
    public const float VERSION = 1.06f;
}
