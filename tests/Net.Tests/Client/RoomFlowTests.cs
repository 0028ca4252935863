/*
 * Runs real clients against an in-process room server and checks that what one player does reaches
 * the others with the right data. LoggedIn gives each test connected, logged-in clients with an
 * event log each; the tests then send requests and pump until the expected state or event shows
 * up. Clients only advance while pumped, so each wait names the clients whose traffic it needs.
 * Where something must not happen, a fixed settling time is used instead, as there is nothing to
 * wait for.
 */
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Requests;
using BryGame.Net.Responses;
using Engine;
using Net.Tests.Support;
using RoomServer;

namespace Net.Tests.Client;

/// <summary>Two clients against the room server on loopback, through a whole room's life.</summary>
public class RoomFlowTests
{
    public RoomFlowTests() => World.Reset();

    /// <summary>
    /// Connects, logs in and waits for each step in turn, since the login can only be sent once
    /// connected. The key must be the one the server was started with. The client comes back still
    /// connected, and closing it is left to the caller.
    /// </summary>
    private static (KNetObject Client, EventLog Events) LoggedIn(RoomServerHost server, string key, string name)
    {
        var client = new KNetObject(null, key);
        var events = new EventLog(client);
        client.Connect("127.0.0.1", server.Port);
        Pump.Until(() => client.GetStatus() == KNetObject.STATUS.kConnected, client);
        Assert.Equal(1, events.Count(KNetEventSystem.CONNECTION));
        Assert.True(client.IsContected());
        client.Send(new LoginRequest(name, "", "Mirehold"));
        Pump.Until(() => client.Myself is not null, client);
        Assert.Equal(name, client.Myself!.Name);
        return (client, events);
    }

    /// <summary>
    /// The same story runs once per key, with the server and both clients given the same one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("roomFlowKey1")]
    public async Task Two_players_create_join_talk_start_and_leave(string key)
    {
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions { HeaderKey = key });
        var (alice, aliceEvents) = LoggedIn(server, key, "alice");
        var (bob, bobEvents) = LoggedIn(server, key, "bob");
        Assert.NotEqual(alice.Myself!.Id, bob.Myself!.Id);
        Assert.True(alice.Myself.Id > 0 && bob.Myself.Id > 0);

        // alice creates a room and is put into it as its master
        alice.Send(new CreateRoomRequest("alice_0", "", 1, 4, RoomCreateCmd.RoomType.limit, RoomCreateCmd.RoomSwitchMasterType.Auto, ""));
        Pump.Until(() => alice.CurRoom is not null, alice, bob);
        Assert.Equal(RoomCreateResCmd.Result.ok, aliceEvents.Last(KNetEventRoom.ROOM_CREATION).data["result"]);
        Assert.True(alice.CurRoom!.RoomMaster!.IsItMe);

        // bob finds it in the list and joins; both see each other
        bob.Send(new GetRoomListRequest(1, 0, 30, RoomDragListCmd.ListType.not_full_not_game));
        Pump.Until(() => bobEvents.Count(KNetEventRoom.GET_ROOM_LIST) == 1, alice, bob);
        // The server is new for this test, so alice's room must be the only one listed, with one
        // user of four.
        KNetRoom listed = Assert.Single((List<KNetRoom>)bobEvents.Last(KNetEventRoom.GET_ROOM_LIST).data["roomList"]);
        Assert.Equal("alice_0", listed.Name);
        Assert.Equal((1, 4), (listed.UserCount, listed.MaxUsers));
        bob.Send(new JoinRoomRequest(listed.Id, null));
        // The join answer goes to bob and the notice to alice over separate connections, so either
        // may come first. Waiting for a count of 2 on both sides covers both orders.
        Pump.Until(() => bob.CurRoom?.UserCount == 2 && alice.CurRoom.UserCount == 2, alice, bob);
        Assert.Equal(alice.Myself.Id, bob.CurRoom!.RoomMaster!.Id);
        Assert.False(bob.CurRoom.RoomMaster.IsItMe);
        Assert.Equal("bob", alice.CurRoom.GetUserById(bob.Myself.Id)!.Name);
        Assert.NotEqual(alice.Myself.SitIndex, bob.Myself.SitIndex);

