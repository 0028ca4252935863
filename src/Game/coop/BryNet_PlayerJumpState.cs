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

    // the command handler keeps this record for the next command of its kind: the report is refilled, and the
    // appliers copy what they keep
    private readonly NetPlayerMove m_report = new();

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        if (!CommandKeys.TryPos(obj, "Pos", this, out var pos)) return;
        m_report.dTime = m_sendTimestamp;
        m_report.iUserID = obj.GetInt("ID");
        m_report.iMove = obj.GetInt("Jump");
        m_report.pos = pos;
        Bry_PacketSC.Instance.SC_JumpState(m_report);
    }
}
