using System.Numerics;
using BryGame.Hero;
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>
/// CROSS_FADE_ANIMATION: "datas" [monster id, clip, fade, type, x, y, z, wrap, facing]; applied as a monster
/// animation. The time stamp is not carried into the record.
/// </summary>
public sealed class BryNet_CrossFadeAnimationDatas : BryNet_CommandDatas
{
    public int m_uID;
    public string? m_animName;
    public float m_fadeLength;
    public int m_Type;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        var ani = First<NetMonsterAni>(datas);
        if (ani == null || ani.name == null) return;
        var a = new KDataArray();
        a.AddInt(ani.iID);
        a.AddUtfString(ani.name);
        a.AddFloat(ani.fCrossTime);
        a.AddInt(ani.iType);
        a.AddFloat(ani.pos.X);
        a.AddFloat(ani.pos.Y);
        a.AddFloat(ani.pos.Z);
        a.AddInt(ani.wrap);
        a.AddInt((int)ani.direction);
        obj.PutKDataArray("datas", a);
    }

    // the command handler keeps this record for the next command of its kind: the report is refilled, and the
    // appliers copy what they keep
    private readonly NetMonsterAni m_report = new();

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        if (obj.GetKDataArray("datas") is not KDataArray a || a.Size() < 9)
        {
            Dropped(Bry_NetDropLog.NOVALUES);
            return;
        }
        int facing = a.GetInt(8);
        m_report.iID = a.GetInt(0);
        m_report.name = a.GetUtfString(1) ?? "";
        m_report.fCrossTime = a.GetFloat(2);
        m_report.iType = a.GetInt(3);
        m_report.pos = new Vector3(a.GetFloat(4), a.GetFloat(5), a.GetFloat(6));
        m_report.wrap = a.GetInt(7);
        m_report.direction = facing is 1 or 2 ? (Direction)facing : Direction.kNone;
        Bry_PacketSC.Instance.SC_MonsterAni(m_report);
    }
}
