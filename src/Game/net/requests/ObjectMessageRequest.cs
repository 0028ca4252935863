using BryGame.Net.Data;

namespace BryGame.Net.Requests;

/// <summary>A message to one user of the room.</summary>
public class ObjectMessageRequest : KNetRequest
{
    public ObjectMessageRequest(int user_id, IKDataObject message) : base(RequestType.ObjectMessage)
    {
        Init(user_id, message);
    }

    private void Init(int user_id, IKDataObject message) => Build(new RoomSendMsgCmd(user_id, message));
}
