using BryGame.Net;
using BryGame.Net.Requests;
using RoomServer;

namespace Net.Tests.Support;

/// <summary>Game clients against a room server on loopback.</summary>
internal static class ServerClients
{
    /// <summary>A client connected to <paramref name="server"/> and logged in as <paramref name="name"/>.</summary>
    public static KNetObject LoggedIn(RoomServerHost server, string name)
    {
        var client = new KNetObject(new ManualClock(), "");
        client.Connect("127.0.0.1", server.Port);
        Pump.Until(() => client.GetStatus() == KNetObject.STATUS.kConnected, client);
        client.Send(new LoginRequest(name, "", "Mirehold"));
        Pump.Until(() => client.Myself is not null, client);
        return client;
    }
}
