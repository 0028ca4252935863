/*
 * Checks how each server answer or notice changes the client's own user and current room, and
 * which event data it raises. Helpers build the common packets and hand them to OnPacket, which
 * handles them before it returns, so a test can assert straight afterwards without pumping. Most
 * room tests need the same order: Login, then JoinRoom, then UserEnters, because each step builds
 * on the state left by the one before. The event log shows what listeners received, and the log
 * capture shows why a packet was dropped.
 */
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Protocol;
using BryGame.Net.Requests;
using BryGame.Net.Responses;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Client;

/// <summary>Answers and notices fed straight into a client's packet path, without a socket.</summary>
public class ReaderTests : IDisposable
{
    private readonly KNetObject _client = new(new ManualClock(), "");
    private readonly EventLog _events;
    private readonly LogCapture _log = new();

    /// <summary>
    /// Field initialisers run before this body, so the client already exists when the world is
    /// reset. The event log has to be made here because an initialiser cannot refer to another
    /// instance field.
    /// </summary>
    public ReaderTests()
    {
        World.Reset();
        _events = new EventLog(_client);
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Writes one room record, the same layout for a list entry and for a join answer. Only the
    /// values that tests vary are parameters; the group, creator and comment are fixed, so tests
    /// can assert on "maker" and "hello".
    /// </summary>
    private static void Record(BufferWriter w, ushort roomId, ushort masterId, string name = "room", ushort online = 1, ushort max = 4, ushort state = 0)
    {
        new RoomDragListResCmd.RoomInfo
        {
            m_room_id = roomId, m_group_id = 1, m_master_id = masterId, m_online_user = online, m_max_user = max,
            m_state = state, m_passworded = 0, m_creater_name = "maker", m_room_name = name, m_comment = "hello",
        }.Write(w);
    }

    /// <summary>
    /// The leading 0 is the ok result, followed by the user id and the nickname. After this call
    /// the client has its own user, which JoinRoom depends on.
    /// </summary>
    private void Login(ushort id, string name = "me") => _client.OnPacket(ServerPackets.Sys(CMD.sys_login_res, w =>
    {
        w.PushUInt16(0);
        w.PushUInt16(id);
        w.PushString(name);
    }));

    /// <summary>
    /// Result 0, then the seat given to the own user, then the room record. Without an earlier
    /// Login the client drops this answer and no room is made.
    /// </summary>
    private void JoinRoom(ushort roomId, ushort masterId, ushort seat = 0) => _client.OnPacket(ServerPackets.Room(CMD.room_join_res, w =>
    {
        w.PushUInt16(0);
        w.PushUInt16(seat);
        Record(w, roomId, masterId);
    }));

    /// <summary>
    /// Needs a current room to have an effect on its users. The default seat of 1 differs from the
    /// own user's default seat of 0.
    /// </summary>
    private void UserEnters(ushort id, string name = "other", ushort seat = 1) => _client.OnPacket(ServerPackets.Room(CMD.room_join_notify, w =>
    {
        w.PushUInt16(id);
        w.PushString(name);
        w.PushUInt16(seat);
    }));

    [Fact]
    public void Login_ok_makes_the_own_user_and_a_refusal_does_not()
    {
        _client.OnPacket(ServerPackets.Sys(CMD.sys_login_res, w =>
        {
            w.PushUInt16(1);
            w.PushUInt16(7);
            w.PushString("nick");
        }));
        // A refused login still reports the id and nickname it carried, but they must not become
        // the own user.
        Assert.Null(_client.Myself);
        KNetEventData refused = _events.Last(KNetEventSystem.LOGIN);
        Assert.Equal(SysLoginResCmd.Result.error_pwd, refused.data["result"]);
        Assert.Equal((ushort)7, refused.data["userId"]);
        Assert.Equal("nick", refused.data["nickName"]);

        Login(7, "nick");
        Assert.Equal(7, _client.Myself!.Id);
        Assert.True(_client.Myself.IsItMe);
        Assert.Equal("[User: nick, Id: 7, isMe: True]", _client.Myself.ToString());
    }

    [Fact]
    public void Room_list_gives_rooms_in_record_order()
    {
        _client.OnPacket(ServerPackets.Room(CMD.room_drag_list_res, w =>
        {
            // The fourth number is how many records follow: 2 here and 1 in the later answer. The
            // records have no separator, so the count has to match what is written after it.
            w.PushUInt16(0);
            w.PushUInt16(1);
            w.PushUInt16(2);
            w.PushUInt16(2);
            Record(w, 5, 9, "abcdefghijklmnop", online: 3, max: 4, state: 1);
            Record(w, 6, 9, "second");
        }));
        KNetEventData list = _events.Last(KNetEventRoom.GET_ROOM_LIST);
        var rooms = (List<KNetRoom>)list.data["roomList"];
        Assert.Equal([5, 6], rooms.Select(r => r.Id));
        Assert.Equal("abcdefghijklmnop", rooms[0].Name);
        // The count of 3 comes from the record, not from user objects, as a listed room knows none
        // of its users. For the same reason RoomMaster is null below while RoomMasterID is still
        // 9.
        Assert.Equal(3, rooms[0].UserCount);
        Assert.Equal(4, rooms[0].MaxUsers);
        Assert.True(rooms[0].IsGaming);
        Assert.Equal("maker", rooms[0].CreaterName);
        Assert.Equal("hello", rooms[0].Commnet);
        Assert.Null(rooms[0].RoomMaster);
        Assert.Equal(9, rooms[0].RoomMasterID);
        Assert.Equal(RoomDragListCmd.ListType.not_full_not_game, list.data["roomListType"]);

        // the reader is kept for the next answer: a later page holds only its own rooms
        _client.OnPacket(ServerPackets.Room(CMD.room_drag_list_res, w =>
        {
            w.PushUInt16(1);
            w.PushUInt16(2);
            w.PushUInt16(2);
            w.PushUInt16(1);
            Record(w, 8, 9, "third");
        }));
        Assert.Equal([8], ((List<KNetRoom>)_events.Last(KNetEventRoom.GET_ROOM_LIST).data["roomList"]).Select(r => r.Id));
        Assert.Equal((ushort)1, list.data["pageSum"]);
    }

    [Fact]
    public void Empty_room_list_has_an_empty_list()
    {
        // Four zeros make a complete answer with no records. Listeners must get an empty list and
        // not null, since they cast and read it directly.
        _client.OnPacket(ServerPackets.Room(CMD.room_drag_list_res, w =>
        {
            for (int i = 0; i < 4; i++)
                w.PushUInt16(0);
        }));
        Assert.Empty((List<KNetRoom>)_events.Last(KNetEventRoom.GET_ROOM_LIST).data["roomList"]);
    }

    [Fact]
    public void Join_answer_makes_the_current_room_with_the_own_user_as_master()
    {
        Login(3);
        JoinRoom(roomId: 8, masterId: 3, seat: 2);
        KNetRoom room = _client.CurRoom!;
        Assert.Equal(8, room.Id);
        Assert.True(room.IsJoined);
        Assert.Equal(1, room.UserCount);
        // The record names the master by id only. As id 3 is the own user, the room must link to
        // that same object and not to a copy, and the seat from the answer must land on it as
        // well.
        Assert.Same(_client.Myself, room.RoomMaster);
        Assert.Equal(2, _client.Myself!.SitIndex);
        Assert.Same(room, _events.Last(KNetEventRoom.ROOM_JOIN).data["room"]);
    }

    [Fact]
    public void Failed_join_changes_nothing_and_still_reports_its_result()
    {
        Login(3);
        // The body ends after the result. For a refusal that is complete, so it is reported,
        // whereas an ok answer that stops before its record is dropped.
        _client.OnPacket(ServerPackets.Room(CMD.room_join_res, w => w.PushUInt16((ushort)RoomJoinResCmd.Result.full)));
        Assert.Null(_client.CurRoom);
        KNetEventData data = _events.Last(KNetEventRoom.ROOM_JOIN);
        Assert.Equal(RoomJoinResCmd.Result.full, data.data["result"]);
        Assert.False(data.ContainsKey("room"));
    }

    [Fact]
    public void Join_ok_before_any_login_is_dropped()
    {
        // There is no Login here, so there is no own user to put into the room. The answer is
        // dropped whole: no room, and no join event either.
        JoinRoom(8, 3);
        Assert.Null(_client.CurRoom);
        Assert.Equal(0, _events.Count(KNetEventRoom.ROOM_JOIN));
        Assert.True(_log.Has("before any login"));
    }

    [Fact]
    public void User_entering_is_added_and_linked_as_master()
    {
        Login(3);
        JoinRoom(8, masterId: 4);
        // The room was joined with master id 4 before that user was known. The link to the master
        // can only be made now, when the user with that id enters.
        UserEnters(4, "boss", seat: 1);
        KNetRoom room = _client.CurRoom!;
        Assert.Equal(2, room.UserCount);
        Assert.Equal("boss", room.RoomMaster!.Name);
        Assert.Equal(1, room.RoomMaster.SitIndex);
        Assert.False(room.RoomMaster.IsItMe);
    }

    [Fact]
    public void User_entering_with_the_own_id_adds_nobody_but_reports_a_new_user()
    {
        Login(3);
        JoinRoom(8, 3);
        UserEnters(3, "twin");
        // The own user keeps its place, so the count stays 1. The event still carries a user built
        // from the notice, a separate object with id 3 that does not count as the own one.
        Assert.Equal(1, _client.CurRoom!.UserCount);
        var user = (KNetUser)_events.Last(KNetEventRoom.USER_ENTER_ROOM).data["user"];
        Assert.Equal(3, user.Id);
        Assert.False(user.IsItMe);
        Assert.NotSame(_client.Myself, user);
    }

    [Fact]
    public void Second_user_with_an_id_already_in_the_room_keeps_the_first()
    {
        Login(3);
        JoinRoom(8, 3);
        UserEnters(4, "first");
        UserEnters(4, "second");
        // Lookup by id must go on giving the first user. Replacing it would leave the room holding
        // another object than the one listeners were already given.
        Assert.Equal("first", _client.CurRoom!.GetUserById(4)!.Name);
    }

    [Theory]
    [InlineData(CMD.room_leave_notify)]
    [InlineData(CMD.room_kick_user_notify)]
    public void Leave_and_kick_remove_a_user_or_the_own_room(CMD cmd)
    {
        Login(3);
        JoinRoom(8, 3);
        UserEnters(4);
        // The three notices go from least to most effect: an unknown id changes nothing, id 4
        // takes the count from 2 to 1, and the own id 3 removes the room. The own id has to come
        // last because the earlier steps still read the current room.
        _client.OnPacket(ServerPackets.Room(cmd, w => w.PushUInt16(9)));
        // a user the table does not know: no "user", but its id, so the room code can still tell who left
        KNetEventData unknown = _events.Events.Last().Data;
        Assert.Equal(["userId"], unknown.data.Keys);
        Assert.Equal(9, unknown.GetInt("userId"));
        Assert.Equal(2, _client.CurRoom!.UserCount);

        _client.OnPacket(ServerPackets.Room(cmd, w => w.PushUInt16(4)));
        Assert.Equal(4, ((KNetUser)_events.Events.Last().Data.data["user"]).Id);
        Assert.Equal(1, _client.CurRoom.UserCount);

        _client.OnPacket(ServerPackets.Room(cmd, w => w.PushUInt16(3)));
        Assert.Null(_client.CurRoom);
        // Leaving ends the room but not the login, so the event carries the same own user object
        // that the client still holds.
        Assert.Same(_client.Myself, _events.Events.Last().Data.data["user"]);
    }

    [Fact]
    public void Message_from_a_user_not_in_the_room_carries_the_message_and_the_senders_id()
    {
        Login(3);
        JoinRoom(8, 3);
        UserEnters(4);
        var message = new KDataObject();
        message.PutShort("c", 1);
        _client.OnPacket(ServerPackets.Room(CMD.room_msg_notify, w =>
        {
            w.PushUInt16(77);
            w.PushBlob(message);
        }));
        KNetEventData stranger = _events.Last(KNetEventRoom.OBJECT_MESSAGE);
        // The keys are sorted before comparing, so the test does not depend on the order in which
        // they were put in.
        Assert.Equal(["message", "userId"], stranger.data.Keys.Order());
        Assert.Equal(77, stranger.GetInt("userId"));
        Assert.Equal(1, ((KDataObject)stranger.data["message"]).GetShort("c"));

        _client.OnPacket(ServerPackets.Room(CMD.room_msg_notify, w =>
        {
            w.PushUInt16(4);
            w.PushBlob(message);
        }));
        Assert.Equal(4, ((KNetUser)_events.Last(KNetEventRoom.OBJECT_MESSAGE).data["user"]).Id);
    }

    [Fact]
    public void Destroy_notice_has_empty_data_and_changes_nothing()
    {
        Login(3);
        JoinRoom(8, 3);
        _client.OnPacket(ServerPackets.Room(CMD.room_destroy_notify));
        Assert.Empty(_events.Last(KNetEventRoom.ROOM_REMOVE).data);
        // The notice alone does not clear the current room; in these tests that happens when the
        // own id leaves or is kicked.
        Assert.NotNull(_client.CurRoom);
    }

    [Fact]
    public void Rename_start_and_master_change_update_the_current_room()
    {
        Login(3);
        JoinRoom(8, 3);
        UserEnters(4);
        _client.OnPacket(ServerPackets.Room(CMD.room_rename_notify, w =>
        {
            w.PushUInt16(4);
            w.PushString("renamed");
        }));
        _client.OnPacket(ServerPackets.Room(CMD.room_start_notify, w => w.PushUInt16(3)));
        _client.OnPacket(ServerPackets.Room(CMD.room_creater_notify, w => w.PushUInt16(4)));
        KNetRoom room = _client.CurRoom!;
        Assert.Equal("renamed", room.Name);
        Assert.True(room.IsGaming);
        Assert.Equal(4, room.RoomMasterID);
        Assert.Equal(4, room.RoomMaster!.Id);
        // No user 99 is in the room, so the change is ignored: the event comes with empty data and
        // the master stays 4.
        _client.OnPacket(ServerPackets.Room(CMD.room_creater_notify, w => w.PushUInt16(99)));
        Assert.Empty(_events.Last(KNetEventRoom.ROOM_MASTER_CHANGE).data);
        Assert.Equal(4, room.RoomMasterID);
    }

    [Fact]
    public void Variable_notices_store_their_containers()
    {
        Login(3);
        JoinRoom(8, 3);
        UserEnters(4);
        var value = new KDataObject();
        value.PutInt("v", 5);
        // One body fits all three commands: user id 4, key 12, then the container. They differ in
        // where it ends up: on the room, on user 4, or, as checked here for the status, in the
        // event data.
        foreach (CMD cmd in new[] { CMD.room_var_notify, CMD.room_user_var_notify, CMD.room_user_status_notify })
            _client.OnPacket(ServerPackets.Room(cmd, w =>
            {
                w.PushUInt16(4);
                w.PushUInt16(12);
                w.PushBlob(value);
            }));
        Assert.Equal(5, _client.CurRoom!.GetVariable((KNetRoomVarType)12)!.GetInt("v"));
        Assert.Equal(5, _client.CurRoom.GetUserById(4)!.GetVariable((KNetUserVarType)12)!.GetInt("v"));
        KNetEventData status = _events.Last(KNetEventRoom.USER_STATE);
        Assert.Equal((ushort)4, status.data["userId"]);
        Assert.Equal((KNetUserStatusType)12, status.data["key"]);
    }

    [Fact]
    public void Lock_answers_carry_result_and_key()
    {
        // No login or room comes first, as the answer is passed on to listeners without either.
        _client.OnPacket(ServerPackets.Room(CMD.room_lock_res, w =>
        {
            w.PushUInt16(1);
            w.PushString("door");
        }));
        KNetEventData data = _events.Last(KNetEventRoom.LOCK_STH);
        Assert.Equal(RoomLockResCmd.Result.error, data.data["result"]);
        Assert.Equal("door", data.data["key"]);
    }

    /// <summary>
    /// Bodies are hex with the high byte first. In the message row, 00 04 is the sender and 00 09
    /// announces nine bytes, but only three follow. The start row has one byte of a two-byte id,
    /// and the heartbeat row has six bytes of an eight-byte number.
    /// </summary>
    [Theory]
    [InlineData(CMD.sys_login_res, PROTOCOLS.sys, "00 00 00 05")]       // nickname missing
    [InlineData(CMD.sys_login_res, PROTOCOLS.sys, "")]                  // no body: must never read as ok
    [InlineData(CMD.room_join_res, PROTOCOLS.room, "")]
    [InlineData(CMD.room_join_res, PROTOCOLS.room, "00 00 00 01 00 08")] // ok with a record cut short
    [InlineData(CMD.room_drag_list_res, PROTOCOLS.room, "00 00 00 01 00 02 00 01")] // a record announced, none there
    [InlineData(CMD.room_msg_notify, PROTOCOLS.room, "00 04 00 09 12 00 00")]      // blob count past the body
    [InlineData(CMD.room_start_notify, PROTOCOLS.room, "00")]
    [InlineData(CMD.sys_heartbeat_res, PROTOCOLS.sys, "00 00 00 00 00 01")]
    public void Answer_too_short_for_its_fields_is_dropped(CMD cmd, ushort protocol, string body)
    {
        _client.OnPacket(ServerPackets.Raw(protocol, (ushort)cmd, 0, Hex.Bytes(body)));
        // A short answer must raise no event at all, since a half-read one would hand listeners
        // fields that never arrived.
        Assert.Empty(_events.Events);
        Assert.Null(_client.Myself);
        Assert.Null(_client.CurRoom);
        Assert.True(_log.Has("dropped"));
    }

    [Fact]
    public void Message_whose_container_does_not_decode_is_dropped_with_a_log_line()
    {
        var good = new KDataObject();
        good.PutShort("c", 1);
        good.PutFloatArray("P", [1f, 2f, 3f]);
        Packet Message(KDataObject m) => ServerPackets.Room(CMD.room_msg_notify, w =>
        {
            w.PushUInt16(4);
            w.PushBlob(m);
        });
        _client.OnPacket(Message(good));
        // The announced length of 3 matches the bytes that follow, so this packet passes the
        // length check and fails only when its content is decoded as a container.
        _client.OnPacket(ServerPackets.Raw(PROTOCOLS.room, 25, 0, Hex.Bytes("00 04 00 03 12 00 05")));
        Assert.Equal(1, _events.Count(KNetEventRoom.OBJECT_MESSAGE));
        Assert.True(_log.Has("does not decode"));
        // the container kept for messages reads the next good one whole
        good.PutFloatArray("P", [4f, 5f, 6f]);
        // The array has the same length as before but new values, so data left over from the first
        // message would show up as 1, 2, 3.
        _client.OnPacket(Message(good));
        Assert.Equal(2, _events.Count(KNetEventRoom.OBJECT_MESSAGE));
        Assert.Equal([4f, 5f, 6f], ((KDataObject)_events.Last(KNetEventRoom.OBJECT_MESSAGE).data["message"]).GetFloatArray("P")!);
    }

    [Fact]
    public void Commands_without_a_reader_reach_their_listeners_with_empty_data()
    {
        var seen = new List<KNetEventData>();
        // An event type has the same number as its command, so a listener can be added for a
        // number by casting it. Both listeners fill one list, hence the count of 2.
        _client.AddEventListener((KNetEventSystem)5, seen.Add);
        _client.AddEventListener((KNetEventRoom)24, seen.Add);
        _client.OnPacket(ServerPackets.Raw(PROTOCOLS.sys, 5, 0, [1, 2, 3]));
        _client.OnPacket(ServerPackets.Raw(PROTOCOLS.room, 24, 0, []));
        Assert.Equal(2, seen.Count);
        // The three body bytes of the first packet are not passed on: without a reader the data is
        // empty whatever the packet held.
        Assert.All(seen, e => Assert.Empty(e.data));
    }
}
