using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The level's effects as a player sees them: the door ring glows, the slash is a trail one sees through.</summary>
public sealed class EffectWindowTests(ITestOutputHelper output)
{
    private PngImage? Shot(string name, params string[] args)
    {
        if (DesktopProcess.SkipWindowed(output)) return null;
        string shot = Path.Combine(Path.GetTempPath(), "brygame-" + name + "-" + Guid.NewGuid().ToString("N") + ".png");
        string data = Path.Combine(Path.GetTempPath(), "brygame-" + name + "-data-" + Guid.NewGuid().ToString("N"));
        var run = DesktopProcess.Run(true, [.. args, "--data-dir", data, "--screenshot", shot]);
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        try { Directory.Delete(data, true); } catch (IOException) { }
        return PngImage.Load(shot);
    }

    private static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (match(png.AtVirtual(x, y))) n++;
        return n;
    }

    [Fact]
    public void The_ring_of_the_door_the_hero_stands_in_glows_gold_at_his_feet()
    {
        // the second level starts with the hero in its first door
        var png = Shot("door-ring", "--scene", "scene01_01_02", "--frames", "150");
        if (png == null) return;
        int gold = Count(png, 260, 190, 480, 250, p => p.R > 220 && p.G > 190 && p.B < 190 && p.R > p.B + 60);
        output.WriteLine("gold ring pixels: " + gold);
        Assert.True(gold > 60, "only " + gold + " glowing gold pixels at the door's threshold");
    }

    [Fact]
    public void The_slash_is_a_bright_trail_with_the_world_showing_through_it()
    {
        var png = Shot("slash", "--scene", "scene01_01_01", "--frames", "113", "--key", "100:J:2");
        if (png == null) return;
        // in front of the hero, where the crescent sweeps: white along its edge, the green world still seen inside it
        int white = Count(png, 400, 220, 520, 380, p => p.R > 185 && p.G > 225 && p.B > 170);
        int world = Count(png, 400, 220, 520, 380, p => p.G > p.R + 25 && p.G > p.B + 25);
        output.WriteLine("white " + white + ", world " + world);
        Assert.True(white > 25, "only " + white + " white trail pixels in front of the hero");
        Assert.True(world > 150, "the trail hides the world behind it: " + world + " green pixels left");
    }

    [Fact]
    public void In_a_real_fight_the_combo_count_has_a_dark_outline_against_the_sky()
    {
        // walk into the first task's skeletons and keep striking: by frame 300 the third hit's "3 HITS" shows
        var args = new List<string> { "--task", "main001", "--scene", "scene01_01_01", "--seed", "1", "--frames", "300", "--key", "100:D:200" };
        for (int f = 150; f < 300; f += 10) args.AddRange(["--key", f + ":J:2"]);
        var png = Shot("combo-outline", [.. args]);
        if (png == null) return;
        static bool Gold((byte R, byte G, byte B) p) => p.R > 215 && p.G > 165 && p.B < 110;
        static bool Dark((byte R, byte G, byte B) p) => p.R + p.G + p.B < 200;
        // the left edges of gold letters above the ground, where the sky or the hills lie behind them
        int edges = 0, outlined = 0;
        for (int y = 120; y < 400; y++)
            for (int x = 8; x < 760; x++)
            {
                if (!Gold(png[x, y]) || Gold(png[x - 1, y])) continue;
                edges++;
                for (int d = 1; d <= 5; d++)
                    if (Dark(png[x - d, y])) { outlined++; break; }
            }
        output.WriteLine("gold letter edges " + edges + ", outlined " + outlined);
        Assert.True(edges > 20, "no combo count in sight: " + edges + " gold letter edges");
        Assert.True(outlined > edges * 3 / 4, "only " + outlined + " of " + edges + " gold letter edges have a dark outline");
    }

    [Fact]
    public void The_reward_chest_that_can_be_upgraded_shows_an_upward_arrow_over_it()
    {
        // a first task's win gives a low grade chest, which offers the upgrade
        var png = Shot("chest-arrow", "--task", "main001", "--scene", "box_scene01_01_01", "--frames", "200");
        if (png == null) return;
        static bool Green((byte R, byte G, byte B) p) => p.G > 200 && p.R < 150 && p.B < 150;
        int top = -1, bottom = -1;
        var widths = new int[png.Height];
        for (int y = 0; y < png.Height * 2 / 3; y++)
            for (int x = 0; x < png.Width / 2; x++)
                if (Green(png[x, y]))
                {
                    widths[y]++;
                    if (top < 0) top = y;
                    bottom = y;
                }
        Assert.True(top >= 0, "no green arrow over the chest");
        int h = bottom - top + 1;
        int tip = widths[top + h / 10], head = 0;
        for (int y = top; y < top + h / 2; y++) head = Math.Max(head, widths[y]);
        int shaft = widths[top + h * 3 / 4];
        output.WriteLine("arrow rows " + top + ".." + bottom + ": tip " + tip + ", head " + head + ", shaft " + shaft);
        Assert.True(h > 30, "the arrow is only " + h + " pixels tall");
        // pointed at the top, widest across its head, a narrower shaft below
        Assert.True(tip < head / 2, "the tip (" + tip + ") is not narrower than the head (" + head + ")");
        Assert.True(shaft > 4 && shaft < head * 2 / 3, "the shaft (" + shaft + ") is not narrower than the head (" + head + ")");
    }
}
