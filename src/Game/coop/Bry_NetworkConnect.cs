using System.Globalization;
using BryGame.Core;
using BryGame.Net;
using BryGame.Net.Responses;
using BryGame.UI;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// The map scene's connect component: connects to the room server, logs in with a generated name and, on success,
/// makes the persistent "NetWorkMgrObj" and reloads the map in multiplayer. It pumps the client only while no
/// manager does. An attempt that fails (refused, cut, timed out, login refused) drops the client, so the next press
/// starts from a fresh one, and leaves a notice for the map.
/// </summary>
public class Bry_NetworkConnect : Component
{
    public const string ZONE = "Mirehold";
    public const string NAMEPREFIX = "MF";
    public const int NAMERANGE = 99999;

    public string m_host = "";
    public int m_port = KNetSettings.DefaultPort;
    public Template? m_networkManagerPfb;

    /// <summary>A connect or login is under way.</summary>
    public bool m_bConnecting;

    private readonly Bry_NetListenerSet m_Listeners = new();

    public Bry_NetworkConnect()
    {
        m_Listeners.On(KNetEventSystem.CONNECTION, OnConnection).On(KNetEventSystem.LOGIN, OnLogin)
            .On(KNetEventSystem.CONNECTION_TIMEOUT, OnAttemptEnded).On(KNetEventSystem.CONNECTION_KILLED, OnAttemptEnded)
            .On(KNetEventSystem.DISCONNECT, OnAttemptEnded).On(KNetEventSystem.REVERSE_HEART_TIMEOUT, OnAttemptEnded);
    }

    protected override void OnStart() => Bind();

    public void Connect()
    {
        Log.Info("m_host: " + m_host);
        Log.Info("m_port: " + m_port.ToString(CultureInfo.InvariantCulture));
        var net = Bry_NetWork.Instance;
        // already online: the manager owns the connection
        if (net.m_KNetInstance == null || net.HasPump) return;
        // a client left half-way by an earlier attempt cannot connect again: start from a fresh one
        if (net.m_KNetInstance.GetStatus() != KNetObject.STATUS.kReady)
        {
            net.Destroy();
            net = Bry_NetWork.Instance;
        }
        Bind();
        m_bConnecting = true;
        net.m_KNetInstance!.Connect(m_host, m_port);
    }

    public void OnConnection(KNetEventData evt) => ConnectionSuccess();

    public void ConnectionSuccess()
    {
        string name = NAMEPREFIX + Rng.Range(0, NAMERANGE).ToString(CultureInfo.InvariantCulture);
        Bry_NetWork.Instance.Login(name, "", ZONE);
    }

    public void OnLogin(KNetEventData evt)
    {
        if (!evt.ContainsKey("result")) return;
        var result = (SysLoginResCmd.Result)evt.GetInt("result", -1);
        if (result == SysLoginResCmd.Result.ok) NetworkSuccess();
        else if (result == SysLoginResCmd.Result.error_pwd) NetworkFailed();
    }

    public void NetworkSuccess()
    {
        m_bConnecting = false;
        var mgr = SceneObject.Instantiate(m_networkManagerPfb);
        if (mgr == null)
        {
            Log.Error("Online: no network manager template; staying in single play");
            Bry_NetWork.Instance.Destroy();
            return;
        }
        mgr.Name = Bry_NetworkManager.OBJECTNAME;
        BryGameApp.GetInstance().m_GameState.m_GameMode = BryGameState.GameMode.kMultiplayer;
        // commands are received from the login on, before this client has sent any
        _ = BryNet_CommandHandler.Instance;
        Scenes.Load("mapui");
    }

    /// <summary>The login was refused.</summary>
    public void NetworkFailed() => GiveUp("online_refused");

    /// <summary>Connecting failed or took too long.</summary>
    public void ConnectionFailed() => GiveUp("online_noreach");

    /// <summary>The map's wait ran out: an attempt still under way is given up.</summary>
    public void ConnectTimedOut()
    {
        if (m_bConnecting) ConnectionFailed();
    }

    protected override void OnUpdate()
    {
        Bind();
        var net = Bry_NetWork.Instance;
        if (!net.HasPump) net.ProcessEvents(Clock.DeltaTime);
    }

    protected override void OnDestroy() => m_Listeners.Detach();

    private void OnAttemptEnded(KNetEventData evt)
    {
        if (m_bConnecting) ConnectionFailed();
    }

    private void GiveUp(string noticeKey)
    {
        m_bConnecting = false;
        if (Bry_NetWork.HasInstance && !Bry_NetWork.Instance.HasPump) Bry_NetWork.Instance.Destroy();
        string where = m_host + ":" + m_port.ToString(CultureInfo.InvariantCulture);
        Bry_NetNotice.Post(KUITool.StringFormat(KUITextManager.Instance.GetString(noticeKey), where));
    }

    /// <summary>Listens to the current client, once; a replaced client gets the listeners anew.</summary>
    private void Bind() => m_Listeners.Attach(Bry_NetWork.Instance.m_KNetInstance);
}
