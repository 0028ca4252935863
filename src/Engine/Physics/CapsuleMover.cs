/*
 * Resolves a controller's motion against solid boxes and reports what it touched. Move gathers the
 * candidates once for the whole sweep, then works on a local centre, writing the transform only at
 * the end. Each push changes the centre at once, so later candidates are tested from the corrected
 * place, and trims the step used for the rest of the motion. Record fills the caller's list, from
 * which the controller notifies its receivers afterwards.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The controller's move: the motion is cut into steps no longer than half the radius; after each step the
/// capsule is pushed out of the solid boxes it entered. Walkable ground pushes straight up (no creeping down
/// slopes), walls and steep faces push sideways, ceilings push along their normal; the rest of the motion
/// loses its part into each face.
/// </summary>
internal static class CapsuleMover
{
    private const int MaxSteps = 64;
    private const int Iterations = 4;
    private const float Flat = 0.01f;

    public static CollisionFlags Move(CharacterController controller, Vector3 motion, PhysicsSystem physics, List<ContactPoint> hits)
    {
        var transform = controller.Transform;
        var position = transform.Position;
        controller.Shape(out var center, out float half, out float radius);
        var offset = center - position;
        float skin = MathF.Max(0f, controller.SkinWidth);
        float stepOffset = MathF.Max(0f, controller.StepOffset);
        float cosSlope = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 90f) * (MathF.PI / 180f));

        float length = motion.Length();
        // Radius 0.5 and a motion of 1 give four steps of 0.25. The lower clamp lets a zero motion
        // still run one step and resolve overlaps; at the upper one, steps grow longer instead of
        // more numerous.
        int steps = (int)Math.Clamp(MathF.Ceiling(length / MathF.Max(radius * 0.5f, 0.01f)), 1f, MaxSteps);
        var step = motion / steps;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);

        var sweep = CapsuleBounds(center, half, radius + skin + 0.01f);
        sweep.Encapsulate(CapsuleBounds(center + motion, half, radius + skin + 0.01f));
        var candidates = physics.GatherSolids(controller, sweep);

        var flags = CollisionFlags.None;
        var c = center;
        for (int s = 0; s < steps; s++)
        {
            c += step;
            // Leaving one box may enter another, so the candidates are tested again until a pass
            // pushes nothing or the passes run out.
            for (int iteration = 0; iteration < Iterations; iteration++)
            {
                bool pushed = false;
                var reach = CapsuleBounds(c, half, radius + skin);
                for (int k = 0; k < candidates.Count; k++)
                {
                    var candidate = candidates[k];
                    if (!reach.Intersects(candidate.Bounds)) continue;
                    var up = Vector3.UnitY * half;
                    float sd = ShapeTests.SegmentToBox(candidate.Box, c - up, c + up, out var segmentPoint, out var n);
                    // Surfaces within the skin set flags and are recorded without pushing, which
                    // keeps a controller resting just above the floor grounded.
                    if (sd >= radius + skin) continue;
                    float depth = radius - sd;
                    bool penetrating = depth > 1e-6f;
                    // a near surface counts when the move heads into it, or when it is ground under a move that does not rise
                    if (!penetrating && Vector3.Dot(motion, n) >= 0f && !(n.Y > Flat && motion.Y <= 0f)) continue;

                    var point = segmentPoint - n * sd;
                    float contactHeight = point.Y - (c.Y - half - radius);
                    // Uses the whole move's horizontal part, not the trimmed step, so a ledge that
                    // already stopped the step can still be climbed.
                    bool climbing = contactHeight <= stepOffset + 1e-5f && Vector3.Dot(horizontal, new Vector3(n.X, 0f, n.Z)) < 0f;
                    Vector3 push, face;
                    if (n.Y < -Flat)
                    {
                        flags |= CollisionFlags.Above;
                        face = n;
                        push = n * depth;
                    }
                    else if (n.Y > Flat && (n.Y >= cosSlope - 1e-5f || climbing))
                    {
                        flags |= CollisionFlags.Below;
                        face = n;
                        // Rising by depth / n.Y clears the depth along the normal: 0.04 at n.Y 0.8
                        // lifts 0.05. The cap stops a shallow n.Y from launching the capsule.
                        push = Vector3.UnitY * MathF.Min(depth / n.Y, radius);
                    }
                    else
                    {
                        flags |= CollisionFlags.Sides;
                        var h = new Vector3(n.X, 0f, n.Z);
                        float hl = h.Length();
                        face = hl < 1e-4f ? n : h / hl;
                        // The same division for a level push, so a steep face never lifts the
                        // capsule.
                        push = hl < 1e-4f ? n * depth : face * MathF.Min(depth / hl, radius);
                    }
                    Record(hits, candidate.Collider, point, n);
                    if (!penetrating) continue;
                    c += push;
                    pushed = true;
                    reach = CapsuleBounds(c, half, radius + skin);
                    float into = Vector3.Dot(step, face);
                    // Only the part heading into the face is removed; on a slope this turns level
                    // motion along the surface.
                    if (into < 0f) step -= face * into;
                }
                if (!pushed) break;
            }
        }
        // The offset from position to centre stays valid because the move neither turns nor scales
        // the object.
        transform.Position = c - offset;
        return flags;
    }

    private static Bounds CapsuleBounds(Vector3 center, float half, float radius) =>
        new(center, new Vector3(radius * 2f, (half + radius) * 2f, radius * 2f));

    /// <summary>
    /// Keeps the first contact of each collider, however many steps and passes touch it again.
    /// </summary>
    private static void Record(List<ContactPoint> hits, Collider collider, Vector3 point, Vector3 normal)
    {
        for (int i = 0; i < hits.Count; i++)
            if (ReferenceEquals(hits[i].Collider, collider)) return;
        hits.Add(new ContactPoint(collider, point, normal));
    }
}
