/*
 * Slides the hidden hero in a straight line to the door chosen by m_LeaveDoorIndex, which must be
 * set before Enter, in a time proportional to the distance, then passes that door's point and
 * index to the leave state.
 */
using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>Travelling unseen (still at zero scale) to the exit door of the same scene.</summary>
public sealed class BryPlayerMoveDoorState : IState
{
    public BryPlayer m_Player;
    public int m_LeaveDoorIndex;
    public Vector3 m_LeaveDoorPoint;
    public Vector3 m_BeginPoint;
    public float m_fMoveTime;
    public float m_fTime;

    public BryPlayerMoveDoorState(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        var p = m_Player;
        var door = p.m_GameLevel.DoorPoint(m_LeaveDoorIndex);
        // Without a door of that index the point keeps its earlier value.
        if (door != null) m_LeaveDoorPoint = door.Transform.Position;
        p.CrossAnimation("OneHand_Standby01", WrapMode.Loop, 0.15f, 0);
        m_BeginPoint = p.m_Model.Transform.Position;
        m_fTime = 0f;
        m_fMoveTime = Vector3.Distance(m_BeginPoint, m_LeaveDoorPoint) / PlayerConstant.DOORMOVESPEED;
    }

    public override bool Loop(float deltaTime)
    {
        var p = m_Player;
        m_fTime += deltaTime;
        float f = BryDoorMotion.Progress(m_fTime, m_fMoveTime);
        p.m_Model.Transform.Position = Vector3.Lerp(m_BeginPoint, m_LeaveDoorPoint, f);
        if (f < 1f) return false;
        // Filled in before SetState, because the leave state's Enter reads the begin point.
        p.DOORLEAVESTATE.m_BeginPoint = m_LeaveDoorPoint;
        p.DOORLEAVESTATE.m_LeaveDoorIndex = m_LeaveDoorIndex;
        p.SetState(p.DOORLEAVESTATE);
        return false;
    }
}
