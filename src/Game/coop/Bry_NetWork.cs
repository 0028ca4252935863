using BryGame.Net;
using BryGame.Net.Requests;

namespace BryGame.Coop;

/// <summary>The process-wide holder of the one network client: connect, login, disconnect, pump and destroy.</summary>
public sealed class Bry_NetWork
{
    private static Bry_NetWork? s_Instance;

    public KNetObject? m_KNetInstance;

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
        return m_KNetInstance.Send(new LoginRequest(userName, password, zoneName));
    }

    public void ProcessEvents(float deltaTime) => m_KNetInstance?.Update(deltaTime);

    /// <summary>Drops the command handler, closes the client and clears its listeners; the next use builds a fresh client.</summary>
    public void Destroy()
    {
        BryNet_CommandHandler.Instance.Destroy();
        if (m_KNetInstance != null)
        {
            m_KNetInstance.Close();
            m_KNetInstance.RemoveAllEventListeners();
        }
        m_KNetInstance = null;
        s_Instance = null;
    }
}
