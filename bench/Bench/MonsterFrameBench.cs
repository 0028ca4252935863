using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Thirty monsters and the hero, one operation a frame (each invocation ticks 3,000). "Allocated" is bytes a
/// frame once the pools have filled: 0 on patrol; in the fight, what the hero's side of a hit and the names of
/// the gold drops cost.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MonsterFrameBench
{
    public const int Frames = 3_000;
    private int _frame;

    [Params(false, true)]
    public bool Fight { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        MonsterFrameScene.Build(Fight);
        for (int i = 0; i < 1800; i++) Step(); // spawns, deaths and pool growth are behind us
    }

    private void Step()
    {
        MonsterFrameScene.Drive(_frame++, Fight);
        World.Current.Tick();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (int i = 0; i < Frames; i++) Step();
    }
}
