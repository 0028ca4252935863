/*
 * Checks when the client sends heartbeats, how it reports a silent server and how it works out the
 * server's time. The tests own the clock, so long silences take no real time, but heartbeats still
 * cross a real loopback connection. A test therefore moves the clock, calls Update and then waits
 * with Pump.Until for the server or the answer to catch up. The last tests need no server: they
 * drive the time manager or OnPacket directly.
 */
using BryGame.Net;
using BryGame.Net.Protocol;
using Engine;
using Net.Tests.Support;
using RoomServer;

namespace Net.Tests.Client;

/// <summary>Heartbeat, silence rules and server time, on a clock the test moves.</summary>
public class HeartbeatTests
{
    private readonly ManualClock _clock = new() { Now = 1000 };

    public HeartbeatTests() => World.Reset();

    private (KNetObject Client, EventLog Events) Connected(RoomServerHost server)
    {
        var client = new KNetObject(_clock, "");
        var events = new EventLog(client);
        client.Connect("127.0.0.1", server.Port);
        Pump.Until(() => client.GetStatus() == KNetObject.STATUS.kConnected, client);
        return (client, events);
    }

    /// <summary>Moves the clock in steps, one update per step, as frames would.</summary>
    private void Advance(KNetObject client, double seconds, double step = 0.5)
    {
        // The small tolerance absorbs rounding in the sum of steps, which could otherwise cause
        // one step too many. With the default step, 10 s makes 20 updates.
        for (double t = 0; t < seconds - 1e-9; t += step)
        {
            _clock.Now += step;
            client.Update(0f);
        }
    }

    [Fact]
    public async Task Silent_server_raises_waiting_after_10_s_and_time_out_after_30_s_once_each()
    {
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions { AnswerHeartbeats = false });
        var (client, events) = Connected(server);

        Advance(client, 10);
        // The limit is exclusive: nothing at exactly 10 s, the event at 10.5 s. The time-out below
        // behaves the same way at 30 and 30.5 s.
        Assert.Equal(0, events.Count(KNetEventSystem.REVERSE_HEART_WAITING));
        Advance(client, 0.5);
        Assert.Equal(1, events.Count(KNetEventSystem.REVERSE_HEART_WAITING));
        Advance(client, 19.5);
        Assert.Equal(0, events.Count(KNetEventSystem.REVERSE_HEART_TIMEOUT));
        Advance(client, 0.5);
        Assert.Equal(1, events.Count(KNetEventSystem.REVERSE_HEART_TIMEOUT));
        Advance(client, 60);
        Assert.Equal(1, events.Count(KNetEventSystem.REVERSE_HEART_WAITING));
        Assert.Equal(1, events.Count(KNetEventSystem.REVERSE_HEART_TIMEOUT));

        // a heartbeat every 3 s of the clock: 91 s of silence sent 30
        Pump.Until(() => server.HeartbeatsReceived == 30, client);
        client.Close();
    }

    [Fact]
    public async Task Answer_after_waiting_renews_once_and_a_later_silence_waits_again()
    {
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions { AnswerHeartbeats = false });
        var (client, events) = Connected(server);
        Advance(client, 11);
        Assert.Equal(1, events.Count(KNetEventSystem.REVERSE_HEART_WAITING));
        // Heartbeats went out at 3, 6 and 9 s. One that arrived after the switch below would be
        // answered and upset the counts.
        Pump.Until(() => server.HeartbeatsReceived == 3, client);   // the unanswered ones are in before answers start

        server.Options.AnswerHeartbeats = true;
        Advance(client, 1);   // the next heartbeat goes out at 12 s
        Pump.Until(() => events.Count(KNetEventSystem.HEARTBEAT) == 1, client);
        Assert.Equal(1, events.Count(KNetEventSystem.REVERSE_HEART_RENEW));
        List<string> codes = events.Codes;
        // Listeners hear that the server is back before they get the heartbeat itself.
        Assert.True(codes.IndexOf("sys:REVERSE_HEART_RENEW") < codes.IndexOf("sys:HEARTBEAT"));
        Assert.True(client.TimeManager.IsSynchronized);

        server.Options.AnswerHeartbeats = false;
        // The silence is measured from the answer at 12 s, so 11 s more passes the 10 s limit
        // again but stays well short of 30 s.
        Advance(client, 11);
        Assert.Equal(2, events.Count(KNetEventSystem.REVERSE_HEART_WAITING));
        Assert.Equal(1, events.Count(KNetEventSystem.REVERSE_HEART_RENEW));
        Assert.Equal(0, events.Count(KNetEventSystem.REVERSE_HEART_TIMEOUT));
        client.Close();
    }

    [Fact]
    public async Task Paused_game_still_beats_the_heart_because_the_clock_is_real()
    {
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions());
        var (client, events) = Connected(server);
        // frame times of 0, as at time scale 0, for 40 s of the clock; each answer is let in before the clock moves on
        for (int second = 1; second <= 40; second++)
        {
            _clock.Now += 1;
            client.Update(0f);
            // Integer division gives the heartbeats due so far: 0 at second 2, 1 at second 3 and
            // 13 at second 40.
            int sent = second / 3;
            Pump.Until(() => events.Count(KNetEventSystem.HEARTBEAT) == sent, client);
        }
        Assert.Equal(0, events.Count(KNetEventSystem.REVERSE_HEART_WAITING));
        Assert.Equal(0, events.Count(KNetEventSystem.REVERSE_HEART_TIMEOUT));
        client.Close();
    }

    [Fact]
    public void Average_ping_and_server_time()
    {
        var client = new KNetObject(_clock, "");
        KNetTimeManager time = client.TimeManager;
        foreach (double rtt in new[] { 0.1, 0.2, 0.3 })
        {
            // A sample runs from this call to OnHeartBeatProess, so the clock has to move between
            // the two.
            time.TimeSyncRequest();
            _clock.Now += rtt;
            client.OnHeartBeatProess(1_000_000);
        }
        Assert.Equal(200, time.AveragePing, 6);
        // The average of 100, 200 and 300 ms is 200, and half of it, the one-way trip, is added to
        // the reported time: 1,000,000 + 100. Two seconds later the result has grown by 2000 ms.
        Assert.Equal(1_000_100, time.NetworkTime, 6);
        _clock.Now += 2;
        Assert.Equal(1_002_100, time.NetworkTime, 6);
    }

    [Fact]
    public void Average_ping_keeps_the_last_ten_samples()
    {
        var client = new KNetObject(_clock, "");
        for (int i = 1; i <= 12; i++)
        {
            client.TimeManager.TimeSyncRequest();
            _clock.Now += i / 1000.0;
            client.OnHeartBeatProess(0);
        }
        // Samples of 1 to 12 ms leave 3 to 12, which average 7.5; keeping all twelve would give
        // 6.5.
        Assert.Equal(Enumerable.Range(3, 10).Average(), client.TimeManager.AveragePing, 6);
    }

    [Fact]
    public void Heartbeat_answer_reaches_listeners_with_the_server_time()
    {
        var client = new KNetObject(_clock, "");
        var events = new EventLog(client);
        client.OnPacket(ServerPackets.Sys(CMD.sys_heartbeat_res, w => w.PushUInt64(123456789)));
        // The expected value is a long and both sides are compared as objects, so an unsigned
        // value of the same size would not match.
        Assert.Equal(123456789L, events.Last(KNetEventSystem.HEARTBEAT).data["serverTime"]);
    }
}
