using BryGame.Hero;
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>
/// PLAYER_ATTACK: "ID" user, "Attack" code, "Pos" position, and "D" the facing (1 left, 2 right), so a remote hero
/// turns the way its player struck; a message without "D" reads facing 0 and turns nothing.
/// </summary>
public sealed class BryNet_PlayerAttackState : BryNet_CommandDatas
{
    public override void Package(KDataObject? obj, object?[]? datas)
    {
        var attack = First<NetPlayerAttack>(datas);
        if (obj == null || attack == null) return;
        base.Package(obj, datas);
        obj.PutInt("ID", attack.iUserID);
        obj.PutInt("Attack", attack.iAttackIndex);
        obj.PutFloatArray("Pos", CommandKeys.Pos(attack.pos));
        obj.PutInt("D", (int)attack.iDirection);
    }

    // the command handler keeps this record for the next command of its kind: the report is refilled, and the
    // appliers copy what they keep
    private readonly NetPlayerAttack m_report = new();

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        if (!CommandKeys.TryPos(obj, "Pos", this, out var pos)) return;
        int facing = obj.GetInt("D");
        m_report.dTime = m_sendTimestamp;
        m_report.iUserID = obj.GetInt("ID");
        m_report.iAttackIndex = obj.GetInt("Attack");
        m_report.iDirection = facing is 1 or 2 ? (Direction)facing : Direction.kNone;
        m_report.pos = pos;
        Bry_PacketSC.Instance.SC_AttackState(m_report);
    }
}
