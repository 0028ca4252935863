using BryGame.Net;

namespace BryGame.Coop;

/// <summary>A component's listeners of the client's events, added to one client and taken off it together.</summary>
public sealed class Bry_NetListenerSet
{
    private readonly List<(KNetEventSystem Code, EventListenerDelegate Listener)> m_System = new();
    private readonly List<(KNetEventRoom Code, EventListenerDelegate Listener)> m_Room = new();
    private KNetObject? m_Client;

    /// <summary>The client the listeners are on, or null.</summary>
    public KNetObject? Client => m_Client;

    public Bry_NetListenerSet On(KNetEventSystem code, EventListenerDelegate listener)
    {
        m_System.Add((code, listener));
        return this;
    }

    public Bry_NetListenerSet On(KNetEventRoom code, EventListenerDelegate listener)
    {
        m_Room.Add((code, listener));
        return this;
    }

    /// <summary>Moves the listeners to the client (off the one they were on); null only takes them off.</summary>
    public void Attach(KNetObject? client)
    {
        if (ReferenceEquals(client, m_Client)) return;
        Detach();
        m_Client = client;
        if (client == null) return;
        foreach (var (code, listener) in m_System) client.AddEventListener(code, listener);
        foreach (var (code, listener) in m_Room) client.AddEventListener(code, listener);
    }

    public void Detach()
    {
        var client = m_Client;
        m_Client = null;
        if (client == null) return;
        foreach (var (code, listener) in m_System) client.RemoveEventListener(code, listener);
        foreach (var (code, listener) in m_Room) client.RemoveEventListener(code, listener);
    }
}
