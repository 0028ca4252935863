/*
 * Plays the shop through a ScreenRig: each test prepares a game state, opens the scene, clicks
 * controls by name and then reads both the state and the panels. Shop builds the rig and Ready
 * waits until the screen takes input, so clicks are not sent too early. The tabs are numbered 0
 * weapon, 1 armour, 2 skills and 3 bank in m_currentSelectItem. StoredCareer and StoredState load
 * fresh copies to prove that a purchase was saved and not only changed in memory.
 */
using BryGame.Core;
using BryGame.Hero;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>The shop played headless: reached from the map, its tabs, purchases with gold and crystals, skills, the bank and back.</summary>
public sealed class ShopScreenTests : IDisposable
{
    private ScreenRig? _rig;

    // other tests put stand-in cell templates in the shared registry; the shop is played with the real ones
    public ShopScreenTests() => BryGame.Content.Screens.CellTemplates.Register();

    /// <summary>
    /// Runs after a failed assertion too; the rig is still null if a test stopped before creating
    /// it.
    /// </summary>
    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// The prepare callback goes to the rig's constructor, so gold, levels and the like are in
    /// place before the shop is waited for and its panels are read.
    /// </summary>
    private ShopUI Shop(Action<BryGameState>? prepare = null)
    {
        _rig = new ScreenRig(ShopSceneName, gs => prepare?.Invoke(gs));
        return Ready(_rig);
    }

    private const string ShopSceneName = "Shop";

    /// <summary>
    /// Reaching the scene is not enough, since the shop accepts input only later. While no ShopUI
    /// exists the comparison is null == true, which is false, so the wait simply goes on.
    /// </summary>
    private static ShopUI Ready(ScreenRig rig)
    {
        rig.TickUntilScene(ShopSceneName);
        Assert.True(rig.Rig.TickUntil(() => SceneObject.FindFirst<ShopUI>()?.m_bCanAccpetInput == true, 300), "the shop never took input");
        return rig.Find<ShopUI>();
    }

    private static BryWarriorData StoredCareer(BryGameState state)
    {
        var stored = new BryWarriorData();
        stored.Initialize(state);
        return stored;
    }

    /// <summary>
    /// The copy borrows the live career and runtime objects, so only its own fields, such as gold,
    /// are evidence of what was saved. The career is checked through StoredCareer instead.
    /// </summary>
    private static BryGameState StoredState(BryGameState state)
    {
        var stored = new BryGameState { m_CareerData = state.m_CareerData, m_RuntimeData = state.m_RuntimeData };
        stored.Load();
        return stored;
    }

    [Fact]
    public void The_map_shop_button_opens_the_shop_on_the_weapon_tab_and_close_returns_to_the_map()
    {
        var rig = _rig = new ScreenRig("mapui", gs => gs.m_iPlayerGoldNum = 1234);
        rig.MapReady();
        rig.Click("ShopBtn");
        var shop = Ready(rig);
        Assert.Equal(0, shop.m_currentSelectItem);
        Assert.True(shop.weaponPopPanel!.Owner.ActiveSelf);
        Assert.True(shop.m_tapButton[0]!.IsSelected);
        Assert.Equal("1234", shop.gold!.Text);
        Assert.StartsWith("LV: ", shop.m_levelText!.Text);
        Assert.Contains("EnterShopUI", AnalyticsLog.Events);
        rig.Click("Shop-Close");
        rig.TickUntilScene("mapui");
    }

    /// <summary>
    /// The row price at level 1 is 1800, so 2000 gold leaves 200 and the panel moves on to the
    /// level 2 price of 4050. Gold and weapon level are saved separately, so each is read back with
    /// its own helper.
    /// </summary>
    [Fact]
    public void An_upgrade_with_enough_gold_charges_the_row_price_raises_the_level_and_saves_both_files()
    {
        var shop = Shop(gs => { gs.m_iPlayerGoldNum = 2000; gs.m_CareerData.m_EquipWeapon = 1; });
        Assert.Equal("1800", shop.weaponPopPanel!.goldPrice!.Text);
        _rig!.Click("Weapon-Upgrade");
        var gs = _rig.State;
        // The last 20 log lines serve as the failure message, to show why a purchase was refused.
        Assert.True(200 == gs.m_iPlayerGoldNum, string.Join("\n", _rig.Rig.Lines.TakeLast(20)));
        Assert.Equal(2, gs.m_CareerData.m_EquipWeapon);
        Assert.Equal("200", shop.gold!.Text);
        Assert.Equal("4050", shop.weaponPopPanel.goldPrice.Text);
        Assert.Contains("UpgradeWeapon", AnalyticsLog.Events);
        Assert.Equal(200, StoredState(gs).m_iPlayerGoldNum);
        Assert.Equal(2, StoredCareer(gs).m_EquipWeapon);
    }

