using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// CPU time of the calling thread, in microseconds: what a tick costs the game's thread, without the time it
/// waited while other processes of a loaded machine ran. Where the clock is missing, wall time stands in.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static readonly bool Available = OperatingSystem.IsLinux() && Probe();

    private static bool Probe()
    {
        try { return ClockGetTime(ThreadCpuTimeId, out _) == 0; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    /// <summary>Whether the figures are thread CPU time (else wall time).</summary>
    public static bool IsThreadTime => Available;

    public static double NowMicroseconds()
    {
        if (!Available) return System.Diagnostics.Stopwatch.GetTimestamp() * 1e6 / System.Diagnostics.Stopwatch.Frequency;
        ClockGetTime(ThreadCpuTimeId, out var t);
        return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
    }
}
