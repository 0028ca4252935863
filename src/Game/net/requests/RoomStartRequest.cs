/*
 * Builds a room_start packet without body fields in the constructor, leaving Message ready to
 * read.
 */
namespace BryGame.Net.Requests;

/// <summary>Starts the room's game.</summary>
public class RoomStartRequest : KNetRequest
{
    public RoomStartRequest() : base(RequestType.StartRoom)
    {
        Init();
    }

    private void Init() => Build(new RoomStartReqCmd());
}
