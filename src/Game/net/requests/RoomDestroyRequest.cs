/*
 * Builds a room_destroy packet without body fields in the constructor, leaving Message ready to
 * read.
 */
namespace BryGame.Net.Requests;

/// <summary>Destroys the current room.</summary>
public class RoomDestroyRequest : KNetRequest
{
    public RoomDestroyRequest() : base(RequestType.DestroyRoom)
    {
        Init();
    }

    private void Init() => Build(new RoomDestroyCmd());
}
