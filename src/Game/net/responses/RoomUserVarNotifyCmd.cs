using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>A user variable was set: the own user or a user of the current room keeps the container under the key.</summary>
public class RoomUserVarNotifyCmd : KeyedBlobNotify
{
    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        KNetUser? user = client.Myself is { } me && me.Id == m_user_id ? me : client.CurRoom?.GetUserById(m_user_id);
        if (user is null)
            return true;
        if (!SizeFits())
            return false;
        if (!user.SetVariable((KNetUserVarType)m_key, m_value!))
        {
            DropReason = "the user already holds " + KNetUser.MAX_VARIABLES + " variables";
            return false;
        }
        data.data["user"] = user;
        data.Set<KNetUserVarType>("key", m_key);
        return true;
    }
}
