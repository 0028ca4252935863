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
        if (m_bDisable || !TrackTap(input, out bool lifted)) return false;
        if (lifted && !m_bPressed)
        {
            m_bPressed = true;
            Show();
            PostEvent(this, CommandSelect, 0f, 0f, null);
        }
        return true;
    }
}
