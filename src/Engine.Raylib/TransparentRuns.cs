namespace Engine.RaylibBackend;

/// <summary>
/// Groups the transparent draws of a camera, given back to front, into runs drawn as one mesh each, without
/// changing the picture: a draw joins an earlier run of the same key only when nothing drawn between that run
/// and it covers any of its screen box, so whatever it blends over is the same as in the sorted order. Draws
/// that cannot share (big meshes, particle bursts) make runs of their own. Nothing allocates once grown.
/// </summary>
public sealed class TransparentRuns<TKey> where TKey : IEquatable<TKey>
{
    /// <summary>Runs looked back through for a match: keeps the grouping linear in the number of draws.</summary>
    private const int Lookback = 24;

    private TKey[] _keys = new TKey[64];
    private ScreenBox[] _boxes = new ScreenBox[64];
    private bool[] _joinable = new bool[64];
    private int[] _first = new int[64], _last = new int[64];
    private int[] _next = new int[256], _payload = new int[256];
    private int _runs, _entries;

    public int Count => _runs;

    public void Clear()
    {
        _runs = 0;
        _entries = 0;
    }

    /// <summary>Adds the next draw (back to front) and answers the run it went into.</summary>
    public int Add(TKey key, ScreenBox box, bool joinable, int payload)
    {
        if (_entries == _next.Length)
        {
            Array.Resize(ref _next, _entries * 2);
            Array.Resize(ref _payload, _entries * 2);
        }
        int e = _entries++;
        _next[e] = -1;
        _payload[e] = payload;
        if (joinable)
        {
            for (int r = _runs - 1; r >= 0 && r >= _runs - Lookback; r--)
            {
                if (_joinable[r] && _keys[r].Equals(key))
                {
                    _next[_last[r]] = e;
                    _last[r] = e;
                    _boxes[r] = _boxes[r].Union(box);
                    return r;
                }
                if (_boxes[r].Overlaps(box)) break;
            }
        }
        if (_runs == _keys.Length)
        {
            int n = _runs * 2;
            Array.Resize(ref _keys, n);
            Array.Resize(ref _boxes, n);
            Array.Resize(ref _joinable, n);
            Array.Resize(ref _first, n);
            Array.Resize(ref _last, n);
        }
        int run = _runs++;
        _keys[run] = key;
        _boxes[run] = box;
        _joinable[run] = joinable;
        _first[run] = _last[run] = e;
        return run;
    }

    public TKey KeyOf(int run) => _keys[run];

    public bool IsJoinable(int run) => _joinable[run];

    /// <summary>The first entry of a run; follow with <see cref="Next"/> until it answers -1.</summary>
    public int First(int run) => _first[run];

    public int Next(int entry) => _next[entry];

    public int Payload(int entry) => _payload[entry];
}
