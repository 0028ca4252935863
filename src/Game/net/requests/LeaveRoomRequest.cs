/*
 * Builds a room_leave packet without body fields in the constructor, leaving Message ready to
 * read.
 */
namespace BryGame.Net.Requests;

/// <summary>Leaves the current room.</summary>
public class LeaveRoomRequest : KNetRequest
{
    public LeaveRoomRequest() : base(RequestType.LeaveRoom)
    {
        Init();
    }

    private void Init() => Build(new RoomLeaveCmd());
}
