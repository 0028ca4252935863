namespace Engine;

/// <summary>
/// Turns wall-clock time into whole fixed ticks: the time a frame took is owed to the world and paid in steps of
/// <see cref="Clock.FixedStep"/>. A slow frame is paid back with several ticks, at most <see cref="MaxTicksPerFrame"/>;
/// time beyond that is dropped, so a machine that cannot keep up slows the game down instead of falling ever
/// further behind.
/// </summary>
public sealed class TickAccumulator
{
    /// <summary>Catch-up cap: below 15 frames a second the game runs slow rather than spiralling.</summary>
    public const int MaxTicksPerFrame = 4;

    private readonly double _step;
    private double _owed;

    public TickAccumulator(double step = Clock.FixedStep) => _step = step;

    /// <summary>Seconds owed but not yet ticked (always below one step after <see cref="Take"/>).</summary>
    public double Owed => _owed;

    /// <summary>Seconds dropped by the catch-up cap since start.</summary>
    public double Dropped { get; private set; }

    /// <summary>Adds the seconds since the last frame and answers how many ticks to run now.</summary>
    public int Take(double elapsedSeconds)
    {
        if (elapsedSeconds > 0 && double.IsFinite(elapsedSeconds)) _owed += elapsedSeconds;
        // a hair of tolerance, so that a frame of exactly one step is one tick despite rounding
        int ticks = (int)((_owed + _step * 1e-6) / _step);
        if (ticks > MaxTicksPerFrame)
        {
            double keep = _owed - MaxTicksPerFrame * _step;
            double dropped = Math.Max(0, keep - _step * 0.5);
            Dropped += dropped;
            _owed -= dropped;
            ticks = MaxTicksPerFrame;
        }
        _owed = Math.Max(0, _owed - ticks * _step);
        return ticks;
    }
}
