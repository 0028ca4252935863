using System.Numerics;
using BryGame.Coop;
using BryGame.Hero;
using BryGame.Level;
using BryGame.Monsters;
using BryGame.Net.Data;
using BryGame.Net.Requests;
using Engine;

namespace Game.Tests.Coop;

/// <summary>
/// What a second player's commands do on this game, sent over loopback through the room server as his game would
/// send them: the room master's (the peer's) skeleton, his hero's moves, and commands this game does not know.
/// </summary>
public sealed class PeerCommandTests : IDisposable
{
    private readonly CoopRig _rig = new(monster: "low_kulou");
    private double _stamp = 1000;

    public PeerCommandTests() =>
        _rig.Until(() => _rig.Level.Script.m_GameLevel?.m_Player != null && Level.m_Status == BryGameLevel.Status.kGame
            && Remote.IsInState(Remote.IDLESTATE) && Skeleton != null, "play did not start");

    public void Dispose() => _rig.Dispose();

    private BryGameLevel Level => _rig.Level.Level;

    private Bry_NetWarrior Remote => Assert.IsType<Bry_NetWarrior>(Assert.Single(Level.m_OtherPlayer));

    private BryMonster? Skeleton => Level.m_RefreshTrigger?.m_MonsterList?.Find(m => m is BryKuLou && m.m_MonsterObj.Exists());

    /// <summary>
    /// A move report of the peer's hero with a fresh stamp, and frames until it has been applied here: everything
    /// the peer sent before it has been applied too.
    /// </summary>
    private void Move(int code)
    {
        double stamp = _stamp += 200;
        var at = Remote.m_Model.Transform.Position;
        _rig.Peer.Move(stamp, code, at.X, at.Y);
        _rig.Until(() => Remote.m_NewMoveData.dTime == stamp, "the move report " + code + " did not arrive");
    }

    /// <summary>Everything the peer sent so far has reached this game and been applied.</summary>
    private void Settle() => Move(Remote.m_forwardDirection == Direction.kRight ? 1 : 0);

    private void Hurt(BryMonster m, int damage) => _rig.Peer.Send(BryNet_Command.ENEMY_HURT, 0, m.m_MonsterID, 1, damage);

    [Fact]
    public void The_games_own_hit_report_coming_back_from_the_server_does_not_hurt_the_monster_again()
    {
        var kulou = Skeleton!;
        int health = kulou.m_iCurrentHealth;
        // the report the game sends for each blow of its hero (the blow itself was dealt here already)
        Bry_PacketCS.Instance.CS_MonsterHurt(kulou, 1, 7);
        _rig.Until(() => _rig.Peer.Of(BryNet_Command.ENEMY_HURT).Count == 1, "the report did not go out");
        // the peer answers with a hit of 1; the server relayed the report back here before that
        Hurt(kulou, 1);
        _rig.Until(() => kulou.m_iCurrentHealth < health, "the peer's hit did not arrive");
        Settle();
        Assert.Equal(health - 1, kulou.m_iCurrentHealth);
    }

    [Fact]
    public void A_dead_monster_is_neither_hurt_nor_killed_again_by_later_reports()
    {
        var kulou = Skeleton!;
        int fall = (int)MathF.Ceiling(kulou.AnimationLength("Death01") * 60f);
        Hurt(kulou, kulou.m_iCurrentHealth + 5);
        _rig.Until(() => kulou.m_iCurrentHealth == 0, "the killing report did not arrive");
        int killed = Clock.FrameCount;
        // a second report while it falls does not start its fall again: it lies down on time
        _rig.Frames(fall / 2);
        Hurt(kulou, 30);
        Settle();
        _rig.Until(() => kulou.IsInState(kulou.CLEARSTATE), "it never finished falling");
        Assert.InRange(Clock.FrameCount - killed, fall - 2, fall + 2);
        // nor does one once it lies there fading away
        Hurt(kulou, 30);
        Settle();
        _rig.Frames(5);
        Assert.True(kulou.IsInState(kulou.CLEARSTATE), "it fell again");
        Assert.Equal(0, kulou.m_iCurrentHealth);
    }