    /// <summary>
    /// Upgrading costs gold and buying costs crystals, so each shortage has its own title. Both
    /// lead to the same panel, whose Yes button goes to the bank tab.
    /// </summary>
    [Theory]
    [InlineData("Weapon-Upgrade", "notice_52")]
    [InlineData("Weapon-Buy", "notice_60")]
    public void Short_of_money_nothing_is_charged_and_the_panel_offers_the_bank(string button, string title)
    {
        var shop = Shop(gs => { gs.m_iPlayerGoldNum = 100; gs.m_iPlayerCrystalNum = 2; gs.m_CareerData.m_EquipWeapon = 15; });
        // the buy button's first click only switches the panel to buy mode
        if (button == "Weapon-Buy") _rig!.Click(button);
        _rig!.Click(button);
        var gs = _rig.State;
        Assert.Equal((100, 2, 15), (gs.m_iPlayerGoldNum, gs.m_iPlayerCrystalNum, gs.m_CareerData.m_EquipWeapon));
        Assert.True(shop.m_lackMoneyPopPanel!.Owner.ActiveSelf);
        Assert.Equal(KUITextManager.Instance.GetString(title), shop.m_lackMoneyPopPanel.m_Title!.Text);
        Assert.Contains("Shop_iap", AnalyticsLog.Events);
        _rig.Click("LackMoney-Yes");
        Assert.Equal(3, shop.m_currentSelectItem);
        Assert.False(shop.m_lackMoneyPopPanel.Owner.ActiveSelf);
    }

    /// <summary>
    /// The first Buy click only switches the mode. The second takes level 17 to 20 and costs 40
    /// crystals (100 to 60). The third finds the weapon at the top level and must charge nothing.
    /// </summary>
    [Fact]
    public void Buying_with_crystals_jumps_to_the_next_tier_but_never_past_level_20()
    {
        var shop = Shop(gs => { gs.m_iPlayerCrystalNum = 100; gs.m_CareerData.m_EquipWeapon = 17; });
        _rig!.Click("Weapon-Buy");
        Assert.Equal(17, _rig.State.m_CareerData.m_EquipWeapon);
        Assert.Contains("New_weapon", AnalyticsLog.Events);
        _rig.Click("Weapon-Buy");
        Assert.Equal(20, _rig.State.m_CareerData.m_EquipWeapon);
        Assert.Equal(60, _rig.State.m_iPlayerCrystalNum);
        _rig.Click("Weapon-Buy");
        Assert.Equal(60, _rig.State.m_iPlayerCrystalNum);
        // At level 20 there is no next level to preview, so the next value is blank.
        Assert.Equal("", shop.weaponPopPanel!.nvalue[0]!.Text);
    }

    [Fact]
    public void The_armour_tab_upgrades_the_clothes()
    {
        var shop = Shop(gs => gs.m_iPlayerGoldNum = 2100);
        _rig!.Click("Tab-Armor");
        Assert.Equal(1, shop.m_currentSelectItem);
        // The weapon and armour tabs share one panel and its buttons; the selected tab decides
        // that this click raises the clothes and not the weapon.
        _rig.Click("Weapon-Upgrade");
        Assert.Equal(1, _rig.State.m_CareerData.m_EquipClothes);
        _rig.Click("Weapon-Upgrade");
        Assert.Equal(2, _rig.State.m_CareerData.m_EquipClothes);
        Assert.Equal(100, _rig.State.m_iPlayerGoldNum); // 400 for level 1, then 1600 for level 2
    }

