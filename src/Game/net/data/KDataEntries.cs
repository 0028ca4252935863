namespace BryGame.Net.Data;

/// <summary>
/// The entries of an object in insertion order, one per key; a replaced key keeps its place. Objects are small
/// (a game command has a handful of keys), so keys are searched in a plain array and a hash index is made only
/// once an object grows past a few entries.
/// </summary>
internal sealed class KDataEntries
{
    private const int IndexFrom = 12;
    private const int MaxSpares = 64;

    private string[] _keys;
    private KDataWrapper[] _values;
    private int _count;
    private int _held;
    private Dictionary<string, int>? _index;

    public KDataEntries(int capacity)
    {
        _keys = capacity == 0 ? [] : new string[capacity];
        _values = capacity == 0 ? [] : new KDataWrapper[capacity];
    }

    public int Count => _count;

    public KDataWrapper At(int index, out string key)
    {
        key = _keys[index];
        return _values[index];
    }

    public int IndexOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_index is not null)
            return _index.TryGetValue(key, out int at) ? at : -1;
        for (int i = 0; i < _count; i++)
            if (SameKey(_keys[i], key))
                return i;
        return -1;
    }

    /// <summary>Ordinal equality, settled by the instance, the length or the first character in nearly every case.</summary>
    private static bool SameKey(string? held, string key) =>
        ReferenceEquals(held, key) || (held is not null && held.Length == key.Length && (key.Length == 0 || held[0] == key[0]) && string.Equals(held, key, StringComparison.Ordinal));

    public KDataWrapper? Get(string key)
    {
        int at = IndexOf(key);
        return at < 0 ? null : _values[at];
    }

    public void Set(string key, KDataWrapper value)
    {
        int at = IndexOf(key);
        if (at >= 0)
        {
            KDataWrapper old = _values[at];
            _values[at] = value;
            // a spare refilled for a repeated key must not stay a spare too
            if (_count < _values.Length && ReferenceEquals(_values[_count], value))
                _values[_count] = old;
            return;
        }
        Append(key, value);
    }

    /// <summary>Adds an entry under a key known not to be held.</summary>
    public void Append(string key, KDataWrapper value)
    {
        if (_count == _keys.Length)
            Grow(_count + 1);
        // a refilled spare already stands here under its key
        if (!ReferenceEquals(_keys[_count], key))
            _keys[_count] = key;
        if (!ReferenceEquals(_values[_count], value))
            _values[_count] = value;
        _index?.Add(key, _count);
        _count++;
        _held = Math.Max(_held, _count);
        if (_index is null && _count >= IndexFrom)
            BuildIndex();
    }

    public void Remove(string key)
    {
        int at = IndexOf(key);
        if (at < 0)
            return;
        _count--;
        _held = _count;
        Array.Copy(_keys, at + 1, _keys, at, _count - at);
        Array.Copy(_values, at + 1, _values, at, _count - at);
        _keys[_count] = null!;
        _values[_count] = null!;
        _index = null;
        if (_count >= IndexFrom)
            BuildIndex();
    }

    /// <summary>
    /// Empties the entries for a decode into the same object. The old entries stay behind the end as spares, each
    /// with its key, so a value comes back to the storage it had under the same key even when commands of several
    /// shapes take turns.
    /// </summary>
    public void Recycle()
    {
        _held = Math.Max(_held, _count);
        _count = 0;
        _index = null;
    }

    /// <summary>The spare left under <paramref name="key"/>, moved to the next entry's place, when it may be refilled.</summary>
    public KDataWrapper? Spare(string key)
    {
        if (_held <= _count)
            return null;
        for (int j = _count; j < _held; j++)
        {
            if (SameKey(_keys[j], key))
            {
                // like-shaped data finds each spare in its place already: no stores, no write barriers
                if (j != _count)
                    Swap(j, _count);
                return _values[_count] is { Reusable: true } spare ? spare : null;
            }
        }
        // a key not held before: the spare in its place waits at the end for its own key
        if (_held < MaxSpares)
        {
            if (_held == _keys.Length)
                Grow(_held + 1);
            Swap(_count, _held);
            _held++;
        }
        return null;
    }

    private void Swap(int a, int b)
    {
        (_keys[a], _keys[b]) = (_keys[b], _keys[a]);
        (_values[a], _values[b]) = (_values[b], _values[a]);
    }

    private void Grow(int atLeast)
    {
        int size = Math.Max(Math.Max(4, _keys.Length * 2), atLeast);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _values, size);
    }

    public string[] Keys() => _keys.AsSpan(0, _count).ToArray();

    private void BuildIndex()
    {
        _index = new Dictionary<string, int>(_count * 2, StringComparer.Ordinal);
        for (int i = 0; i < _count; i++)
            _index[_keys[i]] = i;
    }
}
