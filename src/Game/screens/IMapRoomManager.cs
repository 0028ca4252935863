using BryGame.Net;

namespace BryGame.Screens;

/// <summary>
/// What the map screen polls and asks of the cooperative room manager on the persistent object "NetWorkMgrObj":
/// its five flags, which network answers set and the map clears, the client's current room, and the room actions
/// behind the online buttons.
/// </summary>
public interface IMapRoomManager
{
    bool IsRoomUpdate { get; set; }
    bool IsJoinRoom { get; set; }
    bool IsLeaveRoom { get; set; }
    bool IsLockRoom { get; set; }
    bool IsStart { get; set; }

    /// <summary>The client's current room, or null.</summary>
    KNetRoom? CurRoom { get; }

    void TryEnterRoom(int index);
    void Broadcast2RoomUserReady();
    void LeaveRoom();
    void NetGameStart();
}
