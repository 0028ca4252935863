namespace Engine;

/// <summary>The keys of one channel, kept in time order, sampled by interpolating between neighbours.</summary>
public sealed class KeyChannel<T> where T : struct
{
    private readonly List<Keyframe<T>> _keys = new();
    private readonly Func<T, T, float, T> _interpolate;

    internal KeyChannel(Func<T, T, float, T> interpolate) => _interpolate = interpolate;

    public IReadOnlyList<Keyframe<T>> Keys => _keys;
    public int Count => _keys.Count;
    public float LastTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key; a key already at that time is replaced.</summary>
    internal void Set(float time, T value)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        if (i > 0 && _keys[i - 1].Time == time) _keys[i - 1] = new Keyframe<T>(time, value);
        else _keys.Insert(i, new Keyframe<T>(time, value));
    }

    /// <summary>The value at a time; held at the first and last keys outside their range.</summary>
    public T Sample(float time)
    {
        int n = _keys.Count;
        if (n == 0) return default;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        int lo = 0, hi = n - 1; // keys[lo].Time < time < keys[hi].Time
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = _keys[lo];
        var b = _keys[hi];
        float span = b.Time - a.Time;
        return _interpolate(a.Value, b.Value, span <= 0f ? 1f : (time - a.Time) / span);
    }
}
