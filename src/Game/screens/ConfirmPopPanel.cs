using BryGame.UI;

namespace BryGame.Screens;

/// <summary>A question or message with a yes and a no button ("Button-Confirm-Yes", "Button-Confirm-No").</summary>
public class ConfirmPopPanel : PopPanel
{
    public KUILabel? m_Descrition;

    public void SetDescription(string description) => SetText(m_Descrition, description);
}
