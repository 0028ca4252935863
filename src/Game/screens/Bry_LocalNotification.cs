using Engine;

namespace BryGame.Screens;

/// <summary>Stands for local notifications; the desktop has none, so it does nothing.</summary>
public sealed class Bry_LocalNotification : Component
{
}
