using Engine;

namespace BryGame.Monsters;

/// <summary>The component on a dropped item's root object.</summary>
public sealed class BryDropItemCtrl : Component
{
    public BryDropItem? m_DropItem;
}
