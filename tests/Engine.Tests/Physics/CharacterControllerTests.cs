/*
 * Exercises the character controller's moves against simple boxes: landing, walls, ceilings,
 * slopes, ledges, layers and contact messages. Each test places a hero over the common ground,
 * whose top is y 0, calls Move by hand, and reads the returned flags and the transform. The hero's
 * position is at its feet, and it is 2 tall with a radius of 0.5, which gives the expected
 * stopping places. Moves mostly carry a small downward part, since the ground is reported only
 * when the move touches it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    private readonly BoxCollider _ground;

    public CharacterControllerTests()
    {
        World.Reset();
        _ground = Scene.Ground();
    }

    /// <summary>
    /// Returns the flags of the last move alone; contacts of earlier moves are not gathered, so
    /// callers repeat enough times for the hero to have settled. With zero times the answer is
    /// None.
    /// </summary>
    private static CollisionFlags MoveTimes(CharacterController c, Vector3 motion, int times)
    {
        var flags = CollisionFlags.None;
        for (int i = 0; i < times; i++) flags = c.Move(motion);
        return flags;
    }

    [Fact]
    public void Falling_lands_on_the_ground_and_stays_grounded()
    {
        var hero = Scene.Hero(new Vector3(0f, 3f, 0f));
        Assert.Equal(CollisionFlags.None, hero.Move(new Vector3(0f, -1f, 0f)));
        Assert.False(hero.IsGrounded);

        // From y 2 the hero goes to 1.3 and 0.6, then the third move is cut short at 0 and the
        // last two press on the ground.
        var flags = MoveTimes(hero, new Vector3(0f, -0.7f, 0f), 5);
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(hero.IsGrounded);
        Assert.Equal(0f, hero.Transform.Position.Y, 3);

        // a tiny downward step (slow motion) still finds the ground without sinking
        Assert.Equal(CollisionFlags.Below, hero.Move(new Vector3(0f, -1e-9f, 0f)));
        Assert.Equal(0f, hero.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_wall_stops_the_move_at_its_face_and_reports_sides()
    {
        Scene.Box("wall", new Vector3(3f, 2f, 0f), new Vector3(1f, 4f, 4f));
        var hero = Scene.Hero(Vector3.Zero);

        var flags = MoveTimes(hero, new Vector3(1f, -0.02f, 0f), 5);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        // The wall's near face is at 2.5, less the radius of 0.5. The remaining moves push against
        // it without getting further.
        Assert.Equal(2f, hero.Transform.Position.X, 3);
        Assert.Equal(0f, hero.Transform.Position.Y, 3);

        // walking away touches only the ground
        Assert.Equal(CollisionFlags.Below, hero.Move(new Vector3(-0.5f, -0.02f, 0f)));
    }

    [Fact]
    public void A_ceiling_stops_a_rise_and_reports_above()
    {
        Scene.Box("ceiling", new Vector3(0f, 3.5f, 0f), new Vector3(4f, 1f, 4f));
        var hero = Scene.Hero(Vector3.Zero);

        Assert.Equal(CollisionFlags.Above, hero.Move(new Vector3(0f, 2f, 0f)));
        // The ceiling's underside is at y 3 and the hero is 2 tall, so only 1 of the 2 units asked
        // for is travelled.
        Assert.Equal(1f, hero.Transform.Position.Y, 3);
        Assert.False(hero.IsGrounded);
    }

    [Fact]
    public void Contacts_are_told_inside_the_move_once_per_collider_with_the_flags_of_that_move()
    {
        Scene.Box("wall", new Vector3(1.5f, 2f, 0f), new Vector3(1f, 4f, 4f));
        var hero = Scene.Hero(new Vector3(0f, 0.5f, 0f));
        var probe = hero.Probe();
        // Captured by the callback below and set only after Move returns, so a late message would
        // record true.
        bool returned = false;
        var seen = new List<(string name, CollisionFlags controllerFlags, CollisionFlags hitFlags, bool afterReturn)>();
        probe.OnHit = h => seen.Add((h.Owner.Name, h.Controller.CollisionFlags, h.Flags, returned));

        Assert.Equal(CollisionFlags.None, hero.Move(new Vector3(-0.1f, 0f, 0f)));
        Assert.Empty(seen);

        // one long move: many inner steps, each collider told once
        var flags = hero.Move(new Vector3(2f, -2f, 0f));
        returned = true;
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.Equal(2, seen.Count);
        Assert.Contains(seen, s => s.name == "ground");
        Assert.Contains(seen, s => s.name == "wall");
        Assert.All(seen, s =>
        {
            // The controller already shows the complete flags of this move in the first message,
            // so messages are sent after the whole move is resolved and before it returns.
            Assert.Equal(flags, s.controllerFlags);
            Assert.Equal(flags, s.hitFlags);
            Assert.False(s.afterReturn);
        });

        var ground = probe.Hits.Single(h => h.Collider == _ground);
        BoundsTests.AssertNear(Vector3.UnitY, ground.Normal);
        Assert.Equal(0f, ground.Point.Y, 3);
        BoundsTests.AssertNear(Vector3.Normalize(new Vector3(1f, -1f, 0f)), ground.MoveDirection);
        // Direction and length describe the motion asked for, (2, -2, 0), of length 2.828, not the
        // shorter way left by the wall and the ground.
        Assert.Equal(MathF.Sqrt(8f), ground.MoveLength, 4);
        var wall = probe.Hits.Single(h => h.Owner.Name == "wall");
        BoundsTests.AssertNear(-Vector3.UnitX, wall.Normal);
    }

    [Fact]
    public void A_move_made_from_a_contact_call_reports_its_own_contacts()
    {
        var hero = Scene.Hero(new Vector3(0f, 0.2f, 0f));
        var probe = hero.Probe();
        int depth = 0;
        probe.OnHit = _ =>
        {
            // Only the first contact moves again; without the counter each nested contact would
            // start another move without end.
            if (depth++ == 0) hero.Move(new Vector3(0f, -0.1f, 0f));
        };
        Assert.Equal(CollisionFlags.Below, hero.Move(new Vector3(0f, -0.5f, 0f)));
        // One hit from the outer move and one from the inner: the inner move must neither lose its
        // own contact nor suppress it as already told.
        Assert.Equal(2, probe.Hits.Count);
    }

    [Fact]
    public void Setting_the_transform_moves_the_controller()
    {
        Scene.Box("platform", new Vector3(50f, 4.5f, 0f), new Vector3(4f, 1f, 4f));
        var hero = Scene.Hero(new Vector3(0f, 1f, 0f));
        MoveTimes(hero, new Vector3(0f, -0.5f, 0f), 4);
        Assert.Equal(0f, hero.Transform.Position.Y, 3);

        // Attached only after landing, so that hits on the ground at the old place stay out of the
        // list checked below.
        var probe = hero.Probe();
        hero.Transform.Position = new Vector3(50f, 6f, 0f);
        var flags = MoveTimes(hero, new Vector3(0f, -0.5f, 0f), 4);
        Assert.Equal(CollisionFlags.Below, flags);
        // Two of the four moves bring it from y 6 to the platform's top at 5. A controller that
        // kept its own old position would be back at x 0.
        BoundsTests.AssertNear(new Vector3(50f, 5f, 0f), hero.Transform.Position, 1e-3f);
        Assert.All(probe.Hits, h => Assert.Equal("platform", h.Owner.Name));
    }

    [Fact]
    public void Only_solid_colliders_on_colliding_layers_outside_its_own_tree_block_it()
    {
        // Three kinds of obstacle must let the hero through: a solid on an ignored layer, a
        // trigger, and a solid child that overlaps the hero from the start.
        Engine.Physics.IgnoreLayerCollision(10, 14);
        Scene.Box("dead body", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 2f), layer: 14);
        Scene.Box("zone", new Vector3(4f, 1f, 0f), new Vector3(1f, 2f, 2f), trigger: true);
        var hero = Scene.Hero(Vector3.Zero, layer: 10);
        var hurt = new SceneObject("HurtCollider", hero.Owner) { Layer = 10 };
        hurt.Add<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var probe = hero.Probe();

        var flags = MoveTimes(hero, new Vector3(0.5f, -0.01f, 0f), 12);
        Assert.Equal(CollisionFlags.Below, flags);
        // Twelve moves of 0.5 in full, past the body at 1.5 to 2.5 and the zone at 3.5 to 4.5.
        Assert.Equal(6f, hero.Transform.Position.X, 3);
        Assert.All(probe.Hits, h => Assert.Same(_ground, h.Collider));
    }

    [Fact]
    public void Resting_on_a_walkable_slope_does_not_creep_and_walking_climbs_it()
    {
        var slope = Scene.Box("slope", new Vector3(10f, 0f, 0f), new Vector3(20f, 1f, 4f));
        slope.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        float tan = MathF.Tan(20f * MathF.PI / 180f);
        var hero = Scene.Hero(new Vector3(10f, 3f, 0f));
        MoveTimes(hero, new Vector3(0f, -0.5f, 0f), 8);
        var rest = hero.Transform.Position;
        Assert.True(hero.IsGrounded);

        // About -0.0174 a move. Sixty of them ask for just over 1 unit of fall, yet the resting
        // place may shift by no more than 0.001.
        float gravityStep = -62.5f / 3600f;
        Assert.Equal(CollisionFlags.Below, MoveTimes(hero, new Vector3(0f, gravityStep, 0f), 60));
        BoundsTests.AssertNear(rest, hero.Transform.Position, 1e-3f);

        Assert.Equal(CollisionFlags.Below, MoveTimes(hero, new Vector3(0.075f, gravityStep, 0f), 20));
        // The horizontal part is kept in full, 20 times 0.075, rather than shortened along the
        // incline; the height gained is 1.5 times tan 20, about 0.55.
        Assert.Equal(rest.X + 1.5f, hero.Transform.Position.X, 2);
        Assert.Equal(rest.Y + 1.5f * tan, hero.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(1.0f, false)]
    public void Low_ledges_are_climbed_and_high_ones_block(float ledgeHeight, bool climbs)
    {
        // Centred at half its height so that it stands on the ground; it spans x 2 to 4.
        Scene.Box("ledge", new Vector3(3f, ledgeHeight / 2f, 0f), new Vector3(2f, ledgeHeight, 4f));
        var hero = Scene.Hero(Vector3.Zero);
        MoveTimes(hero, new Vector3(0.1f, -0.02f, 0f), 30);
        if (climbs)
        {
            // Beyond 2.5 the hero's whole width is on the ledge. The exact x is left open, only
            // the height is fixed.
            Assert.True(hero.Transform.Position.X > 2.5f);
            Assert.Equal(ledgeHeight, hero.Transform.Position.Y, 2);
        }
        else
        {
            // The ledge's face at 2 less the radius. The height that can be stepped up therefore
            // lies between 0.2 and 1.
            Assert.Equal(1.5f, hero.Transform.Position.X, 3);
            Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, hero.Move(new Vector3(0.1f, -0.02f, 0f)));
        }
    }

    [Fact]
    public void A_disabled_controller_does_not_move()
    {
        var hero = Scene.Hero(new Vector3(0f, 2f, 0f));
        hero.Enabled = false;
        Assert.Equal(CollisionFlags.None, hero.Move(new Vector3(0f, -5f, 0f)));
        // Compared exactly: a disabled controller must leave the transform untouched, not merely
        // end up close to it.
        Assert.Equal(2f, hero.Transform.Position.Y);
    }
}
