using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>
/// Join answer: result, seat and the room's record. On ok the room becomes the current room with the own user in
/// it. A failed join needs only its result; an ok without a whole record, or before login, is dropped.
/// </summary>
public class RoomJoinResCmd : UnPacker
{
    public enum Result : ushort
    {
        ok = 0,
        full = 1,
        no_exist = 2,
        gaming = 3,
        pwd_error = 4,
    }

    public Result m_result;
    public ushort m_sit_index;
    public RoomDragListResCmd.RoomInfo? m_room;

    public override bool ParserPacket(Packet packet)
    {
        if (!base.ParserPacket(packet) || !PopUInt16(out ushort result))
            return false;
        m_result = (Result)result;
        RoomDragListResCmd.RoomInfo? info = null;
        bool whole = PopUInt16(out m_sit_index) && RoomDragListResCmd.RoomInfo.Read(this, out info);
        if (whole)
            m_room = info;
        return whole || m_result != Result.ok;
    }

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        data.data["result"] = m_result;
        if (m_result != Result.ok)
            return true;
        KNetUser? me = client.Myself;
        if (me is null)
        {
            DropReason = "a join answer came before any login";
            return false;
        }
        var room = KNetRoom.FromRoomInfo(m_room!);
        client.CurRoom = room;
        room.AddUser(me);
        room.Joined();
        me.SetIndex(m_sit_index);
        if (room.RoomMasterID == me.Id)
            room.RoomMaster = me;
        data.data["room"] = room;
        return true;
    }
}
