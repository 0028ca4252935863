namespace BryGame.Sprite2D;

/// <summary>Orders sprite objects by descending y of their world position.</summary>
public sealed class K2DGameSpriteCCWYComparer : IComparer<K2DObject>
{
    public static readonly K2DGameSpriteCCWYComparer Instance = new();

    public int Compare(K2DObject? a, K2DObject? b) =>
        (b?.Transform.Position.Y ?? 0f).CompareTo(a?.Transform.Position.Y ?? 0f);
}
