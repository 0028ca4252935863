using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_start: starts the room's game.</summary>
public class RoomStartReqCmd : RoomCmd
{
    public RoomStartReqCmd() : base(CMD.room_start)
    {
    }
}
