using System.Net;
using BryGame.Coop;
using BryGame.Core;
using BryGame.Net;
using BryGame.Screens;
using Engine;
using Game.Tests.Screens;
using RoomServer;

namespace Game.Tests.Coop;

/// <summary>
/// The game headless on the map, with the room server on loopback and scripted second players. Frames tick as in
/// a headless run; between frames the test waits a moment so that the sockets can answer. The wall-clock deadline
/// only guards against a hang.
/// </summary>
internal sealed class OnlineRig : IAsyncDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    public readonly ScreenRig Screen;
    public readonly List<CoopPeer> Peers = new();
    public RoomServerHost? Server;

    private OnlineRig(RoomServerHost? server, int port)
    {
        Server = server;
        Port = port;
        Screen = new ScreenRig("mapui", _ =>
        {
            Settings.Set(KNetSettings.ServerHostSetting, "127.0.0.1");
            Settings.Set(KNetSettings.ServerPortSetting, port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        Map = Screen.MapReady();
    }

    public int Port { get; }

    public MapUI Map { get; private set; }

    public BryGameState State => Screen.State;

    public KNetObject? Client => Bry_NetWork.HasInstance ? Bry_NetWork.Instance.m_KNetInstance : null;

    public Bry_NetRoomMgr? RoomMgr => SceneObject.Find(Bry_NetworkManager.OBJECTNAME)?.Get<Bry_NetRoomMgr>();

    /// <summary>The game on the map with a room server that answers.</summary>
    public static OnlineRig Start()
    {
        var server = new RoomServerHost(new RoomServerOptions());
        server.Start();
        return new OnlineRig(server, server.Port);
    }

    /// <summary>The game on the map, set to a port where no room server runs (yet).</summary>
    public static OnlineRig WithoutServer(int port) => new(null, port);

    /// <summary>A loopback port that nothing listens on at the moment.</summary>
    public static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void StartServer()
    {
        Server = new RoomServerHost(new RoomServerOptions { Port = Port });
        Server.Start();
    }

    public async Task StopServer()
    {
        if (Server != null) await Server.DisposeAsync();
        Server = null;
    }

    public CoopPeer AddPeer(string name)
    {
        var peer = new CoopPeer(Port);
        Peers.Add(peer);
        Run(() => peer.Client.GetStatus() == KNetObject.STATUS.kConnected, 600, "the second player connects");
        peer.Login(name);
        Run(() => peer.LoggedIn, 600, "the second player logs in");
        return peer;
    }

    /// <summary>Ticks frames (pumping the second players between them) until the condition holds; answers the frames it took.</summary>
    public int Run(Func<bool> condition, int maxFrames, string what)
    {
        var start = DateTime.UtcNow;
        for (int frame = 0; ; frame++)
        {
            if (condition()) return frame;
            Assert.True(frame < maxFrames && DateTime.UtcNow - start < Deadline,
                what + ": not after " + frame + " frames (scene \"" + Scenes.Current + "\"); log:\n" + string.Join("\n", Screen.Rig.Lines.TakeLast(20)));
            Screen.Tick();
            foreach (var peer in Peers) peer.Pump();
            Thread.Sleep(1);
        }
    }

    /// <summary>Presses the map's connect button and waits for the map to come back online.</summary>
    public void GoOnline()
    {
        Screen.Click("NetConnectBtn");
        Run(() => State.m_GameMode == BryGameState.GameMode.kMultiplayer && OnMap(), 1200, "the game logs in and reloads the map");
    }

    /// <summary>On a map that takes input; <see cref="Map"/> is that map.</summary>
    public bool OnMap()
    {
        if (Scenes.Current != "mapui" || SceneObject.FindFirst<MapUI>() is not { m_bCanAccpetInput: true } map) return false;
        Map = map;
        return true;
    }

    public bool PanelOpen => Map.m_onlinePopPanel!.Owner.ActiveSelf;

    public async ValueTask DisposeAsync()
    {
        foreach (var peer in Peers) peer.Dispose();
        if (Bry_NetWork.HasInstance) Bry_NetWork.Instance.Destroy();
        await StopServer();
        Screen.Dispose();
    }
}
