/*
 * TrackTap from the base decides which records belong to the button, and m_bPressed holds the
 * on/off state between touches.
 */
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
        // A press or move of the tracked finger is also taken, but changes nothing until the lift.
        if (m_bDisable || !TrackTap(input, out bool lifted)) return false;
        if (lifted)
        {
            m_bPressed = !m_bPressed;
            Show();
            // The state is flipped first, so handlers read the new one: two taps from off post 1,
            // then 2.
            PostEvent(this, m_bPressed ? CommandDown : CommandUp, 0f, 0f, null);
        }
        return true;
    }

    public override void PostEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType == CommandDown) PostMessage(DownMethod, null);
        else if (eventType == CommandUp) PostMessage(UpMethod, null);
        base.PostEvent(control, eventType, wparam, lparam, data);
    }
}
