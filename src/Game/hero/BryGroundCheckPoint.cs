using Engine;

namespace BryGame.Hero;

/// <summary>A scene author's marker; nothing at run time.</summary>
public sealed class BryGroundCheckPoint : Component
{
}
