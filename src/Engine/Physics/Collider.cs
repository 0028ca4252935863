using System.Numerics;

namespace Engine;

/// <summary>
/// A shape on an object for contacts, triggers and ray casts. It takes part while it is enabled on an active
/// object; its layer is its object's layer, read live. A collider belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or an ancestor.
/// </summary>
public abstract class Collider : Component
{
    private static int _lastId;
    private bool _isTrigger;
    private PhysicsSystem? _registeredIn;

    /// <summary>A trigger reports overlaps and is never solid.</summary>
    public bool IsTrigger
    {
        get => _isTrigger && CanBeTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The world axis-aligned box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    public int Layer => Owner.Layer;

    /// <summary>The rigid body this collider moves with, or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var o = Owner; o != null; o = o.Parent)
            {
                var body = o.Get<Rigidbody>();
                if (body != null && body.IsActiveAndEnabled) return body;
            }
            return null;
        }
    }

    protected virtual bool CanBeTrigger => true;

    internal int Id { get; private set; } = NextId();

    /// <summary>The attached body as resolved at the start of this frame's physics step.</summary>
    internal Rigidbody? FrameBody;

    /// <summary>The next collider of <see cref="FrameBody"/>, in registration order.</summary>
    internal Collider? NextInBody;

    /// <summary>The place in the physics system's collider list; -1 while not registered.</summary>
    internal int Order = -1;

    /// <summary>The broad phase's leaf, or -1.</summary>
    internal int Proxy = -1;

    /// <summary>Kept out of the broad phase's tree, in its list of shapes offered to every query.</summary>
    internal bool OutsideTree;

    /// <summary>The last sync found a shape its world box may not hold (a box skewed by a rotated, unevenly scaled parent).</summary>
    internal bool SyncedSkewed;

    /// <summary>The world box as of the last sync; equal to <see cref="Bounds"/> after one.</summary>
    internal Bounds SyncedBounds;

    /// <summary>This frame's box grown by the contact tolerance, and whether it takes part in this frame's contacts.</summary>
    internal Bounds ContactBounds;
    internal bool InContacts;
    internal int ContactStep; // the physics step the two above were read for

    /// <summary>Updates <see cref="SyncedBounds"/> from the live shape, given its world matrix; answers whether it may have changed.</summary>
    internal abstract bool Resync(in Matrix4x4 world);

    /// <summary>The shape is sized by the transform's lossy scale as well as its world matrix.</summary>
    internal virtual bool ReadsLossyScale => false;

    /// <summary>Tells the broad phase that the local shape changed.</summary>
    protected void ShapeChanged() => _registeredIn?.Broad.MarkStale(this);

    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    protected internal override void OnEnable()
    {
        // a new life: an overlap from before it was switched off ends, and one now is met anew, even when
        // the collider was off and on again between two steps (a spare taken back from a pool)
        Id = NextId();
        _registeredIn = PhysicsSystem.Current;
        _registeredIn.Register(this);
    }

    protected internal override void OnDisable()
    {
        _registeredIn?.Unregister(this);
        _registeredIn = null;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        _registeredIn = null;
        FrameBody = null;
        NextInBody = null;
        Order = -1;
        Proxy = -1;
        OutsideTree = false;
        Id = NextId();
    }

    private static int NextId() => Interlocked.Increment(ref _lastId) & 0x3FFFFFFF;

    /// <summary>True when <paramref name="obj"/> is this collider's object or one of its descendants.</summary>
    internal bool HoldsInHierarchy(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (ReferenceEquals(o, Owner)) return true;
        return false;
    }
}
