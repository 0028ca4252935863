/*
 * Plays a co-op level over a real loopback connection and checks both directions: what the
 * scripted peer's reports do to this game, and which reports this game sends. CoopRig brings
 * server, level and peer to the point where both set-up records are in; each test then calls
 * StartPlay before touching heroes or monsters. Messages take an unknown number of frames to
 * arrive, so the tests wait with Until on a visible effect and use fixed frame counts for movement
 * that follows. The peer makes the room in these tests, so monsters are driven by its reports.
 */
using System.Numerics;
using BryGame.Coop;
using BryGame.Hero;
using BryGame.Level;
using BryGame.Monsters;
using BryGame.Net.Data;
using BryGame.Net.Requests;
using Engine;

namespace Game.Tests.Coop;

/// <summary>A cooperative level on loopback with a scripted second player, as a second game would play it.</summary>
public sealed class CoopLevelTests : IDisposable
{
    /// <summary>
    /// Not readonly, because WithSkeleton swaps the rig that the constructor made.
    /// </summary>
    private CoopRig _rig = null!;

    public CoopLevelTests() => _rig = new CoopRig();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The old rig goes first, since both use the same process-wide network holder and game state.
    /// Call this before StartPlay; anything taken from the earlier rig is dead afterwards.
    /// </summary>
    private void WithSkeleton()
    {
        _rig.Dispose();
        _rig = new CoopRig(monster: "low_kulou");
    }

    private BryGameLevel Level => _rig.Level.Level;

    /// <summary>
    /// Waits for the hero as well as the status, because the tests use both. Until throws with the
    /// given text after 15 seconds.
    /// </summary>
    private void StartPlay() =>
        _rig.Until(() => _rig.Level.Script.m_GameLevel?.m_Player != null && Level.m_Status == BryGameLevel.Status.kGame, "play did not start");

    /// <summary>
    /// Fails unless there is exactly one other player, so read it while the peer is in the room and
    /// keep the result if he is going to leave.
    /// </summary>
    private Bry_NetWarrior Remote => Assert.IsType<Bry_NetWarrior>(Assert.Single(Level.m_OtherPlayer));

    [Fact]
    public void The_peer_gets_a_hero_of_his_own_set_up_and_his_moves_jumps_and_attacks_drive_it()
    {
        StartPlay();
        var remote = Remote;
        Assert.Equal(_rig.Peer.Id, remote.m_PlayerData.iUserId);
        Assert.False(remote.m_bIsItMe);
        // Weapon 3, clothes 2 and skill 4 are the values of the rig's PeerData, so this shows the
        // record reached the hero unchanged.
        Assert.Equal((3, 2, 4), (remote.m_PlayerData.iWeaponLV, remote.m_PlayerData.iEquipLV, remote.m_PlayerData.iCurSkill));
        Assert.Equal("Player", remote.m_Model.Name);
        Assert.NotNull(remote.m_Sword);
        Assert.NotNull(remote.m_Shield);
        Assert.NotNull(remote.m_SoundSkill);
        Assert.IsType<BryWarriorSkill01State>(remote.SKILLSTATE);
        Assert.Same(_rig.Level.Hero, Bry_NetGlobeFunc.Instance.MainPlay);
        _rig.Until(() => remote.IsInState(remote.IDLESTATE), "the remote hero did not leave the door");

        // standing report, then walking toward -x: it walks there and stops at the report
        var at = remote.m_Model.Transform.Position;
        // The reports are stamped 1000 and 1200, and the second stamp showing up in m_NewMoveData
        // tells that both are in. Later reports keep the stamps rising.
        _rig.Peer.Move(1000, 1, at.X, at.Y);
        _rig.Peer.Move(1200, 3, at.X - 1.5f, at.Y);
        _rig.Until(() => remote.m_NewMoveData.dTime == 1200, "the move reports did not arrive");
        Assert.Equal(Direction.kRight, remote.m_forwardDirection);
        _rig.Frames(40);
        // The target is 1.5 toward -x, with 0.2 allowed either way. Walking on past the last
        // report would leave this range within the 40 frames.
        Assert.InRange(remote.m_Model.Transform.Position.X, at.X - 1.7f, at.X - 1.3f);
        Assert.False(remote.m_bRightMove);

        // a take-off drops whatever it did and jumps from the reported spot; it lands again
        var from = remote.m_Model.Transform.Position;
        _rig.Peer.Send(BryNet_Command.PLAYER_JUMPSTATE, 1400, new NetPlayerMove { iUserID = _rig.Peer.Id, iMove = 4, pos = from });
        _rig.Until(() => remote.IsInState(remote.JUMP1STATE) || remote.IsInState(remote.JUMP2STATE), "no take-off");
        _rig.Until(() => remote.IsInState(remote.IDLESTATE), "the remote hero did not land");

        // an attack facing +x (left) queues the first step, played as the running attack
        _rig.Peer.Send(BryNet_Command.PLAYER_ATTACK, 1600, new NetPlayerAttack { iUserID = _rig.Peer.Id, iAttackIndex = 0, iDirection = Direction.kLeft, pos = remote.m_Model.Transform.Position });
        _rig.Until(() => remote.IsInState(remote.FIRESTATE), "no attack");
        Assert.Equal(Direction.kLeft, remote.m_forwardDirection);
        Assert.Equal("OneHand_Run_Attack01", remote.m_FireManager.m_WarriorList[0].m_strAnimation);
        _rig.Until(() => remote.IsInState(remote.IDLESTATE), "the attack did not end");

        // the buff report shows its pose
        _rig.Peer.Send(BryNet_Command.PLAYER_ATTACK, 1800, new NetPlayerAttack { iUserID = _rig.Peer.Id, iAttackIndex = 7, pos = remote.m_Model.Transform.Position });
        // Attack index 7 leads to SKILLSTATE, where index 0 above led to FIRESTATE.
        _rig.Until(() => remote.IsInState(remote.SKILLSTATE), "no buff pose");
    }

