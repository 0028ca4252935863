namespace BryGame.UI;

/// <summary>A toggle: a finger lifted inside flips it, posting 1 when it turns on and 2 when it turns off.</summary>
public class KUIButtonPush : KUIButton
{
    public const int CommandDown = 1;
    public const int CommandUp = 2;
    public const string DownMethod = "OnDown";
    public const string UpMethod = "OnUp";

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
                if (PtInControl(input.position))
                {
                    m_bPressed = !m_bPressed;
                    Show();
                    PostEvent(this, m_bPressed ? CommandDown : CommandUp, 0f, 0f, null);
                }
                return true;
        }
    }

    public override void PostEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType == CommandDown) PostMessage(DownMethod, null);
        else if (eventType == CommandUp) PostMessage(UpMethod, null);
        base.PostEvent(control, eventType, wparam, lparam, data);
    }
}
