using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// The window benchmark: each scene shown in a real window (under a virtual screen where there is no display) for
/// a stretch of frames after it settles, in rounds that alternate with two empty frames (a world with nothing in
/// it): the window's own (clear, present) and the copied one (clear, copy of a drawn picture, present: the empty
/// frame of a window that does not draw into itself, as every frame was drawn before). Per scene: frames delivered a
/// second against the 60 asked, game time against wall time, the work of a frame (ticks, render, present) and its
/// draw calls; then the fragments it shaded over the screen's pixels, the process's processor time a frame (every
/// thread, the pacing's wait left out) over each empty frame's (medians of the rounds' ratios) and the renderer's own
/// time (its time less the time inside calls into the GL driver). Each scene's figures before the renderer learned
/// to shade each pixel about once follow on its line.
/// </summary>
public static class WindowReport
{
    private const int Rounds = 8;

    private sealed record Case(string Name, Action Build, Action<int> Drive, string Before);

    private sealed class Tally
    {
        public int Frames;
        public long Wall, Tick, Render, Present, Draws, Managed;
        public TimeSpan Cpu;
        public readonly List<long> Fragments = new();
        public readonly List<double> CpuRatios = new();
        public readonly List<double> CopiedRatios = new();
        public double GameTime;
        public double CpuMs => Frames == 0 ? 0 : Cpu.TotalMilliseconds / Frames;
    }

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
            new Case("demo", () => { World.Reset(); BryGame.Content.ContentPack.RegisterAll(); World.Current.LoadSceneNow("demo"); }, _ => { },
                "shaded 1.75x, cpu 1.53x empty, present 9.46 ms, 59.6 fps, renderer 0.10 ms"),
            new Case("level main001", LevelFrameScene.Build, LevelFrameScene.Drive, "shaded 5.81x, cpu 3.43x empty, present 12.17 ms, 56.2 fps, renderer 0.48 ms"),
            new Case("30 monsters", () => MonsterFrameScene.Build(MonsterFrameScene.Blows, 30), MonsterFrameScene.Drive, "shaded 7.45x, cpu 4.70x empty, present 22.48 ms, 26.0 fps, renderer 1.99 ms"),
            new Case("120 monsters", () => MonsterFrameScene.Build(MonsterFrameScene.Blows, 120), MonsterFrameScene.Drive, "shaded 11.58x, cpu 7.60x empty, present 22.27 ms, 14.2 fps, renderer 5.81 ms"),
        };
        using var window = new GameWindow("bench");
        window.CountFragments = true;
        var empty = new World();
        var still = new Tally();
        var copied = new Tally();
        int block = Math.Max(10, frames / Rounds);
        string? only = Environment.GetEnvironmentVariable("BENCH_ONLY");
        foreach (var c in cases)
        {
            if (only != null && !c.Name.Contains(only, StringComparison.Ordinal)) continue;
            c.Build();
            var loop = new WindowLoop(window);
            int tick = 0;
            for (int i = 0; i < 120 && !window.CloseRequested; i++) loop.Frame(c.Drive, ref tick);
            for (int i = 0; i < 20 && !window.CloseRequested; i++) loop.Still(empty);
            loop.Resume();
            Array.Clear(window.Renderer.Times);
            var scene = new Tally();
            int builds = window.Renderer.BatchBuilds;
            for (int round = 0; round < Rounds && !window.CloseRequested; round++)
            {
                var e = Block(window, loop, block, () => loop.Still(empty), still);
                window.DrawIntoWindow = false;
                var ec = Block(window, loop, block, () => loop.Still(empty), copied);
                window.DrawIntoWindow = true;
                loop.Resume();
                float game0 = Clock.RealTime;
                var s = Block(window, loop, block, () => loop.Frame(c.Drive, ref tick), scene);
                scene.GameTime += Clock.RealTime - game0;
                if (e > 0) scene.CpuRatios.Add(s / e);
                if (ec > 0) scene.CopiedRatios.Add(s / ec);
                if (e > 0) copied.CpuRatios.Add(ec / e);
                if (ec > 0) still.CopiedRatios.Add(e / ec);
                still.CpuRatios.Add(1);
                copied.CopiedRatios.Add(1);
            }
            if (Environment.GetEnvironmentVariable("BENCH_DRAW_LIST") == "1") PrintDrawList(window, c.Name);
            var tm = window.Renderer.Times;
            double perFrame = 1000.0 / Stopwatch.Frequency / scene.Frames;
            Console.WriteLine(FormattableString.Invariant($"   render split: collect {tm[0] * perFrame:0.00} opaque {tm[1] * perFrame:0.00} transparent {tm[2] * perFrame:0.00} quads {tm[3] * perFrame:0.00} ms; of them finding cameras and lights {tm[4] * perFrame:0.00}, filling palettes {tm[5] * perFrame:0.00}, ordering transparent draws {tm[6] * perFrame:0.00} ms"));
            if (shots != null) window.SaveScreenshot(Path.Combine(shots, c.Name.Replace(' ', '-') + ".png"));
            Print(c.Name, scene, (window.Renderer.BatchBuilds - builds) / (double)scene.Frames, c.Before);
        }
        Print("empty frame", still, 0, "(clear, copy, present) shaded 1.01x, present 6.94 ms, 25.04 ms a frame");
        Print("copied empty", copied, 0, "as the empty frame was");
        Console.WriteLine(window.FragmentsAreInvocations ? "   (fragments: fragment shader invocations)" : "   (fragments: samples passed; this driver does not count shader invocations)");
        return 0;
    }

    /// <summary>Shows <paramref name="frames"/> frames into <paramref name="into"/>; the processor time a frame of the block.</summary>
    private static double Block(GameWindow window, WindowLoop loop, int frames, Action frame, Tally into)
    {
        loop.ResetCounts();
        long managed0 = window.Renderer.RenderTicks - window.Renderer.DriverTicks;
        var wall = Stopwatch.StartNew();
        int shown = 0;
        for (; shown < frames && !window.CloseRequested; shown++)
        {
            frame();
            into.Draws += window.Renderer.DrawCalls;
            if (window.LastFrameFragments >= 0) into.Fragments.Add(window.LastFrameFragments);
        }
        into.Wall += wall.ElapsedTicks;
        into.Frames += shown;
        into.Tick += loop.TickTime;
        into.Render += loop.RenderTime;
        into.Present += loop.PresentTime;
        into.Cpu += loop.Cpu;
        into.Managed += window.Renderer.RenderTicks - window.Renderer.DriverTicks - managed0;
        return shown == 0 ? 0 : loop.Cpu.TotalMilliseconds / shown;
    }

    private static void Print(string name, Tally t, double builds, string before)
    {
        if (t.Frames == 0) return;
        double ms = 1000.0 / Stopwatch.Frequency / t.Frames;
        double seconds = t.Wall / (double)Stopwatch.Frequency;
        double fps = t.Frames / seconds;
        string shaded = t.Fragments.Count == 0 ? "shaded  n/a " : FormattableString.Invariant($"shaded {Median(t.Fragments) / (double)(Screen.Width * Screen.Height):0.00}x screen");
        string game = t.GameTime > 0 ? FormattableString.Invariant($"game/wall {t.GameTime / seconds:0.000}  ") : "";
        Console.WriteLine(FormattableString.Invariant(
            $"{name,-14} {fps,5:0.0} fps ({fps / 60:0.000} of 60)  {game}work {(t.Tick + t.Render + t.Present) * ms,6:0.00} ms a frame (ticks {t.Tick * ms:0.00}, render {t.Render * ms:0.00}, present {t.Present * ms:0.00})  {t.Draws / (double)t.Frames,6:0.0} draw calls, {builds:0.00} model builds a frame"));
        Console.WriteLine(FormattableString.Invariant(
            $"   {shaded}  cpu {Median(t.CpuRatios):0.00}x empty, {Median(t.CopiedRatios):0.00}x copied empty ({t.CpuMs:0.00} ms a frame)  renderer {t.Managed * ms:0.00} ms of its own  | before: {before}"));
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static double Median(List<long> values) => Median(values.Select(v => (double)v).ToList());

    /// <summary>What each draw call of one more frame drew, tallied by kind and name.</summary>
    private static void PrintDrawList(GameWindow window, string scene)
    {
        var list = new List<string>();
        window.Renderer.DrawList = list;
        window.Render(World.Current);
        window.Present();
        window.Renderer.DrawList = null;
        Console.WriteLine($"-- {scene}: {list.Count} draws, {window.Renderer.QuadDrawCalls} quad runs");
        foreach (var line in list) Console.WriteLine("   " + line);
    }
}
