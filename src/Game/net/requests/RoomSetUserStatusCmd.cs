using BryGame.Net.Data;
using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_set_user_status: sets a status value of the own user.</summary>
public class RoomSetUserStatusCmd : RoomCmd
{
    public RoomSetUserStatusCmd(KNetUserStatusType key, IKDataObject value) : base(CMD.room_set_user_status)
    {
        PushUInt16((ushort)key);
        PushBlob(value);
    }
}
