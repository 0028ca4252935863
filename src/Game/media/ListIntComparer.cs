using Engine;

namespace BryGame.Media;

/// <summary>
/// Random orders. <see cref="Compare"/> answers -1 or 0 at random; a sort driven by such a comparison is
/// inconsistent and .NET's sort may throw on it, so lists are put in random order with <see cref="Shuffle{T}"/>,
/// a Fisher–Yates shuffle over the same generator.
/// </summary>
public sealed class ListIntComparer
{
    private readonly RandomSource r;

    public ListIntComparer() => r = new RandomSource();

    public ListIntComparer(int seed) => r = new RandomSource(seed);

    /// <summary>-1 or 0, each with probability one half, whatever the integers are.</summary>
    public int Compare(int x, int y) => r.Range(0, 2) == 0 ? -1 : 0;

    /// <summary>Puts the list in a uniformly random order, in place.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = r.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
