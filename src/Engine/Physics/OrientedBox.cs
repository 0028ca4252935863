using System.Numerics;

namespace Engine;

/// <summary>A box in world space: centre, three unit axes and the half sizes along them.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 Half;

    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Half = half;
    }

    /// <summary>The box of local centre and size carried by a local-to-world matrix (row-vector form), scale included.</summary>
    public static OrientedBox FromMatrix(in Matrix4x4 m, Vector3 localCenter, Vector3 localSize)
    {
        var center = Vector3.Transform(localCenter, m);
        var size = Vector3.Abs(localSize) * 0.5f;
        var ax = Unit(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, out float sx);
        var ay = Unit(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, out float sy);
        var az = Unit(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, out float sz);
        return new OrientedBox(center, ax, ay, az, new Vector3(size.X * sx, size.Y * sy, size.Z * sz));
    }

    private static Vector3 Unit(Vector3 v, Vector3 fallback, out float length)
    {
        length = v.Length();
        return length > 1e-12f ? v / length : fallback;
    }

    public Bounds Bounds
    {
        get
        {
            var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
            return new Bounds(Center, e * 2f);
        }
    }

    /// <summary>
    /// The axes are not square to each other (a rotated box under an unevenly scaled parent). The tests here
    /// treat the box as the space between three pairs of planes, which then reaches past <see cref="Bounds"/>.
    /// </summary>
    public bool Skewed =>
        MathF.Abs(Vector3.Dot(AxisX, AxisY)) > SkewLimit || MathF.Abs(Vector3.Dot(AxisY, AxisZ)) > SkewLimit || MathF.Abs(Vector3.Dot(AxisZ, AxisX)) > SkewLimit;

    private const float SkewLimit = 1e-5f;

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 ToWorldDirection(Vector3 local) => local.X * AxisX + local.Y * AxisY + local.Z * AxisZ;

    /// <summary>Distance from the surface (negative inside) and the outward direction of steepest increase.</summary>
    public float SignedDistance(Vector3 point, out Vector3 normal)
    {
        var q = ToLocal(point);
        var a = Vector3.Abs(q) - Half;
        if (a.X > 0f || a.Y > 0f || a.Z > 0f)
        {
            var o = Vector3.Max(a, Vector3.Zero);
            float len = o.Length();
            var n = new Vector3(Sign(q.X) * o.X, Sign(q.Y) * o.Y, Sign(q.Z) * o.Z) / len;
            normal = ToWorldDirection(n);
            return len;
        }
        // inside: the nearest face
        if (a.X >= a.Y && a.X >= a.Z)
        {
            normal = AxisX * Sign(q.X);
            return a.X;
        }
        if (a.Y >= a.Z)
        {
            normal = AxisY * Sign(q.Y);
            return a.Y;
        }
        normal = AxisZ * Sign(q.Z);
        return a.Z;
    }

    public float SignedDistance(Vector3 point) => SignedDistance(point, out _);

    /// <summary>True when the point lies in the box or on its surface.</summary>
    public bool Holds(Vector3 point)
    {
        var q = Vector3.Abs(ToLocal(point));
        return q.X <= Half.X && q.Y <= Half.Y && q.Z <= Half.Z;
    }

    /// <summary>The entry of a ray (unit direction) from outside; a box that holds the origin is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (Holds(origin)) return false;
        var o = ToLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float side = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Component(o, i), di = Component(d, i), hi = Component(Half, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float enterSide = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                enterSide = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
                side = enterSide;
            }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (axis < 0 || tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        normal = Axis(axis) * side;
        return true;
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static float Sign(float v) => v < 0f ? -1f : 1f;
}
