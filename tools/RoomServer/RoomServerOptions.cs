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

    /// <summary>The server clock in milliseconds that heartbeat answers carry.</summary>
    public Func<long> ClockMilliseconds { get; init; } = () => Environment.TickCount64;
}
