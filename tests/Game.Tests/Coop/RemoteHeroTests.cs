/*
 * Checks how a remote hero turns network reports into movement, facing and states, without a
 * server. The constructor puts an offline network object in place, starts a level and adds a hero
 * for user 7. Tests then either write the two stored move reports directly and ask for a speed, or
 * pass report structures to Bry_PacketSC, which finds the hero by user id. Bry_NetWork and the
 * other singletons are shared by the process, so the network is destroyed both before and after
 * each test.
 */
using System.Numerics;
using BryGame.Coop;
using BryGame.Hero;
using BryGame.Net;
using Engine;
using Game.Tests.Level;

namespace Game.Tests.Coop;

/// <summary>A remote hero in a running level, driven by reports handed to the appliers directly.</summary>
public sealed class RemoteHeroTests : IDisposable
{
    private readonly LevelRig _rig = new();
    private readonly Bry_NetWarrior _remote;

    public RemoteHeroTests()
    {
        Bry_NetWork.Instance.Destroy();
        // An unconnected client is installed after Destroy has cleared the earlier one, and before
        // the level starts, so the level runs with a network object present.
        Bry_NetWork.Instance.m_KNetInstance = new KNetObject(null, "");
        _rig.StartPlay();
        _remote = new Bry_NetWarrior(_rig.Level, new NetPlayerData { iUserId = 7, iCurSkill = 1, iEquipLV = 99 });
        _remote.CreateModel(_rig.HeroPosition);
        _remote.m_FireManager.Initialize();
        _rig.Level.m_OtherPlayer.Add(_remote);
        Bry_NetGlobeFunc.Instance.Initialize(_rig.Script);
        // The tests start from the idle state, so the hero must have finished his entrance first;
        // a timeout fails here and not in a later assertion.
        Assert.True(_rig.TickUntil(() => _remote.IsInState(_remote.IDLESTATE)));
    }

    public void Dispose()
    {
        Bry_NetWork.Instance.Destroy();
        _rig.Dispose();
    }

    [Fact]
    public void Before_its_players_first_report_it_stays_where_it_came_out_of_the_door()
    {
        _rig.Tick(120);
        Assert.Equal(_rig.HeroPosition.X, _remote.m_Model.Transform.Position.X, 1);
    }

    /// <summary>
    /// Sets the older and newer report by hand. Stamps are in milliseconds: 1000 to 1200 is 0.2
    /// seconds.
    /// </summary>
    private void Reports(double oldTime, float oldX, double newTime, float newX)
    {
        _remote.m_OldMoveData.dTime = oldTime;
        _remote.m_OldMoveData.pos = new Vector3(oldX, 0f, 0f);
        _remote.m_NewMoveData.dTime = newTime;
        _remote.m_NewMoveData.pos = new Vector3(newX, 0f, 0f);
    }

    /// <summary>
    /// Speed is distance to the newest report divided by the time between the two, with walking
    /// speed 4.5 as the floor. Over 0.2 seconds, 10 to 10.9 gives 4.5 and 10 to 12 gives 10; from a
    /// hero at 9 the distance to 12 is 3, which gives 15; no distance would give 0 and is raised to
    /// 4.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 10.9f, 10.5f, 4.5f)]    // slower than walking: walks
    [InlineData(10f, 12f, 10.5f, 10f)]       // the player's own speed
    [InlineData(10f, 12f, 9f, 15f)]          // behind the previous report: measured from the hero
    [InlineData(10f, 10f, 10f, 4.5f)]        // no distance
    public void It_catches_up_at_its_players_speed_never_slower_than_walking(float oldX, float newX, float atX, float speed)
    {
        Reports(1000, oldX, 1200, newX);
        // A hero at or behind the older report is measured from where he stands; one already past
        // it is measured from that report, so 10.5 in the first two rows does not shorten the
        // distance.
        var from = atX <= oldX ? new Vector3(atX, 0f, 0f) : _remote.m_OldMoveData.pos;
        Assert.Equal(speed, _remote.CatchUpSpeed(from), 3);
    }

    [Fact]
    public void Two_reports_moments_apart_do_not_fling_it()
    {
        Reports(1000, 10f, 1004, 12f);   // a button report right after a periodic one: 500 units a second
        // The raw 500 is cut to a fixed multiple of the move speed, so a tiny interval cannot
        // produce a huge step.
        Assert.Equal(PlayerConstant.MOVESPEED * Bry_NetWarrior.MAXCATCHUPFACTOR, _remote.CatchUpSpeed(_remote.m_OldMoveData.pos), 3);
        Reports(1000, 10f, 1000, 12f);
        Assert.Equal(0, _remote.MoveToDirection(1f, Vector3.UnitX, 1f / 60f, false)); // equal stamps: no move at all
    }

