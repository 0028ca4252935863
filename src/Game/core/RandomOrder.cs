namespace BryGame.Core;

/// <summary>
/// Sorting with a comparison that may answer at random: an insertion sort that only ever swaps neighbours inside
/// the list, so any answers give a permutation of the list and nothing throws.
/// </summary>
public static class RandomOrder
{
    public static void Sort<T>(List<T> list, IComparer<T> comparer)
    {
        for (int i = 1; i < list.Count; i++)
        {
            for (int j = i; j > 0 && comparer.Compare(list[j], list[j - 1]) < 0; j--)
                (list[j], list[j - 1]) = (list[j - 1], list[j]);
        }
    }
}
