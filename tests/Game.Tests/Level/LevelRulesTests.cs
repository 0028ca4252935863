/*
 * Runs the default scene through LevelRig and checks the rules that tie together the level, its
 * script, the hero and the clock. Apart from the entry door test, each starts with Settle, then
 * sets a field or sends an input, ticks a number of frames and reads the state. Two statuses are
 * in play: BryGameLevel.Status is the phase of the level (play, door, movie, won, lost), and
 * BryGameLevelScript.Status tells play from pause. A time scale of 0 stands for a stopped game,
 * yet World.Tick still runs, so input and dialogs go on working.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using BryGame.UI;
using Engine;

namespace Game.Tests.Level;

/// <summary>The level's rules in a running scene: hit-stop, camera, events by status, timers, HUD, doors, death and revive.</summary>
public sealed class LevelRulesTests : IDisposable
{
    private readonly LevelRig _rig = new();

    /// <summary>
    /// A test may end with the revive offer open and the clock stopped; the rig sets the time scale
    /// back to 1 for the next one.
    /// </summary>
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The order matters: the rig reaches the hero through the level's player, which exists only
    /// once StartPlay has returned. The five ticks let hero and camera take up the new position.
    /// </summary>
    private void Settle(float x = 18f)
    {
        _rig.StartPlay();
        _rig.Place(x);
        _rig.Tick(5);
    }

    [Fact]
    public void A_hit_stop_of_0_frames_pauses_nothing_and_a_later_one_replaces_a_pending_one()
    {
        Settle();
        var level = _rig.Level;
        level.AttackPause(0);
        _rig.Tick();
        Assert.Equal(1f, Clock.TimeScale);
        level.AttackPause(10);
        // The later call wins even though it is shorter: the clock stands still for two ticks and
        // runs again on the third. Had the 10 been kept or added to, the last check would still
        // read 0.
        level.AttackPause(2);
        _rig.Tick();
        Assert.Equal(0f, Clock.TimeScale);
        _rig.Tick();
        Assert.Equal(0f, Clock.TimeScale);
        _rig.Tick();
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void The_camera_stops_8_units_inside_the_level_end_and_a_shake_ends_at_the_unshaken_height()
    {
        // Close to the wall, well inside the margin where the camera no longer follows: with the
        // end at 31 and a margin of 8, it looks at 23 while the hero stands at 29.5.
        Settle(29.5f);
        _rig.Tick(10);
        var cam = _rig.Level.m_CameraCtrl!;
        Assert.True(cam.GetLookAtPoint(out var look));
        Assert.Equal(31f - BryCameraController.ENDMARGIN, look.X, 2);
        Assert.Equal(cam.m_fLeftRangeX, cam.m_CameraTransform!.Position.X, 3);

        // Read before the shake starts, as this is the height the camera has to come back to.
        float y = cam.m_CameraTransform.Position.Y;
        cam.Shake(0.5f, 0.5f);
        // A shake asked for while one is running does not replace it, so the delta stays 0.5. The
        // first is still going after 3 ticks and over after 7.
        cam.Shake(3f, 3f);
        Assert.Equal(0.5f, cam.m_fShakeYDelta);
        _rig.Tick(3);
        Assert.True(cam.m_bShake);
        _rig.Tick(4);
        Assert.False(cam.m_bShake);
        Assert.Equal(y, cam.m_CameraTransform.Position.Y, 3);
    }

    [Fact]
    public void Control_events_are_dropped_during_a_door_passage()
    {
        Settle();
        // The status is set by hand, so no door has to be walked through. The same key is tapped
        // twice, and only the second tap, back in play, opens the pause.
        _rig.Level.m_Status = BryGameLevel.Status.kDoor;
        _rig.Tap(Key.P);
        Assert.Equal(BryGameLevelScript.Status.kGame, _rig.Script.m_Status);
        _rig.Level.m_Status = BryGameLevel.Status.kGame;
        _rig.Tap(Key.P);
        Assert.Equal(BryGameLevelScript.Status.kPause, _rig.Script.m_Status);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(_rig.Script.m_PausePopPanel!.ActiveSelf);
        var resume = _rig.Script.m_PausePopPanel.FindChild("Button-Pause-Resume")!.Get<KUIControl>()!;
        // The event goes straight to the script instead of through a click, so the test does not
        // depend on where the button is drawn.
        _rig.Script.HandleEvent(resume, 3, 0f, 0f, null);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(BryGameLevelScript.Status.kGame, _rig.Script.m_Status);
    }

    [Fact]
    public void In_new_hand_mode_pause_hides_the_map_button_and_other_panel_buttons_are_ignored()
    {
        Settle();
        var s = _rig.Script;
        s.m_GameState.m_bNewHandMode = true;
        var map = s.m_PausePopPanel!.FindChild("Button-Pause-Map")!;
        // Sent while the pause panel is not open, so it must not bring up the confirmation.
        s.HandleEvent(map.Get<KUIControl>()!, 3, 0f, 0f, null);
        Assert.False(s.m_isConfirmState);
        _rig.Tap(Key.P);
        Assert.Equal(BryGameLevelScript.Status.kPause, s.m_Status);
        Assert.False(map.ActiveSelf);
        _rig.Script.HandleEvent(s.m_PausePopPanel.FindChild("Button-Pause-Resume")!.Get<KUIControl>()!, 3, 0f, 0f, null);
        Assert.Equal(BryGameLevelScript.Status.kGame, s.m_Status);
        // An attack key now reaches the hero, which shows that the controls work again after the
        // resume.
        _rig.Hold(Key.J, 1);
        Assert.True(_rig.Hero.IsInState(_rig.Hero.FIRESTATE));
    }

    [Fact]
    public void Five_quick_presses_queue_the_first_two_steps_only()
    {
        Settle();
        var fire = _rig.Hero.m_FireManager;
        // No frame passes between the presses, so none of the steps can play and leave the queue:
        // the first two presses fill it and the other three are lost.
        for (int i = 0; i < 5; i++) fire.PushFireEvent();
        Assert.Equal(2, fire.HaveFireInfoNum());
        Assert.Equal(0, fire.m_CurrentFireList[0].m_iIndex);
        Assert.Equal(1, fire.m_CurrentFireList[1].m_iIndex);
        // a remote report never grows the queue past two, and one outside the combo is dropped
        fire.NetPlayerPushFireEvent(2, Vector3.Zero, false);
        Assert.Equal(2, fire.HaveFireInfoNum());
        // The queue is emptied so that it has room: the report with index 9 is then refused for
        // lying outside the combo and not because the queue is full.
        fire.ClearFireInfo();
        fire.PushFireEvent();
        fire.NetPlayerPushFireEvent(9, Vector3.Zero, false);
        Assert.Equal(1, fire.HaveFireInfoNum());
    }

    /// <summary>
    /// The first number is the index of the step being played, the second the index expected behind
    /// it; -1 means that nothing is buffered.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, -1)] // the fourth step is the last: a press during it is ignored, the combo does not wrap
    public void A_press_during_a_combo_step_buffers_the_next_step_except_during_the_last(int playing, int buffered)
    {
        Settle();
        var fire = _rig.Hero.m_FireManager;
        fire.ClearFireInfo();
        // Put straight into the queue as the step in progress: entry 0 is the one playing and
        // entry 1 the one waiting.
        fire.m_CurrentFireList.Add(fire.m_WarriorList[playing]);
        fire.PushFireEvent();
        Assert.Equal(buffered < 0 ? 1 : 2, fire.HaveFireInfoNum());
        // The press must not disturb the step being played, whichever case it is.
        Assert.Same(fire.m_WarriorList[playing], fire.m_CurrentFireList[0]);
        if (buffered >= 0) Assert.Equal(buffered, fire.m_CurrentFireList[1].m_iIndex);
    }

    [Fact]
    public void The_lunge_values_come_from_the_career_table()
    {
        Settle();
        var step = _rig.Hero.m_FireManager.m_WarriorList[3];
        // The table counts frames at 30 to the second; the fourth step lunges from frame 4 to
        // frame 13.
        Assert.Equal(4 / 30f, step.m_fStartMoveTime, 4);
        Assert.Equal(13 / 30f, step.m_fEndMoveTime, 4);
        Assert.Equal(0.6f, step.m_fStaticDistance, 4);
        float d = step.m_fEndMoveTime - step.m_fStartMoveTime;
        // Speed and braking that cover 1.4 units in d seconds and end at rest. Here d is 9 / 30 =
        // 0.3, so the speed is 2.8 / 0.3, about 9.33, and the braking 2.8 / 0.09, about 31.1.
        Assert.Equal(2f * 1.4f / d, step.m_fDynamicSpeed, 3);
        Assert.Equal(2f * 1.4f / (d * d), step.m_fDynamicAccel, 3);
        Assert.Equal(0.15f, _rig.Hero.m_FireManager.m_WarriorJumpList[0].m_fJumpSpeed);
    }

    /// <summary>
    /// Type 1 shows the failing side; the survival task is type 3, run in the next test.
    /// </summary>
    [Fact]
    public void A_task_that_runs_out_of_time_fails_and_a_survival_task_succeeds_while_the_hero_lives()
    {
        Settle();
        var gs = _rig.Script.m_GameState;
        gs.m_iTaskType = 1;
        gs.m_fTaskTime = 0.05f;
        _rig.Tick(5);
        Assert.Equal(BryGameLevel.Status.kOverLose, _rig.Level.m_Status);
        // The time left stops at exactly 0 and does not go negative.
        Assert.Equal(0f, gs.m_fTaskTime);
        Assert.True(_rig.Script.m_MissionFailed!.Owner.ActiveSelf);
        // The result screen leads on by itself, either to the load scene or with the map set as
        // the next start scene; either one counts.
        Assert.True(_rig.TickUntil(() => Scenes.Current == "load" || gs.m_strStartScene == "mapui", 400));
    }

    [Fact]
    public void Survival_at_time_out_is_a_success_and_task_type_6_never_times_out()
    {
        Settle();
        var gs = _rig.Script.m_GameState;
        gs.m_iTaskType = 6;
        gs.m_fTaskTime = 0.05f;
        _rig.Tick(10);
        // For type 6 the timer does not even count down: the value is unchanged after ten ticks.
        Assert.Equal(0.05f, gs.m_fTaskTime);
        Assert.Equal(BryGameLevel.Status.kGame, _rig.Level.m_Status);
        // The 0.05 s still left now runs out under type 3, which ends in a win instead of a loss.
        gs.m_iTaskType = 3;
        _rig.Tick(10);
        Assert.Equal(BryGameLevel.Status.kOverWin, _rig.Level.m_Status);
        Assert.True(_rig.Script.m_MissionComplete!.Owner.ActiveSelf);
        _rig.Script.ShowMissionResult(false); // a second result is ignored
        Assert.Equal(BryGameLevel.Status.kOverWin, _rig.Level.m_Status);
    }

    [Fact]
    public void The_hud_bars_levels_and_cool_down_follow_the_run()
    {
        Settle();
        var s = _rig.Script;
        var base0 = s.m_BloodSlotBasePosition;
        s.SetBlood(0, 100);
        // The bar empties by sliding left from its base position: 95 units at no blood, and 83.5
        // for the magic bar below.
        Assert.Equal(base0.X - 95f, s.m_BloodSlot!.Transform.Position.X, 3);
        Assert.True(s.m_isBloodFlash);
        // Full blood has to end the flashing and also restore the alpha, or the bar could stay
        // half faded.
        s.SetBlood(100, 100);
        Assert.False(s.m_isBloodFlash);
        Assert.Equal(1f, s.m_BloodSlot.alpha);
        s.SetMagic(0f, 50f);
        Assert.Equal(s.m_MagicSlotBasePosition.X - 83.5f, s.m_MagicSlot!.Transform.Position.X, 3);
        s.SetLevelText(12, true);
        Assert.Equal("LV: 12", s.m_hudLevelText!.Text);
        s.m_SkillBtn!.Disable(true);
        // A value past 1 counts as finished: the button is enabled again and the angle stops at
        // 360 instead of going on to 468.
        s.UpdateSkillCD(1.3f);
        Assert.False(s.m_SkillBtn.m_bDisable);
        Assert.Equal(360f, s.m_SkillCD!.RotateAngle);
        // 75.9 s is shown as one minute and 15 seconds; the fraction is cut off, not rounded up.
        s.m_GameState.m_fTaskTime = 75.9f;
        Assert.Equal("01:15", s.GetTimeText());
    }

    [Fact]
    public void A_fresh_door_tip_is_invisible_and_fades_in_while_the_hero_stands_in_the_door()
    {
        // Outside the range of door 2, so the tip starts hidden and its touch object is off.
        Settle(-20f);
        var tip = SceneObject.Find("EffectDoor2")!.FindChild("DoorTip")!.Get<BryDoorTipCtrl>()!;
        Assert.Equal(0f, tip.Alpha);
        Assert.False(tip.m_TouchObj!.ActiveSelf);
        _rig.Place(-26f);
        // About half way through the fade: the touch object is already on and the door on its
        // button layer before the tip is fully visible.
        _rig.Tick(16);
        Assert.True(tip.m_TouchObj.ActiveSelf);
        Assert.True(tip.Alpha is > 0.4f and < 0.6f, "alpha " + tip.Alpha);
        Assert.Equal(BryGame.Core.PhysicLayer.DOORBTN_LAYER, tip.Owner.Parent!.Layer);
        _rig.Tick(30);
        Assert.Equal(1f, tip.Alpha);
        // Leaving reverses all of it: the tip fades to 0, the touch object goes off and the door
        // returns to its range layer.
        _rig.Place(-18f);
        _rig.Tick(40);
        Assert.Equal(0f, tip.Alpha);
        Assert.False(tip.m_TouchObj.ActiveSelf);
        Assert.Equal(BryGame.Core.PhysicLayer.DOORRANGE_LAYER, tip.Owner.Parent!.Layer);
    }

    [Fact]
    public void The_entry_door_that_cannot_be_entered_goes_away_once_the_hero_is_out()
    {
        // Settle is not used here, as it would run past the moment when the entry door is still
        // present.
        _rig.Tick();
        Assert.NotNull(SceneObject.Find("EffectDoor1"));
        _rig.StartPlay();
        // StartPlay returns as soon as the status is play, so one more frame is given for the door
        // to be removed.
        _rig.Tick();
        Assert.Null(SceneObject.Find("EffectDoor1"));
        Assert.NotNull(SceneObject.Find("EffectDoor2"));
    }

    [Fact]
    public void Death_opens_the_revive_offer_after_a_second_and_a_paid_revive_restores_the_hero()
    {
        Settle();
        var hero = _rig.Hero;
        var s = _rig.Script;
        // The state is entered directly, without a hit, so the blood has to be emptied by hand;
        // the check after the revive then shows that it was refilled.
        hero.RunData.m_iPlayerCurBlood = 0;
        hero.SetState(hero.DEATHSTATE);
        Assert.True(hero.IsDead());
        Assert.Equal(BryGame.Core.PhysicLayer.DEAD_LAYER, hero.m_Model.Layer);
        Assert.True(_rig.TickUntil(() => s.m_PopDialog!.ActiveSelf, 200));
        // The offer stops the clock and pauses the script until it is answered.
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(BryGameLevelScript.Status.kPause, s.m_Status);

        s.m_GameState.m_iPlayerCrystalNum = 50;
        // Read before the answer, so the sum does not rest on what the price is once the revive
        // has been counted.
        int price = s.RevivePrice();
        var yes = s.m_PopDialog!.FindChild("Panel-Button-Yes")!.Get<KUIControl>()!;
        s.HandleEvent(yes, 3, 0f, 0f, null);
        Assert.Equal(50 - price, s.m_GameState.m_iPlayerCrystalNum);
        Assert.Equal(1f, Clock.TimeScale);
        // The answer takes the crystals and restarts the clock at once, but the hero comes back
        // only some frames later.
        Assert.True(_rig.TickUntil(() => !hero.IsDead(), 120));
        Assert.Equal(hero.Career.m_iPlayerBloodValue, hero.RunData.m_iPlayerCurBlood);
        Assert.Equal(BryGame.Core.PhysicLayer.PLAYER_LAYER, hero.m_Model.Layer);
        Assert.Equal(1, s.m_GameState.m_iResurrection);
        Assert.Equal(1, s.m_GameState.m_iA5);
    }

    [Fact]
    public void A_hero_that_dies_outside_play_gets_the_revive_offer_when_play_resumes()
    {
        Settle();
        var hero = _rig.Hero;
        BryGlobeMovie.GetInstance().InitializeMovieTest(); // a cut-scene of 1.8 s
        _rig.Level.m_Status = BryGameLevel.Status.kMovie;
        hero.SetState(hero.WAITREBIRTHSTATE);
        // During the cut-scene the waiting hero gets no offer; it is held back, not lost, and
        // opens once the status is play again.
        _rig.Tick(90);
        Assert.False(_rig.Script.m_PopDialog!.ActiveSelf);
        _rig.Level.m_Status = BryGameLevel.Status.kGame;
        Assert.True(_rig.TickUntil(() => _rig.Script.m_PopDialog.ActiveSelf, 120));
    }

    [Fact]
    public void Declining_the_revive_fails_the_task()
    {
        Settle();
        var hero = _rig.Hero;
        var s = _rig.Script;
        // Goes straight to waiting for the revive and skips the death state, which is why fewer
        // frames are allowed than in the death test.
        hero.SetState(hero.WAITREBIRTHSTATE);
        Assert.True(_rig.TickUntil(() => s.m_PopDialog!.ActiveSelf, 120));
        var no = s.m_PopDialog!.FindChild("Panel-Button-No")!.Get<KUIControl>()!;
        s.HandleEvent(no, 3, 0f, 0f, null);
        Assert.Equal(BryGameLevel.Status.kOverLose, _rig.Level.m_Status);
        // The clock must run again after a refusal too, since the offer had stopped it.
        Assert.Equal(1f, Clock.TimeScale);
    }
}
