using BryGame.Net;
using BryGame.Net.Requests;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// The process-wide holder of the one network client. Every part of cooperative play reaches the client through
/// <see cref="Instance"/> each time it needs it: after <see cref="Destroy"/> the next use builds a fresh client, so
/// a reference kept from before would name a dead connection.
/// </summary>
public class Bry_NetWork
{
    private static Bry_NetWork? s_Instance;

    public KNetObject? m_KNetInstance;

    /// <summary>The component that pumps the client once logged in; while it lives nobody else pumps.</summary>
    public Bry_NetworkManager? m_Pump;

    public static Bry_NetWork Instance
    {
        get
        {
            if (s_Instance == null)
            {
                s_Instance = new Bry_NetWork();
                s_Instance.Initialize();
            }
            return s_Instance;
        }
    }

    /// <summary>Whether the holder exists, without making one.</summary>
    public static bool HasInstance => s_Instance != null;

    public void Initialize() => m_KNetInstance = new KNetObject();

    public bool NetConnect(string ip, int port)
    {
        if (m_KNetInstance == null) return false;
        m_KNetInstance.Connect(ip, port);
        return true;
    }

    public bool IsNetConnected() => m_KNetInstance?.IsContected() ?? false;

    public void NetDisconnect() => m_KNetInstance?.Close();

    public bool Login(string userName, string password, string zoneName)
    {
        if (m_KNetInstance == null) return false;
        m_KNetInstance.Send(new LoginRequest(userName, password, zoneName));
        return true;
    }

    /// <summary>Whether a live manager owns the pumping.</summary>
    public bool HasPump => m_Pump.Exists();

    public void ProcessEvents(float deltaTime) => m_KNetInstance?.Update(deltaTime);

    /// <summary>Closes the client, drops every listener and forgets it; the next <see cref="Instance"/> starts afresh.</summary>
    public void Destroy()
    {
        BryNet_CommandHandler.Instance.Destroy();
        if (m_KNetInstance != null)
        {
            m_KNetInstance.Close();
            m_KNetInstance.RemoveAllEventListeners();
        }
        m_KNetInstance = null;
        m_Pump = null;
        if (s_Instance == this) s_Instance = null;
    }
}
