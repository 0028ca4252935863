using BryGame.Net.Data;
using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_broadcast_msg: a message to every user of the room, the sender included.</summary>
public class RoomBroadcastMsgCmd : RoomCmd
{
    public RoomBroadcastMsgCmd(IKDataObject message) : base(CMD.room_broadcast_msg)
    {
        PushBlob(message);
    }
}
