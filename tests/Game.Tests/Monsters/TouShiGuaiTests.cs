/*
 * Runs the stone thrower through a simulated level and checks its spawn values, its walk, its
 * slam, its thrown stone and the kill count of its task. The first class builds a level from one
 * spawn row and keeps it and its single monster in fields; PlaceHero and Away set the distance
 * that decides between the two attacks. The second class starts from a main task and has the hero
 * kill the monster by key taps. Time passes only through ticks of the rig, so each wait is a limit
 * in ticks.
 */
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>The stone thrower from its spawn row: its walk gate, the slam close by, the thrown stone farther away, and its task.</summary>
public sealed class TouShiGuaiTests : IDisposable
{
    private readonly MonsterLevel _l;
    private readonly BryTouShiGuai _t;

    public TouShiGuaiTests()
    {
        _l = MonsterLevel.Single("mid_toushiguai");
        // The ticks come before the lookup, because Assert.Single needs the monster to be in the
        // level already.
        _l.Rig.Tick(4);
        _t = Assert.IsType<BryTouShiGuai>(Assert.Single(_l.Monsters));
        _l.State.m_RuntimeData.m_iPlayerCurBlood = 5000;
    }

    public void Dispose() => _l.Dispose();

    private float BodyX => _t.m_MonsterObj!.Transform.Position.X;

    /// <summary>
    /// Puts the hero dx from the body along X, on the side of smaller X when dx is negative. The
    /// body must exist. The state is reset before the tick, so that the tick already runs with the
    /// new distance.
    /// </summary>
    private void PlaceHero(float dx)
    {
        var p = _t.m_MonsterObj!.Transform.Position;
        _l.Rig.Place(p.X + dx, p.Y + 0.05f);
        _t.SetState(_t.MOVESTATE); // what it decided about the hero where he stood before counts no more
        _l.Rig.Tick();
    }

    /// <summary>A distance from the body toward the longer side of its step.</summary>
    private float Away(float d)
    {
        // A step from 0 to 10 with the body at 3 has 7 free on the right and 3 on the left, so d
        // stays positive; with the body at 8 it turns negative. A tie gives the negative side.
        var step = _t.GetStandStepObj()!.Get<Collider>()!.Bounds;
        return step.Max.X - BodyX > BodyX - step.Min.X ? d : -d;
    }

    [Fact]
    public void It_spawns_from_its_row_walking_with_its_throwing_band()
    {
        Assert.Equal("toushiguai", _t.m_strMonsterType);
        Assert.NotNull(_t.m_RightHand);
        var p = _t.m_Property!;
        // The distances used further down rest on these numbers: 1.2 is inside the attack distance
        // of 1.9, and 6 lies between the remote limits 4 and 10.
        Assert.Equal((1.9f, 4f, 10f, 7f, 9f), (p.fAttackDistance, p.fMinRemoteAttackDistance, p.fMaxRemoteAttackDistance, p.fBulletSpeedX, p.fBulletGravity));
    }

    [Fact]
    public void Its_walk_clip_gates_the_walk()
    {
        _l.Level.m_Status = BryGameLevel.Status.kReady; // no hero to notice
        // With the clip player off, the MoveEnable messages sent by hand drive the gate in place
        // of the clip.
        _t.m_Model!.Get<Animation>()!.Enabled = false;
        _t.SetState(_t.MOVESTATE);
        Assert.False(_t.MOVESTATE.m_bMove);
        _t.m_Model.SendMessage("MoveEnable", "0");
        float x = BodyX;
        _l.Rig.Tick(30);
        Assert.Equal(x, BodyX, 4);
        _t.m_Model.SendMessage("MoveEnable", "1");
        _l.Rig.Tick(30);
        Assert.NotEqual(x, BodyX);
    }

    /// <summary>
    /// The expected speeds fit (to - from) / time + g * time / 2. The last row gives (1 - 3) / 2 +
    /// 9 * 2 / 2 = -1 + 9 = 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 9f, 4.5f)]
    [InlineData(0f, 2f, 1f, 9f, 6.5f)]
    [InlineData(3f, 1f, 2f, 9f, 8f)]
    public void A_stone_is_launched_to_reach_the_target_height_after_its_flight_time(float from, float to, float time, float g, float speed) =>
        Assert.Equal(speed, BryTouShiGuaiStoneCtrl.LaunchSpeed(from, to, time, g), 4);

