/*
 * Parses one page of rooms and hands it to the event as KNetRoom objects. ToKNetEventData calls
 * ParserPacket, which reads four 16-bit header fields and then one RoomInfo per room. RoomInfo
 * holds the fixed record layout for both reading and writing, and the join answer parses its room
 * with it as well. The client's current room is not touched.
 */
using BryGame.Net.Protocol;
using BryGame.Net.Requests;

namespace BryGame.Net.Responses;

/// <summary>Room list answer: page, page count, list type and the room records of the page.</summary>
public class RoomDragListResCmd : UnPacker
{
    public ushort m_cur_page;
    public ushort m_page_sum;
    public RoomDragListCmd.ListType m_list_type;
    public readonly List<RoomInfo> m_rooms = new();

    public override bool ParserPacket(Packet packet)
    {
        // The list belongs to the instance, so a second parse without this would append to the
        // rooms of the first.
        m_rooms.Clear();
        if (!base.ParserPacket(packet) || !PopUInt16(out m_cur_page) || !PopUInt16(out m_page_sum)
            || !PopUInt16(out ushort type) || !PopUInt16(out ushort count))
            return false;
        m_list_type = (RoomDragListCmd.ListType)type;
        // the records must all be there before any is read
        if (!CheckBytesLeft(count * RoomInfo.SIZE))
            return false;
        // The product checked above cannot overflow an int: count is at most 65535, which gives
        // 7,208,850 bytes.
        for (int i = 0; i < count; i++)
        {
            if (!RoomInfo.Read(this, out RoomInfo info))
                return false;
            m_rooms.Add(info);
        }
        return true;
    }

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        // The event gets its own list, so clearing m_rooms on a later parse does not empty a list
        // already handed out.
        var rooms = new List<KNetRoom>(m_rooms.Count);
        foreach (RoomInfo info in m_rooms)
            rooms.Add(KNetRoom.FromRoomInfo(info));
        data.Set("curPage", m_cur_page);
        data.Set("pageSum", m_page_sum);
        data.data["roomListType"] = m_list_type;
        data.data["roomList"] = rooms;
        return true;
    }

    /// <summary>One 110-byte room record, as the room list and the join answer carry it.</summary>
    public sealed class RoomInfo
    {
        /// <summary>
        /// Seven 16-bit fields, two 16-byte names and a 64-byte comment: 14 + 32 + 64 = 110.
        /// Changing a field means changing this, Read and Write together.
        /// </summary>
        public const int SIZE = 110;
        public const int NAME_SIZE = 16;
        public const int COMMENT_SIZE = 64;

        public ushort m_room_id;
        public ushort m_group_id;
        public ushort m_master_id;
        public ushort m_online_user;
        public ushort m_max_user;
        public ushort m_state;
        public ushort m_passworded;
        public string m_creater_name = "";
        public string m_room_name = "";
        public string m_comment = "";

        /// <summary>Reads a whole record, or nothing when fewer than 110 bytes are left.</summary>
        public static bool Read(BufferReader reader, out RoomInfo info)
        {
            // Assigned before the length check, so info is not null even when false is returned;
            // its fields then hold their defaults.
            info = new RoomInfo();
            // This single check covers the whole record, which is why the results of the reads
            // below are ignored.
            if (!reader.CheckBytesLeft(SIZE))
                return false;
            reader.PopUInt16(out info.m_room_id);
            reader.PopUInt16(out info.m_group_id);
            reader.PopUInt16(out info.m_master_id);
            reader.PopUInt16(out info.m_online_user);
            reader.PopUInt16(out info.m_max_user);
            reader.PopUInt16(out info.m_state);
            reader.PopUInt16(out info.m_passworded);
            reader.PopFixedText(NAME_SIZE, out info.m_creater_name);
            reader.PopFixedText(NAME_SIZE, out info.m_room_name);
            reader.PopFixedText(COMMENT_SIZE, out info.m_comment);
            return true;
        }

        /// <summary>Writes the record (the room server's side).</summary>
        public void Write(BufferWriter writer)
        {
            // The order and text widths must mirror Read, because the record carries no field tags
            // and a swap would shift values silently.
            writer.PushUInt16(m_room_id);
            writer.PushUInt16(m_group_id);
            writer.PushUInt16(m_master_id);
            writer.PushUInt16(m_online_user);
            writer.PushUInt16(m_max_user);
            writer.PushUInt16(m_state);
            writer.PushUInt16(m_passworded);
            writer.PushFixedText(m_creater_name, NAME_SIZE);
            writer.PushFixedText(m_room_name, NAME_SIZE);
            writer.PushFixedText(m_comment, COMMENT_SIZE);
        }
    }
}
