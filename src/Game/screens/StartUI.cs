/*
 * Runs the title screen from the engine's life-cycle calls. OnCreate picks the background, and
 * OnStart registers this object as the UI handler, then starts the fade-in, the blink and the
 * launch count. OnUpdate passes each frame's input to the UI root, and clicks come back through
 * HandleEvent, which routes them by the name of the clicked object. A click either toggles a panel
 * through ShowPopPanel or starts a fade-out to another scene. Panels and images are optional
 * references, so a missing one is skipped.
 */
using BryGame.Core;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// The title screen "start": a background for the screen size, the game-services login, a fade-in, the blinking
/// begin image, the launch count that asks once for a store review, and the options, credits, reset warning and
/// daily panels. Its play button fades to the map.
/// </summary>
public class StartUI : Component, KUIHandler
{
    /// <summary>
    /// Set as a reference before OnStart; while it is null no input is handled, so no button on the
    /// screen reacts.
    /// </summary>
    public KUI? m_tui;
    public PopPanel? m_everydayPopPanel;
    public PopPanel? m_optionPopPanel;
    public PopPanel? m_warningPopPanel;
    public PopPanel? m_creditPopPanel;
    public PopPanel? m_reviewPopPanel;
    /// <summary>
    /// Slot 0 holds the "on" button and slot 1 the "off" button, as SetMusic and SetSound index
    /// them; m_Sound below has the same order.
    /// </summary>
    public KUIButtonSelect?[] m_Music = new KUIButtonSelect?[2];
    public KUIButtonSelect?[] m_Sound = new KUIButtonSelect?[2];
    public KUILabel? m_beginText;
    public KUIMeshSprite? m_beginImage;
    public KUIMeshSprite? m_bgImageIphone4;
    public KUIMeshSprite? m_bgImageIphone5;
    public KUIMeshSprite? m_bgImageIpad;
    public KUIFade? m_Fade;
    public List<KUIButtonSelect> m_goldButton = new();

    protected override void OnCreate()
    {
        int w = Screen.Width, h = Screen.Height;
        // Both orientations are tested, so 960x640 and 640x960 pick the same image. Every size
        // outside the two listed pairs, 1920x1080 for example, falls through to the iPad
        // background. Only the picked object is switched on; the other two keep the state the
        // scene gave them.
        var background = (w == 960 && h == 640) || (w == 640 && h == 960) ? m_bgImageIphone4
            : (w == 1136 && h == 640) || (w == 640 && h == 1136) ? m_bgImageIphone5
            : m_bgImageIpad;
        CommonModule_KUIMisc.ShowObject(background?.Owner, true);
    }

    protected override void OnStart()
    {
        m_tui?.SetHandler(this);
        GameCenterPlugin.Initialize();
        GameCenterPlugin.Login();
        m_everydayPopPanel?.Close();
        if (m_Fade != null)
        {
            // The callback is assigned before the fade starts, so that it is in place however soon
            // the fade reports its end.
            m_Fade.OnFadeInCallback = OnFadeIn;
            m_Fade.FadeIn();
        }
        PlayTextAnimation();

        var state = BryGameApp.GetInstance().m_GameState;
        // The count is saved at each start until it reaches 4, after which this block is skipped.
        // A stored 2 becomes 3 and opens the review panel; a stored 3 becomes 4 without asking,
        // which is why the panel opens at one launch only.
        if (state.m_iLoginTimes <= 3)
        {
            state.m_iLoginTimes++;
            state.Save();
            if (state.m_iLoginTimes == 3) ShowPopPanel(m_reviewPopPanel, true);
        }
    }

    protected override void OnUpdate()
    {
        if (m_tui == null) return;
        var inputs = KUIInputManager.GetInput();
        for (int i = 0; i < inputs.Length; i++) m_tui.HandleInput(inputs[i]);
    }

    public void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        // Other event types are dropped here, so the names below react to clicks alone. The names
        // must match the scene's object names exactly, case included; an unknown name does
        // nothing.
        if (eventType != KUIButtonClick.CommandClick) return;
        switch (control.Owner.Name)
        {
            case "Start-Button-Play":
            case "Start-Button-Begin":
                LumoraEasy.ShowNow();
                ScreenFade.FadeOut(m_Fade, "mapui");
                ScreenSound.Play(ScreenSound.MenuStart);
                break;
            case "Start-Button-HeroRoom":
                ScreenFade.FadeOut(m_Fade, "Hero");
                break;
            case "Start-Button-Option":
                // The panel is opened first and its buttons are redrawn afterwards, on every
                // opening.
                ShowPopPanel(m_optionPopPanel, true);
                ResetButtonState(m_optionPopPanel);
                break;
            case "Option-Button-Back": ShowPopPanel(m_optionPopPanel, false); break;
            case "Option-Button-Credit": ShowPopPanel(m_creditPopPanel, true); break;
            case "Option-Button-CreditBack": ShowPopPanel(m_creditPopPanel, false); break;
            case "Option-Button-Reset": ShowPopPanel(m_warningPopPanel, true); break;
            case "Option-Button-Yes":
            case "Option-Button-No":
                // a confirmed reset keeps every saved value: only the warning closes
                ShowPopPanel(m_warningPopPanel, false);
                break;
            case "Review-Button-Yes":
                // The rating page opens outside the panel's own logic, so the panel is closed here
                // as well; "No" only closes it.
                ScreenLinks.OpenRatingPage();
                ShowPopPanel(m_reviewPopPanel, false);
                break;
            case "Review-Button-No": ShowPopPanel(m_reviewPopPanel, false); break;
            case "EveryDay-Button-OK": ShowPopPanel(m_everydayPopPanel, false); break;
        }
    }

    public void ShowPopPanel(PopPanel? popPanel, bool show)
    {
        if (popPanel == null) return;
        if (show) popPanel.Open();
        else popPanel.Close();
    }

    /// <summary>Starts the begin image's blink: 1 s from alpha 1 to 0.1 and back, for as long as the screen lives.</summary>
    public void PlayTextAnimation()
    {
        // The animation component is looked up on the begin image's own object and also runs the
        // routine; without the image or the component there is no blink.
        var anim = m_beginImage?.Get<CommonModule_CommonAnimation>();
        if (anim == null) return;
        anim.StartRoutine(anim.ChangeAlphaAnimation(m_beginImage, 1f, 1f, 0.1f, true));
    }

    /// <summary>Every click and select button under the panel redraws its views.</summary>
    public void ResetButtonState(PopPanel? popPanel)
    {
        if (popPanel == null) return;
        foreach (var button in popPanel.Owner.GetAllInChildren<KUIButtonClick>()) button.Show();
        foreach (var button in popPanel.Owner.GetAllInChildren<KUIButtonSelect>()) button.Show();
    }

    /// <summary>
    /// Selects one button of the pair, slot 0 for true and slot 1 for false; an empty slot is
    /// ignored.
    /// </summary>
    public void SetMusic(bool on) => m_Music[on ? 0 : 1]?.SetSelected(true);

    public void SetSound(bool on) => m_Sound[on ? 0 : 1]?.SetSelected(true);

    public void OnFadeIn() { }
}
