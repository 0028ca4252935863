/*
 * Drives a bounds tree through random changes and compares its answers with a plain list that
 * holds the same boxes and layers. Each change goes to both the tree and the list entry, tied by
 * the proxy number the tree gave at insertion. Box queries and rays are then judged by brute force
 * over the list. Answers may include leaves slightly out of reach, because the tree stores
 * loosened boxes, but layers must match exactly.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class BoundsTreeTests
{
    /// <summary>
    /// A fixed seed repeats the same sequence of boxes and changes on each run, so a failing round
    /// can be replayed. Adding or reordering a draw changes all that follow.
    /// </summary>
    private readonly RandomSource _rng = new(11);
    private readonly BoundsTree _tree = new();
    private readonly List<Leaf> _leaves = new();

    public BoundsTreeTests() => World.Reset();

    /// <summary>
    /// The list's record of one tree entry. Min, Max and Layers must be updated together with the
    /// matching tree call, or the reference and the tree drift apart.
    /// </summary>
    private sealed record Leaf(Collider Item, int Proxy)
    {
        public Vector3 Min;
        public Vector3 Max;
        public uint Layers;
    }

    private (Vector3 min, Vector3 max) RandomBox()
    {
        var center = new Vector3(_rng.Range(-100f, 100f), _rng.Range(-20f, 20f), _rng.Range(-5f, 5f));
        float scale = _rng.Range(0, 20) == 0 ? 60f : 2f; // now and then a long slab among small boxes
        // Half sizes can come near zero, so almost flat boxes occur as well.
        var half = new Vector3(_rng.Range(0f, scale), _rng.Range(0f, 2f), _rng.Range(0f, 2f));
        return (center - half, center + half);
    }

    private void Add()
    {
        var (min, max) = RandomBox();
        // The collider only serves as an identity: its own transform is left alone and the tree
        // gets the random box instead. Names can repeat after removals, so leaves are told apart
        // by the collider.
        var item = new SceneObject("leaf" + _leaves.Count).Add<BoxCollider>();
        uint layers = RandomLayer();
        _leaves.Add(new Leaf(item, _tree.Insert(item, min, max, layers)) { Min = min, Max = max, Layers = layers });
    }

    // most leaves on a few layers, as a level's crowd of monsters is
    private uint RandomLayer() => 1u << (_rng.Range(0, 4) == 0 ? _rng.Range(0, 32) : _rng.Range(0, 3));

    /// <summary>Small drifts, far jumps, shrinking, layer changes, removals and additions, as a scene's colliders go.</summary>
    private void Churn()
    {
        for (int k = 0; k < 150; k++)
        {
            int i = _rng.Range(0, _leaves.Count);
            var leaf = _leaves[i];
            switch (_rng.Range(0, 6))
            {
                case 5:
                    leaf.Layers = RandomLayer();
                    _tree.SetLayers(leaf.Proxy, leaf.Layers);
                    break;
                case 4:
                    // Limited to half the size on each axis so that Min cannot pass Max: size (4,
                    // 1, 2) with a draw of 0.8 gives (0.8, 0.5, 0.8), leaving y flat.
                    var shrink = Vector3.Min((leaf.Max - leaf.Min) * 0.5f, new Vector3(_rng.Range(0f, 1f)));
                    leaf.Min += shrink;
                    leaf.Max -= shrink;
                    _tree.Move(leaf.Proxy, leaf.Min, leaf.Max);
                    break;
                case 0:
                    // At most 0.05 an axis, the small kind of move, in contrast to the jump to an
                    // unrelated box below.
                    var drift = new Vector3(_rng.Range(-0.05f, 0.05f), _rng.Range(-0.05f, 0.05f), 0f);
                    leaf.Min += drift;
                    leaf.Max += drift;
                    _tree.Move(leaf.Proxy, leaf.Min, leaf.Max);
                    break;
                case 1:
                    (leaf.Min, leaf.Max) = RandomBox();
                    _tree.Move(leaf.Proxy, leaf.Min, leaf.Max);
                    break;
                case 2:
                    // The proxy is given up and its record dropped in the same step, so no later
                    // change can use a removed number.
                    _tree.Remove(leaf.Proxy);
                    _leaves.RemoveAt(i);
                    break;
                default:
                    Add();
                    break;
            }
        }
    }

    /// <summary>
    /// Correctness is checked in both directions: a leaf that truly touches must be listed, and a
    /// listed leaf must be near and on an asked layer. Between those two bounds the tree may answer
    /// either way.
    /// </summary>
    [Fact]
    public void Box_queries_find_every_touching_leaf_on_the_asked_layers_and_nothing_else_through_churn()
    {
        for (int i = 0; i < 300; i++) Add();
        var found = new List<Collider>();
        for (int round = 0; round < 20; round++)
        {
            Churn();
            for (int q = 0; q < 40; q++)
            {
                var (min, max) = RandomBox();
                // every layer, all but one (the monsters' own), or a few
                uint mask = (q % 3) switch { 0 => uint.MaxValue, 1 => ~(1u << (q % 3 + round % 2)), _ => RandomLayer() | RandomLayer() };
                found.Clear();
                _tree.Query(min, max, mask, found);
                // A leaf reported twice would make the distinct count smaller.
                Assert.Equal(found.Count, found.Distinct().Count());
                foreach (var leaf in _leaves)
                {
                    bool wanted = (leaf.Layers & mask) != 0;
                    bool touches = wanted && Touches(leaf.Min, leaf.Max, min, max, 0f);
                    // Margin and Loose are how far a stored box may exceed the true one; the extra
                    // 0.001 absorbs rounding.
                    bool near = Touches(leaf.Min, leaf.Max, min, max, BoundsTree.Margin + BoundsTree.Loose + 1e-3f);
                    bool listed = found.Contains(leaf.Item);
                    if (touches) Assert.True(listed, $"round {round}: a touching leaf was not found");
                    if (listed) Assert.True(near && wanted, $"round {round}: a far leaf or one on another layer was found");
                }
                Assert.True(found.Count <= _leaves.Count);
            }
        }
    }

    /// <summary>
    /// Only misses and wrong layers fail here. A leaf the ray does not cross may still be shown,
    /// since the visitor is the one to decide on a real hit.
    /// </summary>
    [Fact]
    public void Rays_show_every_leaf_on_the_asked_layers_they_cross_within_the_shrinking_limit_and_none_on_others()
    {
        for (int i = 0; i < 300; i++) Add();
        Churn();
        for (int q = 0; q < 200; q++)
        {
            var origin = new Vector3(_rng.Range(-120f, 120f), _rng.Range(-25f, 25f), _rng.Range(-6f, 6f));
            var direction = q % 5 == 0
                ? Vector3.UnitX * (q % 2 == 0 ? 1f : -1f) // no y or z part: the slab test's parallel case
                : Vector3.Normalize(new Vector3(_rng.Range(-1f, 1f), _rng.Range(-1f, 1f), _rng.Range(-0.3f, 0.3f)));
            float maxDistance = q % 3 == 0 ? float.PositiveInfinity : _rng.Range(0f, 80f);
            float limit = _rng.Range(0f, 60f);
            // every layer, all but the crowd's, or a few (a ground ray among monsters)
            uint mask = (q % 4) switch { 0 => uint.MaxValue, 1 => ~1u, _ => RandomLayer() | RandomLayer() };
            var visitor = new Collect(limit);
            _tree.Raycast(origin, direction, maxDistance, mask, ref visitor);
            // The ray is cut at the nearer of the two limits: with an infinite maxDistance and a
            // limit of 20, leaves crossed within 20 must have been seen.
            float reach = MathF.Min(maxDistance, limit);
            foreach (var leaf in _leaves)
            {
                if ((leaf.Layers & mask) == 0) Assert.DoesNotContain(leaf.Item, visitor.Seen);
                else if (Crosses(leaf.Min, leaf.Max, origin, direction, reach)) Assert.Contains(leaf.Item, visitor.Seen);
            }
        }
    }

    /// <summary>
    /// Closed intervals on three axes, so boxes that share just a face touch at slack 0; a positive
    /// slack widens the second box on all sides.
    /// </summary>
    private static bool Touches(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax, float slack) =>
        aMin.X <= bMax.X + slack && aMax.X >= bMin.X - slack && aMin.Y <= bMax.Y + slack && aMax.Y >= bMin.Y - slack
        && aMin.Z <= bMax.Z + slack && aMax.Z >= bMin.Z - slack;

    /// <summary>The reference: the ray meets the box, shrunk a little so grazing rays are not asked for, before <paramref name="reach"/>.</summary>
    private static bool Crosses(Vector3 min, Vector3 max, Vector3 origin, Vector3 direction, float reach)
    {
        // Starting at 0 ignores what lies behind the origin and makes an origin inside the box
        // count as entered at once.
        double enter = 0, leave = reach;
        for (int axis = 0; axis < 3; axis++)
        {
            double lo = Axis(min, axis) + 1e-3, hi = Axis(max, axis) - 1e-3, o = Axis(origin, axis), d = Axis(direction, axis);
            // A box thinner than 0.002 on some axis vanishes when shrunk, and is then not demanded
            // of the tree.
            if (lo > hi) return false;
            // Parallel to this pair of faces the ray either stays between them or misses, and
            // dividing would fail. Negative zero, from UnitX times -1, also compares equal to 0.
            if (d == 0)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            double t1 = (lo - o) / d, t2 = (hi - o) / d;
            // The ray is inside the box only while it is between all three pairs of faces, hence
            // the latest entry and the earliest exit. For x 4..6 from origin 0 along +X, that is
            // 4.001 to 5.999; a reach of 3 ends before it.
            enter = Math.Max(enter, Math.Min(t1, t2));
            leave = Math.Min(leave, Math.Max(t1, t2));
        }
        return enter <= leave;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>Sees every item and keeps the ray's limit where the test put it.</summary>
    private struct Collect : IRayLeafVisitor
    {
        private readonly float _limit;
        public readonly List<Collider> Seen;

        public Collect(float limit)
        {
            _limit = limit;
            Seen = new List<Collider>();
        }

        /// <summary>
        /// The returned value is the distance beyond which the tree may stop looking. Returning a
        /// constant instead of a hit distance keeps the expected reach computable in advance.
        /// </summary>
        public float Visit(Collider item)
        {
            Seen.Add(item);
            return _limit;
        }
    }
}
