/*
 * Drives a client over loopback from a raw peer that misbehaves in two ways: it sends far more
 * than a room may keep, or it stops reading what the client sends. The first test logs in, joins a
 * room, floods it, then sends one heartbeat answer to mark the end before counting what was kept.
 * The second sends until the client refuses, then waits for the connection to be killed. Log lines
 * are captured per test instance and checked for the reason behind each drop.
 */
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Protocol;
using BryGame.Net.Requests;
using BryGame.Net.Responses;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Client;

/// <summary>
/// A server that floods the client with users and variables: what the client keeps stays within the room's own
/// limits, the excess is dropped and logged, and the connection keeps working.
/// </summary>
public class HostileServerTests : IDisposable
{
    private readonly LogCapture _log = new();

    public HostileServerTests() => World.Reset();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Random bytes keep the encoded size close to the requested one even when packets are
    /// compressed, and the seed makes each run build the same content.
    /// </summary>
    private static KDataObject Container(int bytes, int seed)
    {
        var noise = new byte[bytes];
        new Random(seed).NextBytes(noise);
        var value = new KDataObject();
        value.PutByteArray("n", new ByteArray(noise));
        return value;
    }

    /// <summary>
    /// Encodes each kept container again and adds up the lengths, first those of the room and then
    /// those of each user in it, so the total can be held against a byte limit.
    /// </summary>
    private static long KeptBytes(KNetRoom room)
    {
        long total = 0;
        foreach (KDataObject value in room.GetVariables().Values)
            total += value.ToBinary().Length;
        foreach (KNetUser user in room.UserList)
            foreach (KDataObject value in user.GetVariables().Values)
                total += value.ToBinary().Length;
        return total;
    }

    [Fact]
    public void A_flood_of_users_and_variables_is_capped_at_the_rooms_own_limits()
    {
        using var peer = new RawPeer();
        var client = new KNetObject(new ManualClock(), "");
        var events = new EventLog(client);
        client.Connect("127.0.0.1", peer.Port);
        Pump.Until(() => client.GetStatus() == KNetObject.STATUS.kConnected, client);
        peer.Send(ServerPackets.Sys(CMD.sys_login_res, w => { w.PushUInt16(0); w.PushUInt16(1); w.PushString("me"); }));
        peer.Send(ServerPackets.Room(CMD.room_join_res, w =>
        {
            w.PushUInt16(0);
            w.PushUInt16(0);
            new RoomDragListResCmd.RoomInfo { m_room_id = 9, m_group_id = 1, m_master_id = 1, m_online_user = 1, m_max_user = 4, m_room_name = "r" }.Write(w);
        }));
        // The flood must not start before the room exists, since the users and variables it sends
        // are meant to be stored there.
        Pump.Until(() => client.CurRoom is not null, client);

        const int flood = 400;
        for (int i = 0; i < flood; i++)
        {
            // Ids run from 100 to 499. The own user already fills one of the 4 places, so 100, 101
            // and 102 get in and 103 is the first turned away. That is why 101 can serve below as
            // the other user whose variables are flooded.
            var id = (ushort)(100 + i);
            peer.Send(ServerPackets.Room(CMD.room_join_notify, w => { w.PushUInt16(id); w.PushString("u" + id); w.PushUInt16(1); }));
            // each variable as large as a packet holds (random bytes do not compress)
            KDataObject value = Container(3800, i);
            peer.Send(ServerPackets.Room(CMD.room_var_notify, w => { w.PushUInt16(id); w.PushUInt16((ushort)i); w.PushBlob(value); }));
            peer.Send(ServerPackets.Room(CMD.room_user_var_notify, w => { w.PushUInt16(1); w.PushUInt16((ushort)i); w.PushBlob(value); }));
            peer.Send(ServerPackets.Room(CMD.room_user_var_notify, w => { w.PushUInt16(101); w.PushUInt16((ushort)i); w.PushBlob(value); }));
        }
        // a container far larger than one client packet can carry, squeezed by compression into one server packet
        var huge = new KDataObject();
        huge.PutByteArray("pad", new ByteArray(new byte[60_000]));
        peer.Send(ServerPackets.Room(CMD.room_var_notify, w => { w.PushUInt16(101); w.PushUInt16(60_000); w.PushBlob(huge); }));
        // Packets are handled in the order sent, so once this heartbeat is reported the whole
        // flood before it has been processed and the counts below are final.
        peer.Send(ServerPackets.Sys(CMD.sys_heartbeat_res, w => w.PushUInt64(1)));
        Pump.Until(() => events.Count(KNetEventSystem.HEARTBEAT) == 1, client);

        KNetRoom room = client.CurRoom!;
        Assert.Equal(KNetRoom.MAX_USERS, room.UserCount);
        Assert.Equal(KNetRoom.MAX_VARIABLES, room.GetVariables().Count);
        Assert.Null(room.GetVariable((KNetRoomVarType)60_000));
        Assert.Equal(KNetUser.MAX_VARIABLES, client.Myself!.GetVariables().Count);
        Assert.Equal(KNetUser.MAX_VARIABLES, room.GetUserById(101)!.GetVariables().Count);
        long bound = (KNetRoom.MAX_VARIABLES + KNetRoom.MAX_USERS * KNetUser.MAX_VARIABLES) * (long)KeyedBlobNotify.MAX_VALUE_SIZE;
        // The lower limit of 1 matters too: a client that dropped everything would otherwise pass.
        Assert.InRange(KeptBytes(room), 1, bound);

        Assert.True(_log.Has("already holds 4 users"));
        Assert.True(_log.Has("already holds 32 variables"));
        Assert.True(_log.Has("is larger than 4096"));
        Assert.Equal(KNetObject.STATUS.kConnected, client.GetStatus());
        client.Close();
    }

    [Fact]
    public void A_server_that_never_reads_is_disconnected_instead_of_queued_for()
    {
        using var peer = new RawPeer();
        var client = new KNetObject(new ManualClock(), "");
        var events = new EventLog(client);
        client.Connect("127.0.0.1", peer.Port);
        Pump.Until(() => client.GetStatus() == KNetObject.STATUS.kConnected, client);
        // A small receive buffer on the peer's side fills quickly, so unread data soon backs up to
        // the client.
        peer.Accept().ReceiveBufferSize = 4096;
        int sent = 0;
        // Send returning false is what ends the loop. The limit of 20,000 messages, about 60 MB of
        // noise, turns endless queueing into a failed test instead of a hang.
        while (client.Send(new BroadcastMessageRequest(Container(3000, sent))))
        {
            sent++;
            Assert.True(sent < 20_000, "the client queued for a server that never reads");
            if (sent % 50 == 0)
                client.Update(1f / 60f);
        }
        // The refusal comes back from Send at once, but the event is only seen by pumping the
        // client further.
        Pump.Until(() => events.Count(KNetEventSystem.CONNECTION_KILLED) == 1, client);
        Assert.True(_log.Has("the server does not read"));
    }
}
