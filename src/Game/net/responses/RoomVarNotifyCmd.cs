/*
 * Parses a keyed value with the inherited ParserPacket, stores it in the current room, then puts
 * the key and, if found, the user into the event data.
 */
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>A room variable was set: the current room keeps the container under the key.</summary>
public class RoomVarNotifyCmd : KeyedBlobNotify
{
    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        // No current room counts as handled: true is returned with nothing stored and the event
        // data left unfilled.
        if (client.CurRoom is not { } room)
            return true;
        if (!SizeFits())
            return false;
        if (!room.SetVariable((KNetRoomVarType)m_key, m_value!))
        {
            DropReason = "the room already holds " + KNetRoom.MAX_VARIABLES + " variables";
            return false;
        }
        // A user id not found in the room only leaves "user" unset; the variable is already
        // stored.
        if (room.GetUserById(m_user_id) is { } user)
            data.data["user"] = user;
        data.Set<KNetRoomVarType>("key", m_key);
        return true;
    }
}
