using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_destroy: destroys the current room.</summary>
public class RoomDestroyCmd : RoomCmd
{
    public RoomDestroyCmd() : base(CMD.room_destroy)
    {
    }
}
