/*
 * Checks command line parsing and scripted input inside the test process, without starting the
 * program. Parsing tests look at the options or at the null result with its reason. Script tests
 * hand an InputScript to TouchesOver, which ticks the world and returns each touch as
 * frame:finger:phase@position.
 */
using System.Numerics;
using BryGame.Desktop;
using Engine;

namespace Window.Tests;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each starts from a reset world; the
    /// script tests expect frames counted from 1.
    /// </summary>
    public DesktopOptionsTests() => World.Reset();

    [Fact]
    public void Every_option_is_read()
    {
        var o = DesktopOptions.Parse(["--frames", "120", "--scene", "demo", "--screenshot", "a.png", "--data-dir", "d", "--settings", "s.json"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((120, "demo", "a.png", "d", "s.json", false), (o.Frames, o.Scene, o.Screenshot, o.DataDir, o.SettingsFile, o.Headless));
        Assert.True(DesktopOptions.Parse(["--headless"], out _)!.Headless);
        // Zero frames is what an absent option yields; a seed that was not given stays null, so it
        // differs from any number.
        Assert.Equal(0, DesktopOptions.Parse([], out _)!.Frames);
        Assert.Equal(-12, DesktopOptions.Parse(["--seed", "-12"], out _)!.Seed);
        Assert.Null(DesktopOptions.Parse([], out _)!.Seed);
        Assert.Equal("main007", DesktopOptions.Parse(["--task", "main007"], out _)!.Task);
    }

    /// <summary>
    /// The cases cover missing values, malformed numbers, a seed too big for 32 bits, frame 0, a
    /// hold of 0 frames, a coordinate that is not a number, and a screenshot asked of a run without
    /// a window.
    /// </summary>
    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "1.5")]
    [InlineData("--data-dir")]
    [InlineData("--seed")]
    [InlineData("--task")]
    [InlineData("--seed", "x7")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--click", "0:1,1")]
    [InlineData("--click", "3:1;1")]
    [InlineData("--click", "3:1,1:0")]
    [InlineData("--click", "3:NaN,1")]
    [InlineData("--key", "3:None")]
    [InlineData("--key", "3:7")]
    [InlineData("--key", "3")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>Runs the script through the engine's input system frame by frame and records the touches.</summary>
    private static List<string> TouchesOver(InputScript script, int frames)
    {
        Input.Device = new ScriptedOverlayInput(null, script);
        // Gives the key a known place, so a Space press must show up as a touch at (7, 8).
        Input.BindKey(Key.Space, () => new Vector2(7, 8));
        var seen = new List<string>();
        try
        {
            for (int f = 1; f <= frames; f++)
            {
                // The script is applied for the coming frame, because Tick advances the clock
                // before the touches are read: with FrameCount 0, Apply gets 1 and the touches are
                // recorded under 1.
                script.Apply(Clock.FrameCount + 1);
                World.Current.Tick();
                foreach (var t in Input.Touches) seen.Add(Clock.FrameCount + ":" + t.FingerId + ":" + t.Phase + "@" + t.Position.X + "," + t.Position.Y);
            }
        }
        finally { Input.Device = null; }
        return seen;
    }

    [Fact]
    public void A_click_begins_on_its_frame_is_held_and_ends_where_it_was()
    {
        var script = new InputScript();
        Assert.True(script.AddClick("2:100,50.5:3", out _));
        // Held for 3 frames from frame 2, the touch ends on 2 + 3 = 5. Running 7 frames would also
        // reveal a stray touch afterwards.
        Assert.Equal(["2:0:Began@100,50.5", "3:0:Moved@100,50.5", "4:0:Moved@100,50.5", "5:0:Ended@100,50.5"], TouchesOver(script, 7));
    }

    [Fact]
    public void A_key_held_for_some_frames_presses_its_bound_finger()
    {
        var script = new InputScript();
        Assert.True(script.AddKey("3:space:2", out _));
        var f = Input.FirstKeyFinger;
        Assert.Equal([$"3:{f}:Began@7,8", $"4:{f}:Moved@7,8", $"5:{f}:Ended@7,8"], TouchesOver(script, 6));
    }
}
