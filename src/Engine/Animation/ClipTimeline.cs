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
        switch (mode)
        {
            case WrapMode.Loop:
            {
                double cycle = Math.Floor(time / (double)length);
                return Wrapped(time, cycle, length);
            }
            case WrapMode.PingPong:
            {
                double half = Math.Floor(time / (double)length);
                return PingPongLocal(time, half, length);
            }
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>Adds the state's events passed from running time t0 to t1, in the order play meets them.</summary>
    public static void CollectEvents(AnimationState s, float t0, float t1, bool fresh, List<PendingEvent> into)
    {
        var events = s.Clip.Events;
        if (events.Count == 0 || (t0 == t1 && !fresh)) return;
        float length = s.Length;
        bool forward = t1 >= t0;
        bool includeStart = fresh && forward && t0 == 0f;
        var mode = s.EffectiveWrapMode;
        if (length <= 0f || (mode != WrapMode.Loop && mode != WrapMode.PingPong))
        {
            Fire(s, Math.Clamp(t0, 0f, MathF.Max(length, 0f)), Math.Clamp(t1, 0f, MathF.Max(length, 0f)), includeStart, into);
            return;
        }
        if (mode == WrapMode.Loop) CollectLoop(s, t0, t1, length, includeStart, into);
        else CollectPingPong(s, t0, t1, length, includeStart, into);
    }

    private static void CollectLoop(AnimationState s, float t0, float t1, float length, bool includeStart, List<PendingEvent> into)
    {
        double c0 = Math.Floor(t0 / (double)length), c1 = Math.Floor(t1 / (double)length);
        float l0 = Wrapped(t0, c0, length), l1 = Wrapped(t1, c1, length);
        if (c0 == c1)
        {
            Fire(s, l0, l1, includeStart, into);
            return;
        }
        int between = (int)Math.Min(Math.Abs(c1 - c0) - 1, MaxWraps);
        if (c1 > c0)
        {
            // the end of this cycle, whole cycles, then the new cycle from its start (a jump: the start counts)
            Fire(s, l0, length, includeStart, into);
            for (int i = 0; i < between; i++) Fire(s, 0f, length, true, into);
            Fire(s, 0f, l1, true, into);
        }
        else
        {
            Fire(s, l0, 0f, false, into);
            for (int i = 0; i < between; i++) Fire(s, length, 0f, true, into);
            Fire(s, length, l1, true, into);
        }
    }

    private static void CollectPingPong(AnimationState s, float t0, float t1, float length, bool includeStart, List<PendingEvent> into)
    {
        double h0 = Math.Floor(t0 / (double)length), h1 = Math.Floor(t1 / (double)length);
        float l0 = PingPongLocal(t0, h0, length), l1 = PingPongLocal(t1, h1, length);
        if (h0 == h1)
        {
            Fire(s, l0, l1, includeStart, into);
            return;
        }
        // a turn is no jump: the turning point fires once, as the end of the half that reaches it
        int between = (int)Math.Min(Math.Abs(h1 - h0) - 1, MaxWraps);
        if (h1 > h0)
        {
            Fire(s, l0, HalfEnd(h0, length), includeStart, into);
            for (int i = 1; i <= between; i++) Fire(s, HalfStart(h0 + i, length), HalfEnd(h0 + i, length), false, into);
            Fire(s, HalfStart(h1, length), l1, false, into);
        }
        else
        {
            Fire(s, l0, HalfStart(h0, length), false, into);
            for (int i = 1; i <= between; i++) Fire(s, HalfEnd(h0 - i, length), HalfStart(h0 - i, length), false, into);
            Fire(s, HalfEnd(h1, length), l1, false, into);
        }
    }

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

    private static float Wrapped(float time, double cycle, float length) =>
        (float)Math.Clamp(time - cycle * length, 0.0, length);

    private static bool IsEven(double half) => ((long)half & 1L) == 0L;

    private static float PingPongLocal(float time, double half, float length) =>
        IsEven(half) ? (float)Math.Clamp(time - half * length, 0.0, length) : (float)Math.Clamp((half + 1) * length - time, 0.0, length);

    private static float HalfStart(double half, float length) => IsEven(half) ? 0f : length;
    private static float HalfEnd(double half, float length) => IsEven(half) ? length : 0f;
}
