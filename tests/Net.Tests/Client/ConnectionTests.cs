/*
 * Runs KNetObject over loopback sockets and checks its status, its events and its log lines. The
 * other end is either a RoomServerHost, for normal traffic, or a RawPeer, to which the test gives
 * the exact bytes to send. ConnectedTo does the shared setup and returns a client that is already
 * connected, together with a log of its events. Socket work finishes in its own time, so tests
 * wait with Pump.Until for a status or an event count before they assert. The test framework makes
 * a new instance per test, so each one gets its own log capture and a reset world.
 */
using System.Net;
using System.Net.Sockets;
using BryGame.Net;
using BryGame.Net.Protocol;
using BryGame.Net.Requests;
using Engine;
using Net.Tests.Support;
using RoomServer;

namespace Net.Tests.Client;

/// <summary>The client's connection state machine against a real peer and against a peer that misbehaves.</summary>
public class ConnectionTests : IDisposable
{
    /// <summary>
    /// Tests that use this key give it to both ends, the client and its server or peer.
    /// </summary>
    private const string Key = "connTestKey1";
    private readonly LogCapture _log = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the log capture already exists when
    /// the world is reset.
    /// </summary>
    public ConnectionTests() => World.Reset();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port. The probe is closed on return, so
    /// nothing listens there, which is what the refused-connect test needs.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    private static (KNetObject Client, EventLog Events) ConnectedTo(int port, string key = "", IKNetClock? clock = null)
    {
        var client = new KNetObject(clock, key);
        // The event log is attached before Connect, so the CONNECTION event is counted too.
        var events = new EventLog(client);
        client.Connect("127.0.0.1", port);
        Pump.Until(() => client.GetStatus() == KNetObject.STATUS.kConnected, client);
        return (client, events);
    }

    [Fact]
    public void Close_while_ready_does_nothing_and_send_while_not_connected_is_logged()
    {
        var client = new KNetObject(null, "");
        client.Close();
        Assert.Equal(KNetObject.STATUS.kReady, client.GetStatus());
        Assert.False(client.Send(new HeartBeatRequest()));
        Assert.True(_log.Has("Send Error, STATUS.kConnected:kReady"));
        // A null request is also answered with false and not with an exception.
        Assert.False(client.Send(null));
    }

