/*
 * Drives the map screen through a ScreenRig and checks its credits, its developer panel and its
 * reaction to the flags on a Bry_NetRoomMgr. The constructor switches the static developer flag on
 * before the rig builds the map, and Dispose switches it off again. The multiplayer tests call
 * Online for the manager and Room to put a room on the shared network instance, then raise flags
 * and tick, because the map handles the flags during a tick.
 */
using BryGame;
using BryGame.Coop;
using BryGame.Core;
using BryGame.Net;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>The map's credits, its developer panel (debug builds) and its polling of the room manager's flags.</summary>
public sealed class MapPanelTests : IDisposable
{
    private readonly ScreenRig _rig;
    private readonly MapUI _map;

    public MapPanelTests()
    {
        // the map builds its developer panel only when the run asks for the developer tools
        GameInfo.DeveloperTools = true;
        _rig = new ScreenRig("mapui");
        _map = _rig.MapReady();
    }

    /// <summary>
    /// The flag is static and outlives the test, so it has to be reset: MapScreenTests expects a
    /// map without the developer panel.
    /// </summary>
    public void Dispose()
    {
        _rig.Dispose();
        GameInfo.DeveloperTools = false;
    }

    [Fact]
    public void Credits_lay_out_headers_left_of_their_first_name_and_back_removes_them_at_once()
    {
        _rig.Click("OptionBtn");
        _rig.Click("Button-Option-Credit");
        var credits = _map.m_creditObject!;
        var labels = credits.GetAllInChildren<KUILabel>();
        Assert.Equal(MapUI.CreditName.Count, labels.Count);
        float top = credits.Transform.Position.Y;
        var header = labels[0];
        Assert.Equal(MapUI.CreditName[0].Replace("[]", "") + ": ", header.Text);
        // on its first name's line, up to the half unit by which the snap moves a block of odd height
        Assert.Equal(labels[1].Transform.Position.Y, header.Transform.Position.Y, 0.51f);
        // Precision 0 rounds both sides to whole units, so a gap of -6.8 still counts as -7.
        Assert.Equal(-7f, header.Transform.Position.X - labels[1].Transform.Position.X, 0);
        // Sixty ticks make one second here, the same rate by which CreditScrollTime is turned into
        // ticks in the next test.
        _rig.Tick(60);
        float moved = credits.Transform.Position.Y - top;
        Assert.True(moved > 30f);
        _rig.Click("Button-Credit-Back");
        // Inactive labels are searched too, so merely hiding them would fail, and no tick runs
        // between the click and this check.
        Assert.Empty(credits.GetAllInChildren<KUILabel>(includeInactive: true));
        Assert.False(_map.m_creditPopPanel!.Owner.ActiveSelf);
        // Closing must not drop the scrolled object back below the height it had reached.
        Assert.True(credits.Transform.Position.Y - top >= moved);
        // Removing the labels must spare m_creditName, which is checked for null and for still
        // existing in the scene.
        Assert.NotNull(_map.m_creditName);
        Assert.True(_map.m_creditName!.Exists());
    }

    [Fact]
    public void The_credits_close_themselves_when_the_scroll_ends()
    {
        _rig.Click("OptionBtn");
        _rig.Click("Button-Option-Credit");
        // The cast cuts off a fraction of a tick, and the ten extra ticks carry the run past the
        // end of the scroll.
        _rig.Tick((int)(MapUI.CreditScrollTime * 60) + 10);
        Assert.False(_map.m_creditPopPanel!.Owner.ActiveSelf);
        Assert.Empty(_map.m_creditObject!.GetAllInChildren<KUILabel>(includeInactive: true));
    }

    [Fact]
    public void The_developer_panel_lists_every_task_in_pages_and_keeps_values_in_range()
    {
        var gs = _map.m_GameState;
        _rig.Click("BankBtn");
        Assert.True(_map.m_TestPopPanel!.Owner.ActiveSelf);
        Assert.Equal("main001", _map.m_taskList[0]);
        Assert.Contains("sub0101", _map.m_taskList);
        // Integer division rounded up to pages of five: 5 tasks give 9 / 5 = 1 page, 6 tasks give
        // 10 / 5 = 2.
        int pages = (_map.m_taskList.Count + 4) / 5;
        Assert.Equal(pages, _map.m_pageFrame!.Count);
        Assert.Equal("Gold: " + gs.m_iPlayerGoldNum, _map.m_coinText!.Text);

        // Each value is put near or on its limit before the click: gold must stop at 0 rather than
        // go negative, level 1 must not fall and level 50 must not rise.
        gs.m_iPlayerGoldNum = 50;
        _rig.Click("Button-Test-DeleteCoin");
        Assert.Equal(0, gs.m_iPlayerGoldNum);
        _rig.Click("Button-Test-AddCrystal");
        Assert.Equal(100, gs.m_iPlayerCrystalNum);
        gs.m_CareerData.m_iPlayerLevel = 1;
        _rig.Click("Button-Test-DeleteLevel");
        Assert.Equal(1, gs.m_CareerData.m_iPlayerLevel);
        gs.m_CareerData.m_iPlayerLevel = 50;
        _rig.Click("Button-Test-AddLevel");
        Assert.Equal(50, gs.m_CareerData.m_iPlayerLevel);
        Assert.Equal("Level: 50", _map.m_playerLevel!.Text);

        // The first entry on the first page carries the first task's name twice, as the data its
        // click uses and as the visible label.
        var entry = _map.m_pageFrame.pages[0].Owner.GetAllInChildren<TestLevel>()[0];
        Assert.Equal("main001", entry.m_Icon!.data);
        Assert.Equal("main001", entry.m_Icon.m_NormalLabelObj!.Get<KUILabel>()!.Text);
        _rig.Click("Button-Test-Back");
        // Back empties the page frame as well as hiding the panel.
        Assert.Equal(0, _map.m_pageFrame.Count);
        Assert.False(_map.m_TestPopPanel.Owner.ActiveSelf);
    }

