using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Responses;
using Engine;

namespace BryGame.Coop;

public partial class Bry_NetRoomMgr
{
    public void GetRoomList(KNetEventData evt)
    {
        var rooms = evt.Get<List<KNetRoom>>("roomList");
        if (rooms != null)
        {
            foreach (var room in rooms)
            {
                if (room.UserCount >= room.MaxUsers) continue;
                Client?.Send(new Net.Requests.JoinRoomRequest(room.Id, ""));
                return;
            }
        }
        CreateRoom();
    }

    public void OnJoinRoom(KNetEventData evt)
    {
        if (evt.ContainsKey("result") && evt.GetInt("result", -1) == (int)RoomJoinResCmd.Result.ok)
        {
            Log.Info("OnJoinRoomsuccess!!!!");
            Log.Info(CurRoom?.ToString() ?? "(no room)");
            IsJoinRoom = true;
            // leaving the old room on the way into this one is over: the map must not close the new room's panel
            IsLeaveRoom = false;
        }
        else IsJoinRoom = false;
    }

    public void OnCreateRoom(KNetEventData evt)
    {
        int result = evt.GetInt("result", -1);
        Log.Info("CreateRoom Success:" + result);
        if (result == (int)RoomCreateResCmd.Result.ok) Log.Info("roomId: " + evt.GetInt("roomId", -1));
    }

    public void OtherUserJoin(KNetEventData evt) => IsRoomUpdate = true;

    /// <summary>A user left or was kicked. The id is read even when the user was not in this client's table.</summary>
    public void OtherUserExit(KNetEventData evt)
    {
        var user = evt.Get<KNetUser>("user");
        int id = user?.Id ?? evt.GetInt("userId", -1);
        var me = Client?.Myself;
        bool itsMe = user?.IsItMe ?? (me != null && me.Id == id);
        if (itsMe)
        {
            IsLeaveRoom = true;
            IsJoinRoom = false;
        }
        else IsRoomUpdate = true;
        if (!itsMe && id >= 0) OtherPlayerGone(id);
    }

    public void RoomStart(KNetEventData evt) => IsStart = true;

    /// <summary>The server made another user master; the client's room already names him.</summary>
    public void OnMasterChange(KNetEventData evt)
    {
        var master = CurRoom?.RoomMaster;
        Log.Info("Online: the room's master is now " + (master == null ? "unknown" : "user " + master.Id + (master.IsItMe ? " (this player)" : "")));
        IsMasterChange = true;
    }

    /// <summary>
    /// Every room message comes here; only the "Ready" one matters: each client locks, forgets the set-ups it
    /// had and sends its own. The sender counts too: the server relays a broadcast to its sender.
    /// </summary>
    public void ReceiveBroadMessage(KNetEventData evt)
    {
        var message = evt.Get<KDataObject>("message");
        string? ready;
        try
        {
            ready = message?.GetUtfString(READY);
        }
        catch (KDataException e)
        {
            Log.Warning("Online: a room message holds \"" + READY + "\" of another type (" + e.Message + "); ignored");
            return;
        }
        if (ready != READY) return;
        IsLockRoom = true;
        OnReady();
    }
}
