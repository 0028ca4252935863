using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// A collider's body is found again whenever it may have changed (a parent change, a body added, switched off or
/// removed), though steps in between reuse the last answer: a still trigger without a body meets a still box
/// only while some body carries it.
/// </summary>
public sealed class BodyLinkTests
{
    private readonly List<string> _journal = new();
    private readonly BoxCollider _zone;
    private readonly SceneObject _carrier;

    public BodyLinkTests()
    {
        World.Reset();
        _zone = Scene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        Scene.Box("crate", new Vector3(0.5f, 0f, 0f), Vector3.One).Probe(_journal);
        _carrier = new SceneObject("carrier");
        _carrier.Transform.Position = new Vector3(0f, 30f, 0f);
        _carrier.Add<Rigidbody>().IsKinematic = true;
    }

    private static void Tick(int frames = 2)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick();
    }

    public static TheoryData<string> Ways => new() { "parent", "body", "enable" };

    /// <summary>Gives the zone a body one way; answers how to take it away again.</summary>
    private Action Carry(string way)
    {
        switch (way)
        {
            case "parent":
                _zone.Transform.SetParent(_carrier.Transform, keepWorld: true);
                return () => _zone.Transform.SetParent(null, keepWorld: true);
            case "body":
                var added = _zone.Owner.Add<Rigidbody>();
                added.IsKinematic = true;
                return () => SceneObject.Destroy(added);
            default:
                var off = _zone.Owner.Add<Rigidbody>();
                off.IsKinematic = true;
                off.Enabled = false;
                Tick();
                Assert.Empty(_journal);
                off.Enabled = true;
                return () => off.Enabled = false;
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_still_trigger_meets_a_still_box_while_a_body_carries_it(string way)
    {
        Tick();
        Assert.Empty(_journal);

        var drop = Carry(way);
        Tick();
        Assert.Equal(new[] { "crate:enter:zone" }, _journal);

        drop();
        Tick();
        Assert.Equal(new[] { "crate:enter:zone", "crate:exit:zone" }, _journal);
    }
}
