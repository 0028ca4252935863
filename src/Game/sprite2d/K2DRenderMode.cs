namespace BryGame.Sprite2D;

/// <summary>The blend of a sprite.</summary>
public enum K2DRenderMode
{
    AlphaKey = 0,
    Additive = 1,
    SoftAdditive = 2,
    AlphaBlend = 3,
    AlphaBlend2X = 4,
    AlphaBlendPremultiply = 5,
}
