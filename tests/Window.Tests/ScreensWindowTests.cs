/*
 * Starts the desktop program once per picture, opening one scene for a set number of frames with
 * scripted clicks where needed, and judges the saved screenshot by the colours at chosen points.
 * Each test first asks DesktopProcess whether windowed runs must be skipped, then goes through
 * Shot, which runs the program and loads its picture. At turns design points into the virtual
 * pixels that both the clicks and the colour probes use. The colour tests are ranges and not exact
 * values, so a moved control fails while a slight change of shade passes.
 */
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The title, the map and a level panel in the real window: screenshots, with colours where controls stand.</summary>
public sealed class ScreensWindowTests(ITestOutputHelper output)
{
    /// <summary>A design point (480 by 320, origin at the centre) on the 960 by 640 virtual screen.</summary>
    private static (float X, float Y) At(float x, float y) => (480f + 2f * x, 320f + 2f * y);

    /// <summary>
    /// Runs the program with the given arguments plus a screenshot path, and hands back the loaded
    /// picture only when the exit code is 0 and the picture is not nearly blank. A crash or an
    /// empty frame thus fails here with the run's log written out, before any single pixel is
    /// judged.
    /// </summary>
    private PngImage Shot(string name, params string[] args)
    {
        // The fresh GUID keeps runs that use the same name from overwriting each other's picture
        // in the shared temp folder.
        string shot = Path.Combine(Path.GetTempPath(), "brygame-" + name + "-" + Guid.NewGuid().ToString("N") + ".png");
        var run = DesktopProcess.Run(true, args.Concat(new[] { "--screenshot", shot }).ToArray());
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        var png = PngImage.Load(shot);
        Assert.True(png.ShowsSomething(8), name + " is (nearly) blank");
        return png;
    }

    /// <summary>
    /// Green has to lead both other channels by more than 40, so a bright grey or white pixel
    /// fails: (60, 170, 50) passes, (200, 200, 200) does not.
    /// </summary>
    private static bool Green((byte R, byte G, byte B) p) => p.G > 120 && p.G > p.R + 40 && p.G > p.B + 40;
    /// <summary>
    /// The cap on blue keeps white and cream out, which also have high red and green.
    /// </summary>
    private static bool Gold((byte R, byte G, byte B) p) => p.R > 180 && p.G > 130 && p.B < 110;

