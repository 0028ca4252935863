using BryGame.Media;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>A fight heard from both sides: what the hero's and a skeleton's models ask their sound controllers to play.</summary>
public sealed class FightSoundTests : IDisposable
{
    private readonly MonsterLevel _l = new();
    private readonly List<(int Frame, string Name)> _hero = new();
    private readonly List<(int Frame, string Name)> _monster = new();

    public void Dispose() => _l.Dispose();

    private void HeroHeard(ref string name) => _hero.Add((Clock.FrameCount, name));
    private void MonsterHeard(ref string name) => _monster.Add((Clock.FrameCount, name));

    private static bool Has(List<(int Frame, string Name)> list, string name) => list.Exists(e => e.Name == name);

    [Fact]
    public void Steps_swings_hurts_a_kill_and_a_death_each_sound_at_their_moment()
    {
        _l.Rig.StartPlay();
        var hero = _l.Rig.Hero;
        hero.m_Model.Get<KAudioController>()!.SetAudioEventPlayDelegate(HeroHeard);
        var m = _l.Monsters.Single(x => x.m_strName == "low_kulou-c");
        m.m_Model!.Get<KAudioController>()!.SetAudioEventPlayDelegate(MonsterHeard);
        var rt = _l.State.m_RuntimeData;

        // walking
        _l.Rig.Hold(Key.Right, 40); // toward -x, so the hero ends facing the skeleton
        Assert.True(_hero.Count(e => e.Name == "Ani_Player01_Step01") >= 2, "no footsteps");

        // the skeleton's strike: its swing first, then the hero's hurt in the frame the hit lands
        var p = m.m_MonsterObj!.Transform.Position;
        _l.Rig.Place(p.X + 1.2f, p.Y + 0.05f);
        int hp = rt.m_iPlayerCurBlood;
        Assert.True(_l.Rig.TickUntil(() => rt.m_iPlayerCurBlood < hp, 600), "no strike landed");
        int hurtFrame = Clock.FrameCount;
        _l.Rig.Tick(2);
        Assert.True(Has(_monster, "Fx_MonsterSwing01"), "the strike made no sound");
        Assert.True(_monster.First(e => e.Name == "Fx_MonsterSwing01").Frame < hurtFrame);
        var hurt = _hero.First(e => e.Name == "Fx_HitPlayer01");
        Assert.InRange(hurt.Frame, hurtFrame - 1, hurtFrame + 1);
        Assert.True(Has(_hero, "Vo_Player01_VoHurt01"));

        // the hero's combo: a swing per step, and the skeleton's death cry and fall
        _l.Rig.TickUntil(() => !hero.m_bInvincible && hero.IsInState(hero.IDLESTATE), 200);
        p = m.m_MonsterObj!.Transform.Position;
        _l.Rig.Place(p.X + 1.1f, p.Y + 0.05f);
        Assert.True(_l.Rig.TickUntil(() =>
        {
            if (Clock.FrameCount % 6 == 0) _l.Rig.Tap(Key.J);
            if (rt.m_iPlayerCurBlood < 30) rt.m_iPlayerCurBlood = 100;
            return m.IsDead();
        }, 900), "the skeleton did not die");
        Assert.True(_hero.Count(e => e.Name is "Fx_Swing01" or "Fx_Swing02") >= 2, "the combo was silent: " + string.Join(", ", _hero));
        _l.Rig.Tick(90);
        Assert.True(Has(_monster, "Vo_KuLou_Death01"));
        Assert.True(Has(_monster, "Fx_MonsterFall01"));

        // the hero's death: the blow, the cry and the body coming down
        _hero.Clear();
        hero.SetState(hero.DEATHSTATE);
        _l.Rig.Tick(60);
        Assert.True(Has(_hero, "Fx_HitPlayer01"));
        Assert.True(Has(_hero, "Vo_Player01_VoDeath01"));
        Assert.True(Has(_hero, "Ani_Player01_BodyFall01"));
    }
}
