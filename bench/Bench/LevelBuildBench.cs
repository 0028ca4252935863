using BenchmarkDotNet.Attributes;
using BryGame.Content.Level;
using Engine;

namespace Bench;

/// <summary>
/// Building the ground of a level of many spans (as many as a layout may not hold, made in code): the work per
/// span stays the same however many there are. Compare the medians of the two sizes: about 4 apart is linear.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelBuildBench
{
    [Params(2000, 8000)]
    public int Spans;

    private LevelLayout _layout = null!;
    private AreaLook _look = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        var ground = new (float, float)[Spans];
        for (int i = 0; i < Spans; i++) ground[i] = (5000f - i * 0.5f, 5000f - i * 0.5f - 0.4f);
        _layout = LevelScenes.Plain with { Ground = ground };
        _look = AreaTable.Get(_layout.Area);
    }

    [Benchmark]
    public void Ground()
    {
        World.Reset();
        GroundBuilder.Build(new SceneObject("Map_Prefab"), _layout, _look);
    }
}
