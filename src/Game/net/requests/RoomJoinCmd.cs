using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_join: the room id, then the count 0 alone without a password, or the password.</summary>
public class RoomJoinCmd : RoomCmd
{
    public RoomJoinCmd(int room_id, string? pwd) : base(CMD.room_join)
    {
        PushUInt16((ushort)room_id);
        if (string.IsNullOrEmpty(pwd))
            PushUInt16(0);
        else
            PushString(pwd);
    }
}
