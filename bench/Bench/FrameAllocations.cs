/*
 * Builds each engine scene in turn, warms it up, then times every tick and takes the allocation
 * total around the whole loop.
 */
using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>A quick look without BenchmarkDotNet: bytes allocated (on every thread) and time per frame over 10,000 frames.</summary>
public static class FrameAllocations
{
    public static int Report()
    {
        Report(EngineFrameScene.Scripts);
        Report(EngineFrameScene.EngineComponents);
        return 0;
    }

    private static void Report(string kind)
    {
        EngineFrameScene.Build(kind);
        for (int i = 0; i < 600; i++) World.Current.Tick();
        // Allocated before the first reading, so the array is not counted as the frames' own.
        var times = new double[EngineFrameBench.Frames];
        long before = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < times.Length; i++)
        {
            long t = Stopwatch.GetTimestamp();
            World.Current.Tick();
            // Timer ticks to microseconds: 250 ticks at 10,000,000 a second give 25.
            times[i] = (Stopwatch.GetTimestamp() - t) * 1e6 / Stopwatch.Frequency;
        }
        // Read before the sort and the printing, which would otherwise add to it.
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        Array.Sort(times);
        Console.WriteLine(FormattableString.Invariant(
            $"{kind}: {EngineFrameScene.Objects} objects x 3 components, {times.Length} frames: median {times[times.Length / 2]:0.0} us a frame, {bytes / (double)times.Length:0.##} bytes a frame ({bytes} in all)"));
    }
}
