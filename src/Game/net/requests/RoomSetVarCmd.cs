using BryGame.Net.Data;
using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_set_var: sets a room variable.</summary>
public class RoomSetVarCmd : RoomCmd
{
    public RoomSetVarCmd(KNetRoomVarType key, IKDataObject value) : base(CMD.room_set_var)
    {
        PushUInt16((ushort)key);
        PushBlob(value);
    }
}
