using System.Diagnostics;
using System.Numerics;
using BryGame.Monsters;
using Engine;

namespace Bench;

/// <summary>
/// A quick run without BenchmarkDotNet, one line per case: the real first level, the monster scene at 0 to 120
/// monsters (patrol and fight), and 300 resting drops on the ground. Each case settles first (spawns, pools, the
/// JIT), then ticks a measured stretch: median and mean time a frame, and bytes allocated a frame.
/// </summary>
public static class ScaleReport
{
    public static readonly int[] Counts = [0, 10, 30, 60, 120];
    public const int Drops = 300;

    public static int Run(int frames)
    {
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
        var bare = Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(MonsterFrameScene.Patrol));
        var dropped = Measure(MonsterFrameScene.Drive, frames, () => MonsterFrameScene.Build(MonsterFrameScene.Patrol), scatterDrops: true);
        Line("monsters patrol 30, no drops", bare);
        Line(FormattableString.Invariant($"monsters patrol 30, {Drops} resting drops"), dropped, dropped.Median / bare.Median);
        return 0;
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
        build();
        int frame = 0;
        for (int i = 0; i < 1800; i++) { drive(frame++); World.Current.Tick(); }
        if (scatterDrops) ScatterDrops();
        for (int i = 0; i < 600; i++) { drive(frame++); World.Current.Tick(); }
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            drive(frame++);
            World.Current.Tick();
            times[i] = (Stopwatch.GetTimestamp() - t) * 1e6 / Stopwatch.Frequency;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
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
