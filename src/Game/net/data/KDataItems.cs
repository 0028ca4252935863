namespace BryGame.Net.Data;

/// <summary>The values of an array in order. After <see cref="Recycle"/> the old values past the end wait as spares for a decode into the same array.</summary>
internal sealed class KDataItems
{
    private KDataWrapper?[] _items = [];
    private int _count;

    public int Count => _count;

    public KDataWrapper this[int index] => index < _count ? _items[index]! : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(KDataWrapper value)
    {
        if (_count == _items.Length)
            Array.Resize(ref _items, Math.Max(4, _count * 2));
        _items[_count++] = value;
    }

    public void RemoveAt(int index)
    {
        _count--;
        Array.Copy(_items, index + 1, _items, index, _count - index);
        _items[_count] = null;
    }

    public void Recycle() => _count = 0;

    public KDataWrapper? Spare() => _count < _items.Length && _items[_count] is { Reusable: true } spare ? spare : null;
}
