/*
 * Runs the desktop program as a child process and judges it by its picture, its log and its exit
 * code. For the picture, the test builds the demo scene again in its own process, projects known
 * world points through that scene's camera and reads the child's PNG at those virtual pixels, so
 * the expected places follow the scene's constants. The touch test relies on lines the demo writes
 * to the log. Tests that need a window first ask DesktopProcess whether one can open here.
 */
using System.Numerics;
using BryGame.Content;
using BryGame.Content.Demo;
using Engine;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The real window under a virtual X screen: the demo scene's picture, and input reaching the game.</summary>
public sealed class DemoWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void Screenshot_of_the_demo_shows_the_box_the_floor_the_sparks_and_the_ui_quad_where_they_stand()
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        string shot = Path.Combine(Path.GetTempPath(), "brygame-demo-" + Guid.NewGuid().ToString("N") + ".png");
        var run = DesktopProcess.Run(true, "--scene", "demo", "--frames", "120", "--screenshot", shot);
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        var png = PngImage.Load(shot);
        Assert.Equal((Screen.Width, Screen.Height), (png.Width, png.Height));
        Assert.True(png.ShowsSomething(), "the picture is (nearly) blank");

        var (box, floor, sparks) = ProjectDemo();
        var b = png.AtVirtual(box.X, box.Y);
        // Ratios leave room for lighting: (150, 80, 60) passes because 80 * 1.6 is 128, while
        // (150, 100, 60) fails at 160.
        Assert.True(b.R > 120 && b.R > b.G * 1.6 && b.R > b.B * 1.6, "box pixel " + b);
        var f = png.AtVirtual(floor.X, floor.Y);
        Assert.True(f.R > 60 && Math.Abs(f.R - f.G) < 30 && Math.Abs(f.G - f.B) < 40, "floor pixel " + f);
        var r = DemoScene.QuadRect;
        var q = png.AtVirtual(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Assert.True(q.G > q.R + 60 && q.G > q.B + 60, "ui quad pixel " + q);
        int warm = 0;
        // Sparks move, so no single pixel is sure to be lit. The search covers 81 by 91 pixels,
        // from 10 below the emitter to 80 above it, and 100 warm ones among those 7371 suffice.
        for (int dy = -10; dy <= 80; dy++)
            for (int dx = -40; dx <= 40; dx++)
            {
                var s = png.AtVirtual(sparks.X + dx, sparks.Y + dy);
                if (s.R > 180 && s.G > 100 && s.B < 120) warm++;
            }
        Assert.True(warm >= 100, "only " + warm + " spark pixels above the emitter");
        var sky = png.AtVirtual(Screen.Width - 10, Screen.Height - 10);
        Assert.True(sky.B > sky.R && sky.R < 80, "background pixel " + sky);
    }

    /// <summary>Where the box's centre, a floor point left of the camera and the spark emitter fall on the virtual screen.</summary>
    private static (Vector3 Box, Vector3 Floor, Vector3 Sparks) ProjectDemo()
    {
        // World is static, so the first reset keeps objects of earlier tests out of the camera
        // lookup and the last one leaves nothing behind. The points must be projected before that
        // last reset.
        World.Reset();
        ContentPack.RegisterAll();
        Assert.True(World.Current.LoadSceneNow(DemoScene.Name));
        var camera = SceneObject.Find("Main Camera")!.Get<Camera>()!;
        var box = camera.WorldToScreenPoint(DemoScene.BoxPosition);
        var floor = camera.WorldToScreenPoint(new Vector3(-3f, 0f, -2f));
        var sparks = camera.WorldToScreenPoint(DemoScene.SparksPosition);
        World.Reset();
        return (box, floor, sparks);
    }

    /// <summary>
    /// The Space key must arrive as a touch at the centre of the UI quad, under a finger number of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scripted_clicks_and_keys_arrive_as_touches(bool windowed)
    {
        if (windowed && DesktopProcess.SkipWindowed(output)) return;
        var run = DesktopProcess.Run(windowed, "--scene", "demo", "--frames", "20", "--click", "5:100,570", "--key", "8:Space:3");
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        var log = run.LogText;
        Assert.Contains("Demo: touch began, finger 0 at (100, 570)", log);
        var r = DemoScene.QuadRect;
        Assert.Contains(FormattableString.Invariant($"Demo: touch began, finger {Input.FirstKeyFinger} at ({r.X + r.Width / 2f:0}, {r.Y + r.Height / 2f:0})"), log);
    }

    /// <summary>
    /// Passing an environment stops DesktopProcess from going through xvfb-run, so the child really
    /// sees the bad DISPLAY. WAYLAND_DISPLAY is emptied too, or a Wayland session could still
    /// supply a window.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":4242")]
    public void A_windowed_run_without_a_usable_display_stops_with_a_message_and_exit_code_2(string display)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" };
        var run = DesktopProcess.Run(true, env, "--frames", "5");
        output.WriteLine(run.ToString());
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(display == "" ? "No display" : "Cannot open the display", run.Error);
    }
}
