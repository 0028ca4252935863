using Engine;

namespace BryGame.Sprite2D;

/// <summary>An atlas frame: its material (none when it did not load) and its pixel rectangle from the texture's top left.</summary>
public sealed class K2DFrame
{
    public Material? m_material;
    public Rect m_rect;
}
