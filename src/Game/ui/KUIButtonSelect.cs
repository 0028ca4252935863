namespace BryGame.UI;

/// <summary>A radio button: a finger lifted inside selects it (event 1); a touch never unselects it.</summary>
public class KUIButtonSelect : KUIButton
{
    public const int CommandSelect = 1;

    public bool IsSelected => m_bPressed;

    /// <summary>Sets the selection without an event and forgets the tracked finger.</summary>
    public void SetSelected(bool selected)
    {
        m_bPressed = selected;
        m_iFingerId = -1;
        Show();
    }

    public override bool HandleInput(KUIInput input)
    {
        if (m_bDisable) return false;
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                m_iFingerId = input.fingerId;
                return true;
            case KUIInputType.Moved:
                return IsTracked(input);
            default:
                if (!IsTracked(input)) return false;
                m_iFingerId = -1;
                if (PtInControl(input.position) && !m_bPressed)
                {
                    m_bPressed = true;
                    Show();
                    PostEvent(this, CommandSelect, 0f, 0f, null);
                }
                return true;
        }
    }
}
