using System.Numerics;

namespace Engine;

/// <summary>
/// Makes its object a body: its colliders (on it and its descendants) report contacts and trigger overlaps.
/// A body that is not kinematic moves by its velocity every frame, gains gravity when it uses it, and stops
/// against solid colliders in its way (axis by axis, by world boxes). A kinematic body moves only by its transform.
/// A body that has come to rest falls asleep and costs no motion work until something wakes it: a velocity or
/// setting given to it, code moving it, or a change to the static solids it could be lying on.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Steps at rest before a body sleeps.</summary>
    public const int StepsToSleep = 30;

    private PhysicsSystem? _registeredIn;
    private bool _useGravity = true;
    private bool _isKinematic;
    private Vector3 _velocity;

    public bool UseGravity { get => _useGravity; set { _useGravity = value; WakeUp(); } }
    public bool IsKinematic { get => _isKinematic; set { _isKinematic = value; WakeUp(); } }

    /// <summary>World units per second; any velocity but zero wakes the body.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    public bool IsSleeping => RestSteps >= StepsToSleep;

    public void WakeUp() => RestSteps = 0;

    /// <summary>Steps in a row that left the body where it was, with no velocity.</summary>
    internal int RestSteps;
    /// <summary>Where it fell asleep, and the static solids' change count then.</summary>
    internal Vector3 SleepPosition;
    internal int SleepSolids;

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
        RestSteps = 0;
    }
}