        // a broadcast reaches everyone in the room, the sender included; a large one goes compressed
        var ready = new KDataObject();
        ready.PutUtfString("Ready", "Ready");
        ready.PutUtfString("pad", new string('x', 600));
        Assert.True(alice.Send(new BroadcastMessageRequest(ready)));
        Pump.Until(() => aliceEvents.Count(KNetEventRoom.OBJECT_MESSAGE) == 1 && bobEvents.Count(KNetEventRoom.OBJECT_MESSAGE) == 1, alice, bob);
        foreach (EventLog log in new[] { aliceEvents, bobEvents })
        {
            KNetEventData message = log.Last(KNetEventRoom.OBJECT_MESSAGE);
            Assert.Equal("Ready", ((KDataObject)message.data["message"]).GetUtfString("Ready"));
            Assert.Equal(alice.Myself.Id, ((KNetUser)message.data["user"]).Id);
        }

        // both ask to start; the start arrives once for each
        alice.Send(new RoomStartRequest());
        bob.Send(new RoomStartRequest());
        Pump.Until(() => aliceEvents.Count(KNetEventRoom.ROOM_START) == 1 && bobEvents.Count(KNetEventRoom.ROOM_START) == 1, alice, bob);
        // The wait above ends as soon as each count is 1, so checking it at once would prove
        // nothing. The extra pumping gives a second start notice time to arrive and fail the test.
        Pump.Settle(100, alice, bob);
        Assert.Equal(1, aliceEvents.Count(KNetEventRoom.ROOM_START));
        Assert.Equal(1, bobEvents.Count(KNetEventRoom.ROOM_START));
        Assert.True(alice.CurRoom.IsGaming && bob.CurRoom.IsGaming);

        // the master leaves: bob becomes master, alice has no room
        alice.Send(new LeaveRoomRequest());
        Pump.Until(() => alice.CurRoom is null && bob.CurRoom.RoomMaster!.IsItMe, alice, bob);
        // Alice's event must hold her own user object, while bob's client has its own object for
        // her, so there only the ids can be compared.
        Assert.Same(alice.Myself, aliceEvents.Last(KNetEventRoom.USER_EXIT_ROOM).data["user"]);
        Assert.Equal(alice.Myself.Id, ((KNetUser)bobEvents.Last(KNetEventRoom.USER_EXIT_ROOM).data["user"]).Id);
        Assert.Equal(1, bob.CurRoom.UserCount);
        Assert.Equal(1, bobEvents.Count(KNetEventRoom.ROOM_MASTER_CHANGE));

