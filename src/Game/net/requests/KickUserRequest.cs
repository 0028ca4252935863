namespace BryGame.Net.Requests;

/// <summary>Kicks a user out of the room.</summary>
public class KickUserRequest : KNetRequest
{
    public KickUserRequest(int user_id) : base(RequestType.KickUser)
    {
        Init(user_id);
    }

    private void Init(int user_id) => Build(new RoomKickUserCmd(user_id));
}
