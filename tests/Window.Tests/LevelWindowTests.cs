using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The first level in the real window after a few seconds of scripted play: the hero and the HUD are drawn.</summary>
public sealed class LevelWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void After_some_scripted_play_the_picture_shows_the_hero_and_the_heads_up_display()
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        string shot = Path.Combine(Path.GetTempPath(), "brygame-level-" + Guid.NewGuid().ToString("N") + ".png");
        string data = Path.Combine(Path.GetTempPath(), "brygame-level-data-" + Guid.NewGuid().ToString("N"));
        var run = DesktopProcess.Run(true, "--scene", "scene01_01_01", "--frames", "200", "--data-dir", data,
            "--key", "60:Right:45", "--key", "120:J:3", "--key", "140:Space:4", "--screenshot", shot);
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        var png = PngImage.Load(shot);
        Assert.True(png.ShowsSomething(), "the picture is (nearly) blank");

        // the camera keeps the hero in the middle: skin-coloured pixels of the head and hands
        int skin = 0;
        for (int y = 120; y < 460; y += 2)
            for (int x = 330; x < 630; x += 2)
            {
                var p = png.AtVirtual(x, y);
                if (p.R > 180 && p.R - p.B > 25 && p.G > 130 && p.B > 90 && p.R >= p.G && p.G >= p.B) skin++;
            }
        Assert.True(skin >= 40, "only " + skin + " hero pixels in the middle of the picture");

        // the HUD: the red hit-point bar at the top left, the red attack button and the blue pad at the bottom
        var blood = png.AtVirtual(150, 604);
        Assert.True(blood.R > 150 && blood.G < 90 && blood.B < 90, "hit-point bar pixel " + blood);
        int red = 0;
        for (int y = 66; y < 126; y += 3)
            for (int x = 842; x < 902; x += 3)
            {
                var p = png.AtVirtual(x, y);
                if (p.R > 150 && p.R > p.G + 50) red++;
            }
        Assert.True(red > 100, "only " + red + " red pixels on the attack button");
        var left = png.AtVirtual(40, 60);
        Assert.True(left.B > left.R + 40, "left button pixel " + left);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
