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

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        if (!CommandKeys.TryPos(obj, "Pos", m_command, out var pos)) return;
        int facing = obj.GetInt("D");
        Bry_PacketSC.Instance.SC_AttackState(new NetPlayerAttack
        {
            dTime = m_sendTimestamp,
            iUserID = obj.GetInt("ID"),
            iAttackIndex = obj.GetInt("Attack"),
            iDirection = facing is 1 or 2 ? (Direction)facing : Direction.kNone,
            pos = pos,
        });
    }
}
