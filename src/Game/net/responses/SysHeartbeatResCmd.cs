/*
 * Reads one 64-bit server time, passes it to the client's heartbeat handling and then puts the
 * same value into the event data.
 */
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>Heartbeat answer: the server's clock in milliseconds (signed 64-bit).</summary>
public class SysHeartbeatResCmd : UnPacker
{
    public long m_server_time;

    public override bool ParserPacket(Packet packet)
    {
        if (!base.ParserPacket(packet) || !PopUInt64(out ulong time))
            return false;
        // The cast keeps the bits in C#'s default unchecked context, so ulong.MaxValue becomes -1.
        m_server_time = (long)time;
        return true;
    }

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        client.OnHeartBeatProess(m_server_time);
        data.Set("serverTime", m_server_time);
        return true;
    }
}
