using System.Collections;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// One dialog with two halves under a shared title: the revive offer and the chest upgrade offer
/// ("Panel-Button-Yes", "Panel-Button-No"). It starts showing the revive half.
/// </summary>
public class GamePopPanel : PopPanel
{
    public const int ArrowCount = 3;

    public SceneObject? m_UpgradePanel;
    public SceneObject? m_RevivePanel;
    public KUILabel? m_Title;
    public KUIMeshSprite? m_Skill;
    public KUILabel? m_reviveGoldText;
    public KUILabel? m_crystalText;
    public KUILabel? m_reviveText;
    public KUIMeshSprite? m_oldTreasure;
    public KUIMeshSprite? m_newTreasure;
    public KUIMeshSprite? m_arrowImage;
    public KUILabel? m_upgradeText;
    public KUILabel? m_upgradeGoldText;

    protected override void OnCreate() => ShowUpgradePanel(false);

    /// <summary>The upgrade half when show, the revive half otherwise; a missing half is skipped.</summary>
    public void ShowUpgradePanel(bool show)
    {
        if (m_UpgradePanel.Exists()) m_UpgradePanel.SetActiveWithDescendants(show);
        if (m_RevivePanel.Exists()) m_RevivePanel.SetActiveWithDescendants(!show);
    }

    public void SetUpgradePanelData(string title, string goldText, string upgradeText, string oldTreasure, string newTreasure)
    {
        SetText(m_Title, title);
        SetText(m_upgradeGoldText, goldText);
        SetText(m_upgradeText, upgradeText);
        SetMeshSprite(m_oldTreasure, oldTreasure);
        SetMeshSprite(m_newTreasure, newTreasure);
        ShowUpgradePanel(true);
        StartArrowAnimation();
    }

    public void SetRevivePanelData(string title, string goldText, string crystalText, string reviveText, string skill)
    {
        SetText(m_Title, title);
        SetText(m_reviveGoldText, goldText);
        SetText(m_crystalText, crystalText);
        SetText(m_reviveText, reviveText);
        SetMeshSprite(m_Skill, skill);
        ShowUpgradePanel(false);
    }

    /// <summary>Shows the first arrow frame; the cycle itself is <see cref="ArrowAnimation"/>.</summary>
    public void StartArrowAnimation() => CommonModule_KUIMisc.SetImage(m_arrowImage, "Arrow_01");

    /// <summary>Cycles the arrow frames every time seconds of real time, so it runs while the game is paused; it never ends by itself.</summary>
    public IEnumerator ArrowAnimation(float time)
    {
        float accumulated = 0f, last = Clock.RealTime;
        int index = 0;
        while (true)
        {
            float now = Clock.RealTime;
            accumulated += now - last;
            if (time < accumulated)
            {
                accumulated = 0f;
                index = NextArrow(m_arrowImage, index);
            }
            last = now;
            yield return null;
        }
    }

    /// <summary>Arrow_02 after index 0, Arrow_03 after 1, Arrow_01 after 2 or more; answers the next index.</summary>
    internal static int NextArrow(KUIMeshSprite? arrow, int index)
    {
        switch (index)
        {
            case 0:
                CommonModule_KUIMisc.SetImage(arrow, "Arrow_02");
                return 1;
            case 1:
                CommonModule_KUIMisc.SetImage(arrow, "Arrow_03");
                return 2;
            default:
                CommonModule_KUIMisc.SetImage(arrow, "Arrow_01");
                return 0;
        }
    }
}
