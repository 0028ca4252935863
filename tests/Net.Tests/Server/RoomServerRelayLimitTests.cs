using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Requests;
using BryGame.Net.Responses;
using Engine;
using Net.Tests.Support;
using RoomServer;

namespace Net.Tests.Server;

/// <summary>
/// A user flooding the room with messages: past the relay limit his messages are dropped, far past it he is
/// disconnected, and the other player keeps his connection and only ever gets what the limit lets through.
/// The server clock is the test's, so the limit does not depend on how fast the machine sends.
/// </summary>
public class RoomServerRelayLimitTests : IDisposable
{
    private const int Rate = 20;
    private readonly LogCapture _log = new();
    private long _now;

    public RoomServerRelayLimitTests() => World.Reset();

    public void Dispose() => _log.Dispose();

    private static void Broadcast(KNetObject from, int n, string key = "n")
    {
        for (int i = 0; i < n; i++)
        {
            var message = new KDataObject();
            message.PutInt(key, i);
            Assert.True(from.Send(new BroadcastMessageRequest(message)));
        }
    }

    [Fact]
    public async Task A_flooder_is_cut_to_the_limit_and_then_disconnected_while_the_other_player_stays()
    {
        await using RoomServerHost server = await RoomServerHost.StartAsync(new RoomServerOptions
        {
            RelayRatePerSecond = Rate,
            RelayBurst = Rate,
            ClockMilliseconds = () => Interlocked.Read(ref _now),
        });
        KNetObject flooder = ServerClients.LoggedIn(server, "flooder");
        KNetObject victim = ServerClients.LoggedIn(server, "victim");
        flooder.Send(new CreateRoomRequest("f_0", "", 0, 4, RoomCreateCmd.RoomType.limit, RoomCreateCmd.RoomSwitchMasterType.Auto, ""));
        Pump.Until(() => flooder.CurRoom is not null, flooder);
        victim.Send(new JoinRoomRequest(flooder.CurRoom!.Id, null));
        Pump.Until(() => victim.CurRoom?.UserCount == 2 && flooder.CurRoom.UserCount == 2, flooder, victim);
        int flooderId = flooder.Myself!.Id;
        int got = 0, sentinels = 0;
        victim.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, e =>
        {
            if (e.GetInt("userId", -1) != flooderId) return;
            if (e.Get<KDataObject>("message")!.ContainsKey("end")) sentinels++;
            else got++;
        });

        // a burst past the limit: the limit's worth is relayed, the rest dropped with one log line, no disconnection
        Broadcast(flooder, Rate + 5);
        Pump.Until(() => server.RelayDropped == 5, flooder, victim);
        Interlocked.Add(ref _now, 1000);
        Broadcast(flooder, 1, "end");
        Pump.Until(() => sentinels == 1, flooder, victim);
        Assert.Equal(Rate, got);
        Assert.Equal(KNetObject.STATUS.kConnected, flooder.GetStatus());
        Assert.Single(_log.Lines, l => l.Contains("room messages a second; 1 dropped", StringComparison.Ordinal));

        // a flood far past it: the sender is disconnected and said why; the other player is served on as master
        Broadcast(flooder, 10 * Rate);
        Pump.Until(() => victim.CurRoom?.UserCount == 1 && victim.CurRoom.RoomMaster?.IsItMe == true, victim);
        Pump.Until(() => flooder.GetStatus() != KNetObject.STATUS.kConnected, flooder);
        Assert.Contains(_log.Lines, l => l.Contains("disconnecting it", StringComparison.Ordinal));
        Assert.InRange(got, Rate, 2 * Rate);
        Assert.Equal(KNetObject.STATUS.kConnected, victim.GetStatus());
        victim.Close();
    }
}
