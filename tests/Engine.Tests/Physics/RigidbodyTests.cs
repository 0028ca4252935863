/*
 * Tests how bodies fall, land, sleep, wake and stop at solid colliders. The constructor resets the
 * world, sets the gravity and lays a probed ground with its top at y = 0. Tests then make bodies
 * with Loot and tick the world by a number of frames. A landed body rests at y = 0.5, the half
 * height of its box.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    private readonly List<string> _journal = new();

    public RigidbodyTests()
    {
        World.Reset();
        Engine.Physics.Gravity = new Vector3(0f, -62.5f, 0f);
        Scene.Ground().Probe(_journal);
    }

    /// <summary>
    /// The box keeps its default size. With solid false it becomes a trigger, and the body falls
    /// through the ground.
    /// </summary>
    private static Rigidbody Loot(Vector3 position, bool solid = true)
    {
        var o = new SceneObject("loot");
        o.Transform.Position = position;
        var body = o.Add<Rigidbody>();
        var box = o.Add<BoxCollider>();
        box.IsTrigger = !solid;
        return body;
    }

    private static void Tick(int frames)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick();
    }

    [Theory]
    [InlineData("ground removed")]
    [InlineData("ground moved down")]
    [InlineData("moved by code")]
    [InlineData("given a velocity")]
    [InlineData("woken")]
    public void A_body_at_rest_sleeps_and_wakes_when_the_world_around_it_changes(string change)
    {
        var ground = SceneObject.Find("ground")!;
        var loot = Loot(new Vector3(0f, 3f, 0f));
        // The fall of 2.5 units takes about 0.28 seconds, or 17 frames at 60 a second, so 60 ticks
        // leave time to settle and fall asleep.
        Tick(60);
        Assert.True(loot.IsSleeping);
        Assert.Equal(0.5f, loot.Transform.Position.Y, 4);
        // another body's motion nearby leaves it asleep
        var other = Loot(new Vector3(3f, 3f, 0f));
        Tick(20);
        Assert.True(loot.IsSleeping);

        switch (change)
        {
            case "ground removed": ground.SetActive(false); break;
            case "ground moved down": ground.Transform.Position += new Vector3(0f, -2f, 0f); break;
            case "moved by code": loot.Transform.Position = new Vector3(0f, 2f, 0f); break;
            case "given a velocity": loot.Velocity = new Vector3(0f, 10f, 0f); break;
            // Waking alone would not change the height of a body resting on the ground, so it is
            // lifted too for the last check.
            case "woken": loot.WakeUp(); loot.Transform.Position = new Vector3(0f, 2f, 0f); break;
        }
        Tick(1);
        Assert.False(loot.IsSleeping);
        float y = loot.Transform.Position.Y;
        Tick(5);
        Assert.NotEqual(y, loot.Transform.Position.Y);
        Assert.NotNull(other);
    }

    [Fact]
    public void A_falling_body_lands_on_the_ground_and_touches_it_once()
    {
        var loot = Loot(new Vector3(0f, 10f, 0f));
        loot.Probe(_journal);
        Tick(30);
        Assert.True(loot.Transform.Position.Y < 10f);
        Tick(90);
        Assert.Equal(0.5f, loot.Transform.Position.Y, 4);
        Assert.Equal(Vector3.Zero, loot.Velocity);
        Assert.Equal(new[] { "loot:touch:ground", "ground:touch:loot" }, _journal);

        // A kinematic body stays where it is put, so lifting it to y = 3 ends the contact without
        // a new fall.
        loot.IsKinematic = true;
        loot.Transform.Position = new Vector3(0f, 3f, 0f);
        Tick(1);
        Assert.Equal(new[] { "loot:touch:ground", "ground:touch:loot", "loot:part:ground", "ground:part:loot" }, _journal);
    }

    [Fact]
    public void A_projectile_without_gravity_flies_straight_and_stops_at_a_wall()
    {
        // The wall's near face is at x = 4.5, so a box of half width 0.5 stops with its centre at
        // 4. At 6 units a second, 30 frames cover 3 units, and 60 would reach 6 without the wall.
        Scene.Box("wall", new Vector3(5f, 2f, 0f), new Vector3(1f, 4f, 4f));
        var shot = Loot(new Vector3(0f, 2f, 0f));
        shot.UseGravity = false;
        shot.Velocity = new Vector3(6f, 0f, 0f);
        Tick(30);
        BoundsTests.AssertNear(new Vector3(3f, 2f, 0f), shot.Transform.Position);
        Tick(30);
        BoundsTests.AssertNear(new Vector3(4f, 2f, 0f), shot.Transform.Position);
        Assert.Equal(Vector3.Zero, shot.Velocity);
    }

    [Fact]
    public void Kinematic_paused_and_trigger_only_bodies()
    {
        var kinematic = Loot(new Vector3(0f, 5f, 0f));
        kinematic.IsKinematic = true;
        var ghost = Loot(new Vector3(10f, 5f, 0f), solid: false);
        Tick(40);
        Assert.Equal(5f, kinematic.Transform.Position.Y);
        Assert.True(ghost.Transform.Position.Y < -0.5f); // a trigger is not solid, so it falls through

        var paused = Loot(new Vector3(-10f, 5f, 0f));
        // Comes after the checks above because it stops time for the whole scene: ticks still run,
        // but a body gains no speed.
        Clock.TimeScale = 0f;
        Tick(10);
        Assert.Equal(5f, paused.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, paused.Velocity);
    }
}
