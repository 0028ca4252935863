using System.Numerics;

namespace Engine;

/// <summary>
/// Finds the colliders that may touch a box or a ray, so the exact shape tests run on a few instead of all. Each
/// collider keeps the world box it had when last synced; <see cref="Sync"/> brings the boxes up to date and is run
/// before each use, since any code may move a transform between two uses. It costs only what moved: a transform
/// that holds colliders tells the broad phase when it (or an ancestor) changes, and the sync refits just those.
/// Its entries lie in one array, in the order of the system's collider list, with each transform and the world
/// matrix last seen, so the check of a shape that did not really change costs a matrix compare. A shape the tree
/// cannot place (no finite box, or a skewed box that reaches past its own) stays out of it and is offered to every
/// query.
/// </summary>
internal sealed class BroadPhase
{
    private readonly BoundsTree _tree = new();
    private readonly List<Collider> _outside = new();
    private readonly List<Transform> _moved = new();

    /// <summary>Counts changes to solid boxes outside any body (added, removed, moved, reshaped): sleeping bodies wake on one.</summary>
    public int StaticSolidChanges { get; private set; }
    private readonly List<Collider> _stale = new();
    private Entry[] _entries = new Entry[16];
    private int _count;

    /// <summary>Takes in a collider that was just put at the end of the system's list.</summary>
    public void Add(Collider c)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        c.Proxy = -1;
        c.OutsideTree = false;
        var transform = c.Transform;
        var matrix = transform.LocalToWorld;
        bool readsScale = c.ReadsLossyScale;
        _entries[_count++] = new Entry
        {
            Collider = c,
            Transform = transform,
            Matrix = matrix,
            ReadsScale = readsScale,
            Scale = readsScale ? transform.LossyScale : default,
        };
        c.Resync(matrix);
        Place(c);
        Watch(transform);
        NoteSolid(c);
    }

    private void Watch(Transform t)
    {
        if (t.Watcher != this)
        {
            // a transform leaves an old world's broad phase behind
            t.Watcher = this;
            t.WatchCount = 0;
            t.WatchQueued = false;
        }
        t.WatchCount++;
    }

    private void Unwatch(Transform t)
    {
        if (t.Watcher != this || --t.WatchCount > 0) return;
        t.Watcher = null;
        t.WatchCount = 0;
    }

    /// <summary>A watched transform's world matrix changed: its colliders are refitted at the next sync.</summary>
    internal void NoteMoved(Transform t)
    {
        t.WatchQueued = true;
        _moved.Add(t);
    }

    /// <summary>Lets go of the collider at <paramref name="order"/> in the system's list, as the list drops it.</summary>
    public void RemoveAt(int order)
    {
        var c = _entries[order].Collider;
        Unwatch(_entries[order].Transform);
        NoteSolid(c);
        if (c.Proxy >= 0) _tree.Remove(c.Proxy);
        else if (c.OutsideTree) _outside.Remove(c);
        c.Proxy = -1;
        c.OutsideTree = false;
        _count--;
        Array.Copy(_entries, order + 1, _entries, order, _count - order);
        _entries[_count] = default;
    }

    /// <summary>An object whose transform this broad phase watches went to another layer: its leaves follow.</summary>
    internal void NoteLayerChanged(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c && Holds(c) && c.Proxy >= 0) _tree.SetLayers(c.Proxy, 1u << c.Layer);
    }

    /// <summary>The collider's shape changed in a way its world matrix does not show (its centre or size).</summary>
    public void MarkStale(Collider c)
    {
        if (!Holds(c)) return;
        _entries[c.Order].Stale = true;
        _stale.Add(c);
    }

    private bool Holds(Collider c) => c.Order >= 0 && c.Order < _count && ReferenceEquals(_entries[c.Order].Collider, c);

    /// <summary>Refits what moved or changed shape since the last sync.</summary>
    public void Sync()
    {
        if (_moved.Count > 0)
        {
            // a refit reads world matrices, which never moves anything, so the list does not grow under the loop
            for (int i = 0; i < _moved.Count; i++)
            {
                var t = _moved[i];
                t.WatchQueued = false;
                if (t.Watcher != this) continue;
                var components = t.Owner.Components;
                for (int j = 0; j < components.Count; j++)
                    if (components[j] is Collider c && Holds(c)) Refresh(ref _entries[c.Order]);
            }
            _moved.Clear();
        }
        if (_stale.Count > 0)
        {
            for (int i = 0; i < _stale.Count; i++)
                if (Holds(_stale[i])) Refresh(ref _entries[_stale[i].Order]);
            _stale.Clear();
        }
    }

    /// <summary>Brings the box of the collider at <paramref name="order"/> up to date (its transform was just moved).</summary>
    public void Refresh(int order) => Refresh(ref _entries[order]);

    /// <summary>
    /// Appends every collider whose synced box may overlap or touch <paramref name="box"/>; a superset. Colliders
    /// in the tree on a layer outside <paramref name="mask"/> are left out.
    /// </summary>
    public void Query(in Bounds box, List<Collider> into, uint mask = uint.MaxValue)
    {
        _tree.Query(box.Min, box.Max, mask, into);
        for (int i = 0; i < _outside.Count; i++) into.Add(_outside[i]);
    }

    /// <summary>
    /// Shows the visitor every collider the ray may hit within the distance it answers; colliders in the tree on a
    /// layer outside <paramref name="mask"/> are left out.
    /// </summary>
    public void Raycast<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor, uint mask = uint.MaxValue) where T : struct, IRayLeafVisitor
    {
        _tree.Raycast(origin, direction, maxDistance, mask, ref visitor);
        for (int i = 0; i < _outside.Count; i++) visitor.Visit(_outside[i]);
    }

    private void Refresh(ref Entry e)
    {
        var matrix = e.Transform.LocalToWorld;
        if (!e.Stale && matrix == e.Matrix && (!e.ReadsScale || e.Transform.LossyScale == e.Scale)) return;
        e.Matrix = matrix;
        e.Stale = false;
        if (e.ReadsScale) e.Scale = e.Transform.LossyScale;
        if (e.Collider.Resync(matrix))
        {
            Place(e.Collider);
            NoteSolid(e.Collider);
        }
    }

    private void NoteSolid(Collider c)
    {
        if (c is BoxCollider { IsTrigger: false } && c.AttachedRigidbody == null) StaticSolidChanges++;
    }

    private void Place(Collider c)
    {
        var bounds = c.SyncedBounds;
        Vector3 min = bounds.Min, max = bounds.Max;
        if (!c.SyncedSkewed && float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
        {
            if (c.Proxy >= 0)
            {
                _tree.Move(c.Proxy, min, max);
                return;
            }
            if (c.OutsideTree) _outside.Remove(c);
            c.OutsideTree = false;
            c.Proxy = _tree.Insert(c, min, max, 1u << c.Layer);
            return;
        }
        if (c.Proxy >= 0) _tree.Remove(c.Proxy);
        c.Proxy = -1;
        if (!c.OutsideTree) _outside.Add(c);
        c.OutsideTree = true;
    }

    private struct Entry
    {
        public Transform Transform;
        public Matrix4x4 Matrix;
        public Collider Collider;
        public Vector3 Scale;
        public bool Stale;
        public bool ReadsScale; // a shape sized by the lossy scale, which the matrix alone does not pin down
    }
}
