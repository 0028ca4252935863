using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The physics of one world: gravity, the layer matrix, the enabled colliders and bodies, ray casts, and the
/// frame step (before the updates): bodies move, then trigger and contact overlaps are compared with the last
/// frame's and their begin and end are told. Every query takes its candidates from the <see cref="BroadPhase"/>.
/// </summary>
public sealed class PhysicsSystem : IFrameSystem
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<SolidCandidate> _candidates = new();
    private readonly List<Collider> _near = new();
    private readonly Stack<List<ContactPoint>> _contactLists = new();
    private readonly BroadPhase _broad = new();
    private readonly BodyMover _bodyMover = new();
    private readonly ContactTracker _contacts = new();
    private static int _lastStep; // shared by all worlds, so no body ever takes another step's list for this one's
    private readonly List<Rigidbody> _linkedBodies = new();
    private readonly List<Collider> _contactSides = new();
    private int _bodyChanges; // colliders and bodies that came or went
    private int _linkedChanges = -1;
    private int _linkedParents;

    /// <summary>The physics of the current world.</summary>
    public static PhysicsSystem Current => World.Current.GetSystem<PhysicsSystem>();

    public int Order => 100;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public LayerMatrix Layers { get; } = new();

    internal List<Collider> Colliders => _colliders;
    internal List<Rigidbody> Bodies => _bodies;
    internal BroadPhase Broad => _broad;

    /// <summary>The colliders with a body, and character controllers, in registration order: the sides a contact needs.</summary>
    internal List<Collider> ContactSides => _contactSides;

    /// <summary>The current step's mark; a body's collider list is this step's when it carries it.</summary>
    internal int StepMark { get; private set; }

    public void OnFrame(FramePhase phase)
    {
        if (phase == FramePhase.BeforeUpdate) Step(Clock.DeltaTime);
    }

    /// <summary>One physics step of <paramref name="deltaTime"/> scaled seconds; overlaps are tracked at every time scale.</summary>
    internal void Step(float deltaTime)
    {
        StepMark = ++_lastStep;
        _broad.Sync();
        if (_linkedChanges != _bodyChanges || _linkedParents != Transform.ParentChanges) Relink();
        else
            for (int i = 0; i < _linkedBodies.Count; i++) _linkedBodies[i].ColliderStep = StepMark;
        _bodyMover.Step(this, deltaTime);
        _contacts.Step(this);
    }

    /// <summary>
    /// Finds each collider's body and each body's colliders (in registration order). What they are changes only
    /// when a collider or body comes or goes or an object changes parent, so between those the last answer holds
    /// and a step costs nothing per collider that lies still without a body (a level's ground, drops on it).
    /// </summary>
    private void Relink()
    {
        _linkedBodies.Clear();
        _contactSides.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.AttachedRigidbody;
            c.FrameBody = body;
            c.NextInBody = null;
            if (body != null || c is CharacterController) _contactSides.Add(c);
            if (body == null) continue;
            if (body.ColliderStep != StepMark)
            {
                body.ColliderStep = StepMark;
                body.FirstCollider = c;
                _linkedBodies.Add(body);
            }
            else body.LastCollider!.NextInBody = c;
            body.LastCollider = c;
        }
        _linkedChanges = _bodyChanges;
        _linkedParents = Transform.ParentChanges;
    }

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> along the ray (triggers included).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0f)) return false;
        var dir = direction / length;
        _broad.Sync();
        var nearest = new NearestHit(origin, dir, maxDistance, layerMask);
        _broad.Raycast(origin, dir, maxDistance, ref nearest, (uint)layerMask);
        if (nearest.Found == null) return false;
        hit = new RaycastHit(origin + dir * nearest.Best, nearest.Normal, nearest.Best, nearest.Found);
        return true;
    }

    internal void Register(Collider c)
    {
        if (Holds(c)) return;
        c.Order = _colliders.Count;
        _colliders.Add(c);
        _broad.Add(c);
        _bodyChanges++;
    }

    internal void Unregister(Collider c)
    {
        if (!Holds(c)) return;
        _broad.RemoveAt(c.Order);
        _colliders.RemoveAt(c.Order);
        for (int i = c.Order; i < _colliders.Count; i++) _colliders[i].Order = i;
        c.Order = -1;
        c.FrameBody = null;
        c.NextInBody = null;
        _bodyChanges++;
    }

    private bool Holds(Collider c) => c.Order >= 0 && c.Order < _colliders.Count && ReferenceEquals(_colliders[c.Order], c);

    internal void Register(Rigidbody b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
        _bodyChanges++;
    }

    internal void Unregister(Rigidbody b)
    {
        _bodies.Remove(b);
        _bodyChanges++;
    }

    /// <summary>Solid boxes near a controller's move that its layer collides with, its own hierarchy left out.</summary>
    internal List<SolidCandidate> GatherSolids(CharacterController controller, Bounds near)
    {
        _candidates.Clear();
        int layer = controller.Layer;
        _broad.Sync();
        NearSyncedUnordered(near, _near, (uint)Layers.MaskFor(layer));
        // what is left out goes before the sort: in a crowd the sort is most of the cost
        int kept = 0;
        for (int i = 0; i < _near.Count; i++)
        {
            if (_near[i] is not BoxCollider box || box.IsTrigger || !box.IsActiveAndEnabled) continue;
            if (!Layers.Collide(layer, box.Layer) || controller.HoldsInHierarchy(box.Owner)) continue;
            _near[kept++] = box;
        }
        _near.RemoveRange(kept, _near.Count - kept);
        SortByOrder(_near);
        for (int i = 0; i < _near.Count; i++)
        {
            var box = (BoxCollider)_near[i];
            var shape = box.WorldBox;
            var bounds = shape.Bounds;
            if (bounds.Intersects(near)) _candidates.Add(new SolidCandidate(box, shape, bounds));
        }
        return _candidates;
    }

    /// <summary>The colliders whose world box may touch <paramref name="box"/>, in registration order, synced first.</summary>
    internal void Near(in Bounds box, List<Collider> into)
    {
        _broad.Sync();
        NearSynced(box, into);
    }

    /// <summary>As <see cref="Near"/>, trusting the synced boxes (inside a step, where only the step moves things).</summary>
    internal void NearSynced(in Bounds box, List<Collider> into)
    {
        NearSyncedUnordered(box, into);
        SortByOrder(into);
    }

    /// <summary>As <see cref="NearSynced"/>, in no particular order (sort what is kept with <see cref="SortByOrder"/>).</summary>
    internal void NearSyncedUnordered(in Bounds box, List<Collider> into, uint layerMask = uint.MaxValue)
    {
        into.Clear();
        _broad.Query(box, into, layerMask);
    }

    /// <summary>Puts colliders in registration order.</summary>
    internal static void SortByOrder(List<Collider> colliders)
    {
        if (colliders.Count > 1) SpanSort.Sort(CollectionsMarshal.AsSpan(colliders), new ByOrder());
    }

    /// <summary>Brings the boxes of the colliders on an object and its active descendants up to date after it moved.</summary>
    internal void Refresh(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c && Holds(c)) _broad.Refresh(c.Order);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Refresh(children[i].Owner);
    }

    /// <summary>A contact list for one move; a move made from a contact call gets its own.</summary>
    internal List<ContactPoint> RentContacts() => _contactLists.Count > 0 ? _contactLists.Pop() : new List<ContactPoint>();

    internal void ReturnContacts(List<ContactPoint> list)
    {
        list.Clear();
        _contactLists.Push(list);
    }

    private readonly struct ByOrder : IComparer<Collider>
    {
        public int Compare(Collider? a, Collider? b) => a!.Order.CompareTo(b!.Order);
    }

    /// <summary>The nearest hit on the mask; of hits at one distance, the collider registered first.</summary>
    private struct NearestHit : IRayLeafVisitor
    {
        private readonly Vector3 _origin;
        private readonly Vector3 _direction;
        private readonly int _mask;
        public float Best;
        public Collider? Found;
        public Vector3 Normal;

        public NearestHit(Vector3 origin, Vector3 direction, float maxDistance, int mask)
        {
            _origin = origin;
            _direction = direction;
            _mask = mask;
            Best = maxDistance;
            Found = null;
            Normal = default;
        }

        public float Visit(Collider c)
        {
            if ((_mask & (1 << c.Layer)) == 0 || !c.IsActiveAndEnabled) return Best;
            if (!c.Raycast(_origin, _direction, Best, out float d, out var n)) return Best;
            if (Found != null && d >= Best && c.Order > Found.Order) return Best;
            Best = d;
            Found = c;
            Normal = n;
            return Best;
        }
    }
}
