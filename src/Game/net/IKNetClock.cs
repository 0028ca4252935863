namespace BryGame.Net;

/// <summary>The clock the client times its heartbeat, silence and ping with: real seconds, never scaled or paused.</summary>
public interface IKNetClock
{
    double Now { get; }
}
