/*
 * Slides an object between the last two reported positions and, for the own hero, sends a report
 * at a fixed interval. NetPlayerMove stores a report and restarts the slide; OnUpdate then calls
 * Move each frame until the newest position is reached. Move2Pos does the same slide as a routine,
 * timed by the report interval instead of the reports' own times.
 */
using System.Collections;
using System.Numerics;
using BryGame.Hero;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// The hero's counterpart of the monster mover: reports the own hero every 0.2 s and slides another hero between
/// his reports. The game attaches it to no hero (remote heroes follow their reports through their own states).
/// </summary>
public sealed class Bry_NetPlayerMove : Component
{
    public NetPlayerMove m_NewMoveInfo = new();
    public NetPlayerMove m_OldMoveInfo = new();
    public BryPlayer? m_Player;
    public float m_fTime;
    public float m_fRevTime;
    public bool m_bUpdate;

    protected override void OnUpdate()
    {
        if (m_bUpdate) Move();
        if (m_Player != null && m_Player.m_bIsItMe)
        {
            m_fTime += Clock.DeltaTime;
            if (m_fTime >= Bry_NetMonsterMove.REPORTINTERVAL)
            {
                m_fTime = 0f;
                Bry_PacketCS.Instance.CS_MoveState();
            }
        }
    }

    public void NetPlayerMove(NetPlayerMove report)
    {
        // The earlier report is the starting point only if it has a time and the new one is later.
        // Otherwise both ends are the same report, the interval is 0 and Move goes straight to the
        // position.
        m_OldMoveInfo = report.dTime > m_NewMoveInfo.dTime && m_NewMoveInfo.dTime > 0.0 ? m_NewMoveInfo : report;
        m_NewMoveInfo = report;
        PlayerMove();
    }

    public void PlayerMove()
    {
        m_fRevTime = 0f;
        m_bUpdate = true;
    }

    public void Move()
    {
        m_fRevTime += Clock.DeltaTime;
        double interval = (m_NewMoveInfo.dTime - m_OldMoveInfo.dTime) / 1000.0;
        // Report times are in milliseconds: for reports at 1000 and 1200 the interval is 0.2 s, so
        // 0.05 s into the slide t is 0.25.
        float t = interval > 0.0 ? (float)Math.Clamp(m_fRevTime / interval, 0.0, 1.0) : 1f;
        Transform.Position = Vector3.Lerp(m_OldMoveInfo.pos, m_NewMoveInfo.pos, t);
        if (Vector3.Distance(m_NewMoveInfo.pos, Transform.Position) <= Bry_NetMonsterMove.ARRIVED)
        {
            m_bUpdate = false;
            m_fRevTime = 0f;
        }
    }

    public IEnumerator Move2Pos()
    {
        float clock = 0f;
        while (true)
        {
            clock += Clock.DeltaTime;
            float factor = Math.Clamp(clock / Bry_NetMonsterMove.REPORTINTERVAL, 0f, 1f);
            Transform.Position = Vector3.Lerp(m_OldMoveInfo.pos, m_NewMoveInfo.pos, factor);
            if (Vector3.Distance(m_NewMoveInfo.pos, Transform.Position) <= Bry_NetMonsterMove.ARRIVED || factor >= 1f) yield break;
            yield return null;
        }
    }
}
