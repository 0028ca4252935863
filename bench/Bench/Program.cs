/*
 * Sends the command line either to a quick report or to BenchmarkDotNet. The first argument picks
 * the report by exact, case-sensitive match; the ones after it are positional, and numbers are
 * parsed culture-free, so a malformed one throws. Main returns straight after a report, so the
 * switcher sees the arguments only when no branch took them.
 */
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Runs the benchmarks chosen on the command line (BenchmarkDotNet's switcher: --filter, --list, --job).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--frame-allocations") return FrameAllocations.Report();
        // Mode and monster count are both required: with either missing, the test fails and the
        // arguments fall through to the switcher.
        if (args.Length > 2 && args[0] == "--scale-one")
            return ScaleReport.RunOne(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), args.Length > 3 && args[3] == "drops", 20000);
        if (args.Length > 0 && args[0] == "--alloc-receive") return AllocationSources.RunReceive();
        if (args.Length > 2 && args[0] == "--alloc-sources")
            return AllocationSources.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), 30000);
        if (args.Length > 2 && args[0] == "--alloc-frames")
            return AllocationFrames.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture),
                args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 10000,
                args.Length > 4 ? int.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 2400,
                args.Length > 5 && args[5] == "again");
        if (args.Length > 1 && args[0] == "--window-shots") return WindowShots.Run(args[1], args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 300);
        if (args.Length > 0 && args[0] == "--window") return WindowReport.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600, args.Length > 2 ? args[2] : null);
        // Each run measures twice the frame count, in 60-frame stretches with and without drops.
        // Fewer than 32 frames leaves the "without" side no samples, and its median fails.
        if (args.Length > 0 && args[0] == "--scale-drops")
            return ScaleReport.RunDrops(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3000,
                args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 5);
        // Both modes end in RunPairs, which needs at least one pair and raises the drop runs to
        // five: "--scale-pairs 3000 3" gives 3 fight pairs and 5 drop runs.
        if (args.Length > 0 && args[0] is "--scale" or "--scale-pairs")
        {
            int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3000;
            int pairs = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 5;
            return args[0] == "--scale" ? ScaleReport.Run(frames, pairs) : ScaleReport.RunPairs(frames, pairs);
        }
        if (args.Length > 0 && args[0] == "--scale-hits") return ScaleReport.RunHits(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3000);
        if (args.Length > 0 && args[0] == "--coop-traffic") return CoopTraffic.Report();
        if (args.Length > 0 && args[0] == "--codec-sizes")
        {
            Console.WriteLine(NetCodecBench.SizesLine());
            return 0;
        }
        // The exit code stays 0 whatever the benchmarks' summaries hold.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
