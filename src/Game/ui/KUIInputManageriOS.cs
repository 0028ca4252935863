using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// The touch collector: one record per began, moved or ended finger of the frame, in the platform's order. A finger
/// reported as moved to where it already was is resting (stationary) and gives no record.
/// </summary>
public static class KUIInputManageriOS
{
    public static KUIInput[] m_input = Array.Empty<KUIInput>();

    // where each held finger was last reported
    private static readonly List<(int finger, Vector2 position)> s_held = new(16);

    // Record arrays are kept by length in two sets used in turn, so a refresh allocates nothing once every length has
    // been seen, and the array of the refresh before is replaced rather than written over.
    private const int CachedLengths = 16;
    private static readonly KUIInput[][][] s_arrays = { new KUIInput[CachedLengths + 1][], new KUIInput[CachedLengths + 1][] };
    private static int s_set;

    public static void UpdateInput()
    {
        var touches = Engine.Input.Touches;
        int count = 0;
        for (int i = 0; i < touches.Count; i++)
            if (Convert(touches[i]) != null) count++;
        var records = Records(count);
        int n = 0;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var phase = Convert(t);
            if (phase == null) continue;
            records[n++] = new KUIInput(t.FingerId, phase.Value, t.Position);
            Remember(t.FingerId, phase.Value, t.Position);
        }
        m_input = records;
    }

    private static KUIInput[] Records(int count)
    {
        if (count == 0) return Array.Empty<KUIInput>();
        if (count > CachedLengths) return new KUIInput[count];
        s_set ^= 1;
        return s_arrays[s_set][count] ??= new KUIInput[count];
    }

    public static KUIInput[] GetInput() => m_input;

    // A cancelled finger ends where it was, so a control tracking it is released instead of staying stuck.
    private static KUIInputType? Convert(Touch t) => t.Phase switch
    {
        TouchPhase.Began => KUIInputType.Began,
        TouchPhase.Moved => IsResting(t.FingerId, t.Position) ? null : KUIInputType.Moved,
        TouchPhase.Ended or TouchPhase.Canceled => KUIInputType.Ended,
        _ => null,
    };

    private static bool IsResting(int finger, Vector2 position)
    {
        foreach (var (f, p) in s_held)
            if (f == finger) return p == position;
        return false;
    }

    private static void Remember(int finger, KUIInputType phase, Vector2 position)
    {
        for (int i = 0; i < s_held.Count; i++)
        {
            if (s_held[i].finger != finger) continue;
            if (phase == KUIInputType.Ended) s_held.RemoveAt(i);
            else s_held[i] = (finger, position);
            return;
        }
        if (phase != KUIInputType.Ended) s_held.Add((finger, position));
    }

    /// <summary>Forgets the held fingers (a new world starts with none).</summary>
    internal static void Forget() => s_held.Clear();
}
