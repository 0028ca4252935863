namespace Engine;

/// <summary>
/// Frame time. The loop ticks at a fixed 60 Hz: every frame advances the real clock by one step and the scaled
/// clock by one step times <see cref="TimeScale"/>, so headless runs are repeatable frame for frame.
/// </summary>
public static class Clock
{
    public const float FixedStep = 1f / 60f;

    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame: 0 at time scale 0.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float RealDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up; never reset by a scene load.</summary>
    public static float Time { get; private set; }

    /// <summary>Unscaled seconds since start-up.</summary>
    public static float RealTime { get; private set; }

    /// <summary>Frames since start-up; advances at every time scale.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>0 pauses, 0.0001 all but freezes, 1 is normal speed.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal static void Advance(float realStep)
    {
        FrameCount++;
        RealDeltaTime = realStep;
        RealTime += realStep;
        DeltaTime = realStep * _timeScale;
        Time += DeltaTime;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = RealDeltaTime = Time = RealTime = 0f;
        FrameCount = 0;
    }
}
