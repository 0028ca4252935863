namespace BryGame.Media;

/// <summary>Easing curves for value tweens.</summary>
public static class Algorithm
{
    // single-precision constants, so results match the tweens bit for bit
    private const float E = 2.7182817f;
    private const float PI = 3.1415927f;

    /// <summary>
    /// The value of curve <paramref name="method"/> at <paramref name="time"/> of a tween of
    /// <paramref name="timeLength"/> seconds from <paramref name="begin"/> to <paramref name="end"/>.
    /// <paramref name="delta"/> is the swing of the damped curve; <paramref name="deltaTime"/> is not used.
    /// The progress is not clamped: a time past the length extrapolates. Unknown methods are linear.
    /// </summary>
    public static float Lerp(int method, float begin, float end, float delta, float time, float deltaTime, float timeLength)
    {
        float s = time / timeLength;
        float span = end - begin;
        switch (method)
        {
            case EaseMethod.Damped:
                return end - delta * MathF.Pow(E, -time / 2f) * MathF.Cos(time * (PI / 2f) / (timeLength / 5f));
            case EaseMethod.ExponentialOut:
                return begin + span * (1f - MathF.Pow(2f, -10f * s));
            case EaseMethod.ExponentialIn:
                return begin + span * (MathF.Pow(2f, 10f * (s - 1f)) - 0.001f);
            case EaseMethod.SineIn:
                return begin + span * (1f - MathF.Cos(s * PI / 2f));
            case EaseMethod.SineOut:
                return begin + span * MathF.Sin(s * PI / 2f);
            case EaseMethod.SineInAndOut:
                return begin - span / 2f * (MathF.Cos(s * PI) - 1f);
            default:
                return begin + span * s;
        }
    }
}
