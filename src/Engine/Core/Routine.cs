using System.Collections;

namespace Engine;

/// <summary>
/// A routine: an iterator resumed once per frame after the updates. Yield null for the next frame,
/// <see cref="WaitSeconds"/> for scaled time, <see cref="WaitRealSeconds"/> for real time,
/// <see cref="WaitUntil"/>, another <see cref="Routine"/> or a nested iterator to wait for it.
/// It ends with its component, and when its object is deactivated.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private float _until = -1f;
    private bool _realClock;
    private Routine? _waitFor;
    private Func<bool>? _condition;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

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
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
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
                    _stack.Push(nested);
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
