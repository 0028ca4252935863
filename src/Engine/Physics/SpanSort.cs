/*
 * Sorts a span in place, in the ascending order of the comparer. Sort sends up to 16 items to
 * Insertion; longer spans are first made into a max-heap and then emptied from the top, both
 * through SiftDown. The struct constraint lets the comparer be called without boxing.
 */
namespace Engine;

/// <summary>
/// Sorting without allocation (the framework's sort boxes a comparer and makes a delegate): insertion sort for
/// short runs, heap sort beyond. Not stable; the physics sorts by unique keys.
/// </summary>
internal static class SpanSort
{
    private const int Short = 16;

    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        if (items.Length <= Short)
        {
            Insertion(items, comparer);
            return;
        }
        // Items from Length / 2 on have no children, so with 17 items sifting starts at index 7,
        // whose children are 15 and 16.
        for (int i = items.Length / 2 - 1; i >= 0; i--) SiftDown(items, i, items.Length, comparer);
        // The largest remaining item moves to the end, and the heap shrinks to exclude it.
        for (int end = items.Length - 1; end > 0; end--)
        {
            (items[0], items[end]) = (items[end], items[0]);
            SiftDown(items, 0, end, comparer);
        }
    }

    private static void Insertion<T, TComparer>(Span<T> items, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private static void SiftDown<T, TComparer>(Span<T> items, int root, int count, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        while (true)
        {
            int child = root * 2 + 1;
            if (child >= count) return;
            // The larger child must rise, or it would end up below a smaller parent.
            if (child + 1 < count && comparer.Compare(items[child], items[child + 1]) < 0) child++;
            if (comparer.Compare(items[root], items[child]) >= 0) return;
            (items[root], items[child]) = (items[child], items[root]);
            root = child;
        }
    }
}
