using System.Globalization;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Level;

public sealed partial class BryGameLevelScript
{
    private PausePopPanel? PausePanel => m_PausePopPanel?.Get<PausePopPanel>();
    private GamePopPanel? DialogPanel => m_PopDialog?.Get<GamePopPanel>();
    private EndPopPanel? EndPanel => m_EndPopPanel?.Get<EndPopPanel>();
    private Routine? _arrowCycle;

    /// <summary>The pause panel's switches from the saved options.</summary>
    public void FillPausePanel()
    {
        var pause = PausePanel;
        if (pause == null) return;
        pause.SetSound(m_GameState.m_bSoundOn);
        pause.SetMusic(m_GameState.m_bMusicOn);
    }

    /// <summary>The revive offer: the run's gold, the revive price in crystals, its question and picture.</summary>
    public void FillReviveDialog()
    {
        var texts = KUITextManager.Instance;
        DialogPanel?.SetRevivePanelData(texts.GetString("reborn_51"),
            " x " + m_GameState.m_RuntimeData.m_iPlayerGameGoldNum.ToString(CultureInfo.InvariantCulture),
            " x " + RevivePrice().ToString(CultureInfo.InvariantCulture), texts.GetString("notice_105"), "fuhuo");
    }

    /// <summary>The chest upgrade offer by the big chest's kind; another kind (or none) leaves the dialog as it is.</summary>
    public void FillUpgradeDialog(string? chestType)
    {
        var dialog = DialogPanel;
        if (dialog == null) return;
        var texts = KUITextManager.Instance;
        string price = UpgradeMoney.ToString(CultureInfo.InvariantCulture);
        switch (chestType)
        {
            case "box_01":
                dialog.SetUpgradePanelData(texts.GetString("box_01"), price, texts.GetString("box_51"), "BOX_shenji_01", "BOX_shenji_03");
                break;
            case "box_02":
                dialog.SetUpgradePanelData(texts.GetString("box_01"), price, texts.GetString("box_51"), "BOX_shenji_03", "BOX_shenji_02");
                break;
            default:
                return;
        }
        StopRoutine(_arrowCycle);
        _arrowCycle = dialog.StartRoutine(dialog.ArrowAnimation(0.2f));
    }

    /// <summary>
    /// The end-of-level board: play time (kills for a survival task), best combo, health left in whole percent,
    /// the run's gold and the star rating.
    /// </summary>
    public void FillEndPanel()
    {
        var end = EndPanel;
        if (end == null) return;
        var gs = m_GameState;
        var run = gs.m_RuntimeData;
        var texts = KUITextManager.Instance;
        int t = (int)run.m_fPlayerGameTime;
        string value = gs.m_iTaskType == 3
            ? run.m_iPlayerCurKillNum.ToString(CultureInfo.InvariantCulture)
            : D2(t / 3600) + ":" + D2(t % 3600 / 60) + ":" + D2(t % 3600 % 60);
        string title = texts.GetString(gs.m_iTaskType == 3 ? "report_62" : "report_59") + "  {color:10BF0DFF}" + value + "{color}";
        int max = gs.m_CareerData.m_iPlayerBloodValue;
        int health = max > 0 ? run.m_iPlayerCurBlood * 100 / max : 0;
        end.SetEndPopPanelData("", run.m_iPlayerContinueAttackMax.ToString(CultureInfo.InvariantCulture),
            health.ToString(CultureInfo.InvariantCulture) + "%",
            run.m_iPlayerGameGoldNum.ToString(CultureInfo.InvariantCulture) + " X 100%", title, gs.ComputeFinishStar());
        bool online = gs.m_GameMode == Core.BryGameState.GameMode.kMultiplayer;
        end.SetOnlinePopPanelData(online ? "TEAM BEST" : "", online ? "10" : "", online ? "TEAM BEST" : "", online ? "10" : "");
    }

    private static string D2(int v) => v.ToString("D2", CultureInfo.InvariantCulture);
}
