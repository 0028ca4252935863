/*
 * Runs a result screen as a chain of phases driven from OnUpdate. OnStart reads the game state,
 * fills the labels and waits for the fade-in, which starts the report rows and then the stars. A
 * tap during that pop-in completes it at once; a tap outside it collects the gold, saves, and
 * starts the count-up. The phases share m_currentIndex and the rows and stars share one clock, so
 * each phase must leave them reset for the next.
 */
using System.Globalization;
using System.Numerics;
using BryGame.Core;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// The result report of a finished task: its report rows and then its stars pop in one after another; gold,
/// crystals, level and the double-gold time show; a bonus may double the level gold once before collecting; a tap
/// collects it into the saved total with a count-up, after which the back button returns to the map.
/// </summary>
public class LeaderBoardUI : Component, KUIHandler
{
    public const string SceneName = "report";
    public const float MAXDURATIONTIME = 1.0f;
    public const int MAXINTERVALCOUNT = 10;

    /// <summary>
    /// The part of the level gold that is in the saved total already (the reward scene's end board credits the
    /// run); the screen takes it once at its start, so collecting brings the total to what the count-up shows.
    /// </summary>
    public static int PaidLevelGold;

    public KUI? m_tui;
    public KUILabel? m_GoldText, m_DiamondText;
    public KUILabel? m_PumpUpText, m_PumpUpHourText;
    public KUILabel? m_TapGoldText;
    public KUILabel?[] m_reportNameText = new KUILabel?[3];
    public KUILabel?[] m_reportText = new KUILabel?[3];
    public KUIMeshSprite? m_LvD0, m_LvD1, m_LvD2;
    public KUIMeshSprite? m_BloodSlotObj;
    public List<KUIMeshSprite> m_Score = new();
    public KUIButtonClick? m_BackButton;
    public KUIFade? m_Fade;
    public SceneObject? m_tapButton;

    public bool m_isPlayAnimation;
    public bool m_isPlayReportAnimation;
    public bool m_isPlayGoldAnimation;
    public bool m_isPressTapButton;
    public bool m_isBonus;
    public int m_maxScore;
    /// <summary>
    /// Holds the row index, then the star index, then the gold counted so far; it goes back to 0 at
    /// each change of phase.
    /// </summary>
    public int m_currentIndex;
    public int m_currentGold;
    /// <summary>
    /// The gold this run adds on top of m_currentGold; the bonus doubles it before collecting.
    /// </summary>
    public int m_deltaGold;
    public int m_reportTextLength;
    public float m_currentDeltaTime;
    public BryGameState m_GameState = null!;

    protected override void OnStart()
    {
        m_isPlayAnimation = false;
        m_GameState = BryGameApp.GetInstance().m_GameState;
        m_tui?.SetHandler(this);
        var gs = m_GameState;
        // The base of the count-up is the saved total without the part already credited. With 500
        // saved and 80 of it paid, the base is 420, and a level gold of 80 leads back to 500. The
        // clamp keeps the base from dropping below zero when the paid amount exceeds the total.
        int paid = Math.Clamp(PaidLevelGold, 0, Math.Max(gs.m_iPlayerGoldNum, 0));
        // Cleared at once, or the next report would subtract the same amount again.
        PaidLevelGold = 0;
        m_currentGold = gs.m_iPlayerGoldNum - paid;
        m_deltaGold = gs.m_RuntimeData.m_iPlayerGameGoldNum;
        SetReport();
        SetGold(m_currentGold);
        SetDiamond(gs.m_iPlayerCrystalNum);
        // The label prints m_deltaGold, so this has to follow its assignment above.
        SetTapGod(100);
        // Seconds become whole hours by cutting: 7100 s gives 1.
        SetPumpUp((int)(gs.m_fPlayerDoubleGoldTime / 3600f));
        SetBlood(1f);
        SetLevel(gs.m_CareerData.m_iPlayerLevel);
        DisableBackButton(true);
        // The upper limit is the number of star sprites, because PlayScoreAniamtion indexes
        // m_Score with no check of its own.
        m_maxScore = Math.Clamp(gs.ComputeFinishStar(), 0, m_Score.Count);
        m_currentIndex = 0;
        m_isPressTapButton = false;
        m_currentDeltaTime = 0f;
        m_isPlayReportAnimation = true;
        m_isPlayGoldAnimation = false;
        // With no fade there is nobody to call back, so the animation is started directly.
        if (m_Fade != null) m_Fade.OnFadeInCallback = OnFadeIn;
        else OnFadeIn();
    }

    public void OnFadeIn() => m_isPlayAnimation = true;

