/*
 * Parses a single 16-bit result and passes it on in the event; the client's current room is left
 * as it is.
 */
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>Destroy answer: the result.</summary>
public class RoomDestroyResCmd : UnPacker
{
    public enum Result : ushort
    {
        ok = 0,
    }

    public Result m_result;

    public override bool ParserPacket(Packet packet)
    {
        if (!base.ParserPacket(packet) || !PopUInt16(out ushort result))
            return false;
        // The cast accepts undefined numbers, so a result of 5 stays an unnamed value that differs
        // from ok.
        m_result = (Result)result;
        return true;
    }

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        data.data["result"] = m_result;
        return true;
    }
}
