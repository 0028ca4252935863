using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>A control with a size: its hit area is the rectangle of that size centred on its origin, limited by clip rectangles.</summary>
public class KUIControlImpl : KUIControl
{
    public Vector2 size;
    public SceneObject? m_showClipObj;
    public SceneObject? m_hideClipObj;

    private readonly Vector2[] _corners = new Vector2[4];

    /// <summary>Hit test of a world point against the transformed corners, with the show clip and the hide hole.</summary>
    public virtual bool PtInControl(Vector2 point)
    {
        var local = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        var show = m_showClipObj.Exists() ? m_showClipObj.Get<KUIRect>() : null;
        if (show != null) local = KUIRect.RectIntersect(local, show.GetRectLocal(Transform));
        var hide = m_hideClipObj.Exists() ? m_hideClipObj.Get<KUIRect>() : null;
        if (hide != null)
        {
            var hole = KUIRect.RectIntersect(local, hide.GetRectLocal(Transform));
            FillCorners(hole);
            if (PointInPolygon(_corners, point)) return false;
        }
        FillCorners(local);
        return PointInPolygon(_corners, point);
    }

    // top-left, top-right, bottom-right, bottom-left in world space
    private void FillCorners(Rect r)
    {
        var t = Transform;
        _corners[0] = ToXY(t.TransformPoint(new Vector3(r.X, r.YMax, 0f)));
        _corners[1] = ToXY(t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f)));
        _corners[2] = ToXY(t.TransformPoint(new Vector3(r.XMax, r.Y, 0f)));
        _corners[3] = ToXY(t.TransformPoint(new Vector3(r.X, r.Y, 0f)));
    }

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);

    /// <summary>Even-odd rule with a vertical ray downwards from the point; left and bottom edges count as inside.</summary>
    public static bool PointInPolygon(Vector2[]? corners, Vector2 point)
    {
        if (corners == null || corners.Length == 0) return false;
        bool inside = false;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            if (point.Y < a.Y && point.Y < b.Y) continue;
            if (point.X >= a.X && point.X >= b.X) continue;
            float dx = b.X - a.X;
            // a vertical edge has no crossing of its own: its neighbours carry the count
            if (dx == 0f) continue;
            float t = (point.X - a.X) / dx;
            if (t >= 0f && t <= 1f && a.Y + t * (b.Y - a.Y) <= point.Y) inside = !inside;
        }
        return inside;
    }
}