    [Fact]
    public void Skills_unlock_early_for_crystals_and_rank_up_for_gold_after_a_first_click_that_equips()
    {
        // Player level 1 keeps card 1 locked, and the 30 crystals are exactly its unlock price, so
        // the balance ends at 0.
        var shop = Shop(gs => { gs.m_iPlayerGoldNum = 4000; gs.m_iPlayerCrystalNum = 30; gs.m_CareerData.m_iPlayerLevel = 1; });
        _rig!.Click("Tab-Skill");
        Assert.Equal(2, shop.m_currentSelectItem);
        Assert.Equal(SkillPopPanel.SkillState.Lock, shop.skillPopPanel[1]!.GetSkillState());

        _rig.Click("Skill1-Select");
        Assert.True(shop.unlockSkillPopPanel!.Owner.ActiveSelf);
        _rig.Click("Unlock-Yes");
        var gs = _rig.State;
        Assert.Equal(0, gs.m_iPlayerCrystalNum);
        Assert.Equal(SkillPopPanel.SkillState.Unlock, shop.skillPopPanel[1]!.GetSkillState());
        Assert.Contains("Unlock_Skill", AnalyticsLog.Events);

        // This is the live row, so the later reads of icurLevel see what the Skill1 clicks do to
        // it.
        var row = gs.m_CareerData.m_SkillMgr.m_SkillInfoMap["1"];
        Assert.True(StoredCareer(gs).m_SkillMgr.m_SkillInfoMap["1"].bIsHave);
        _rig.Click("Skill0-Select");
        Assert.Equal(gs.m_CareerData.m_SkillMgr.m_SkillInfoMap["0"].strID, gs.m_CareerData.m_strSkillName);
        // Skill 0 was equipped by the click before, so a single Upgrade click ranks it up and
        // takes 2000 of the 4000 gold.
        _rig.Click("Skill0-Upgrade");
        Assert.Equal(1, gs.m_CareerData.m_SkillMgr.m_SkillInfoMap["0"].icurLevel);
        Assert.Equal(2000, gs.m_iPlayerGoldNum);
        Assert.Equal(2000, StoredState(gs).m_iPlayerGoldNum);

        // Skill 1 is unlocked but not equipped, so this first click equips it and charges nothing.
        // The second click tries to rank it up, 2000 gold is too little, and the bank offer opens
        // with the rank still 0.
        _rig.Click("Skill1-Upgrade");
        Assert.Equal(row.strID, gs.m_CareerData.m_strSkillName);
        Assert.Equal(0, row.icurLevel);
        Assert.Equal(2000, gs.m_iPlayerGoldNum);
        _rig.Click("Skill1-Upgrade");
        Assert.Equal(0, row.icurLevel);
        Assert.True(shop.m_lackMoneyPopPanel!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Clicking a locked card must not equip it in passing: after No the skill name is the one
    /// noted before the click, and the card is not left selected.
    /// </summary>
    [Fact]
    public void A_locked_card_declined_keeps_the_equipped_skill()
    {
        var shop = Shop(gs => { gs.m_iPlayerCrystalNum = 0; gs.m_CareerData.m_iPlayerLevel = 1; });
        _rig!.Click("Tab-Skill");
        string before = _rig.State.m_CareerData.m_strSkillName;
        _rig.Click("Skill2-Select");
        _rig.Click("Unlock-No");
        Assert.Equal(before, _rig.State.m_CareerData.m_strSkillName);
        Assert.False(shop.skillPopPanel[2]!.selectButton!.IsSelected);
        Assert.False(shop.unlockSkillPopPanel!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_bank_pack_on_the_desktop_store_answers_the_error_and_credits_nothing_then_close_returns_to_the_weapon_tab()
    {
        var shop = Shop(gs => { gs.m_iPlayerGoldNum = 10; gs.m_iPlayerCrystalNum = 3; });
        _rig!.Click("Tab-Bank");
        Assert.Equal(3, shop.m_currentSelectItem);
        Assert.Contains("Shop_bank", AnalyticsLog.Events);
        Assert.True(shop.m_rightArrow!.Owner.ActiveInHierarchy);
        Assert.Equal(2, shop.footer!.usefulCount);
        Assert.True(shop.footer.points[0].Owner.ActiveInHierarchy && shop.footer.points[0].IsSelected);
        Assert.Equal(shop.gold!.Owner.Layer, shop.footer.points[0].Owner.FindChild("Normal")!.Layer);
        var cells = shop.m_pageFrame!.Owner.GetAllInChildren<IAP>();
        Assert.Equal(ShopUI.iapCount, cells.Count);
        Assert.Equal("10000", cells[0].m_Number!.Text);
        // The icon carries the product name of its pack, at the same index as in IAPName, so the
        // cell order has to follow that table.
        Assert.Equal(ShopUI.IAPName[3], cells[3].m_Icon!.data);

        // through the cell's own binding, as a click on it would go
        shop.HandleEvent(cells[0].m_Icon!, KUIButtonClick.CommandClick, 0f, 0f, null);
        // The click only marks a purchase as pending. The answer arrives in a later tick, when the
        // shop polls the store, which here reports an error and so clears the flag and the product
        // id.
        Assert.True(shop.m_bIsBuying);
        _rig.Tick(3);
        Assert.False(shop.m_bIsBuying);
        Assert.Equal("NONE", shop.m_BuyProductID);
        Assert.Equal((10, 3), (_rig.State.m_iPlayerGoldNum, _rig.State.m_iPlayerCrystalNum));
        Assert.False(shop.IsConnectShow());
        Assert.DoesNotContain("IAP", AnalyticsLog.Events);

        // Close on the bank tab goes back to tab 0 inside the shop; only from the equipment view
        // does it leave for the map.
        _rig.Click("Shop-Close");
        Assert.Equal(0, shop.m_currentSelectItem);
        Assert.Equal(ShopSceneName, Scenes.Current);
        Assert.True(shop.weaponPopPanel!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_avatar_wears_the_equipped_clothes_changes_at_a_new_tier_turns_with_a_drag_and_hides_off_the_equipment_tabs()
    {
        var shop = Shop(gs => { gs.m_iPlayerCrystalNum = 50; gs.m_CareerData.m_EquipClothes = 3; });
        var first = shop.m_Player!;
        Assert.Equal("Player", first.Name);
        Assert.NotNull(first.FindChild(ShopUI.RightHand + "/sword"));
        // The drag is handed straight to the shop here; the next test sends one through the input
        // device.
        shop.HandleEvent(ScreenRig.Control("AvatarDrag")!, 2, 2f, 0f, null);
        Assert.NotEqual(0f, first.Transform.EulerAngles.Y);

        _rig!.Click("Tab-Armor");
        _rig.Click("Weapon-Buy");
        // The first click entered buy mode, and this one takes the clothes from level 3 to 5. That
        // changes the look, so the shop replaces the avatar object, and a reference held from
        // before goes stale.
        _rig.Click("Weapon-Buy");
        Assert.Equal(5, _rig.State.m_CareerData.m_EquipClothes);
        Assert.NotSame(first, shop.m_Player);
        // Gives the old avatar's destruction a tick to take effect before it is checked.
        _rig.Tick();
        Assert.True(first.IsDestroyed);

        _rig.Click("Tab-Skill");
        Assert.False(shop.m_Player!.ActiveSelf);
        Assert.True(shop.skillPopPanel[0]!.Owner.ActiveSelf);
        Assert.False(shop.weaponPopPanel!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_avatar_turns_under_a_dragged_finger_pinches_within_limits_and_idles_again_whenever_shown()
    {
        var shop = Shop();
        var avatar = shop.m_Player!;
        var anim = avatar.Get<AvatarAnimation>()!;
        Assert.Same(anim.IDLE1STATE, anim.m_StateStack.Top);

        // The device works in screen points, so the control's world position is converted first.
        var at = ScreenRig.ScreenPoint(ScreenRig.Control("AvatarDrag")!.Transform.Position);
        var device = _rig!.Rig.Device;
        device.Press(at);
        // Press, move and release each get a tick of their own; changed within one tick, the drag
        // would not be seen as separate steps.
        _rig.Tick();
        device.MousePosition = at + new System.Numerics.Vector2(20f, 0f);
        _rig.Tick();
        device.Release();
        _rig.Tick();
        Assert.NotEqual(0f, avatar.Transform.EulerAngles.Y);

        var pinch = ScreenRig.Control("AvatarPinch")!;
        shop.HandleEvent(pinch, KUIZoom.CommandZoom, 10f, 0f, null);
        // A zoom of 10 brings the scale to 1.1. A further 500 would go far beyond that, but the
        // scale stops at the upper limit of 1.3.
        Assert.Equal(1.1f, avatar.Transform.LocalScale.X, 3);
        shop.HandleEvent(pinch, KUIZoom.CommandZoom, 500f, 0f, null);
        Assert.Equal(1.3f, avatar.Transform.LocalScale.X, 3);

        // Leaves the avatar in another state before it is hidden and shown again. The count of 1
        // below proves that the state stack was emptied first and idle was not just pushed on top.
        anim.SetState(anim.LEVELUP);
        _rig.Click("Tab-Skill");
        _rig.Click("Tab-Weapon");
        Assert.Same(anim.IDLE1STATE, anim.m_StateStack.Top);
        Assert.Equal(1, anim.m_StateStack.Count);
    }

    /// <summary>
    /// Having exactly the price counts as enough: 30 crystals against 30 is white, against 40 red.
    /// </summary>
    [Fact]
    public void Skill_cards_price_in_red_only_when_short_and_a_top_rank_card_offers_no_upgrade()
    {
        var shop = Shop(gs =>
        {
            gs.m_iPlayerCrystalNum = 30;
            gs.m_iPlayerGoldNum = 0;
            gs.m_CareerData.m_iPlayerLevel = 1;
            // Rank 3 is the top one, so card 0 has no next value to show and hides its upgrade
            // button.
            gs.m_CareerData.m_SkillMgr.m_SkillInfoMap["0"].icurLevel = 3;
        });
        _rig!.Click("Tab-Skill");
        var top = shop.skillPopPanel[0]!;
        Assert.False(top.upgradeButton!.Owner.ActiveSelf);
        Assert.Equal("", top.value2!.Text);
        // card 1 costs exactly the 30 crystals held; card 2 costs 40
        Assert.StartsWith("{color:FFFFFFFF}30", shop.skillPopPanel[1]!.price!.Text);
        Assert.StartsWith("{color:CC0D0AFF}40", shop.skillPopPanel[2]!.price!.Text);
        // the top rank's factor 3 of the first row, as a multiplier
        Assert.Equal("X 300%", top.value1!.Text);
    }
}
