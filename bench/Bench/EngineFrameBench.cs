using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The engine's frame on its own: 500 objects with 3 components each, ticked headless. One operation is one
/// frame (each invocation ticks 10,000); "Allocated" is bytes per frame in the steady state, which should be 0.
/// The scene's components are scripts (update, late update, a routine); <c>--frame-allocations</c> also
/// reports a scene of engine components (colliders, rigid bodies, animations) without BenchmarkDotNet.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBench
{
    public const int Frames = 10_000;

    [GlobalSetup]
    public void Setup()
    {
        EngineFrameScene.Build(EngineFrameScene.Scripts);
        for (int i = 0; i < 600; i++) World.Current.Tick(); // starts, routines and list growth are behind us
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        var world = World.Current;
        for (int i = 0; i < Frames; i++) world.Tick();
    }
}
