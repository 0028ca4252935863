/*
 * Swaps the operands of CompareTo, so depth 5 precedes 2; a null counts as 0.
 */
namespace BryGame.Sprite2D;

/// <summary>Orders sprites by descending depth.</summary>
public sealed class K2DSpriteDepthComparer : IComparer<K2DSprite>
{
    public static readonly K2DSpriteDepthComparer Instance = new();

    public int Compare(K2DSprite? x, K2DSprite? y) => (y?.m_depth ?? 0).CompareTo(x?.m_depth ?? 0);
}
