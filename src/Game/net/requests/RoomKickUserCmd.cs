using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_kick_user: kicks a user out of the room.</summary>
public class RoomKickUserCmd : RoomCmd
{
    public RoomKickUserCmd(int user_id) : base(CMD.room_kick_user)
    {
        PushUInt16((ushort)user_id);
    }
}
