using Engine;

namespace BryGame.Hero;

/// <summary>A scene author's aid that shows where the hero's ground ray lands; nothing at run time.</summary>
public sealed class BryPlayerCheckGround : Component
{
}
