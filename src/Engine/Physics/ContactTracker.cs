namespace Engine;

/// <summary>
/// Overlaps between colliders, frame by frame. A pair counts when its layers collide, the colliders lie on
/// different objects and bodies, and one side is a body (a <see cref="Rigidbody"/>, or a
/// <see cref="CharacterController"/> for trigger pairs). A pair with a trigger reports trigger enter and exit;
/// two solid colliders (one with a rigid body) report collision enter and exit. A pair is the two colliders, so a
/// layer change that keeps the layers colliding changes nothing. A pair that ends because a collider was
/// disabled or destroyed reports its exit, but only to objects that still exist and are active.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Shapes this close count as touching.</summary>
    public const float Tolerance = 1e-4f;

    private readonly List<Collider> _dynamic = new();
    private readonly List<Collider> _near = new();
    private readonly List<Event> _events = new();
    private List<Pair> _current = new();
    private List<Pair> _previous = new();
    private HashSet<long> _currentKeys = new();
    private HashSet<long> _previousKeys = new();

    public void Step(PhysicsSystem physics)
    {
        Snapshot(physics.ContactSides, physics.StepMark);
        FindPairs(physics);
        Compare();
        Dispatch();
    }

    /// <summary>The body sides' state for this step; a collider without a body is read when a body side meets it.</summary>
    private void Snapshot(List<Collider> sides, int step)
    {
        _dynamic.Clear();
        for (int i = 0; i < sides.Count; i++)
        {
            var c = sides[i];
            if (Snap(c, step)) _dynamic.Add(c);
        }
    }

    /// <summary>Whether the collider takes part in this step's contacts, with its box grown by the tolerance.</summary>
    private static bool Snap(Collider c, int step)
    {
        if (c.ContactStep == step) return c.InContacts;
        c.ContactStep = step;
        c.InContacts = c.IsActiveAndEnabled;
        if (!c.InContacts) return false;
        var bounds = c.SyncedBounds;
        bounds.Expand(Tolerance * 2f);
        c.ContactBounds = bounds;
        return true;
    }

    private static bool IsDynamic(Collider c) => c.FrameBody != null || c is CharacterController;

    /// <summary>
    /// Each body-side collider, in registration order, asks the broad phase for what it may touch (answered in
    /// registration order); a pair of two body sides is taken from the one registered first. So pairs are told in
    /// registration order, first side then second, wherever they lie.
    /// </summary>
    private void FindPairs(PhysicsSystem physics)
    {
        int step = physics.StepMark;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var a = _dynamic[i];
            // a layer a's layer ignores is never walked
            physics.NearSyncedUnordered(a.ContactBounds, _near, (uint)physics.Layers.MaskFor(a.Layer));
            // what can never pair with a goes before the sort: in a crowd the sort is most of the cost
            int kept = 0;
            for (int j = 0; j < _near.Count; j++)
            {
                var b = _near[j];
                if (ReferenceEquals(a, b) || !Snap(b, step)) continue;
                if (b.Order < a.Order && IsDynamic(b)) continue; // that pair was met from its other side
                if (!physics.Layers.Collide(a.Layer, b.Layer)) continue;
                _near[kept++] = b;
            }
            _near.RemoveRange(kept, _near.Count - kept);
            PhysicsSystem.SortByOrder(_near);
            for (int j = 0; j < _near.Count; j++)
            {
                var b = _near[j];
                if (!Eligible(a, b, physics.Layers) || !a.ContactBounds.Intersects(b.ContactBounds)) continue;
                if (!ShapeTests.Overlaps(a, b, Tolerance)) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
                long key = ((((long)lo << 31) | (uint)hi) << 1) | (trigger ? 1L : 0L);
                if (_currentKeys.Add(key)) _current.Add(new Pair(a, a.FrameBody, b, b.FrameBody, trigger, key));
            }
        }
    }

    private static bool Eligible(Collider a, Collider b, LayerMatrix layers)
    {
        if (ReferenceEquals(a.Owner, b.Owner)) return false;
        if (a.FrameBody != null && ReferenceEquals(a.FrameBody, b.FrameBody)) return false;
        if (a is CharacterController && a.HoldsInHierarchy(b.Owner)) return false;
        if (b is CharacterController && b.HoldsInHierarchy(a.Owner)) return false;
        if (!a.IsTrigger && !b.IsTrigger && a.FrameBody == null && b.FrameBody == null) return false;
        return layers.Collide(a.Layer, b.Layer);
    }

    private void Compare()
    {
        _events.Clear();
        for (int i = 0; i < _previous.Count; i++)
            if (!_currentKeys.Contains(_previous[i].Key)) _events.Add(new Event(_previous[i], false));
        for (int i = 0; i < _current.Count; i++)
            if (!_previousKeys.Contains(_current[i].Key)) _events.Add(new Event(_current[i], true));
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
    }

    private void Dispatch()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var p = e.Pair;
            Tell(p.A, p.BodyA, p.B, p.Trigger, e.Enter);
            Tell(p.B, p.BodyB, p.A, p.Trigger, e.Enter);
        }
        _events.Clear();
    }

    private static void Tell(Collider self, Rigidbody? body, Collider other, bool trigger, bool enter)
    {
        TellObject(self.Owner, other, trigger, enter);
        if (body != null && !ReferenceEquals(body.Owner, self.Owner)) TellObject(body.Owner, other, trigger, enter);
    }

    private static void TellObject(SceneObject obj, Collider other, bool trigger, bool enter)
    {
        if (!obj.Exists() || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (trigger)
            {
                if (c is not ITriggerReceiver r) continue;
                if (enter) r.OnTriggerEnter(other);
                else r.OnTriggerExit(other);
            }
            else
            {
                if (c is not ICollisionReceiver r) continue;
                if (enter) r.OnCollisionEnter(other);
                else r.OnCollisionExit(other);
            }
        }
    }

    private readonly record struct Pair(Collider A, Rigidbody? BodyA, Collider B, Rigidbody? BodyB, bool Trigger, long Key);

    private readonly record struct Event(Pair Pair, bool Enter);
}
