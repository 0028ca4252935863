using System.Numerics;
using Engine;

namespace BryGame.Sprite2D;

/// <summary>The toolkit's geometry: the high-resolution screen test, the shear matrix, rectangle overlap, point in polygon.</summary>
public static class K2DUtils
{
    public static bool IsRetina() => IsRetina(Screen.Width, Screen.Height);

    public static bool IsRetina(int w, int h) => (w >= 960 && h >= 640) || (w >= 640 && h >= 960);

    /// <summary>x' = x + sx y, y' = sy x + y (as a row-vector matrix).</summary>
    public static Matrix4x4 ShearMatrix(float x, float y)
    {
        var m = Matrix4x4.Identity;
        m.M21 = x;
        m.M12 = y;
        return m;
    }

    /// <summary>Whether two rectangles overlap; touching edges do not.</summary>
    public static bool RectIntersect(K2DClip r1, K2DClip r2) =>
        MathF.Abs(r1.xMin + r1.xMax - (r2.xMin + r2.xMax)) < r1.xMax + r2.xMax - (r1.xMin + r2.xMin)
        && MathF.Abs(r1.yMin + r1.yMax - (r2.yMin + r2.yMax)) < r1.yMax + r2.yMax - (r1.yMin + r2.yMin);

    public static bool PointInPolygon(IReadOnlyList<Vector3> a, Vector3 p)
    {
        int n = a.Count;
        if (n == 0) return false;
        bool inside = false;
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            var ai = a[i];
            var aj = a[j];
            if ((p.Y < ai.Y && p.Y < aj.Y) || (p.X >= ai.X && p.X >= aj.X)) continue;
            float t = (p.X - ai.X) / (aj.X - ai.X);
            float y = ai.Y + (aj.Y - ai.Y) * t;
            if (y <= p.Y && t >= 0f && t <= 1f) inside = !inside;
        }
        return inside;
    }
}
