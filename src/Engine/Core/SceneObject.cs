namespace Engine;

/// <summary>
/// A named object in the scene tree: a layer, an own active flag, a transform and components.
/// It is active in the hierarchy when its own flag and every ancestor's are set.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
        World.Current.RegisterRoot(this);
    }

    public SceneObject(string name, SceneObject? parent) : this(name)
    {
        if (parent != null) Transform.SetParent(parent.Transform, keepWorld: false);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent => Transform.Parent?.Owner;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    /// <summary>Kept across scene loads (set on a root).</summary>
    public bool Persistent { get; internal set; }

    /// <summary>0 to 31; setting it changes this object only, not its children.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
            if (_layer == value) return;
            int old = _layer;
            _layer = value;
            Transform.Watcher?.NoteLayerChanged(this);
            World.Current.NotifyLayerChanged(this, old);
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets the own flag only.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Sets the own flag of this object and of every descendant.</summary>
    public void SetActiveWithDescendants(bool active)
    {
        SetOwnFlagRecursive(Transform, active);
        RefreshActive();
    }

    private static void SetOwnFlagRecursive(Transform t, bool active)
    {
        t.Owner._activeSelf = active;
        foreach (var c in t.ChildList) SetOwnFlagRecursive(c, active);
    }

    internal void OnParentChanged()
    {
        World.Current.NotifyParentChanged(this);
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent?.Owner.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            var world = World.Current;
            // by index: a component created here may add components or children of its own
            for (int i = 0; i < _components.Count; i++)
            {
                if (now) world.ComponentBecameActive(_components[i]);
                else world.ComponentBecameInactive(_components[i]);
            }
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Owner.RefreshActive();
    }

    public T Add<T>() where T : Component, new() => (T)Add(new T());

    /// <summary>Attaches a component; its on-create runs inside this call unless a scene or template is being built.</summary>
    public Component Add(Component component)
    {
        if (component.Owner != null) throw new InvalidOperationException("Component already attached");
        component.Attach(this);
        _components.Add(component);
        World.Current.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>The first component of type T (a class or an interface) on this object, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    public List<T> GetAll<T>(List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        return into;
    }

    /// <summary>Depth-first over this object and its descendants; inactive ones only when asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.Owner.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants, depth-first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        CollectInChildren(this, includeInactive, into);
        return into;
    }

    private static void CollectInChildren<T>(SceneObject obj, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !obj.ActiveInHierarchy) return;
        obj.GetAll(into);
        foreach (var child in obj.Transform.ChildList) CollectInChildren(child.Owner, includeInactive, into);
    }

    public T? GetInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method on every component of this object that has it. No receiver is fine.</summary>
    public bool SendMessage(string method, object? argument = null)
    {
        bool received = false;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            if (c.OnMessage(method, argument)) received = true;
        }
        return received;
    }

    /// <summary>A descendant by relative path, inactive included.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.Owner;

    public bool CompareName(string name) => string.Equals(Name, name, StringComparison.Ordinal);

    public override string ToString() => Name;

    // ---- scene-wide operations --------------------------------------------------------------------

    /// <summary>An active object by name, or by a path whose first part is a root ("KUI/KUIControls/MoveBtn").</summary>
    public static SceneObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    /// <summary>The first component of type T on an active object anywhere.</summary>
    public static T? FindFirst<T>() where T : class => World.Current.FindFirst<T>();

    /// <summary>Destroys at the end of the frame, with its children.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj.Exists()) World.Current.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component.Exists()) World.Current.QueueDestroy(component);
    }

    public static void DestroyNow(SceneObject? obj)
    {
        if (obj.Exists()) World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.Owner;
        root.Persistent = true;
    }

    /// <summary>Builds a template into a new object tree; on-create runs for every component before this returns.</summary>
    public static SceneObject? Instantiate(Template? template) => template == null ? null : World.Current.Instantiate(template);

    public static SceneObject? Instantiate(Template? template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var obj = Instantiate(template);
        if (obj != null)
        {
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
        }
        return obj;
    }

    /// <summary>Clones a live object tree with its components and field values.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) => World.Current.Clone(original, parent);

    /// <summary>Called by the cloner: a bare copy with name, layer and flags but no components.</summary>
    internal SceneObject ShallowCopy(SceneObject? parent)
    {
        var copy = new SceneObject(Name, parent) { _layer = _layer, _activeSelf = _activeSelf };
        copy.Transform.LocalPosition = Transform.LocalPosition;
        copy.Transform.LocalRotation = Transform.LocalRotation;
        copy.Transform.LocalScale = Transform.LocalScale;
        copy.RefreshActive();
        return copy;
    }

    internal void AttachClonedComponent(Component c)
    {
        _components.Add(c);
    }
}
