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

    /// <summary>The server clock in milliseconds that heartbeat answers carry.</summary>
    public Func<long> ClockMilliseconds { get; init; } = () => Environment.TickCount64;
}
