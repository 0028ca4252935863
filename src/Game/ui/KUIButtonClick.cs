/*
 * HandleInput follows the one finger whose press landed inside and turns its records into presses
 * and releases. SetPressed stores the state, redraws and posts. PostEvent then sends the matching
 * message to this object before the event climbs to the parent control.
 */
namespace BryGame.UI;

/// <summary>A click button: 1 when pressed (or slid back in), 2 when released or slid out, 3 after the 2 of a lift inside.</summary>
public class KUIButtonClick : KUIButton
{
    public const int CommandDown = 1;
    public const int CommandUp = 2;
    public const int CommandClick = 3;
    public const string DownMethod = "OnDown";
    public const string UpMethod = "OnUp";
    public const string ClickMethod = "OnClick";

    public override bool HandleInput(KUIInput input)
    {
        if (m_bDisable) return false;
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                m_iFingerId = input.fingerId;
                SetPressed(true, CommandDown);
                return true;
            case KUIInputType.Moved:
                if (!IsTracked(input)) return false;
                bool inside = PtInControl(input.position);
                // Only a crossing of the edge posts; moves that stay on one side are taken
                // silently.
                if (inside && !m_bPressed) SetPressed(true, CommandDown);
                else if (!inside && m_bPressed) SetPressed(false, CommandUp);
                return true;
            default:
                if (!IsTracked(input)) return false;
                // Tested before the release is posted, so a handler that moves the button cannot
                // change whether this was a click.
                bool lifted = PtInControl(input.position);
                m_iFingerId = -1;
                // Posted even when the finger had already slid out: press, slide out, lift outside
                // gives 1, 2, 2, while a plain tap gives 1, 2, 3.
                SetPressed(false, CommandUp);
                if (lifted) PostEvent(this, CommandClick, 0f, 0f, null);
                return true;
        }
    }

    private void SetPressed(bool pressed, int command)
    {
        m_bPressed = pressed;
        Show();
        PostEvent(this, command, 0f, 0f, null);
    }

    public override void PostEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        switch (eventType)
        {
            case CommandDown: PostMessage(DownMethod, null); break;
            case CommandUp: PostMessage(UpMethod, null); break;
            case CommandClick: PostMessage(ClickMethod, null); break;
        }
        base.PostEvent(control, eventType, wparam, lparam, data);
    }
}
