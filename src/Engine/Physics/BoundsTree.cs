using System.Numerics;

namespace Engine;

/// <summary>
/// A dynamic bounding-volume tree over colliders' world boxes. A leaf keeps its box grown by a margin, so a shape
/// that moves a little stays in its leaf; one that leaves it (or shrinks well inside it) is taken out and put back.
/// Inner boxes hold both children; rotations keep the tree balanced. Nodes live in one array that only grows.
/// Each node also holds the layers of the items under it, so a query that only wants some layers skips a crowd
/// of others (monsters that ignore each other) without walking it.
/// </summary>
internal sealed class BoundsTree
{
    /// <summary>How far a leaf's box reaches past its shape's box on every side.</summary>
    public const float Margin = 0.1f;

    /// <summary>How much farther a leaf may reach before it is refitted to a shape that shrank.</summary>
    public const float Loose = Margin * 4f;

    private const int Null = -1;

    private Node[] _nodes = new Node[16];
    private int[] _stack = new int[64];
    private int _root = Null;
    private int _free = Null;

    public BoundsTree() => LinkFree(0);

    /// <summary>Adds a leaf for <paramref name="item"/> around the box, on the layers in <paramref name="layers"/>; answers its proxy.</summary>
    public int Insert(Collider item, Vector3 min, Vector3 max, uint layers)
    {
        int leaf = Allocate();
        ref var n = ref _nodes[leaf];
        n.Item = item;
        n.Height = 0;
        n.Layers = layers;
        n.Min = min - new Vector3(Margin);
        n.Max = max + new Vector3(Margin);
        InsertLeaf(leaf);
        return leaf;
    }

    public void Remove(int proxy)
    {
        RemoveLeaf(proxy);
        Free(proxy);
    }

    /// <summary>Follows the shape's new box; the leaf is moved only when the box left it or sits loose in it.</summary>
    public void Move(int proxy, Vector3 min, Vector3 max)
    {
        ref var n = ref _nodes[proxy];
        bool inside = n.Min.X <= min.X && n.Min.Y <= min.Y && n.Min.Z <= min.Z && max.X <= n.Max.X && max.Y <= n.Max.Y && max.Z <= n.Max.Z;
        bool loose = n.Min.X < min.X - Loose || n.Min.Y < min.Y - Loose || n.Min.Z < min.Z - Loose
            || n.Max.X > max.X + Loose || n.Max.Y > max.Y + Loose || n.Max.Z > max.Z + Loose;
        if (inside && !loose) return;
        RemoveLeaf(proxy);
        ref var m = ref _nodes[proxy];
        m.Min = min - new Vector3(Margin);
        m.Max = max + new Vector3(Margin);
        InsertLeaf(proxy);
    }

    /// <summary>Puts a leaf on other layers; the nodes above it follow.</summary>
    public void SetLayers(int proxy, uint layers)
    {
        _nodes[proxy].Layers = layers;
        for (int i = _nodes[proxy].Parent; i != Null; i = _nodes[i].Parent)
            _nodes[i].Layers = _nodes[_nodes[i].Child1].Layers | _nodes[_nodes[i].Child2].Layers;
    }

    /// <summary>Appends the items on a layer of <paramref name="mask"/> whose leaf box overlaps or touches the box.</summary>
    public void Query(Vector3 min, Vector3 max, uint mask, List<Collider> into)
    {
        if (_root == Null) return;
        int top = 0;
        Push(ref top, _root);
        while (top > 0)
        {
            int i = _stack[--top];
            ref var n = ref _nodes[i];
            if ((n.Layers & mask) == 0) continue;
            if (n.Min.X > max.X || n.Max.X < min.X || n.Min.Y > max.Y || n.Max.Y < min.Y || n.Min.Z > max.Z || n.Max.Z < min.Z) continue;
            if (n.IsLeaf)
            {
                into.Add(n.Item!);
                continue;
            }
            int c2 = n.Child2;
            Push(ref top, n.Child1);
            Push(ref top, c2);
        }
    }

