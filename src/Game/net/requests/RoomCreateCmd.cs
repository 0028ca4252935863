using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_create: name, password, group, capacity, access type, master hand-over and comment.</summary>
public class RoomCreateCmd : RoomCmd
{
    /// <summary>Room access type (the room_limit field).</summary>
    public enum RoomType : ushort
    {
        open = 0,
        limit = 1,
    }

    /// <summary>What becomes of the master's place when the master leaves.</summary>
    public enum RoomSwitchMasterType : ushort
    {
        None = 0,
        Auto = 1,
    }

    public RoomCreateCmd(string room_name, string pwd, int group_id, int max_user, RoomType room_limit,
        RoomSwitchMasterType master_type, string comment) : base(CMD.room_create)
    {
        PushString(room_name);
        PushString(pwd);
        PushUInt16((ushort)group_id);
        PushUInt16((ushort)max_user);
        PushUInt16((ushort)room_limit);
        PushUInt16((ushort)master_type);
        PushString(comment);
    }
}
