using Engine;

namespace BryGame.Core;

/// <summary>An inert debug component; nothing reads its switch.</summary>
public sealed class DebugInfo : Component
{
    public static bool Enable = true;
}