    /// <summary>
    /// Shows the visitor every item on a layer of <paramref name="mask"/> whose leaf box the ray (unit direction)
    /// enters within the distance the visitor answers, which starts at <paramref name="maxDistance"/> and may only
    /// shrink.
    /// </summary>
    public void Raycast<T>(Vector3 origin, Vector3 direction, float maxDistance, uint mask, ref T visitor) where T : struct, IRayLeafVisitor
    {
        if (_root == Null) return;
        float limit = maxDistance;
        int top = 0;
        Push(ref top, _root);
        while (top > 0)
        {
            int i = _stack[--top];
            ref var n = ref _nodes[i];
            if ((n.Layers & mask) == 0 || !RayEnters(n.Min, n.Max, origin, direction, limit)) continue;
            if (n.IsLeaf)
            {
                limit = visitor.Visit(n.Item!);
                continue;
            }
            int c2 = n.Child2;
            Push(ref top, n.Child1);
            Push(ref top, c2);
        }
    }

    /// <summary>Slab test from distance 0 to <paramref name="limit"/>; a ray that cannot be judged (NaN) enters.</summary>
    private static bool RayEnters(Vector3 min, Vector3 max, Vector3 origin, Vector3 direction, float limit)
    {
        float tMin = 0f, tMax = limit;
        return Slab(min.X, max.X, origin.X, direction.X, ref tMin, ref tMax)
            && Slab(min.Y, max.Y, origin.Y, direction.Y, ref tMin, ref tMax)
            && Slab(min.Z, max.Z, origin.Z, direction.Z, ref tMin, ref tMax);
    }

