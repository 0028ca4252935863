/*
 * Parses the user id, marks the current room as gaming and hands the id to the listeners through
 * the event data.
 */
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>The room's game started: the current room is marked in game.</summary>
public class RoomStartNotifyCmd : UnPacker
{
    public ushort m_user_id;

    public override bool ParserPacket(Packet packet) => base.ParserPacket(packet) && PopUInt16(out m_user_id);

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        // Without a current room the flag is skipped, but the event still goes out with the id.
        if (client.CurRoom is { } room)
            room.IsGaming = true;
        data.Set("userId", m_user_id);
        return true;
    }
}
