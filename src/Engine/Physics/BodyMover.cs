using System.Numerics;

namespace Engine;

/// <summary>
/// Moves the bodies that are not kinematic: gravity into velocity, velocity into motion, then the motion swept
/// axis by axis (y, x, z) against the world boxes of the solid colliders in the way; an axis that is stopped
/// loses its velocity. The body's shape is the world box around its own solid colliders; a body without any
/// moves freely. Boxes come from the broad phase, synced at the start of the step; a moved body refreshes its own.
/// A body left where it was with no velocity for <see cref="Rigidbody.StepsToSleep"/> steps sleeps: it is skipped
/// until it is woken, moved by code, or a static solid changes.
/// </summary>
internal sealed class BodyMover
{
    private const float Slack = 1e-4f;
    /// <summary>A step that moves a body less than this, leaving it no velocity, counts as rest.</summary>
    private const float RestDistance = 1e-4f;
    private readonly List<Bounds> _solids = new();
    private readonly List<Collider> _near = new();

    public void Step(PhysicsSystem physics, float dt)
    {
        if (dt <= 0f) return;
        var bodies = physics.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || !body.IsActiveAndEnabled) continue;
            if (body.IsSleeping)
            {
                if (body.Transform.Position == body.SleepPosition && body.SleepSolids == physics.Broad.StaticSolidChanges) continue;
                body.WakeUp();
            }
            var velocity = body.Velocity;
            if (body.UseGravity) velocity += physics.Gravity * dt;
            var delta = velocity * dt;
            if (delta != Vector3.Zero && OwnBox(physics, body, out var box))
            {
                var swept = box;
                swept.Encapsulate(new Bounds(box.Center + delta, box.Size));
                GatherSolids(physics, body, swept);
                for (int axis = 0; axis < 3; axis++)
                {
                    int a = axis == 0 ? 1 : axis == 1 ? 0 : 2; // vertical first: landing wins over sliding
                    float d = Sweep(box, a, Get(delta, a), out bool stopped);
                    delta = Set(delta, a, d);
                    box.Center = Set(box.Center, a, Get(box.Center, a) + d);
                    if (stopped) velocity = Set(velocity, a, 0f);
                }
            }
            body.Velocity = velocity;
            if (velocity == Vector3.Zero && delta.LengthSquared() < RestDistance * RestDistance)
            {
                if (++body.RestSteps >= Rigidbody.StepsToSleep)
                {
                    body.SleepPosition = body.Transform.Position + delta;
                    body.SleepSolids = physics.Broad.StaticSolidChanges;
                }
            }
            else body.RestSteps = 0;
            if (delta == Vector3.Zero) continue;
            body.Transform.Position += delta;
            physics.Refresh(body.Owner); // the bodies after this one meet it where it now is
        }
    }

    private static bool OwnBox(PhysicsSystem physics, Rigidbody body, out Bounds box)
    {
        box = default;
        bool any = false;
        var c = body.ColliderStep == physics.StepMark ? body.FirstCollider : null;
        for (; c != null; c = c.NextInBody)
        {
            if (c.IsTrigger) continue;
            if (any) box.Encapsulate(c.SyncedBounds);
            else box = c.SyncedBounds;
            any = true;
        }
        return any;
    }

    private void GatherSolids(PhysicsSystem physics, Rigidbody body, Bounds near)
    {
        _solids.Clear();
        int layer = body.Owner.Layer;
        physics.NearSynced(near, _near);
        for (int i = 0; i < _near.Count; i++)
        {
            var c = _near[i];
            if (ReferenceEquals(c.FrameBody, body) || c.IsTrigger || !physics.Layers.Collide(layer, c.Layer)) continue;
            var b = c.SyncedBounds;
            if (b.Intersects(near)) _solids.Add(b);
        }
    }

    /// <summary>How far the box may go along one axis before it meets a solid it overlaps across the other two.</summary>
    private float Sweep(Bounds box, int axis, float d, out bool stopped)
    {
        stopped = false;
        if (d == 0f) return 0f;
        var min = box.Min;
        var max = box.Max;
        int o1 = (axis + 1) % 3, o2 = (axis + 2) % 3;
        for (int i = 0; i < _solids.Count; i++)
        {
            var s = _solids[i];
            Vector3 sMin = s.Min, sMax = s.Max;
            if (Get(sMax, o1) <= Get(min, o1) + Slack || Get(sMin, o1) >= Get(max, o1) - Slack) continue;
            if (Get(sMax, o2) <= Get(min, o2) + Slack || Get(sMin, o2) >= Get(max, o2) - Slack) continue;
            if (d < 0f)
            {
                float face = Get(sMax, axis);
                if (face <= Get(min, axis) + Slack && face > Get(min, axis) + d)
                {
                    d = face - Get(min, axis);
                    stopped = true;
                }
            }
            else
            {
                float face = Get(sMin, axis);
                if (face >= Get(max, axis) - Slack && face < Get(max, axis) + d)
                {
                    d = face - Get(max, axis);
                    stopped = true;
                }
            }
        }
        return d;
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Set(Vector3 v, int axis, float value) =>
        axis == 0 ? new Vector3(value, v.Y, v.Z) : axis == 1 ? new Vector3(v.X, value, v.Z) : new Vector3(v.X, v.Y, value);
}
