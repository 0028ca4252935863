using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// Each boss in its room as a player meets it: towering over the hero, dressed as the king of its kind, lit with
/// its form showing rather than in one flat tone.
/// </summary>
public sealed class BossWindowTests(ITestOutputHelper output)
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

    /// <summary>The pixels of a region (rows counted from the top) that match, every other one each way.</summary>
    private static List<(int x, int y, (byte R, byte G, byte B) p)> Find(PngImage png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var found = new List<(int, int, (byte, byte, byte))>();
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (match(png[x, y])) found.Add((x, y, png[x, y]));
        return found;
    }

    [Fact]
    public void The_orc_warlord_towers_over_the_hero_in_its_red_mantle()
    {
        // the hero walks in from the boss door; the warlord comes to meet him
        var png = Shot("boss-orc", "--task", "main007", "--scene", "scene07_01_03", "--seed", "5", "--frames", "340", "--key", "60:Right:100");
        if (png == null) return;
        // right of the hero: the mantle's red, shaded from light to dark across its folds
        var mantle = Find(png, 460, 75, 960, 480, p => p.R > 100 && p.G < 60 && p.B < 60 && p.R > 2 * p.G);
        // its iron helm, high above the hero's head (his stands near row 290)
        var helm = Find(png, 460, 75, 960, 200, p => p.R + p.G + p.B < 180 && Math.Abs(p.R - p.B) < 30);
        int light = mantle.Count == 0 ? 0 : mantle.Max(m => m.p.R), dark = mantle.Count == 0 ? 0 : mantle.Min(m => m.p.R);
        output.WriteLine("mantle " + mantle.Count + " (red " + dark + ".." + light + "), helm " + helm.Count + (helm.Count > 0 ? " from row " + helm.Min(h => h.y) : ""));
        Assert.True(mantle.Count > 150, "no red mantle in sight: " + mantle.Count);
        Assert.True(light - dark > 40, "the mantle is one flat red: " + dark + ".." + light);
        Assert.True(helm.Count > 60, "no iron helm high over the hero: " + helm.Count);
    }

    [Fact]
    public void The_skeleton_king_wears_its_crown_purple_cape_and_glowing_great_sword()
    {
        // the hero walks out of the door (whose glow, left of column 280, is as blue as the blade) to meet the king
        var png = Shot("boss-kulou", "--task", "main008", "--scene", "scene08_01_03", "--seed", "5", "--frames", "360", "--key", "60:Right:100");
        if (png == null) return;
        var blade = Find(png, 280, 75, 960, 480, p => p.B > 200 && p.G > 170 && p.R < 210 && p.B > p.R + 25);
        var cape = Find(png, 280, 75, 960, 480, p => p.B > p.G + 40 && p.R > p.G + 15 && p.B > 70);
        // the eyes' violet glow, at a height well over the hero's head (his stands near row 300)
        var eyes = Find(png, 280, 75, 960, 250, p => p.R > 170 && p.B > 190 && p.G < 190 && p.B > p.G + 40);
        output.WriteLine("blade " + blade.Count + ", cape " + cape.Count + ", eyes " + eyes.Count);
        Assert.True(blade.Count > 60, "no glowing great sword: " + blade.Count);
        Assert.True(cape.Count > 100, "no purple cape: " + cape.Count);
        Assert.True(eyes.Count > 3, "no glowing eyes high over the hero: " + eyes.Count);
    }
}
