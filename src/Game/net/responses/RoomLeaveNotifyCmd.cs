using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>
/// A user left the current room (the own user too, which leaves the client without a room). "userId" is there even
/// when the user is not in the room table.
/// </summary>
public class RoomLeaveNotifyCmd : UnPacker
{
    public ushort m_user_id;

    public override bool ParserPacket(Packet packet) => base.ParserPacket(packet) && PopUInt16(out m_user_id);

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        data.Set("userId", m_user_id);
        KNetRoom? room = client.CurRoom;
        if (room is null)
            return true;
        if (client.Myself is { } me && me.Id == m_user_id)
        {
            client.CurRoom = null;
            data.data["user"] = me;
            return true;
        }
        KNetUser? user = room.GetUserById(m_user_id);
        if (user is null)
            return true;
        room.RemoveUser(user);
        data.data["user"] = user;
        return true;
    }
}
