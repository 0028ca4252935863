using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// The window benchmark: each scene shown in a real window (under a virtual screen where there is no display) for
/// a stretch of frames after it settles, one line each: frames delivered a second against the 60 asked, game time
/// against wall time, the work of a frame (ticks, render, present) and the draw calls of a frame.
/// </summary>
public static class WindowReport
{
    private sealed record Case(string Name, Action Build, Action<int> Drive);

    /// <summary>Runs every scene; with <paramref name="shots"/> a PNG of each scene's last frame is saved there.</summary>
    public static int Run(int frames, string? shots = null)
    {
        if (GameWindow.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        Log.ToConsole = false;
        var cases = new[]
        {
            new Case("demo", () => { World.Reset(); BryGame.Content.ContentPack.RegisterAll(); World.Current.LoadSceneNow("demo"); }, _ => { }),
            new Case("level main001", LevelFrameScene.Build, LevelFrameScene.Drive),
            new Case("30 monsters", () => MonsterFrameScene.Build(MonsterFrameScene.Blows, 30), MonsterFrameScene.Drive),
            new Case("120 monsters", () => MonsterFrameScene.Build(MonsterFrameScene.Blows, 120), MonsterFrameScene.Drive),
        };
        using var window = new GameWindow("bench");
        foreach (var c in cases)
        {
            c.Build();
            var loop = new WindowLoop(window);
            int tick = 0;
            for (int i = 0; i < 120 && !window.CloseRequested; i++) loop.Frame(c.Drive, ref tick);
            loop.ResetCounts();
            Array.Clear(window.Renderer.Times);
            long draws = 0;
            int builds = window.Renderer.BatchBuilds;
            float game0 = Clock.RealTime;
            var wall = Stopwatch.StartNew();
            for (int i = 0; i < frames && !window.CloseRequested; i++)
            {
                loop.Frame(c.Drive, ref tick);
                draws += window.Renderer.DrawCalls;
            }
            double seconds = wall.Elapsed.TotalSeconds;
            if (Environment.GetEnvironmentVariable("BENCH_DRAW_LIST") == "1") PrintDrawList(window, c.Name);
            var tm = window.Renderer.Times;
            Console.WriteLine(FormattableString.Invariant($"   render split: collect {tm[0] * 1000.0 / Stopwatch.Frequency / frames:0.00} opaque {tm[1] * 1000.0 / Stopwatch.Frequency / frames:0.00} transparent {tm[2] * 1000.0 / Stopwatch.Frequency / frames:0.00} quads {tm[3] * 1000.0 / Stopwatch.Frequency / frames:0.00} ms"));
            if (shots != null) window.SaveScreenshot(Path.Combine(shots, c.Name.Replace(' ', '-') + ".png"));
            double ms = 1000.0 / Stopwatch.Frequency / frames;
            double fps = frames / seconds;
            Console.WriteLine(FormattableString.Invariant(
                $"{c.Name,-14} {fps,5:0.0} fps ({fps / 60:0.000} of 60)  game/wall {(Clock.RealTime - game0) / seconds:0.000}  work {(loop.TickTime + loop.RenderTime + loop.PresentTime) * ms,6:0.00} ms a frame (ticks {loop.TickTime * ms:0.00}, render {loop.RenderTime * ms:0.00}, present {loop.PresentTime * ms:0.00})  {draws / (double)frames,6:0.0} draw calls, {(window.Renderer.BatchBuilds - builds) / (double)frames:0.00} model builds a frame"));
        }
        return 0;
    }

    /// <summary>What each draw call of one more frame drew, tallied by kind and name.</summary>
    private static void PrintDrawList(GameWindow window, string scene)
    {
        var list = new List<string>();
        window.Renderer.DrawList = list;
        window.Render(World.Current);
        window.Renderer.DrawList = null;
        Console.WriteLine($"-- {scene}: {list.Count} draws, {window.Renderer.QuadDrawCalls} quad runs");
        foreach (var line in list) Console.WriteLine("   " + line);
    }
}
