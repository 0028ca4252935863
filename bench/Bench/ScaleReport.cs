using System.Numerics;
using BryGame.Monsters;
using Engine;

namespace Bench;

/// <summary>
/// A quick run without BenchmarkDotNet, one line per case: the real first level and the monster scene at 0 to 120
/// monsters (patrol and fight). Each case settles first (spawns, pools, the JIT), then ticks a measured stretch:
/// median and mean thread CPU time a frame, and bytes allocated a frame on every thread. Then the goal ratios: the 120- over
/// the 10-monster fight from pairs of runs interleaved in this process, and what lying drops add to the patrol,
/// from frames with and without them taken in turns in one world.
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
            // no ratios between these lines: runs taken one after another on a shared machine are not comparable
            foreach (int n in Counts)
            {
                var r = Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(mode, n));
                Line(FormattableString.Invariant($"monsters {mode} {n,3} ({r.Monsters} alive)"), r);
            }
        }
        return RunPairs(frames, pairs);
    }

    /// <summary>
    /// The ratios that are goals. The fight's from <paramref name="pairs"/> pairs of runs taken one after the other
    /// in this process (the order swapped every pair), so a machine that gets busier or quieter meanwhile moves both
    /// sides of a pair alike: the median of the pairs' ratios, and their spread. Then the drops' (see
    /// <see cref="DropsInTurns"/>).
    /// </summary>
    public static int RunPairs(int frames, int pairs)
    {
        var fight = Pairs(pairs,
            () => Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(MonsterFrameScene.Fight, 10)),
            () => Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(MonsterFrameScene.Fight, 120)));
        Console.WriteLine(FormattableString.Invariant(
            $"fight 120/10: {fight.Median:0.0}x (pairs {fight.Spread}; medians {fight.A:0.0} and {fight.B:0.0} us, {fight.AliveA} and {fight.AliveB} alive at the end)"));
        return RunDrops(frames, Math.Max(pairs, 5));
    }

    public static int RunDrops(int frames, int runs)
    {
        var (added, spread) = DropsInTurns(runs, frames);
        Console.WriteLine(FormattableString.Invariant($"patrol 30 with {Drops} lying drops: {added * 100:+0.0;-0.0}% (runs {spread})"));
        return 0;
    }

    /// <summary>Frames a stretch with or without the drops lasts, and the first frames of each left out (the switch itself).</summary>
    private const int Stretch = 60, Settle = 3;

    /// <summary>
    /// What lying drops add, measured in one world: the drops lie in the patrol's level and are taken away and
    /// put back every <see cref="Stretch"/> frames, so frames with and without them are a moment apart and the
    /// machine's load weighs on both alike. Each of <paramref name="runs"/> runs gives the median frame with the
    /// drops over the median without; the median of the runs is answered, with the runs' figures.
    /// </summary>
    private static (double Added, string Spread) DropsInTurns(int runs, int frames)
    {
        var ratios = new double[runs];
        for (int r = 0; r < runs; r++)
        {
            Rng.Seed(20251);
            MonsterFrameScene.Build(MonsterFrameScene.Patrol);
            int frame = 0;
            for (int i = 0; i < 1800; i++) { MonsterFrameScene.Drive(frame++); World.Current.Tick(); }
            ScatterDrops();
            var models = new List<SceneObject>();
            foreach (var (_, drop) in MonsterFrameScene.Spawner.m_DropList!)
                if (drop.m_Model != null) models.Add(drop.m_Model);
            for (int i = 0; i < 600; i++) { MonsterFrameScene.Drive(frame++); World.Current.Tick(); }
            var with = new List<double>();
            var without = new List<double>();
            for (int i = 0; i < 2 * frames; i++)
            {
                bool lying = i / Stretch % 2 == 0;
                if (i % Stretch == 0)
                    foreach (var m in models) m.SetActive(lying);
                double t = ThreadClock.NowMicroseconds();
                MonsterFrameScene.Drive(frame++);
                World.Current.Tick();
                t = ThreadClock.NowMicroseconds() - t;
                if (i % Stretch >= Settle) (lying ? with : without).Add(t);
            }
            ratios[r] = MedianOf(with.ToArray()) / MedianOf(without.ToArray());
        }
        string spread = string.Join(" ", ratios.Select(x => ((x - 1) * 100).ToString("+0.0;-0.0", System.Globalization.CultureInfo.InvariantCulture) + "%"));
        return (MedianOf(ratios) - 1, spread);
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

    private static void Line(string name, Result r) =>
        Console.WriteLine(FormattableString.Invariant(
            $"{name,-44} median {r.Median,8:0.0} us  mean {r.Mean,8:0.0} us  {r.BytesPerFrame,8:0.0} bytes a frame"));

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
