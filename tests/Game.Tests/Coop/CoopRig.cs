using BryGame.Coop;
using BryGame.Core;
using BryGame.Net;
using BryGame.Net.Requests;
using Engine;
using Game.Tests.Level;
using RoomServer;

namespace Game.Tests.Coop;

/// <summary>
/// A cooperative level on loopback: the room server, the game logged in through its own network holder, and a
/// scripted second player in the same room. Each frame the game's client is pumped (as the persistent network
/// manager does), the world ticks once and the peer's client is pumped. The room steps that the map screen's room
/// manager drives are done here directly.
/// </summary>
internal sealed class CoopRig : IDisposable
{
    public const string Key = "coopTestKey01";
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(15);

    public readonly LevelRig Level;
    public readonly RoomServerHost Server;
    public readonly LevelPeer Peer;

    /// <param name="peerIsMaster">the peer makes the room, so its screen drives the shared monsters</param>
    /// <param name="monster">a monster rank to put alone on the first ground span of the first main task's first scene</param>
    /// <param name="peerSkill">the skill code of the peer's set-up (4 the first buff, 1 the ground wave)</param>
    /// <param name="relayLimit">off lets the server relay any number of messages (trials of what the game itself takes)</param>
    public CoopRig(bool peerIsMaster = true, string? monster = null, int peerSkill = 4, bool relayLimit = true)
    {
        _peerSkill = peerSkill;
        if (monster == null) Level = new LevelRig();
        else
        {
            Level = new LevelRig("(none)");
            var gs = BryGameApp.GetInstance().m_GameState;
            gs.LoadTaskCfg("main001");
            gs.m_RuntimeData.ResetGameData();
            var t = gs.m_TaskCfg!;
            t.SetArray2("scene01_01_01", "grd_01", new List<List<string>> { new() { monster + "-x", "1", "1", "0", "-", "99", "1" } });
            t.SetArray2("scene01_01_01", "grd_02", new List<List<string>>());
            t.SetArray2("scene01_01_01", "step_01", new List<List<string>>());
            t.SetSingle("scene01_01_01", "treasure", "0");
            World.Current.LoadSceneNow("scene01_01_01");
        }
        Settings.Set(KNetSettings.HeaderKeySetting, Key);
        Bry_NetWork.Instance.Destroy();
        Bry_NetPlayerMgr.Instance.OtherPlayerList.Clear();
        var options = relayLimit ? new RoomServerOptions { HeaderKey = Key }
            : new RoomServerOptions { HeaderKey = Key, RelayRatePerSecond = int.MaxValue, RelayBurst = int.MaxValue };
        Server = RoomServerHost.StartAsync(options).GetAwaiter().GetResult();
        Peer = new LevelPeer(Key);

        var net = Bry_NetWork.Instance;
        net.NetConnect("127.0.0.1", Server.Port);
        Peer.Client.Connect("127.0.0.1", Server.Port);
        Pump(() => Game.GetStatus() == KNetObject.STATUS.kConnected && Peer.Client.GetStatus() == KNetObject.STATUS.kConnected);
        net.Login("MF1", "", "Mirehold");
        Peer.Client.Send(new LoginRequest("MF2", "", "Mirehold"));
        Pump(() => Game.Myself != null && Peer.Client.Myself != null);
        _ = BryNet_CommandHandler.Instance;   // bound at login

        var (master, guest) = peerIsMaster ? (Peer.Client, Game) : (Game, Peer.Client);
        master.Send(new CreateRoomRequest("coop_0", "", 0, 4, RoomCreateCmd.RoomType.limit, RoomCreateCmd.RoomSwitchMasterType.Auto, ""));
        Pump(() => master.CurRoom != null);
        guest.Send(new JoinRoomRequest(master.CurRoom!.Id, null));
        Pump(() => guest.CurRoom?.UserCount == 2 && master.CurRoom.UserCount == 2 && guest.CurRoom.RoomMaster != null);

        // "Ready": every screen sends its set-up record; the start waits until the others' records are in
        Bry_PacketCS.Instance.CS_InitializePlayerInfo();
        Peer.Send(BryNet_Command.INSTANTIATE_PLAYER, 0, PeerData);
        Pump(() => Bry_NetPlayerMgr.Instance.HasRecordsOf(Game.CurRoom) && Peer.Of(BryNet_Command.INSTANTIATE_PLAYER).Count == 1);
        BryGameApp.GetInstance().m_GameState.m_GameMode = BryGameState.GameMode.kMultiplayer;
        // the user leaving the room reaches the remote hero code, as the room manager passes it on
        Game.AddEventListener(KNetEventRoom.USER_EXIT_ROOM, e =>
        {
            if (e.Get<KNetUser>("user") is { IsItMe: false } u) Bry_PacketSC.Instance.SC_PlayerExit(u.Id);
        });
    }

    public KNetObject Game => Bry_NetWork.Instance.m_KNetInstance!;

    private readonly int _peerSkill;

    /// <summary>The peer's set-up: clothes 2, weapon 3, the first buff (or the skill asked for) at rank 1.</summary>
    public NetPlayerData PeerData => new() { iUserId = Peer.Id, iWeaponLV = 3, iEquipLV = 2, iCurSkill = _peerSkill, iCurSkillLV = 1, iPlayerLV = 7 };

    /// <summary>One frame: the game's client, the world, the peer's client.</summary>
    public void Frame()
    {
        Bry_NetWork.Instance.ProcessEvents(Clock.DeltaTime);
        Level.Tick();
        Peer.Client.Update(1f / 60f);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Frames until the condition holds; the deadline only guards against a hang.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var start = DateTime.UtcNow;
        while (!condition())
        {
            Frame();
            Thread.Sleep(1);
            if (DateTime.UtcNow - start > Deadline) throw new TimeoutException(what);
        }
    }

    /// <summary>Pumps the two clients (no world tick) until the condition holds.</summary>
    public void Pump(Func<bool> condition)
    {
        var start = DateTime.UtcNow;
        while (!condition())
        {
            Bry_NetWork.Instance.ProcessEvents(0f);
            Peer.Client.Update(0f);
            Thread.Sleep(1);
            if (DateTime.UtcNow - start > Deadline)
                throw new TimeoutException("the network step did not finish: game " + Game?.GetStatus() + ", peer " + Peer.Client.GetStatus() + " " + string.Join(" | ", Level.Lines.TakeLast(5)));
        }
    }

    public void Dispose()
    {
        Peer.Client.Close();
        Bry_NetWork.Instance.Destroy();
        BryGameApp.GetInstance().m_GameState.m_GameMode = BryGameState.GameMode.kSingle;
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Level.Dispose();
    }
}
