using Engine;

namespace BryGame.UI;

/// <summary>A marker component of flashing images; it has no behaviour of its own.</summary>
public class KUIFlashImage : Component
{
}
