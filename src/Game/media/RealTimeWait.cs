using Engine;

namespace BryGame.Media;

/// <summary>A wait on the real clock that its owner checks once per frame; the audio kit's waits are of this kind.</summary>
internal struct RealTimeWait
{
    private float _start;
    private float _length;

    public bool IsRunning { get; private set; }

    public void Start(float seconds)
    {
        _start = Clock.RealTime;
        _length = seconds;
        IsRunning = true;
    }

    public void Cancel() => IsRunning = false;

    /// <summary>True once, in the first check at which the whole wait has passed.</summary>
    public bool IsOver()
    {
        if (!IsRunning || Clock.RealTime - _start < _length) return false;
        IsRunning = false;
        return true;
    }

    /// <summary>True once, in the first check at which more than the wait has passed.</summary>
    public bool IsPast()
    {
        if (!IsRunning || Clock.RealTime - _start <= _length) return false;
        IsRunning = false;
        return true;
    }
}
