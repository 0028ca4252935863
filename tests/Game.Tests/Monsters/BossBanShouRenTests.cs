/*
 * Drives the orc boss through its attacks, its faint and its death in a level that BossLevel sets
 * up with this boss alone. Most tests do not wait for the boss to choose: they set its health or
 * damage total, start an attack directly and tick until the next state appears. A wait has a limit
 * in ticks, so a state that never comes fails the test instead of hanging it.
 */
using BryGame.Hero;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>The orc boss from a spawn row: its strike, its charge, its leap, its faint and its death.</summary>
public sealed class BossBanShouRenTests : IDisposable
{
    private readonly MonsterLevel _l;
    private readonly BryBossBanShouRen _b;

    public BossBanShouRenTests()
    {
        (_l, _b) = BossLevel.Start<BryBossBanShouRen>("banshouren_boss-a");
    }

    public void Dispose() => _l.Dispose();

    /// <summary>
    /// Read from the live transform each time, so keep a copy before ticking if the old place is
    /// needed.
    /// </summary>
    private System.Numerics.Vector3 Body => _b.m_MonsterObj!.Transform.Position;

    /// <summary>
    /// The offset is along world x, not along the boss's facing: at the start positive is in front
    /// of it and negative behind.
    /// </summary>
    private void PlaceHero(float dx)
    {
        _l.Rig.Place(Body.X + dx, Body.Y + 0.05f);
        _l.Rig.Tick();
    }

    [Fact]
    public void It_spawns_from_its_row_facing_plus_x_at_rest_with_its_leap_box()
    {
        Assert.Equal(700, _b.m_iCurrentHealth);
        Assert.Equal(Direction.kLeft, _b.m_forwardDirection);
        // BossLevel has already ticked the level, so the boss may have moved on from idling; any
        // of these states will do.
        Assert.True(_b.IsInState(_b.IDLESTATE) || _b.IsInState(_b.MOVESTATE) || _b.IsInState(_b.ATTACK0STATE));
        var box = _b.m_Bip01!.Get<BoxCollider>()!;
        Assert.Equal(new System.Numerics.Vector3(1f, 1.5f, 2.6f), box.Size);
        Assert.NotNull(_b.m_LeftWeapon);
        Assert.NotNull(_b.m_RightWeapon);
    }

    [Fact]
    public void At_full_health_only_the_strike_is_open_and_it_hurts_a_hero_in_reach()
    {
        // Repeated because one draw could land on 0 by luck if other attacks were open too.
        for (int i = 0; i < 50; i++) Assert.Equal(0, _b.ChooseAttack(1f));
        PlaceHero(1.3f);
        var rt = _l.State.m_RuntimeData;
        // Taken before waiting for the strike, so damage in the very tick the state begins is
        // still noticed.
        int blood = rt.m_iPlayerCurBlood;
        Assert.True(_l.Rig.TickUntil(() => _b.IsInState(_b.ATTACK0STATE), 300), "no strike");
        Assert.True(_l.Rig.TickUntil(() => rt.m_iPlayerCurBlood < blood, 180), "the axes missed " + _b.m_RightWeapon!.Get<Collider>()!.Bounds + " " + _l.Rig.Hero.m_HurtCollider!.Get<Collider>()!.Bounds + " " + _b.m_forwardDirection);
    }

    [Fact]
    public void Enough_damage_faints_it_but_not_while_it_spins_or_charges()
    {
        // 20 % of 700 is 140, so 139 falls one short and 140 is enough.
        _b.m_iAddHurtValue = 139; // the faint comes at 20 % of 700
        Assert.False(_b.TakeHit());
        _b.m_iAddHurtValue = 140;
        _b.m_bSkill01Attacking = true;
        Assert.False(_b.TakeHit());
        // A refused faint keeps the total, so the same 140 brings the faint on once the charge is
        // over; the faint itself then sets it to 0.
        Assert.Equal(140, _b.m_iAddHurtValue);
        _b.m_bSkill01Attacking = false;
        Assert.True(_b.TakeHit());
        Assert.Equal(0, _b.m_iAddHurtValue);
        Assert.True(_b.IsInState(_b.FAINTSTATE));
        Assert.True(_l.Rig.TickUntil(() => _b.IsInState(_b.IDLESTATE), 240));
    }

    [Fact]
    public void The_charge_runs_reshapes_its_box_and_gives_it_back_at_the_end()
    {
        // 80 % of 700 is 560. The health must be lowered first, or the unlock check below would
        // fail.
        _b.m_iCurrentHealth = 500; // the charge opens below 80 %
        Assert.True(_b.BossAttackIsUnlock(1));
        PlaceHero(-6f);
        _b.StartAttack(1, coolDown: true);
        Assert.True(_b.m_bIsBossSkillCD);
        Assert.True(_b.m_bSkill01Attacking);
        Assert.True(_l.Rig.TickUntil(() => _b.IsInState(_b.ATTACK11STATE), 120));
        // Taken as the run begins and compared as it ends, so the check covers the running part
        // alone and not the wind-up.
        float x = Body.X;
        Assert.True(_l.Rig.TickUntil(() => _b.IsInState(_b.ATTACK12STATE), 200));
        Assert.NotEqual(x, Body.X);
        Assert.True(_l.Rig.TickUntil(() => _b.IsInState(_b.IDLESTATE), 120));
        Assert.False(_b.m_bSkill01Attacking);
        // The body's box must have its normal size again, or the boss would go on colliding in the
        // shape of its charge.
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 4f), _b.m_MonsterObj!.Get<BoxCollider>()!.Size);
    }

    [Fact]
    public void The_leap_lands_on_the_spot_locked_under_the_hero()
    {
        _b.m_iCurrentHealth = 300;
        PlaceHero(4f);
        _b.StartAttack(2, coolDown: false);
        // The spot is compared in the same tick it is locked, while the hero still stands where it
        // was taken from.
        Assert.True(_l.Rig.TickUntil(() => _b.m_bLockPlayer, 60), "no spot locked");
        float spot = _b.m_SkillStartPos.X;
        Assert.Equal(_l.Rig.HeroPosition.X, spot, 2);
        // The body has to come within 0.05 of the locked x, whatever the hero does after the lock.
        Assert.True(_l.Rig.TickUntil(() => MathF.Abs(Body.X - spot) < 0.05f, 120), "it never landed there");
        Assert.True(_l.Rig.TickUntil(() => _b.IsInState(_b.IDLESTATE), 200));
        Assert.False(_b.m_bSkill02Attacking);
        Assert.Equal(BryGame.Core.PhysicLayer.MONSTER_LAYER, _b.m_Model!.Layer);
    }

    [Fact]
    public void Killed_by_the_hero_it_falls_and_takes_no_more_hits()
    {
        var rig = _l.Rig;
        _b.m_iCurrentHealth = 1;
        // With 1 health the first blow that lands is enough. The hero is put back in front every
        // 30 frames, as the two may drift apart, and the attack key is tapped every 6.
        Assert.True(rig.TickUntil(() =>
        {
            if (Clock.FrameCount % 30 == 0) rig.Place(Body.X + 1.5f, Body.Y + 0.05f);
            if (Clock.FrameCount % 6 == 0) rig.Tap(Key.J);
            return _b.IsInState(_b.DEATHSTATE);
        }, 60 * 10), "the boss never died");
        Assert.True(_b.CanNotAcceptAttack());
        Assert.Equal(0, _l.State.m_RuntimeData.m_iPlayerCurKillNum); // not this task's monster
    }
}
