/*
 * Builds the title screen in one pass: camera, music and ads object first, then the UI root with
 * its StartUI, the backdrop and buttons, the pop panels and finally the fade. Parts that change
 * later are stored in StartUI fields. Unlike the shop's buttons, these get no handler here; an
 * object name such as "Start-Button-Play" is all that tells one from another, so treat the names
 * as part of the behaviour.
 */
using BryGame.Level;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The title scene "start": the backdrop, the logo, the play button and the blinking begin caption, the game-service
/// buttons, and the options, credits, reset warning, review and daily panels, behind a fade.
/// </summary>
public static class TitleScene
{
    public const string Name = "start";

    public static void Build()
    {
        ScreenKit.BackCamera(new Color(0.05f, 0.05f, 0.08f));
        new SceneObject("Music").Add<BryMusicCtrl>().m_MusicType = BryMusicMgr.MusicType.BGM_Theme;
        var ads = new SceneObject("LumoraEasy").Add<LumoraEasy>();
        // Both ad ids come from the settings, with an empty string as the fallback.
        ads.AndroidAdmobAppId = Settings.Get(LumoraEasy.AppIdSetting, "");
        ads.AndroidAdmobAdId = Settings.Get(LumoraEasy.AdIdSetting, "");

        var kui = ScreenKit.Root();
        var controls = kui.Owner.FindChild(KUI.ControlsName)!;
        // StartUI sits on the UI root's own object and must exist before the parts below, which
        // are assigned to its fields.
        var ui = kui.Owner.Add<StartUI>();
        ui.m_tui = kui;

        // three backgrounds by screen size; the screen shows the one that fits, the others stay hidden
        ui.m_bgImageIphone4 = Background(controls, "BG_960x640", 1f, 1f);
        // The same picture widened by 1136 / 960, about 1.18; both sizes are 640 high, so the
        // height keeps its scale.
        ui.m_bgImageIphone5 = Background(controls, "BG_1136x640", 1136f / 960f, 1f);
        ui.m_bgImageIpad = Background(controls, "BG_Other", 1.07f, 1.2f);

        ScreenKit.Sprite(controls, "Logo", "Title_Logo", 0f, 92f, -2f, 1.15f, 1.15f);
        ScreenButtons.Text(controls, "Start-Button-Play", "PLAY", 0f, -34f, "Button", 150f, 46f);
        var begin = ScreenButtons.Area(controls, "Start-Button-Begin", 0f, -96f, 230f, 30f);
        // A child of the touch area, so the picture and the area move together.
        ui.m_beginImage = ScreenKit.Sprite(begin.Owner, "BeginImage", "Title_Begin", 0f, 0f, -0.5f);
        // Only the picture carries the animation; the text below is a separate child of the
        // controls node and is not affected.
        ui.m_beginImage.Owner.Add<CommonModule_CommonAnimation>();
        ui.m_beginText = ScreenKit.Label(controls, "BeginText", "", 0f, -120f, -2f);

        ScreenButtons.Icon(controls, "Start-Button-Option", "Icon_Option", 208f, 128f);
        Promotion(controls);
        // A typed-in literal that has to be changed by hand for a new version.
        ScreenKit.Label(controls, "Version", "v1.06", -232f, -150f, -2f, pivot: KUILabel.KUIPivot.Left, color: ScreenKit.Dim);

        BuildPanels(controls, ui);
        ui.m_Fade = ScreenKit.Fade(controls);
    }

    /// <summary>The cross-promotion button at the top left; it shows itself only once its link table has arrived.</summary>
    private static void Promotion(SceneObject controls)
    {
        // The ad component sits on this parent and its button is a child, so hiding the button
        // leaves the component's own object active.
        var promo = ScreenKit.Node(controls, "Promotion");
        ScreenKit.Container(promo);
        var ad = promo.Add<VossikAdButton>();
        ad.confUrl = Settings.Get(VossikAdButton.UrlSetting, "");
        ad.taptapKeyword = Settings.Get(VossikAdButton.KeywordSetting, "");
        // a smaller caption than the other icons': the long one keeps off the screen's edge and the logo
        ad.uiButton = ScreenButtons.Icon(promo, "AdButton", "Icon_Promo", -196f, 130f, "MORE GAMES", 0.8f, captionScale: 0.6f);
    }

