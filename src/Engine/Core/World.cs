/*
 * Drives the simulation: Tick advances the clock, then runs systems, starts, updates, routines and
 * late updates in a fixed order, and leaves queued destroys and a requested scene load to the end
 * of the frame. Components pass through create, enable, start, disable and destroy, with flags on
 * the component recording how far it has got. Scene, template and clone builds raise a shared
 * depth counter that holds creation back until the outermost build is done. Destroyed components
 * leave null holes in the lists the loops walk, squeezed out at the end of a frame.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// The running world: every object, the per-frame loop and the end-of-frame work (destroys, then a scene load).
/// There is one current world; tests make a fresh one with <see cref="Reset"/>.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = new();
    /// <summary>
    /// Created components in creation order. A component's UpdateSlot is its index here, so entries
    /// may move only where the slots are rewritten too.
    /// </summary>
    private readonly List<Component?> _live = new();
    // the components whose type has an update or a late update: the frame loops walk only these
    private readonly List<Component?> _ticking = new();
    /// <summary>
    /// Static, so the answers outlive Reset; they depend on the type alone, not on a world.
    /// </summary>
    private static readonly Dictionary<Type, bool> s_Ticks = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _deferredCreate = new();
    private readonly List<Routine> _routines = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly Dictionary<Type, IFrameSystem> _systemsByType = new();
    /// <summary>
    /// A counter, not a flag, because builds nest: a template instantiated inside a scene builder
    /// takes it from 1 to 2 and back to 1, and creation still waits for the scene.
    /// </summary>
    private int _buildDepth;
    private bool _liveHasHoles;
    private string? _pendingScene;

    public static World Current { get; private set; } = new();

    /// <summary>A world reads input from its first frame, before any component asks for it.</summary>
    public World() => AddSystem(new Input());

    /// <summary>Drops every object and system and starts a new world at frame 0.</summary>
    public static World Reset()
    {
        Current = new World();
        Clock.Reset();
        return Current;
    }

    public string SceneName { get; private set; } = "";
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Raised after a scene has been built (with its name).</summary>
    public event Action<string>? SceneLoaded;
    public event Action<SceneObject, int>? LayerChanged;

    // ---- systems ------------------------------------------------------------------------------------

    public T GetSystem<T>() where T : class, IFrameSystem, new()
    {
        // Looked up by exact runtime type, the key AddSystem stores, so a system of a derived type
        // is not found under its base type.
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        AddSystem(created);
        return created;
    }

    public T? FindSystem<T>() where T : class, IFrameSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(IFrameSystem system)
    {
        _systemsByType[system.GetType()] = system;
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    // ---- the frame ----------------------------------------------------------------------------------

    /// <summary>Runs one frame of the fixed step.</summary>
    public void Tick() => Tick(Clock.FixedStep);

    /// <summary>
    /// A component created during either loop is appended and reached by it, but Started is still
    /// false, so it gets no update before its OnStart.
    /// </summary>
    public void Tick(float realStep)
    {
        Clock.Advance(realStep);
        RunSystems(FramePhase.BeginFrame);
        RunStarts();
        RunSystems(FramePhase.BeforeUpdate);
        for (int i = 0; i < _ticking.Count; i++)
        {
            var c = _ticking[i];
            if (c != null && c.Started && c.IsActiveAndEnabled) c.OnUpdate();
        }
        RunRoutines();
        RunSystems(FramePhase.AfterUpdate);
        for (int i = 0; i < _ticking.Count; i++)
        {
            var c = _ticking[i];
            if (c != null && c.Started && c.IsActiveAndEnabled) c.OnLateUpdate();
        }
        RunSystems(FramePhase.AfterLateUpdate);
        // what this frame's code switched on starts now, so it is drawn this frame (a button's pressed view)
        RunStarts();
        EndOfFrame();
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnFrame(phase);
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Works on a copy because OnStart may enable other components, which adds to
        // _pendingStart; those wait for the next RunStarts.
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBatch)
        {
            // A component enabled, disabled and enabled again before its start is queued twice;
            // the second entry is skipped here.
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again when it is next enabled
            c.Started = true;
            c.OnStart();
        }
        _startBatch.Clear();
    }

    private void RunRoutines()
    {
        // The count is taken first, so a routine started by another routine's step is not stepped
        // again in this pass: StartRoutine has already run it to its first yield.
        int count = _routines.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.Step()) anyDone = true;
        }
        if (!anyDone) return;
        // Backwards, so that RemoveAt shifts only entries already visited. Clearing Listed is what
        // lets StartRoutine reuse the routine.
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            var r = _routines[i];
            if (!r.IsDone) continue;
            r.Owner.Routines.Remove(r);
            _routines.RemoveAt(i);
            r.Listed = false;
        }
    }

    /// <summary>
    /// Components go before objects, so an object that a component's OnDestroy queues still goes
    /// this frame. The loops read Count each time and so also take what is added to their own queue
    /// while they run.
    /// </summary>
    private void EndOfFrame()
    {
        if (_componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
        }
        if (_destroyQueue.Count > 0)
        {
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        if (_pendingScene != null)
        {
            string name = _pendingScene;
            // Cleared before the load, so that a scene requested by the builder or a SceneLoaded
            // handler is kept for the end of the next frame.
            _pendingScene = null;
            LoadSceneNow(name);
        }
        if (_liveHasHoles) CompactLive();
    }

    /// <summary>
    /// Slides the survivors down in order and rewrites their slots: [A, null, B] becomes [A, B]
    /// with B's slot going from 2 to 1. Run once the frame's loops are over, since moving entries
    /// under a loop would make it skip some.
    /// </summary>
    private void CompactLive()
    {
        int w = 0;
        for (int r = 0; r < _live.Count; r++)
        {
            var c = _live[r];
            if (c == null) continue;
            c.UpdateSlot = w;
            _live[w++] = c;
        }
        _live.RemoveRange(w, _live.Count - w);
        w = 0;
        for (int r = 0; r < _ticking.Count; r++)
        {
            var c = _ticking[r];
            if (c == null) continue;
            c.TickSlot = w;
            _ticking[w++] = c;
        }
        _ticking.RemoveRange(w, _ticking.Count - w);
        _liveHasHoles = false;
    }

    // ---- scenes -------------------------------------------------------------------------------------

    /// <summary>Asks for a scene load at the end of this frame.</summary>
    public void RequestScene(string name) => _pendingScene = name;

    public string? PendingScene => _pendingScene;

    /// <summary>Builds a scene at once: every non-kept object is destroyed, then the scene's builder runs.</summary>
    public bool LoadSceneNow(string name)
    {
        // Looked up before anything is destroyed, so an unknown name leaves the present scene
        // whole.
        var build = Scenes.FindBuilder(name);
        if (build == null)
        {
            Log.Error("Scene not found: \"" + name + "\"; staying on \"" + SceneName + "\"");
            return false;
        }
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            // An OnDestroy callback may remove further roots, leaving the index past the end of
            // the shortened list.
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (!root.Persistent) DestroyNow(root);
        }
        // Set before the build, so the builder and every on-create it leads to already see the new
        // name.
        SceneName = name;
        _buildDepth++;
        try { build(); }
        finally { _buildDepth--; }
        FlushDeferredCreates();
        Log.Info("Scene loaded: " + name);
        SceneLoaded?.Invoke(name);
        return true;
    }

    // ---- objects and components ----------------------------------------------------------------------

    internal void RegisterRoot(SceneObject obj) => _roots.Add(obj);

    /// <summary>
    /// A new object registers as a root before it gets a parent, so this is also what takes a child
    /// created with a parent off the root list.
    /// </summary>
    internal void NotifyParentChanged(SceneObject obj)
    {
        if (obj.Transform.Parent == null)
        {
            if (!_roots.Contains(obj)) _roots.Add(obj);
        }
        else _roots.Remove(obj);
    }

    internal void NotifyLayerChanged(SceneObject obj, int oldLayer) => LayerChanged?.Invoke(obj, oldLayer);

    internal void ComponentAdded(Component c)
    {
        // Held back during a build so that builders can set fields before on-create runs. Outside
        // a build, a component on an inactive object is created when the object first becomes
        // active.
        if (_buildDepth > 0) { _deferredCreate.Add(c); return; }
        if (c.Owner.ActiveInHierarchy) Create(c);
    }

    private void FlushDeferredCreates()
    {
        if (_buildDepth > 0) return;
        // OnCreate may instantiate a template, whose own flush then walks this same list from the
        // start, creates the rest and clears it. The Created check stops repeats there, and this
        // loop ends on the emptied list.
        for (int i = 0; i < _deferredCreate.Count; i++)
        {
            var c = _deferredCreate[i];
            if (!c.IsDestroyed && !c.Created && c.Owner.ActiveInHierarchy) Create(c);
        }
        _deferredCreate.Clear();
    }

    private void Create(Component c)
    {
        // Set before OnCreate, so that a nested flush or an activation during the callback does
        // not create the component twice.
        c.Created = true;
        c.UpdateSlot = _live.Count;
        _live.Add(c);
        if (Ticks(c.GetType()))
        {
            c.TickSlot = _ticking.Count;
            _ticking.Add(c);
        }
        c.OnCreate();
        // Checked again after OnCreate, which may have destroyed or disabled the component or
        // switched its object off.
        if (!c.IsDestroyed && c.Enabled && c.Owner.ActiveInHierarchy) Enable(c);
    }

    /// <summary>Whether a component type overrides the update or the late update (looked up once per type).</summary>
    private static bool Ticks(Type type)
    {
        if (s_Ticks.TryGetValue(type, out bool ticks)) return ticks;
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        // Reflection gives the most derived version of the method, so a declaring type other than
        // Component means it is overridden somewhere in the chain.
        ticks = type.GetMethod(nameof(Component.OnUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)
                || type.GetMethod(nameof(Component.OnLateUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        s_Ticks[type] = ticks;
        return ticks;
    }

    private void Enable(Component c)
    {
        // EnabledCalled keeps OnEnable and OnDisable strictly alternating, whichever of the
        // component's flag and its object's active state changes.
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        c.OnEnable();
        if (!c.Started) _pendingStart.Add(c);
    }

    private void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        c.OnDisable();
    }

    internal void ComponentBecameActive(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            if (_buildDepth > 0) return; // created when the build finishes
            Create(c);
            return;
        }
        if (c.Enabled) Enable(c);
    }

    /// <summary>
    /// Switching the object off stops the component's routines; clearing only its Enabled flag, in
    /// ComponentEnabledChanged, does not.
    /// </summary>
    internal void ComponentBecameInactive(Component c)
    {
        if (!c.Created || c.IsDestroyed) return;
        StopRoutinesOf(c);
        Disable(c);
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.Created || c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// Needs no pending flag: a component queued twice is passed over the second time by the
    /// IsDestroyed check in DestroyComponentNow.
    /// </summary>
    internal void QueueDestroy(Component c) => _componentDestroyQueue.Add(c);

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        TearDown(obj);
        // Only the top object is unlinked from its parent; the destroyed descendants stay linked
        // to each other below it.
        obj.Transform.Parent?.ChildList.Remove(obj.Transform);
        _roots.Remove(obj);
    }

    /// <summary>
    /// Children go first, and the object is marked destroyed only after its components' callbacks,
    /// so those still run on an object that counts as alive.
    /// </summary>
    private void TearDown(SceneObject obj)
    {
        var children = obj.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) TearDown(children[i].Owner);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) RetireComponent(comps[i]);
        obj.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        RetireComponent(c);
        c.Owner.RemoveComponent(c);
    }

    private void RetireComponent(Component c)
    {
        if (c.IsDestroyed) return;
        StopRoutinesOf(c);
        // A component that was never created gets neither OnDisable nor OnDestroy.
        if (c.Created)
        {
            Disable(c);
            c.OnDestroy();
            if (c.UpdateSlot >= 0 && c.UpdateSlot < _live.Count && ReferenceEquals(_live[c.UpdateSlot], c))
            {
                // A null instead of a removal keeps the other slots valid and lets a running
                // update loop carry on.
                _live[c.UpdateSlot] = null;
                _liveHasHoles = true;
            }
            if (c.TickSlot >= 0 && c.TickSlot < _ticking.Count && ReferenceEquals(_ticking[c.TickSlot], c))
            {
                _ticking[c.TickSlot] = null;
                _liveHasHoles = true;
            }
        }
        c.IsDestroyed = true;
    }

    private static void StopRoutinesOf(Component c)
    {
        // This empties the component's own list only; the world's list drops stopped routines in
        // the sweep of RunRoutines.
        foreach (var r in c.Routines) r.Stop();
        c.Routines.Clear();
    }

    internal Routine StartRoutine(Component owner, IEnumerator body, Routine? reuse = null)
    {
        Routine r;
        // A finished routine still in the world's list must not be restarted, or it would be
        // listed twice and stepped twice a frame.
        if (reuse != null && reuse.Owner == owner && reuse.IsDone && !reuse.Listed)
        {
            reuse.Restart(body);
            r = reuse;
        }
        else r = new Routine(owner, body);
        if (!owner.Exists() || !owner.Owner.ActiveInHierarchy)
        {
            Log.Warning("Routine not started: \"" + owner.Owner?.Name + "\" is inactive or destroyed");
            r.Stop();
            return r;
        }
        // Added before the first step, so that the body switching its own object off stops this
        // routine too.
        owner.Routines.Add(r);
        if (r.Step())
        {
            r.Listed = true;
            _routines.Add(r);
        }
        else owner.Routines.Remove(r);
        return r;
    }

    internal SceneObject Instantiate(Template template)
    {
        _buildDepth++;
        SceneObject root;
        try { root = template.Build(); }
        finally { _buildDepth--; }
        // Does nothing when this call is inside another build; the outermost one flushes.
        FlushDeferredCreates();
        return root;
    }

    internal SceneObject Clone(SceneObject original, SceneObject? parent)
    {
        var map = new CloneMap();
        var pairs = new List<(Component original, Component copy)>();
        _buildDepth++;
        SceneObject copyRoot;
        try
        {
            copyRoot = CloneTree(original, parent, map, pairs);
            // Separate passes over all the pairs: a field may point at an object copied later, so
            // remapping needs the full map, and OnCloned should see every copy remapped.
            foreach (var (_, copy) in pairs) map.RemapFields(copy);
            foreach (var (_, copy) in pairs) copy.OnCloned(map);
            foreach (var (_, copy) in pairs) ComponentAdded(copy);
        }
        finally { _buildDepth--; }
        FlushDeferredCreates();
        return copyRoot;
    }

    private static SceneObject CloneTree(SceneObject source, SceneObject? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = source.ShallowCopy(parent);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            cc.ResetForClone();
            cc.AttachTo(copy);
            map.Add(c, cc);
            pairs.Add((c, cc));
        }
        foreach (var child in source.Transform.ChildList)
            if (!child.Owner.IsDestroyed) CloneTree(child.Owner, copy, map, pairs);
        return copy;
    }

    // ---- lookups ------------------------------------------------------------------------------------

    internal SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var root in _roots)
            {
                var found = FindActiveByName(root, nameOrPath);
                if (found != null) return found;
            }
            return null;
        }
        // spans, not substrings: paths are looked up every frame
        var first = nameOrPath.AsSpan(0, slash);
        var rest = nameOrPath.AsSpan(slash + 1);
        foreach (var root in _roots)
        {
            if (!root.ActiveInHierarchy || root.IsDestroyed || !first.SequenceEqual(root.Name)) continue;
            var t = root.Transform.Find(rest);
            // The path search includes inactive objects, so the result is checked here; on failure
            // another root of the same name may still match.
            if (t != null && t.Owner.ActiveInHierarchy) return t.Owner;
        }
        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject obj, string name)
    {
        // An inactive object hides its whole subtree from the search.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindActiveByName(child.Owner, name);
            if (found != null) return found;
        }
        return null;
    }

    internal T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (c is T t && !c.IsDestroyed && c.Owner.ActiveInHierarchy) return t;
        }
        return null;
    }

    /// <summary>Every created, not destroyed component of type T (active or not), in creation order.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _live.Count; i++)
            if (_live[i] is T t && !_live[i]!.IsDestroyed) into.Add(t);
    }
}
