using BryGame.Screens;
using Engine;

namespace Game.Tests.Screens;

/// <summary>The map's options panel offers the rating page only when the settings name one.</summary>
public sealed class MapOptionsTests : IDisposable
{
    private readonly string? _before = Settings.Get(ScreenLinks.RatingPageSetting);
    private ScreenRig? _rig;

    public void Dispose()
    {
        _rig?.Dispose();
        Settings.Set(ScreenLinks.RatingPageSetting, _before ?? "");
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("not a link", false)]
    [InlineData("https://example.com/rate", true)]
    public void The_rating_button_shows_only_with_a_rating_page_to_open(string url, bool shown)
    {
        // set once the game has read its settings file, before the map is built
        _rig = new ScreenRig("mapui", _ => Settings.Set(ScreenLinks.RatingPageSetting, url));
        _rig.MapReady();
        _rig.Click("OptionBtn");
        Assert.Equal(shown, ScreenRig.Control("Button-Option-Review") != null);
        var credits = ScreenRig.Control("Button-Option-Credit")!;
        // alone in its row, the credits button stands in the middle
        Assert.Equal(shown ? -62f : 0f, credits.Transform.LocalPosition.X);
    }
}
