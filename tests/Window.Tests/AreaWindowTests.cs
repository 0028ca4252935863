using BryGame.Content.Level;
using Engine;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// A level of each land in the real window: its own sky over the backdrop and its own earth under the play, the
/// ground's top and body textured (not one flat colour).
/// </summary>
public sealed class AreaWindowTests(ITestOutputHelper output)
{
    private static readonly string[] Lands = { "meadow", "forest", "desert", "volcano", "night" };

    [Theory]
    [InlineData("main001", "scene01_01_02", "meadow")]
    [InlineData("main004", "scene04_01_01", "forest")]
    [InlineData("main006", "scene06_01_02", "desert")]
    [InlineData("main008", "scene08_01_01", "volcano")]
    [InlineData("sub1001", "scene21_01_02", "night")]
    public void A_level_shows_the_sky_and_earth_of_its_land(string task, string scene, string land)
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        string shot = Path.Combine(Path.GetTempPath(), "brygame-area-" + Guid.NewGuid().ToString("N") + ".png");
        string data = Path.Combine(Path.GetTempPath(), "brygame-area-data-" + Guid.NewGuid().ToString("N"));
        var run = DesktopProcess.Run(true, "--task", task, "--scene", scene, "--frames", "60", "--seed", "5", "--data-dir", data, "--screenshot", shot);
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        var png = PngImage.Load(shot);
        // the top of the sky, right of the HUD's panels, and the earth below the play, between the pad and the jump button
        Assert.Equal(land, Nearest(png.AtVirtual(560f, 630f), look => Color.Lerp(look.Horizon, look.Sky, 0.75f)));
        var (earth, earthSpread) = Patch(png, 440, 30, 80, 20);
        Assert.Equal(land, Nearest(earth, look => look.Earth));
        // the earth's and the top's texture: brightness varies across a patch of each
        var (_, topSpread) = Patch(png, 420, 165, 120, 16);
        output.WriteLine("brightness spread: earth " + earthSpread + ", top " + topSpread);
        Assert.True(earthSpread > 2f, "the earth looks flat: " + earthSpread);
        Assert.True(topSpread > 2f, "the ground's top looks flat: " + topSpread);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>The mean colour of a patch (virtual pixels, origin bottom left) and the spread of its brightness (standard deviation).</summary>
    private static ((byte R, byte G, byte B) Mean, float Spread) Patch(PngImage png, int x0, int y0, int w, int h)
    {
        double r = 0, g = 0, b = 0, sum = 0, squares = 0;
        int n = w * h;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var p = png.AtVirtual(x, y);
                (r, g, b) = (r + p.R, g + p.G, b + p.B);
                double luma = 0.3 * p.R + 0.59 * p.G + 0.11 * p.B;
                sum += luma;
                squares += luma * luma;
            }
        double mean = sum / n;
        return (((byte)(r / n), (byte)(g / n), (byte)(b / n)), (float)Math.Sqrt(Math.Max(0, squares / n - mean * mean)));
    }

    private static string Nearest((byte R, byte G, byte B) pixel, Func<AreaLook, Color> colour)
    {
        string best = "";
        float bestD = float.MaxValue;
        foreach (string land in Lands)
        {
            var c = colour(AreaTable.Get(land));
            float d = MathF.Abs(c.R * 255f - pixel.R) + MathF.Abs(c.G * 255f - pixel.G) + MathF.Abs(c.B * 255f - pixel.B);
            if (d < bestD) (best, bestD) = (land, d);
        }
        return best;
    }
}
