/*
 * Builds the pop-up panels of a level and hands them to the level controller through its fields.
 * AddAtlas supplies the texture manager for their sprites, and Build makes the panels one after
 * another; Pause, Dialog, End and Store each return their panel's component, whose owner Build
 * stores, while LevelBag.Build fills in its own fields. The depth constants decide which panel
 * covers which. Buttons get no handler here, only a node name.
 */
using System.Numerics;
using BryGame.Content.UiArt;
using BryGame.Core;
using BryGame.Level;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The level's panels under its UI root: pause, confirm, revive and chest upgrade, warning, end of level, bag and
/// store, drawn from the UI atlas (which the root gets as a second texture manager) and wired to the controller.
/// </summary>
public static class LevelPanels
{
    public const string AtlasManagerName = "KUITextureScreens";
    // A panel's own parts span about five units of depth, so each panel that can open over another stands a
    // tier nearer: pause, end and bag; the revive and upgrade dialog; the store; the confirmation; the warning.
    private const float PanelZ = -8f;
    /// <summary>
    /// One unit more than the depth a panel spans, so neighbouring tiers do not mix. A smaller z is
    /// nearer: the panels stand at -8, the dialog at -14, the store at -20, the confirmation at
    /// -26, the warning at -32 and the fade at -44.
    /// </summary>
    private const float Tier = 6f;
    private const float DialogZ = PanelZ - Tier;
    private const float StoreZ = PanelZ - 2f * Tier;
    private const float ConfirmZ = PanelZ - 3f * Tier;
    private const float WarningZ = PanelZ - 4f * Tier;

    /// <summary>The depth of the level's fade: nearer than every panel.</summary>
    public const float FadeZ = PanelZ - 6f * Tier;

    /// <summary>A texture manager of the UI atlas under the level's UI root, read when it is created.</summary>
    public static void AddAtlas(SceneObject root)
    {
        var manager = ScreenKit.Node(root, AtlasManagerName).Add<KUITextureManager>();
        // The material and the table of frames both come from UiAssets and have to describe the
        // same picture, or sprites would cut out the wrong areas.
        manager.m_materialPath = UiAssets.MaterialPath;
        manager.textureXml = UiAssets.Atlas();
        manager.autoLoadWhenAwake = true;
    }

    public static void Build(BryGameLevelScript s, SceneObject controls)
    {
        // the panels take texts from the string table, which the application reads as it starts: a level started
        // on its own is built before anything else has started it
        _ = BryGameApp.GetInstance();
        s.m_PausePopPanel = Pause(controls).Owner;
        var confirm = ScreenPanels.Panel<ConfirmPopPanel>(controls, "ConfirmPopPanel", "NOTICE", 280f, 150f, ConfirmZ, inLevel: true);
        confirm.m_Descrition = ScreenKit.Label(confirm.Owner, "Description", "", 0f, 20f, -1f, width: 240);
        ScreenButtons.Text(confirm.Owner, "Button-Confirm-Yes", "YES", -56f, -40f, "Button", 90f, 30f);
        ScreenButtons.Text(confirm.Owner, "Button-Confirm-No", "NO", 56f, -40f, "Button_Blue", 90f, 30f);
        s.m_ConfirmPopPanel = confirm.Owner;
        // The controller and the panel share this one label, so a text written through either
        // field replaces the other's.
        s.m_ConfirmText = confirm.m_Descrition;

        s.m_PopDialog = Dialog(controls).Owner;

        var warning = ScreenPanels.Panel<WarningPanel>(controls, "WarningPanel", "NOT ENOUGH", 260f, 140f, WarningZ, inLevel: true);
        // The text is looked up once, while the panel is built, unlike the confirmation's, which
        // starts empty and is filled in before use.
        warning.m_Descrition = ScreenKit.Label(warning.Owner, "Description", KUITextManager.Instance.GetString("warning_01"), 0f, 16f, -1f, width: 220);
        ScreenButtons.Text(warning.Owner, "Button-Warning-Yes", "GET MORE", -62f, -36f, "Button", 118f, 30f);
        ScreenButtons.Text(warning.Owner, "Button-Warning-No", "NO", 66f, -36f, "Button_Blue", 90f, 30f);
        s.m_WarningPanel = warning.Owner;

        s.m_EndPopPanel = End(controls).Owner;
        // Stores the panel and its parts in the controller itself, so there is no result to assign
        // here.
        LevelBag.Build(s, controls, PanelZ);
        // The store stands two tiers nearer than the bag, so it can open on top of it.
        s.m_IAPPanel = Store(controls).Owner;
    }

