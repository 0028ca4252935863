namespace BryGame.Sprite2D;

/// <summary>Orders sprite objects by ascending x of their world position.</summary>
public sealed class K2DGameSpriteCCXComparer : IComparer<K2DObject>
{
    public static readonly K2DGameSpriteCCXComparer Instance = new();

    public int Compare(K2DObject? a, K2DObject? b) =>
        (a?.Transform.Position.X ?? 0f).CompareTo(b?.Transform.Position.X ?? 0f);
}
