/*
 * Turns the polled mouse state into touch records by comparing it with the button state and
 * position kept from the previous update. Each UpdateInput replaces m_input, so GetInput has to be
 * read before the next one.
 */
using System.Numerics;

namespace BryGame.UI;

/// <summary>The mouse collector: the left button as finger 0; a held button that does not move gives no record.</summary>
public static class KUIInputManagerWindows
{
    public static KUIInput[]? m_input;
    public static bool m_buttonDown;
    public static Vector2 m_lastPosition;

    public static void UpdateInput()
    {
        var device = Engine.Input.Device;
        // Without a device the button counts as released, so a press in progress ends.
        bool held = device?.MouseDown ?? false;
        var pos = device?.MousePosition ?? Vector2.Zero;
        if (held)
        {
            if (!m_buttonDown)
            {
                m_input = new[] { new KUIInput(0, KUIInputType.Began, pos) };
                m_buttonDown = true;
            }
            else if (pos == m_lastPosition)
            {
                // Press, hold still, drag, release gives Began, nothing, Moved, Ended.
                m_input = Array.Empty<KUIInput>();
                return;
            }
            else m_input = new[] { new KUIInput(0, KUIInputType.Moved, pos) };
            m_lastPosition = pos;
        }
        else if (m_buttonDown)
        {
            m_input = new[] { new KUIInput(0, KUIInputType.Ended, pos) };
            m_buttonDown = false;
        }
        else m_input = Array.Empty<KUIInput>();
    }

    public static KUIInput[] GetInput() => m_input ?? Array.Empty<KUIInput>();
}
