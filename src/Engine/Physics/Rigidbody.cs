using System.Numerics;

namespace Engine;

/// <summary>
/// Makes its object a body: its colliders (on it and its descendants) report contacts and trigger overlaps.
/// A body that is not kinematic moves by its velocity every frame, gains gravity when it uses it, and stops
/// against solid colliders in its way (axis by axis, by world boxes). A kinematic body moves only by its transform.
/// </summary>
public sealed class Rigidbody : Component
{
    private PhysicsSystem? _registeredIn;

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>This step's colliders of the body (a list through <see cref="Collider.NextInBody"/>), valid for <see cref="ColliderStep"/>.</summary>
    internal Collider? FirstCollider;
    internal Collider? LastCollider;
    internal int ColliderStep;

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
        FirstCollider = LastCollider = null;
        ColliderStep = 0;
    }
}
