using System.Diagnostics;

namespace Engine;

/// <summary>
/// Holds a frame rate against the wall clock: each frame ends on a fixed schedule of deadlines rather than a
/// fixed wait after the work, so a frame that ran late is made up by shorter waits after it. It sleeps until
/// shortly before the deadline and spins the rest, since sleeps overshoot by a millisecond or more. After a stall
/// longer than a few frames the schedule starts afresh instead of rushing frames out.
/// </summary>
public sealed class FramePacer
{
    private const double SpinSeconds = 0.002;
    private const int MaxBehindFrames = 3;

    private readonly long _period;
    private long _deadline;

    public FramePacer(double framesPerSecond = 60) => _period = (long)Math.Round(Stopwatch.Frequency / framesPerSecond);

    /// <summary>Waits for the end of the current frame's slot.</summary>
    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        if (_deadline == 0) _deadline = now;
        _deadline += _period;
        if (now - _deadline > MaxBehindFrames * _period)
        {
            _deadline = now;
            return;
        }
        long sleepUntil = _deadline - (long)(SpinSeconds * Stopwatch.Frequency);
        if (now < sleepUntil)
        {
            int ms = (int)((sleepUntil - now) * 1000 / Stopwatch.Frequency);
            if (ms > 0) Thread.Sleep(ms);
        }
        while (Stopwatch.GetTimestamp() < _deadline) Thread.SpinWait(64);
    }
}
