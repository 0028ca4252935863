/*
 * Plays the online flow by clicking the map's own buttons, with a loopback server and scripted
 * peers behind them. Each test builds an OnlineRig, usually goes online, and then waits with Run,
 * which ticks the game and pumps the peers until a condition holds or the frame limit is reached.
 * Going online or falling back to single play reloads the map and replaces rig.Map, so panels must
 * be fetched again after either.
 */
using BryGame.Coop;
using BryGame.Core;
using BryGame.Level;
using BryGame.Net;
using Engine;

namespace Game.Tests.Coop;

/// <summary>The game against the room server on loopback: connect and log in, rooms, ready, start together, leave.</summary>
public sealed class OnlineFlowTests
{
    /// <summary>The first scene of the online task that was picked last.</summary>
    private static string OnlineStart(OnlineRig rig) => rig.State.m_strStartScene!;

    [Fact]
    public async Task Login_room_ready_and_a_start_together_with_a_second_player()
    {
        await using var rig = OnlineRig.Start();
        rig.GoOnline();
        Assert.NotNull(SceneObject.Find(Bry_NetworkManager.OBJECTNAME));
        Assert.Matches("^MF[0-9]{1,5}$", rig.Client!.Myself!.Name);
        Assert.True(rig.Map.m_SingleBtn!.Owner.ActiveSelf);
        Assert.False(rig.Map.m_MultiBtn!.Owner.ActiveSelf);
        Assert.All(rig.Map.m_NetTaskObjs, b => Assert.True(b.ActiveSelf));
        // a second connect while online leaves the connection alone
        var online = rig.Client;
        rig.Map.m_NetConnect!.Connect();
        rig.Screen.Tick(10);
        Assert.Same(online, rig.Client);
        Assert.Equal(KNetObject.STATUS.kConnected, online!.GetStatus());
        Assert.False(rig.Map.m_NetConnect.m_bConnecting);

        // no room yet: the game makes one and is its master
        rig.Screen.Click("NetTask1Btn");
        Assert.Equal("sub1001", rig.State.m_strTaskCfgName);
        rig.Run(() => rig.PanelOpen, 600, "the room panel opens");
        var panel = rig.Map.m_onlinePopPanel!;
        Assert.True(panel.m_yesButton!.Owner.ActiveSelf);
        // The master gets the yes button and a guest the cancel button, so this pair also shows
        // which role the game has.
        Assert.False(panel.m_cancelButton!.Owner.ActiveSelf);
        // m_Juhua is active while the game waits for the server, so it must be off once the panel
        // is open.
        Assert.False(rig.Map.m_Juhua!.ActiveSelf);

        var bob = rig.AddPeer("bob");
        // With the game's room open this call joins it; with no room it makes one, as the guest
        // test relies on. The equal room ids below show that both are in the same room.
        bob.EnterRoom(0);
        rig.Run(() => panel.m_countText!.Text == "2 / 4", 600, "the count shows the second player");
        Assert.Equal(rig.Client.CurRoom!.Id, bob.Client.CurRoom!.Id);

        rig.Screen.Click("Button-Online-Yes");
        rig.Run(() => rig.Map.m_Juhua.ActiveSelf, 600, "the ready locks the room");
        // the start goes out as soon as the second player's set-up is in, long before the wait would run out
        int waited = rig.Run(() => Scenes.Current == "load", 1800, "the start notice takes both to the loading scene");
        // STARTWAIT is in seconds and 60 frames make one, so the start must come within half of
        // the full wait.
        Assert.True(waited < Bry_NetRoomMgr.STARTWAIT * 60 / 2, "the start took " + waited + " frames");
        Assert.Single(Bry_NetPlayerMgr.Instance.OtherPlayerList);
        rig.Run(() => Scenes.Current == OnlineStart(rig), 600, "both start the online task's level");
        Assert.Equal(1, bob.Count(KNetEventRoom.ROOM_START));
        Assert.Equal(BryGameState.GameMode.kMultiplayer, rig.State.m_GameMode);

        // leaving the level through its confirm leaves the room too, and the game stays online on the map
        int bobId = bob.Client.Myself!.Id;
        rig.Screen.Rig.StartPlay();
        rig.Screen.Click("PauseBtn");
        rig.Screen.Click("Button-Pause-Map");
        rig.Screen.Click("Button-Confirm-Yes");
        rig.Run(() => bob.Client.CurRoom!.UserCount == 1, 600, "the second player sees the game leave");
        // The game was the master, so its leaving must hand the room to the player who stays.
        Assert.Equal(bobId, bob.Client.CurRoom!.RoomMaster!.Id);
        rig.Run(rig.OnMap, 1200, "the game is back on the map");
        // Only the room is left, not the connection: the mode stays multiplayer while CurRoom is
        // null.
        Assert.Equal(BryGameState.GameMode.kMultiplayer, rig.State.m_GameMode);
        Assert.Null(rig.Client.CurRoom);
    }

