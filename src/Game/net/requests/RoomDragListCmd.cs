using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_drag_list: asks for one page of a room group's list.</summary>
public class RoomDragListCmd : RoomCmd
{
    /// <summary>Which rooms a list holds.</summary>
    public enum ListType : ushort
    {
        all = 0,
        not_full = 1,
        not_full_not_game = 2,
    }

    public RoomDragListCmd(int group_id, int page, int page_split, RoomDragListCmd.ListType type) : base(CMD.room_drag_list)
    {
        PushUInt16((ushort)group_id);
        PushUInt16((ushort)page);
        PushUInt16((ushort)page_split);
        PushUInt16((ushort)type);
    }
}
