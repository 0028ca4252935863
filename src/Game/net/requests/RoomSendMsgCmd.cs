using BryGame.Net.Data;
using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_send_msg: a message to one user of the room.</summary>
public class RoomSendMsgCmd : RoomCmd
{
    public RoomSendMsgCmd(int user_id, IKDataObject message) : base(CMD.room_send_msg)
    {
        PushUInt16((ushort)user_id);
        PushBlob(message);
    }
}
