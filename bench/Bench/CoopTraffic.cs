/*
 * Measures what one game client sends in a four-player room, playing against a room server hosted
 * in this process. Report runs the scene twice, and Run builds the level and server, then hands
 * over to Fight. Fight connects, logs in, forms the room and waits for the level to start before
 * it plays the scripted frames. Every client is updated by hand from this one thread, through Pump
 * while waiting and Frame while playing. Each Peer tallies the game's commands as they arrive, and
 * the report is worked out from those tallies.
 */
using BryGame.Coop;
using BryGame.Core;
using BryGame.Level;
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Requests;
using Engine;
using RoomServer;

namespace Bench;

/// <summary>
/// Cooperative traffic of a 4-player room on loopback during a scripted fight: the game plays the first level with
/// the level script's keys for 30 s of game time, while three scripted players in the room report a walk five
/// times a second and a strike every second, as their games would. Counted at the receivers: the commands and the
/// bytes (whole packets) each player sends per second of game time, once with the game as the room master (it
/// also drives the skeletons) and once as a guest.
/// </summary>
public static class CoopTraffic
{
    /// <summary>
    /// Given to the server, the scripted clients and, through the settings, the game; all of them
    /// must use the same value.
    /// </summary>
    private const string Key = "benchCoopKey1";
    /// <summary>
    /// 30 s of game time at 60 frames a second; the rates divide by this, not by elapsed time.
    /// </summary>
    private const int Frames = 1800;

    public static int Report()
    {
        Run(master: true);
        Run(master: false);
        return 0;
    }

    private sealed class Peer
    {
        public readonly KNetObject Client = new(null, Key);
        /// <summary>
        /// Keyed by the command number in the message's "c" entry.
        /// </summary>
        public readonly Dictionary<int, (int Count, long Bytes)> FromGame = new();
        public int GameId;
        public int Sent;

        public Peer() => Client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, e =>
        {
            // Only containers sent by the game's user count, so the other scripted players'
            // traffic is left out. GameId must be set before the tally means anything.
            if (e.GetInt("userId", -1) != GameId || e.Get<KDataObject>("message") is not { } m || !m.ContainsKey("c")) return;
            int c = m.GetShort("c");
            // For a command not seen before, n is left at (0, 0), so the first message makes it
            // (1, size).
            FromGame.TryGetValue(c, out var n);
            FromGame[c] = (n.Count + 1, n.Bytes + Size(m));
        });

