namespace BryGame.Net.Data;

/// <summary>
/// The entries of an object in insertion order, one per key; a replaced key keeps its place. Objects are small
/// (a game command has a handful of keys), so keys are searched in a plain array and a hash index is made only
/// once an object grows past a few entries.
/// </summary>
internal sealed class KDataEntries
{
    private const int IndexFrom = 12;

    private string[] _keys;
    private KDataWrapper[] _values;
    private int _count;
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
            if (string.Equals(_keys[i], key, StringComparison.Ordinal))
                return i;
        return -1;
    }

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
            _values[at] = value;
            return;
        }
        if (_count == _keys.Length)
        {
            int size = Math.Max(4, _count * 2);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _values, size);
        }
        _keys[_count] = key;
        _values[_count] = value;
        _index?.Add(key, _count);
        _count++;
        if (_index is null && _count >= IndexFrom)
            BuildIndex();
    }

    public void Remove(string key)
    {
        int at = IndexOf(key);
        if (at < 0)
            return;
        _count--;
        Array.Copy(_keys, at + 1, _keys, at, _count - at);
        Array.Copy(_values, at + 1, _values, at, _count - at);
        _keys[_count] = null!;
        _values[_count] = null!;
        _index = null;
        if (_count >= IndexFrom)
            BuildIndex();
    }

    public string[] Keys() => _keys.AsSpan(0, _count).ToArray();

    private void BuildIndex()
    {
        _index = new Dictionary<string, int>(_count * 2, StringComparer.Ordinal);
        for (int i = 0; i < _count; i++)
            _index[_keys[i]] = i;
    }
}
