using System.Collections;
using System.Numerics;
using BryGame.Monsters;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// The position of a shared monster across screens. On the screen that drives it, it reports the body's position
/// five times a second; on the others it slides the body from the previous report to the newest one over the time
/// the sender stamped between them. A first report, equal stamps or stamps out of order put the body at the
/// newest report at once, so nothing ever blends from the origin or by a division by zero. When the room's master
/// leaves and this screen becomes the master, it takes the monster over.
/// </summary>
public sealed class Bry_NetMonsterMove : Component
{
    public const float REPORTINTERVAL = 0.2f;
    public const float ARRIVED = 0.02f;

    public NetMonsterMove m_NewMoveInfo = new();
    public NetMonsterMove m_OldMoveInfo = new();
    public BryMonster? m_Monster;
    public float m_fTime;
    public float m_fRevTime;
    public bool m_bUpdate;
    private bool _hasReport;

    /// <summary>Links the mover to a (new) monster: a body used again forgets the reports of its last life.</summary>
    public void Link(BryMonster monster)
    {
        m_Monster = monster;
        m_NewMoveInfo = new NetMonsterMove();
        m_OldMoveInfo = new NetMonsterMove();
        m_fTime = 0f;
        m_fRevTime = 0f;
        m_bUpdate = false;
        _hasReport = false;
    }

    protected override void OnUpdate()
    {
        if (m_Monster != null && !m_Monster.m_bControlByMe)
        {
            m_Monster.FollowRoomMaster();
            // taken over: it stands where the last report put it and reports from now on
            if (m_Monster.m_bControlByMe) m_bUpdate = false;
        }
        if (m_bUpdate) Move();
        if (m_Monster != null && m_Monster.m_bControlByMe)
        {
            m_fTime += Clock.DeltaTime;
            if (m_fTime >= REPORTINTERVAL)
            {
                m_fTime = 0f;
                Bry_PacketCS.Instance.CS_MonsterMove(m_Monster);
            }
        }
    }

    /// <summary>
    /// A received report: the newest becomes the previous one and the slide starts again. The values are copied:
    /// the receiver refills its report for the next command.
    /// </summary>
    public void EnemyMove(NetMonsterMove report)
    {
        Load(m_OldMoveInfo, _hasReport && report.dTime > m_NewMoveInfo.dTime ? m_NewMoveInfo : report);
        Load(m_NewMoveInfo, report);
        _hasReport = true;
        MonsterMove();
    }

    private static void Load(NetMonsterMove into, NetMonsterMove from)
    {
        into.dTime = from.dTime;
        into.iID = from.iID;
        into.iMove = from.iMove;
        into.pos = from.pos;
    }

    public void MonsterMove()
    {
        m_fRevTime = 0f;
        m_bUpdate = true;
    }

    /// <summary>The blend factor after the given slide time; 1 (the newest report) when the interval is not positive.</summary>
    public float Factor(float revTime)
    {
        double interval = (m_NewMoveInfo.dTime - m_OldMoveInfo.dTime) / 1000.0;
        if (!(interval > 0.0)) return 1f;
        double t = revTime / interval;
        return double.IsFinite(t) ? (float)Math.Clamp(t, 0.0, 1.0) : 1f;
    }

    public void Move()
    {
        m_fRevTime += Clock.DeltaTime;
        var body = Transform;
        body.Position = Vector3.Lerp(m_OldMoveInfo.pos, m_NewMoveInfo.pos, Factor(m_fRevTime));
        if (Vector3.Distance(m_NewMoveInfo.pos, body.Position) <= ARRIVED)
        {
            m_bUpdate = false;
            m_fRevTime = 0f;
        }
    }

    /// <summary>The same slide as a routine over one report interval.</summary>
    public IEnumerator Move2Pos()
    {
        Log.Info("****************************************");
        float clock = 0f;
        while (true)
        {
            clock += Clock.DeltaTime;
            float factor = Math.Clamp(clock / REPORTINTERVAL, 0f, 1f);
            Transform.Position = Vector3.Lerp(m_OldMoveInfo.pos, m_NewMoveInfo.pos, factor);
            if (Vector3.Distance(m_NewMoveInfo.pos, Transform.Position) <= ARRIVED || factor >= 1f) yield break;
            yield return null;
        }
    }
}
