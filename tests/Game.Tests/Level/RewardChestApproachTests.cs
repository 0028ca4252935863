using BryGame.Content.Level;
using BryGame.Core;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// In the reward scene the hero walks up to the chest of his grade, halts beside it without ever standing in it,
/// strikes it open from there and takes its drop where he stands.
/// </summary>
public sealed class RewardChestApproachTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private const float HeroRadius = 0.4f;

    [Theory]
    [InlineData("main001", "box_01")]
    [InlineData("sub0304", "box_02")]
    [InlineData("sub0401", "box_03")]
    public void The_hero_halts_beside_the_chest_opens_it_and_takes_its_drop(string task, string grade)
    {
        BryGameApp.GetInstance().m_GameState.LoadTaskCfg(task);
        World.Current.LoadSceneNow(LevelContent.RewardScene);
        _rig.StartPlay();
        var trigger = _rig.Level.m_RefreshTrigger!;
        var box = trigger.m_BigBox!;
        Assert.Equal(grade, box.m_strType);
        // the chest's near side: every part of it lies beyond
        float near = float.MaxValue;
        foreach (var r in box.m_Model!.GetAllInChildren<MeshRenderer>())
            if (r.Owner.Transform.Parent?.Owner == box.m_Model && r.Owner.Name != "keyhole") near = MathF.Min(near, PartMinX(r));
        Assert.True(near < float.MaxValue, "the chest has no parts");

        float nearest = float.MinValue;
        _rig.Key(Key.Left, true);
        for (int i = 0; i < 150; i++)
        {
            _rig.Tick();
            nearest = MathF.Max(nearest, _rig.HeroPosition.X + HeroRadius);
        }
        _rig.Key(Key.Left, false);
        Assert.True(nearest <= near, "the hero reached x " + nearest + ", into the chest from x " + near);
        Assert.True(nearest > box.m_Model.Transform.Position.X - 1f, "the hero halted far from the chest, at x " + nearest);

        _rig.Tap(Key.J);
        Assert.True(_rig.TickUntil(() => box.m_Ctrl!.m_bOpen, 120), "the strike did not open the chest");
        Assert.True(_rig.TickUntil(() => trigger.m_iDropIndex > 0 && trigger.m_DropList is { Count: 0 }, 600), "the drop was not taken");
        Assert.True(_rig.HeroPosition.X + HeroRadius <= near, "the hero stands in the open chest");
    }

    /// <summary>The smallest world x of a part, from its mesh's corners.</summary>
    private static float PartMinX(MeshRenderer r)
    {
        var (min, max) = r.Owner.Get<MeshFilter>()!.Mesh!.LocalExtent();
        var m = r.Owner.Transform.LocalToWorld;
        float x = float.MaxValue;
        foreach (float cx in new[] { min.X, max.X })
        foreach (float cy in new[] { min.Y, max.Y })
        foreach (float cz in new[] { min.Z, max.Z })
            x = MathF.Min(x, System.Numerics.Vector3.Transform(new System.Numerics.Vector3(cx, cy, cz), m).X);
        return x;
    }
}
