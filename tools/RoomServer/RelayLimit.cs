namespace RoomServer;

/// <summary>
/// How many room messages one user may have relayed: a bucket that refills at the rate up to the burst. A message
/// past it is dropped; a sender that goes on past it, dropping more than a second's worth of messages within one
/// second, is to be disconnected. Not thread-safe: the room logic uses it under its lock.
/// </summary>
internal sealed class RelayLimit
{
    public enum Verdict
    {
        Relay,
        Drop,
        Disconnect,
    }

    private readonly double _rate;
    private readonly double _burst;
    private double _tokens;
    private long _lastRefill;
    private long _windowStart;
    private int _droppedInWindow;

    public RelayLimit(int ratePerSecond, int burst, long now)
    {
        _rate = Math.Max(1, ratePerSecond);
        _burst = Math.Max(1, burst);
        _tokens = _burst;
        _lastRefill = now;
        _windowStart = now;
    }

    /// <summary>Messages dropped so far.</summary>
    public long Dropped { get; private set; }

    /// <summary>Drops not yet reported in a log line.</summary>
    public int Unreported { get; private set; }

    /// <summary>When the last log line about this sender was written (ms), or long.MinValue.</summary>
    public long LastReport { get; private set; } = long.MinValue;

    public Verdict Take(long now)
    {
        if (now > _lastRefill)
        {
            _tokens = Math.Min(_burst, _tokens + (now - _lastRefill) * _rate / 1000.0);
            _lastRefill = now;
        }
        if (_tokens >= 1.0)
        {
            _tokens -= 1.0;
            return Verdict.Relay;
        }
        Dropped++;
        Unreported++;
        if (now - _windowStart >= 1000)
        {
            _windowStart = now;
            _droppedInWindow = 0;
        }
        return ++_droppedInWindow > _rate ? Verdict.Disconnect : Verdict.Drop;
    }

    /// <summary>Whether a log line about the drops is due (at most one a second); takes the count to report.</summary>
    public bool ReportDue(long now, out int count)
    {
        count = Unreported;
        if (LastReport != long.MinValue && now - LastReport < 1000) return false;
        LastReport = now;
        Unreported = 0;
        return true;
    }
}
