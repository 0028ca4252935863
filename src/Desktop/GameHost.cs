/*
 * Takes parsed options through start-up, the frame loop and shutdown, and answers with a process
 * exit code. Run prepares the process-wide state in a fixed order: random seed, settings, data
 * folder, log. It then picks a headless or windowed run, which installs the input and audio
 * devices and calls the shared Loop. Loop registers the content, loads the first scene and ticks
 * the world until the frame limit, a close request or an error.
 */
using System.Diagnostics;
using BryGame.Content;
using BryGame.Core;
using Engine;
using Engine.RaylibBackend;

namespace BryGame.Desktop;

/// <summary>Starts the engine with the options and runs the frame loop, headless or in a window.</summary>
public static class GameHost
{
    public static int Run(DesktopOptions options)
    {
        // Comes before any other set-up, so a run without a display leaves no data folder or log
        // behind.
        if (!options.Headless && GameWindow.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCode.NoDisplay;
        }

        // Must precede content registration and scene loading, so that random draws made there
        // repeat with the seed too.
        if (options.Seed is int seed) Rng.Seed(seed);
        GameInfo.DeveloperTools = options.Developer;
        // The default is beside the program, not in the working directory, so the game finds it
        // wherever it is started from.
        string settingsFile = options.SettingsFile ?? Path.Combine(AppContext.BaseDirectory, "settings.json");
        // Has to run before the data folder is chosen, because the folder may come from the
        // "data-dir" setting.
        Settings.Load(settingsFile);
        if (DataFolderProblem(options) is { } dataProblem)
        {
            Console.Error.WriteLine(dataProblem);
            return ExitCode.DataFolder;
        }
        try
        {
            // without the key the saved games cannot be told from damaged ones; starting anyway would set them aside
            if (string.IsNullOrEmpty(Settings.Get(BryGameApp.SaveKeySetting)))
            {
                Log.Error("The settings file " + Path.GetFullPath(settingsFile) + " is missing, unreadable or has no \"" + BryGameApp.SaveKeySetting
                          + "\"; the game does not start without it, so that no saved game is set aside or overwritten");
                return ExitCode.Settings;
            }
            return options.Headless ? RunHeadless(options) : RunWindowed(options);
        }
        finally
        {
            // Reached on every path after the log was opened, including the refusal to start
            // without a key.
            Log.CloseFile();
        }
    }

    /// <summary>Makes the data folder and opens the log in it; a message naming the path when either fails.</summary>
    private static string? DataFolderProblem(DesktopOptions options)
    {
        // This value only serves the error message if resolving the path below throws; after that,
        // folder holds the full path.
        string folder = options.DataDir ?? Settings.Get("data-dir") ?? Environment.GetEnvironmentVariable(DataPaths.DataDirVariable) ?? "the user's data folder";
        try
        {
            folder = Path.GetFullPath(options.DataDir ?? DataPaths.ChosenPersistentDataPath());
            Directory.CreateDirectory(folder);
            DataPaths.PersistentDataPath = folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "Cannot create or use the data folder " + folder + ": " + e.Message;
        }
        string logFile = Path.Combine(folder, "log.txt");
        try
        {
            Log.OpenFile(logFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "Cannot write the log file " + logFile + ": " + e.Message;
        }
        return null;
    }

    private static string? StartScene(DesktopOptions options)
    {
        // Registration must come first: both the task lookup and Scenes.Exists depend on what it
        // adds.
        ContentPack.RegisterAll();
        string? taskScene = options.Task != null ? LoadTask(options.Task) : null;
        if (options.Task != null && taskScene == null) return null;
        // An explicit scene wins over the task's, but the task table has been loaded by then, so
        // "--scene X --task main007" starts in X with that task active.
        string scene = options.Scene ?? taskScene ?? (Scenes.Exists("boot") ? "boot" : "demo");
        if (!Scenes.Exists(scene))
        {
            Log.Error("Unknown scene \"" + scene + "\"");
            return null;
        }
        return scene;
    }

    /// <summary>Loads a task table as the map's task panel does; its first scene, or null when the table is missing.</summary>
    private static string? LoadTask(string task)
    {
        // Checked up front so that an unknown name ends as a usage error before the game state is
        // touched.
        if (Assets.Resolve("Config/" + task, new[] { ".txt" }) == null)
        {
            Log.Error("Unknown task \"" + task + "\"");
            return null;
        }
        var state = BryGame.Core.BryGameApp.GetInstance().m_GameState;
        state.LoadTaskCfg(task);
        return state.m_strStartScene;
    }

    private static int RunHeadless(DesktopOptions options)
    {
        // With no real device beneath it, the script is the only source of input.
        Input.Device = new ScriptedOverlayInput(null, options.Script);
        return Loop(options, window: null);
    }

    private static int RunWindowed(DesktopOptions options)
    {
        GameWindow window;
        try { window = new GameWindow(GameInfo.Title); }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return ExitCode.NoDisplay;
        }
        // Null when no device opens; the run then goes on without sound.
        var audio = RaylibAudioDevice.TryOpen();
        try
        {
            if (audio != null) AudioSystem.Device = audio;
            Input.Device = new ScriptedOverlayInput(window.Input, options.Script);
            int code = Loop(options, window, audio);
            // Taken here because the window must still be open. Only a run that ended well is
            // saved, and a failed save turns its code into Failed.
            if (options.Screenshot != null && code == ExitCode.Ok && !window.SaveScreenshot(options.Screenshot)) code = ExitCode.Failed;
            return code;
        }
        finally
        {
            // The global references are cleared before the devices are disposed, so nothing can
            // reach a disposed device through them.
            AudioSystem.Device = null!;
            Input.Device = null;
            audio?.Dispose();
            window.Dispose();
        }
    }

