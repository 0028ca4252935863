using Engine;

namespace BryGame.Level;

/// <summary>A placement marker of level scenes; it only guides the scene's author and does nothing in play.</summary>
public sealed class BryMoivePoint : Component
{
}
