/*
 * Builds the title scene in a rig, switches on the MORE GAMES button and all its children, and
 * measures the drawn rectangles of its caption and icon against the 480 x 320 screen and the logo.
 */
using Engine;

namespace Game.Tests.Screens;

/// <summary>The title screen as laid out: the MORE GAMES button, once shown, keeps clear of the screen's edge and the logo.</summary>
public sealed class TitleLayoutTests
{
    [Fact]
    public void The_more_games_caption_stays_on_screen_and_clear_of_the_logo()
    {
        using var s = new ScreenRig("start");
        s.Tick(2);
        var button = SceneObject.FindFirst<BryGame.Screens.VossikAdButton>()!.uiButton!.Owner;
        button.SetActiveWithDescendants(true);
        s.Tick(2);
        var caption = DrawnRect.Of(button.FindChild("Caption")!);
        var icon = DrawnRect.Of(button.FindChild("Normal")!);
        var logo = DrawnRect.Of(SceneObject.Find("KUI/KUIControls/Logo")!);
        var screen = new DrawnRect(-240f, -160f, 240f, 160f);
        Assert.True(screen.Holds(caption, 6f), "the caption " + caption + " runs to the screen's edge");
        // One gap of more than 6 is enough: left of the logo, or clear of it on either vertical
        // side. A caption to the right of the logo fails.
        Assert.True(caption.X1 + 6f < logo.X0 || caption.Y1 + 6f < logo.Y0 || caption.Y0 > logo.Y1 + 6f, "the caption " + caption + " touches the logo " + logo);
        Assert.False(icon.Overlaps(logo), "the icon " + icon + " covers the logo " + logo);
    }
}
