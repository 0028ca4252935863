/*
 * Builds the map's pop-up panels under the controls node and stores in MapUI the panels, labels
 * and templates it works with. Build runs one private method per larger panel and makes the two
 * small ones itself; the developer panel comes last and only with GameInfo.DeveloperTools. Panels
 * overlap in the middle of the screen, so their z decides which lies in front: a lower z is nearer
 * the viewer. SlidingPage can also be used from outside, and its clips come from a cache shared by
 * all pages.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>The map's panels: the task panel, options, credits, reset warning, update reward, the online room panel and, in a debug build, the developer panel.</summary>
public static class MapPanels
{
    public static void Build(SceneObject controls, MapUI ui)
    {
        TaskPanel(controls, ui);
        Options(controls, ui);
        Credits(controls, ui);

        var warning = ScreenPanels.Panel<PopPanel>(controls, "WarningPopPanel", "RESET", 260f, 150f, -40f);
        ScreenKit.Label(warning.Owner, "Text", "Your progress is kept on this device.\nThere is nothing to reset from here.", 0f, 18f, -1f, width: 220);
        // The returned buttons are not stored, so the object's name is what is left to tell them
        // apart by; renaming one can cut it off from code that looks for that name.
        ScreenButtons.Text(warning.Owner, "Button-Warning-Yes", "OK", -52f, -40f, "Button", 90f, 30f);
        ScreenButtons.Text(warning.Owner, "Button-Warning-No", "BACK", 52f, -40f, "Button_Blue", 90f, 30f);
        ui.m_warningPopPanel = warning;

        var reward = ScreenPanels.Panel<PopPanel>(controls, "RewardPopPanel", "THANK YOU", 240f, 150f, -40f);
        ScreenKit.Sprite(reward.Owner, "Crystal", "Crystal", -30f, 16f, -1f, 1.6f, 1.6f);
        ScreenKit.Label(reward.Owner, "Text", "x 20", 10f, 16f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Gold);
        ScreenKit.Label(reward.Owner, "Note", "A gift for updating the game.", 0f, -14f, -1f);
        ScreenButtons.Text(reward.Owner, "Panel-OKButton", "OK", 0f, -46f, "Button", 90f, 30f);
        ui.m_rewardPopPanel = reward;

        Online(controls, ui);
        // Without the developer tools this class leaves m_TestPopPanel, m_pageFrame, the two
        // templates and the coin, crystal and level labels unset, so code using them must run only
        // under the same flag.
        if (GameInfo.DeveloperTools) Developer(controls, ui);
    }

    private static void TaskPanel(SceneObject controls, MapUI ui)
    {
        // This panel is put together by hand instead of through ScreenPanels.Panel. Child z values
        // are relative to it: the dim at 2 lies behind the board at 1, the ribbon and small boards
        // at 0.5, and the texts at -1 in front.
        var panel = ScreenKit.Node(controls, "TaskPopPanel", 0f, 0f, -20f);
        ScreenPanels.Block(panel);
        ScreenKit.Tint(panel, "Dim", new Color(0f, 0f, 0f, 0.5f), 480f, 320f, 0f, 0f, 2f);
        ScreenKit.Sprite(panel, "Board", "Panel_Big", 0f, -4f, 1f, 300f / 280f, 210f / 180f);
        ScreenKit.Sprite(panel, "Ribbon", "Panel_Title", 0f, 98f, 0.5f, 1.5f, 1.1f);
        ui.m_Title = LabelFit.On(ScreenKit.Label(panel, "Title", "", 0f, 98f, -1f, ScreenFonts.Bold, color: ScreenKit.Cream), 176f);
        // as wide as the board allows: the goal's line stays on one line under a description of two
        ui.m_Description1 = ScreenKit.Label(panel, "Description1", "", 0f, 63f, -1f, width: 276);
        ui.m_Description2 = ScreenKit.Label(panel, "Description2", "", 0f, 33f, -1f, ScreenFonts.Bold, color: ScreenKit.Gold, width: 276);
        ScreenKit.Sprite(panel, "TargetBoard", "Panel_Dark", -62f, -8f, 0.5f, 1f, 1.3f);
        // The icon has no picture yet. It sits at x -92 on the left board, and Description3 starts
        // at -70 with a left pivot, so a longer text grows to the right, away from the icon.
        ui.m_monsterIcon = ScreenKit.Sprite(panel, "MonsterIcon", "", -92f, -8f, -1f);
        ui.m_Description3 = ScreenKit.Label(panel, "Description3", "", -70f, -8f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left);
        ScreenKit.Sprite(panel, "TimeBoard", "Panel_Dark", 62f, -8f, 0.5f, 1f, 1.3f);
        ui.m_TimeText = ScreenKit.Label(panel, "TimeText", "", 62f, -8f, -1f, ScreenFonts.Bold);
        ui.m_LevelText = ScreenKit.Label(panel, "LevelText", "", 0f, -40f, -1f, color: ScreenKit.Dim);
        ScreenButtons.Text(panel, "Panel-StartButton", "START", 52f, -86f, "Button", 110f, 34f);
        ScreenButtons.Text(panel, "Panel-BackButton", "BACK", -60f, -86f, "Button_Blue", 90f, 30f);
        ScreenButtons.Close(panel, "Panel-CloseButton", 142f, 94f);
        // Hidden only after all children are in place. MapUI gets the plain object here, not a
        // PopPanel component as for the other panels.
        panel.SetActive(false);
        ui.m_TaskPopPanel = panel;
    }

    private static void Options(SceneObject controls, MapUI ui)
    {
        var option = ScreenPanels.Panel<OptionPopPanel>(controls, "OptionPopPanel", "OPTIONS", 260f, 200f);
        var o = option.Owner;
        ScreenKit.Label(o, "MusicLabel", "MUSIC", -70f, 50f, -1f, ScreenFonts.Bold);
        option.m_Music = ScreenButtons.Pair(o, "Music", "Option-Button-MusicOn", "Option-Button-MusicOff", 40f, 50f);
        ScreenKit.Label(o, "SoundLabel", "SOUND", -70f, 16f, -1f, ScreenFonts.Bold);
        option.m_Sound = ScreenButtons.Pair(o, "Sound", "Option-Button-SoundOn", "Option-Button-SoundOff", 40f, 16f);
        // without a rating page in the settings the rating button would lead nowhere: it is left out
        bool rating = ScreenLinks.IsWebAddress(Settings.Get(ScreenLinks.RatingPageSetting));
        // With a rating page, CREDITS at -62 and RATE US at 62, each 110 wide, leave a gap from -7
        // to 7. Without one, CREDITS stands alone and moves to the centre.
        ScreenButtons.Text(o, "Button-Option-Credit", "CREDITS", rating ? -62f : 0f, -26f, "Button_Blue", 110f, 30f);
        if (rating) ScreenButtons.Text(o, "Button-Option-Review", "RATE US", 62f, -26f, "Button_Blue", 110f, 30f);
        ScreenButtons.Text(o, "Button-Option-Reset", "RESET", -62f, -64f, "Button_Red", 110f, 30f);
        ScreenButtons.Text(o, "Button-Option-Back", "BACK", 62f, -64f, "Button", 110f, 30f);
        ScreenButtons.Close(o, "Button-Option-Close", 122f, 92f);
        ui.m_optionPopPanel = option;
    }

    private static void Credits(SceneObject controls, MapUI ui)
    {
        var credit = ScreenKit.Node(controls, "CreditPopPanel", 0f, 0f, -30f);
        ScreenPanels.Block(credit);
        ScreenKit.Tint(credit, "Dim", new Color(0.02f, 0.03f, 0.06f, 0.94f), 480f, 320f, 0f, 0f, 2f);
        var panel = credit.Add<PopPanel>();
        // the line templates stay outside the scrolling object, which the credits clear of every label
        var templates = ScreenKit.Node(credit, "Templates");
        // The name has a left pivot and the title a right pivot, so they grow in opposite
        // directions: a long title runs left and a long name runs right, and neither runs into the
        // other on a shared line.
        ui.m_creditName = ScreenKit.Label(templates, "CreditName", "", 0f, 0f, -1f, pivot: KUILabel.KUIPivot.Left);
        ui.m_creditTitle = ScreenKit.Label(templates, "CreditTitle", "", 0f, 0f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Right, ScreenKit.Gold);
        templates.SetActive(false);
        // Starts empty near the top edge, which is at y 160 on the 320 high screen. Only credit
        // lines belong under it, as its labels are cleared.
        var scroll = ScreenKit.Node(credit, "CreditObject", 0f, 140f, -1f);
        scroll.Add<CommonModule_CommonAnimation>();
        ui.m_creditObject = scroll;
        ScreenButtons.Text(credit, "Button-Credit-Back", "BACK", 190f, -136f, "Button", 90f, 28f);
        credit.SetActive(false);
        ui.m_creditPopPanel = panel;
    }

    private static void Online(SceneObject controls, MapUI ui)
    {
        var online = ScreenPanels.Panel<OnlinePopPanel>(controls, "OnlinePopPanel", "ROOM", 240f, 150f, -40f);
        online.m_descText = ScreenKit.Label(online.Owner, "Desc", "Waiting for players...", 0f, 26f, -1f);
        online.m_countText = ScreenKit.Label(online.Owner, "Count", "1 / 4", 0f, 2f, -1f, ScreenFonts.Bold, color: ScreenKit.Gold);
        online.m_yesButton = ScreenButtons.Text(online.Owner, "Button-Online-Yes", "START", -52f, -40f, "Button", 90f, 30f);
        online.m_noButton = ScreenButtons.Text(online.Owner, "Button-Online-No", "LEAVE", 52f, -40f, "Button_Red", 90f, 30f);
        // Cancel covers x -45 to 45, while START and LEAVE reach inwards to -7 and 7. It therefore
        // overlaps both and can only stand in their place, not beside them.
        online.m_cancelButton = ScreenButtons.Text(online.Owner, "Button-Online-Cancel", "LEAVE", 0f, -40f, "Button_Red", 90f, 30f);
        ui.m_onlinePopPanel = online;
    }

    /// <summary>The developer panel: currencies, level and tutorial flag, and every task in pages of five.</summary>
    private static void Developer(SceneObject controls, MapUI ui)
    {
        var test = ScreenPanels.Panel<PopPanel>(controls, "TestPopPanel", "DEVELOPER", 400f, 260f, -50f);
        var o = test.Owner;
        ui.m_coinText = ScreenKit.Label(o, "Coin", "", -150f, 90f, -1f, pivot: KUILabel.KUIPivot.Left);
        ui.m_crystalText = ScreenKit.Label(o, "Crystal", "", -150f, 60f, -1f, pivot: KUILabel.KUIPivot.Left);
        ui.m_playerLevel = ScreenKit.Label(o, "Level", "", -150f, 30f, -1f, pivot: KUILabel.KUIPivot.Left);
        // Each y matches one of the labels above, so a plus and a minus button share the row of
        // the value they change: 90 for coins, 60 for crystals, 30 for the level.
        foreach (var (name, caption, x, y) in new[]
        {
            ("Button-Test-AddCoin", "+", -20f, 90f), ("Button-Test-DeleteCoin", "-", 14f, 90f),
            ("Button-Test-AddCrystal", "+", -20f, 60f), ("Button-Test-DeleteCrystal", "-", 14f, 60f),
            ("Button-Test-AddLevel", "+", -20f, 30f), ("Button-Test-DeleteLevel", "-", 14f, 30f),
        })
            ScreenButtons.Text(o, name, caption, x, y, "Button_Blue", 28f, 24f);
        ScreenButtons.Text(o, "Button-Test-Clear", "TUTORIAL", 120f, 60f, "Button_Red", 100f, 26f);
        ScreenButtons.Text(o, "Button-Test-Back", "BACK", 120f, -100f, "Button", 90f, 28f);

        // three entries a row, centred on the panel
        var frameObj = ScreenKit.Node(o, "PageFrame", 0f, -40f, -1f);
        var frame = frameObj.Add<KUIPageFrame>();
        frame.size = new Vector2(300f, 90f);
        frame.ignoreTimeScale = true;
        // pages wait a screen width to the right of the frame, out of sight, where their bring-in clip starts
        frame.pageInitPos = frameObj.Transform.Position + new Vector3(480f, 0f, 0f);
        // The sign separates the two directions, and 300 is the frame's width; see Gesture.
        frame.forwardGesture = Gesture(frameObj, "Forward", -300f);
        frame.backGesture = Gesture(frameObj, "Back", 300f);
        ui.m_pageFrame = frame;
        // Five entries fill a row of three and a row of two in the page's grid. A larger count
        // needs more rows than the 90 high frame was laid out for.
        ui.m_countPerPage = 5;

        // the page and entry templates stand outside the panel, which shows all its descendants when it opens
        var templates = ScreenKit.Node(controls, "TestTemplates");
        templates.SetActive(false);
        var page = ScreenKit.Node(templates, "PagePrefab");
        var common = page.Add<CommonModule_CommonPage>();
        // SlidingPage makes the clips travel 480, a whole screen width, and gives the page that
        // width as its size. The size is then set back to the frame's 300, so the page leaves the
        // screen completely but is measured by what the frame shows. The order matters, as
        // SlidingPage would overwrite an earlier size.
        common.page = SlidingPage(page, 480f);
        common.page.size = new Vector2(300f, 100f);
        // The anchor is the first column. With cells 120 wide, three columns stand at x -120, 0
        // and 120, which centres the row; a change to cellWidth or maxPerLine needs a new anchor
        // x. Entries of 110 by 28 leave gaps of 10 and 6.
        var anchor = ScreenKit.Node(page, "Anchor", -120f, 20f);
        ScreenKit.Container(anchor);
        common.anchor = anchor.Add<KUIGrid>();
        common.anchor.cellWidth = 120f;
        common.anchor.cellHeight = 34f;
        common.anchor.maxPerLine = 3;
        common.anchor.arrangement = KUIGrid.Arrangement.Horizontal;
        // The page and the entry are switched off themselves, not only through their hidden
        // parent, so they stay hidden even when looked at apart from it.
        page.SetActive(false);
        ui.m_pagePrefab = page;

        var entry = ScreenKit.Node(templates, "TestPrefab");
        ScreenKit.Container(entry);
        var level = entry.Add<TestLevel>();
        level.m_Icon = ScreenButtons.Text(entry, "Button-Test-Level", "", 0f, 0f, "Button_Blue", 110f, 28f, labelViews: true);
        entry.SetActive(false);
        ui.m_testPrefab = entry;
        ui.m_TestPopPanel = test;
    }

    /// <summary>
    /// One signed value serves as both x and speed, so Forward gets -300 for the two and Back gets
    /// 300. Changing only the caller's distance changes the speed as well.
    /// </summary>
    private static HPageGesture Gesture(SceneObject frame, string name, float x)
    {
        var g = ScreenKit.Node(frame, name).Add<HPageGesture>();
        g.size = new Vector2(300f, 100f);
        g.x = x;
        g.speed = x;
        return g;
    }

    /// <summary>A page that slides a width in and out with four real-time turn clips.</summary>
    public static KUIPage SlidingPage(SceneObject page, float width)
    {
        var player = page.Add<Animation>();
        // The page must stay still until a clip is asked for by name; playing on its own would
        // slide it as soon as it is shown.
        player.PlayAutomatically = false;
        player.AddClip(Slide("ForwardBringIn", width, 0f));
        player.AddClip(Slide("ForwardDismiss", 0f, -width));
        player.AddClip(Slide("BackBringIn", -width, 0f));
        player.AddClip(Slide("BackDismiss", 0f, width));
        page.Add<KUIActiveAnimation>();
        var control = page.Add<KUIPage>();
        control.size = new Vector2(width, 100f);
        return control;
    }

    /// <summary>
    /// Clips already built, shared by every page of the same width. A clip taken from here must not
    /// be changed, or all pages using it change too.
    /// </summary>
    private static readonly Dictionary<(string, float), AnimationClip> s_slides = new();

    /// <summary>
    /// Returns a 0.3 second clip moving x from one value to the other, built on first use. The key
    /// holds the name and the distance, not both ends: at width 480, ForwardBringIn and
    /// ForwardDismiss both give 480 and only the name separates them. This is enough because each
    /// name has one end fixed at 0. A new use of a name with the same distance but other ends would
    /// get the old clip.
    /// </summary>
    private static AnimationClip Slide(string name, float from, float to)
    {
        if (s_slides.TryGetValue((name, from - to), out var clip)) return clip;
        clip = new AnimationClip(name, WrapMode.Once)
            .AddPositionKey("", 0f, new Vector3(from, 0f, 0f))
            .AddPositionKey("", 0.3f, new Vector3(to, 0f, 0f));
        s_slides[(name, from - to)] = clip;
        return clip;
    }
}