    [Fact]
    public async Task Close_twice_from_connected_is_ready_at_once_and_connect_while_busy_is_ignored()
    {
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions());
        var (client, events) = ConnectedTo(server.Port);
        // This second Connect must change nothing: the status stays kConnected, and the accepted
        // count of 1 at the end shows that no second socket reached the server.
        client.Connect("127.0.0.1", server.Port);
        Assert.Equal(KNetObject.STATUS.kConnected, client.GetStatus());
        // The first Close goes to kClosed and the second straight to kReady. Both are asserted
        // without pumping, so neither change may depend on an Update.
        client.Close();
        Assert.Equal(KNetObject.STATUS.kClosed, client.GetStatus());
        client.Close();
        Assert.Equal(KNetObject.STATUS.kReady, client.GetStatus());
        Pump.Until(() => events.Count(KNetEventSystem.DISCONNECT) == 1, client);
        Assert.Equal(1, server.AcceptedCount);
    }

    [Theory]
    [InlineData("localhost")]
    [InlineData("::1")]
    [InlineData("")]
    public void Address_that_is_not_numeric_ipv4_fails_as_a_connect_failure(string address)
    {
        var client = new KNetObject(null, "");
        var events = new EventLog(client);
        client.Connect(address, 7006);
        // One Update is enough, since such an address fails without any network wait.
        client.Update(0f);
        Assert.Equal(1, events.Count(KNetEventSystem.CONNECTION_TIMEOUT));
        // The failure event does not reset the client. It stays in kConnecting until Close and one
        // more Update bring it back to kReady.
        Assert.Equal(KNetObject.STATUS.kConnecting, client.GetStatus());
        client.Close();
        client.Update(0f);
        Assert.Equal(KNetObject.STATUS.kReady, client.GetStatus());
        Assert.Equal(1, events.Count(KNetEventSystem.DISCONNECT));
    }

    [Fact]
    public async Task Refused_connect_reports_996_and_the_same_object_can_retry()
    {
        var client = new KNetObject(null, "");
        var events = new EventLog(client);
        client.Connect("127.0.0.1", FreePort());
        Pump.Until(() => events.Count(KNetEventSystem.CONNECTION_TIMEOUT) == 1, client);
        // A refused connect leaves the status at kConnecting, so Close is required before the
        // retry; a Connect on a busy client is ignored.
        Assert.Equal(KNetObject.STATUS.kConnecting, client.GetStatus());
        client.Close();
        Pump.Until(() => client.GetStatus() == KNetObject.STATUS.kReady, client);

        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions());
        client.Connect("127.0.0.1", server.Port);
        Pump.Until(() => client.GetStatus() == KNetObject.STATUS.kConnected, client);
        // The count covers both attempts, so 1 shows that the refused one raised no CONNECTION
        // event.
        Assert.Equal(1, events.Count(KNetEventSystem.CONNECTION));
        client.Close();
    }

    [Fact]
    public async Task Reconnect_starts_clean_and_beats_the_heart_again()
    {
        var clock = new ManualClock();
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions { HeaderKey = Key });
        var (client, events) = ConnectedTo(server.Port, Key, clock);
        client.Send(new LoginRequest("first"));
        Pump.Until(() => client.Myself is not null, client);
        client.Close();
        Pump.Until(() => client.GetStatus() == KNetObject.STATUS.kReady, client);

        client.Connect("127.0.0.1", server.Port);
        Pump.Until(() => client.GetStatus() == KNetObject.STATUS.kConnected, client);
        client.Send(new LoginRequest("second"));
        // Waits for the name and not just for a non-null Myself, because the first login has
        // already set it.
        Pump.Until(() => client.Myself!.Name == "second", client);
        // The manual clock has not moved until now, so no heartbeat was due on the first
        // connection. Moving it by 3 s makes exactly one due on the second.
        clock.Now += 3;
        client.Update(0f);
        Pump.Until(() => events.Count(KNetEventSystem.HEARTBEAT) == 1, client);
        Assert.Equal(2, events.Count(KNetEventSystem.CONNECTION));
        client.Close();
    }

    [Fact]
    public void Events_of_unknown_kinds_are_skipped_and_draining_goes_on()
    {
        var client = new KNetObject(null, "");
        var events = new EventLog(client);
        client.Connect("not an address", 1);   // leaves one 996 in the ring
        // The generation is read after Connect, so these hand-written events carry the stamp of
        // the current attempt.
        Assert.True(client.TryWriteEvent(new KNetObject.Event(KNetObject.Event.TYPE.kUnknown, null, client.Generation)));
        Assert.True(client.TryWriteEvent(new KNetObject.Event((KNetObject.Event.TYPE)9, null, client.Generation)));
        // A valid event placed behind the two unknown ones: it is seen only if draining carries on
        // past them.
        Assert.True(client.TryWriteEvent(new KNetObject.Event(KNetObject.Event.TYPE.kConnectTimeout, null, client.Generation)));
        client.Update(0f);
        Assert.Equal(2, events.Count(KNetEventSystem.CONNECTION_TIMEOUT));
        // The two events are the failed connect and the hand-written timeout, so the unknown kinds
        // raised nothing at all.
        Assert.Equal(2, events.Events.Count);
    }

    [Theory]
    [InlineData(4097)]
    [InlineData(0)]
    [InlineData(5)]
    public void Bad_length_from_the_peer_closes_the_connection(int length)
    {
        using var peer = new RawPeer();
        var (client, events) = ConnectedTo(peer.Port);
        byte[] header = new byte[10];
        // The length goes into the first two bytes, high byte first: 4097 is 0x1001, sent as 0x10
        // and 0x01. The value 5 is less than the ten header bytes themselves.
        header[0] = (byte)(length >> 8);
        header[1] = (byte)length;
        peer.Send(header);
        Pump.Until(() => events.Count(KNetEventSystem.CONNECTION_KILLED) == 1, client);
        Assert.Equal(KNetObject.STATUS.kReady, client.GetStatus());
        Assert.True(_log.Has("!!!!!!!!!!!!!!!!!!!!!!!!!!!!packet error!!!!!!!!!!!!!!!"));
    }

    [Theory]
    [InlineData("01 02 03 04 05")]
    [InlineData("78 BB 00 00 00 01 03 00")]   // asks for a preset dictionary
    public void Body_that_does_not_inflate_closes_the_connection(string hex)
    {
        using var peer = new RawPeer();
        var (client, events) = ConnectedTo(peer.Port);
        peer.Send(ServerPackets.Raw(PROTOCOLS.room, 25, 1, Hex.Bytes(hex)));
        Pump.Until(() => events.Count(KNetEventSystem.CONNECTION_KILLED) == 1, client);
        // Bad framing and a bad body end in the same CONNECTION_KILLED event, so the log text is
        // what tells this case apart.
        Assert.True(_log.Has("malformed"));
    }

    [Fact]
    public void Header_in_pieces_of_3_then_7_then_the_rest_makes_one_packet()
    {
        using var peer = new RawPeer(Key);
        var (client, events) = ConnectedTo(peer.Port, Key);
        // The whole packet is turned into wire bytes once and then sliced, so the pieces together
        // are exactly one valid message.
        byte[] wire = peer.Wire(ServerPackets.Sys(CMD.sys_login_res, w =>
        {
            w.PushUInt16(0);
            w.PushUInt16(9);
            w.PushString("split");
        }));
        // The slices are bytes 0 to 2, 3 to 9 and 10 to the end. The first stops inside the
        // ten-byte header and the second exactly at its end, before any of the body.
        foreach (var (start, length) in new[] { (0, 3), (3, 7), (10, wire.Length - 10) })
        {
            peer.Send(wire[start..(start + length)]);
            // The pause lets the client read each piece by itself; sent back to back, TCP could
            // deliver them as one.
            Pump.Settle(20, client);
        }
        Pump.Until(() => client.Myself is not null, client);
        Assert.Equal("split", client.Myself!.Name);
        Assert.Equal(1, events.Count(KNetEventSystem.LOGIN));
        client.Close();
    }

    [Fact]
    public void Burst_far_larger_than_the_ring_loses_nothing()
    {
        using var peer = new RawPeer(Key);
        var (client, events) = ConnectedTo(peer.Port, Key);
        const int count = 3000;
        var burst = new List<byte>();
        for (int i = 0; i < count; i++)
            burst.AddRange(peer.Wire(ServerPackets.Sys(CMD.sys_heartbeat_res, w => w.PushUInt64((ulong)i))));
        // All 3000 packets go out in a single send, so they arrive much faster than one Update at
        // a time could drain them.
        peer.Send(burst.ToArray());
        Pump.Until(() => events.Count(KNetEventSystem.HEARTBEAT) == count, client);
        // Filtered by code because the log also holds the connect event. The cast unboxes, so the
        // value has to be stored as a long although the packet carries an unsigned 64-bit number.
        long[] times = events.Events.Where(e => e.Code == "sys:HEARTBEAT").Select(e => (long)e.Data.data["serverTime"]).ToArray();
        // Packet i carries the time i, so comparing the sequences catches reordering and
        // duplicates as well as loss.
        Assert.Equal(Enumerable.Range(0, count).Select(i => (long)i), times);
        client.Close();
    }

    [Fact]
    public void Peer_closing_raises_connection_killed()
    {
        using var peer = new RawPeer();
        var (client, events) = ConnectedTo(peer.Port);
        // Shutting down the accepted socket makes the client read the end of the stream, with no
        // bad data involved.
        peer.Accept().Shutdown(SocketShutdown.Both);
        Pump.Until(() => events.Count(KNetEventSystem.CONNECTION_KILLED) == 1, client);
        Assert.Equal(KNetObject.STATUS.kReady, client.GetStatus());
    }

    [Fact]
    public async Task Sending_leaves_the_request_packet_plain()
    {
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions { HeaderKey = Key });
        var (client, _) = ConnectedTo(server.Port, Key);
        var login = new LoginRequest("twice");
        byte[] before = login.Message!.ToBytes();
        Assert.True(client.Send(login));
        // The same request is sent twice on a keyed connection. If Send enciphered the packet's
        // own bytes, the second send would encipher them again and the snapshot would no longer
        // match.
        Assert.True(client.Send(login));
        Assert.Equal(before, login.Message.ToBytes());
        Pump.Until(() => client.Myself is not null, client);
        client.Close();
    }

    [Fact]
    public void Request_too_large_for_a_packet_is_refused_with_a_log_line()
    {
        var big = new BryGame.Net.Data.KDataObject();
        var noise = new byte[6000];
        // Random bytes hardly compress, so the body stays near 6000 bytes; a repeated value could
        // shrink enough to fit. The fixed seed makes every run use the same bytes.
        new Random(1).NextBytes(noise);
        big.PutByteArray("b", new BryGame.Net.Data.ByteArray(noise));
        var request = new BroadcastMessageRequest(big);
        Assert.Null(request.Message);
        // This client is not connected, so Send would return false in any case. The log line is
        // what shows that the missing packet was the reason.
        Assert.False(new KNetObject(null, "").Send(request));
        Assert.True(_log.Has("made no packet"));
    }

    [Fact]
    public void Header_key_comes_from_the_settings_when_not_given()
    {
        Settings.Set(KNetSettings.HeaderKeySetting, "fromSettings");
        try
        {
            Assert.True(new KNetObject().IsCipherOn);
            Settings.Set(KNetSettings.HeaderKeySetting, "");
            Assert.False(new KNetObject().IsCipherOn);
        }
        finally
        {
            // Settings are shared by the whole process, so they are cleared even when an assert
            // fails; otherwise later clients could pick up this key.
            Settings.Clear();
        }
    }
}
