using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_leave: leaves the current room.</summary>
public class RoomLeaveCmd : RoomCmd
{
    public RoomLeaveCmd() : base(CMD.room_leave)
    {
    }
}
