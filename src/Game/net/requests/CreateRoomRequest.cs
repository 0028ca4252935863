/*
 * Gathers the room's settings into one RoomCreateCmd and builds its packet during construction, so
 * no separate build call exists.
 */
namespace BryGame.Net.Requests;

/// <summary>Creates a room; the server puts the creator into it as its master.</summary>
public class CreateRoomRequest : KNetRequest
{
    public CreateRoomRequest(string room_name, string pwd, int group_id, int max_user, RoomCreateCmd.RoomType room_limit,
        RoomCreateCmd.RoomSwitchMasterType master_type, string comment) : base(RequestType.CreateRoom)
    {
        Init(room_name, pwd, group_id, max_user, room_limit, master_type, comment);
    }

    /// <summary>
    /// Keep group_id and max_user within 0 to 65535, since RoomCreateCmd casts both to ushort
    /// before writing them.
    /// </summary>
    private void Init(string room_name, string pwd, int group_id, int max_user, RoomCreateCmd.RoomType room_limit,
        RoomCreateCmd.RoomSwitchMasterType master_type, string comment) =>
        Build(new RoomCreateCmd(room_name, pwd, group_id, max_user, room_limit, master_type, comment));
}
