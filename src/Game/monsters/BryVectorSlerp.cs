using System.Numerics;

namespace BryGame.Monsters;

/// <summary>
/// Spherical interpolation of two vectors as a whole: the direction turns along the arc between them and the
/// length goes linearly from one to the other. The fraction is clamped to 0..1, so the end value is exact.
/// </summary>
public static class BryVectorSlerp
{
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = float.IsNaN(t) ? 1f : Math.Clamp(t, 0f, 1f);
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float length = la + (lb - la) * t;
        if (dot > 0.9999f) return Vector3.Normalize(Vector3.Lerp(da, db, t)) * length;
        Vector3 axis;
        if (dot < -0.9999f)
        {
            // opposite directions: turn about any axis square to them
            axis = Vector3.Cross(da, MathF.Abs(da.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            axis = Vector3.Normalize(axis);
        }
        else axis = Vector3.Normalize(Vector3.Cross(da, db));
        float angle = MathF.Acos(dot) * t;
        return Vector3.Transform(da, Quaternion.CreateFromAxisAngle(axis, angle)) * length;
    }

    /// <summary>The engine's approximate equality of two vectors (closer than about 0.003).</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-5f;
}
