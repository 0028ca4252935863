using Engine;

namespace BryGame.UI;

/// <summary>
/// Measures real-time frame deltas, independent of the time scale, so UI clips and routines keep moving while the
/// game is paused. The stamp is renewed when the component is enabled and on its first frame.
/// </summary>
public class KUIIgnoreTimeScale : Component
{
    public float mTime;
    public float mDelta;

    public float realTimeDelta => mDelta;

    protected override void OnEnable() => mTime = Clock.RealTime;

    protected override void OnStart() => mTime = Clock.RealTime;

    /// <summary>The real time since the last measurement on this component, never negative; takes a new stamp.</summary>
    public float UpdateRealTimeDelta()
    {
        float now = Clock.RealTime;
        float delta = Math.Max(0f, now - mTime);
        mTime = now;
        mDelta = delta;
        return delta;
    }
}