    [Fact]
    public async Task A_server_that_stops_mid_level_returns_the_game_to_single_play_with_its_saves_intact()
    {
        await using var rig = OnlineRig.Start();
        // Saved before going online, so that the value can be looked for in the files at the end.
        rig.State.m_iPlayerGoldNum = 1234;
        rig.State.Save();
        rig.GoOnline();
        rig.Screen.Click("NetTask1Btn");
        rig.Run(() => rig.PanelOpen, 600, "the room panel opens");
        // alone in the room the start goes out at once
        rig.Screen.Click("Button-Online-Yes");
        rig.Run(() => Scenes.Current == OnlineStart(rig), 600, "the level starts");
        rig.Screen.Rig.StartPlay();
        rig.Screen.Click("PauseBtn");
        // The connection is lost while the clock stands still, so the way back to the map must
        // work when paused and must set the time scale to 1 again.
        Assert.Equal(0f, Clock.TimeScale);

        await rig.StopServer();
        rig.Run(() => rig.State.m_GameMode == BryGameState.GameMode.kSingle && rig.OnMap(), 1200, "the game returns to the map");
        Assert.Null(SceneObject.Find(Bry_NetworkManager.OBJECTNAME));
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(rig.Map.m_netNoticePopPanel!.Owner.ActiveSelf);
        Assert.Contains("lost", rig.Map.m_netNoticeText!.Text);
        Assert.True(rig.Map.m_MultiBtn!.Owner.ActiveSelf);
        Assert.All(rig.Map.m_NetTaskObjs, b => Assert.False(b.ActiveSelf));
        // The client now in place is ready to connect, not one left in a broken state.
        Assert.Equal(KNetObject.STATUS.kReady, rig.Client!.GetStatus());

        // the saves read back as they were
        BryGameApp.ResetForTests();
        // The app was reset just before, so 1234 has to come from the saved files and not from
        // memory.
        Assert.Equal(1234, BryGameApp.GetInstance().m_GameState.m_iPlayerGoldNum);
        Assert.Equal(["game.xml", "warrior.xml"], Directory.GetFiles(Path.Combine(rig.Screen.Rig.DataDir, "Documents")).Select(Path.GetFileName).Order());
    }

    [Fact]
    public async Task A_refused_connect_tells_the_player_and_a_retry_logs_in_once_the_server_runs()
    {
        // The port is free, so the connect is refused, and StartServer can later open on the same
        // one that the game's settings already name.
        int port = OnlineRig.FreePort();
        await using var rig = OnlineRig.WithoutServer(port);
        rig.Screen.Click("NetConnectBtn");
        rig.Run(() => rig.Map.m_netNoticePopPanel!.Owner.ActiveSelf, 600, "the notice shows");
        Assert.Contains("127.0.0.1:" + port, rig.Map.m_netNoticeText!.Text);
        Assert.False(rig.Map.m_Juhua!.ActiveSelf);
        Assert.False(rig.Map.m_bStartNet);
        Assert.Equal(BryGameState.GameMode.kSingle, rig.State.m_GameMode);

        rig.StartServer();
        rig.Screen.Click("Button-NetNotice-OK");
        Assert.False(rig.Map.m_netNoticePopPanel!.Owner.ActiveSelf);
        rig.GoOnline();
        // The server came up only after the refused attempt, so the retry must be its one
        // connection.
        Assert.Equal(1, rig.Server!.AcceptedCount);
    }

    [Fact]
    public async Task A_server_that_never_answers_the_login_is_given_up_after_the_wait()
    {
        var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Nothing accepts on this listener. The system still completes the TCP connect from the
        // backlog, so the game's socket connects but its login gets no answer.
        silent.Start();
        try
        {
            await using var rig = OnlineRig.WithoutServer(((System.Net.IPEndPoint)silent.LocalEndpoint).Port);
            rig.Screen.Click("NetConnectBtn");
            rig.Run(() => rig.Client?.GetStatus() == KNetObject.STATUS.kConnected, 600, "the socket connects");
            var stuck = rig.Client;
            // NETTIMEOUT is in seconds; the limit is that many frames at 60 a second, plus one
            // second to spare.
            rig.Run(() => rig.Map.m_netNoticePopPanel!.Owner.ActiveSelf, (int)(BryGame.Screens.MapUI.NETTIMEOUT * 60) + 60, "the wait gives up");
            Assert.Contains("Cannot reach", rig.Map.m_netNoticeText!.Text);
            // Giving up must replace the client that hangs on the silent connection, or a later
            // connect would start from it.
            Assert.NotSame(stuck, rig.Client);
            Assert.Equal(KNetObject.STATUS.kReady, rig.Client!.GetStatus());
        }
        finally
        {
            // The rig is declared inside the try, so it has been disposed of by the time the
            // listener stops.
            silent.Stop();
        }
    }

