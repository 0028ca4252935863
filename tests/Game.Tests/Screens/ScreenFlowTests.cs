/*
 * Walks whole routes through the game by clicking controls by name and waiting for scenes by name.
 * One test wins the first task and follows it through chest, end panel and report back to the map;
 * the others lose the task or quit it from the pause panel. Each step depends on the scene the
 * step before it has reached, so waits and clicks cannot be reordered. Objects such as the map,
 * the spawner or the report are looked up afresh after a scene change, while the game state is
 * carried across scenes.
 */
using BryGame.Core;
using BryGame.Level;
using BryGame.Monsters;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>A player's road through the screens: title, map, a task, its result, the reward chest and back.</summary>
public sealed class ScreenFlowTests : IDisposable
{
    private ScreenRig? _screens;

    public void Dispose() => _screens?.Dispose();

    /// <summary>
    /// True when an active control of that name exists in the world; it does not tell whether the
    /// control lies within the visible area.
    /// </summary>
    private static bool Shown(string name) => ScreenRig.Control(name) != null;

    [Fact]
    public void From_launch_a_won_first_task_leads_through_the_chest_back_to_the_map_with_the_next_task_and_the_gold_saved()
    {
        var s = _screens = new ScreenRig("boot");
        // a player who has been through the tutorial: the boot leads to the title
        BryGame.Core.BryGameApp.GetInstance().m_GameState.m_bWarriorGuide = true;
        s.TickUntilScene("start", 120);
        var title = s.Find<StartUI>();
        s.Tick();
        // Waits until the title's fade is idle before pressing Play.
        Assert.True(s.Rig.TickUntil(() => title.m_Fade!.state == KUIFade.State.Idle, 120), "the title never faded in");
        s.Click("Start-Button-Play");
        var map = s.MapReady();
        Assert.True(Shown("MainTask1Btn"));
        Assert.False(Shown("MainTask2Btn"));
        Assert.Equal("MAP_1", map.m_TaskObjs[0].FindChild("Model/Normal")!.Get<KUIMeshSprite>()!.m_texture);

        s.Click("MainTask1Btn");
        Assert.True(map.m_TaskPopPanel!.ActiveSelf);
        Assert.Equal(KUITextManager.Instance.GetString("mission_101"), map.m_Title!.Text);
        Assert.Equal("= 180 S", map.m_TimeText!.Text);
        Assert.Equal("X 6", map.m_Description3!.Text);
        Assert.Contains("Mission_open", AnalyticsLog.Events);
        s.Click("Panel-StartButton");
        s.TickUntilScene("load", 120);
        s.TickUntilScene("scene01_01_01", 600);

        s.Rig.StartPlay();
        var gs = s.State;
        int goldBefore = gs.m_iPlayerGoldNum;
        // Plants 40 gold in the run, so the credit checked later is above zero even if the hero
        // picks up nothing.
        gs.m_RuntimeData.m_iPlayerGameGoldNum = 40;
        s.Level.ShowMissionResult(true);
        s.TickUntilScene("box_scene01_01_01", 600);
        // The chest scene is a new level scene, so play has to be started a second time.
        s.Rig.StartPlay();

        var spawner = s.Level.m_GameLevel!.m_RefreshTrigger!;
        var chest = spawner.m_BigBox!;
        var at = chest.m_Model!.Transform.Position;
        // the hero walks up to the chest, halts beside it and strikes it; its drop lands at his feet
        s.Rig.Place(at.X - 2f, at.Y + 0.05f);
        s.Rig.Hold(Key.Left, 60);
        // The condition also does the striking: it taps J on frames whose number divides by 6,
        // until the chest reports itself open.
        Assert.True(s.Rig.TickUntil(() =>
        {
            if (Clock.FrameCount % 6 == 0) s.Rig.Tap(Key.J);
            return chest.m_Ctrl!.m_bOpen;
        }, 600), "the chest did not open");
        Assert.True(s.Rig.TickUntil(() => spawner.m_iDropIndex > 0, 600), "the chest dropped nothing");
        var end = s.Level.m_EndPopPanel!;
        Assert.True(s.Rig.TickUntil(() => end.ActiveSelf, 600), "no end panel");

        // Read only once the end panel is up, so gold picked up from the chest is included. The
        // same amount must already be in the saved total, and the mission index must have moved
        // from 1 to 2.
        int runGold = gs.m_RuntimeData.m_iPlayerGameGoldNum;
        Assert.True(runGold >= 40);
        Assert.Equal(goldBefore + runGold, gs.m_iPlayerGoldNum);
        Assert.Equal(2, gs.m_CareerData.m_iPlayerMissionIndex);
        var board = end.Get<EndPopPanel>()!;
        Assert.Equal(runGold + " X 100%", board.m_rewardText!.Text);
        // Compares only up to the minutes, since the seconds depend on how long the fight took.
        Assert.StartsWith(KUITextManager.Instance.GetString("report_59") + "  {color:10BF0DFF}00:00:", board.m_timeTitle!.Text);
        Assert.Equal(gs.ComputeFinishStar(), board.m_star.Count(x => x!.m_texture == EndPopPanel.LitStar));

        // more pickups would ask for the panel again: the gold is credited once
        s.Level.SetEndPopPane();
        Assert.Equal(goldBefore + runGold, gs.m_iPlayerGoldNum);

        // the task's report: collecting keeps the total the board has credited, then its map button leaves
        s.Click("Button-End-Map");
        s.TickUntilScene(LeaderBoardUI.SceneName, 120);
        var report = s.Find<LeaderBoardUI>();
        Assert.True(s.Rig.TickUntil(() => report.m_isPlayAnimation, 300), "the report never faded in");
        // The first tap ends the pop-in and the second collects, as the report is still animating
        // here.
        s.Click("BoardTapButton");
        s.Click("BoardTapButton");
        Assert.True(report.m_isPressTapButton);
        // Unchanged, because the end board paid this gold already; the count on the label then
        // ends at the same total.
        Assert.Equal(goldBefore + runGold, gs.m_iPlayerGoldNum);
        s.Rig.TickUntil(() => !report.m_isPlayGoldAnimation, 600);
        Assert.Equal((goldBefore + runGold).ToString(System.Globalization.CultureInfo.InvariantCulture), report.m_GoldText!.Text);
        s.Click("BoardBackButton");
        map = s.MapReady();
        // With the mission index at 2 the second task has a button, the first task's picture has
        // gone from MAP_1 to MAP_6 and the first line object is on.
        Assert.True(Shown("MainTask2Btn"));
        Assert.Equal("MAP_6", map.m_TaskObjs[0].FindChild("Model/Normal")!.Get<KUIMeshSprite>()!.m_texture);
        Assert.True(map.m_LineObjs[0].ActiveSelf);

        // a restart reads the progress back
        World.Reset();
        BryGameApp.ResetForTests();
        KUITextManager.ResetInstance();
        // World, application and texts have just been dropped, so this call boots a new
        // application that has to load its state.
        var reread = BryGameApp.GetInstance().m_GameState;
        Assert.Equal(goldBefore + runGold, reread.m_iPlayerGoldNum);
        Assert.Equal(2, reread.m_CareerData.m_iPlayerMissionIndex);
    }

