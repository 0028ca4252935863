/*
 * Events climbing from child controls pass through HandleEvent, which clears the other members
 * before handing the event on, so handlers above find the new selection settled.
 */
namespace BryGame.UI;

/// <summary>Keeps one select button of its subtree pressed: a selection unpresses the others, without events.</summary>
public class KUIButtonSelectGroup : KUIControl
{
    private readonly List<KUIButtonSelect> _members = new();

    public override void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        _members.Clear();
        // Gathered afresh per event; inactive buttons are left out and keep their state.
        Owner.GetAllInChildren(includeInactive: false, into: _members);
        if (eventType == KUIButtonSelect.CommandSelect && control is KUIButtonSelect selected && _members.Contains(selected))
        {
            foreach (var member in _members)
            {
                if (member == selected || !member.m_bPressed) continue;
                member.m_bPressed = false;
                // A finger still held on this member can no longer select it when lifted.
                member.m_iFingerId = -1;
                member.Show();
            }
        }
        base.HandleEvent(control, eventType, wparam, lparam, data);
    }
}
