namespace BryGame.Sprite2D;

/// <summary>Which per-frame hook drives a sprite object or a renderer.</summary>
public enum K2DUpdateMode
{
    None = 0,
    Update = 1,
    AfterUpdate = 2,
    FixedStep = 3,
}
