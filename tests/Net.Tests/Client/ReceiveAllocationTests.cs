using System.Diagnostics;
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Protocol;
using BryGame.Net.Responses;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Client;

/// <summary>
/// Receiving game traffic allocates nothing on the game thread once warmed up: packets cut from a real socket with
/// the header cipher, pumped, decoded into the kept event data and containers, and read by a listener. Counted
/// bytes, not time.
/// </summary>
public class ReceiveAllocationTests : IDisposable
{
    private const string Key = "allocTestKey";
    private const ushort Me = 3;
    private const ushort Other = 7;
    private readonly LogCapture _log = new();

    public ReceiveAllocationTests() => World.Reset();

    public void Dispose() => _log.Dispose();

    private static Packet Message(KDataObject command) => ServerPackets.Room(CMD.room_msg_notify, w =>
    {
        w.PushUInt16(Other);
        w.PushBlob(command);
    });

    /// <summary>One of each shape the game sends many times a second, and a heartbeat answer.</summary>
    private static byte[] Round(RawPeer peer, int n)
    {
        var move = new KDataObject();
        move.PutDouble("st", 1000.0 + n);
        move.PutShort("c", 1);
        move.PutInt("ID", Other);
        move.PutInt("M", n % 3);
        move.PutFloatArray("P", [n, 2f, 0f]);

        var transform = new KDataObject();
        transform.PutDouble("st", 1000.0 + n);
        transform.PutShort("c", 5);
        var datas = new KDataArray();
        for (int i = 0; i < 6; i++) datas.AddFloat(i * n);
        datas.AddInt(Other);
        datas.AddDouble(n * 0.5);
        transform.PutKDataArray("datas", datas);

        var animation = new KDataObject();
        animation.PutShort("c", 7);
        var anim = new KDataArray();
        anim.AddInt(12);
        anim.AddUtfString(n % 2 == 0 ? "Attack01" : "Idle");
        anim.AddFloat(0.2f);
        animation.PutKDataArray("datas", anim);
        var nested = new KDataObject();
        nested.PutBool("loop", n % 2 == 0);
        animation.PutKDataObject("opt", nested);

        var heartbeat = ServerPackets.Sys(CMD.sys_heartbeat_res, w => w.PushUInt64((ulong)(5000 + n)));
        return [.. peer.Wire(Message(move)), .. peer.Wire(Message(transform)), .. peer.Wire(Message(animation)), .. peer.Wire(heartbeat)];
    }

    private static void PumpUntil(KNetObject client, Func<bool> done)
    {
        long start = Stopwatch.GetTimestamp();
        while (!done())
        {
            client.Update(0f);
            if (Stopwatch.GetElapsedTime(start) > TimeSpan.FromSeconds(20))
                throw new TimeoutException("the packets did not all arrive");
            Thread.Yield();
        }
    }

    [Fact]
    public void Steady_receiving_allocates_nothing_on_the_game_thread()
    {
        using var peer = new RawPeer(Key);
        // no heartbeat goes out and no silence event comes during the test: only the receive path is counted
        var client = new KNetObject(null, Key) { heart_beat_rate = 1e6, heart_beat_waiting = 1e6, heart_beat_timeout = 1e6 };
        int messages = 0, heartbeats = 0;
        double seen = 0;
        client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, e =>
        {
            messages++;
            var m = e.Get<KDataObject>("message")!;
            seen += e.Get<KNetUser>("user")!.Id + m.GetDouble("st");
            if (m.GetFloatArray("P") is { } p) seen += p[0];
            if (m.GetKDataArray("datas") is { } a) seen += a.GetInt(a.Size() > 3 ? 6 : 0);
            if (m.GetKDataObject("opt") is { } o && o.GetBool("loop")) seen++;
        });
        client.AddEventListener(KNetEventSystem.HEARTBEAT, e => heartbeats += e.Get<long>("serverTime") > 0 ? 1 : 0);
        client.Connect("127.0.0.1", peer.Port);
        peer.Accept();
        PumpUntil(client, () => client.GetStatus() == KNetObject.STATUS.kConnected);
        peer.Send(ServerPackets.Sys(CMD.sys_login_res, w =>
        {
            w.PushUInt16(0);
            w.PushUInt16(Me);
            w.PushString("me");
        }));
        peer.Send(ServerPackets.Room(CMD.room_join_res, w =>
        {
            w.PushUInt16(0);
            w.PushUInt16(0);
            new RoomDragListResCmd.RoomInfo { m_room_id = 1, m_master_id = Me, m_max_user = 4, m_room_name = "r" }.Write(w);
        }));
        peer.Send(ServerPackets.Room(CMD.room_join_notify, w =>
        {
            w.PushUInt16(Other);
            w.PushString("other");
            w.PushUInt16(1);
        }));
        PumpUntil(client, () => client.CurRoom?.GetUserById(Other) is not null);

        const int WarmUp = 400, Measured = 1000;
        byte[] warmUp = [.. Enumerable.Range(0, WarmUp).SelectMany(n => Round(peer, n))];
        peer.Send(warmUp);
        PumpUntil(client, () => heartbeats == WarmUp);
        // the measured packets are all sent (and buffered by the system) before counting starts
        byte[] measured = [.. Enumerable.Range(WarmUp, Measured).SelectMany(n => Round(peer, n))];
        Func<bool> allIn = () => heartbeats == WarmUp + Measured;
        peer.Send(measured);

        long before = GC.GetAllocatedBytesForCurrentThread();
        PumpUntil(client, allIn);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((WarmUp + Measured) * 3, messages);
        Assert.True(seen > 0);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("KNet", StringComparison.Ordinal));
        // under one byte a packet: a one-off that depends on thread timing (a lock's first wait) may fall inside,
        // anything made for each packet cannot
        Assert.True(allocated < Measured * 4, allocated + " bytes for " + Measured * 4 + " packets received");
        client.Close();
    }
}
