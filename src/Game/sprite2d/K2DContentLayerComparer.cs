/*
 * Compares nodes by m_layer; a null node counts as layer 0, and equal layers tie.
 */
namespace BryGame.Sprite2D;

/// <summary>Orders evaluated nodes by ascending layer.</summary>
public sealed class K2DContentLayerComparer : IComparer<K2DContent>
{
    public static readonly K2DContentLayerComparer Instance = new();

    public int Compare(K2DContent? x, K2DContent? y) => (x?.m_layer ?? 0).CompareTo(y?.m_layer ?? 0);
}
