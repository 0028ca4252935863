using BryGame.Core;
using BryGame.Net;
using BryGame.UI;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// The component of the persistent "NetWorkMgrObj": from the login on it alone pumps the client, once a frame, and
/// when the connection ends for any reason it takes the game back to single play on the map, from whatever scene
/// runs. A loss the player did not ask for leaves a notice for the map.
/// </summary>
public class Bry_NetworkManager : Component
{
    public const string OBJECTNAME = "NetWorkMgrObj";

    private KNetObject? m_Client;
    private bool m_bEnded;
    private readonly Bry_NetListenerSet m_Listeners = new();

    public Bry_NetworkManager()
    {
        m_Listeners.On(KNetEventSystem.REVERSE_HEART_TIMEOUT, OnConnectionLost).On(KNetEventSystem.CONNECTION_KILLED, OnConnectionLost)
            .On(KNetEventSystem.CONNECTION_TIMEOUT, OnConnectionLost).On(KNetEventSystem.DISCONNECT, OnDisconnect);
    }

    protected override void OnCreate()
    {
        var net = Bry_NetWork.Instance;
        m_Client = net.m_KNetInstance;
        if (m_Client != null)
        {
            m_Listeners.Attach(m_Client);
            net.m_Pump = this;
        }
        SceneObject.KeepAcrossLoads(Owner);
    }

    protected override void OnUpdate()
    {
        if (!Bry_NetWork.HasInstance) return;
        var net = Bry_NetWork.Instance;
        if (ReferenceEquals(net.m_KNetInstance, m_Client)) net.ProcessEvents(Clock.DeltaTime);
    }

    /// <summary>The server went silent, cut the connection, or the connection failed.</summary>
    public void OnConnectionLost(KNetEventData evt)
    {
        if (!m_bEnded) Bry_NetNotice.Post(KUITextManager.Instance.GetString("online_lost"));
        BackToSingle();
    }

    /// <summary>The client was closed on purpose (the map's single-play button).</summary>
    public void OnDisconnect(KNetEventData evt) => BackToSingle();

    private void BackToSingle()
    {
        if (m_bEnded) return;
        m_bEnded = true;
        m_Client?.Close();
        SceneObject.Destroy(Owner);
        BryGameApp.GetInstance().m_GameState.m_GameMode = BryGameState.GameMode.kSingle;
        Scenes.Load("mapui");
    }

    protected override void OnDestroy()
    {
        m_Listeners.Detach();
        // only the client this manager served: a newer one belongs to a new attempt
        if (Bry_NetWork.HasInstance && ReferenceEquals(Bry_NetWork.Instance.m_KNetInstance, m_Client)) Bry_NetWork.Instance.Destroy();
        m_Client = null;
    }
}
