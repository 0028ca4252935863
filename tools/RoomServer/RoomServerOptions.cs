using System.Net;

namespace RoomServer;

/// <summary>How a room server listens and behaves.</summary>
public sealed class RoomServerOptions
{
    /// <summary>The address to listen on; loopback unless asked otherwise.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The port; 0 picks a free one (see <see cref="RoomServerHost.Port"/>).</summary>
    public int Port { get; init; }

    /// <summary>The header cipher key shared with the clients; empty turns the cipher off.</summary>
    public string HeaderKey { get; init; } = "";

    /// <summary>Off makes a silent server, for the clients' waiting and time-out rules.</summary>
    public bool AnswerHeartbeats { get; set; } = true;

    /// <summary>
    /// Bytes a connection may have queued for sending before it counts as not reading and is closed. The default
    /// holds 256 packets of the largest size.
    /// </summary>
    public int MaxQueuedBytesPerConnection { get; init; } = 256 * BryGame.Net.Protocol.Header.MAX_PACKET_SIZE;

    /// <summary>
    /// Room messages one user may have relayed a second, on average. A game sends about 33 a second as the room's
    /// master in a fight; past the limit messages are dropped, and a sender dropping more than this many within one
    /// second is disconnected.
    /// </summary>
    public int RelayRatePerSecond { get; init; } = 200;

    /// <summary>Room messages one user may have relayed at once, before the rate counts.</summary>
    public int RelayBurst { get; init; } = 200;

    /// <summary>The server clock in milliseconds that heartbeat answers carry.</summary>
    public Func<long> ClockMilliseconds { get; init; } = () => Environment.TickCount64;
}
