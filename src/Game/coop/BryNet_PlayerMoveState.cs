/*
 * Turns a move record into a message and, on receipt, into a new record for Bry_PacketSC, stamped
 * with the sender's time.
 */
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>PLAYER_MOVESTATE: "ID" user, "M" move code, "P" position.</summary>
public sealed class BryNet_PlayerMoveState : BryNet_CommandDatas
{
    public override void Package(KDataObject? obj, object?[]? datas)
    {
        var move = First<NetPlayerMove>(datas);
        // Tested before base.Package, so without a move record the message stays untouched.
        if (obj == null || move == null) return;
        base.Package(obj, datas);
        obj.PutInt("ID", move.iUserID);
        obj.PutInt("M", move.iMove);
        obj.PutFloatArray("P", CommandKeys.Pos(move.pos));
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        // Without a usable position the command ends here and no move is reported.
        if (!CommandKeys.TryPos(obj, "P", m_command, out var pos)) return;
        Bry_PacketSC.Instance.SC_MoveState(new NetPlayerMove { dTime = m_sendTimestamp, iUserID = obj.GetInt("ID"), iMove = obj.GetInt("M"), pos = pos });
    }
}
