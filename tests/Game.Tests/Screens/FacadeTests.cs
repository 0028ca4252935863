/*
 * Pins what the store, game service and advert calls answer on the desktop, the sizes of the shop
 * tables, and how task buttons start their clips. The plugins keep static counters and ids that
 * World.Reset in the constructor is not relied on to clear, so tests compare a counter with a
 * value read just before, or set the id themselves. An advert driver takes up its work in the
 * first tick after it is added, so its fields are set before that tick. The button tests seed the
 * shared random source to make their delays repeatable.
 */
using BryGame.Screens;
using BryGame.Hero;
using Engine;

namespace Game.Tests.Screens;

public class FacadeTests
{
    public FacadeTests() => World.Reset();

    [Fact]
    public void The_desktop_store_refuses_every_purchase_and_restores_one_empty_id()
    {
        IAPPlugin.NowPurchaseProduct(ShopUI.IAPName[0], "1");
        Assert.Equal((int)IAPPlugin.Status.kError, IAPPlugin.GetPurchaseStatus());
        // The sign is pinned along with the name, so that code which tests for a status below zero
        // also sees the refusal.
        Assert.True(IAPPlugin.GetPurchaseStatus() < 0);
        Assert.Equal(new[] { "" }, IAPPlugin.DoRestoreGetProductId());
    }

    [Fact]
    public void Game_services_are_never_signed_in_and_open_nothing()
    {
        Assert.False(GameCenterPlugin.IsLogin());
        // The request is counted even though the login is refused, and the counter may already
        // stand above zero from other tests.
        int before = GameCenterPlugin.LoginRequests;
        Assert.False(GameCenterPlugin.Login());
        Assert.Equal(before + 1, GameCenterPlugin.LoginRequests);
        Assert.False(GameCenterPlugin.OpenLeaderboard("board"));
        Assert.False(GameCenterPlugin.OpenAchievement());
        Assert.Equal(GameCenterPlugin.LOGIN_STATUS.LOGIN_STATUS_IDLE, GameCenterPlugin.LoginStatus());
    }

    [Fact]
    public void The_shop_tables_have_six_packs_each_and_thirteen_product_ids()
    {
        Assert.Equal(6, ShopUI.GoldNumber.Length);
        Assert.Equal(6, ShopUI.CrystalNumber.Length);
        Assert.Equal("20", ShopUI.DiscountNumber[5]);
        // Six gold and six crystal packs make 12, and the thirteenth id, at index 12, is
        // coin2crystal.
        Assert.Equal(13, ShopUI.IAPName.Length);
        Assert.Equal("coin2crystal", ShopUI.IAPName[12]);
        Assert.Equal(13, ShopUI.IAPName.Distinct().Count());
    }

    [Fact]
    public void The_first_advert_driver_registers_and_a_second_one_removes_itself()
    {
        var first = new SceneObject("Ads").Add<LumoraEasy>();
        var second = new SceneObject("Ads").Add<LumoraEasy>();
        // Both drivers exist before this tick; after it the one added first is the instance and
        // the other is gone.
        World.Current.Tick();
        Assert.Same(first, LumoraEasy.instance);
        Assert.False(second.Exists());
        int before = AndroidAdmobOrvanePlugin.ShowRequests;
        first.m_wait_to_show = true;
        LumoraEasy.ShowNow();
        Assert.False(first.m_wait_to_show);
        Assert.Equal(before + 1, AndroidAdmobOrvanePlugin.ShowRequests);
        // A reset clears the static instance too, and the ShowNow call that follows must get by
        // without one.
        World.Reset();
        Assert.Null(LumoraEasy.instance);
        LumoraEasy.ShowNow();
    }

    [Fact]
    public void A_driver_without_auto_connect_never_initialises_yet_still_shows()
    {
        // Set by hand because the id is static: another test leaves "unit" in it, which would hide
        // whether this driver initialised.
        AndroidAdmobOrvanePlugin._UnitId = "";
        var driver = new SceneObject("Ads").Add<LumoraEasy>();
        driver.auto_connect = false;
        driver.AndroidAdmobAdId = "unit";
        World.Current.Tick();
        Assert.Equal("", AndroidAdmobOrvanePlugin._UnitId);
        int before = AndroidAdmobOrvanePlugin.ShowRequests;
        driver.Show();
        Assert.Equal(before + 1, AndroidAdmobOrvanePlugin.ShowRequests);
    }

