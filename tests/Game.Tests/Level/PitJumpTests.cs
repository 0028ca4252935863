using Engine;

namespace Game.Tests.Level;

/// <summary>The pits of the first task's scenes can be cleared by a running jump taken up to two units before the edge.</summary>
public sealed class PitJumpTests
{
    [Theory]
    [InlineData("scene01_01_01", -6f)]
    [InlineData("scene01_01_02", 2f)]
    public void A_running_jump_from_two_units_before_the_edge_lands_across_the_pit(string scene, float edge)
    {
        using var rig = new LevelRig(scene);
        rig.StartPlay();
        rig.Place(edge + 8f);
        rig.Tick(3);
        rig.Key(Key.Right, true);
        Assert.True(rig.TickUntil(() => rig.HeroPosition.X <= edge + 1.8f, 300), "never reached the edge");
        rig.Key(Key.Space, true);
        rig.Tick(3);
        rig.Key(Key.Space, false);
        int blood = rig.Hero.RunData.m_iPlayerCurBlood;
        rig.Tick(120);
        rig.Key(Key.Right, false);
        Assert.Equal(blood, rig.Hero.RunData.m_iPlayerCurBlood);
        Assert.True(rig.HeroPosition.Y > -0.5f, "fell in at x " + rig.HeroPosition.X);
        Assert.True(rig.HeroPosition.X < edge - 4f);
    }
}
