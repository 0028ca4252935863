using System.Globalization;
using BryGame.Coop;
using BryGame.Core;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

public partial class MapUI
{
    public const string NetWorkMgrObjName = Bry_NetworkManager.OBJECTNAME;

    /// <summary>The room manager on "NetWorkMgrObj", found once; null before the online login made it.</summary>
    private Bry_NetRoomMgr? FindRoomManager()
    {
        if (m_NetRoomMgr != null && !m_NetRoomMgr.Exists()) m_NetRoomMgr = null;
        if (m_NetRoomMgr != null) return m_NetRoomMgr;
        m_NetRoomMgr = SceneObject.Find(NetWorkMgrObjName)?.Get<Bry_NetRoomMgr>();
        return m_NetRoomMgr;
    }

    /// <summary>The connect button in single play, the single-play button online.</summary>
    private void ShowModeButtons()
    {
        bool online = m_GameState.m_GameMode == BryGameState.GameMode.kMultiplayer;
        CommonModule_KUIMisc.ShowObject(m_MultiBtn?.Owner, !online);
        CommonModule_KUIMisc.ShowObject(m_SingleBtn?.Owner, online);
    }

    /// <summary>Shows the line online play left behind (a lost connection, a server that never answered).</summary>
    private void ShowNetNotice()
    {
        string? text = Bry_NetNotice.Take();
        if (text == null) return;
        ShowConnect(false);
        m_bStartNet = false;
        m_NetTime = 0f;
        CommonModule_KUIMisc.SetLabel(m_netNoticeText, text);
        m_netNoticePopPanel?.Open();
    }

    /// <summary>The connect wait ran out: the spinner goes, and an attempt still under way is given up.</summary>
    private void NetConnectTimedOut()
    {
        ShowConnect(false);
        m_bStartNet = false;
        m_NetTime = 0f;
        m_NetConnect?.ConnectTimedOut();
    }

    private bool HandleOnlineClick(string name)
    {
        switch (name)
        {
            case "NetConnectBtn":
                ShowConnect(true);
                m_bStartNet = true;
                m_NetConnect?.Connect();
                return true;
            case "SingleBtn":
                Bry_NetWork.Instance.NetDisconnect();
                return true;
            case "Button-NetNotice-OK":
                m_netNoticePopPanel?.Close();
                return true;
            case "NetTask1Btn": EnterOnlineTask("sub1001", 0); return true;
            case "NetTask2Btn": EnterOnlineTask("sub1002", 1); return true;
            case "NetTask3Btn": EnterOnlineTask("sub9999", 2); return true;
            case "Button-Online-Yes":
                FindRoomManager()?.Broadcast2RoomUserReady();
                return true;
            case "Button-Online-No":
            case "Button-Online-Cancel":
                var mgr = FindRoomManager();
                if (mgr == null) return true;
                mgr.LeaveRoom();
                ShowConnect(true);
                return true;
            default: return false;
        }
    }

    private void EnterOnlineTask(string task, int room)
    {
        m_GameState.LoadTaskCfg(task);
        FindRoomManager()?.TryEnterRoom(room);
        ShowConnect(true);
    }

    /// <summary>
    /// The room manager's flags, each acted on and cleared at most once a frame. A room update with no current room
    /// is dropped: left set, it would hold back the join, leave, lock and start flags on every later frame.
    /// </summary>
    public void PollRoom()
    {
        var mgr = m_NetRoomMgr;
        if (mgr == null) return;
        var room = mgr.CurRoom;
        if (mgr.IsRoomUpdate)
        {
            mgr.IsRoomUpdate = false;
            if (room != null)
            {
                m_onlinePopPanel?.SetCountText(RoomCount(room));
                ShowConnect(false);
            }
        }
        if (mgr.IsJoinRoom && room?.RoomMaster != null)
        {
            mgr.IsJoinRoom = false;
            m_onlinePopPanel?.Open();
            m_onlinePopPanel?.ShowCancelButton(!room.RoomMaster.IsItMe);
            ShowConnect(false);
        }
        // the master left: the one who is master now gets the start button
        if (mgr.IsMasterChange)
        {
            mgr.IsMasterChange = false;
            if (room?.RoomMaster != null) m_onlinePopPanel?.ShowCancelButton(!room.RoomMaster.IsItMe);
        }
        if (mgr.IsLeaveRoom)
        {
            mgr.IsLeaveRoom = false;
            m_onlinePopPanel?.Close();
            ShowConnect(false);
        }
        if (mgr.IsLockRoom)
        {
            mgr.IsLockRoom = false;
            ShowConnect(true);
            mgr.NetGameStart();
        }
        if (mgr.IsStart)
        {
            mgr.IsStart = false;
            FadeOut("load");
        }
    }

    private static string RoomCount(Net.KNetRoom room) =>
        room.UserCount.ToString(CultureInfo.InvariantCulture) + " / " + room.MaxUsers.ToString(CultureInfo.InvariantCulture);

    /// <summary>The task panel as a waiting panel while a room fills.</summary>
    public void OpenNetWaitPopPanel(bool open)
    {
        if (!m_TaskPopPanel.Exists()) return;
        m_TaskPopPanel.SetActiveWithDescendants(open);
        if (!open) return;
        var room = FindRoomManager()?.CurRoom;
        string count = room == null ? "" : RoomCount(room);
        Log.Info(count);
        SetTaskData(KUITextManager.Instance.GetString("mission_101"), count, "123", TimeText(m_GameState.m_fTaskTime), 0, "", "1");
    }
}
