using BryGame.UI;

namespace BryGame.Screens;

/// <summary>The mission result board: time or kills, best combo, health left, reward, the rating stars and the cooperative rows.</summary>
public class EndPopPanel : PopPanel
{
    public const string LitStar = "jiesuan_Star_Small";

    public KUILabel? m_timeText;
    public KUILabel? m_comboText;
    public KUILabel? m_damageText;
    public KUILabel? m_rewardText;
    public KUILabel? m_timeTitle;
    public KUILabel? m_onlineComboText1;
    public KUILabel? m_onlineComboText2;
    public KUILabel? m_onlineDamageText1;
    public KUILabel? m_onlineDamageText2;
    public KUIMeshSprite?[] m_star = System.Array.Empty<KUIMeshSprite?>();

    /// <summary>Fills the labels and lights the first level stars; stars from level on keep their frames.</summary>
    public void SetEndPopPanelData(string time, string combo, string damage, string reward, string timeTitle, int level)
    {
        SetText(m_timeTitle, timeTitle);
        SetText(m_timeText, time);
        SetText(m_comboText, combo);
        SetText(m_damageText, damage);
        SetText(m_rewardText, reward);
        // a board with fewer stars than the rating lights the ones it has
        int lit = System.Math.Min(level, m_star.Length);
        for (int i = 0; i < lit; i++) CommonModule_KUIMisc.SetImage(m_star[i], LitStar);
    }

    public void SetOnlinePopPanelData(string comboText1, string comboText2, string damageText1, string damageText2)
    {
        SetText(m_onlineComboText1, comboText1);
        SetText(m_onlineComboText2, comboText2);
        SetText(m_onlineDamageText1, damageText1);
        SetText(m_onlineDamageText2, damageText2);
    }
}
