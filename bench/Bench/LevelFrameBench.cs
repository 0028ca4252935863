using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The first level ticked headless with scripted play. One operation is one frame (each invocation ticks
/// 10,000); "Allocated" is bytes per frame in the steady state.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelFrameBench
{
    public const int Frames = 10_000;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        LevelFrameScene.Build();
        // the fade-in, the door exit and one full cycle of the script are behind us
        for (int i = 0; i < 2 * LevelFrameScene.Cycle; i++) Step();
    }

    private void Step()
    {
        LevelFrameScene.Drive(_frame++);
        World.Current.Tick();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (int i = 0; i < Frames; i++) Step();
    }
}
