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

    private readonly List<Entry> _frame = new();
    private readonly List<Event> _events = new();
    private List<Pair> _current = new();
    private List<Pair> _previous = new();
    private HashSet<long> _currentKeys = new();
    private HashSet<long> _previousKeys = new();

    public void Step(PhysicsSystem physics)
    {
        Snapshot(physics.Colliders);
        FindPairs(physics.Layers);
        Compare();
        Dispatch();
    }

    private void Snapshot(List<Collider> colliders)
    {
        _frame.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled) continue;
            var bounds = c.Bounds;
            bounds.Expand(Tolerance * 2f);
            var body = c.FrameBody;
            _frame.Add(new Entry(c, bounds, body, c.IsTrigger, body != null || c is CharacterController));
        }
    }

    private void FindPairs(LayerMatrix layers)
    {
        for (int i = 0; i < _frame.Count; i++)
        {
            var a = _frame[i];
            if (!a.Dynamic) continue;
            for (int j = 0; j < _frame.Count; j++)
            {
                if (j == i) continue;
                var b = _frame[j];
                if (b.Dynamic && j < i) continue; // that pair was met from its other side
                if (!Eligible(a, b, layers) || !a.Bounds.Intersects(b.Bounds)) continue;
                if (!ShapeTests.Overlaps(a.Collider, b.Collider, Tolerance)) continue;
                bool trigger = a.Trigger || b.Trigger;
                int lo = Math.Min(a.Collider.Id, b.Collider.Id), hi = Math.Max(a.Collider.Id, b.Collider.Id);
                long key = ((((long)lo << 31) | (uint)hi) << 1) | (trigger ? 1L : 0L);
                if (_currentKeys.Add(key)) _current.Add(new Pair(a.Collider, a.Body, b.Collider, b.Body, trigger, key));
            }
        }
    }

    private static bool Eligible(in Entry a, in Entry b, LayerMatrix layers)
    {
        if (ReferenceEquals(a.Collider.Owner, b.Collider.Owner)) return false;
        if (a.Body != null && ReferenceEquals(a.Body, b.Body)) return false;
        if (a.Collider is CharacterController && a.Collider.HoldsInHierarchy(b.Collider.Owner)) return false;
        if (b.Collider is CharacterController && b.Collider.HoldsInHierarchy(a.Collider.Owner)) return false;
        if (!a.Trigger && !b.Trigger && a.Body == null && b.Body == null) return false;
        return layers.Collide(a.Collider.Layer, b.Collider.Layer);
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

    private readonly record struct Entry(Collider Collider, Bounds Bounds, Rigidbody? Body, bool Trigger, bool Dynamic);

    private readonly record struct Pair(Collider A, Rigidbody? BodyA, Collider B, Rigidbody? BodyB, bool Trigger, long Key);

    private readonly record struct Event(Pair Pair, bool Enter);
}
