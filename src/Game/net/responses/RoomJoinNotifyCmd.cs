/*
 * Parses the newcomer, adds them to the current room where that applies, and reports them in the
 * event as "user".
 */
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>A user entered the current room: user id, nickname and seat.</summary>
public class RoomJoinNotifyCmd : UnPacker
{
    public ushort m_user_id;
    public string m_nick_name = "";
    public ushort m_sit_index;

    public override bool ParserPacket(Packet packet) =>
        base.ParserPacket(packet) && PopUInt16(out m_user_id) && PopString(out m_nick_name) && PopUInt16(out m_sit_index);

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        var user = new KNetUser(m_user_id, m_nick_name, false);
        user.SetIndex(m_sit_index);
        KNetRoom? room = client.CurRoom;
        // The own user is not added again, as the join answer already did that. Before login or
        // without a room, only the event is filled.
        if (client.Myself is { } me && me.Id != m_user_id && room is not null)
        {
            if (!room.AddUser(user))
            {
                DropReason = "the room already holds " + KNetRoom.MAX_USERS + " users";
                return false;
            }
            // The room may have known its master's id before that user arrived; the object can be
            // linked only now.
            if (room.RoomMasterID == m_user_id)
                room.RoomMaster = room.GetUserById(m_user_id);
        }
        data.data["user"] = user;
        return true;
    }
}
