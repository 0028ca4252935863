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
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--scene")]
    [InlineData("--bogus")]
    [InlineData("--click", "5:100")]
    [InlineData("--key", "5:NoSuchKey")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--scene", "no-such-scene", "--frames", "3")]
    public void A_bad_command_line_exits_64(params string[] args)
    {
        var run = DesktopProcess.Run(false, args);
        output.WriteLine(run.ToString());
        Assert.Equal(ExitCode.Usage, run.ExitCode);
    }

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
        try { code = GameHost.Run(options); }
        finally
        {
            Input.Device = null;
            World.Reset();
        }
        Assert.Equal(ExitCode.Failed, code);
        string log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.Contains("Unhandled error in frame 3: System.InvalidOperationException: boom on purpose", log);
        Assert.Contains(nameof(FailsOnFrameThree) + ".OnUpdate", log);
        Assert.DoesNotContain("Ran ", log);
    }
}
