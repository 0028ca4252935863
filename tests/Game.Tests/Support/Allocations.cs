namespace Game.Tests.Support;

/// <summary>Measures what a run of frames allocates once the game has settled.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes any of a few consecutive windows of <paramref name="frames"/> frames allocated on this thread.
    /// One-off runtime work (a method tiering up, a pool growing once) can land in any single window; steady state
    /// means some window allocates nothing.
    /// </summary>
    public static long SteadyState(Action frame, int frames = 60, int windows = 4)
    {
        long best = long.MaxValue;
        for (int w = 0; w < windows && best > 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) frame();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return best;
    }
}
