using System.Numerics;

namespace Engine;

/// <summary>
/// Finds the colliders that may touch a box or a ray, so the exact shape tests run on a few instead of all. Each
/// collider keeps the world box it had when last synced; <see cref="Sync"/> brings every box up to date (cheaply
/// for a shape whose transform and size are unchanged) and is run before each use, since any code may move a
/// transform between two uses. A shape without a finite box stays out of the tree and is offered to every query.
/// </summary>
internal sealed class BroadPhase
{
    private readonly BoundsTree _tree = new();
    private readonly List<Collider> _unbounded = new();

    public void Add(Collider c)
    {
        c.Proxy = -1;
        c.Unbounded = false;
        c.Resync(force: true);
        Place(c);
    }

    public void Remove(Collider c)
    {
        if (c.Proxy >= 0) _tree.Remove(c.Proxy);
        else if (c.Unbounded) _unbounded.Remove(c);
        c.Proxy = -1;
        c.Unbounded = false;
    }

    public void Sync(List<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Resync(force: false)) Place(c);
        }
    }

    /// <summary>Brings one collider's box up to date (its transform was just moved).</summary>
    public void Refresh(Collider c)
    {
        if (c.Resync(force: false)) Place(c);
    }

    /// <summary>Appends every collider whose synced box may overlap or touch <paramref name="box"/>; a superset.</summary>
    public void Query(in Bounds box, List<Collider> into)
    {
        _tree.Query(box.Min, box.Max, into);
        for (int i = 0; i < _unbounded.Count; i++) into.Add(_unbounded[i]);
    }

    /// <summary>Shows the visitor every collider the ray may hit within the distance it answers.</summary>
    public void Raycast<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor) where T : struct, IRayLeafVisitor
    {
        _tree.Raycast(origin, direction, maxDistance, ref visitor);
        for (int i = 0; i < _unbounded.Count; i++) visitor.Visit(_unbounded[i]);
    }

    private void Place(Collider c)
    {
        var bounds = c.SyncedBounds;
        Vector3 min = bounds.Min, max = bounds.Max;
        if (float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
        {
            if (c.Proxy >= 0)
            {
                _tree.Move(c.Proxy, min, max);
                return;
            }
            if (c.Unbounded) _unbounded.Remove(c);
            c.Unbounded = false;
            c.Proxy = _tree.Insert(c, min, max);
            return;
        }
        if (c.Proxy >= 0) _tree.Remove(c.Proxy);
        c.Proxy = -1;
        if (!c.Unbounded) _unbounded.Add(c);
        c.Unbounded = true;
    }
}
