using System.Diagnostics;

namespace BryGame.Net;

/// <summary>The monotonic real-time clock: seconds since this process first asked.</summary>
public sealed class KNetStopwatchClock : IKNetClock
{
    public static readonly KNetStopwatchClock Shared = new();

    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
