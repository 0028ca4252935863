using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>PLAYER_JUMPSTATE: "ID" user, "Jump" code (4 take-off, 5 landing), "Pos" position.</summary>
public sealed class BryNet_PlayerJumpState : BryNet_CommandDatas
{
    public override void Package(KDataObject? obj, object?[]? datas)
    {
        var move = First<NetPlayerMove>(datas);
        if (obj == null || move == null) return;
        base.Package(obj, datas);
        obj.PutInt("ID", move.iUserID);
        obj.PutInt("Jump", move.iMove);
        obj.PutFloatArray("Pos", CommandKeys.Pos(move.pos));
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        if (!CommandKeys.TryPos(obj, "Pos", m_command, out var pos)) return;
        Bry_PacketSC.Instance.SC_JumpState(new NetPlayerMove { dTime = m_sendTimestamp, iUserID = obj.GetInt("ID"), iMove = obj.GetInt("Jump"), pos = pos });
    }
}