    [Fact]
    public void Each_move_code_turns_the_remote_hero_its_own_way()
    {
        // standing facing left, standing facing right, walking left, walking right
        var table = new (int Code, Direction Facing)[] { (0, Direction.kLeft), (1, Direction.kRight), (2, Direction.kLeft), (3, Direction.kRight) };
        foreach (var (code, facing) in table)
        {
            // from the other facing, so that every code must turn it
            Move(facing == Direction.kLeft ? 3 : 2);
            Move(code);
            Assert.Equal((code, facing), (code, Remote.m_forwardDirection));
        }
    }

    [Theory]
    [InlineData((int)BryNet_Command.PLAYER_REVIVE, true)]   // the highest id the game knows
    [InlineData((int)BryNet_Command.MAX_COUNT, false)]
    [InlineData(31, false)]
    [InlineData(32, false)]
    [InlineData(short.MaxValue, false)]
    [InlineData(-1, false)]
    public void A_command_of_an_id_past_the_last_known_one_is_dropped_and_play_goes_on(int id, bool known)
    {
        var lines = new List<(LogLevel Level, string Text)>();
        void OnLog(LogLevel level, string text) => lines.Add((level, text));
        Log.Written += OnLog;
        try
        {
            for (int i = 0; i < 2; i++)
            {
                var command = new KDataObject();
                command.PutDouble("st", _stamp);
                command.PutShort("c", (short)id);
                Assert.True(_rig.Peer.Client.Send(new BroadcastMessageRequest(command)));
                Settle();
            }
        }
        finally { Log.Written -= OnLog; }
        // the later reports still arrive and play on
        Move(3);
        Move(2);
        Assert.Equal(Direction.kLeft, Remote.m_forwardDirection);
        // never a failure of the receive path, and not even a warning for a known id
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
        if (known) Assert.DoesNotContain(lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_skeleton_coming_back_from_the_pool_forgets_where_its_last_life_was_reported()
    {
        // the row spawns a new skeleton each time one is gone
        var cfg = BryGame.Core.BryGameApp.GetInstance().m_GameState.m_TaskCfg!;
        cfg.SetArray2("scene01_01_01", "grd_01", new List<List<string>> { new() { "low_kulou-x", "1", "1", "0", "-", "0", "0" } });
        var first = Skeleton!;
        var body = first.m_MonsterObj!;
        var spawn = body.Transform.Position;
        var away = spawn + new Vector3(2f, 0f, 0f);
        // its master slides it away and kills it there
        _rig.Peer.Send(BryNet_Command.ENEMY_TRANSFORM, 5000, new NetMonsterMove { iID = first.m_MonsterID, iMove = 2, pos = spawn });
        _rig.Peer.Send(BryNet_Command.ENEMY_TRANSFORM, 5200, new NetMonsterMove { iID = first.m_MonsterID, iMove = 2, pos = away });
        Settle();
        _rig.Frames(20);
        Hurt(first, first.m_iCurrentHealth + 5);
        _rig.Until(() => first.m_iCurrentHealth == 0, "the killing report did not arrive");
        _rig.Until(() => Skeleton is { m_iCurrentHealth: > 0 } next && !next.IsDead(), "no new skeleton came");
        var again = Skeleton!;
        Assert.Same(body, again.m_MonsterObj);
        // it stays, alive, where this screen's spawner put it: the last life's end is not its state
        _rig.Frames(10);
        Assert.Same(body, again.m_MonsterObj);
        Assert.False(again.CanNotAcceptAttack());
        var born = body.Transform.Position;

        // the first report of the new life puts it there at once, as any first report does
        var there = born + new Vector3(-1f, 0f, 0f);
        _rig.Peer.Send(BryNet_Command.ENEMY_TRANSFORM, 6000, new NetMonsterMove { iID = again.m_MonsterID, iMove = 3, pos = there });
        Settle();
        _rig.Frames(2);
        Assert.Equal(there.X, body.Transform.Position.X, 3);
    }
}
