using BryGame.Net.Data;
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>A room message: the sender's id and the container. "userId" is there even when the sender is not in the room table.</summary>
public class RoomMsgNotifyCmd : UnPacker
{
    public ushort m_user_id;
    public KDataObject? m_message;

    // game commands arrive many times a second: each is decoded into the same container (it holds until the next)
    private readonly KDataObject m_kept = new();

    public override bool ParserPacket(Packet packet) =>
        base.ParserPacket(packet) && PopUInt16(out m_user_id) && PopBlob(KeptFor(m_kept), out m_message, out _);

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        data.Set("userId", m_user_id);
        if (client.CurRoom?.GetUserById(m_user_id) is { } user)
            data.data["user"] = user;
        data.data["message"] = m_message!;
        return true;
    }
}
