using Engine;

namespace BryGame.UI;

/// <summary>The touch collector: one record per began, moved or ended finger of the frame, in the platform's order.</summary>
public static class KUIInputManageriOS
{
    public static KUIInput[] m_input = Array.Empty<KUIInput>();

    public static void UpdateInput()
    {
        var touches = Engine.Input.Touches;
        int count = 0;
        for (int i = 0; i < touches.Count; i++)
            if (Convert(touches[i].Phase) != null) count++;
        if (count == 0)
        {
            m_input = Array.Empty<KUIInput>();
            return;
        }
        var records = new KUIInput[count];
        int n = 0;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var phase = Convert(t.Phase);
            if (phase != null) records[n++] = new KUIInput(t.FingerId, phase.Value, t.Position);
        }
        m_input = records;
    }

    public static KUIInput[] GetInput() => m_input;

    // A cancelled finger ends where it was, so a control tracking it is released instead of staying stuck.
    private static KUIInputType? Convert(TouchPhase phase) => phase switch
    {
        TouchPhase.Began => KUIInputType.Began,
        TouchPhase.Moved => KUIInputType.Moved,
        TouchPhase.Ended or TouchPhase.Canceled => KUIInputType.Ended,
        _ => null,
    };
}
