namespace BryGame.Sprite2D;

/// <summary>Orders sprite objects by descending x of their world position.</summary>
public sealed class K2DGameSpriteCCWXComparer : IComparer<K2DObject>
{
    public static readonly K2DGameSpriteCCWXComparer Instance = new();

    public int Compare(K2DObject? a, K2DObject? b) =>
        (b?.Transform.Position.X ?? 0f).CompareTo(a?.Transform.Position.X ?? 0f);
}
