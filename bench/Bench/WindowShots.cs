using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// Pictures of the window benchmark's scenes that repeat exactly: each scene from a seeded random source, ticked
/// once a frame (not from the wall clock) for a fixed number of frames, drawn every frame, its last frame saved as
/// a PNG. Two builds' pictures can then be compared pixel by pixel.
/// </summary>
public static class WindowShots
{
    public static int Run(string folder, int frames)
    {
        if (GameWindow.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        Log.ToConsole = false;
        var cases = new (string Name, Action Build, Action<int> Drive)[]
        {
            ("level-main001", LevelFrameScene.Build, LevelFrameScene.Drive),
            ("30-monsters", () => MonsterFrameScene.Build(MonsterFrameScene.Blows, 30), MonsterFrameScene.Drive),
            ("120-monsters", () => MonsterFrameScene.Build(MonsterFrameScene.Blows, 120), MonsterFrameScene.Drive),
        };
        Directory.CreateDirectory(folder);
        using var window = new GameWindow("bench shots");
        foreach (var (name, build, drive) in cases)
        {
            Rng.Seed(7);
            build();
            for (int tick = 0; tick < frames; tick++)
            {
                drive(tick);
                World.Current.Tick();
                window.Render(World.Current);
                window.Present();
            }
            window.SaveScreenshot(Path.Combine(folder, name + ".png"));
        }
        return 0;
    }
}
