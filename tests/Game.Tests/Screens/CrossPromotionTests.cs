/*
 * Checks the promotion button, which downloads a table of store links and shows itself once the
 * table has parsed. Tests with a download start a LinkTableServer with a chosen status and body,
 * build the button through Promotion, wait in Settle for the result and then click; links that
 * would open land in _opened. The link opener, the app id setting and, in one test, the fetch
 * function are static, so each is put back afterwards.
 */
using BryGame.Screens;
using BryGame.UI;
using Engine;
using Game.Tests.UI;

namespace Game.Tests.Screens;

public sealed class CrossPromotionTests : IDisposable
{
    private readonly List<string> _opened = new();
    /// <summary>
    /// Capturing starts before any promotion is built, because Settle finds the end of the download
    /// by its log line.
    /// </summary>
    private readonly UiFixture.LogCapture _log = new();

    public CrossPromotionTests()
    {
        World.Reset();
        ScreenLinks.Opener = _opened.Add;
        Settings.Set(VossikAdButton.AppIdSetting, "com.example.bry.taptap");
    }

    public void Dispose()
    {
        _log.Dispose();
        ScreenLinks.Opener = ScreenLinks.DefaultOpener;
        Settings.Set(VossikAdButton.AppIdSetting, VossikAdButton.DefaultAppId);
    }

    /// <summary>
    /// Builds the button under a control manager and gives the ad its address, keyword and button
    /// before the first tick, so they are set by the time the download can begin.
    /// </summary>
    private static (VossikAdButton ad, KUIButtonClick button) Promotion(string url, string keyword = "")
    {
        var manager = new SceneObject("KUIControls").Add<KUIControlManager>();
        var promo = UiFixture.Child(manager.Owner, "Promotion");
        promo.Add<KUIControl>();
        var button = UiFixture.Control<KUIButtonClick>(promo, "AdButton", 40f, 40f);
        var ad = promo.Add<VossikAdButton>();
        ad.confUrl = url;
        ad.taptapKeyword = keyword;
        ad.uiButton = button;
        return (ad, button);
    }

    /// <summary>Ticks until the download has ended one way or the other (each line of the log says which), at most five seconds.</summary>
    private void Settle()
    {
        // The limit is in wall clock time, because the download does not advance with ticks, while
        // ticks are still needed for the ad to take up the result. The prefix fits the success and
        // failure lines but not the line logged before connecting. On a timeout this returns
        // quietly and the caller's checks fail.
        var until = DateTime.UtcNow.AddSeconds(5);
        World.Current.Tick();
        while (DateTime.UtcNow < until && !_log.Lines.Any(l => l.text.StartsWith("HapralAd连接", StringComparison.Ordinal)))
        {
            Thread.Sleep(5);
            World.Current.Tick();
        }
    }

    private static void Click(KUIButtonClick button) => button.Owner.SendMessage("OnClick", null);

    /// <summary>
    /// The app id set in the constructor contains "taptap", so that keyword picks the taptap link,
    /// whereas "other" does not occur in it and leads to the google link.
    /// </summary>
    [Theory]
    [InlineData("", "https://play.example/bry")]
    [InlineData("taptap", "https://tap.example/bry")]
    [InlineData("other", "https://play.example/bry")]
    public void A_table_that_arrives_shows_the_button_and_a_click_opens_the_store_the_build_came_from(string keyword, string link)
    {
        // The extra entry "x" holds an array; a key the table does not know must not spoil the
        // rest.
        using var server = new LinkTableServer(200, "{\"apple\":\"https://apple.example/bry\",\"google\":\"https://play.example/bry\",\"taptap\":\"https://tap.example/bry\",\"x\":[1]}");
        var (ad, button) = Promotion(server.Url, keyword);
        Settle();
        Assert.True(button.Owner.ActiveSelf);
        Assert.Equal("https://apple.example/bry", ad._URLConfig.apple);
        Assert.Contains(_log.Lines, l => l.text == "HapralAd连接成功！！ ");
        Click(button);
        Assert.Equal(new[] { link }, _opened);
    }

    /// <summary>
    /// The rows fail in different ways: a bad status with a good body, text that is no JSON, an
    /// array at the root, and an object where a link string belongs.
    /// </summary>
    [Theory]
    [InlineData(404, "{\"google\":\"https://play.example/bry\"}")]
    [InlineData(200, "not json")]
    [InlineData(200, "[\"https://play.example/bry\"]")]
    [InlineData(200, "{\"google\":{\"url\":\"https://play.example/bry\"}}")]
    public void A_table_that_fails_or_does_not_parse_leaves_the_button_hidden(int status, string body)
    {
        using var server = new LinkTableServer(status, body);
        var (_, button) = Promotion(server.Url);
        Settle();
        Assert.False(button.Owner.ActiveSelf);
        Assert.Contains(_log.Lines, l => l.text.StartsWith("HapralAd连接失败 ", StringComparison.Ordinal));
        Click(button);
        Assert.Empty(_opened);
    }

    /// <summary>
    /// These tables do parse, so the button shows, and it is the click that turns the link down.
    /// The third row also shows that a missing google link is not replaced by the taptap one.
    /// </summary>
    [Theory]
    [InlineData("{\"google\":\"file:///etc/passwd\"}")]
    [InlineData("{\"google\":\"calc.exe\"}")]
    [InlineData("{\"google\":null,\"taptap\":\"https://tap.example/bry\"}")]
    [InlineData("{\"google\":42}")]
    public void A_link_that_is_no_web_address_or_is_missing_opens_nothing(string body)
    {
        using var server = new LinkTableServer(200, body);
        var (_, button) = Promotion(server.Url);
        Settle();
        Assert.True(button.Owner.ActiveSelf);
        Click(button);
        Assert.Empty(_opened);
    }

    [Fact]
    public void Without_an_address_nothing_is_fetched_and_the_button_stays_hidden()
    {
        int fetched = 0;
        var fetch = VossikAdButton.Fetch;
        // Counts calls instead of downloading, so that the zero below proves that neither the
        // missing address nor the ftp address was requested.
        VossikAdButton.Fetch = (url, _) => { fetched++; return Task.FromResult("{}"); };
        try
        {
            var (_, button) = Promotion("");
            for (int i = 0; i < 5; i++) World.Current.Tick();
            Assert.False(button.Owner.ActiveSelf);
            var (_, other) = Promotion("ftp://links.example/table.json");
            for (int i = 0; i < 5; i++) World.Current.Tick();
            Assert.False(other.Owner.ActiveSelf);
        }
        finally { VossikAdButton.Fetch = fetch; }
        Assert.Equal(0, fetched);
        Assert.Contains(_log.Lines, l => l.text == "HapralAd准备连接 ");
    }

    [Fact]
    public void The_title_keeps_its_button_hidden_without_an_address()
    {
        using var rig = new ScreenRig("start");
        rig.TickUntilScene("start");
        rig.Tick(10);
        var button = SceneObject.FindFirst<VossikAdButton>()!.uiButton!;
        Assert.False(button.Owner.ActiveSelf);
    }
}