    [Fact]
    public void A_lost_task_goes_through_the_loading_scene_back_to_the_map()
    {
        var s = _screens = new ScreenRig("mapui");
        s.StartMainTask(1);
        s.Rig.StartPlay();
        // A loss sets the level's status within the call, before a frame passes. It skips the
        // chest scene and goes to the loading scene, whose target is the map, and the mission
        // index stays at 1.
        s.Level.ShowMissionResult(false);
        Assert.Equal(BryGameLevel.Status.kOverLose, s.Level.m_GameLevel!.m_Status);
        s.TickUntilScene("load", 600);
        Assert.Equal("mapui", s.State.m_strStartScene);
        s.MapReady();
        Assert.True(Shown("MainTask1Btn"));
        Assert.False(Shown("MainTask2Btn"));
        Assert.Equal(1, s.State.m_CareerData.m_iPlayerMissionIndex);
    }

    /// <summary>
    /// Both panels are worked while the time scale is 0, so their clicks must not depend on game
    /// time. The map button only opens the question; the scene is left after Yes, which sets the
    /// time scale back to 1 at once.
    /// </summary>
    [Fact]
    public void Pausing_and_quitting_asks_first_and_returns_to_the_map_with_time_running()
    {
        var s = _screens = new ScreenRig("mapui");
        s.StartMainTask(1);
        s.Rig.StartPlay();
        s.Click("PauseBtn");
        var pause = s.Level.m_PausePopPanel!.Get<PausePopPanel>()!;
        Assert.True(pause.Owner.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        // The expected slot is taken from the state, 0 for on and 1 for off, so the check holds
        // whatever the saved settings are.
        Assert.True(pause.m_Music[s.State.m_bMusicOn ? 0 : 1]!.IsSelected);
        Assert.True(pause.m_Sound[s.State.m_bSoundOn ? 0 : 1]!.IsSelected);
        s.Click("Button-Pause-Map");
        var confirm = s.Level.m_ConfirmPopPanel!.Get<ConfirmPopPanel>()!;
        Assert.True(confirm.Owner.ActiveSelf);
        Assert.Equal(KUITextManager.Instance.GetString("reborn_52"), confirm.m_Descrition!.Text);
        s.Click("Button-Confirm-Yes");
        Assert.Equal(1f, Clock.TimeScale);
        s.TickUntilScene("load", 300);
        s.MapReady();
    }
}
