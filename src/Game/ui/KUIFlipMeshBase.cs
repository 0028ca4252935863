namespace BryGame.UI;

/// <summary>
/// An atlas-frame mesh whose picture can be mirrored (sprite, sector): the flip flags and an alpha on the colour,
/// each setter flagging a rebuild only on a change.
/// </summary>
public abstract class KUIFlipMeshBase : KUIMeshBase
{
    public bool m_flipX;
    public bool m_flipY;

    public float alpha
    {
        get => m_color.A;
        set => color = m_color.WithAlpha(value);
    }

    public bool flipX
    {
        get => m_flipX;
        set { if (m_flipX != value) { m_flipX = value; m_bNeedUpdate = true; } }
    }

    public bool flipY
    {
        get => m_flipY;
        set { if (m_flipY != value) { m_flipY = value; m_bNeedUpdate = true; } }
    }
}