    [Fact]
    public void A_hero_close_by_is_slammed_and_hurt()
    {
        PlaceHero(Away(1.2f));
        var rt = _l.State.m_RuntimeData;
        int blood = rt.m_iPlayerCurBlood;
        Assert.True(_l.Rig.TickUntil(() => _t.IsInState(_t.ATTACK01STATE), 240), "no slam");
        Assert.True(_l.Rig.TickUntil(() => rt.m_iPlayerCurBlood < blood, 120), "the slam missed");
        Assert.NotNull(SceneObject.Find("StoneNearEffect"));
    }

    [Fact]
    public void A_hero_in_the_band_gets_a_stone_that_hurts_him_on_contact()
    {
        PlaceHero(Away(6f));
        var rt = _l.State.m_RuntimeData;
        int blood = rt.m_iPlayerCurBlood;
        Assert.True(_l.Rig.TickUntil(() => _t.IsInState(_t.ATTACK02STATE), 240), "no throw");
        // Taken while the monster still holds the stone: m_StoneObj is null once the stone flies,
        // and the later checks need this reference.
        var stone = _t.m_StoneObj!.Get<BryTouShiGuaiStoneCtrl>()!;
        Assert.True(MathF.Abs(_t.m_StoneTargetPosition.X - _l.Rig.HeroPosition.X) < 0.01f, _t.m_StoneTargetPosition + " " + _l.Rig.HeroPosition);
        Assert.True(_l.Rig.TickUntil(() => stone.m_bFlying, 120), "the stone was never let go");
        Assert.Null(_t.m_StoneObj);
        Assert.True(_l.Rig.TickUntil(() => rt.m_iPlayerCurBlood < blood, 180), "the stone missed");
        Assert.False(stone.m_bFlying);
        Assert.True(_l.Rig.TickUntil(() => !stone.Owner.Exists(), 60 * 5), "the stone never faded out");
    }

    [Fact]
    public void A_hero_who_moves_away_is_missed_and_the_stone_breaks_on_the_ground()
    {
        float d = Away(6f);
        PlaceHero(d);
        Assert.True(_l.Rig.TickUntil(() => _t.IsInState(_t.ATTACK02STATE), 240), "no throw");
        var stone = _t.m_StoneObj!.Get<BryTouShiGuaiStoneCtrl>()!;
        Assert.True(_l.Rig.TickUntil(() => stone.m_bFlying, 120));
        // Moves the hero 4 back toward the body after the stone is let go, so from 6 to 2 away
        // from where the body stood. The stone's target was fixed at the throw and does not follow
        // him.
        _l.Rig.Place(_l.Rig.HeroPosition.X - Math.Sign(d) * 4f, _l.Rig.HeroPosition.Y + 0.05f);
        var rt = _l.State.m_RuntimeData;
        int blood = rt.m_iPlayerCurBlood;
        Assert.True(_l.Rig.TickUntil(() => !stone.m_bFlying, 240), "the stone flew on");
        Assert.Equal(blood, rt.m_iPlayerCurBlood);
        Assert.True(_l.Rig.TickUntil(() => !stone.Owner.Exists(), 60 * 5));
    }
}

/// <summary>The fifth main task: its scenes hold stone throwers, and killing one counts toward the eight.</summary>
public sealed class TouShiGuaiTaskTests : IDisposable
{
    private readonly MonsterLevel _l = new("main005");

    public void Dispose() => _l.Dispose();

    [Fact]
    public void A_stone_thrower_killed_by_the_hero_counts_for_the_task()
    {
        var rig = _l.Rig;
        rig.StartPlay();
        _l.State.m_RuntimeData.m_iPlayerCurBlood = 5000;
        Assert.Equal("toushiguai", _l.State.m_strTaskMonster);
        Assert.True(rig.TickUntil(() => _l.Monsters.Any(m => m is BryTouShiGuai), 30), "no stone thrower came");
        var thrower = _l.Monsters.OfType<BryTouShiGuai>().First();
        // With 1 health left, a single hit that does damage is enough.
        thrower.m_iCurrentHealth = 1;
        // The condition also plays the hero: every 30 frames it puts him back beside the thrower,
        // which may have moved, and every 6 frames it taps the key. It gives up after 600 ticks.
        Assert.True(rig.TickUntil(() =>
        {
            var p = thrower.m_MonsterObj!.Transform.Position;
            if (Clock.FrameCount % 30 == 0) rig.Place(p.X + 1.1f, p.Y + 0.05f);
            if (Clock.FrameCount % 6 == 0) rig.Tap(Key.J);
            return thrower.IsDead();
        }, 60 * 10), "the thrower never died");
        Assert.Equal(1, _l.State.m_RuntimeData.m_iPlayerCurKillNum);
    }
}
