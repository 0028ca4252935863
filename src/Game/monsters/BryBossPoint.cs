using Engine;

namespace BryGame.Monsters;

/// <summary>Marks a boss position in a scene; it is only drawn while the scene is authored, never in the game.</summary>
public sealed class BryBossPoint : Component
{
}
