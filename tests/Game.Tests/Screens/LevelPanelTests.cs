/*
 * Drives the level screen's panels in a started level and checks both what they show and what they
 * change: texts, pictures, gold, crystals, bag counts, status and clock scale. Tests act through
 * clicks on named buttons or direct calls on the level script, then read the panel components, the
 * career and the run data. Most bag tests enter through OpenBag, which leaves the game paused, and
 * read the item cells of one page through Cells.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.Level;
using BryGame.Screens;
using BryGame.UI;
using Engine;
using Game.Tests.Level;

namespace Game.Tests.Screens;

/// <summary>The level's bag, store, revive, upgrade and end panels as the level screen fills them.</summary>
public sealed class LevelPanelTests : IDisposable
{
    private readonly ScreenRig _s;
    private LevelRig Rig => _s.Rig;
    private BryGameLevelScript Script => _s.Level;
    private BryGameState State => _s.State;

    public LevelPanelTests()
    {
        // The task must be loaded and play started before a test touches a panel; xUnit builds a
        // new instance, and so a new rig, for each case.
        _s = new ScreenRig("scene01_01_01", gs => gs.LoadTaskCfg("main001"));
        Rig.StartPlay();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Finds Item cells, which fill the shop and inventory pages; the bank's pages hold GameBank
    /// cells and are read separately.
    /// </summary>
    private List<Item> Cells(int page) => Script.m_bagPageFrame!.pages[page].Owner.GetAllInChildren<Item>();

    private void OpenBag()
    {
        _s.Click("BagBtn");
        Assert.True(Script.m_BagPopPanel!.ActiveSelf);
    }

    [Fact]
    public void The_bag_opens_paused_on_the_item_shop_in_pages_of_four_with_the_right_arrow()
    {
        OpenBag();
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(BryGameLevelScript.Status.kPause, Script.m_Status);
        Assert.Equal(BryGameLevelScript.PAGE_ITEMSHOP, Script.m_currentSelectItem);
        // The button of the page being shown is hidden, while the one leading to the other page
        // stays.
        Assert.False(Script.m_itemButton!.Owner.ActiveSelf);
        Assert.True(Script.m_bankButton!.Owner.ActiveSelf);
        Assert.True(State.m_bIsBagShow);
        var frame = Script.m_bagPageFrame!;
        int goods = State.m_DesignCfg.CountArray("treasure", "shop");
        // Adding 3 before dividing rounds up to whole pages: 8 goods give 11 / 4 = 2 pages, 9 give
        // 12 / 4 = 3.
        Assert.Equal((goods + 3) / 4, frame.Count);
        Assert.Equal(4, Cells(0).Count);
        Assert.Equal(Vector3.Zero, frame.pages[0].Transform.LocalPosition);
        var first = Cells(0)[0];
        // cells made from templates are drawn by the UI camera only on its layer
        Assert.Equal(frame.Owner.Layer, first.m_iconImage!.Owner.Layer);
        Assert.Equal(frame.Owner.Layer, first.m_Title!.Owner.Layer);
        Assert.Equal("Item001", first.m_Icon!.data);
        Assert.Equal(KUITextManager.Instance.GetString("Item001"), first.m_Title!.Text);
        Assert.Equal("200", first.m_Crystal!.Text);
        Assert.Equal("Gold", first.m_CrystalImage!.m_texture);
        Assert.Equal("Restores 30% of your health.", first.m_Description!.Text);
        Assert.True(Cells(0)[2].m_intervalImage!.Owner.ActiveSelf);
        Assert.False(Cells(0)[1].m_intervalImage!.Owner.ActiveSelf);
        Assert.True(Script.m_rightArrow!.Owner.ActiveSelf);
        Assert.False(Script.m_leftArrow!.Owner.ActiveSelf);
        Assert.Contains("Item_open", AnalyticsLog.Events);
    }

    [Fact]
    public void An_owned_item_shows_its_count_and_is_used_from_the_bag_before_any_price()
    {
        // Stocked before the bag opens, so the cells are built with the item already owned.
        State.m_CareerData.AddBag("Item001", 2);
        int gold = State.m_iPlayerGoldNum = 1000;
        OpenBag();
        var cell = Cells(0)[0];
        Assert.Equal("X 2", cell.m_Number!.Text);
        // An owned item shows its count in place of a price, so the price text is empty and the
        // currency picture is off.
        Assert.Equal("", cell.m_Crystal!.Text);
        Assert.False(cell.m_CrystalImage!.Enabled);
        _s.Click("Item-Button-Icon");
        // One of the two is used up and the gold stays as it was; using an item also closes the
        // bag and resumes play.
        Assert.Equal(1, State.m_CareerData.m_BagMgr.GetItem("Item001")!.m_nNum);
        Assert.Equal(gold, State.m_iPlayerGoldNum);
        Assert.False(Script.m_BagPopPanel!.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(BryGameLevelScript.Status.kGame, Script.m_Status);
    }

    [Fact]
    public void A_used_item_is_reported_once()
    {
        State.m_CareerData.AddBag("Item001", 1);
        OpenBag();
        // Drops what has been logged so far, so the count at the end covers just the two uses
        // below.
        AnalyticsLog.Clear();
        Script.UseItem("Item001");
        State.m_iPlayerGoldNum = 1000;
        OpenBag();
        Script.UseItem("Item002");
        // One use comes from the bag and one is bought with gold. Each path must add a single
        // event; a double report in either would make it 3.
        Assert.Equal(2, AnalyticsLog.Events.Count(e => e == "Item_ok"));
    }

    [Fact]
    public void Coming_back_to_the_window_in_play_shows_an_advert_and_the_pause_panel_with_the_switches()
    {
        State.m_bMusicOn = false;
        State.m_bSoundOn = true;
        new SceneObject("LumoraEasy").Add<LumoraEasy>().auto_connect = false;
        Rig.Tick();
        // The counter is static and may hold earlier requests, so the test compares differences.
        int adverts = AndroidAdmobOrvanePlugin.ShowRequests;
        // Each change of focus is followed by a tick, so the level sees the loss in one frame and
        // the return in a later one.
        Rig.Device.HasFocus = false;
        Rig.Tick();
        Rig.Device.HasFocus = true;
        Rig.Tick();
        Assert.Equal(BryGameLevelScript.Status.kPause, Script.m_Status);
        Assert.Equal(0f, Clock.TimeScale);
        var pause = Script.m_PausePopPanel!.Get<PausePopPanel>()!;
        Assert.True(pause.Owner.ActiveSelf);
        // Index 0 is the switch for on and 1 the switch for off: music is off, so Music[1] is
        // selected; sound is on, so Sound[0] is.
        Assert.True(pause.m_Music[1]!.IsSelected);
        Assert.True(pause.m_Sound[0]!.IsSelected);
        Assert.Equal(adverts + 1, AndroidAdmobOrvanePlugin.ShowRequests);
        // a panel already open: coming back again shows nothing more
        Rig.Device.HasFocus = false;
        Rig.Tick();
        Rig.Device.HasFocus = true;
        Rig.Tick();
        Assert.Equal(adverts + 1, AndroidAdmobOrvanePlugin.ShowRequests);
    }

    [Fact]
    public void The_mask_and_the_bag_pages_take_turns()
    {
        // Exactly one of the two is visible after each call, so HideConnect has to bring the pages
        // back as well as remove the mask.
        Script.ShowConnect();
        Assert.True(Script.m_maskImage!.Owner.ActiveSelf);
        Assert.False(Script.m_bagPageFrame!.Owner.ActiveSelf);
        Script.HideConnect();
        Assert.False(Script.m_maskImage.Owner.ActiveSelf);
        Assert.True(Script.m_bagPageFrame.Owner.ActiveSelf);
    }

    [Fact]
    public void Buying_takes_the_gold_price_and_too_little_gold_opens_the_warning_instead()
    {
        State.m_iPlayerGoldNum = 250;
        OpenBag();
        Script.UseItem("Item001");
        // Item001 costs 200, so 250 leaves 50. That is too little for Item002: the gold stays at
        // 50 and the bag remains open under the warning.
        Assert.Equal(50, State.m_iPlayerGoldNum);
        Assert.False(Script.m_BagPopPanel!.ActiveSelf);
        OpenBag();
        Script.UseItem("Item002");
        Assert.Equal(50, State.m_iPlayerGoldNum);
        Assert.True(Script.m_WarningPanel!.ActiveSelf);
        Assert.True(Script.m_bUpdateDialog);
        Assert.True(Script.m_BagPopPanel.ActiveSelf);
        Assert.Contains("Item_iap", AnalyticsLog.Events);
    }

    [Fact]
    public void A_crystal_price_is_charged_in_crystals_when_there_is_no_gold_price()
    {
        // The price is 5 crystals: 4 is one short and brings the warning, while exactly 5 is
        // enough and leaves 0.
        State.m_iPlayerCrystalNum = 4;
        State.m_iPlayerGoldNum = 0;
        OpenBag();
        Script.UseItem("Item006");
        Assert.True(Script.m_WarningPanel!.ActiveSelf);
        // The flag tells the two warnings apart: it is set when gold is short and stays false when
        // crystals are.
        Assert.False(Script.m_bUpdateDialog);
        State.m_iPlayerCrystalNum = 5;
        Script.UseItem("Item006");
        Assert.Equal(0, State.m_iPlayerCrystalNum);
    }

    [Fact]
    public void The_bank_lists_three_gold_then_three_crystal_packs_and_buying_one_is_refused_silently_with_nothing_credited()
    {
        OpenBag();
        _s.Click("Bag-Button-Bank");
        Assert.Equal(BryGameLevelScript.PAGE_BANK, Script.m_currentSelectItem);
        Assert.False(Script.m_resumeButton!.Owner.ActiveSelf);
        Assert.True(Script.m_itemButton!.Owner.ActiveSelf);
        // Flattens the pages in order, so indices 0 to 2 are the gold packs and 3 to 5 the crystal
        // packs, however they are split into pages.
        var packs = Script.m_bagPageFrame!.pages.SelectMany(p => p.Owner.GetAllInChildren<GameBank>()).ToList();
        Assert.Equal(6, packs.Count);
        Assert.Equal(new[] { "iap11", "iap12", "iap13", "iap01", "iap02", "iap03" }, packs.Select(p => p.m_iconImage!.m_texture));
        Assert.Equal(ShopUI.IAPName.Take(6), packs.Select(p => (string)p.m_Icon!.data!));
        Assert.Equal(new[] { "10000", "50000", "110000", "10", "50", "110" }, packs.Select(p => p.m_Number!.Text));
        Assert.Equal("", packs[0].m_Description!.Text);
        Assert.Equal("", packs[3].m_Description!.Text);
        Assert.Contains("7", packs[1].m_Description!.Text);
        Assert.Equal(Item.CrystalBoard, packs[4].m_Icon!.m_NormalObj!.Get<KUIMeshSprite>()!.m_texture);

        // Taken before the purchase, to show afterwards that a refused one credits neither
        // currency.
        int gold = State.m_iPlayerGoldNum, crystals = State.m_iPlayerCrystalNum;
        // Hands the click to the script directly, so the test itself chooses pack 0.
        Script.HandleEvent(packs[0].m_Icon!, KUIButtonClick.CommandClick, 0f, 0f, null);
        // The purchase is still pending here. The refusal arrives within the three ticks below, so
        // these two checks must come before them.
        Assert.True(Script.m_bIsBuying);
        Assert.Equal(BryGameLevelScript.Status.kIAP, Script.m_Status);
        Rig.Tick(3);
        Assert.False(Script.m_bIsBuying);
        Assert.False(Script.m_ConfirmPopPanel!.ActiveSelf, "a store error ends the purchase silently");
        Assert.Equal(gold, State.m_iPlayerGoldNum);
        Assert.Equal(crystals, State.m_iPlayerCrystalNum);
    }

    [Fact]
    public void The_warnings_get_more_button_asks_for_the_smallest_pack_and_is_refused_too()
    {
        State.m_iPlayerGoldNum = 0;
        OpenBag();
        Script.UseItem("Item001");
        // Attached just before the click, so the captured lines exclude those written while the
        // bag opened.
        using var log = new UiLog();
        _s.Click("Button-Warning-Yes");
        Assert.False(Script.m_WarningPanel!.ActiveSelf);
        // Fails only if a purchase is running without m_bIapBuy set; one that has already ended
        // also passes.
        Assert.True(Script.m_bIapBuy || !Script.m_bIsBuying);
        // Name 0 belongs to the first pack in the bank, the one with 10000 gold.
        Assert.Contains(log.Lines, l => l.Contains(ShopUI.IAPName[0], StringComparison.Ordinal));
        Rig.Tick(2);
        Assert.Equal(0, State.m_iPlayerGoldNum);
        Assert.False(Script.m_bIapBuy || Script.m_bIsBuying);
        Assert.False(Script.m_ConfirmPopPanel!.ActiveSelf);
    }

    private sealed class UiLog : IDisposable
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// The event is static, so Dispose must remove the handler; otherwise it would keep this
        /// list alive and go on collecting lines from later tests.
        /// </summary>
        public UiLog() => Log.Written += OnLog;
        private void OnLog(LogLevel level, string text) => Lines.Add(text);
        public void Dispose() => Log.Written -= OnLog;
    }

    [Fact]
    public void An_empty_inventory_says_so_and_a_filled_one_lists_its_entries_in_bag_order()
    {
        OpenBag();
        _s.Click("Bag-Button-Inventory");
        Assert.Equal(0, Script.m_bagPageFrame!.Count);
        Assert.Equal(KUITextManager.Instance.GetString("pause_07"), Script.m_EmptyBagText!.Text);
        // Item004 is added first, yet Item001 is expected in the first cell: the order is the
        // bag's own, not that of adding.
        State.m_CareerData.AddBag("Item004", 1);
        State.m_CareerData.AddBag("Item001", 3);
        // The bag was changed while its page was open, so the test rebuilds the list itself.
        Script.ListData();
        var cells = Cells(0);
        Assert.Equal(2, cells.Count);
        Assert.Equal(KUITextManager.Instance.GetString("Item001"), cells[0].m_Title!.Text);
        Assert.Equal("3", cells[0].m_Number!.Text);
        Assert.Equal("", Script.m_EmptyBagText.Text);
        _s.Click("Item-Button-Icon");
        // A click on an inventory cell uses nothing, unlike one on an owned item in the shop page,
        // so the count stays at 3.
        Assert.Equal(3, State.m_CareerData.m_BagMgr.GetItem("Item001")!.m_nNum);
    }

    /// <summary>
    /// Ten cells at four a page give 4, 4 and 2. An exact multiple adds no empty last page, and
    /// zero cells give no page at all.
    /// </summary>
    [Theory]
    [InlineData(4, 10, new[] { 4, 4, 2 })]
    [InlineData(4, 4, new[] { 4 })]
    [InlineData(4, 3, new[] { 3 })]
    [InlineData(5, 0, new int[0])]
    public void Cells_split_into_pages_of_the_page_size(int perPage, int count, int[] pages)
    {
        Script.m_countPerPage = perPage;
        Script.m_currentSelectItem = BryGameLevelScript.PAGE_BANK;
        // Opening with an empty frame makes the count below the number of pages ListAllItem built.
        Script.ClearPage();
        Script.ListAllItem(count);
        var frame = Script.m_bagPageFrame!;
        Assert.Equal(pages.Length, frame.Count);
        for (int p = 0; p < pages.Length; p++)
        {
            // Cells hang under the page's "Anchor" child, so its child count is the number of
            // cells on the page.
            Assert.Equal(pages[p], frame.pages[p].Owner.Transform.Find("Anchor")!.ChildCount);
            // Only the first page may sit at the origin; the others must be placed elsewhere.
            Assert.Equal(p == 0, frame.pages[p].Transform.LocalPosition == Vector3.Zero);
        }
    }

    /// <summary>
    /// At level 1, 50 experience is half of the 100 at which level 2 starts. At level 2, 20 lies
    /// below that start, so it counts as 100 and the share is 0. Level 50 is the top level and
    /// shows an empty bar.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0f)]
    [InlineData(1, 50, 0.5f)]
    [InlineData(2, 20, 0f)]
    public void The_experience_bar_shows_the_share_of_the_level_and_is_empty_at_the_top_level(int level, int experience, float share)
    {
        var career = State.m_CareerData;
        career.m_iPlayerLevel = level;
        career.m_iPlayerExperience = experience;
        Script.SetBageInformation();
        float width = Script.m_blood!.Size.X;
        // The bar slides rather than shrinks: full, it sits at m_experiencePosition; a share of
        // 0.5 puts it half a width to the left and 0 a whole width.
        Assert.Equal(Script.m_experiencePosition.X + (share - 1f) * width, Script.m_bloodSlotObj!.Transform.Position.X, 3);
        Assert.Equal("LV: " + level, Script.m_levelText!.Text);
        // Filling the panel also writes the raised value back to the career, so this call changes
        // data as well as the display.
        if (level == 2) Assert.Equal(100, career.m_iPlayerExperience);
    }

    [Fact]
    public void The_bag_closes_on_resume_and_leaves_straight_for_the_map_on_quit()
    {
        OpenBag();
        _s.Click("Bag-Button-Resume");
        Assert.False(Script.m_BagPopPanel!.ActiveSelf);
        Assert.True(Script.m_bagButton!.Owner.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
        OpenBag();
        _s.Click("Bag-Button-Quit");
        // No confirmation is clicked in between; the map scene has 120 ticks to appear.
        _s.TickUntilScene("mapui", 120);
    }

    [Fact]
    public void Page_arrows_follow_the_current_page()
    {
        // Set before the bag opens, because the pages are built then. Two cells a page give the
        // three or more pages that a middle page needs.
        Script.m_countPerPage = 2;
        OpenBag();
        var frame = Script.m_bagPageFrame!;
        Assert.True(frame.Count >= 3);
        // One step from the first page lands on a middle one, where both arrows are expected to be
        // off. The later step from Count - 2 lands on the last page, with only the left arrow on.
        frame.Forward(immediately: true);
        Assert.False(Script.m_leftArrow!.Owner.ActiveSelf);
        Assert.False(Script.m_rightArrow!.Owner.ActiveSelf);
        frame.CurrentPage = frame.Count - 2;
        frame.Forward(immediately: true);
        Assert.True(Script.m_leftArrow.Owner.ActiveSelf);
        Assert.False(Script.m_rightArrow.Owner.ActiveSelf);
        float x = Script.m_leftArrow.Transform.Position.X;
        // The open bag holds the clock scale at 0, so this also shows that the arrow's motion goes
        // on while the game is paused.
        Rig.Tick(10);
        Assert.NotEqual(x, Script.m_leftArrow.Transform.Position.X);
    }

    [Fact]
    public void The_revive_offer_shows_the_run_gold_the_crystal_price_and_its_picture()
    {
        // The offer shows the gold of the current run, not the player's total.
        State.m_RuntimeData.m_iPlayerGameGoldNum = 75;
        Script.ShowReviveDialog();
        // The dialog does not open within the call, so the test waits up to 120 ticks for it.
        Assert.True(Rig.TickUntil(() => Script.m_PopDialog!.ActiveSelf, 120));
        var dialog = Script.m_PopDialog!.Get<GamePopPanel>()!;
        Assert.Equal(KUITextManager.Instance.GetString("reborn_51"), dialog.m_Title!.Text);
        Assert.Equal(" x 75", dialog.m_reviveGoldText!.Text);
        // Reads the price from the script, so the test does not depend on a fixed amount.
        Assert.Equal(" x " + Script.RevivePrice(), dialog.m_crystalText!.Text);
        Assert.Equal(KUITextManager.Instance.GetString("notice_105"), dialog.m_reviveText!.Text);
        Assert.Equal("fuhuo", dialog.m_Skill!.m_texture);
        // Revive and upgrade share one dialog, so the fill must show its own part and hide the
        // other.
        Assert.True(dialog.m_RevivePanel!.ActiveSelf);
        Assert.False(dialog.m_UpgradePanel!.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
    }

    /// <summary>
    /// The two kinds form a chain: the picture after upgrading box_01 is the one box_02 starts
    /// with.
    /// </summary>
    [Theory]
    [InlineData("box_01", "BOX_shenji_01", "BOX_shenji_03")]
    [InlineData("box_02", "BOX_shenji_03", "BOX_shenji_02")]
    public void The_upgrade_offer_shows_the_chest_before_and_after_and_cycles_its_arrow(string type, string before, string after)
    {
        var dialog = Script.m_PopDialog!.Get<GamePopPanel>()!;
        // The dialog is switched on by hand because FillUpgradeDialog only fills it; the arrow
        // check below needs it active while the ticks run.
        Script.m_PopDialog.SetActiveWithDescendants(true);
        Script.FillUpgradeDialog(type);
        Assert.Equal(before, dialog.m_oldTreasure!.m_texture);
        Assert.Equal(after, dialog.m_newTreasure!.m_texture);
        Assert.Equal("1", dialog.m_upgradeGoldText!.Text);
        Assert.True(dialog.m_UpgradePanel!.ActiveSelf);
        Rig.Tick(20);
        Assert.NotEqual("Arrow_01", dialog.m_arrowImage!.m_texture);
    }

    [Fact]
    public void Another_chest_kind_leaves_the_dialog_unfilled()
    {
        var dialog = Script.m_PopDialog!.Get<GamePopPanel>()!;
        // An unlisted kind and null both return without writing, so the gold text is still empty.
        Script.FillUpgradeDialog("box_03");
        Script.FillUpgradeDialog(null);
        Assert.Equal("", dialog.m_upgradeGoldText!.Text);
    }

    /// <summary>
    /// 3725.9 seconds is 1 hour, 2 minutes and 5 seconds, with the fraction dropped. Task type 3
    /// shows the 9 kills instead of the time. 37 of 60 health is 61.67 percent, cut to 61 and not
    /// rounded up.
    /// </summary>
    [Theory]
    [InlineData(1, 3725.9f, "01:02:05", 37, 60, "61%")]
    [InlineData(3, 50f, "9", 60, 60, "100%")]
    public void The_end_board_shows_time_or_kills_the_combo_whole_health_percent_and_the_reward(int type, float time, string value, int hp, int max, string damage)
    {
        var run = State.m_RuntimeData;
        State.m_iTaskType = type;
        run.m_fPlayerGameTime = time;
        run.m_iPlayerCurKillNum = 9;
        run.m_iPlayerContinueAttackMax = 12;
        run.m_iPlayerCurBlood = hp;
        // The career holds the full health and the run holds what is left; the percentage needs
        // both.
        State.m_CareerData.m_iPlayerBloodValue = max;
        run.m_iPlayerGameGoldNum = 150;
        Script.FillEndPanel();
        var board = Script.m_EndPopPanel!.Get<EndPopPanel>()!;
        string title = KUITextManager.Instance.GetString(type == 3 ? "report_62" : "report_59");
        Assert.Equal(title + "  {color:10BF0DFF}" + value + "{color}", board.m_timeTitle!.Text);
        Assert.Equal("12", board.m_comboText!.Text);
        Assert.Equal(damage, board.m_damageText!.Text);
        Assert.Equal("150 X 100%", board.m_rewardText!.Text);
        // FillEndPanel alone leaves the online comparison text empty.
        Assert.Equal("", board.m_onlineComboText1!.Text);
    }

    [Fact]
    public void Pausing_asks_for_an_advert_and_the_panel_switches_follow_the_saved_options()
    {
        // Set before the pause, since the panel must pick up the saved option when it opens.
        State.m_bMusicOn = false;
        new SceneObject("Ads").Add<LumoraEasy>();
        Rig.Tick();
        int adverts = AndroidAdmobOrvanePlugin.ShowRequests;
        _s.Click("PauseBtn");
        Assert.Equal(adverts + 1, AndroidAdmobOrvanePlugin.ShowRequests);
        var pause = Script.m_PausePopPanel!.Get<PausePopPanel>()!;
        Assert.True(pause.m_Music[1]!.IsSelected);
        _s.Click("Pause-Button-MusicOn");
        // The switch works both ways: the panel shows the option, and a click on it writes the
        // option back to the state.
        Assert.True(State.m_bMusicOn);
        _s.Click("Button-Pause-Resume");
        Assert.False(pause.Owner.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
    }
}
