using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Thirty monsters and the hero (see <see cref="MonsterFrameScene"/> for the four modes), one operation a frame
/// (each invocation ticks 3,000). "Allocated" is bytes a frame once the scene's pools have filled.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MonsterFrameBench
{
    public const int Frames = 3_000;
    private int _frame;

    [Params(MonsterFrameScene.Patrol, MonsterFrameScene.Blows, MonsterFrameScene.Respawn, MonsterFrameScene.Fight)]
    public string Mode { get; set; } = MonsterFrameScene.Patrol;

    [GlobalSetup]
    public void Setup()
    {
        MonsterFrameScene.Build(Mode);
        for (int i = 0; i < 1800; i++) Step(); // spawns, deaths and pool growth are behind us
    }

    private void Step()
    {
        MonsterFrameScene.Drive(_frame++);
        World.Current.Tick();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (int i = 0; i < Frames; i++) Step();
    }
}