    private static PausePopPanel Pause(SceneObject controls)
    {
        var pause = ScreenPanels.Panel<PausePopPanel>(controls, "PausePopPanel", "PAUSED", 260f, 190f, PanelZ, inLevel: true);
        var o = pause.Owner;
        pause.m_Descrition = ScreenKit.Label(o, "Description", "The fight waits for you.", 0f, 58f, -1f, color: ScreenKit.Dim);
        ScreenKit.Label(o, "MusicLabel", "MUSIC", -70f, 30f, -1f, ScreenFonts.Bold);
        // Both buttons of a pair share one position, as they are the on and off faces of a single
        // switch. Their names tell which one was clicked.
        pause.m_Music = ScreenButtons.Pair(o, "Music", "Pause-Button-MusicOn", "Pause-Button-MusicOff", 40f, 30f);
        ScreenKit.Label(o, "SoundLabel", "SOUND", -70f, -4f, -1f, ScreenFonts.Bold);
        pause.m_Sound = ScreenButtons.Pair(o, "Sound", "Pause-Button-SoundOn", "Pause-Button-SoundOff", 40f, -4f);
        ScreenButtons.Text(o, "Button-Pause-Resume", "RESUME", 56f, -54f, "Button", 100f, 32f);
        ScreenButtons.Text(o, "Button-Pause-Map", "MAP", -56f, -54f, "Button_Red", 100f, 32f);
        return pause;
    }

    private static GamePopPanel Dialog(SceneObject controls)
    {
        var dialog = ScreenPanels.Panel<GamePopPanel>(controls, "PopDialog", "", 300f, 190f, DialogZ, inLevel: true);
        var o = dialog.Owner;
        // The title is created empty and kept in a field because one dialog serves two questions,
        // each with a heading of its own.
        dialog.m_Title = ScreenPanels.Title(dialog);
        var revive = ScreenKit.Node(o, "RevivePanel");
        // The revive and the upgrade part fill the same area, so only one may be active at a time.
        // Nothing is hidden here; that is left to whoever opens the dialog.
        dialog.m_RevivePanel = revive;
        dialog.m_Skill = ScreenKit.Sprite(revive, "Picture", "fuhuo", -84f, 18f, -1f);
        dialog.m_reviveText = ScreenKit.Label(revive, "Text", "", 30f, 44f, -1f, width: 170);
        ScreenKit.Sprite(revive, "GoldIcon", "Gold", -10f, 6f, -1f);
        // Pinned at its left edge 14 units from the icon, so a longer amount grows away from the
        // icon and not over it. The other amounts beside an icon work the same way.
        dialog.m_reviveGoldText = ScreenKit.Label(revive, "Gold", "", 4f, 6f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Gold);
        ScreenKit.Sprite(revive, "CrystalIcon", "Crystal", 60f, 6f, -1f);
        dialog.m_crystalText = ScreenKit.Label(revive, "Crystal", "", 74f, 6f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, new Color(0.55f, 0.9f, 1f));

        var upgrade = ScreenKit.Node(o, "UpgradePanel");
        dialog.m_UpgradePanel = upgrade;
        dialog.m_oldTreasure = ScreenKit.Sprite(upgrade, "OldChest", "BOX_shenji_01", -80f, 24f, -1f);
        dialog.m_arrowImage = ScreenKit.Sprite(upgrade, "Arrow", "Arrow_01", 0f, 24f, -1f);
        dialog.m_newTreasure = ScreenKit.Sprite(upgrade, "NewChest", "BOX_shenji_03", 80f, 24f, -1f);
        dialog.m_upgradeText = ScreenKit.Label(upgrade, "Text", "", 0f, -14f, -1f, width: 240);
        ScreenKit.Sprite(upgrade, "CrystalIcon", "Crystal", -10f, -36f, -1f);
        // Despite the field's name this price stands beside the crystal icon and has the crystals'
        // colour, so the number written here should be a price in crystals.
        dialog.m_upgradeGoldText = ScreenKit.Label(upgrade, "Price", "", 4f, -36f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, new Color(0.55f, 0.9f, 1f));

        // The two buttons belong to the dialog and not to either part, so they stay when the parts
        // are switched, and the same names answer both questions.
        ScreenButtons.Text(o, "Panel-Button-Yes", "YES", -60f, -68f, "Button", 100f, 32f);
        ScreenButtons.Text(o, "Panel-Button-No", "NO", 60f, -68f, "Button_Blue", 100f, 32f);
        return dialog;
    }

