namespace BryGame.Sprite2D;

/// <summary>The kinds of entry of a content library.</summary>
public enum K2DContentType
{
    NONE = 0,
    Texture = 1,
    Sequence = 2,
    Animation = 3,
}
