/*
 * Answers two questions for the physics: how far apart simple shapes are, and whether two
 * colliders touch within a tolerance. Overlaps picks the test from the colliders' types. Two boxes
 * go to a separating-axis test, and a capsule is treated as a segment with a radius, so its tests
 * compare a segment distance with the radii. The methods keep no state, and their scratch buffers
 * live on the stack.
 */
using System.Numerics;

namespace Engine;

/// <summary>Distance and overlap tests between the collider shapes.</summary>
internal static class ShapeTests
{
    private const float InvPhi = 0.6180340f;
    /// <summary>
    /// Each step keeps 0.618 of the interval, so 28 steps narrow it to about 1.4e-6 of the
    /// segment's length.
    /// </summary>
    private const int SearchSteps = 28;

    /// <summary>
    /// The least signed distance from the box to a point of the segment, with that point and the box's outward
    /// normal there. The box's signed distance is convex, so a golden-section search along the segment finds it.
    /// </summary>
    public static float SegmentToBox(in OrientedBox box, Vector3 a, Vector3 b, out Vector3 point, out Vector3 normal)
    {
        var ab = b - a;
        // A segment shorter than about 1e-6 is taken as a point, as when a capsule is no taller
        // than a ball.
        if (ab.LengthSquared() < 1e-12f)
        {
            point = a;
            return box.SignedDistance(a, out normal);
        }
        float lo = 0f, hi = 1f;
        float x1 = hi - InvPhi, x2 = lo + InvPhi;
        float f1 = box.SignedDistance(a + ab * x1), f2 = box.SignedDistance(a + ab * x2);
        for (int i = 0; i < SearchSteps; i++)
        {
            // Convexity puts the minimum in [lo, x2] when f1 is smaller, otherwise in [x1, hi].
            // The golden ratio makes the surviving probe land where the next step needs one, so
            // each step costs one new distance. From [0, 1] the probes are 0.382 and 0.618;
            // keeping [0, 0.618] reuses 0.382 as x2 and adds 0.236 as x1.
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - InvPhi * (hi - lo);
                f1 = box.SignedDistance(a + ab * x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + InvPhi * (hi - lo);
                f2 = box.SignedDistance(a + ab * x2);
            }
        }
        float t = (lo + hi) * 0.5f;
        // the ends, where the search can only come near
        float best = box.SignedDistance(a + ab * t);
        float fa = box.SignedDistance(a), fb = box.SignedDistance(b);
        if (fa < best) { best = fa; t = 0f; }
        if (fb < best) { t = 1f; }
        point = a + ab * t;
        return box.SignedDistance(point, out normal);
    }

    /// <summary>Separating-axis test of two boxes; touching within the tolerance counts as overlap.</summary>
    public static bool BoxBox(in OrientedBox a, in OrientedBox b, float tolerance)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            float v = Vector3.Dot(a.Axis(i), b.Axis(j));
            r[i * 3 + j] = v;
            // When edges are nearly parallel, their cross product is almost zero and both sides of
            // that test vanish. The small addition keeps rounding from reporting a false gap
            // there.
            absR[i * 3 + j] = MathF.Abs(v) + 1e-6f;
        }
        // From here on all is measured in a's frame: r[i * 3 + j] is a's axis i dotted with b's
        // axis j, and t is the offset between centres along a's axes. A single axis with a gap
        // proves the boxes apart.
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ) };
        Span<float> ha = stackalloc float[3] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> hb = stackalloc float[3] { b.Half.X, b.Half.Y, b.Half.Z };
        for (int i = 0; i < 3; i++)
        {
            float rb = hb[0] * absR[i * 3] + hb[1] * absR[i * 3 + 1] + hb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ha[i] + rb + tolerance) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ha[0] * absR[j] + ha[1] * absR[3 + j] + ha[2] * absR[6 + j];
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + hb[j] + tolerance) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The axis is a's axis i crossed with b's axis j. Each box's reach along it comes
                // from its two other axes, since the crossed one is perpendicular to it.
                float ra = ha[i1] * absR[i2 * 3 + j] + ha[i2] * absR[i1 * 3 + j];
                float rb = hb[j1] * absR[i * 3 + j2] + hb[j2] * absR[i * 3 + j1];
                float dist = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (dist > ra + rb + tolerance) return false;
            }
        }
        return true;
    }

    /// <summary>Squared distance between two segments.</summary>
    public static float SegmentSegmentSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at 0 and t is solved
                // from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // This t is best for the clamped s, but may lie off the second segment; then t is
                // clamped and s solved again for that end. For (0,0,0)-(2,0,0) and
                // (5,1,0)-(5,3,0), s clamps from 2.5 to 1, t is -0.5 and becomes 0, s stays 1, and
                // the squared distance is 10.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Whether two colliders' shapes overlap or lie within the tolerance of each other.</summary>
    public static bool Overlaps(Collider a, Collider b, float tolerance)
    {
        if (a is BoxCollider ba)
        {
            if (b is BoxCollider bb) return BoxBox(ba.WorldBox, bb.WorldBox, tolerance);
            if (b is CharacterController cb) return CapsuleBox(cb.WorldCapsule, ba.WorldBox, tolerance);
        }
        else if (a is CharacterController ca)
        {
            if (b is BoxCollider bb) return CapsuleBox(ca.WorldCapsule, bb.WorldBox, tolerance);
            if (b is CharacterController cb)
            {
                Capsule x = ca.WorldCapsule, y = cb.WorldCapsule;
                float reach = x.Radius + y.Radius + tolerance;
                return SegmentSegmentSquared(x.A, x.B, y.A, y.B) <= reach * reach;
            }
        }
        // Pairs involving a collider of another type are compared by their bounds alone.
        return a.Bounds.Intersects(b.Bounds);
    }

    private static bool CapsuleBox(in Capsule c, in OrientedBox box, float tolerance) =>
        SegmentToBox(box, c.A, c.B, out _, out _) <= c.Radius + tolerance;
}
