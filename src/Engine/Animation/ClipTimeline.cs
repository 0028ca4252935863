namespace Engine;

/// <summary>
/// Maps a state's running time to the clip time its wrap mode shows, and finds the events passed between two
/// running times. Both are functions of the running time alone, so one frame's end and the next frame's
/// start agree exactly and no event fires twice at a boundary.
/// </summary>
internal static class ClipTimeline
{
    /// <summary>More wraps than this in one advance fire no further events.</summary>
    private const int MaxWraps = 64;

    public static float LocalTime(WrapMode mode, float length, float time)
    {
        if (length <= 0f) return 0f;
        if (mode != WrapMode.Loop && mode != WrapMode.PingPong) return Math.Clamp(time, 0f, length);
        bool pingPong = mode == WrapMode.PingPong;
        return Local(time, Math.Floor(time / (double)length), length, pingPong);
    }

    /// <summary>Adds the state's events passed from running time t0 to t1, in the order play meets them.</summary>
    public static void CollectEvents(AnimationState s, float t0, float t1, bool fresh, List<PendingEvent> into)
    {
        if (s.Clip.Events.Count == 0 || (t0 == t1 && !fresh)) return;
        float length = s.Length;
        bool includeStart = fresh && t1 >= t0 && t0 == 0f;
        var mode = s.EffectiveWrapMode;
        if (length <= 0f || (mode != WrapMode.Loop && mode != WrapMode.PingPong))
        {
            float end = MathF.Max(length, 0f);
            Fire(s, Math.Clamp(t0, 0f, end), Math.Clamp(t1, 0f, end), includeStart, into);
            return;
        }
        CollectRepeating(s, t0, t1, length, mode == WrapMode.PingPong, includeStart, into);
    }

    /// <summary>
    /// Walks the segments of one length that the running time crosses. A loop jumps back to its start at
    /// each wrap, so the start counts again; a ping-pong turns, so the turning point counts once, as the end
    /// of the segment that reaches it.
    /// </summary>
    private static void CollectRepeating(AnimationState s, float t0, float t1, float length, bool pingPong, bool includeStart, List<PendingEvent> into)
    {
        double k0 = Math.Floor(t0 / (double)length), k1 = Math.Floor(t1 / (double)length);
        float l0 = Local(t0, k0, length, pingPong), l1 = Local(t1, k1, length, pingPong);
        if (k0 == k1)
        {
            Fire(s, l0, l1, includeStart, into);
            return;
        }
        bool jump = !pingPong;
        int step = k1 > k0 ? 1 : -1;
        int between = (int)Math.Min(Math.Abs(k1 - k0) - 1, MaxWraps);
        Fire(s, l0, Exit(k0, step, length, pingPong), includeStart, into);
        for (int i = 1; i <= between; i++)
        {
            double k = k0 + i * step;
            Fire(s, Entry(k, step, length, pingPong), Exit(k, step, length, pingPong), jump, into);
        }
        Fire(s, Entry(k1, step, length, pingPong), l1, jump, into);
    }

    /// <summary>The clip time of segment k: forward, or backward for the odd segments of a ping-pong.</summary>
    private static float Local(float time, double k, float length, bool pingPong) =>
        Reversed(k, pingPong)
            ? (float)Math.Clamp((k + 1) * length - time, 0.0, length)
            : (float)Math.Clamp(time - k * length, 0.0, length);

    private static bool Reversed(double k, bool pingPong) => pingPong && ((long)k & 1L) != 0L;

    /// <summary>Where the running time enters segment k moving in the direction of step (+1 or -1).</summary>
    private static float Entry(double k, int step, float length, bool pingPong) =>
        (step > 0) != Reversed(k, pingPong) ? 0f : length;

    private static float Exit(double k, int step, float length, bool pingPong) =>
        (step > 0) != Reversed(k, pingPong) ? length : 0f;

    /// <summary>Events met moving from clip time a to b: (a, b] forward, [b, a) backward; a itself only when asked.</summary>
    private static void Fire(AnimationState s, float from, float to, bool includeFrom, List<PendingEvent> into)
    {
        var events = s.Clip.Events;
        if (to > from || (to == from && includeFrom))
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if ((t > from || (includeFrom && t == from)) && t <= to) into.Add(new PendingEvent(s, events[i]));
            }
        }
        else if (to < from)
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float t = events[i].Time;
                if ((t < from || (includeFrom && t == from)) && t >= to) into.Add(new PendingEvent(s, events[i]));
            }
        }
    }
}
