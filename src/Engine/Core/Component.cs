using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Callback order:
/// <see cref="OnCreate"/> (inside the add, or after a scene/template build, or at first activation),
/// <see cref="OnEnable"/>, <see cref="OnStart"/> (before the first update, after the creating code returned),
/// <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/>, <see cref="OnDisable"/>, <see cref="OnDestroy"/>.
/// Per-frame calls reach only enabled components on active objects, at every time scale.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; private set; } = null!;
    public Transform Transform => Owner.Transform;
    public bool IsDestroyed { get; internal set; }

    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1;
    /// <summary>Place in the world's list of components that have an update or late update; -1 when not in it.</summary>
    internal int TickSlot = -1;
    internal List<Routine> Routines = new();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.Current.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner != null && Owner.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => Owner = owner;

    internal void AttachTo(SceneObject owner)
    {
        Owner = owner;
        owner.AttachClonedComponent(this);
    }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Receives a message by method name (sent to the object, or fired by an animation event).
    /// Answer true when the name is one of this component's methods.
    /// </summary>
    protected internal virtual bool OnMessage(string method, object? argument) => false;

    /// <summary>The window regained focus after losing it.</summary>
    protected internal virtual void OnResume() { }

    /// <summary>After a clone: fix anything a field-by-field copy shares with the original (lists, buffers).</summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    /// <summary>Starts a routine; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Current.StartRoutine(this, body);

    /// <summary>
    /// Starts a routine on <paramref name="reuse"/> when that is a finished routine of this component, else on a new
    /// one; answers the routine used. With a body that can be rewound, a routine run per event allocates nothing.
    /// </summary>
    public Routine StartRoutine(IEnumerator body, Routine? reuse) => World.Current.StartRoutine(this, body, reuse);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        foreach (var r in Routines) r.Stop();
    }

    public T? Get<T>() where T : class => Owner.Get<T>();
    public T Add<T>() where T : Component, new() => Owner.Add<T>();

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        Owner = null!;
        Created = Started = EnabledCalled = false;
        UpdateSlot = -1;
        TickSlot = -1;
        IsDestroyed = false;
        Routines = new List<Routine>();
    }
}
