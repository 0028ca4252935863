using BryGame.Core;
using Engine;

namespace BryGame.Level;

/// <summary>
/// An effect door's zone: while the hero stands in it the tip shows, the tap target is live and the zone sits on
/// the pickable layer; leaving undoes it. A door without a tip ignores its zone.
/// </summary>
public sealed class BryDoorCtrl : Component, ITriggerReceiver
{
    public BryDoorTipCtrl? m_DoorTipCtrl;

    public void OnTriggerEnter(Collider other)
    {
        if (m_DoorTipCtrl == null) return;
        m_DoorTipCtrl.Show();
        Owner.Layer = PhysicLayer.DOORBTN_LAYER;
        m_DoorTipCtrl.m_TouchObj?.SetActiveWithDescendants(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (m_DoorTipCtrl == null) return;
        Owner.Layer = PhysicLayer.DOORRANGE_LAYER;
        m_DoorTipCtrl.Hide();
        m_DoorTipCtrl.m_TouchObj?.SetActiveWithDescendants(false);
    }
}