        alice.Close();
        bob.Close();
        // Close does not finish the job by itself: the clients are pumped until they are ready
        // again, and only then is the disconnect event counted.
        Pump.Until(() => alice.GetStatus() == KNetObject.STATUS.kReady && bob.GetStatus() == KNetObject.STATUS.kReady, alice, bob);
        Assert.Equal(1, aliceEvents.Count(KNetEventSystem.DISCONNECT));
        Assert.Equal(1, bobEvents.Count(KNetEventSystem.DISCONNECT));
    }

    [Fact]
    public async Task Joining_a_missing_or_full_room_is_refused_and_a_lost_player_counts_as_leaving()
    {
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions());
        var (alice, _) = LoggedIn(server, "", "alice");
        var (bob, bobEvents) = LoggedIn(server, "", "bob");
        var (carol, carolEvents) = LoggedIn(server, "", "carol");

        // The server has just started and no room has been created, so id 999 cannot exist.
        carol.Send(new JoinRoomRequest(999, null));
        Pump.Until(() => carolEvents.Count(KNetEventRoom.ROOM_JOIN) == 1, carol);
        Assert.Equal(RoomJoinResCmd.Result.no_exist, carolEvents.Last(KNetEventRoom.ROOM_JOIN).data["result"]);

        // The limit of 2 is what makes the room full once alice and bob are in, leaving carol as
        // the third.
        alice.Send(new CreateRoomRequest("duo", "", 0, 2, RoomCreateCmd.RoomType.limit, RoomCreateCmd.RoomSwitchMasterType.Auto, ""));
        Pump.Until(() => alice.CurRoom is not null, alice);
        bob.Send(new JoinRoomRequest(alice.CurRoom!.Id, null));
        Pump.Until(() => alice.CurRoom.UserCount == 2 && bob.CurRoom is not null, alice, bob);
        carol.Send(new JoinRoomRequest(alice.CurRoom.Id, null));
        // The count must reach 2 because the first refusal is already in the log. Waiting for 1
        // would pass at once and read the old no_exist result.
        Pump.Until(() => carolEvents.Count(KNetEventRoom.ROOM_JOIN) == 2, carol);
        Assert.Equal(RoomJoinResCmd.Result.full, carolEvents.Last(KNetEventRoom.ROOM_JOIN).data["result"]);

        // alice's connection drops: bob sees her leave and becomes master
        alice.Close();
        // Alice sends no leave request, so the server has to turn the lost connection into a
        // leave. The null-conditional check lets the wait go on while bob's room has no linked
        // master, between her exit and the change to him.
        Pump.Until(() => bob.CurRoom!.UserCount == 1 && bob.CurRoom.RoomMaster?.IsItMe == true, alice, bob);
        Assert.Equal(1, bobEvents.Count(KNetEventRoom.USER_EXIT_ROOM));
        bob.Close();
        carol.Close();
        Pump.Until(() => bob.GetStatus() == KNetObject.STATUS.kReady && carol.GetStatus() == KNetObject.STATUS.kReady, bob, carol);
    }

    [Fact]
    public async Task Only_the_master_kicks_and_everyone_the_kicked_included_hears_of_it()
    {
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions());
        var (alice, aliceEvents) = LoggedIn(server, "", "alice");
        var (bob, bobEvents) = LoggedIn(server, "", "bob");
        alice.Send(new CreateRoomRequest("kick", "", 0, 4, RoomCreateCmd.RoomType.limit, RoomCreateCmd.RoomSwitchMasterType.Auto, ""));
        Pump.Until(() => alice.CurRoom is not null, alice);
        bob.Send(new JoinRoomRequest(alice.CurRoom!.Id, null));
        Pump.Until(() => alice.CurRoom.UserCount == 2 && bob.CurRoom?.UserCount == 2, alice, bob);

        // a guest cannot kick the master; the master can kick the guest
        bob.Send(new KickUserRequest(alice.Myself!.Id));
        // A refused kick gives alice no event to wait for, so time is allowed for a wrong one to
        // arrive before the count is checked.
        Pump.Settle(100, alice, bob);
        Assert.Equal(0, aliceEvents.Count(KNetEventRoom.USER_BE_KICKED));
        alice.Send(new KickUserRequest(bob.Myself!.Id));
        Pump.Until(() => bob.CurRoom is null && alice.CurRoom.UserCount == 1, alice, bob);
        // The kicked client loses its room but stays logged in, and its event carries its own user
        // object.
        Assert.Same(bob.Myself, bobEvents.Last(KNetEventRoom.USER_BE_KICKED).data["user"]);
        Assert.Equal(bob.Myself.Id, ((KNetUser)aliceEvents.Last(KNetEventRoom.USER_BE_KICKED).data["user"]).Id);
        // A kick is reported only as a kick; a listener that handles both events would otherwise
        // count the same departure twice.
        Assert.Equal(0, aliceEvents.Count(KNetEventRoom.USER_EXIT_ROOM));
        alice.Close();
        bob.Close();
        Pump.Until(() => alice.GetStatus() == KNetObject.STATUS.kReady && bob.GetStatus() == KNetObject.STATUS.kReady, alice, bob);
    }
}
