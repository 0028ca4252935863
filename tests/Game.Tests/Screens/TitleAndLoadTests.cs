/*
 * Covers the title, loading and black scenes, and the fades and links that they use. Most tests
 * start a ScreenRig in one scene and tick until the expected next one is current. Screen size and
 * the link opener are static, so Dispose restores them after each test. The tip statistics and the
 * link rules need no scene and call the classes directly.
 */
using BryGame.Core;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

public sealed class TitleAndLoadTests : IDisposable
{
    private ScreenRig? _rig;

    public void Dispose()
    {
        _rig?.Dispose();
        Screen.Width = 960;
        Screen.Height = 640;
        ScreenLinks.Opener = ScreenLinks.DefaultOpener;
    }

    /// <summary>
    /// Waits for the opening fade to become idle, so tests begin with a title screen that has
    /// settled.
    /// </summary>
    private StartUI Title(Action<BryGameState>? prepare = null)
    {
        _rig = new ScreenRig("start", gs => prepare?.Invoke(gs));
        var title = _rig.Find<StartUI>();
        _rig.Tick();
        Assert.True(_rig.Rig.TickUntil(() => title.m_Fade!.state == KUIFade.State.Idle, 120));
        return title;
    }

    [Theory]
    [InlineData(960, 640, 0)]
    [InlineData(640, 960, 0)]
    [InlineData(1136, 640, 1)]
    [InlineData(2048, 1536, 2)]
    public void The_background_fits_the_screen_size(int w, int h, int shown)
    {
        // The size has to be set before Title builds the scene, which picks its background from
        // it. The expected number is an index into the backgrounds array below, and the other two
        // must be hidden.
        Screen.Width = w;
        Screen.Height = h;
        var title = Title();
        var backgrounds = new[] { title.m_bgImageIphone4!, title.m_bgImageIphone5!, title.m_bgImageIpad! };
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, backgrounds[i].Owner.ActiveSelf);
    }

    /// <summary>
    /// Each launch adds one to the count until it stands at 4, where it stays. The request shows
    /// only when the count becomes 3, so later launches do not ask again.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(4, 4, false)]
    public void The_review_request_comes_on_the_third_launch_only(int before, int after, bool asked)
    {
        var title = Title(gs => gs.m_iLoginTimes = before);
        Assert.Equal(after, BryGameApp.GetInstance().m_GameState.m_iLoginTimes);
        Assert.Equal(asked, title.m_reviewPopPanel!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("Start-Button-Play")]
    [InlineData("Start-Button-Begin")]
    public void Play_and_begin_both_lead_to_the_map_after_an_advert_request(string button)
    {
        Title();
        // The counter is static and may already hold requests from other tests, so only its
        // increase is checked.
        int adverts = AndroidAdmobOrvanePlugin.ShowRequests;
        _rig!.Click(button);
        Assert.Equal(adverts + 1, AndroidAdmobOrvanePlugin.ShowRequests);
        _rig.TickUntilScene("mapui", 120);
    }

    [Fact]
    public void The_begin_image_blinks_and_the_options_reset_warning_keeps_the_progress()
    {
        var title = Title(gs => gs.m_iPlayerGoldNum = 321);
        float a0 = title.m_beginImage!.alpha;
        _rig!.Tick(20);
        Assert.NotEqual(a0, title.m_beginImage.alpha);
        _rig.Click("Start-Button-Option");
        _rig.Click("Option-Button-Reset");
        Assert.True(title.m_warningPopPanel!.Owner.ActiveSelf);
        // Yes closes the warning but does not erase anything: the 321 gold is still there.
        _rig.Click("Option-Button-Yes");
        Assert.False(title.m_warningPopPanel.Owner.ActiveSelf);
        Assert.Equal(321, BryGameApp.GetInstance().m_GameState.m_iPlayerGoldNum);
        _rig.Click("Option-Button-Credit");
        Assert.True(title.m_creditPopPanel!.Owner.ActiveSelf);
        _rig.Click("Option-Button-CreditBack");
        Assert.False(title.m_creditPopPanel.Owner.ActiveSelf);
    }

    [Fact]
    public void The_review_page_opens_only_as_a_web_address()
    {
        var opened = new List<string>();
        // Collects the addresses instead of launching them. The final comparison then shows both
        // that the two web addresses came through in order and that none of the refused ones
        // reached the opener.
        ScreenLinks.Opener = opened.Add;
        Settings.Set(ScreenLinks.RatingPageSetting, "file:///etc/passwd");
        Assert.False(ScreenLinks.OpenRatingPage());
        Assert.False(ScreenLinks.Open("calc.exe"));
        Assert.False(ScreenLinks.Open(null));
        Settings.Set(ScreenLinks.RatingPageSetting, "https://store.example/app/bry");
        Assert.True(ScreenLinks.OpenRatingPage());
        Assert.True(ScreenLinks.Open("http://example.org/x"));
        Assert.Equal(new[] { "https://store.example/app/bry", "http://example.org/x" }, opened);
    }

    [Fact]
    public void Loading_shows_a_listed_tip_and_picture_and_loads_the_task_start_not_its_own_scene_name()
    {
        _rig = new ScreenRig("load", gs => gs.LoadTaskCfg("main001"));
        var load = _rig.Find<LoadUI>();
        Assert.Equal("scene01_01", load.LoadSceneName);
        // A decoy: the scene still goes to scene01_01_01, so the destination comes from the loaded
        // task and not from this field.
        load.LoadSceneName = "mapui";
        _rig.Tick();
        Assert.Matches("^loading_0[1-5]$", load.m_monster!.m_texture);
        Assert.NotEqual("", load.m_Description!.Text);
        // The loading screen stays up for a minimum time: after 171 ticks in all it is still
        // current, and it must be gone within about 30 more.
        _rig.Tick(170);
        Assert.Equal("load", Scenes.Current);
        _rig.TickUntilScene("scene01_01_01", 30);
    }

    [Fact]
    public void Over_many_loads_the_tips_come_from_the_fifteen_keys_with_02_twice_as_often()
    {
        var obj = new SceneObject("Load");
        var load = obj.Add<LoadUI>();
        load.m_Description = new SceneObject("Tip", obj).Add<KUILabel>();
        var texts = KUITextManager.Instance.GetCenter();
        // Maps a tip's text back to its key. This needs the texts to be distinct, as ToDictionary
        // throws on a duplicate, and the lookup below throws on any text outside this group.
        var byText = texts.Where(kv => kv.Key.StartsWith("tips_warrior_", StringComparison.Ordinal)).ToDictionary(kv => kv.Value, kv => kv.Key);
        var counts = new Dictionary<string, int>();
        // A fixed seed makes the counts repeatable, so the ranges below cannot fail by chance.
        Rng.Shared = new RandomSource(5);
        for (int i = 0; i < 3000; i++)
        {
            load.SetDescription();
            string key = byText[load.m_Description.Text];
            counts[key] = counts.GetValueOrDefault(key) + 1;
            load.SetLoadImage();
        }
        Assert.Equal(15, counts.Count);
        Assert.DoesNotContain("tips_warrior_10", counts.Keys);
        double others = counts.Where(kv => kv.Key != "tips_warrior_02").Average(kv => kv.Value);
        // With 15 keys and one of double weight there are 16 shares: 3000 / 16 is about 188 for an
        // ordinary tip and 375 for number 02, a ratio of 2.
        Assert.InRange(counts["tips_warrior_02"] / others, 1.6, 2.4);
    }

    [Theory]
    [InlineData(0.0001f)]
    [InlineData(0f)]
    public void The_loading_scene_runs_on_at_a_near_zero_time_scale_left_by_a_level(float scale)
    {
        _rig = new ScreenRig("(none)", gs => gs.m_strStartScene = "mapui");
        // Set after the rig exists and before the scene loads, as when a level ends in slow
        // motion. A wait counted in scaled time would hardly advance, or not at all at 0.
        Clock.TimeScale = scale;
        World.Current.LoadSceneNow("load");
        _rig.TickUntilScene("mapui", 300);
    }

    [Fact]
    public void A_start_scene_that_does_not_exist_leads_back_to_the_map()
    {
        _rig = new ScreenRig("load", gs => gs.m_strStartScene = "scene99_99_99");
        _rig.TickUntilScene("mapui", 300);
        // The fallback to the map is not silent: the missing name has to appear in the log.
        Assert.Contains(_rig.Rig.Lines, l => l.Contains("scene99_99_99", StringComparison.Ordinal));
    }

    [Fact]
    public void The_black_scene_goes_on_after_a_second_to_the_tutorial_or_to_the_map_without_one()
    {
        _rig = new ScreenRig("blackscene");
        // 50 ticks are still short of the one second wait; the change must come within the next
        // 30.
        _rig.Tick(50);
        Assert.Equal("blackscene", Scenes.Current);
        string next = Scenes.Exists(BlackSceneUI.TutorialScene) ? BlackSceneUI.TutorialScene : "mapui";
        _rig.TickUntilScene(next, 30);
    }

    [Fact]
    public void A_fade_out_started_at_a_near_zero_time_scale_still_ends_and_a_missing_scene_keeps_the_screen()
    {
        _rig = new ScreenRig("mapui");
        var map = _rig.MapReady();
        Clock.TimeScale = 0.0001f;
        // No scene of this name is expected to exist, so the request is refused before the fade
        // begins and the player is not left on a black screen.
        ScreenFade.FadeOut(map.m_Fade, "Hero");
        Assert.Equal(KUIFade.State.Idle, map.m_Fade!.state);
        // For a scene that exists, FadeOut sets the time scale back to 1, without which the fade
        // would barely move and the change would not come within 120 ticks.
        ScreenFade.FadeOut(map.m_Fade, "start");
        Assert.Equal(1f, Clock.TimeScale);
        _rig.TickUntilScene("start", 120);
    }
}
