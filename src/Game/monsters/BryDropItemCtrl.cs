using Engine;

namespace BryGame.Monsters;

/// <summary>The component on a dropped item's model: the link back to its record, read by the hero's pick-up.</summary>
public sealed class BryDropItemCtrl : Component
{
    public BryDropItem? m_DropItem;
}
