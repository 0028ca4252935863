using Engine;

namespace BryGame.Monsters;

/// <summary>A component of the boss family whose hooks do nothing.</summary>
public sealed class BryBossYouLing : Component
{
}
