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

    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    protected internal override void OnEnable()
    {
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
