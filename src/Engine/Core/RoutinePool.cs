using System.Collections;

namespace Engine;

/// <summary>
/// One component's routine of one kind, started again and again (per hit, per burst) without allocating: bodies
/// that can be rewound (<see cref="IEnumerator.Reset"/>), each kept with the routine that last ran it. A body
/// whose run has finished is rewound and run again on the same routine; a new pair is made only while every one
/// is still running, so the pool grows to the most runs at once and stays there.
/// </summary>
public sealed class RoutinePool<TBody> where TBody : class, IEnumerator
{
    private readonly Component _owner;
    private readonly Func<TBody> _make;
    private readonly List<TBody> _bodies = new();
    private readonly List<Routine?> _routines = new();
    private int _next = -1;

    public RoutinePool(Component owner, Func<TBody> make)
    {
        _owner = owner;
        _make = make;
    }

    /// <summary>Bodies made so far (the most that ran at once).</summary>
    public int Count => _bodies.Count;

    /// <summary>A rewound body free to run: set it up, then <see cref="Run"/> it.</summary>
    public TBody Next()
    {
        _next = -1;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var r = _routines[i];
            if (r != null && !r.IsDone) continue;
            _next = i;
            break;
        }
        if (_next < 0)
        {
            _bodies.Add(_make());
            _routines.Add(null);
            _next = _bodies.Count - 1;
        }
        var body = _bodies[_next];
        body.Reset();
        return body;
    }

    /// <summary>Starts the body <see cref="Next"/> gave (it runs to its first yield at once).</summary>
    public Routine Run()
    {
        if (_next < 0) throw new InvalidOperationException("RoutinePool.Run without Next");
        int i = _next;
        _next = -1;
        var r = _owner.StartRoutine(_bodies[i], _routines[i]);
        _routines[i] = r;
        return r;
    }
}
