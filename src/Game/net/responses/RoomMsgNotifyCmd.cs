using BryGame.Net.Data;
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>A room message: the sender's id ("userId", and "user" when the room knows him) and the container.</summary>
public class RoomMsgNotifyCmd : UnPacker
{
    public ushort m_user_id;
    public KDataObject? m_message;

    public override bool ParserPacket(Packet packet) => base.ParserPacket(packet) && PopUInt16(out m_user_id) && PopBlob(out m_message);

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        // the id always comes along: a sender not (yet) in the room's user table has no "user"
        data.data["userId"] = (int)m_user_id;
        if (client.CurRoom?.GetUserById(m_user_id) is { } user)
            data.data["user"] = user;
        data.data["message"] = m_message!;
        return true;
    }
}
