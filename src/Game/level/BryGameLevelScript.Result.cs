using System.Collections;
using BryGame.Core;
using BryGame.Screens;
using Engine;

namespace BryGame.Level;

public sealed partial class BryGameLevelScript
{
    private bool _endShown;

    /// <summary>The revive offer opens 1 s after the hero's death, while play is still on.</summary>
    public void ShowReviveDialog()
    {
        m_bUpdateDialog = false;
        StartRoutine(ReviveRoutine());
    }

    private IEnumerator ReviveRoutine()
    {
        float waited = 0f;
        while (waited < 1f)
        {
            waited += Clock.DeltaTime;
            yield return null;
        }
        if (m_GameLevel == null || m_GameLevel.m_Status != BryGameLevel.Status.kGame) yield break;
        Clock.TimeScale = 0f;
        m_Status = Status.kPause;
        Show(m_PopDialog);
        FillReviveDialog();
    }

    public void CloseReviveDialog() => Hide(m_PopDialog);

    /// <summary>
    /// The reward chest's upgrade offer (reward scene). It opens only for a chest that can still rise a grade, so
    /// the crystal is never paid for nothing.
    /// </summary>
    public void ShowUpdateBoxDialog()
    {
        if (!CanUpgradeChest()) return;
        m_bUpdateDialog = true;
        Show(m_PopDialog);
        FillUpgradeDialog(m_GameLevel?.m_RefreshTrigger?.m_BigBox?.m_strType);
    }

    private bool CanUpgradeChest()
    {
        string? type = m_GameLevel?.m_RefreshTrigger?.m_BigBox?.m_strType;
        return type is "box_01" or "box_02";
    }

    public void ShowMissionResult(bool success)
    {
        if (m_GameLevel == null || m_GameLevel.m_Status != BryGameLevel.Status.kGame) return;
        Log.Info("ShowMissionResult!!!!!!!!");
        StartRoutine(ResultRoutine(success));
    }

    private IEnumerator ResultRoutine(bool success)
    {
        var level = m_GameLevel!;
        if (success)
        {
            level.m_Status = BryGameLevel.Status.kOverWin;
            m_MissionComplete?.Owner.SetActive(true);
            BryMusicMgr.Instance.PlayMusic(BryMusicMgr.MusicType.BGM_Win);
            string task = m_GameState.m_strTaskCfgName ?? "";
            if (!task.Contains("sub1001", StringComparison.Ordinal) && !task.Contains("sub1002", StringComparison.Ordinal))
                FlurryPlugin.logEvent("TaskName", task, "TaskName");
            FlurryPlugin.logEvent("Misson_complete");
        }
        else
        {
            level.m_Status = BryGameLevel.Status.kOverLose;
            m_MissionFailed?.Owner.SetActive(true);
            BryMusicMgr.Instance.PlayMusic(BryMusicMgr.MusicType.BGM_Lose);
            ResetPlayerState();
            FlurryPlugin.logEvent("Mission_failed");
        }
        yield return new WaitSeconds(5f);
        var hero = level.m_Player;
        if (hero != null)
        {
            hero.SetLeftMove(false);
            hero.SetRightMove(false);
        }
        if (success)
        {
            m_GameState.m_strDoorName = "door1";
            FadeOut("box_scene01_01_01");
        }
        else
        {
            m_GameState.m_strStartScene = "mapui";
            m_GameState.Save();
            FadeOut("load");
        }
    }

    /// <summary>
    /// The end of the reward scene: the run's gold is credited and the panel opens, once per visit, however many
    /// pickups ask for it.
    /// </summary>
    public void SetEndPopPane()
    {
        if (_endShown || m_Status == Status.kEnd) return;
        _endShown = true;
        m_Status = Status.kEnd;
        LumoraEasy.ShowNow();
        Show(m_EndPopPanel);
        FillEndPanel();
        var gs = m_GameState;
        gs.m_iPlayerGoldNum += gs.m_RuntimeData.m_iPlayerGameGoldNum;
        gs.m_iL1 = 1;
        gs.Save();
    }
}
