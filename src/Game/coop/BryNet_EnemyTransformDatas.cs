using System.Numerics;
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>ENEMY_TRANSFORM: "datas" [x, y, z, monster id, facing code]; applied as a monster move.</summary>
public sealed class BryNet_EnemyTransformDatas : BryNet_CommandDatas
{
    public int m_enemyID;
    public double m_averagePing;
    public Vector3 m_position;
    public Quaternion m_rotation = Quaternion.Identity;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        var move = First<NetMonsterMove>(datas);
        if (move == null) return;
        var a = new KDataArray();
        a.AddFloat(move.pos.X);
        a.AddFloat(move.pos.Y);
        a.AddFloat(move.pos.Z);
        a.AddInt(move.iID);
        a.AddInt(move.iMove);
        obj.PutKDataArray("datas", a);
    }

    // the command handler keeps this record for the next command of its kind: the report is refilled, and the
    // appliers copy what they keep
    private readonly NetMonsterMove m_report = new();

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        if (obj.GetKDataArray("datas") is not KDataArray a || a.Size() < 5)
        {
            Dropped(Bry_NetDropLog.NOVALUES);
            return;
        }
        var pos = new Vector3(a.GetFloat(0), a.GetFloat(1), a.GetFloat(2));
        if (!CommandKeys.IsFinite(pos))
        {
            Dropped(Bry_NetDropLog.NOTANUMBER);
            return;
        }
        m_report.dTime = m_sendTimestamp;
        m_report.pos = pos;
        m_report.iID = a.GetInt(3);
        m_report.iMove = a.GetInt(4);
        Bry_PacketSC.Instance.SC_MonsterMove(m_report);
    }
}