    [Fact]
    public async Task A_guest_gets_the_cancel_button_and_a_kick_or_its_own_leave_closes_the_panel()
    {
        await using var rig = OnlineRig.Start();
        var master = rig.AddPeer("master");
        // The peer makes the room before the game goes online, which leaves the game the guest's
        // part.
        master.EnterRoom(0);
        rig.Run(() => master.Client.CurRoom != null, 600, "the second player makes a room");
        rig.GoOnline();
        rig.Screen.Click("NetTask1Btn");
        rig.Run(() => rig.PanelOpen, 600, "the game joins the room");
        var panel = rig.Map.m_onlinePopPanel!;
        Assert.True(panel.m_cancelButton!.Owner.ActiveSelf);
        Assert.False(panel.m_yesButton!.Owner.ActiveSelf);

        master.Kick(rig.Client!.Myself!.Id);
        rig.Run(() => !rig.PanelOpen, 600, "the kick closes the panel");
        Assert.Null(rig.Client.CurRoom);

        // The master is still in his room, so the kicked game finds it again and is once more a
        // guest with a cancel button.
        rig.Screen.Click("NetTask1Btn");
        rig.Run(() => rig.PanelOpen, 600, "the game joins again");
        rig.Screen.Click("Button-Online-Cancel");
        Assert.True(rig.Map.m_Juhua!.ActiveSelf);
        // The click only starts the leave: m_Juhua stays on until it is done, and then both it and
        // the panel go.
        rig.Run(() => !rig.PanelOpen && !rig.Map.m_Juhua.ActiveSelf, 600, "the leave closes the panel");
        rig.Run(() => master.Client.CurRoom!.UserCount == 1, 600, "the room has one user again");
    }

    [Fact]
    public async Task A_player_whose_set_up_never_comes_holds_the_start_back_only_until_the_wait_runs_out()
    {
        await using var rig = OnlineRig.Start();
        rig.GoOnline();
        rig.Screen.Click("NetTask1Btn");
        rig.Run(() => rig.PanelOpen, 600, "the room panel opens");
        var mute = rig.AddPeer("mute");
        // Holds back this player's set-up answer, which the start otherwise waits for.
        mute.AnswerReady = false;
        mute.EnterRoom(0);
        rig.Run(() => rig.Map.m_onlinePopPanel!.m_countText!.Text == "2 / 4", 600, "the second player joins");
        rig.Screen.Click("Button-Online-Yes");
        int waited = rig.Run(() => Scenes.Current == "load", (int)(Bry_NetRoomMgr.STARTWAIT * 60) + 300, "the start goes out after the wait");
        // Allows ten frames less than the full wait, as Run counts only from after the click.
        Assert.True(waited >= Bry_NetRoomMgr.STARTWAIT * 60 - 10, "the start came after " + waited + " frames");
        Assert.Equal(1, mute.Count(KNetEventRoom.ROOM_START));
        // The log line shows that the wait ran out, rather than the set-up having come in late.
        Assert.Contains(rig.Screen.Rig.Lines, l => l.Contains("starting anyway", StringComparison.Ordinal));
    }

    [Fact]
    public async Task After_a_lost_connection_a_new_login_gets_a_fresh_client_that_the_room_flow_uses()
    {
        await using var rig = OnlineRig.Start();
        rig.GoOnline();
        var first = rig.Client!;
        await rig.StopServer();
        rig.Run(() => rig.State.m_GameMode == BryGameState.GameMode.kSingle && rig.OnMap(), 1200, "the game falls back to single play");
        // Opens a new server on the rig's old port, so the game's settings need no change before
        // the next login.
        rig.StartServer();
        rig.Screen.Click("Button-NetNotice-OK");
        rig.GoOnline();
        Assert.NotSame(first, rig.Client);
        rig.Screen.Click("NetTask1Btn");
        rig.Run(() => rig.PanelOpen, 600, "the new client finds a room");
        Assert.Same(rig.Client!.Myself, rig.Client.CurRoom!.RoomMaster);
        // The command handler keeps its own reference to a client; if it still held the first one,
        // it would work on the lost connection.
        Assert.Same(rig.Client, BryNet_CommandHandler.Instance.Client);
    }

    [Fact]
    public async Task A_server_that_goes_silent_ends_online_play_when_the_heartbeat_times_out()
    {
        await using var rig = OnlineRig.Start();
        rig.GoOnline();
        // The connection stays open and only the answers stop, so no closed socket tells the
        // client; the heartbeat timeout has to.
        rig.Server!.Options.AnswerHeartbeats = false;
        // the client waits 30 s of real time for a heartbeat answer; a short wait stands in for it
        rig.Client!.heart_beat_timeout = 0.3;
        // The timeout runs in real time but the limit counts frames. Run sleeps about 1 ms or more
        // per frame, so 3000 frames leave some three seconds for the 0.3 s wait and the return to
        // the map.
        rig.Run(() => rig.State.m_GameMode == BryGameState.GameMode.kSingle && rig.OnMap(), 3000, "the silence ends online play");
        Assert.Null(SceneObject.Find(Bry_NetworkManager.OBJECTNAME));
        Assert.True(rig.Map.m_netNoticePopPanel!.Owner.ActiveSelf);
    }
}
