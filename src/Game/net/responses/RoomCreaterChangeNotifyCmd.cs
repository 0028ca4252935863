/*
 * Parses the new master's user id, looks it up in the current room and updates that room before
 * filling the event.
 */
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>The room has a new master, named by user id.</summary>
public class RoomCreaterChangeNotifyCmd : UnPacker
{
    public ushort m_user_id;

    public override bool ParserPacket(Packet packet) => base.ParserPacket(packet) && PopUInt16(out m_user_id);

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        // Without a current room or a matching user, nothing changes and the event carries no
        // "user", yet the call succeeds.
        if (client.CurRoom?.GetUserById(m_user_id) is { } user)
        {
            client.CurRoom.RoomMasterID = user.Id;
            client.CurRoom.RoomMaster = user;
            data.data["user"] = user;
        }
        return true;
    }
}
