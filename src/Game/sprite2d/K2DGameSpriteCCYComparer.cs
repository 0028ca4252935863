namespace BryGame.Sprite2D;

/// <summary>Orders sprite objects by ascending y of their world position.</summary>
public sealed class K2DGameSpriteCCYComparer : IComparer<K2DObject>
{
    public static readonly K2DGameSpriteCCYComparer Instance = new();

    public int Compare(K2DObject? a, K2DObject? b) =>
        (a?.Transform.Position.Y ?? 0f).CompareTo(b?.Transform.Position.Y ?? 0f);
}
