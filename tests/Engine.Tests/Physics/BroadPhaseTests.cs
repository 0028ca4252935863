/*
 * Tests that the physics queries stay exact while code moves, resizes, reparents, toggles or
 * relayers colliders, often with no frame between the change and the query. The tests share one
 * pattern: build a scene over the ground, let a ray, move or tick take in the old state, change
 * it, then query at once. Others fix the order in which pairs and equal hits are answered. The
 * last compares random rays with a linear search over the registered colliders.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>The broad phase keeps every query as if all colliders were looked at, wherever code has put them.</summary>
public sealed class BroadPhaseTests
{
    /// <summary>
    /// Receives the probes' trigger messages in the order they are delivered, as
    /// "owner:enter:other".
    /// </summary>
    private readonly List<string> _journal = new();

    public BroadPhaseTests()
    {
        World.Reset();
        Scene.Ground();
    }

    /// <summary>
    /// A wall that is put out of the way, seen there by a ray, a move and a frame, then brought back to the world
    /// box x 1.5..2.5, y 0..4 by one kind of change; the next ray and move meet it there.
    /// </summary>
    [Theory]
    [InlineData("position")]
    [InlineData("centre")]
    [InlineData("size")]
    [InlineData("scale")]
    [InlineData("parent moved")]
    [InlineData("parent changed")]
    [InlineData("activated")]
    public void A_wall_changed_by_code_between_queries_is_met_where_it_now_is(string change)
    {
        // The anchors have no collider. The far one, at x 60, takes the wall out of reach; the
        // near one, at x 2, gives a wall with local position (0, 2, 0) its old place back.
        var near = new SceneObject("near anchor");
        near.Transform.Position = new Vector3(2f, 0f, 0f);
        var far = new SceneObject("far anchor");
        far.Transform.Position = new Vector3(60f, 0f, 0f);
        var wall = Scene.Box("wall", new Vector3(2f, 2f, 0f), new Vector3(1f, 4f, 4f));
        var hero = Scene.Hero(Vector3.Zero);
        Assert.True(Engine.Physics.Raycast(new Vector3(-5f, 3f, 0f), Vector3.UnitX, out _)); // the tree is built
        switch (change)
        {
            case "position":
                wall.Transform.Position = new Vector3(40f, 2f, 0f);
                Settle(hero);
                wall.Transform.Position = new Vector3(2f, 2f, 0f);
                break;
            case "centre":
                wall.Center = new Vector3(40f, 0f, 0f);
                Settle(hero);
                wall.Center = Vector3.Zero;
                break;
            case "size":
                // Shrunk to a hundredth around y 2, the wall leaves the ray at y 3 and the hero's
                // path free without moving its centre.
                wall.Size = new Vector3(0.01f);
                Settle(hero);
                wall.Size = new Vector3(1f, 4f, 4f);
                break;
            case "scale":
                wall.Transform.LocalScale = new Vector3(0.01f);
                Settle(hero);
                wall.Transform.LocalScale = Vector3.One;
                break;
            case "parent moved":
                wall.Transform.SetParent(far.Transform, keepWorld: false);
                wall.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
                Settle(hero);
                // Only the parent moves; the wall's local values stay as they were, so the change
                // has to reach the collider through the hierarchy.
                far.Transform.Position = new Vector3(2f, 0f, 0f);
                break;
            case "parent changed":
                wall.Transform.SetParent(far.Transform, keepWorld: false);
                wall.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
                Settle(hero);
                // keepWorld: false keeps the local position, so the same (0, 2, 0) now counts from
                // x 2 instead of x 60.
                wall.Transform.SetParent(near.Transform, keepWorld: false);
                break;
            case "activated":
                wall.Owner.SetActive(false);
                Settle(hero);
                wall.Owner.SetActive(true);
                break;
        }

        Assert.True(Engine.Physics.Raycast(new Vector3(-5f, 3f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(wall, hit.Collider);
        // From x -5 to the wall's near face at x 1.5. At y 3 the ray passes above the hero, who is
        // 2 tall.
        Assert.Equal(6.5f, hit.Distance, 3);
        var flags = hero.Move(new Vector3(1.2f, -0.01f, 0f));
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        // Without the wall the move would end at 1.2; the face at 1.5 less the hero's radius of
        // 0.5 gives 1.
        Assert.Equal(1f, hero.Transform.Position.X, 3);
    }

    /// <summary>Queries and a frame while the wall is away, so its old place is what the broad phase holds.</summary>
    private static void Settle(CharacterController hero)
    {
        // Limited to 20, the ray ends at x 15, short of the places the wall is sent to, so a hit
        // here would mean the old place is still answered.
        Assert.False(Engine.Physics.Raycast(new Vector3(-5f, 3f, 0f), Vector3.UnitX, 20f));
        hero.Move(new Vector3(0f, -0.01f, 0f));
        World.Current.Tick();
    }

    /// <summary>
    /// The load itself never gets a new local position: it moves only because its parent's body
    /// does. With a body of its own it is carried all the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_carried_by_a_moving_body_enters_a_trigger_in_the_step_that_brought_it(bool childHasItsOwnBody)
    {
        Scene.Box("zone", new Vector3(4.6f, 3f, 0f), new Vector3(1f, 1f, 1f), trigger: true).Probe(_journal);
        var cart = new SceneObject("cart");
        cart.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = cart.Add<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(60f, 0f, 0f); // one unit a frame, no solid of its own
        var load = new SceneObject("load", cart);
        load.Add<BoxCollider>().Size = new Vector3(0.5f);
        if (childHasItsOwnBody) load.Add<Rigidbody>().IsKinematic = true;

        for (int frame = 1; frame <= 4; frame++)
        {
            World.Current.Tick();
            Assert.Equal(frame, cart.Transform.Position.X, 3);
            // The zone starts at x 4.1 and the load reaches 0.25 ahead of the cart: 3.25 in frame
            // 3, 4.25 in frame 4. The message must come in that same frame, not one later.
            Assert.Equal(frame < 4 ? 0 : 1, _journal.Count); // at x 4 it reaches into the zone
        }
        Assert.Equal("zone:enter:load", _journal[0]);
    }

    /// <summary>
    /// A wall and a zone on a layer the hero's ignores are passed through, until they (or the hero) go to a layer
    /// that collides: the broad phase, which skips ignored layers unwalked, must follow the change at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_layer_change_between_queries_is_seen_by_the_next_move_and_frame(bool heroChanges)
    {
        // Layer 5 ignores 3 and 4, but 3 and 4 meet each other. Each case starts with the hero and
        // the wall on an ignored pair and ends on 3 against 4.
        Engine.Physics.IgnoreLayerCollision(3, 5);
        Engine.Physics.IgnoreLayerCollision(4, 5);
        var wall = Scene.Box("wall", new Vector3(2f, 2f, 0f), new Vector3(1f, 4f, 4f), layer: heroChanges ? 4 : 5);
        var zone = Scene.Box("zone", new Vector3(1f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), layer: heroChanges ? 4 : 5, trigger: true);
        zone.Probe(_journal);
        // The crowd stays on layer 5 throughout, around the hero's path. It has no probe, so it
        // writes nothing to the journal.
        for (int i = 0; i < 20; i++) Scene.Box("crowd" + i, new Vector3(i * 0.3f - 3f, 1f, 0f), new Vector3(0.5f, 2f, 1f), layer: 5, trigger: true);
        var hero = Scene.Hero(Vector3.Zero, layer: heroChanges ? 5 : 3);
        World.Current.Tick();
        Assert.Empty(_journal);
        hero.Move(new Vector3(0f, -0.01f, 0f));
        // A move of 3 crosses the wall's whole span, x 1.5 to 2.5, and may report only the ground.
        Assert.Equal(CollisionFlags.Below, hero.Move(new Vector3(3f, -0.01f, 0f)));
        hero.Transform.Position = Vector3.Zero;
        // A frame with the hero back at the start and the old layers still set, so the change
        // below is not helped by any movement of the wall or zone.
        World.Current.Tick();

        // No tick may come between this change and the next move, as the move itself has to notice
        // the new layer.
        if (heroChanges) hero.Owner.Layer = 3;
        else
        {
            wall.Owner.Layer = 4;
            zone.Owner.Layer = 4;
        }
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, hero.Move(new Vector3(1.2f, -0.01f, 0f)));
        Assert.Equal(1f, hero.Transform.Position.X, 3);
        World.Current.Tick();
        // Stopped at x 1, the hero spans 0.5 to 1.5 and so covers the zone at 0.75 to 1.25. A
        // single entry also proves that the earlier pass through it was silent.
        Assert.Equal(new[] { "zone:enter:hero" }, _journal);
    }

    [Fact]
    public void Pairs_are_told_in_registration_order_wherever_they_lie()
    {
        // Deliberately unsorted, so an answer sorted by place would differ from registration
        // order. The values stay within 0.4 of the centre, where the hero overlaps them all in one
        // frame.
        var xs = new[] { 0.4f, -0.4f, 0.1f, 0f, -0.3f, 0.3f, -0.1f, 0.2f };
        for (int i = 0; i < xs.Length; i++)
            Scene.Box("zone" + i, new Vector3(xs[i], 1f, 0f), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        var hero = Scene.Hero(new Vector3(0f, 0f, 0f));
        hero.Probe(_journal);
        World.Current.Tick();
        Assert.Equal(Enumerable.Range(0, xs.Length).Select(i => "hero:enter:zone" + i), _journal);
    }

    [Fact]
    public void Of_two_boxes_hit_at_one_distance_the_first_registered_wins()
    {
        var first = Scene.Box("first", new Vector3(0f, 5f, 0f), Vector3.One);
        var second = Scene.Box("second", new Vector3(0f, 5f, 0f), Vector3.One);
        // The fillers start at y 7.5, behind the pair at 4.5, and the one for i = 15 lies on the
        // ray itself, so none can be the nearest hit.
        for (int i = 0; i < 30; i++) Scene.Box("filler" + i, new Vector3(i * 2f - 30f, 8f, 0f), Vector3.One);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitY, out var hit));
        Assert.Same(first, hit.Collider);

        first.Enabled = false;
        first.Enabled = true; // registered again, now after the second
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitY, out hit));
        Assert.Same(second, hit.Collider);
    }

    [Fact]
    public void A_collider_without_a_finite_box_hides_nothing_and_comes_back_when_placed()
    {
        // Comparisons with NaN are false, so a box with such a corner, merged into shared bounds,
        // could make its neighbours unreachable. The wall beyond must still be hit.
        var lost = Scene.Box("lost", new Vector3(float.NaN, 0f, 0f), Vector3.One);
        var wall = Scene.Box("wall", new Vector3(10f, 1f, 0f), Vector3.One);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(wall, hit.Collider);

        // A finite position alone must bring it back, without re-enabling. Its near face is at x
        // 4.5, in front of the wall's at 9.5.
        lost.Transform.Position = new Vector3(5f, 1f, 0f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out hit));
        Assert.Same(lost, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    /// <summary>
    /// Random boxes (some rotated, some under rotated, unevenly scaled parents) and controllers, moved by code between
    /// queries: every ray answers what a look at every collider answers.
    /// </summary>
    [Fact]
    public void Rays_agree_with_a_look_at_every_collider()
    {
        var rng = new RandomSource(5);
        var things = new List<SceneObject>();
        for (int i = 0; i < 80; i++)
        {
            // One box in four hangs under a parent. Rotation below an uneven scale skews the
            // child, which makes its world bounds harder to get right.
            var parent = i % 4 == 0 ? new SceneObject("parent" + i) : null;
            if (parent != null)
            {
                parent.Transform.LocalScale = new Vector3(rng.Range(0.5f, 2f), rng.Range(0.5f, 2f), 1f);
                parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, rng.Range(0f, 90f));
            }
            var o = new SceneObject("box" + i, parent) { Layer = rng.Range(0, 3) };
            o.Transform.LocalEulerAngles = new Vector3(0f, 0f, rng.Range(0, 3) == 0 ? rng.Range(0f, 90f) : 0f);
            o.Add<BoxCollider>().Size = new Vector3(rng.Range(0.2f, 4f), rng.Range(0.2f, 4f), rng.Range(0.5f, 3f));
            // Holds the root of each pair, so moving an entry carries a parented box along instead
            // of changing its local position.
            things.Add(parent ?? o);
        }
        for (int i = 0; i < 10; i++) things.Add(Scene.Hero(Vector3.Zero, name: "hero" + i).Owner);

        for (int round = 0; round < 40; round++)
        {
            // About a third are moved, and the rays follow before the round's tick, so the queries
            // have to pick up the moves themselves.
            foreach (var t in things)
                if (rng.Range(0, 3) == 0) t.Transform.Position = new Vector3(rng.Range(-20f, 20f), rng.Range(-5f, 10f), rng.Range(-2f, 2f));
            for (int r = 0; r < 25; r++)
            {
                var origin = new Vector3(rng.Range(-25f, 25f), rng.Range(-6f, 12f), rng.Range(-3f, 3f));
                // Not normalised, so the query has to do that itself for its distances to agree
                // with the reference.
                var direction = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-0.3f, 0.3f));
                float maxDistance = r % 2 == 0 ? float.PositiveInfinity : rng.Range(0f, 30f);
                int mask = r % 3 == 0 ? Engine.Physics.AllLayers : 1 << rng.Range(0, 3);
                bool hit = Engine.Physics.Raycast(origin, direction, out var h, maxDistance, mask);
                bool expected = LookAtAll(origin, direction, maxDistance, mask, out var e, out float distance);
                Assert.Equal(expected, hit);
                if (!hit) continue;
                Assert.Same(e, h.Collider);
                // Exact equality, without tolerance: both sides must come to the same number
                // through the same collider test, not merely a close one.
                Assert.Equal(distance, h.Distance);
            }
            World.Current.Tick();
        }
    }

    /// <summary>The reference: every registered collider in turn, the nearest kept, the first of equals.</summary>
    private static bool LookAtAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, out Collider? found, out float best)
    {
        found = null;
        best = maxDistance;
        var dir = Vector3.Normalize(direction);
        foreach (var c in PhysicsSystem.Current.Colliders)
        {
            if ((mask & (1 << c.Layer)) == 0 || !c.IsActiveAndEnabled) continue;
            // The best distance so far is passed as the limit, so colliders farther away can be
            // turned down by their own test.
            if (!c.Raycast(origin, dir, best, out float d, out _)) continue;
            // Equal distances keep the earlier collider. The null check lets a first hit exactly
            // at maxDistance count: with a limit of 4, a hit at 4 is kept and a second at 4 is
            // dropped.
            if (found != null && d >= best) continue;
            best = d;
            found = c;
        }
        return found != null;
    }
}
