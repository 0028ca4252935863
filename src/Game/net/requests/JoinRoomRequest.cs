namespace BryGame.Net.Requests;

/// <summary>Joins a room, with its password when it has one.</summary>
public class JoinRoomRequest : KNetRequest
{
    public JoinRoomRequest(int room_id, string? pwd) : base(RequestType.JoinRoom)
    {
        Init(room_id, pwd);
    }

    private void Init(int room_id, string? pwd) => Build(new RoomJoinCmd(room_id, pwd));
}
