/*
 * Tests when a trigger overlap is told as begun or ended, and to which side. Most tests take a
 * hero and a trigger zone from HeroAndZone, move the hero in by its transform and tick the world,
 * since the calls come during a tick. The probes share one journal, which is compared in exact
 * order. It is often cleared between phases so that a check covers just the latest change.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    private readonly List<string> _journal = new();

    public TriggerTests() => World.Reset();

    private static void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick();
    }

    /// <summary>
    /// The zone spans x -1 to 1 and y 0 to 2. The hero starts outside it at x = -5, so moving the
    /// hero to the origin begins the overlap.
    /// </summary>
    private (CharacterController hero, BoxCollider zone) HeroAndZone(int heroLayer = 10, int zoneLayer = 22)
    {
        var hero = Scene.Hero(new Vector3(-5f, 0f, 0f), heroLayer);
        var zone = Scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), zoneLayer, trigger: true);
        hero.Probe(_journal);
        zone.Probe(_journal);
        return (hero, zone);
    }

    [Fact]
    public void Walking_in_and_out_of_a_trigger_tells_both_sides_once()
    {
        var (hero, _) = HeroAndZone();
        Tick();
        Assert.Empty(_journal);

        hero.Transform.Position = Vector3.Zero;
        Tick(3);
        Assert.Equal(new[] { "hero:enter:zone", "zone:enter:hero" }, _journal);

        _journal.Clear();
        // Touching still counts as overlapping: the centre at 1.5 less the radius 0.5 is exactly
        // the zone's face at 1, so no exit may come.
        hero.Transform.Position = new Vector3(1.5f, 0f, 0f); // the capsule's side touches the zone's face
        Tick();
        Assert.Empty(_journal);
        hero.Transform.Position = new Vector3(5f, 0f, 0f);
        Tick(2);
        Assert.Equal(new[] { "hero:exit:zone", "zone:exit:hero" }, _journal);
    }

    [Fact]
    public void A_layer_change_inside_the_trigger_keeps_the_overlap_while_the_layers_still_collide()
    {
        var (hero, zone) = HeroAndZone();
        zone.Owner.Get<Probe>()!.Journal = new List<string>(); // the zone's side is not under test here
        hero.Owner.Get<Probe>()!.Journal = _journal;
        hero.Owner.Add<LayerFlip>().Target = zone.Owner;
        hero.Transform.Position = Vector3.Zero;

        // The enter call itself moves the zone to layer 20. The ticks after it must neither end
        // the overlap nor begin it again, since layers 10 and 20 still collide.
        Tick(3);
        Assert.Equal(new[] { "hero:enter:zone" }, _journal);
        Assert.Equal(20, zone.Owner.Layer);

        Engine.Physics.IgnoreLayerCollision(10, 20);
        Tick();
        Assert.Equal(new[] { "hero:enter:zone", "hero:exit:zone" }, _journal);
        Engine.Physics.IgnoreLayerCollision(10, 20, ignore: false);
        Tick();
        Assert.Equal(new[] { "hero:enter:zone", "hero:exit:zone", "hero:enter:zone" }, _journal);
    }

    [Fact]
    public void A_cloned_trigger_is_a_pair_of_its_own()
    {
        var (hero, zone) = HeroAndZone();
        var copy = SceneObject.Instantiate(zone.Owner);
        // A probe reads the name when it is called, so the copy must be renamed before the tick.
        // The copied probe writes to the same journal as the zone's.
        copy.Name = "copy";
        hero.Transform.Position = Vector3.Zero;
        Tick();
        Assert.Equal(new[] { "hero:enter:zone", "zone:enter:hero", "hero:enter:copy", "copy:enter:hero" }, _journal);

        _journal.Clear();
        SceneObject.Destroy(copy);
        Tick(2);
        // The hero's overlap with the first zone goes on, so it adds no entry, and the destroyed
        // copy is told nothing.
        Assert.Equal(new[] { "hero:exit:copy" }, _journal);
    }

    [Fact]
    public void Ignored_layers_never_meet()
    {
        Engine.Physics.IgnoreLayerCollision(10, 22);
        var (hero, _) = HeroAndZone();
        hero.Transform.Position = Vector3.Zero;
        Tick(2);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Without_a_body_on_either_side_nothing_is_told()
    {
        // The two boxes overlap, but neither object has a Rigidbody or a controller, so the pair
        // is not reported.
        var zone = Scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var wall = Scene.Box("wall", Vector3.Zero, Vector3.One);
        zone.Probe(_journal);
        wall.Probe(_journal);
        Tick(2);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_tells_its_child_collider_and_itself()
    {
        var wave = new SceneObject("wave");
        wave.Transform.Position = new Vector3(-10f, 0f, 0f);
        var body = wave.Add<Rigidbody>();
        body.UseGravity = false;
        var part = new SceneObject("part", wave);
        var box = part.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Probe(_journal);
        body.Probe(_journal);
        var monster = Scene.Box("monster", Vector3.Zero, Vector3.One, layer: 12);
        monster.Probe(_journal);

        Tick();
        // The child's box now spans x 0 to 1 and the monster's -0.5 to 0.5. The collider's own
        // object is told first, then the one with the body, while the monster hears of the part
        // alone.
        wave.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Tick();
        Assert.Equal(new[] { "part:enter:monster", "wave:enter:monster", "monster:enter:part" }, _journal);
    }

    [Fact]
    public void A_destroyed_side_gets_no_calls_and_the_other_side_is_told_the_exit()
    {
        var (hero, zone) = HeroAndZone(zoneLayer: 11);
        hero.Transform.Position = Vector3.Zero;
        Tick();
        _journal.Clear();

        SceneObject.Destroy(zone.Owner);
        Tick(2);
        Assert.Equal(new[] { "hero:exit:zone" }, _journal);
    }

    [Fact]
    public void A_disabled_collider_ends_the_overlap_for_both_active_sides()
    {
        var (hero, zone) = HeroAndZone();
        hero.Transform.Position = Vector3.Zero;
        Tick();
        _journal.Clear();

        // Disabling the collider leaves the zone's object and probe active, so the zone is told
        // the exit too; the hero made inactive below is not.
        zone.Enabled = false;
        Tick();
        Assert.Equal(new[] { "hero:exit:zone", "zone:exit:hero" }, _journal);

        zone.Enabled = true;
        Tick();
        _journal.Clear();
        hero.Owner.SetActive(false);
        Tick();
        Assert.Equal(new[] { "zone:exit:hero" }, _journal);
    }

    /// <summary>A spare taken back from a pool at the hero's feet: switched off and on again between two steps.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_switched_off_and_on_between_steps_is_met_anew(bool byObject)
    {
        var (hero, zone) = HeroAndZone();
        hero.Transform.Position = Vector3.Zero;
        Tick();
        _journal.Clear();

        // By the next tick the zone looks the same as before, so comparing overlaps alone would
        // show no change. The switch must still count as an exit and then a new enter, both told
        // in one tick.
        if (byObject)
        {
            zone.Owner.SetActive(false);
            zone.Owner.SetActive(true);
        }
        else
        {
            zone.Enabled = false;
            zone.Enabled = true;
        }
        Tick();
        Assert.Equal(new[] { "hero:exit:zone", "zone:exit:hero", "hero:enter:zone", "zone:enter:hero" }, _journal);
    }

    [Fact]
    public void Disabled_receivers_get_nothing()
    {
        var (hero, _) = HeroAndZone();
        // The probe is disabled, not the collider, so the overlap still happens and the zone still
        // hears of it.
        hero.Owner.Get<Probe>()!.Enabled = false;
        hero.Transform.Position = Vector3.Zero;
        Tick();
        Assert.Equal(new[] { "zone:enter:hero" }, _journal);
    }

    /// <summary>Flips the door zone it enters from "outside" to "inside", as the door tip does.</summary>
    private sealed class LayerFlip : Component, ITriggerReceiver
    {
        public SceneObject? Target;

        public void OnTriggerEnter(Collider other)
        {
            if (other.Owner == Target) other.Owner.Layer = 20;
        }

        public void OnTriggerExit(Collider other) { }
    }
}