    [Fact]
    public void The_games_own_reports_reach_the_peer_key_by_key()
    {
        StartPlay();
        int me = _rig.Game.Myself!.Id;
        _rig.Level.Place(18f);
        _rig.Frames(3);

        _rig.Level.Key(Key.Right, true);
        _rig.Frames(30);
        _rig.Level.Key(Key.Right, false);
        // The key is already up here; the wait is for the report to cross the server to the peer.
        _rig.Until(() => _rig.Peer.Of(BryNet_Command.PLAYER_MOVESTATE).Exists(m => m.GetInt("M") == 3), "no walking report");
        var walk = _rig.Peer.Of(BryNet_Command.PLAYER_MOVESTATE).Find(m => m.GetInt("M") == 3)!;
        Assert.Equal(["st", "c", "ID", "M", "P"], walk.GetKeys());
        Assert.Equal(me, walk.GetInt("ID"));
        Assert.Equal(3, walk.GetFloatArray("P")!.Length);
        // half a second of walking gives a report each 0.2 s besides the button's own
        _rig.Until(() => _rig.Peer.Of(BryNet_Command.PLAYER_MOVESTATE).Count >= 3, "no periodic move reports");
        // The upper bound catches a report sent on each frame, which 30 frames of walking would
        // push far beyond 8.
        Assert.InRange(_rig.Peer.Of(BryNet_Command.PLAYER_MOVESTATE).Count, 3, 8);

        _rig.Level.Key(Key.Space, true);
        _rig.Frames(2);
        _rig.Level.Key(Key.Space, false);
        // Waits for exactly two, so the hero has landed before the attack key is pressed; 4 is the
        // take-off and 5 the landing.
        _rig.Until(() => _rig.Peer.Of(BryNet_Command.PLAYER_JUMPSTATE).Count == 2, "no take-off and landing reports");
        var jumps = _rig.Peer.Of(BryNet_Command.PLAYER_JUMPSTATE);
        Assert.Equal([4, 5], jumps.ConvertAll(m => m.GetInt("Jump")));
        Assert.Equal(["st", "c", "ID", "Jump", "Pos"], jumps[0].GetKeys());

        _rig.Frames(10);
        _rig.Level.Key(Key.J, true);
        _rig.Frames(1);
        _rig.Level.Key(Key.J, false);
        _rig.Until(() => _rig.Peer.Of(BryNet_Command.PLAYER_ATTACK).Count == 1, "no attack report");
        var attack = _rig.Peer.Of(BryNet_Command.PLAYER_ATTACK)[0];
        Assert.Equal(0, attack.GetInt("Attack"));
        Assert.Equal((int)_rig.Level.Hero.m_forwardDirection, attack.GetInt("D"));
        Assert.Equal(["st", "c", "ID", "Attack", "Pos", "D"], attack.GetKeys());
        // the reports' stamps grow
        Assert.True(jumps[1].GetDouble("st") >= jumps[0].GetDouble("st"));
    }

