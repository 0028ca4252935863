/*
 * Gives a character controller's capsule its world bounds and ray test. Raycast turns away origins
 * inside the shape, then lowers one running best distance through the side and both end spheres,
 * and checks it against the caller's range last. Since the nearest entry wins, the order of those
 * three tests does not matter.
 */
using System.Numerics;

namespace Engine;

/// <summary>A capsule in world space: the segment between its two sphere centres and a radius.</summary>
internal readonly struct Capsule
{
    public readonly Vector3 A;
    public readonly Vector3 B;
    public readonly float Radius;

    public Capsule(Vector3 a, Vector3 b, float radius)
    {
        A = a;
        B = b;
        Radius = radius;
    }

    public Bounds Bounds => Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));

    public Vector3 ClosestOnSegment(Vector3 p)
    {
        var ab = B - A;
        float len2 = ab.LengthSquared();
        // The ends coincide when the controller is no taller than it is wide; the capsule is then
        // a sphere, and dividing by len2 would give NaN.
        if (len2 < 1e-12f) return A;
        float t = Math.Clamp(Vector3.Dot(p - A, ab) / len2, 0f, 1f);
        return A + ab * t;
    }

    /// <summary>The entry of a ray (unit direction) from outside; a capsule that holds the origin is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(origin)) <= Radius * Radius) return false;
        float best = float.PositiveInfinity;
        var ab = B - A;
        float abLen2 = ab.LengthSquared();
        if (abLen2 > 1e-12f)
        {
            // the side: the infinite cylinder, kept where the hit projects inside the segment
            var oa = origin - A;
            float abd = Vector3.Dot(ab, direction), aboa = Vector3.Dot(ab, oa);
            // The cylinder quadratic scaled by abLen2. With A at the origin, B (0,2,0), radius 0.5
            // and a ray from (-3,1,0) along +X: qa 4, qb -12, qc 35, h 4, so t is 2.5, and y is 2,
            // inside 0 to 4.
            float qa = abLen2 - abd * abd;
            float qb = abLen2 * Vector3.Dot(oa, direction) - aboa * abd;
            float qc = abLen2 * oa.LengthSquared() - aboa * aboa - Radius * Radius * abLen2;
            float h = qb * qb - qa * qc;
            // A ray parallel to the segment has qa near zero and can enter only through an end
            // sphere.
            if (qa > 1e-12f && h >= 0f)
            {
                float t = (-qb - MathF.Sqrt(h)) / qa;
                float y = aboa + t * abd;
                if (t >= 0f && y > 0f && y < abLen2) best = t;
            }
        }
        SphereHit(origin, direction, A, ref best);
        SphereHit(origin, direction, B, ref best);
        if (best > maxDistance || float.IsPositiveInfinity(best)) return false;
        distance = best;
        var point = origin + direction * best;
        normal = Vector3.Normalize(point - ClosestOnSegment(point));
        return true;
    }

    private void SphereHit(Vector3 origin, Vector3 direction, Vector3 center, ref float best)
    {
        var oc = origin - center;
        float b = Vector3.Dot(oc, direction);
        float c = oc.LengthSquared() - Radius * Radius;
        float h = b * b - c;
        if (h < 0f) return;
        float t = -b - MathF.Sqrt(h);
        if (t >= 0f && t < best) best = t;
    }
}
