using BryGame.UI;

namespace BryGame.Screens;

/// <summary>The map's room panel: a description, the user count, and the master's yes and no or the others' cancel button.</summary>
public class OnlinePopPanel : PopPanel
{
    public KUILabel? m_descText;
    public KUILabel? m_countText;
    public KUIButtonClick? m_yesButton;
    public KUIButtonClick? m_noButton;
    public KUIButtonClick? m_cancelButton;

    public void SetDescText(string text) => CommonModule_KUIMisc.SetLabel(m_descText, text);

    public void SetCountText(string text) => CommonModule_KUIMisc.SetLabel(m_countText, text);

    /// <summary>The others' cancel button when show; the master's yes and no otherwise.</summary>
    public void ShowCancelButton(bool show)
    {
        CommonModule_KUIMisc.ShowObject(m_yesButton?.Owner, !show);
        CommonModule_KUIMisc.ShowObject(m_noButton?.Owner, !show);
        CommonModule_KUIMisc.ShowObject(m_cancelButton?.Owner, show);
    }
}