    [Fact]
    public void The_masters_skeletons_are_mirrored_and_a_reported_hurt_kills_one()
    {
        WithSkeleton();
        StartPlay();
        var list = Level.m_RefreshTrigger!.m_MonsterList!;
        _rig.Until(() => list.Exists(m => m is BryKuLou && m.m_MonsterObj.Exists()), "no skeleton was spawned");
        var kulou = list.Find(m => m is BryKuLou && m.m_MonsterObj.Exists())!;
        // the peer made the room: its screen drives the skeleton, this one only shows it
        Assert.False(kulou.m_bControlByMe);
        Assert.NotNull(kulou.m_NetMove);
        Assert.Equal(0, kulou.m_StateStack.Count);
        var body = kulou.m_MonsterObj!.Transform;
        var p0 = body.Position;
        _rig.Frames(30);
        Assert.Equal(p0, body.Position);

        // the first report puts it there, the next slides it over the stamped interval
        var a = p0 + new Vector3(0.5f, 0f, 0f);
        // One unit beyond a, with stamps 200 apart. The 30 frames that follow outlast the slide,
        // so the body must stand on b to three decimals.
        var b = p0 + new Vector3(1.5f, 0f, 0f);
        _rig.Peer.Send(BryNet_Command.ENEMY_TRANSFORM, 5000, new NetMonsterMove { iID = kulou.m_MonsterID, iMove = 2, pos = a });
        _rig.Until(() => kulou.m_NetMove!.m_NewMoveInfo.dTime == 5000, "no monster move");
        _rig.Frames(2);
        Assert.Equal(a.X, body.Position.X, 3);
        Assert.Equal(Direction.kLeft, kulou.m_forwardDirection);
        _rig.Peer.Send(BryNet_Command.ENEMY_TRANSFORM, 5200, new NetMonsterMove { iID = kulou.m_MonsterID, iMove = 2, pos = b });
        _rig.Until(() => kulou.m_NetMove!.m_NewMoveInfo.dTime == 5200, "no second monster move");
        _rig.Frames(30);
        Assert.Equal(b.X, body.Position.X, 3);

        // a mirrored clip is played here and not told back to the room
        int before = _rig.Peer.Of(BryNet_Command.CROSS_FADE_ANIMATION).Count;
        _rig.Peer.Send(BryNet_Command.CROSS_FADE_ANIMATION, 0, new NetMonsterAni { iID = kulou.m_MonsterID, name = "Idle01", iType = 2, fCrossTime = 0.1f, wrap = 2, direction = Direction.kRight, pos = b });
        // The moves toward +x left the skeleton facing kLeft, so the turn to kRight marks the
        // arrival of the animation message.
        _rig.Until(() => kulou.m_forwardDirection == Direction.kRight, "no monster animation");
        _rig.Frames(20);
        Assert.DoesNotContain(_rig.Peer.Of(BryNet_Command.CROSS_FADE_ANIMATION).GetRange(before, _rig.Peer.Of(BryNet_Command.CROSS_FADE_ANIMATION).Count - before),
            m => ((KDataArray)m.GetKDataArray("datas")!).GetUtfString(1) == "Idle01");

        // the peer's hero striking it here deals nothing: its damage comes as the peer's hurt report
        int health = kulou.m_iCurrentHealth;
        // Puts the peer's hero on top of the skeleton, so that a miss by distance cannot explain
        // the unchanged health.
        Remote.m_Model.Transform.Position = body.Position;
        Remote.Attack("sword|OneHand_Attack01");
        Assert.Equal(health, kulou.m_iCurrentHealth);

        // the master's hit report kills it here
        _rig.Peer.Send(BryNet_Command.ENEMY_HURT, 0, kulou.m_MonsterID, 1, kulou.m_iCurrentHealth + 5);
        _rig.Until(() => kulou.IsDead(), "the reported hurt did not kill the skeleton");
        Assert.Equal(0, kulou.m_iCurrentHealth);
    }

    [Fact]
    public void A_peer_leaving_the_room_takes_his_hero_and_record_whatever_the_level_does()
    {
        StartPlay();
        // Hero and model are kept now because Remote fails once the list is empty.
        var remote = Remote;
        var model = remote.m_Model;
        // Leaves play on purpose: the exit must be handled in another status too. It arrives
        // through the rig's USER_EXIT_ROOM listener, which calls SC_PlayerExit.
        Level.m_Status = BryGameLevel.Status.kDoor;
        _rig.Peer.Client.Send(new LeaveRoomRequest());
        _rig.Until(() => Level.m_OtherPlayer.Count == 0, "the remote hero stayed");
        _rig.Frames(1);
        Assert.False(model.Exists());
        Assert.Null(Bry_NetPlayerMgr.Instance.Find(_rig.Peer.Id));
    }
}
