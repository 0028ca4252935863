using System.Numerics;

namespace BryGame.Media;

/// <summary>The plane of the points x with <c>m_Normal · x + m_Distance = 0</c>; the caller sets both fields.</summary>
public sealed class Plane3D
{
    /// <summary>Below this the line or plane counts as parallel and no point is answered.</summary>
    public const float PARALLEL_TOLERANCE = 1e-4f;

    public Vector3 m_Normal;
    public float m_Distance;

    /// <summary>Where the line through <paramref name="p"/> along <paramref name="d"/> meets the plane; false when it runs parallel.</summary>
    public bool GetIntersectionWithLine(Vector3 p, Vector3 d, out Vector3 intersection)
    {
        float q = Vector3.Dot(m_Normal, d);
        if (MathF.Abs(q) < PARALLEL_TOLERANCE)
        {
            intersection = p;
            return false;
        }
        intersection = p + d * (-(Vector3.Dot(m_Normal, p) + m_Distance) / q);
        return true;
    }

    /// <summary>The line where this plane meets <paramref name="other"/>: a point on it and its direction; false for parallel planes.</summary>
    public bool GetIntersectionWithPlane(Plane3D other, out Vector3 point, out Vector3 direction)
    {
        Vector3 n = other.m_Normal;
        float c = Vector3.Dot(m_Normal, n);
        float a = 1f - c * c;
        direction = Vector3.Cross(m_Normal, n);
        if (MathF.Abs(a) < PARALLEL_TOLERANCE)
        {
            point = Vector3.Zero;
            return false;
        }
        float d = m_Distance, dOther = other.m_Distance;
        point = m_Normal * ((c * dOther - d) / a) + n * ((c * d - dOther) / a);
        return true;
    }
}
