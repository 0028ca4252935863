/*
 * Checks the UI test scene from outside, by running the desktop program and reading its screenshot
 * and log. Measure first builds the same scene inside the test process and projects its parts
 * through the UI camera, so clicks and pixel checks follow the scene's layout instead of fixed
 * numbers. ClickAt turns the measured button position into the program's click argument, and Count
 * tallies matching colours inside a measured box. The World that Measure uses is static state,
 * which it resets before and after its work.
 */
using System.Globalization;
using System.Numerics;
using BryGame.Content;
using BryGame.Content.UiTest;
using BryGame.UI;
using Engine;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The touch UI in the real window: the test scene's button and markup label on screen, and a click reaching its handler.</summary>
public sealed class UiTestWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Late enough for the fade-in to be over: a click on frame 10 is swallowed, as the last test
    /// shows. Each run that uses it must last more than 80 frames.
    /// </summary>
    private const int ClickFrame = 80;

    /// <summary>Where the scene's parts fall on the virtual screen, read from the scene built in this process.</summary>
    private sealed record Layout(Vector2 Button, (Vector2 Min, Vector2 Max) Red, (Vector2 Min, Vector2 Max) Green, Vector2 Wipe);

    /// <summary>
    /// Loads the scene, ticks it twice and only then reads positions. The result holds plain
    /// vectors, so it stays valid after the closing reset has dropped the scene.
    /// </summary>
    private static Layout Measure()
    {
        World.Reset();
        ContentPack.RegisterAll();
        Assert.True(World.Current.LoadSceneNow(UiTestScene.Name));
        World.Current.Tick();
        World.Current.Tick();
        var kui = SceneObject.Find("KUI")!.Get<KUI>()!;
        var camera = kui.Camera.Get<Camera>()!;
        var controls = kui.ControlManager.Owner;
        // Projects a world point to the screen and drops the depth.
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        var label = controls.FindChild("MarkupLabel")!;
        var vertices = label.Get<MeshFilter>()!.Mesh!.Vertices;
        // "Red, green and white": glyphs 0-2 are red, 5-9 green
        (Vector2, Vector2) Span(int first, int last)
        {
            // Each glyph owns four consecutive vertices, and the comma and the space count as
            // glyphs too. Span(5, 9) therefore skips 20 vertices and takes the next 20, the word
            // "green"; the smallest and largest projected coordinates form its box.
            var pts = vertices.Skip(first * 4).Take((last - first + 1) * 4).Select(v => Screen(label.Transform.TransformPoint(v))).ToList();
            return (new Vector2(pts.Min(p => p.X), pts.Min(p => p.Y)), new Vector2(pts.Max(p => p.X), pts.Max(p => p.Y)));
        }
        var layout = new Layout(Screen(controls.FindChild("TestBtn")!.Transform.Position), Span(0, 2), Span(5, 9),
            Screen(controls.FindChild("Wipe")!.Transform.Position));
        World.Reset();
        return layout;
    }

    /// <summary>
    /// Both ends are included after truncation: x from 10.7 to 20.2 scans columns 10 to 20, eleven
    /// in all.
    /// </summary>
    private static int Count(PngImage png, (Vector2 Min, Vector2 Max) area, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        for (int y = (int)area.Min.Y; y <= (int)area.Max.Y; y++)
            for (int x = (int)area.Min.X; x <= (int)area.Max.X; x++)
                if (test(png.AtVirtual(x, y))) n++;
        return n;
    }

    /// <summary>
    /// Builds frame:x,y:count with whole pixels, so (480.6, 200.2) gives "80:480,200:3". The final
    /// 3 asks for three clicks, which the handler logs as 1, 2 and 3.
    /// </summary>
    private static string ClickAt(Vector2 p) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1},{2}:3", ClickFrame, (int)p.X, (int)p.Y);

    [Fact]
    public void Screenshot_shows_the_button_and_the_label_in_its_markup_colours_after_the_fade()
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        var layout = Measure();
        string shot = Path.Combine(Path.GetTempPath(), "brygame-uitest-" + Guid.NewGuid().ToString("N") + ".png");
        var run = DesktopProcess.Run(true, "--scene", UiTestScene.Name, "--frames", "120", "--screenshot", shot, "--click", ClickAt(layout.Button));
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        var png = PngImage.Load(shot);
        // The picture must have the size of the virtual screen, so that the pixel counts below
        // keep their meaning.
        Assert.Equal((960, 640), (png.Width, png.Height));
        Assert.True(png.ShowsSomething(), "the picture is (nearly) blank");

        // the button's face is green (released again after the click), its caption white
        var face = png.AtVirtual(layout.Button.X - 100, layout.Button.Y - 10);
        Assert.True(face.G > 120 && face.G > face.R + 40 && face.G > face.B + 40, "button pixel " + face);
        // The box is 81 by 17 pixels around the button's position, 1377 in all, of which more than
        // 100 must be nearly white. The face probe above lies 100 pixels to the left, outside this
        // box.
        int caption = Count(png, (layout.Button - new Vector2(40, 8), layout.Button + new Vector2(40, 8)), p => p.R > 230 && p.G > 230 && p.B > 230);
        Assert.True(caption > 100, caption + " white caption pixels");

        int red = Count(png, layout.Red, p => p.R > 170 && p.G < 130 && p.B < 130);
        int green = Count(png, layout.Green, p => p.G > 170 && p.R < 140 && p.B < 140);
        Assert.True(red > 40, red + " red text pixels");
        Assert.True(green > 60, green + " green text pixels");
        // crisp text: mostly full-strength pixels, few in-between ones
        int faint = Count(png, layout.Red, p => p.R > 110 && p.R <= 170 && p.G < 130);
        output.WriteLine("red " + red + ", green " + green + ", faint " + faint + ", caption " + caption);
        // Faint pixels have red from 111 to 170 and solid ones more than 170, so no pixel is in
        // both counts. Blurred text would shift pixels from the solid count to the faint one.
        Assert.True(faint < red, faint + " half-covered pixels against " + red + " solid ones");

        Assert.True(run.LogText.Contains("uitest: TestBtn 3", StringComparison.Ordinal), "the click did not arrive");
    }

    /// <summary>
    /// Runs the same click with and without a window; only the windowed case may be skipped.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scripted_click_on_the_button_reaches_the_handler_as_1_then_2_then_3(bool windowed)
    {
        if (windowed && DesktopProcess.SkipWindowed(output)) return;
        var layout = Measure();
        var run = DesktopProcess.Run(windowed, "--scene", UiTestScene.Name, "--frames", "100", "--click", ClickAt(layout.Button));
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        // Keeps just the handler's lines, in log order, and trims a trailing carriage return. The
        // comparison below is exact, so a lost, repeated or reordered click fails.
        var events = run.LogText.Split('\n').Where(l => l.StartsWith("uitest: ", StringComparison.Ordinal)).Select(l => l.Trim()).ToArray();
        Assert.Equal(new[] { "uitest: TestBtn 1", "uitest: TestBtn 2", "uitest: TestBtn 3" }, events);
    }

    /// <summary>
    /// Clicks the same spot three times from frame 10, while the fade still covers the button. The
    /// 30 frames that follow give a wrongly delivered click time to reach the log. The run has no
    /// window, so no skip check is needed.
    /// </summary>
    [Fact]
    public void A_click_during_the_fade_in_is_swallowed_by_the_fade()
    {
        var layout = Measure();
        var run = DesktopProcess.Run(false, "--scene", UiTestScene.Name, "--frames", "40",
            "--click", string.Format(CultureInfo.InvariantCulture, "10:{0},{1}:3", (int)layout.Button.X, (int)layout.Button.Y));
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("uitest: ", run.LogText, StringComparison.Ordinal);
    }
}
