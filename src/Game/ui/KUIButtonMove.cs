namespace BryGame.UI;

/// <summary>
/// A left/right pair: a finger on it presses the side it is on. Every redraw posts 1 for the pressed side and 2 for the
/// other (both 2 when the finger is on the centre line or gone). It always answers false.
/// </summary>
public class KUIButtonMove : KUIButton
{
    public KUIButtonClick? m_ButtonLeftObj;
    public KUIButtonClick? m_ButtonRightObj;
    public float m_Direction;

    public override bool HandleInput(KUIInput input)
    {
        if (m_bDisable) return false;
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                m_iFingerId = input.fingerId;
                m_Direction = input.position.X - Transform.Position.X;
                Show();
                return false;
            case KUIInputType.Moved:
                if (!IsTracked(input)) return false;
                m_Direction = input.position.X - Transform.Position.X;
                Show();
                return false;
            default:
                if (!IsTracked(input)) return false;
                m_Direction = 0f;
                m_iFingerId = -1;
                Show();
                return false;
        }
    }

    public override void Show()
    {
        base.Show();
        if (m_Direction < 0f)
        {
            Press(m_ButtonLeftObj);
            Release(m_ButtonRightObj);
        }
        else if (m_Direction > 0f)
        {
            Press(m_ButtonRightObj);
            Release(m_ButtonLeftObj);
        }
        else
        {
            ReleaseReported(m_ButtonLeftObj);
            ReleaseReported(m_ButtonRightObj);
        }
    }

    private void Press(KUIButtonClick? side)
    {
        if (side == null) return;
        side.m_bPressed = true;
        side.Show();
        PostEvent(side, KUIButtonClick.CommandDown, 0f, 0f, null);
    }

    private void Release(KUIButtonClick? side)
    {
        if (side == null) return;
        side.Reset();
        PostEvent(side, KUIButtonClick.CommandUp, 0f, 0f, null);
    }

    // at the centre line the event goes first, then the reset
    private void ReleaseReported(KUIButtonClick? side)
    {
        if (side == null) return;
        PostEvent(side, KUIButtonClick.CommandUp, 0f, 0f, null);
        side.Reset();
    }
}
