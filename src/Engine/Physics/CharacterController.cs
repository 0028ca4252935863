using System.Numerics;

namespace Engine;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along the solid colliders whose layers collide with
/// its object's layer (colliders of its own object and descendants excepted; other controllers do not block it)
/// and tells <see cref="IControllerHitReceiver"/> components on its object of each collider it touched, inside
/// the move. It keeps no position of its own: setting the transform moves it.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>A surface this close that the move heads toward counts as touched.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Steepest ground, in degrees, that counts as below and is walked on.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Ledges up to this height above the capsule's bottom are climbed when walked into.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The flags of the last move (of the move in progress, inside its contact calls).</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move touched something below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    public override Bounds Bounds => WorldCapsule.Bounds;

    protected override bool CanBeTrigger => false;

    internal Capsule WorldCapsule
    {
        get
        {
            Shape(out var center, out float half, out float radius);
            return new Capsule(center - Vector3.UnitY * half, center + Vector3.UnitY * half, radius);
        }
    }

    /// <summary>World centre, half the segment length and radius; the capsule stays upright whatever the rotation.</summary>
    internal void Shape(out Vector3 center, out float halfSegment, out float radius)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        center = Transform.TransformPoint(Center);
        radius = MathF.Max(0f, Radius) * MathF.Max(scale.X, scale.Z);
        halfSegment = MathF.Max(0f, Height * scale.Y * 0.5f - radius);
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units), sliding along what it touches. Sets
    /// <see cref="CollisionFlags"/>, then calls the contact receivers once per touched collider, then answers the flags.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled) return CollisionFlags.None;
        var physics = PhysicsSystem.Current;
        var hits = physics.RentContacts();
        try
        {
            var flags = CapsuleMover.Move(this, motion, physics, hits);
            CollisionFlags = flags;
            float length = motion.Length();
            var direction = length > 0f ? motion / length : Vector3.Zero;
            for (int i = 0; i < hits.Count; i++)
            {
                var h = hits[i];
                Tell(new ControllerHit(this, h.Collider, h.Point, h.Normal, direction, length, flags));
            }
            return flags;
        }
        finally
        {
            physics.ReturnContacts(hits);
        }
    }

    private void Tell(in ControllerHit hit)
    {
        var components = Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IControllerHitReceiver receiver && c.Enabled && !c.IsDestroyed) receiver.OnControllerColliderHit(hit);
        }
    }

    internal override bool ReadsLossyScale => true;

    internal override bool Resync(in Matrix4x4 world)
    {
        var bounds = Bounds;
        if (bounds == SyncedBounds) return false;
        SyncedBounds = bounds;
        return true;
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldCapsule.Raycast(origin, direction, maxDistance, out distance, out normal);
}