    protected override void OnUpdate()
    {
        if (m_isPlayAnimation)
        {
            // Both are called each frame and take turns through m_isPlayReportAnimation: the stars
            // return early until the rows are done, then start in that same frame.
            PlayReportAnimation();
            PlayScoreAniamtion();
        }
        else if (m_isPlayGoldAnimation) GoldTextAnimation();
        if (m_tui == null) return;
        var inputs = KUIInputManager.GetInput();
        for (int i = 0; i < inputs.Length; i++) m_tui.HandleInput(inputs[i]);
    }

    public void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        switch (control.Owner.Name)
        {
            case "BoardTapButton":
                // A tap during the pop-in only skips to its end state; collecting takes another
                // tap.
                if (m_isPlayAnimation)
                {
                    m_isPlayAnimation = false;
                    ShowScoreText();
                    ShowReportText();
                    break;
                }
                Collect();
                break;
            case "BoardBackButton":
                // Leaving is refused until the gold is collected, so the player cannot return to
                // the map without it being saved.
                if (!m_isPressTapButton) break;
                if (m_Fade != null) m_Fade.FadeOut("mapui");
                else Scenes.Load("mapui");
                break;
            case "Board3DayButton":
            case "Board7DayButton":
            case "Board20DayButton":
                // one bonus before collecting: the label reads 200% however often it is pressed
                if (m_isPressTapButton || m_isBonus) break;
                m_isBonus = true;
                // The label is written before the doubling, since it shows the plain amount with
                // the percentage: 80 gold reads "80 X 200%" and 160 is collected.
                SetTapGod(200);
                m_deltaGold *= 2;
                (control as KUIButton)?.Disable(true);
                break;
        }
    }

    /// <summary>Adds what the count-up shows to the saved total, once.</summary>
    private void Collect()
    {
        if (m_isPressTapButton) return;
        m_isPressTapButton = true;
        m_currentIndex = 0;
        m_isPlayGoldAnimation = true;
        DisableBackButton(false);
        ShowTapButton(false);
        // The total is assigned from the base, not added to the saved value, so gold that was
        // already paid does not count twice: 420 + 160 gives 580. It is saved before the count-up
        // starts, which is display only, so leaving midway loses nothing.
        m_GameState.m_iPlayerGoldNum = m_currentGold + m_deltaGold;
        m_GameState.Save();
    }

    public void SetReport()
    {
        var gs = m_GameState;
        var run = gs.m_RuntimeData;
        // Task types 4 and 5 lower this to 2, which keeps their emptied third row out of the
        // pop-in.
        m_reportTextLength = 3;
        var texts = KUITextManager.Instance;
        int max = gs.m_CareerData.m_iPlayerBloodValue;
        // Multiplying before the integer division keeps the percentage: 45 of 60 gives 75%. A
        // maximum of zero or less reads 0% and avoids dividing by zero.
        string hp = (max > 0 ? run.m_iPlayerCurBlood * 100 / max : 0).ToString(CultureInfo.InvariantCulture) + "%";
        string combo = run.m_iPlayerContinueAttackMax.ToString(CultureInfo.InvariantCulture);
        switch (gs.m_iTaskType)
        {
            case 1:
            case 2:
                Row(0, texts.GetString("report_59"), TimeText(run.m_fPlayerGameTime));
                Row(1, texts.GetString("report_60"), combo);
                Row(2, texts.GetString("report_61"), hp);
                break;
            case 3:
                Row(0, texts.GetString("report_62"), run.m_iPlayerCurKillNum.ToString(CultureInfo.InvariantCulture));
                Row(1, texts.GetString("report_60"), combo);
                Row(2, texts.GetString("report_61"), hp);
                break;
            case 4:
            case 5:
                Row(0, texts.GetString("report_59"), TimeText(run.m_fPlayerGameTime));
                Row(1, texts.GetString("report_61"), hp);
                Row(2, "", "");
                m_reportTextLength = 2;
                break;
        }
    }

    private void Row(int i, string name, string value)
    {
        CommonModule_KUIMisc.SetLabel(m_reportNameText[i], name);
        CommonModule_KUIMisc.SetLabel(m_reportText[i], value);
    }

    /// <summary>Whole seconds as hours, minutes and seconds, each at least two digits.</summary>
    public static string TimeText(float seconds)
    {
        // Fractions are cut, not rounded: 3725.9 s reads 01:02:05.
        int t = (int)seconds;
        return D2(t / 3600) + ":" + D2(t % 3600 / 60) + ":" + D2(t % 60);
    }

    private static string D2(int v) => v.ToString("D2", CultureInfo.InvariantCulture);

    public void SetGold(int num) => CommonModule_KUIMisc.SetLabel(m_GoldText, num.ToString(CultureInfo.InvariantCulture));

    public void SetDiamond(int num) => CommonModule_KUIMisc.SetLabel(m_DiamondText, num.ToString(CultureInfo.InvariantCulture));

    public void SetTapGod(int percent)
    {
        if (m_TapGoldText == null) return;
        m_TapGoldText.Text = m_deltaGold.ToString(CultureInfo.InvariantCulture) + " X " + percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void SetPumpUp(int hours)
    {
        if (hours < 24)
        {
            CommonModule_KUIMisc.SetLabel(m_PumpUpText, hours.ToString(CultureInfo.InvariantCulture));
            CommonModule_KUIMisc.SetLabel(m_PumpUpHourText, KUITextManager.Instance.GetString("report_53"));
            return;
        }
        // From 24 hours on the time shows in days, rounded with halves going to the even number:
        // 36 hours gives 2, and so does 60.
        int days = (int)Math.Round(hours / 24.0, MidpointRounding.ToEven);
        CommonModule_KUIMisc.SetLabel(m_PumpUpText, days.ToString(CultureInfo.InvariantCulture));
        CommonModule_KUIMisc.SetLabel(m_PumpUpHourText, "Day");
    }

    public void SetBlood(float factor)
    {
        if (m_BloodSlotObj == null) return;
        var t = m_BloodSlotObj.Transform;
        var p = t.Position;
        // The shift starts from where the bar stands now, not from a stored full position, so
        // calls add up: each call with 0.5 moves it another 36 units left, and 1 leaves it in
        // place.
        t.Position = new Vector3(p.X + (1f - factor) * -72f, p.Y, p.Z);
        m_BloodSlotObj.NeedUpdate = true;
    }

    public void SetLevel(int level)
    {
        string text = level.ToString(CultureInfo.InvariantCulture);
        // One digit uses its own centre sprite, two use a pair. A longer level shows its last two
        // digits only: 105 reads "05".
        bool two = text.Length >= 2;
        CommonModule_KUIMisc.ShowObject(m_LvD0?.Owner, !two);
        CommonModule_KUIMisc.ShowObject(m_LvD1?.Owner, two);
        CommonModule_KUIMisc.ShowObject(m_LvD2?.Owner, two);
        if (two)
        {
            CommonModule_KUIMisc.SetImage(m_LvD1, text.Substring(text.Length - 2, 1));
            CommonModule_KUIMisc.SetImage(m_LvD2, text.Substring(text.Length - 1, 1));
        }
        else CommonModule_KUIMisc.SetImage(m_LvD0, text);
    }

    public void DisableBackButton(bool disable) => m_BackButton?.Disable(disable);

    public void ShowTapButton(bool show)
    {
        if (m_tapButton.Exists()) m_tapButton!.SetActiveWithDescendants(show);
    }

    public void ShowScoreText()
    {
        // Brings the earned stars straight to normal size, for the tap that skips the pop-in.
        for (int i = 0; i < m_maxScore && i < m_Score.Count; i++) PopIn(m_Score[i].Owner, 1f);
    }

    public void ShowReportText()
    {
        for (int i = 0; i < m_reportTextLength; i++) PopIn(m_reportText[i]?.Owner, 1f);
    }

    public void PlayReportAnimation()
    {
        if (!m_isPlayReportAnimation) return;
        if (m_currentIndex >= m_reportTextLength)
        {
            m_currentIndex = 0;
            m_isPlayReportAnimation = false;
            return;
        }
        // The scale falls from 2 towards 1 while the clock runs: at 0.25 it is 1.75.
        if (Step()) m_currentIndex++;
        else PopIn(m_reportText[m_currentIndex]?.Owner, 2f - m_currentDeltaTime);
    }

    public void PlayScoreAniamtion()
    {
        if (m_isPlayReportAnimation) return;
        if (m_currentIndex >= m_maxScore)
        {
            m_isPlayAnimation = false;
            return;
        }
        if (Step()) m_currentIndex++;
        else PopIn(m_Score[m_currentIndex].Owner, 2f - m_currentDeltaTime);
    }

    // the pop-in clock of one row or star; true once it has run out (and restarted for the next)
    private bool Step()
    {
        // The clock runs at double speed against a limit of 1, so each row or star takes about
        // half a second of game time.
        m_currentDeltaTime += 2f * Clock.DeltaTime;
        if (m_currentDeltaTime < MAXDURATIONTIME) return false;
        m_currentDeltaTime = 0f;
        return true;
    }

    private static void PopIn(SceneObject? o, float scale)
    {
        // An unassigned label is passed over, yet its turn on the clock still runs.
        if (o == null) return;
        o.SetActive(true);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void GoldTextAnimation()
    {
        // The figure grows by a fixed step per frame, so the duration depends on the frame rate.
        // With 25 gold it shows 10, then 20, and the third frame, where 30 would overshoot, writes
        // the exact 25 and ends the phase.
        int counted = m_currentIndex + MAXINTERVALCOUNT;
        if (m_deltaGold >= counted)
        {
            m_currentIndex = counted;
            SetGold(m_currentGold + counted);
            return;
        }
        SetGold(m_currentGold + m_deltaGold);
        m_isPlayGoldAnimation = false;
    }
}
