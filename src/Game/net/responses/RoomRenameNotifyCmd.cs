/*
 * Parses the renaming user's id and the new name, updates the current room, then fills the event.
 */
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>The current room was renamed: by whom and the new name.</summary>
public class RoomRenameNotifyCmd : UnPacker
{
    public ushort m_user_id;
    public string m_room_name = "";

    public override bool ParserPacket(Packet packet) => base.ParserPacket(packet) && PopUInt16(out m_user_id) && PopString(out m_room_name);

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        // Without a current room there is nothing to rename, but the event still carries the user
        // id and name.
        if (client.CurRoom is { } room)
            room.Name = m_room_name;
        data.Set("userId", m_user_id);
        data.data["roomName"] = m_room_name;
        return true;
    }
}
