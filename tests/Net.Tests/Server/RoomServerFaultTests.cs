/*
 * Runs a real room server on the loopback address and confronts it with peers that break the
 * rules. Raw sockets play the bad peers, because they control exactly which bytes are sent and
 * whether anything is read; KNetObject clients play the well-behaved ones. Each test waits until
 * the bad connection is closed, checks the server's log for the reason and its open count for
 * leftovers, and then shows that ordinary clients still get service.
 */
using System.Net;
using System.Net.Sockets;
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Protocol;
using BryGame.Net.Requests;
using Engine;
using Net.Tests.Support;
using RoomServer;

namespace Net.Tests.Server;

/// <summary>Hostile and broken peers against the room server: each is closed and forgotten, the others keep being served.</summary>
public class RoomServerFaultTests : IDisposable
{
    private readonly LogCapture _log = new();

    public RoomServerFaultTests() => World.Reset();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// A receiveBuffer of 0 keeps the system's default. The size is set before Connect because TCP
    /// settles its window scaling while connecting.
    /// </summary>
    private static Socket RawClient(RoomServerHost server, int receiveBuffer = 0)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        if (receiveBuffer > 0)
            socket.ReceiveBufferSize = receiveBuffer;
        socket.Connect(IPAddress.Loopback, server.Port);
        return socket;
    }

    /// <summary>True when the peer ends the stream (an orderly close or a reset) before sending anything.</summary>
    private static bool ClosedByPeer(Socket socket)
    {
        try
        {
            // Zero bytes means an orderly close, and received data gives false. A timeout is a
            // different SocketException, which the filter lets through so that it fails the test.
            return socket.Receive(new byte[64]) == 0;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
        {
            return true;
        }
    }

    /// <summary>
    /// Polls for state that the server changes on its own, with no client to pump. After ten
    /// seconds it throws instead of hanging the run.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var start = DateTime.UtcNow;
        while (!condition())
        {
            if (DateTime.UtcNow - start > TimeSpan.FromSeconds(10))
                throw new TimeoutException("the condition did not come true");
            Thread.Sleep(2);
        }
    }

    [Theory]
    [InlineData("78 BB 00 00 00 01 03 00")]   // asks for a preset dictionary
    [InlineData("78 9C 4B 04 00 00 00 00 00")]   // a wrong check sum
    [InlineData("01 02 03 04 05")]
    public async Task A_body_that_does_not_inflate_closes_that_connection_and_nothing_of_it_is_kept(string hex)
    {
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions());
        using (Socket hostile = RawClient(server))
        {
            // An ordinary login command whose flag says compressed, so the server has to inflate
            // the body before it can read it.
            hostile.Send(ServerPackets.Raw(PROTOCOLS.sys, (ushort)CMD.sys_login, 1, Hex.Bytes(hex)).ToBytes());
            hostile.ReceiveTimeout = 10_000;
            Assert.True(ClosedByPeer(hostile));
        }
        // The peer can see the close before the server has dropped the connection from its count,
        // so this polls.
        WaitFor(() => server.OpenCount == 0);
        Assert.True(_log.Has("does not inflate"), string.Join("\n", _log.Lines));

        KNetObject after = ServerClients.LoggedIn(server, "after");
        // The new login is the only connection left, which shows both that the server still works
        // and that the bad one is gone.
        Assert.Equal(1, server.OpenCount);
        after.Close();
    }

    [Fact]
    public async Task A_member_that_never_reads_is_closed_while_the_others_are_served()
    {
        const int bound = 64 * 1024;
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions
        {
            MaxQueuedBytesPerConnection = bound,
            // alice sends as fast as bob reads: she is not the one to stop here
            RelayRatePerSecond = int.MaxValue,
            RelayBurst = int.MaxValue,
        });
        KNetObject alice = ServerClients.LoggedIn(server, "alice");
        KNetObject bob = ServerClients.LoggedIn(server, "bob");
        var bobHeard = 0;
        bob.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, _ => bobHeard++);
        alice.Send(new CreateRoomRequest("r", "", 1, 4, RoomCreateCmd.RoomType.open, RoomCreateCmd.RoomSwitchMasterType.Auto, ""));
        // The room id comes from the server's answer, so bob cannot join before alice's CurRoom is
        // set.
        Pump.Until(() => alice.CurRoom is not null, alice, bob);
        int roomId = alice.CurRoom!.Id;
        bob.Send(new JoinRoomRequest(roomId, null));

        // logs in and joins, then never reads a byte
        using Socket sloth = RawClient(server, receiveBuffer: 4096);
        sloth.Send(new LoginRequest("sloth", "", "Mirehold").Message!.ToBytes());
        sloth.Send(new JoinRoomRequest(roomId, null).Message!.ToBytes());
        // Both clients must see three members, sloth included, before the flood starts. Otherwise
        // the first broadcasts might not be meant for it.
        Pump.Until(() => alice.CurRoom.UserCount == 3 && bob.CurRoom?.UserCount == 3, alice, bob);

        var random = new Random(7);
        // Random bytes hardly compress, so each message adds about 3,000 bytes to the silent
        // member's queue. Around 22 of them exceed the 65,536 bound once the system's socket
        // buffers are full.
        var noise = new byte[3000];
        int sent = 0;
        while (!_log.Has("does not read"))
        {
            // Bounds the loop at roughly 60 MB of noise in case the server never closes the silent
            // member.
            Assert.True(sent < 20_000, "the silent member was never closed");
            random.NextBytes(noise);
            var message = new KDataObject();
            message.PutByteArray("n", new ByteArray(noise));
            Assert.True(alice.Send(new BroadcastMessageRequest(message)));
            sent++;
            // Waiting for bob after each message keeps his queue short, so only the member that
            // does not read can reach the bound.
            Pump.Until(() => bobHeard == sent, alice, bob);
        }
        // The remaining members must be told of the departure, beyond the server closing the
        // socket.
        Pump.Until(() => alice.CurRoom.UserCount == 2 && bob.CurRoom!.UserCount == 2, alice, bob);
        WaitFor(() => server.OpenCount == 2);

        // the others go on as before
        for (int i = 0; i < 20; i++)
            alice.Send(new BroadcastMessageRequest(new KDataObject()));
        // bobHeard has counted since the room was made, so the 20 new messages come on top of
        // those already sent.
        Pump.Until(() => bobHeard == sent + 20, alice, bob);
        alice.Close();
        bob.Close();
    }
}
