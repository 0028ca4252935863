/*
 * Packs the new name into a RoomRenameCmd while constructing, so Message can be read straight
 * afterwards.
 */
namespace BryGame.Net.Requests;

/// <summary>Renames the current room.</summary>
public class ChangeRoomNameRequest : KNetRequest
{
    public ChangeRoomNameRequest(string room_name) : base(RequestType.ChangeRoomName)
    {
        Init(room_name);
    }

    private void Init(string room_name) => Build(new RoomRenameCmd(room_name));
}