    private static EndPopPanel End(SceneObject controls)
    {
        var end = ScreenPanels.Panel<EndPopPanel>(controls, "EndPopPanel", "TASK COMPLETE", 300f, 220f, PanelZ, inLevel: true);
        var o = end.Owner;
        var stars = new KUIMeshSprite?[5];
        // The five stars stand 28 apart and centred: -56, -28, 0, 28 and 56. All of them start
        // with the empty frame, and the array lets the panel swap them one by one.
        for (int i = 0; i < 5; i++) stars[i] = ScreenKit.Sprite(o, "Star" + i, "jiesuan_Star_Empty", -56f + i * 28f, 66f, -1f, 1.1f, 1.1f);
        end.m_star = stars;
        // Titles are pinned left at -110 and values right at 110, so the rows keep straight edges
        // whatever the length of the texts. This title is kept in a field and starts empty, while
        // those for combo and damage are fixed.
        end.m_timeTitle = ScreenKit.Label(o, "TimeTitle", "", -110f, 36f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left);
        end.m_timeText = ScreenKit.Label(o, "TimeText", "", 110f, 36f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Right);
        ScreenKit.Label(o, "ComboTitle", KUITextManager.Instance.GetString("report_60"), -110f, 14f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left);
        end.m_comboText = ScreenKit.Label(o, "Combo", "", 110f, 14f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Right, ScreenKit.Gold);
        ScreenKit.Label(o, "DamageTitle", KUITextManager.Instance.GetString("report_61"), -110f, -8f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left);
        end.m_damageText = ScreenKit.Label(o, "Damage", "", 110f, -8f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Right, ScreenKit.Gold);
        ScreenKit.Sprite(o, "GoldIcon", "Gold", -100f, -32f, -1f);
        end.m_rewardText = ScreenKit.Label(o, "Reward", "", 110f, -32f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Right, ScreenKit.Gold);
        // Four smaller labels share the last row above the button. They start empty, so the row
        // shows nothing until a text is written.
        end.m_onlineComboText1 = ScreenKit.Label(o, "OnlineCombo1", "", -110f, -54f, -1f, pivot: KUILabel.KUIPivot.Left, scale: 0.8f);
        end.m_onlineComboText2 = ScreenKit.Label(o, "OnlineCombo2", "", -20f, -54f, -1f, pivot: KUILabel.KUIPivot.Left, scale: 0.8f);
        end.m_onlineDamageText1 = ScreenKit.Label(o, "OnlineDamage1", "", 20f, -54f, -1f, pivot: KUILabel.KUIPivot.Left, scale: 0.8f);
        end.m_onlineDamageText2 = ScreenKit.Label(o, "OnlineDamage2", "", 110f, -54f, -1f, pivot: KUILabel.KUIPivot.Right, scale: 0.8f);
        ScreenButtons.Text(o, "Button-End-Map", "MAP", 0f, -82f, "Button", 110f, 32f);
        return end;
    }

    private static GameIAPPanel Store(SceneObject controls)
    {
        var store = ScreenPanels.Panel<GameIAPPanel>(controls, "GameIAPPanel", "STORE", 400f, 240f, StoreZ, inLevel: true);
        var o = store.Owner;
        // The frame is the bag's, with the same size and slide, because the store's pages come
        // from the same BuildPage. Its width of 368 fits the panel's 400.
        store.m_iapPageFrame = LevelBag.Frame(o, "IAPPageFrame", new Vector3(0f, -6f, -1f));
        ScreenKit.Sprite(o, "GoldIcon", "Gold", -170f, 92f, -1f);
        store.m_GoldText = ScreenKit.Label(o, "Gold", "0", -156f, 92f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Gold);
        ScreenKit.Sprite(o, "CrystalIcon", "Crystal", -90f, 92f, -1f);
        store.m_CrystalText = ScreenKit.Label(o, "Crystal", "0", -76f, 92f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, new Color(0.55f, 0.9f, 1f));
        // Sits 14 units in from the top right corner of the panel, which is at 200, 120.
        ScreenButtons.Close(o, "IAP-Button-Quit", 186f, 106f);
        return store;
    }
}