    [Fact]
    public void A_developer_entry_jumps_to_its_tasks_start_scene_with_fresh_run_data()
    {
        _rig.Click("BankBtn");
        // Gold left over from an earlier run, so that the 0 below proves the run data was
        // replaced.
        _map.m_GameState.m_RuntimeData.m_iPlayerGameGoldNum = 9;
        _rig.Click("Button-Test-Level");
        Assert.Equal("main001", _map.m_GameState.m_strTaskCfgName);
        Assert.Equal(0, _map.m_GameState.m_RuntimeData.m_iPlayerGameGoldNum);
        _rig.TickUntilScene("scene01_01_01", 120);
    }

    /// <summary>Multiplayer with a room manager on "NetWorkMgrObj" whose client is not connected; the test sets its room.</summary>
    private Bry_NetRoomMgr Online()
    {
        // The mode is set after the map was built, so the map has to look at it while it runs.
        _map.m_GameState.m_GameMode = BryGameState.GameMode.kMultiplayer;
        return new SceneObject(MapUI.NetWorkMgrObjName).Add<Bry_NetRoomMgr>();
    }

    /// <summary>
    /// Makes a room for four with the local user 7 as the one added member and sets it as the
    /// current room. For a room led by someone else, user 8 becomes master without being added, so
    /// the two cases differ in the master only.
    /// </summary>
    private static KNetRoom Room(bool master)
    {
        var room = new KNetRoom(1, "room");
        room.MaxUsers = 4;
        var me = new KNetUser(7, "me", true);
        room.AddUser(me);
        room.Joined();
        room.RoomMaster = master ? me : new KNetUser(8, "other");
        Bry_NetWork.Instance.m_KNetInstance!.CurRoom = room;
        return room;
    }

    [Fact]
    public void A_room_update_without_a_room_is_dropped_and_holds_back_nothing()
    {
        // Both flags are raised while no room exists, and one tick must clear both: an update that
        // can't be shown must not keep the leave flag from being handled. The second half raises
        // the update again with a room and expects its user count in the panel.
        var rooms = Online();
        rooms.IsRoomUpdate = true;
        rooms.IsLeaveRoom = true;
        _rig.Tick();
        Assert.False(rooms.IsRoomUpdate);
        Assert.False(rooms.IsLeaveRoom);
        var room = Room(master: true);
        rooms.IsRoomUpdate = true;
        _rig.Tick();
        Assert.Equal(room.UserCount + " / 4", _map.m_onlinePopPanel!.m_countText!.Text);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void A_join_opens_the_room_panel_with_the_masters_or_the_others_buttons(bool master, bool yesNo, bool cancel)
    {
        var rooms = Online();
        // Unlike a room update, a join is not dropped when the room is missing. The flag stays up
        // until a tick finds a room, and that tick opens the panel.
        rooms.IsJoinRoom = true;
        _rig.Tick();
        Assert.True(rooms.IsJoinRoom); // no room yet: the join waits
        Room(master);
        _rig.Tick();
        Assert.False(rooms.IsJoinRoom);
        var panel = _map.m_onlinePopPanel!;
        Assert.True(panel.Owner.ActiveSelf);
        // The master gets the yes and no buttons, everyone else gets cancel alone, so the two sets
        // never show together.
        Assert.Equal(yesNo, panel.m_yesButton!.Owner.ActiveSelf);
        Assert.Equal(yesNo, panel.m_noButton!.Owner.ActiveSelf);
        Assert.Equal(cancel, panel.m_cancelButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void Leave_lock_and_start_flags_drive_the_spinner_the_start_request_and_the_loading_scene()
    {
        var rooms = Online();
        Room(master: true);
        // The event goes straight to the map instead of through a touch. Entry 1 selects room
        // number 1 and task sub1002 and shows the spinner, while m_bStartNet stays false.
        _map.HandleEvent(_map.m_NetTaskObjs[1].Get<KUIControl>()!, KUIButtonClick.CommandClick, 0f, 0f, null);
        Assert.Equal(1, rooms.m_iRoomNO);
        Assert.Equal("sub1002", _map.m_GameState.m_strTaskCfgName);
        Assert.True(_map.m_Juhua!.ActiveSelf);
        Assert.False(_map.m_bStartNet);
        // Each flag gets its own tick so its effect can be seen alone: leaving hides the spinner,
        // locking shows it again, and starting leads to the load scene.
        rooms.IsLeaveRoom = true;
        _rig.Tick();
        Assert.False(_map.m_Juhua.ActiveSelf);
        rooms.IsLockRoom = true;
        _rig.Tick();
        Assert.False(rooms.IsLockRoom);
        Assert.True(_map.m_Juhua.ActiveSelf);
        rooms.IsStart = true;
        _rig.Tick();
        Assert.False(rooms.IsStart);
        _rig.TickUntilScene("load", 120);
    }
}
