using System.Collections;

namespace Engine;

/// <summary>
/// A routine: an iterator resumed once per frame after the updates. Yield null for the next frame,
/// <see cref="WaitSeconds"/> for scaled time, <see cref="WaitRealSeconds"/> for real time,
/// <see cref="WaitUntil"/>, another <see cref="Routine"/> or a nested iterator to wait for it.
/// It ends with its component, and when its object is deactivated. A finished routine can be run again with a new
/// body (<see cref="Component.StartRoutine(IEnumerator, Routine?)"/>), so a routine started per event need not
/// allocate.
/// </summary>
public sealed class Routine
{
    // the running iterator; the ones it waits for nest over it, and only nesting needs the stack
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private float _until = -1f;
    private bool _realClock;
    private Routine? _waitFor;
    private Func<bool>? _condition;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>In the world's list of running routines (until the frame's routine pass drops it once done).</summary>
    internal bool Listed { get; set; }

    public void Stop() => IsDone = true;

    /// <summary>Makes a finished routine new again with another body.</summary>
    internal void Restart(IEnumerator body)
    {
        _outer?.Clear();
        _top = body;
        _until = -1f;
        _realClock = false;
        _waitFor = null;
        _condition = null;
        IsDone = false;
    }

    /// <summary>Resumes the routine when what it waits for has come. Answers false once it is done.</summary>
    internal bool Step()
    {
        if (IsDone) return false;
        if (_waitFor != null)
        {
            if (!_waitFor.IsDone) return true;
            _waitFor = null;
        }
        if (_condition != null)
        {
            if (!_condition()) return true;
            _condition = null;
        }
        if (_until >= 0f)
        {
            float now = _realClock ? Clock.RealTime : Clock.Time;
            if (now < _until) return true;
            _until = -1f;
        }
        while (_top != null)
        {
            var top = _top;
            if (!top.MoveNext())
            {
                _top = _outer != null && _outer.Count > 0 ? _outer.Pop() : null;
                continue;
            }
            if (IsDone) return false;
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitSeconds w:
                    _until = Clock.Time + w.Seconds;
                    _realClock = false;
                    return true;
                case WaitRealSeconds r:
                    _until = Clock.RealTime + r.Seconds;
                    _realClock = true;
                    return true;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    _condition = u.Condition;
                    return true;
                case Routine other:
                    if (other.IsDone) continue;
                    _waitFor = other;
                    return true;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>()).Push(top);
                    _top = nested;
                    continue;
                default:
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}

/// <summary>Waits the given seconds of scaled time (never ends at time scale 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
