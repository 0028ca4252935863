using System.Collections;
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Requests;
using BryGame.Net.Responses;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// The room manager on "NetWorkMgrObj": finds or creates a room for an online task, broadcasts the master's
/// "Ready", starts the room's game once every other user's set-up record is in (or a wait runs out) and leaves the
/// room. Network answers set six edge flags that the map screen polls and clears; every scene load clears them too,
/// so a flag left over from one visit (a late start notice, say) cannot fire on the next.
/// </summary>
public partial class Bry_NetRoomMgr : Component
{
    public const int PAGESIZE = 30;
    public const int MAXUSERS = 4;
    public const string READY = "Ready";
    /// <summary>The longest wait for the others' set-up records before the start request goes out anyway.</summary>
    public const float STARTWAIT = 10f;

    public int m_iRoomNO = -1;
    public bool m_bRoomUpdate;
    public bool m_bIsJoinRoom;
    public bool m_bIsLeaveRoom;
    public bool m_bIsLockRoom;
    public bool m_bStart;
    public bool m_bMasterChange;

    private KNetObject? m_Client;
    private Routine? m_StartRoutine;
    private World? m_World;
    private readonly Action<string> m_OnSceneLoaded;
    private readonly Bry_NetListenerSet m_Listeners = new();

    public Bry_NetRoomMgr()
    {
        m_Listeners.On(KNetEventRoom.GET_ROOM_LIST, GetRoomList).On(KNetEventRoom.ROOM_JOIN, OnJoinRoom)
            .On(KNetEventRoom.ROOM_CREATION, OnCreateRoom).On(KNetEventRoom.USER_ENTER_ROOM, OtherUserJoin)
            .On(KNetEventRoom.USER_EXIT_ROOM, OtherUserExit)
            // a kicked user is gone from the room just as one who left
            .On(KNetEventRoom.USER_BE_KICKED, OtherUserExit)
            .On(KNetEventRoom.ROOM_START, RoomStart).On(KNetEventRoom.OBJECT_MESSAGE, ReceiveBroadMessage)
            .On(KNetEventRoom.ROOM_MASTER_CHANGE, OnMasterChange);
        m_OnSceneLoaded = OnSceneLoaded;
    }

    public bool IsRoomUpdate { get => m_bRoomUpdate; set => m_bRoomUpdate = value; }
    public bool IsJoinRoom { get => m_bIsJoinRoom; set => m_bIsJoinRoom = value; }
    public bool IsLeaveRoom { get => m_bIsLeaveRoom; set => m_bIsLeaveRoom = value; }
    public bool IsLockRoom { get => m_bIsLockRoom; set => m_bIsLockRoom = value; }
    public bool IsStart { get => m_bStart; set => m_bStart = value; }
    /// <summary>The room has a new master (the old one left): the map shows the new master his start button.</summary>
    public bool IsMasterChange { get => m_bMasterChange; set => m_bMasterChange = value; }

    /// <summary>The current client's room, or null.</summary>
    public KNetRoom? CurRoom => Client?.CurRoom;

    /// <summary>The client of the login this manager serves; null once it was dropped.</summary>
    private KNetObject? Client =>
        m_Client != null && Bry_NetWork.HasInstance && ReferenceEquals(Bry_NetWork.Instance.m_KNetInstance, m_Client) ? m_Client : null;

    protected override void OnCreate()
    {
        m_Client = Bry_NetWork.Instance.m_KNetInstance;
        m_World = World.Current;
        m_World.SceneLoaded += m_OnSceneLoaded;
        m_Listeners.Attach(m_Client);
    }

    protected override void OnDestroy()
    {
        if (m_World != null) m_World.SceneLoaded -= m_OnSceneLoaded;
        m_Listeners.Detach();
        m_Client = null;
    }

    private void OnSceneLoaded(string scene)
    {
        ClearFlags();
        var room = CurRoom;
        Log.Info("Online: scene " + scene + (room == null ? ", in no room" : ", in room " + room.Id + " with " + room.UserCount + " users"));
    }

    public void ClearFlags() => m_bRoomUpdate = m_bIsJoinRoom = m_bIsLeaveRoom = m_bIsLockRoom = m_bStart = m_bMasterChange = false;

    public void TryEnterRoom(int iRoom)
    {
        var client = Client;
        if (client == null) return;
        m_iRoomNO = iRoom;
        client.Send(new GetRoomListRequest(iRoom, 0, PAGESIZE, RoomDragListCmd.ListType.not_full_not_game));
    }

    public void CreateRoom()
    {
        var client = Client;
        if (client == null || m_iRoomNO < 0) return;
        string name = Prefs.GetString("UserName") + "_0";
        client.Send(new CreateRoomRequest(name, "", m_iRoomNO, MAXUSERS, RoomCreateCmd.RoomType.limit,
            RoomCreateCmd.RoomSwitchMasterType.Auto, ""));
    }

    public void LeaveRoom() => Client?.Send(new LeaveRoomRequest());

    public void Broadcast2RoomUserReady()
    {
        var client = Client;
        if (client == null) return;
        var ready = new KDataObject();
        ready.PutUtfString(READY, READY);
        client.Send(new BroadcastMessageRequest(ready));
    }

    /// <summary>Asks the server to start once the others' set-up records are in, or after <see cref="STARTWAIT"/> seconds.</summary>
    public void NetGameStart()
    {
        StopRoutine(m_StartRoutine);
        m_StartRoutine = StartRoutine(WaitAndStart());
    }

    private IEnumerator WaitAndStart()
    {
        float waited = 0f;
        while (waited < STARTWAIT && !AllSetupsArrived())
        {
            yield return null;
            waited += Clock.DeltaTime;
        }
        if (waited >= STARTWAIT) Log.Warning("Online: not every player's set-up arrived; starting anyway");
        Client?.Send(new RoomStartRequest());
    }

    /// <summary>Whether a set-up record is filed for every other user of the current room.</summary>
    public bool AllSetupsArrived()
    {
        var room = CurRoom;
        if (room == null) return true;
        return ArrivedSetups(room) >= room.UserCount - 1;
    }
}
