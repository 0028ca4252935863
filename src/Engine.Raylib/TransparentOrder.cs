namespace Engine.RaylibBackend;

/// <summary>
/// The order of transparent draws: farthest first (for orthographic UI cameras the largest world z first),
/// then the lower render queue, then hierarchy order.
/// </summary>
public sealed class TransparentOrder : IComparer<TransparentOrder.Entry>
{
    public static readonly TransparentOrder Instance = new();

    /// <summary>Sorting through a kept delegate: a comparer object would cost a fresh delegate every sort.</summary>
    public static readonly Comparison<Entry> Comparison = Instance.Compare;

    /// <summary>A draw's sort key: its distance (or world z), render queue and hierarchy position.</summary>
    public readonly record struct Entry(float Depth, int Queue, int Order, int Item);

    public int Compare(Entry a, Entry b)
    {
        int c = b.Depth.CompareTo(a.Depth);
        if (c != 0) return c;
        c = a.Queue.CompareTo(b.Queue);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
