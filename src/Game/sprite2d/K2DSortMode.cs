namespace BryGame.Sprite2D;

/// <summary>The order of the sprite objects of a renderer layer.</summary>
public enum K2DSortMode
{
    NONE = 0,
    CWX = 1,
    CCWX = 2,
    CWY = 3,
    CCWY = 4,
}
