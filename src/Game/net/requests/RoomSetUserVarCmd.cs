using BryGame.Net.Data;
using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_set_user_var: sets a variable of the own user.</summary>
public class RoomSetUserVarCmd : RoomCmd
{
    public RoomSetUserVarCmd(KNetUserVarType key, IKDataObject value) : base(CMD.room_set_user_var)
    {
        PushUInt16((ushort)key);
        PushBlob(value);
    }
}
