namespace BryGame.Hero;

/// <summary>An empty record carried by the cooperative player-hurt command.</summary>
public sealed class AttackInfo
{
}
