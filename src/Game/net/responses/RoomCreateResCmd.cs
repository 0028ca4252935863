/*
 * Parses the result and room id and copies both into the event. The client's current room is not
 * set here.
 */
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>Create answer: result and the new room's id.</summary>
public class RoomCreateResCmd : UnPacker
{
    public enum Result : ushort
    {
        ok = 0,
        full = 1,
    }

    public Result m_result;
    public ushort m_room_id;

    public override bool ParserPacket(Packet packet)
    {
        // Both fields are required whatever the result, so a "full" answer that ends before the
        // room id is rejected too.
        if (!base.ParserPacket(packet) || !PopUInt16(out ushort result) || !PopUInt16(out m_room_id))
            return false;
        m_result = (Result)result;
        return true;
    }

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        data.data["result"] = m_result;
        data.Set("roomId", m_room_id);
        return true;
    }
}
