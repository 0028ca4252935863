/*
 * Puts the caller's description into the panel's label and adds nothing else to PopPanel.
 */
using BryGame.UI;

namespace BryGame.Screens;

/// <summary>The not-enough-money warning ("Button-Warning-No", "Button-Warning-Yes").</summary>
public class WarningPanel : PopPanel
{
    public KUILabel? m_Descrition;

    public void SetWarningPanelData(string description) => SetText(m_Descrition, description);
}
