using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_rename: renames the current room.</summary>
public class RoomRenameCmd : RoomCmd
{
    public RoomRenameCmd(string room_name) : base(CMD.room_rename)
    {
        PushString(room_name);
    }
}