    [Theory]
    [InlineData(0.1f, 0f, false, 0f)]    // close enough: stands
    [InlineData(1f, 0f, true, 4.5f)]     // walks toward it
    [InlineData(2.5f, 0f, true, 0f)]     // far: put there (the next step finds it arrived)
    [InlineData(0.1f, 0.7f, false, 0f)]  // below the report: lifted at once
    public void Standing_it_keeps_to_the_newest_report(float dx, float dy, bool walks, float speed)
    {
        var at = _remote.m_Model.Transform.Position;
        var idle = (Bry_NetPlayerIdleState)_remote.IDLESTATE;
        var target = at + new Vector3(dx, dy, 0f);
        // The returned speed is what the idle state will walk with. In the 2.5 row it is 0
        // although the walking flag is set, because the hero has already been moved to the target.
        Assert.Equal(speed, idle.SyncPos(target));
        Assert.Equal(walks, _remote.m_bLeftMove);
        var now = _remote.m_Model.Transform.Position;
        // A hero put at a far target is set down 0.2 above it, while the height correction below
        // uses the exact height.
        if (dx >= 2f) Assert.Equal((target.X, target.Y + 0.2f), (now.X, now.Y));
        if (dy >= 0.6f) Assert.Equal(target.Y, now.Y);
    }

    [Fact]
    public void A_move_report_shifts_the_reports_and_an_unknown_code_leaves_facing_and_flags()
    {
        var sc = Bry_PacketSC.Instance;
        var at = _remote.m_Model.Transform.Position;
        Assert.True(sc.SC_MoveState(new NetPlayerMove { iUserID = 7, iMove = 2, dTime = 100, pos = at + Vector3.UnitX }));
        Assert.True(_remote.m_bLeftMove);
        Assert.Equal(Direction.kLeft, _remote.m_forwardDirection);
        // Code 9 has no direction, yet its stamp and position are still stored: the report of 100
        // moves to the older slot and 300 becomes the newest.
        Assert.True(sc.SC_MoveState(new NetPlayerMove { iUserID = 7, iMove = 9, dTime = 300, pos = at + 2 * Vector3.UnitX }));
        Assert.Equal((100.0, 300.0), (_remote.m_OldMoveData.dTime, _remote.m_NewMoveData.dTime));
        Assert.True(_remote.m_bLeftMove);
        Assert.Equal(Direction.kLeft, _remote.m_forwardDirection);
        Assert.True(sc.SC_MoveState(new NetPlayerMove { iUserID = 8, iMove = 3 })); // nobody's hero: ignored
        Assert.True(_remote.m_bLeftMove);
    }

    [Fact]
    public void A_take_off_drops_an_attack_without_its_exit_but_leaves_nothing_queued()
    {
        var sc = Bry_PacketSC.Instance;
        var at = _remote.m_Model.Transform.Position;
        // Two attacks are reported before a tick, so the hero is in the fire state with both
        // entries still held when the take-off arrives.
        sc.SC_AttackState(new NetPlayerAttack { iUserID = 7, iAttackIndex = 0, pos = at });
        sc.SC_AttackState(new NetPlayerAttack { iUserID = 7, iAttackIndex = 1, pos = at });
        _rig.Tick();
        Assert.True(_remote.IsInState(_remote.FIRESTATE));
        Assert.Equal(2, _remote.m_FireManager.HaveFireInfoNum());
        var up = at + new Vector3(0.3f, 0.5f, 0f);
        sc.SC_JumpState(new NetPlayerMove { iUserID = 7, iMove = 4, dTime = 50, pos = up });
        Assert.True(_remote.IsInState(_remote.JUMP1STATE));
        // One state on the stack shows that the jump replaced the attack and was not laid over it;
        // otherwise landing could bring the dropped attack back.
        Assert.Equal(1, _remote.m_StateStack.Count);
        Assert.Equal(0, _remote.m_FireManager.HaveFireInfoNum());
        Assert.Equal(up, _remote.m_NewMoveData.pos);
        Assert.Equal(0.0, _remote.m_OldMoveData.dTime);
        Assert.True(_rig.TickUntil(() => _remote.IsInState(_remote.IDLESTATE)), "it did not land");
    }

    [Fact]
    public void Without_a_skill_a_skill_report_changes_nothing_and_an_unknown_outfit_still_shows_the_player()
    {
        // This player data sets no iCurSkill, unlike that of user 7, and so the hero is created
        // without a skill state.
        var bare = new Bry_NetWarrior(_rig.Level, new NetPlayerData { iUserId = 9, iEquipLV = 12345 });
        bare.CreateModel(_rig.HeroPosition);
        bare.m_FireManager.Initialize();
        _rig.Level.m_OtherPlayer.Add(bare);
        Assert.NotNull(bare.m_Model.Get<CharacterController>());
        Assert.Null(bare.SKILLSTATE);
        Assert.True(_rig.TickUntil(() => bare.IsInState(bare.IDLESTATE)));
        // The report is still answered with true: it counts as handled even though the hero has no
        // state to enter for it.
        Assert.True(Bry_PacketSC.Instance.SC_AttackState(new NetPlayerAttack { iUserID = 9, iAttackIndex = 6 }));
        Assert.True(bare.IsInState(bare.IDLESTATE));
    }
}
