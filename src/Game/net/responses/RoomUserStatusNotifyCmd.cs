using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>A user's status value changed; nothing is kept, the listeners get it.</summary>
public class RoomUserStatusNotifyCmd : KeyedBlobNotify
{
    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        data.data["userId"] = m_user_id;
        data.data["key"] = (KNetUserStatusType)m_key;
        data.data["value"] = m_value!;
        return true;
    }
}
