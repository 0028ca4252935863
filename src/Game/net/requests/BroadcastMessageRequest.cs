using BryGame.Net.Data;

namespace BryGame.Net.Requests;

/// <summary>A message to every user of the room, the sender included.</summary>
public class BroadcastMessageRequest : KNetRequest
{
    public BroadcastMessageRequest(IKDataObject message) : base(RequestType.BroadcastMessage)
    {
        Init(message);
    }

    private void Init(IKDataObject message) => Build(new RoomBroadcastMsgCmd(message));
}
