/*
 * Plays the report screen from prepared game states and checks what it shows and what it pays out.
 * Report fills the state, loads the scene through a ScreenRig and returns the running screen; the
 * tests then either click through the rig or send commands straight to HandleEvent. The tap button
 * has two meanings that most of the checks turn on: during the pop-in it only finishes the
 * animation, afterwards it collects the gold. The saved gold changes at once on collecting, while
 * the label counts up to it over the following frames.
 */
using BryGame.Core;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>The result report played headless: its rows and stars popping in, the bonus, the collect with its count-up and the credit.</summary>
public sealed class ReportScreenTests : IDisposable
{
    /// <summary>
    /// Stays null until Report has run, hence the null check in Dispose.
    /// </summary>
    private ScreenRig? _rig;

    /// <summary>
    /// PaidLevelGold is static and outlives the screen, so it is cleared here to keep one test's
    /// payment out of the next.
    /// </summary>
    public void Dispose()
    {
        LeaderBoardUI.PaidLevelGold = 0;
        _rig?.Dispose();
    }

    /// <summary>
    /// The state has to be complete before the scene loads, so it is filled in the prepare
    /// callback. The extra callback runs last and can therefore override the defaults.
    /// </summary>
    private LeaderBoardUI Report(int taskType, int levelGold = 25, int gold = 1000, Action<BryGameState>? more = null)
    {
        _rig = new ScreenRig(LeaderBoardUI.SceneName, gs =>
        {
            gs.m_iTaskType = taskType;
            gs.m_iPlayerGoldNum = gold;
            gs.m_RuntimeData.m_iPlayerGameGoldNum = levelGold;
            gs.m_RuntimeData.m_fPlayerGameTime = 3725.9f;
            gs.m_RuntimeData.m_iPlayerCurKillNum = 17;
            gs.m_RuntimeData.m_iPlayerContinueAttackMax = 9;
            more?.Invoke(gs);
        });
        _rig.Tick();
        return _rig.Find<LeaderBoardUI>();
    }

    private static bool Shown(KUILabel? label) => label!.Owner.ActiveSelf;

    [Fact]
    public void A_time_task_pops_in_its_rows_then_its_stars_and_collects_with_a_count_up()
    {
        var ui = Report(1);
        // 3725.9 s is 1 h, 2 min and 5.9 s; the fraction is cut off, not rounded up to 06.
        Assert.Equal("01:02:05", ui.m_reportText[0]!.Text);
        Assert.Equal("9", ui.m_reportText[1]!.Text);
        Assert.Equal(KUITextManager.Instance.GetString("report_61"), ui.m_reportNameText[2]!.Text);
        Assert.Equal("25 X 100%", ui.m_TapGoldText!.Text);
        Assert.True(ui.m_BackButton!.m_bDisable);
        int stars = _rig!.State.ComputeFinishStar();
        Assert.InRange(stars, 1, 5);

        // The pop-in begins only after the fade-in, so the frame counts below are measured from
        // this point.
        Assert.True(_rig.Rig.TickUntil(() => ui.m_isPlayAnimation, 300), "the fade-in never ended");
        // each row shrinks from twice its size over half a second, then the next one starts
        _rig.Tick(10);
        Assert.True(Shown(ui.m_reportText[0]));
        Assert.False(Shown(ui.m_reportText[1]));
        // The scale runs from 2 down to 1, so a value between 1.2 and 1.8 catches the row in the
        // middle of its move.
        Assert.InRange(ui.m_reportText[0]!.Owner.Transform.LocalScale.X, 1.2f, 1.8f);
        _rig.Tick(30);
        Assert.True(Shown(ui.m_reportText[1]));
        Assert.True(_rig.Rig.TickUntil(() => !ui.m_isPlayAnimation, 400));
        Assert.Equal(stars, ui.m_Score.Count(s => s.Owner.ActiveSelf));

        // Read just before the tap, because the saved total must rise by the full 25 at once,
        // ahead of the label.
        int saved = _rig.State.m_iPlayerGoldNum;
        _rig.Click("BoardTapButton");
        Assert.Equal(saved + 25, _rig.State.m_iPlayerGoldNum);
        Assert.False(ui.m_tapButton!.ActiveSelf);
        Assert.False(ui.m_BackButton.m_bDisable);
        // the count starts on the frame after the tap, ten a frame
        var shown = new List<string> { ui.m_GoldText!.Text };
        while (ui.m_isPlayGoldAnimation)
        {
            _rig.Tick();
            shown.Add(ui.m_GoldText.Text);
        }
        // The last step is cut to what is left: after 1020 comes 1025, not 1030.
        Assert.Equal(new[] { "1000", "1010", "1020", "1025" }, shown);
        _rig.Click("BoardBackButton");
        _rig.TickUntilScene("mapui", 400);

        // the saved file holds the collected gold
        World.Reset();
        // Drops the running application as well, so that the gold below is read back from storage
        // and not from the state still in memory.
        BryGameApp.ResetForTests();
        KUITextManager.ResetInstance();
        Assert.Equal(saved + 25, BryGameApp.GetInstance().m_GameState.m_iPlayerGoldNum);
    }