    /// <summary>
    /// Stretches the one title picture by the given factors, places it far back at depth 10 and
    /// returns it hidden, so nothing shows until one background is activated.
    /// </summary>
    private static KUIMeshSprite Background(SceneObject controls, string name, float sx, float sy)
    {
        var sprite = ScreenKit.Sprite(controls, name, "Title_BG", 0f, 0f, 10f, sx, sy);
        sprite.Owner.SetActive(false);
        return sprite;
    }

    /// <summary>
    /// Depth decides which panel covers which: credits at -30, and the reset, review and daily
    /// panels at -40 in front of it.
    /// </summary>
    private static void BuildPanels(SceneObject controls, StartUI ui)
    {
        var option = ScreenPanels.Panel<PopPanel>(controls, "OptionPopPanel", "OPTIONS", 240f, 170f);
        ScreenButtons.Text(option.Owner, "Option-Button-Credit", "CREDITS", 0f, 30f, "Button_Blue", 140f, 32f);
        ScreenButtons.Text(option.Owner, "Option-Button-Reset", "RESET", 0f, -12f, "Button_Red", 140f, 32f);
        // The corner cross and the BACK button share one object name on purpose of meaning the
        // same action; rename them together.
        ScreenButtons.Close(option.Owner, "Option-Button-Back", 110f, 76f);
        ScreenButtons.Text(option.Owner, "Option-Button-Back", "BACK", 0f, -54f, "Button", 100f, 30f);
        ui.m_optionPopPanel = option;

        var credit = ScreenPanels.Panel<PopPanel>(controls, "CreditPopPanel", "CREDITS", 300f, 250f, -30f);
        CreditList.Build(credit.Owner);
        ScreenButtons.Text(credit.Owner, "Option-Button-CreditBack", "BACK", 0f, -104f, "Button", 100f, 28f);
        ui.m_creditPopPanel = credit;

        var warning = ScreenPanels.Panel<PopPanel>(controls, "WarningPopPanel", "RESET", 260f, 150f, -40f);
        // The message says there is nothing to reset, which is why the button named "Yes" is
        // captioned OK.
        ScreenKit.Label(warning.Owner, "Text", "Your progress is kept on this device.\nThere is nothing to reset from here.", 0f, 18f, -1f, width: 220);
        ScreenButtons.Text(warning.Owner, "Option-Button-Yes", "OK", -52f, -40f, "Button", 90f, 30f);
        ScreenButtons.Text(warning.Owner, "Option-Button-No", "BACK", 52f, -40f, "Button_Blue", 90f, 30f);
        ui.m_warningPopPanel = warning;

        // Same size, depth and button places as the reset panel, but its buttons have the
        // "Review-" prefix, which keeps the two pairs of answers apart.
        var review = ScreenPanels.Panel<PopPanel>(controls, "ReviewPopPanel", "ENJOYING IT?", 260f, 150f, -40f);
        ScreenKit.Label(review.Owner, "Text", "Would you rate the game\nin the store?", 0f, 18f, -1f, width: 220);
        ScreenButtons.Text(review.Owner, "Review-Button-Yes", "RATE", -52f, -40f, "Button", 90f, 30f);
        ScreenButtons.Text(review.Owner, "Review-Button-No", "LATER", 52f, -40f, "Button_Blue", 90f, 30f);
        ui.m_reviewPopPanel = review;

        // A greeting with a single button, since there is nothing to choose.
        var daily = ScreenPanels.Panel<PopPanel>(controls, "EveryDayPopPanel", "WELCOME BACK", 240f, 140f, -40f);
        ScreenKit.Label(daily.Owner, "Text", "Good to see you again, hero.", 0f, 12f, -1f, width: 200);
        ScreenButtons.Text(daily.Owner, "EveryDay-Button-OK", "OK", 0f, -38f, "Button", 90f, 30f);
        ui.m_everydayPopPanel = daily;
    }
}
