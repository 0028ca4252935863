using System.Numerics;
using BryGame.Monsters;
using Engine;

namespace Bench;

/// <summary>
/// A quick run without BenchmarkDotNet, one line per case: the real first level and the monster scene at 0 to 120
/// monsters (patrol and fight). Each case settles first (spawns, pools, the JIT), then ticks a measured stretch:
/// median and mean thread CPU time a frame, and bytes allocated a frame on every thread. Then the goal ratios, each
/// from pairs of runs interleaved in this process: the 120- over the 10-monster fight, and the patrol with lying
/// drops over the patrol without.
/// </summary>
public static class ScaleReport
{
    public static readonly int[] Counts = [0, 10, 30, 60, 120];
    public const int Drops = 400;

    public static int Run(int frames, int pairs)
    {
        Console.WriteLine(ThreadClock.IsThreadTime ? "times are the game thread's CPU time" : "times are wall time (no thread clock here)");
        Line("level main001 (scripted play)", Measure(LevelFrameScene.Drive, frames, () => LevelFrameScene.Build()));
        foreach (string mode in new[] { MonsterFrameScene.Patrol, MonsterFrameScene.Fight })
        {
            double ten = 0;
            foreach (int n in Counts)
            {
                var r = Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(mode, n));
                if (n == 10) ten = r.Median;
                Line(FormattableString.Invariant($"monsters {mode} {n,3} ({r.Monsters} alive)"), r, n > 10 && ten > 0 ? r.Median / ten : 0);
            }
        }
        return RunPairs(frames, pairs);
    }

    /// <summary>
    /// The ratios that are goals, each from <paramref name="pairs"/> pairs of runs taken one after the other in this
    /// process (the order swapped every pair), so a machine that gets busier or quieter meanwhile moves both sides
    /// of a pair alike: the median of the pairs' ratios, and their spread.
    /// </summary>
    public static int RunPairs(int frames, int pairs)
    {
        var fight = Pairs(pairs,
            () => Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(MonsterFrameScene.Fight, 10)),
            () => Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(MonsterFrameScene.Fight, 120)));
        Console.WriteLine(FormattableString.Invariant(
            $"fight 120/10: {fight.Median:0.0}x (pairs {fight.Spread}; medians {fight.A:0.0} and {fight.B:0.0} us, {fight.AliveA} and {fight.AliveB} alive at the end)"));
        var drops = Pairs(pairs,
            () => Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(MonsterFrameScene.Patrol)),
            () => Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(MonsterFrameScene.Patrol), scatterDrops: true));
        Console.WriteLine(FormattableString.Invariant($"patrol 30 with {Drops} lying drops: {(drops.Median - 1) * 100:+0.0;-0.0}% (pairs {drops.Spread}; medians {drops.A:0.0} and {drops.B:0.0} us)"));
        return 0;
    }

    private readonly record struct PairResult(double Median, string Spread, double A, double B, int AliveA, int AliveB);

    /// <summary>Runs <paramref name="a"/> and <paramref name="b"/> in turns; answers the median of b/a over the pairs.</summary>
    private static PairResult Pairs(int pairs, Func<Result> a, Func<Result> b)
    {
        var ratios = new double[pairs];
        var aTimes = new double[pairs];
        var bTimes = new double[pairs];
        (int A, int B) alive = default;
        for (int i = 0; i < pairs; i++)
        {
            Result ra, rb;
            if (i % 2 == 0) { ra = a(); rb = b(); }
            else { rb = b(); ra = a(); }
            alive = (ra.Monsters, rb.Monsters);
            aTimes[i] = ra.Median;
            bTimes[i] = rb.Median;
            ratios[i] = rb.Median / ra.Median;
        }
        string spread = string.Join(" ", ratios.Select(r => r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        return new PairResult(MedianOf(ratios), spread, MedianOf(aTimes), MedianOf(bTimes), alive.A, alive.B);
    }

    private static double MedianOf(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>One case for a profiler: "patrol 30", "fight 120", "patrol 30 drops".</summary>
    public static int RunOne(string mode, int monsters, bool drops, int frames)
    {
        Line(FormattableString.Invariant($"monsters {mode} {monsters}{(drops ? " with drops" : "")}"),
            Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(mode, monsters), drops));
        return 0;
    }

    /// <summary>
    /// The fight's blows at each monster count: monsters hurt a frame (a drop in a monster's health) and blows on
    /// the hero, beside the median tick and its cost per blow, so game work that grows with the crowd shows apart.
    /// </summary>
    public static int RunHits(int frames)
    {
        // the first case of a process would also pay for the code's first runs
        Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(MonsterFrameScene.Fight, 10));
        foreach (int n in new[] { 10, 30, 60, 120 })
        {
            var r = Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(MonsterFrameScene.Fight, n));
            var health = new Dictionary<BryMonster, int>();
            var gs = BryGame.Core.BryGameApp.GetInstance().m_GameState;
            long hurt = 0, heroHits = 0;
            int frame = 1_000_000, blood = gs.m_RuntimeData.m_iPlayerCurBlood;
            for (int i = 0; i < frames; i++)
            {
                MonsterFrameScene.Drive(frame++);
                blood = gs.m_RuntimeData.m_iPlayerCurBlood;
                World.Current.Tick();
                if (gs.m_RuntimeData.m_iPlayerCurBlood < blood) heroHits++;
                var list = MonsterFrameScene.Spawner.m_MonsterList;
                if (list == null) continue;
                foreach (var m in list)
                {
                    if (health.TryGetValue(m, out int before) && m.m_iCurrentHealth < before) hurt++;
                    health[m] = m.m_iCurrentHealth;
                }
            }
            double blows = (hurt + heroHits) / (double)frames;
            Console.WriteLine(FormattableString.Invariant(
                $"fight {n,3}: median {r.Median,7:0.0} us, monsters hurt {hurt / (double)frames:0.000} and hero hit {heroHits / (double)frames:0.000} a frame, {(blows > 0 ? r.Median / blows : 0):0.0} us a blow"));
        }
        return 0;
    }

    public readonly record struct Result(double Median, double Mean, double BytesPerFrame, int Monsters);

    private static void Line(string name, Result r, double ratio = 0) =>
        Console.WriteLine(FormattableString.Invariant(
            $"{name,-44} median {r.Median,8:0.0} us  mean {r.Mean,8:0.0} us  {r.BytesPerFrame,8:0.0} bytes a frame{(ratio > 0 ? $"  x{ratio:0.00}" : "")}"));

    public static Result Measure(Action<int> drive, int frames, Action build, bool scatterDrops = false)
    {
        // every run of a case plays the same, so two runs differ only by the machine
        Rng.Seed(20251);
        build();
        int frame = 0;
        for (int i = 0; i < 1800; i++) { drive(frame++); World.Current.Tick(); }
        if (scatterDrops) ScatterDrops();
        for (int i = 0; i < 600; i++) { drive(frame++); World.Current.Tick(); }
        var times = new double[frames];
        long before = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < frames; i++)
        {
            double t = ThreadClock.NowMicroseconds();
            drive(frame++);
            World.Current.Tick();
            times[i] = ThreadClock.NowMicroseconds() - t;
        }
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        double mean = 0;
        foreach (double t in times) mean += t;
        Array.Sort(times);
        int alive = 0;
        var list = SceneObject.Find("KUI") is { } kui ? kui.Get<BryGame.Level.BryGameLevelScript>()?.m_GameLevel?.m_RefreshTrigger?.m_MonsterList : null;
        if (list != null)
            foreach (var m in list)
                if (!m.IsDead()) alive++;
        return new Result(times[frames / 2], mean / frames, bytes / (double)frames, alive);
    }

    /// <summary>Gold piles lying on the far ground span, out of the hero's reach.</summary>
    private static void ScatterDrops()
    {
        var spawner = MonsterFrameScene.Spawner;
        for (int i = 0; i < Drops; i++)
            spawner.AddDropItem("bench", "Item023", new Vector3(20f + (i % 100) * 0.25f, 0f, 0f), new BryDropItem.Param { m_iNumber = 1 });
    }
}