    /// <summary>
    /// The first tap ends the pop-in and leaves the gold at 1000; the second adds the 25 and hides
    /// the tap button, which rules out a third.
    /// </summary>
    [Fact]
    public void A_tap_during_the_pop_in_shows_everything_and_the_second_collects_once()
    {
        var ui = Report(3);
        Assert.Equal("17", ui.m_reportText[0]!.Text);
        _rig!.Rig.TickUntil(() => ui.m_isPlayAnimation, 300);
        _rig.Click("BoardTapButton");
        Assert.False(ui.m_isPlayAnimation);
        Assert.True(ui.m_reportText.All(Shown));
        Assert.Equal(1000, _rig.State.m_iPlayerGoldNum);
        _rig.Click("BoardTapButton");
        Assert.Equal(1025, _rig.State.m_iPlayerGoldNum);
        Assert.False(ui.m_tapButton!.ActiveSelf);
    }

    [Fact]
    public void The_bonus_doubles_once_before_collecting_and_the_credit_is_what_the_count_shows()
    {
        var ui = Report(4, levelGold: 150);
        Assert.Equal(2, ui.m_reportTextLength);
        Assert.Equal("", ui.m_reportText[2]!.Text);
        var bonus = ScreenRig.Control("Board3DayButton")!;
        // Commands go straight to HandleEvent, so the test need not wait for the fade-in. The
        // second one must change nothing: 150 doubles to 300, not to 600.
        ui.HandleEvent(bonus, KUIButtonClick.CommandClick, 0f, 0f, null);
        ui.HandleEvent(bonus, KUIButtonClick.CommandClick, 0f, 0f, null);
        Assert.Equal("150 X 200%", ui.m_TapGoldText!.Text);
        Assert.Equal(300, ui.m_deltaGold);
        // Cleared by hand so that the next tap collects instead of merely finishing the pop-in.
        ui.m_isPlayAnimation = false;
        ui.HandleEvent(ScreenRig.Control("BoardTapButton")!, KUIButtonClick.CommandClick, 0f, 0f, null);
        Assert.Equal(1300, _rig!.State.m_iPlayerGoldNum);
        // A bonus after collecting must leave the amount at 300. The three-day button stands in
        // when no seven-day button is active.
        ui.HandleEvent(ScreenRig.Control("Board7DayButton") ?? bonus, KUIButtonClick.CommandClick, 0f, 0f, null);
        Assert.Equal(300, ui.m_deltaGold);
        while (ui.m_isPlayGoldAnimation) _rig.Tick();
        Assert.Equal("1300", ui.m_GoldText!.Text);
    }

    [Fact]
    public void Gold_the_end_board_has_credited_is_not_credited_twice()
    {
        // Marks 40 of the 1040 as already paid before the screen loads. The label therefore starts
        // from 1040 - 40 = 1000, collecting leaves the saved total at 1040, and the mark goes back
        // to 0 so that it counts only once.
        LeaderBoardUI.PaidLevelGold = 40;
        var ui = Report(1, levelGold: 40, gold: 1040);
        Assert.Equal("1000", ui.m_GoldText!.Text);
        ui.m_isPlayAnimation = false;
        ui.HandleEvent(ScreenRig.Control("BoardTapButton")!, KUIButtonClick.CommandClick, 0f, 0f, null);
        Assert.Equal(1040, _rig!.State.m_iPlayerGoldNum);
        Assert.Equal(0, LeaderBoardUI.PaidLevelGold);
    }

    /// <summary>
    /// Halves go to the even day: 36 h is 1.5 days and gives 2, 60 h is 2.5 and also gives 2, 84 h
    /// is 3.5 and gives 4. The five seconds added below must be dropped before the division, or 60
    /// h would come out just above 2.5 and round to 3.
    /// </summary>
    [Theory]
    [InlineData(23, "23", true)]
    [InlineData(47, "2", false)]
    [InlineData(36, "2", false)]
    [InlineData(60, "2", false)]
    [InlineData(84, "4", false)]
    public void Double_gold_time_shows_hours_below_a_day_then_whole_days_rounded_to_even(int hours, string number, bool inHours)
    {
        var ui = Report(1, more: gs => gs.m_fPlayerDoubleGoldTime = hours * 3600f + 5f);
        Assert.Equal(number, ui.m_PumpUpText!.Text);
        Assert.Equal(inHours ? KUITextManager.Instance.GetString("report_53") : "Day", ui.m_PumpUpHourText!.Text);
    }

    /// <summary>
    /// Level 7 uses the single sprite m_LvD0; level 12 hides it and splits into "1" on m_LvD1 and
    /// "2" on m_LvD2.
    /// </summary>
    [Theory]
    [InlineData(7, true, "7", "", "")]
    [InlineData(12, false, "", "1", "2")]
    public void The_level_shows_in_one_or_two_digit_sprites(int level, bool single, string d0, string d1, string d2)
    {
        var ui = Report(1, more: gs => gs.m_CareerData.m_iPlayerLevel = level);
        Assert.Equal(single, ui.m_LvD0!.Owner.ActiveSelf);
        Assert.Equal(!single, ui.m_LvD1!.Owner.ActiveSelf);
        if (single) Assert.Equal(d0, ui.m_LvD0.m_texture);
        else
        {
            Assert.Equal(d1, ui.m_LvD1.m_texture);
            Assert.Equal(d2, ui.m_LvD2!.m_texture);
        }
    }
}
