namespace BryGame.Net.Requests;

/// <summary>Asks for one page of a room group's list.</summary>
public class GetRoomListRequest : KNetRequest
{
    public GetRoomListRequest(int group_id, int page, int page_split, RoomDragListCmd.ListType type) : base(RequestType.GetRoomList)
    {
        Init(group_id, page, page_split, type);
    }

    private void Init(int group_id, int page, int page_split, RoomDragListCmd.ListType type) => Build(new RoomDragListCmd(group_id, page, page_split, type));
}