        public void Send(BryNet_Command command, params object?[] datas)
        {
            var obj = new KDataObject();
            BryNet_CommandDatasFactory.CreateCommandDatas(command)!.Package(obj, datas);
            // The stamp is added after packaging, from this client's own network time.
            obj.PutDouble("st", Client.TimeManager.NetworkTime);
            Client.Send(new BroadcastMessageRequest(obj));
            Sent++;
        }
    }

    /// <summary>The bytes of the packet that carried the container: the broadcast the sender wrote.</summary>
    private static long Size(KDataObject m) => new BroadcastMessageRequest(m).Message!.ToBytes().Length;

    private static void Run(bool master)
    {
        CoopLevelScene.Build(online: true);
        Settings.Set(KNetSettings.HeaderKeySetting, Key);
        var server = new RoomServerHost(new RoomServerOptions { HeaderKey = Key });
        server.Start();
        try
        {
            Fight(server, master);
        }
        finally
        {
            // Waits for the server to shut down, also when the fight throws, so the next run
            // starts without the previous host.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static void Fight(RoomServerHost server, bool master)
    {
        // These singletons outlive a run. Instance is read again only after Destroy, and players
        // left in the list would upset the wait for exactly three below.
        Bry_NetWork.Instance.Destroy();
        Bry_NetPlayerMgr.Instance.OtherPlayerList.Clear();
        var net = Bry_NetWork.Instance;
        var game = net.m_KNetInstance!;
        var peers = new[] { new Peer(), new Peer(), new Peer() };
        // The game's client must stay at index 0, because Frame skips that entry.
        var all = new List<KNetObject> { game };
        foreach (var p in peers) all.Add(p.Client);
        foreach (var c in all) c.Connect("127.0.0.1", server.Port);
        // Each step waits until every client has finished the one before, since the next request
        // relies on it: login on a connection, joining on a login and on the room's id.
        Pump(all, () => all.TrueForAll(c => c.GetStatus() == KNetObject.STATUS.kConnected));
        for (int i = 0; i < all.Count; i++) all[i].Send(new LoginRequest("MF" + i, "", "Mirehold"));
        Pump(all, () => all.TrueForAll(c => c.Myself != null));
        _ = BryNet_CommandHandler.Instance;
        // Whoever is first creates the room, and the rest join it by the id it received; this is
        // the only difference between the two runs.
        var first = master ? game : peers[0].Client;
        first.Send(new CreateRoomRequest("bench_0", "", 0, 4, RoomCreateCmd.RoomType.limit, RoomCreateCmd.RoomSwitchMasterType.Auto, ""));
        Pump(all, () => first.CurRoom != null);
        foreach (var c in all)
            if (c != first) c.Send(new JoinRoomRequest(first.CurRoom!.Id, null));
        Pump(all, () => all.TrueForAll(c => c.CurRoom?.UserCount == 4 && c.CurRoom.RoomMaster != null));
        foreach (var p in peers)
        {
            p.GameId = game.Myself!.Id;
            p.Send(BryNet_Command.INSTANTIATE_PLAYER, new NetPlayerData { iUserId = p.Client.Myself!.Id, iEquipLV = 1, iWeaponLV = 1 });
        }
        Pump(all, () => Bry_NetPlayerMgr.Instance.OtherPlayerList.Count == 3);

        // Frame is passed in so the connections are still served while the level starts.
        if (!CoopLevelScene.StartPlay(() => Frame(all))) throw new InvalidOperationException("the level did not start");
        var level = SceneObject.Find("KUI")!.Get<BryGameLevelScript>()!.m_GameLevel!;
        var hero = level.m_Player!;
        for (int f = 0; f < Frames; f++)
        {
            LevelFrameScene.Drive(f);
            // Runs at frames 305, 905 and 1505, five frames before the script's first strike at
            // 310 of each cycle.
            if (f % LevelFrameScene.Cycle == 305) NextToMonster(level);
            // Refilled every frame, so the hero lasts through the fight whichever blows land.
            BryGameApp.GetInstance().m_GameState.m_RuntimeData.m_iPlayerCurBlood = 100000;
            Frame(all);
            // 1800 / 12 gives 150 reports a player, or five a second; iMove changes every 120
            // frames.
            if (f % 12 == 0)
                foreach (var p in peers)
                    p.Send(BryNet_Command.PLAYER_MOVESTATE, new NetPlayerMove { iUserID = p.Client.Myself!.Id, iMove = f % 240 < 120 ? 3 : 2, pos = hero.m_Model.Transform.Position });
            // Frames 30, 90, 150 and so on leave 6 when divided by 12, so a strike never shares a
            // frame with a walk report.
            if (f % 60 == 30)
                foreach (var p in peers)
                    p.Send(BryNet_Command.PLAYER_ATTACK, new NetPlayerAttack { iUserID = p.Client.Myself!.Id, iAttackIndex = 0, pos = hero.m_Model.Transform.Position });
            // Frames run as fast as they can, so a short sleep now and then lets the server's
            // threads keep up.
            if (f % 4 == 0) Thread.Sleep(1);
        }
        // Collects messages still on their way for 300 ms. The world is not ticked here, so the
        // fight does not go on meanwhile.
        var settle = DateTime.UtcNow;
        while ((DateTime.UtcNow - settle).TotalMilliseconds < 300)
        {
            foreach (var c in all) c.Update(0f);
            Thread.Sleep(1);
        }

        double seconds = Frames / 60.0;
        // One receiver is enough: the game's broadcasts go to the whole room, and adding up the
        // three tallies would count each command three times.
        var counts = peers[0].FromGame;
        int commands = 0;
        long bytes = 0;
        var parts = new List<string>();
        foreach (var (c, n) in counts.OrderBy(kv => kv.Key))
        {
            commands += n.Count;
            bytes += n.Bytes;
            parts.Add(FormattableString.Invariant($"{(BryNet_Command)c} {n.Count / seconds:0.0}/s"));
        }
        // Sent holds 150 walks, 30 strikes and the one INSTANTIATE_PLAYER: 181 / 30 s is about 6.0
        // a second.
        double peerRate = peers[0].Sent / seconds;
        Console.WriteLine(FormattableString.Invariant(
            $"4-player room, game as {(master ? "master" : "guest")}, {seconds:0} s of fight, {level.m_OtherPlayer.Count} remote heroes:"));
        Console.WriteLine(FormattableString.Invariant(
            $"  the game sends {commands / seconds:0.0} commands/s, {bytes / seconds:0} bytes/s ({string.Join(", ", parts)})"));
        // The receive rates are calculated, not counted: the game hears three scripted players,
        // and each of those hears the game and the two others.
        Console.WriteLine(FormattableString.Invariant(
            $"  each scripted player sends {peerRate:0.0} commands/s; the game receives {3 * peerRate:0.0} commands/s and each scripted player {commands / seconds + 2 * peerRate:0.0}"));
        foreach (var p in peers) p.Client.Close();
        net.Destroy();
    }

    /// <summary>Puts the hero beside the nearest living monster, facing it, so the script's combo lands.</summary>
    private static void NextToMonster(BryGameLevel level)
    {
        var hero = level.m_Player!;
        var list = level.m_RefreshTrigger?.m_MonsterList;
        // With no monster list, or no living monster in it, the hero stays where he is.
        if (list == null) return;
        BryGame.Monsters.BryMonster? best = null;
        float bestD = float.MaxValue;
        var at = hero.m_Model.Transform.Position;
        foreach (var m in list)
        {
            if (!m.m_MonsterObj.Exists() || m.m_iCurrentHealth <= 0) continue;
            float d = System.Numerics.Vector3.Distance(at, m.m_MonsterObj.Transform.Position);
            if (d < bestD) { bestD = d; best = m; }
        }
        if (best == null) return;
        var p = best.m_MonsterObj!.Transform.Position;
        hero.m_Model.Transform.Position = new System.Numerics.Vector3(p.X + 1.2f, p.Y + 0.05f, 0f);
        hero.TurnToRight();
    }

    private static void Frame(List<KNetObject> all)
    {
        // The game's own client is served here, before the tick, so the loop below starts at 1 and
        // updates only the scripted players.
        Bry_NetWork.Instance.ProcessEvents(Clock.DeltaTime);
        World.Current.Tick();
        for (int i = 1; i < all.Count; i++) all[i].Update(1f / 60f);
    }

    private static void Pump(List<KNetObject> all, Func<bool> done)
    {
        // Real time, not game time: the world stands still here, and a condition unmet after ten
        // seconds ends the run with an exception.
        var start = DateTime.UtcNow;
        while (!done())
        {
            foreach (var c in all) c.Update(0f);
            Thread.Sleep(1);
            if (DateTime.UtcNow - start > TimeSpan.FromSeconds(10)) throw new TimeoutException("the room did not form");
        }
    }
}