    [Fact]
    public void Two_shows_in_a_frame_keep_only_the_second_interstitial_and_the_desktop_answers_that_none_is_there()
    {
        using var log = new Game.Tests.UI.UiFixture.LogCapture();
        var driver = new SceneObject("Ads").Add<LumoraEasy>();
        driver.AndroidAdmobAppId = "app";
        driver.AndroidAdmobAdId = "unit";
        World.Current.Tick();
        Assert.Equal("unit", AndroidAdmobOrvanePlugin._UnitId);
        Assert.Contains(log.Lines, l => l.text == "lumora init app,unit");
        Assert.Contains(log.Lines, l => l.text == "lumora request INTERSTITIAL 1");
        driver.Show();
        // Kept before the next Show, which destroys this interstitial and puts a new one in the
        // static property.
        var first = AndroidAdmobOrvanePlugin.Interstitial!;
        driver.Show();
        var second = AndroidAdmobOrvanePlugin.Interstitial!;
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Equal("unit", second.AdUnitId);
        Assert.Equal(1, second.Loads);
        Assert.Contains(log.Lines, l => l.text == "lumora show INTERSTITIAL 1");
        Assert.Contains(log.Lines, l => l.text == "HandleInterstitialFailedToLoad event received with message: " + MobileAds.NoService);
        driver.m_wait_to_show = true;
        // Hide takes back the waiting request but leaves the current interstitial in place.
        driver.Hide();
        Assert.False(driver.m_wait_to_show);
        Assert.Same(second, AndroidAdmobOrvanePlugin.Interstitial);
    }

    private sealed class CountingState : IState
    {
        public int Enters;
        public override void Enter() => Enters++;
    }

    [Fact]
    public void A_task_button_enters_a_state_once_and_starts_its_clip_within_a_second_without_a_player_too()
    {
        Rng.Shared = new RandomSource(7);
        var button = new SceneObject("Btn").Add<TaskButtonAnimation>();
        var state = new CountingState();
        button.PushState(state);
        // Pushing the state that is already current must not enter it again, so the count stays at
        // 1.
        button.PushState(state);
        Assert.Equal(1, state.Enters);
        Assert.True(button.IsInState(state));
        // This object has no clip player, so the call also shows that the state can be entered
        // without one.
        button.SetState(button.ANIMATION1STATE!);
        Assert.False(button.IsInState(state));

        var model = new SceneObject("Model");
        var player = model.Add<Animation>();
        // With automatic play off, a running clip can only have been started by the button
        // animation.
        player.PlayAutomatically = false;
        player.AddClip(new AnimationClip(TaskButtonAnimation.ClipName).AddPositionKey("", 1f, System.Numerics.Vector3.One));
        model.Add<TaskButtonAnimation>();
        // The clip starts after a random delay of up to a second; 62 ticks cover that with a
        // little to spare.
        for (int i = 0; i < 62; i++) World.Current.Tick();
        Assert.True(player.IsPlaying(TaskButtonAnimation.ClipName));
        Assert.Equal(WrapMode.Loop, player[TaskButtonAnimation.ClipName]!.WrapMode);
    }

    [Fact]
    public void Buttons_started_together_begin_their_clips_at_different_moments()
    {
        Rng.Shared = new RandomSource(11);
        var players = Enumerable.Range(0, 6).Select(i =>
        {
            var model = new SceneObject("M" + i);
            var player = model.Add<Animation>();
            player.PlayAutomatically = false;
            player.AddClip(new AnimationClip(TaskButtonAnimation.ClipName).AddPositionKey("", 1f, System.Numerics.Vector3.One));
            model.Add<TaskButtonAnimation>();
            return player;
        }).ToList();
        var started = new int[players.Count];
        for (int frame = 1; frame <= 62; frame++)
        {
            World.Current.Tick();
            // Frames count from 1, so 0 means not started yet and the first frame seen is kept. A
            // clip that never starts stays at 0 and fails the range check.
            for (int i = 0; i < players.Count; i++)
                if (started[i] == 0 && players[i].IsPlaying(TaskButtonAnimation.ClipName)) started[i] = frame;
        }
        Assert.All(started, f => Assert.InRange(f, 1, 62));
        // Two different start frames among the six are enough, and the fixed seed keeps the
        // outcome the same on each run.
        Assert.True(started.Distinct().Count() > 1);
    }
}
