using BryGame.Net.Data;
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>A user's status value changed; nothing is kept, the listeners get it.</summary>
public class RoomUserStatusNotifyCmd : KeyedBlobNotify
{
    private readonly KDataObject m_kept = new();

    protected override KDataObject? Kept => m_kept;

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        data.Set("userId", m_user_id);
        data.Set<KNetUserStatusType>("key", m_key);
        data.data["value"] = m_value!;
        return true;
    }
}
