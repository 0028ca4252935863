using System.Numerics;

namespace Engine;

/// <summary>
/// The physics of one world: gravity, the layer matrix, the enabled colliders and bodies, ray casts, and the
/// frame step (before the updates): bodies move, then trigger and contact overlaps are compared with the last
/// frame's and their begin and end are told.
/// </summary>
public sealed class PhysicsSystem : IFrameSystem
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<SolidCandidate> _candidates = new();
    private readonly Stack<List<ContactPoint>> _contactLists = new();
    private readonly BodyMover _bodyMover = new();
    private readonly ContactTracker _contacts = new();

    /// <summary>The physics of the current world.</summary>
    public static PhysicsSystem Current => World.Current.GetSystem<PhysicsSystem>();

    public int Order => 100;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public LayerMatrix Layers { get; } = new();

    internal List<Collider> Colliders => _colliders;
    internal List<Rigidbody> Bodies => _bodies;

    public void OnFrame(FramePhase phase)
    {
        if (phase == FramePhase.BeforeUpdate) Step(Clock.DeltaTime);
    }

    /// <summary>One physics step of <paramref name="deltaTime"/> scaled seconds; overlaps are tracked at every time scale.</summary>
    internal void Step(float deltaTime)
    {
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].FrameBody = _colliders[i].AttachedRigidbody;
        _bodyMover.Step(this, deltaTime);
        _contacts.Step(this);
    }

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> along the ray (triggers included).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0f)) return false;
        var dir = direction / length;
        float best = maxDistance;
        Collider? found = null;
        Vector3 normal = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if ((layerMask & (1 << c.Layer)) == 0 || !c.IsActiveAndEnabled) continue;
            if (!c.Raycast(origin, dir, best, out float d, out var n)) continue;
            if (found != null && d >= best) continue;
            best = d;
            found = c;
            normal = n;
        }
        if (found == null) return false;
        hit = new RaycastHit(origin + dir * best, normal, best, found);
        return true;
    }

    internal void Register(Collider c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Unregister(Collider c) => _colliders.Remove(c);

    internal void Register(Rigidbody b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
    }

    internal void Unregister(Rigidbody b) => _bodies.Remove(b);

    /// <summary>Solid boxes near a controller's move that its layer collides with, its own hierarchy left out.</summary>
    internal List<SolidCandidate> GatherSolids(CharacterController controller, Bounds near)
    {
        _candidates.Clear();
        int layer = controller.Layer;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is not BoxCollider box || box.IsTrigger || !box.IsActiveAndEnabled) continue;
            if (!Layers.Collide(layer, box.Layer) || controller.HoldsInHierarchy(box.Owner)) continue;
            var shape = box.WorldBox;
            var bounds = shape.Bounds;
            if (bounds.Intersects(near)) _candidates.Add(new SolidCandidate(box, shape, bounds));
        }
        return _candidates;
    }

    /// <summary>A contact list for one move; a move made from a contact call gets its own.</summary>
    internal List<ContactPoint> RentContacts() => _contactLists.Count > 0 ? _contactLists.Pop() : new List<ContactPoint>();

    internal void ReturnContacts(List<ContactPoint> list)
    {
        list.Clear();
        _contactLists.Push(list);
    }
}
