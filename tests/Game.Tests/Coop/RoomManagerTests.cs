/*
 * Feeds hand-made events straight into the room manager's handlers and reads the flags they leave
 * for the screens to act on. The screen rig brings up the map and its network client, and the
 * manager is added on its own object. No server answers here, so tests set the client's user and
 * room themselves before calling a handler that looks at them. Flags stay set until a later event,
 * ClearFlags or a scene load changes them, which is why the order of calls matters in these tests.
 */
using BryGame.Coop;
using BryGame.Net;
using BryGame.Net.Data;
using Engine;
using Game.Tests.Screens;

namespace Game.Tests.Coop;

/// <summary>The room manager's answers to events it cannot trust: unknown leavers, odd messages, flags left over.</summary>
public sealed class RoomManagerTests : IDisposable
{
    private readonly ScreenRig _rig = new("mapui");
    private readonly Bry_NetRoomMgr _rooms;
    private readonly KNetObject _client;

    public RoomManagerTests()
    {
        _rig.MapReady();
        _client = Bry_NetWork.Instance.m_KNetInstance!;
        var mgr = new SceneObject(Bry_NetworkManager.OBJECTNAME);
        _rooms = mgr.Add<Bry_NetRoomMgr>();
        // The object must outlive LoadSceneNow, since one test checks the flags of this same
        // manager after a scene change.
        SceneObject.KeepAcrossLoads(mgr);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Builds an event holding just the given entries; called without arguments, it stands for a
    /// message that lacks the expected key.
    /// </summary>
    private static KNetEventData Event(params (string Key, object Value)[] values)
    {
        var evt = new KNetEventData();
        foreach (var (key, value) in values) evt.data[key] = value;
        return evt;
    }

    [Fact]
    public void A_leaver_the_room_table_does_not_know_is_told_apart_by_its_id()
    {
        _client.Myself = new KNetUser(3, "me", true);
        // Id 9 is not the client's own id 3, so this counts as a change in the room and not as
        // leaving it.
        _rooms.OtherUserExit(Event(("userId", (ushort)9)));
        Assert.True(_rooms.IsRoomUpdate);
        Assert.False(_rooms.IsLeaveRoom);
        _rooms.OtherUserExit(Event(("userId", (ushort)3)));
        Assert.True(_rooms.IsLeaveRoom);
        // IsRoomUpdate is still set from the first exit, so without this the last assertion would
        // pass whatever the empty event did.
        _rooms.ClearFlags();
        _rooms.OtherUserExit(Event());
        Assert.True(_rooms.IsRoomUpdate);
    }

    [Fact]
    public void Of_an_own_leave_and_join_in_one_frame_the_later_one_counts()
    {
        _client.Myself = new KNetUser(3, "me", true);
        var ok = Event(("result", BryGame.Net.Responses.RoomJoinResCmd.Result.ok));
        // a new room entered from a room the game still sat in (a task won together): the old room's exit comes first
        _rooms.OtherUserExit(Event(("userId", (ushort)3)));
        // Joining takes back the leave flag set just before, and the exit below takes back the
        // join flag. At most one of the two is left for whoever reads them at the end of the
        // frame.
        _rooms.OnJoinRoom(ok);
        Assert.True(_rooms.IsJoinRoom);
        Assert.False(_rooms.IsLeaveRoom);
        _rooms.OtherUserExit(Event(("userId", (ushort)3)));
        Assert.False(_rooms.IsJoinRoom);
        Assert.True(_rooms.IsLeaveRoom);
    }

    [Fact]
    public void Only_a_ready_string_locks_the_room()
    {
        var command = new KDataObject();
        command.PutShort("c", 1);
        _rooms.ReceiveBroadMessage(Event(("message", command)));
        // The right key with a number in place of a string: it must neither lock the room nor
        // throw.
        var odd = new KDataObject();
        odd.PutInt("Ready", 1);
        _rooms.ReceiveBroadMessage(Event(("message", odd)));
        _rooms.ReceiveBroadMessage(Event());
        Assert.False(_rooms.IsLockRoom);
        var ready = new KDataObject();
        ready.PutUtfString("Ready", "Ready");
        _rooms.ReceiveBroadMessage(Event(("message", ready)));
        Assert.True(_rooms.IsLockRoom);
    }

    [Fact]
    public void Flags_left_over_from_a_visit_are_cleared_by_the_next_scene()
    {
        _rooms.IsStart = _rooms.IsJoinRoom = _rooms.IsLeaveRoom = _rooms.IsLockRoom = _rooms.IsRoomUpdate = true;
        World.Current.LoadSceneNow("load");
        Assert.False(_rooms.IsStart || _rooms.IsJoinRoom || _rooms.IsLeaveRoom || _rooms.IsLockRoom || _rooms.IsRoomUpdate);
        Assert.True(_rooms.Exists());
    }

    [Fact]
    public void Room_requests_need_a_group_and_the_start_waits_for_the_others_setups()
    {
        // No group has been chosen, so the request is dropped and the room number stays at -1.
        _rooms.CreateRoom();
        Assert.Equal(-1, _rooms.m_iRoomNO);
        var room = new KNetRoom(1, "r") { MaxUsers = 4 };
        room.AddUser(new KNetUser(3, "me", true));
        room.Joined();
        _client.CurRoom = room;
        // Alone in the room there is nobody to wait for, so the answer is true. Adding user 4,
        // whose setup has not come in, turns it to false.
        Assert.True(_rooms.AllSetupsArrived());
        room.AddUser(new KNetUser(4, "other"));
        Assert.False(_rooms.AllSetupsArrived());
    }
}
