using BryGame.Coop;
using BryGame.Net;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The map's online parts: the connect component (the room server's address from the settings), the template of
/// the persistent network-manager object it makes at login, and the notice panel that says why online play ended.
/// </summary>
public static class MapOnline
{
    public const string ManagerTemplate = "Net/NetWorkMgrObj";

    public static void Register() => Assets.RegisterTemplate(ManagerTemplate, () =>
    {
        var o = new SceneObject(Bry_NetworkManager.OBJECTNAME);
        o.Add<Bry_NetworkManager>();
        o.Add<Bry_NetRoomMgr>();
        return o;
    });

    public static void Build(SceneObject controls, MapUI ui)
    {
        var connect = ui.Owner.Add<Bry_NetworkConnect>();
        connect.m_host = KNetSettings.ServerHost;
        connect.m_port = KNetSettings.ServerPort;
        connect.m_networkManagerPfb = Assets.LoadTemplate(ManagerTemplate);
        ui.m_NetConnect = connect;

        var notice = ScreenPanels.Panel<PopPanel>(controls, "NetNoticePopPanel", "ONLINE", 300f, 150f, -70f);
        ui.m_netNoticeText = ScreenKit.Label(notice.Owner, "Notice", "", 0f, 14f, -1f, width: 250);
        ScreenButtons.Text(notice.Owner, "Button-NetNotice-OK", "OK", 0f, -40f, "Button", 90f, 30f);
        ui.m_netNoticePopPanel = notice;
    }
}
