using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The shop in the real window: its weapon panel with the green upgrade button and the gold header.</summary>
public sealed class ShopWindowTests(ITestOutputHelper output)
{
    private static (float X, float Y) At(float x, float y) => (480f + 2f * x, 320f + 2f * y);

    [Fact]
    public void The_shop_opens_on_the_weapon_panel_with_its_upgrade_button()
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        string shot = Path.Combine(Path.GetTempPath(), "brygame-shop-" + Guid.NewGuid().ToString("N") + ".png");
        var run = DesktopProcess.Run(true, "--scene", "Shop", "--frames", "90", "--screenshot", shot);
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        var png = PngImage.Load(shot);
        Assert.True(png.ShowsSomething(8), "the shop is (nearly) blank");
        var upgrade = At(189f, -95f);
        var p = png.AtVirtual(upgrade.X, upgrade.Y);
        Assert.True(p.G > 120 && p.G > p.R + 40 && p.G > p.B + 40, "upgrade button pixel " + p);
        var board = At(-50f, 16f);
        var b = png.AtVirtual(board.X, board.Y);
        Assert.True(b.B > b.R, "panel board pixel " + b);
        // the avatar stands in a gold frame of its own, left of the panel
        var frame = At(-163f, 0f);
        var f = png.AtVirtual(frame.X, frame.Y);
        Assert.True(f.R > 180 && f.G > 140 && f.B < 120, "avatar frame pixel " + f);
    }
}
