/*
 * Checks when a physics step reports solid contacts to the objects on both sides. The constructor
 * resets the shared world; each test then builds a scene, gives its objects probes that write to
 * one journal, and ticks. The journal is compared in exact order, so which side is told first
 * matters.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class CollisionTests
{
    private readonly List<string> _journal = new();

    public CollisionTests() => World.Reset();

    private static void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick();
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_begins_and_ends_solid_contacts()
    {
        Scene.Box("step", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 4f), layer: 15).Probe(_journal);
        Scene.Box("obstacle", new Vector3(6f, 1f, 0f), new Vector3(1f, 2f, 4f), layer: 16).Probe(_journal);
        var monster = new SceneObject("monster") { Layer = 12 };
        monster.Transform.Position = new Vector3(0f, 0.5f, 0f); // resting on the step's top face
        monster.Add<Rigidbody>().IsKinematic = true;
        monster.Add<BoxCollider>();
        monster.Add<Probe>().Journal = _journal;

        Tick(2);
        // Two ticks give one entry per side: a lasting contact is told when it begins, not on each
        // step.
        Assert.Equal(new[] { "monster:touch:step", "step:touch:monster" }, _journal);

        _journal.Clear();
        monster.Transform.Position = new Vector3(5f, 0.5f, 0f); // against the obstacle, still on the step
        Tick();
        Assert.Equal(new[] { "monster:touch:obstacle", "obstacle:touch:monster" }, _journal);

        _journal.Clear();
        // The monster still rests on the step, layer 15, so that contact must not be told as
        // ended.
        monster.Layer = 14; // dead: no longer collides with obstacles
        Engine.Physics.IgnoreLayerCollision(14, 16);
        Tick();
        Assert.Equal(new[] { "monster:part:obstacle", "obstacle:part:monster" }, _journal);
    }

    [Fact]
    public void Colliders_without_a_rigid_body_report_no_solid_contacts()
    {
        Scene.Ground().Probe(_journal);
        Scene.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One).Probe(_journal);
        var hero = Scene.Hero(Vector3.Zero);
        hero.Probe(_journal);
        // A probe keeps controller hits in Hits, so pressing down here adds nothing to the
        // journal.
        hero.Move(new Vector3(0f, -0.1f, 0f));
        Tick(2);
        Assert.Empty(_journal);
    }
}