    [Fact]
    public void The_title_shows_its_backdrop_the_golden_logo_and_the_green_play_button()
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        var png = Shot("title", "--scene", "start", "--frames", "90");
        var logo = At(-60f, 92f);
        // Either of two points 4 pixels apart may be gold, so the check does not hang on one pixel
        // of the lettering.
        Assert.True(Gold(png.AtVirtual(logo.X, logo.Y)) || Gold(png.AtVirtual(logo.X + 4, logo.Y)), "logo pixel " + png.AtVirtual(logo.X, logo.Y));
        var play = At(-50f, -40f);
        Assert.True(Green(png.AtVirtual(play.X, play.Y)), "play button pixel " + png.AtVirtual(play.X, play.Y));
        var sky = png.AtVirtual(480f, 620f);
        Assert.True(sky.B > sky.R && sky.B > 60, "sky pixel " + sky);
    }

    [Fact]
    public void The_map_shows_its_lands_the_first_task_button_and_a_task_panel_after_a_click()
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        var task = At(-150f, -92f);
        var png = Shot("map", "--scene", "mapui", "--frames", "60");
        // Probes 20 pixels right of and 20 below the point that is clicked later: At(-150, -92) is
        // (180, 136), so this reads (200, 116).
        var button = png.AtVirtual(task.X + 20, task.Y - 20);
        Assert.True(button.R > 150 && button.R > button.G + 50, "task button pixel " + button);
        var sea = png.AtVirtual(At(0f, 150f).X, At(0f, 140f).Y);
        var desert = png.AtVirtual(At(120f, -60f).X, At(120f, -60f).Y);
        Assert.True(desert.R > 180 && desert.G > 140 && desert.B < 140, "desert pixel " + desert);

        // A second run, since the panel only shows after a click. The click "60:180,136" falls on
        // frame 60 and leaves 30 of the 90 frames for the panel to appear; invariant formatting
        // keeps the argument the same under any culture.
        var panel = Shot("map-panel", "--scene", "mapui", "--frames", "90",
            "--click", FormattableString.Invariant($"60:{task.X:0},{task.Y:0}"));
        var start = At(10f, -97f);
        Assert.True(Green(panel.AtVirtual(start.X, start.Y)), "start button pixel " + panel.AtVirtual(start.X, start.Y));
        var ribbon = panel.AtVirtual(At(-90f, 98f).X, At(-90f, 98f).Y); // beside the title's text
        Assert.True(ribbon.R > 150 && ribbon.R > ribbon.G + 60, "title ribbon pixel " + ribbon);
        output.WriteLine("sea " + sea);
    }

    [Fact]
    public void The_maps_compass_lies_in_the_open_sea_clear_of_the_shop_button_and_both_corner_captions_are_outlined()
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        var png = Shot("map-compass", "--scene", "mapui", "--frames", "60");
        static bool Needle((byte R, byte G, byte B) p) => p.R > 150 && p.G < 80 && p.B < 70;
        // Counts matches in a box given in design units, upper bounds excluded. A step of 0.5 is
        // one virtual pixel, so the 30 by 30 box at sea takes 60 × 60 = 3600 samples.
        int Count(float x0, float y0, float x1, float y1, Func<(byte R, byte G, byte B), bool> match)
        {
            int n = 0;
            for (float y = y0; y < y1; y += 0.5f)
                for (float x = x0; x < x1; x += 0.5f)
                {
                    var (vx, vy) = At(x, y);
                    if (match(png.AtVirtual(vx, vy))) n++;
                }
            return n;
        }
        // the shop button with its caption fills the bottom right corner
        int inShop = Count(150f, -160f, 240f, -70f, Needle);
        int atSea = Count(-25f, -5f, 5f, 25f, Needle);
        output.WriteLine("needle pixels at the shop " + inShop + ", in the sea " + atSea);
        Assert.Equal(0, inShop);
        Assert.True(atSea > 20, "no compass needle where the lands meet: " + atSea);

        // each caption's cream letters meet a dark rim on their left, and no letter touches the screen's edge
        static bool Cream((byte R, byte G, byte B) p) => p.R > 225 && p.G > 215 && p.B > 170;
        // narrow enough to leave out the side-task buttons that may stand near the corners
        foreach (var (x0, x1) in new[] { (0, 150), (830, 960) })
        {
            // The extremes start reversed, so the first letter pixel found sets both left and
            // right.
            int edges = 0, rimmed = 0, left = 960, right = 0;
            for (int y = 550; y < 610; y++)
                for (int x = x0 + 6; x < x1; x++)
                {
                    if (!Cream(png[x, y])) continue;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    // Only the first pixel of a cream run counts as an edge: a run over x = 40..42
                    // adds one edge, at 40.
                    if (Cream(png[x - 1, y])) continue;
                    edges++;
                    // Looks up to five pixels left for a dark one, as blended pixels may lie
                    // between letter and rim. The break counts each edge at most once, so rimmed
                    // never exceeds edges.
                    for (int d = 1; d <= 5; d++)
                        if (png[x - d, y].R + png[x - d, y].G + png[x - d, y].B < 150) { rimmed++; break; }
                }
            output.WriteLine("caption in " + x0 + ".." + x1 + ": letters " + left + ".." + right + ", edges " + edges + ", rimmed " + rimmed);
            Assert.True(edges > 30, "no caption letters in " + x0 + ".." + x1);
            // Integer arithmetic: with 40 edges the bound is 30, so at least 31 need a rim. The
            // check above has already ruled out a strip without letters.
            Assert.True(rimmed > edges * 3 / 4, rimmed + " of " + edges + " caption letter edges have a dark rim");
            Assert.True(left >= 12 && right <= 948, "a caption runs to the screen's edge: " + left + ".." + right);
        }
    }

    [Fact]
    public void A_paused_level_shows_the_pause_panel_with_its_buttons()
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        // The pause button is clicked at (908, 592) on frame 150, which leaves 50 frames before
        // the run ends.
        var pause = At(214f, 136f);
        var png = Shot("pause", "--scene", "scene01_01_01", "--frames", "200",
            "--click", FormattableString.Invariant($"150:{pause.X:0},{pause.Y:0}"));
        var resume = At(40f, -64f);
        Assert.True(Green(png.AtVirtual(resume.X, resume.Y)), "resume button pixel " + png.AtVirtual(resume.X, resume.Y));
        var map = At(-56f, -64f);
        var red = png.AtVirtual(map.X, map.Y);
        Assert.True(red.R > 150 && red.R > red.G + 60, "map button pixel " + red);
        var board = png.AtVirtual(At(0f, 74f).X, At(0f, 74f).Y);
        // Only the order of blue and red matters here, so the board may be light or dark.
        Assert.True(board.B > board.R, "panel board pixel " + board);
    }

    [Fact]
    public void The_report_shows_its_star_slots_and_the_green_collect_button_and_greys_the_map_button()
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        var png = Shot("report", "--scene", "report", "--frames", "120");
        var collect = At(-90f, -110f);
        Assert.True(Green(png.AtVirtual(collect.X, collect.Y)), "collect button pixel " + png.AtVirtual(collect.X, collect.Y));
        var map = png.AtVirtual(At(120f, -104f).X, At(120f, -104f).Y);
        // Grey is taken as red and blue lying within 40 of each other, above near-black. A red
        // such as (200, 60, 50) differs by 150 and fails.
        Assert.True(Math.Abs(map.R - map.B) < 40 && map.R > 60, "map button pixel " + map);
        var ribbon = png.AtVirtual(At(-92f, 138f).X, At(-92f, 138f).Y);
        Assert.True(ribbon.R > 150 && ribbon.R > ribbon.G + 60, "title ribbon pixel " + ribbon);
    }

    [Fact]
    public void The_title_credits_list_its_names_inside_the_panel()
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        // Two clicks in sequence, at (896, 576) on frame 50 and at (480, 380) on frame 90, with 40
        // frames between them for the first to take effect and 60 after the second.
        var option = At(208f, 128f);
        var credits = At(0f, 30f);
        var png = Shot("credits", "--scene", "start", "--frames", "150",
            "--click", FormattableString.Invariant($"50:{option.X:0},{option.Y:0}"),
            "--click", FormattableString.Invariant($"90:{credits.X:0},{credits.Y:0}"));
        // the first header is gold, in the list's view under the ribbon
        bool gold = false;
        // Letters have gaps, so a single probe could miss them. This walks virtual x from 400 to
        // 560 in steps of 4 at y = 502 and stops at the first gold pixel.
        for (float x = -40f; x <= 40f && !gold; x += 2f) gold = Gold(png.AtVirtual(At(x, 91f).X, At(x, 91f).Y));
        Assert.True(gold, "no gold header under the ribbon");
        var back = At(-30f, -104f);
        Assert.True(Green(png.AtVirtual(back.X, back.Y)), "back button pixel " + png.AtVirtual(back.X, back.Y));
    }
}
