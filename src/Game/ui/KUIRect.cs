using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// A clip rectangle of a size centred on its object. Its world rectangle is recomputed when flagged and whenever
/// its object has moved in the world (itself or through a parent), so clipping never works from a stale place.
/// </summary>
public class KUIRect : KUINeedUpdateBase
{
    public Vector2 size;
    public Rect rectWorld;

    // the world matrix rectWorld was last computed from
    private Matrix4x4 _builtFrom;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            UpdateRect();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        UpdateRect();
    }

    protected override void OnUpdate() => FollowTransform();

    /// <summary>The world rectangle, recomputed first when flagged or when the object has moved since.</summary>
    public Rect FollowTransform()
    {
        if (m_bNeedUpdate || Transform.LocalToWorld != _builtFrom)
        {
            m_bNeedUpdate = false;
            UpdateRect();
        }
        return rectWorld;
    }

    /// <summary>The world box of the two diagonal corners (top-left and bottom-right).</summary>
    public void UpdateRect()
    {
        _builtFrom = Transform.LocalToWorld;
        var a = Transform.TransformPoint(new Vector3(-size.X / 2f, size.Y / 2f, 0f));
        var b = Transform.TransformPoint(new Vector3(size.X / 2f, -size.Y / 2f, 0f));
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X);
        float y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        rectWorld = new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The world rectangle in the local space of another transform.</summary>
    public Rect GetRectLocal(Transform x)
    {
        var a = x.InverseTransformPoint(new Vector3(rectWorld.X, rectWorld.Y, 0f));
        var b = x.InverseTransformPoint(new Vector3(rectWorld.XMax, rectWorld.YMax, 0f));
        return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>The overlap of two rectangles; an empty overlap has zero width or height.</summary>
    public static Rect RectIntersect(Rect r1, Rect r2)
    {
        float xMin = MathF.Max(r1.X, r2.X), xMax = MathF.Min(r1.XMax, r2.XMax);
        float yMin = MathF.Max(r1.Y, r2.Y), yMax = MathF.Min(r1.YMax, r2.YMax);
        float w = xMax - xMin, h = yMax - yMin;
        return new Rect(xMin, yMin, w > 0f ? w : 0f, h > 0f ? h : 0f);
    }
}
