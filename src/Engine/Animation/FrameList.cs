namespace Engine;

/// <summary>
/// The members a frame system visits each frame. Removing one while the pass runs leaves a hole that is
/// compacted after it, so the pass neither skips nor repeats a member and allocates nothing.
/// </summary>
internal sealed class FrameList<T> where T : Component
{
    private readonly List<T?> _items = new();
    private bool _running;
    private bool _holes;

    public int Count => _items.Count;
    public T? this[int index] => _items[index];

    public void Add(T item) => _items.Add(item);

    public void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        if (_running)
        {
            _items[i] = null;
            _holes = true;
        }
        else _items.RemoveAt(i);
    }

    /// <summary>Starts a pass; members added during it are visited in the same pass.</summary>
    public void BeginPass() => _running = true;

    public void EndPass()
    {
        _running = false;
        if (!_holes) return;
        _items.RemoveAll(static x => x == null);
        _holes = false;
    }
}
