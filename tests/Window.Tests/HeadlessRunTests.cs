/*
 * Runs the game without a window and checks the exit code, the error output and the log. Most
 * tests start a child process through DesktopProcess, and the fault tests first prepare a broken
 * data folder or settings file for it. The failing frame test instead calls GameHost.Run in this
 * process, because its scene and component exist only here, and must therefore put the static
 * Input and World back afterwards.
 */
using BryGame.Desktop;
using Engine;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The desktop program without a window: runs, exit codes, the log file.</summary>
public sealed class HeadlessRunTests(ITestOutputHelper output)
{
    [Fact]
    public void Six_hundred_headless_frames_exit_0_and_log_to_the_data_folder()
    {
        var run = DesktopProcess.Run(false, "--frames", "600");
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        // headless, every frame is one tick of 1/60 s
        Assert.Contains("Ran 600 frames, 600 ticks, 10.00 game s", run.LogText);
        // No scene is asked for, so the run begins in boot; the scene it ends in may be any.
        Assert.Contains("Scene loaded: boot", run.LogText);
        Assert.Matches(@"Ran 600 frames, .*; ended in scene \w+", run.LogText);
    }

    public enum DataFault { UnderProc, FileInTheWay, LogIsAFolder, LogCannotBeWritten }

    [Theory]
    [InlineData(DataFault.UnderProc)]
    [InlineData(DataFault.FileInTheWay)]
    [InlineData(DataFault.LogIsAFolder)]
    [InlineData(DataFault.LogCannotBeWritten)]
    public void A_data_folder_or_log_that_cannot_be_made_exits_73_naming_the_path(DataFault fault)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "brygame-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        string dir = Path.Combine(scratch, "data");
        // The path the error must name: the folder itself, or log.txt in the two cases where the
        // folder exists but the log cannot be written.
        string named = dir;
        switch (fault)
        {
            case DataFault.UnderProc:
                if (!OperatingSystem.IsLinux()) return;
                // Linux lets nobody, not even root, create a folder directly under /proc, so this
                // fails whatever rights the tests run with.
                dir = named = "/proc/brygame-" + Guid.NewGuid().ToString("N");
                break;
            case DataFault.FileInTheWay:
                File.WriteAllText(dir, "not a folder");
                break;
            case DataFault.LogIsAFolder:
                named = Path.Combine(dir, "log.txt");
                // This creates the data folder as well, so the only obstacle is a folder sitting
                // where the log file belongs.
                Directory.CreateDirectory(named);
                break;
            case DataFault.LogCannotBeWritten:
                if (!File.Exists("/dev/full")) return;
                Directory.CreateDirectory(dir);
                named = Path.Combine(dir, "log.txt");
                // /dev/full opens normally but fails each write as if the disk were full, so the
                // error comes on writing and not on opening.
                File.CreateSymbolicLink(named, "/dev/full");
                break;
        }
        // DesktopProcess has already put a --data-dir of its own before these arguments, and the
        // later one must win. The result's LogText would look in that other folder, so only the
        // error output is checked.
        var run = DesktopProcess.Run(false, "--frames", "3", "--data-dir", dir);
        output.WriteLine(run.ToString());
        Assert.Equal(ExitCode.DataFolder, run.ExitCode);
        Assert.Contains(named, run.Error);
        Assert.DoesNotContain("Unhandled", run.Error);
    }

    public enum SettingsFault { Missing, Malformed, NoSaveKey }

    [Theory]
    [InlineData(SettingsFault.Missing)]
    [InlineData(SettingsFault.Malformed)]
    [InlineData(SettingsFault.NoSaveKey)]
    public void Without_a_usable_save_key_the_game_refuses_to_start_and_leaves_the_saves_alone(SettingsFault fault)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "brygame-test-" + Guid.NewGuid().ToString("N"));
        string saves = Path.Combine(dataDir, "Documents");
        Directory.CreateDirectory(saves);
        File.WriteAllText(Path.Combine(saves, "game.xml"), "enciphered progress");
        string settings = Path.Combine(dataDir, "settings.json");
        // The JSON breaks off after the key's name, so the file mentions save-key but cannot be
        // parsed. In the Missing case nothing is written at all.
        if (fault == SettingsFault.Malformed) File.WriteAllText(settings, "{ \"save-key\": ");
        if (fault == SettingsFault.NoSaveKey) File.WriteAllText(settings, "{ \"net-key\": \"Hq4Zr8Lx2Nv6\" }");
        var run = DesktopProcess.Run(false, "--frames", "30", "--data-dir", dataDir, "--settings", settings);
        output.WriteLine(run.ToString());
        Assert.Equal(ExitCode.Settings, run.ExitCode);
        Assert.Contains(settings, run.Error);
        Assert.Contains("save-key", run.Error);
        Assert.Equal("enciphered progress", File.ReadAllText(Path.Combine(saves, "game.xml")));
        // The single file shows that no new save or backup was put beside the old one.
        Assert.Single(Directory.GetFiles(saves));
    }

    /// <summary>
    /// Most cases fail on the arguments alone; x.png is refused because DesktopProcess adds
    /// --headless. The last two are well formed but name an unknown scene or task, and --frames 3
    /// keeps the run short should one be accepted.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--scene")]
    [InlineData("--bogus")]
    [InlineData("--click", "5:100")]
    [InlineData("--key", "5:NoSuchKey")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--scene", "no-such-scene", "--frames", "3")]
    [InlineData("--task", "no-such-task", "--frames", "3")]
    public void A_bad_command_line_exits_64(params string[] args)
    {
        var run = DesktopProcess.Run(false, args);
        output.WriteLine(run.ToString());
        Assert.Equal(ExitCode.Usage, run.ExitCode);
    }

    /// <summary>
    /// Lets two frames pass before throwing, so the log has to name the right frame and not just
    /// the first.
    /// </summary>
    private sealed class FailsOnFrameThree : Component
    {
        protected override void OnUpdate()
        {
            if (Clock.FrameCount == 3) throw new InvalidOperationException("boom on purpose");
        }
    }

    [Fact]
    public void An_error_in_a_frame_is_logged_with_its_stack_and_ends_the_run_with_exit_1()
    {
        World.Reset();
        Scenes.Register("test-fails", () => new SceneObject("faulty").Add<FailsOnFrameThree>());
        string dir = Path.Combine(Path.GetTempPath(), "brygame-test-" + Guid.NewGuid().ToString("N"));
        var options = DesktopOptions.Parse(["--headless", "--scene", "test-fails", "--frames", "10", "--data-dir", dir], out _)!;
        int code;
        // The error must come back as an exit code and not as an exception. The cleanup runs
        // either way, so later tests in this process do not inherit the run's input device or
        // world.
        try { code = GameHost.Run(options); }
        finally
        {
            Input.Device = null;
            World.Reset();
        }
        Assert.Equal(ExitCode.Failed, code);
        string log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.Contains("Unhandled error in frame 3 of scene test-fails: System.InvalidOperationException: boom on purpose", log);
        Assert.Contains(nameof(FailsOnFrameThree) + ".OnUpdate", log);
        // The closing summary belongs to a run that finished; this one asked for 10 frames and
        // stopped in the third.
        Assert.DoesNotContain("Ran ", log);
    }
}