    private static int Loop(DesktopOptions options, GameWindow? window, RaylibAudioDevice? audio = null)
    {
        try
        {
            string? scene = StartScene(options);
            // StartScene has already logged the reason; an unknown scene or task counts as a bad
            // command line.
            if (scene == null) return ExitCode.Usage;
            if (!World.Current.LoadSceneNow(scene)) return ExitCode.Failed;
        }
        catch (Exception e)
        {
            Log.Error("Unhandled error while starting: " + e);
            return ExitCode.Failed;
        }

        // a window keeps real time: the world ticks at 60 Hz from the wall clock, several ticks when drawing falls
        // behind; headless and scripted runs tick once a frame so that frame numbers mean ticks
        bool realTime = window != null && options.Script.IsEmpty;
        var ticks = new TickAccumulator();
        var pacer = window != null || options.RealTime ? new FramePacer() : null;
        var clock = Stopwatch.StartNew();
        float gameStart = Clock.RealTime;
        int tickStart = Clock.FrameCount;
        long work = 0;
        // Set one fixed step back, so the first pass already has a whole step of elapsed time to
        // hand to the accumulator.
        long last = Stopwatch.GetTimestamp() - (long)(Clock.FixedStep * Stopwatch.Frequency);
        int frame = 0;
        while (options.Frames == 0 || frame < options.Frames)
        {
            // A close request leaves the loop normally, so the summary is still logged and the
            // code is Ok.
            if (window != null && window.CloseRequested) break;
            frame++;
            long begin = Stopwatch.GetTimestamp();
            // In real time a pass may run no tick or several, so --frames counts passes of this
            // loop, not ticks. Otherwise each pass is exactly one tick.
            int due = realTime ? ticks.Take((begin - last) / (double)Stopwatch.Frequency) : 1;
            last = begin;
            try
            {
                for (int i = 0; i < due; i++)
                {
                    // The script is given the number of the tick about to run: with FrameCount at
                    // 9 it applies frame 10. It must come before Tick so that the world sees the
                    // input in that same tick.
                    options.Script.Apply(Clock.FrameCount + 1);
                    World.Current.Tick();
                }
                audio?.Update();
                window?.Render(World.Current);
            }
            catch (Exception e)
            {
                Log.Error("Unhandled error in frame " + Clock.FrameCount + " of scene " + Scenes.Current + ": " + e);
                return ExitCode.Failed;
            }
            // Measured before Present and Wait, so the time spent showing the frame and pacing
            // does not count as work.
            work += Stopwatch.GetTimestamp() - begin;
            window?.Present();
            pacer?.Wait();
        }
        double seconds = clock.Elapsed.TotalSeconds;
        // Average milliseconds of work per pass: 0.5 seconds over 100 passes gives 5. The zero
        // case covers a window closed before its first pass.
        double workMs = frame == 0 ? 0 : work * 1000.0 / Stopwatch.Frequency / frame;
        Log.Info(RunSummary.Format(frame, Clock.FrameCount - tickStart, Clock.RealTime - gameStart, seconds, workMs) + "; ended in scene " + Scenes.Current);
        return ExitCode.Ok;
    }
}
