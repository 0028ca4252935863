using System.Net;
using System.Net.Sockets;
using BryGame.Net.Protocol;

namespace Net.Tests.Support;

/// <summary>A loopback peer that accepts one client and sends it whatever bytes a test gives, well-formed or not.</summary>
internal sealed class RawPeer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly BlowFish? _cipher;
    private Socket? _client;

    public RawPeer(string key = "")
    {
        _cipher = key.Length > 0 ? new BlowFish(key) : null;
        _listener.Start();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public Socket Accept() => _client ??= _listener.AcceptSocket();

    /// <summary>The packet's bytes, its header enciphered when this peer has a key.</summary>
    public byte[] Wire(Packet packet)
    {
        byte[] bytes = packet.ToBytes();
        if (_cipher is not null)
            HeaderCipher.Encrypt(_cipher, bytes);
        return bytes;
    }

    public void Send(byte[] bytes) => Accept().Send(bytes);

    public void Send(Packet packet) => Send(Wire(packet));

    public void Dispose()
    {
        _client?.Dispose();
        _listener.Stop();
        _listener.Dispose();
    }
}