    private static bool Slab(float min, float max, float origin, float direction, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(direction) < 1e-12f) return !(origin < min || origin > max);
        float t1 = (min - origin) / direction, t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return !(tMin > tMax);
    }

    private void Push(ref int top, int node)
    {
        if (top == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[top++] = node;
    }

    private int Allocate()
    {
        if (_free == Null)
        {
            int old = _nodes.Length;
            Array.Resize(ref _nodes, old * 2);
            LinkFree(old);
        }
        int node = _free;
        ref var n = ref _nodes[node];
        _free = n.Parent;
        n.Parent = Null;
        n.Child1 = Null;
        n.Child2 = Null;
        n.Height = 0;
        n.Layers = 0;
        n.Item = null;
        return node;
    }

    private void Free(int node)
    {
        ref var n = ref _nodes[node];
        n.Item = null;
        n.Height = -1;
        n.Parent = _free;
        _free = node;
    }

    private void LinkFree(int from)
    {
        for (int i = from; i < _nodes.Length; i++)
        {
            _nodes[i].Parent = i + 1 < _nodes.Length ? i + 1 : _free;
            _nodes[i].Height = -1;
        }
        _free = from;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root == Null)
        {
            _root = leaf;
            _nodes[leaf].Parent = Null;
            return;
        }
        Vector3 lMin = _nodes[leaf].Min, lMax = _nodes[leaf].Max;
        // the sibling: descend while a child costs less than pairing here (surface area heuristic)
        int index = _root;
        while (!_nodes[index].IsLeaf)
        {
            ref var n = ref _nodes[index];
            float area = Area(n.Min, n.Max);
            float combined = Area(Vector3.Min(n.Min, lMin), Vector3.Max(n.Max, lMax));
            float cost = 2f * combined;
            float inherited = 2f * (combined - area);
            float cost1 = DescendCost(n.Child1, lMin, lMax) + inherited;
            float cost2 = DescendCost(n.Child2, lMin, lMax) + inherited;
            if (cost < cost1 && cost < cost2) break;
            index = cost1 < cost2 ? n.Child1 : n.Child2;
        }
        int sibling = index;
        int newParent = Allocate();
        int oldParent = _nodes[sibling].Parent;
        ref var p = ref _nodes[newParent];
        p.Parent = oldParent;
        p.Min = Vector3.Min(_nodes[sibling].Min, lMin);
        p.Max = Vector3.Max(_nodes[sibling].Max, lMax);
        p.Height = _nodes[sibling].Height + 1;
        p.Layers = _nodes[sibling].Layers | _nodes[leaf].Layers;
        p.Child1 = sibling;
        p.Child2 = leaf;
        _nodes[sibling].Parent = newParent;
        _nodes[leaf].Parent = newParent;
        if (oldParent == Null) _root = newParent;
        else Replace(oldParent, sibling, newParent);
        Refit(newParent);
    }

    private float DescendCost(int child, Vector3 lMin, Vector3 lMax)
    {
        ref var c = ref _nodes[child];
        float area = Area(Vector3.Min(c.Min, lMin), Vector3.Max(c.Max, lMax));
        return c.IsLeaf ? area : area - Area(c.Min, c.Max);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = Null;
            return;
        }
        int parent = _nodes[leaf].Parent;
        int grand = _nodes[parent].Parent;
        int sibling = _nodes[parent].Child1 == leaf ? _nodes[parent].Child2 : _nodes[parent].Child1;
        _nodes[sibling].Parent = grand;
        Free(parent);
        if (grand == Null)
        {
            _root = sibling;
            return;
        }
        Replace(grand, parent, sibling);
        Refit(grand);
    }

    private void Replace(int parent, int oldChild, int newChild)
    {
        ref var p = ref _nodes[parent];
        if (p.Child1 == oldChild) p.Child1 = newChild;
        else p.Child2 = newChild;
    }

    /// <summary>Rebalances and refits every node from <paramref name="index"/> up to the root.</summary>
    private void Refit(int index)
    {
        while (index != Null)
        {
            index = Balance(index);
            ref var n = ref _nodes[index];
            ref var c1 = ref _nodes[n.Child1];
            ref var c2 = ref _nodes[n.Child2];
            n.Height = 1 + Math.Max(c1.Height, c2.Height);
            n.Layers = c1.Layers | c2.Layers;
            n.Min = Vector3.Min(c1.Min, c2.Min);
            n.Max = Vector3.Max(c1.Max, c2.Max);
            index = n.Parent;
        }
    }

    /// <summary>Lifts the taller grandchild when one side is two levels deeper; answers the subtree's new top.</summary>
    private int Balance(int iA)
    {
        ref var a = ref _nodes[iA];
        if (a.IsLeaf || a.Height < 2) return iA;
        int iB = a.Child1, iC = a.Child2;
        int balance = _nodes[iC].Height - _nodes[iB].Height;
        if (balance > 1) return Lift(iA, iC, iB, upperIsSecond: true);
        if (balance < -1) return Lift(iA, iB, iC, upperIsSecond: false);
        return iA;
    }

    /// <summary>Rotates the tall child <paramref name="iUp"/> above <paramref name="iA"/>; its taller child stays with it.</summary>
    private int Lift(int iA, int iUp, int iStay, bool upperIsSecond)
    {
        ref var a = ref _nodes[iA];
        ref var up = ref _nodes[iUp];
        int iF = up.Child1, iG = up.Child2;
        up.Child1 = iA;
        up.Parent = a.Parent;
        a.Parent = iUp;
        if (up.Parent == Null) _root = iUp;
        else Replace(up.Parent, iA, iUp);

        int iKeep = _nodes[iF].Height > _nodes[iG].Height ? iF : iG;
        int iMove = iKeep == iF ? iG : iF;
        up.Child2 = iKeep;
        if (upperIsSecond) a.Child2 = iMove;
        else a.Child1 = iMove;
        _nodes[iMove].Parent = iA;
        ref var stay = ref _nodes[iStay];
        ref var move = ref _nodes[iMove];
        ref var keep = ref _nodes[iKeep];
        a.Min = Vector3.Min(stay.Min, move.Min);
        a.Max = Vector3.Max(stay.Max, move.Max);
        a.Height = 1 + Math.Max(stay.Height, move.Height);
        a.Layers = stay.Layers | move.Layers;
        up.Min = Vector3.Min(a.Min, keep.Min);
        up.Max = Vector3.Max(a.Max, keep.Max);
        up.Height = 1 + Math.Max(a.Height, keep.Height);
        up.Layers = a.Layers | keep.Layers;
        return iUp;
    }

    private static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Parent; // the next free node while free
        public int Child1;
        public int Child2;
        public int Height; // 0 for a leaf, -1 while free
        public uint Layers; // a bit for each layer an item under this node is on
        public Collider? Item;

        public readonly bool IsLeaf => Child1 == Null;
    }
}
