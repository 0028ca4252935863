/*
 * Turns the level's button events into hero actions, pause and dialog changes, purchases with
 * crystals and scene changes. HandleEvent drops events outside live play and passes the rest to
 * MainTable, or in new-hand mode to HelpHandleEvent, which hands a chosen set of controls on to
 * MainTable. Event ids 1 and 2 work as press and release for held buttons, while one-shot buttons
 * act on 3. Pausing sets Clock.TimeScale to 0 and the script's m_Status to kPause, so a branch
 * that resumes play has to put both back.
 */
using BryGame.Core;
using BryGame.Media;
using BryGame.UI;
using Engine;

namespace BryGame.Level;

public sealed partial class BryGameLevelScript
{
    /// <summary>The level's control events, recognised by the control's object name.</summary>
    public void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        // The gate reads the level's own status, not this script's m_Status. Pausing changes only
        // the latter, so the pause panel's buttons still pass, while a lost level (kOverLose) lets
        // nothing through.
        var level = m_GameLevel;
        if (level == null || level.m_Status is not (BryGameLevel.Status.kGame or BryGameLevel.Status.kOverWin)) return;
        if (m_GameState.m_bNewHandMode) HelpHandleEvent(control, eventType, wparam, lparam, data);
        else MainTable(control, eventType);
    }

    /// <summary>The main table: the first row whose control name and event id match.</summary>
    private void MainTable(KUIControl control, int eventType)
    {
        // The hero may be null. The hero's rows then do nothing, while the pause and dialog rows
        // still work.
        var hero = m_GameLevel?.m_Player;
        string name = control.Owner.Name;
        switch (name)
        {
            // Defence and jump are held states: 1 sets the flag and 2 clears it. A lost release
            // would leave the flag set, which is why ResetPlayerState clears the jump flag by
            // hand.
            case "DefenseBtn":
                if (hero != null && eventType == 1) hero.m_bDefensing = true;
                else if (hero != null && eventType == 2) hero.m_bDefensing = false;
                break;
            case "JumpBtn":
                if (hero != null && eventType == 1) hero.m_bJumping = true;
                else if (hero != null && eventType == 2) hero.m_bJumping = false;
                break;
            case "FightBtn":
                if (hero != null && eventType == 1) hero.m_FireManager.PushFireEvent();
                break;
            case "SkillBtn":
                if (hero != null && eventType == 1) hero.ReleaseSkill();
                break;
            case "BuffBtn":
                // a toggle button: its every flip, down (1) or up (2), is one press of the buff
                if (hero != null && eventType is 1 or 2) hero.ReleaseSkill();
                break;
            // A press clears the opposite direction, but a release clears only its own. If left is
            // held and right is then pressed, the hero goes right, and letting go of left
            // afterwards does not stop him.
            case "LeftBtn":
                if (hero == null) break;
                if (eventType == 1) { hero.SetLeftMove(true); hero.SetRightMove(false); }
                else if (eventType == 2) hero.SetLeftMove(false);
                ReportMove();
                break;
            case "RightBtn":
                if (hero == null) break;
                if (eventType == 1) { hero.SetRightMove(true); hero.SetLeftMove(false); }
                else if (eventType == 2) hero.SetRightMove(false);
                ReportMove();
                break;
            case "PauseBtn":
                if (eventType != 3) break;
                BryGame.Screens.LumoraEasy.ShowNow();
                ClickSound();
                // Time stands still while the panel is open. "Button-Pause-Resume" and a confirmed
                // return to the map are the rows that undo this for the pause panel.
                Clock.TimeScale = 0f;
                Show(m_PausePopPanel);
                FillPausePanel();
                m_Status = Status.kPause;
                break;
            case "Button-Pause-Resume":
                if (eventType != 3) break;
                ClickSound();
                Clock.TimeScale = 1f;
                Hide(m_PausePopPanel);
                // Time and status are restored first, then the held input is cleared, so a walk or
                // jump begun before the pause does not carry on after it.
                ResetPlayerState();
                m_Status = Status.kGame;
                break;
            case "Button-Pause-Map":
                if (eventType != 3) break;
                ClickSound();
                ShowOkDialog(KUITextManager.Instance.GetString("reborn_52"));
                // Marks the open question as the one about leaving the level. ShowOkDialog also
                // serves plain notices, such as a purchase time-out, and this flag is how
                // "Button-Confirm-Yes" tells them apart.
                m_isConfirmState = true;
                break;
            case "Pause-Button-MusicOff":
            case "Pause-Button-MusicOn":
                if (eventType != 1) break;
                ClickSound();
                // The two names share one row and the name itself gives the value:
                // "Pause-Button-MusicOn" stores true, the other false. The option goes both to the
                // game state, from which FillPausePanel sets the switch, and to the audio manager.
                m_GameState.m_bMusicOn = name == "Pause-Button-MusicOn";
                KAudioManager.instance.isMusicOn = m_GameState.m_bMusicOn;
                break;
            case "Pause-Button-SoundOff":
            case "Pause-Button-SoundOn":
                if (eventType != 1) break;
                ClickSound();
                m_GameState.m_bSoundOn = name == "Pause-Button-SoundOn";
                KAudioManager.instance.isSoundOn = m_GameState.m_bSoundOn;
                break;
            case "Button-Confirm-No":
                if (eventType != 3) break;
                ClickSound();
                Hide(m_ConfirmPopPanel);
                break;
            case "Button-Confirm-Yes":
                if (eventType != 3) break;
                ClickSound();
                Hide(m_ConfirmPopPanel);
                // For a plain notice, Yes only closes the panel. With the flag set it goes on to
                // end the pause and leave for the map, and the flag is cleared so a later notice
                // cannot do the same.
                if (!m_isConfirmState) break;
                m_isConfirmState = false;
                Clock.TimeScale = 1f;
                m_Status = Status.kGame;
                Hide(m_PausePopPanel);
                ResetPlayerState();
                m_GameState.m_strStartScene = "mapui";
                FadeOut("load");
                // In cooperative play the hero also leaves the room. Each step of the lookup may
                // give null, and then the room call is skipped while the fade goes on.
                if (m_GameState.m_GameMode == BryGameState.GameMode.kMultiplayer)
                    SceneObject.Find(Coop.Bry_NetworkManager.OBJECTNAME)?.Get<Coop.Bry_NetRoomMgr>()?.LeaveRoom();
                break;
            case "Panel-Button-No":
                if (eventType != 3) break;
                ClickSound();
                Clock.TimeScale = 1f;
                m_Status = Status.kGame;
                CloseReviveDialog();
                // One dialog serves two offers. Declining the revive loses the level, while
                // declining the chest upgrade just closes the dialog. The level's status must
                // still be kGame here, or ShowMissionResult does nothing.
                if (!m_bUpdateDialog) ShowMissionResult(false);
                break;
            case "Panel-Button-Yes":
                if (eventType != 3) break;
                ClickSound();
                DialogYes();
                break;
            case "Button-Warning-No":
                if (eventType != 3) break;
                ClickSound();
                Hide(m_WarningPanel);
                break;
            case "Button-End-Map":
                if (eventType != 3) break;
                ClickSound();
                Hide(m_EndPopPanel);
                m_GameState.m_strStartScene = "mapui";
                // the task's report comes before the map; the board has put the run's gold in the total already
                BryGame.Screens.LeaderBoardUI.PaidLevelGold = m_GameState.m_RuntimeData.m_iPlayerGameGoldNum;
                // The end board leads to the leaderboard scene instead of straight to "load", with
                // the start scene already set to the map.
                FadeOut(BryGame.Screens.LeaderBoardUI.SceneName);
                if (m_GameState.m_GameMode == BryGameState.GameMode.kMultiplayer)
                    SceneObject.Find(Coop.Bry_NetworkManager.OBJECTNAME)?.Get<Coop.Bry_NetRoomMgr>()?.LeaveRoom();
                break;
            default:
                // Names without a row of their own are left to HandlePanelEvent, so a control
                // added above no longer reaches it.
                HandlePanelEvent(control, eventType);
                break;
        }
    }

    /// <summary>In cooperative play every walk-button event tells the room where the hero goes.</summary>
    private void ReportMove()
    {
        if (m_GameState.m_GameMode == BryGameState.GameMode.kMultiplayer) Coop.Bry_PacketCS.Instance.CS_MoveState();
    }

    /// <summary>
    /// The new-hand table: the hero's own controls and the pause panel, each use ending its tutorial prompt; every
    /// other control is ignored and no move state is sent. While a cut-scene is about to start or plays, only a
    /// released jump button counts.
    /// </summary>
    public void HelpHandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        string name = control.Owner.Name;
        var hero = m_GameLevel?.m_Player;
        if (BryGlobeMovie.GetInstance().m_bIsReadyPlay)
        {
            // The release has to get through: a jump held when the cut-scene begins would
            // otherwise leave m_bJumping set.
            if (name == "JumpBtn" && eventType == 2 && hero != null) hero.m_bJumping = false;
            return;
        }
        // Without a hero, a living model or the tips component, tips is null. The controls then
        // work as usual and only the prompts are skipped.
        var tips = hero != null && hero.m_Model.Exists() ? hero.m_Model.Get<BryNewPlayerTips>() : null;
        switch (name)
        {
            case "DefenseBtn":
                MainTable(control, eventType);
                tips?.HideTips("defend");
                break;
            case "JumpBtn":
                MainTable(control, eventType);
                tips?.HideTips("jump");
                break;
            case "FightBtn":
                if (eventType != 1) break;
                MainTable(control, eventType);
                tips?.HideTips("attack");
                break;
            case "LeftBtn":
            case "RightBtn":
                MainTable(control, eventType);
                // The move prompt ends on a press only, whereas the defend and jump prompts above
                // end on whatever event the button sends.
                if (eventType == 1) tips?.HideTips("move");
                break;
            case "Button-Pause-Resume":
            case "Pause-Button-MusicOff":
            case "Pause-Button-MusicOn":
            case "Pause-Button-SoundOff":
            case "Pause-Button-SoundOn":
                MainTable(control, eventType);
                break;
            case "SkillBtn":
            case "BuffBtn":
                // every event releases once; a press a second time, which the pose entered by the first refuses
                if (hero == null) break;
                // The skill is released inside the log call's argument, so removing this line as
                // mere logging would also remove the release.
                Log.Info(hero.ReleaseSkill().ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (eventType == 1)
                {
                    hero.ReleaseSkill();
                    if (name == "SkillBtn") tips?.HideTips("skill");
                }
                break;
            case "PauseBtn":
                if (eventType != 3) break;
                ClickSound();
                Clock.TimeScale = 0f;
                Show(m_PausePopPanel);
                FillPausePanel();
                m_Status = Status.kPause;
                // The way to the map is hidden during the tutorial, which is why this row does not
                // simply call MainTable. This table has no row for that button either.
                m_PausePopPanel?.FindChild("Button-Pause-Map")?.SetActiveWithDescendants(false);
                BryGame.Screens.LumoraEasy.ShowNow();
                break;
        }
    }

    private static void ClickSound() => BryLevelAudio.Play("UI_Menu_Button");

    /// <summary>Releases the movement buttons and clears the hero's jump and move flags.</summary>
    public void ResetPlayerState()
    {
        // The buttons are reset even when there is no hero. Clearing both the buttons and the
        // hero's flags keeps the two sides in agreement.
        m_JumpBtn?.Reset();
        m_MoveBtn?.Reset();
        m_LeftBtn?.Reset();
        m_RightBtn?.Reset();
        var hero = m_GameLevel?.m_Player;
        if (hero == null) return;
        hero.m_bJumping = false;
        hero.SetLeftMove(false);
        hero.SetRightMove(false);
    }

    /// <summary>
    /// Accepts whichever offer is open: m_bUpdateDialog is true for the chest upgrade and false for
    /// the revive. Both check the crystals, pay, close the dialog, resume play, apply the effect
    /// and save last, so the payment and its result are stored together.
    /// </summary>
    private void DialogYes()
    {
        var gs = m_GameState;
        if (m_bUpdateDialog)
        {
            // The chest's kind is tested again at the moment of payment. If it is no longer
            // "box_01" or "box_02", the dialog closes and nothing is charged.
            if (!CanUpgradeChest())
            {
                CloseReviveDialog();
                return;
            }
            if (gs.m_iPlayerCrystalNum < UpgradeMoney)
            {
                // With too few crystals the warning opens over the offer, which stays open and
                // unpaid, so the player can still accept or decline it afterwards.
                Show(m_WarningPanel);
                return;
            }
            gs.CostCrystal(UpgradeMoney);
            CloseReviveDialog();
            Clock.TimeScale = 1f;
            m_Status = Status.kGame;
            m_GameLevel?.m_RefreshTrigger?.UpdateBigBox();
            gs.Save();
            BryGame.Screens.FlurryPlugin.logEvent("Updatebox");
            return;
        }
        // The same method fills the dialog's price text, so the price shown and the price charged
        // come from one source.
        int price = RevivePrice();
        if (gs.m_iPlayerCrystalNum < price)
        {
            Show(m_WarningPanel);
            return;
        }
        gs.CostCrystal(price);
        CloseReviveDialog();
        Clock.TimeScale = 1f;
        m_Status = Status.kGame;
        m_GameLevel?.m_Player?.m_Script.Rebirth(true);
        BryGame.Screens.FlurryPlugin.logEvent("Revive_ok");
        // Counts paid revives and sets one flag each at the 1st, 5th and 10th. The count stops at
        // 11: at 10 it still rises once, and from 11 on this block is skipped, so no flag is set a
        // second time.
        if (gs.m_iResurrection <= 10)
        {
            gs.m_iResurrection++;
            if (gs.m_iResurrection == 1) gs.m_iA5 = 1;
            if (gs.m_iResurrection == 5) gs.m_iA6 = 1;
            if (gs.m_iResurrection == 10) gs.m_iA7 = 1;
        }
        gs.Save();
    }

    /// <summary>The crystals of a revive: the number after the "," of item 1 of the "Item019" row (0 without one).</summary>
    public int RevivePrice()
    {
        string? item = m_GameState.m_DesignCfg.GetArray("treasure", "Item019", 1);
        if (item == null) return 0;
        int comma = item.IndexOf(',');
        // Takes what follows the first comma, so "a,30" gives 30. Text without a comma gives 0.
        return comma < 0 ? 0 : BryGameLevel.ParseInt(item[(comma + 1)..]);
    }
}
