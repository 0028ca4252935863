using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using BryGame.Net;
using BryGame.Net.Protocol;

namespace Bench;

/// <summary>
/// Packets per second through the client's receive path on loopback: socket receive, packet cutting with the header
/// cipher, the event ring, the per-frame pump, decoding of a room message with a game command, and one listener.
/// One operation is one packet.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NetReceiveBench
{
    private const int Burst = 10_000;
    private const string BenchKey = "benchKey0001";

    private TcpListener _listener = null!;
    private Socket _peer = null!;
    private KNetObject _client = null!;
    private byte[] _burst = null!;
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Log.ToConsole = false;
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        _client = new KNetObject(null, BenchKey);
        _client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, _ => _received++);
        _client.Connect("127.0.0.1", ((IPEndPoint)_listener.LocalEndpoint).Port);
        _peer = _listener.AcceptSocket();
        while (_client.GetStatus() != KNetObject.STATUS.kConnected)
            _client.Update(0f);

        var fish = new BlowFish(BenchKey);
        var packer = new Packer();
        packer.PushUInt16(7);
        packer.PushBlob(NetCommandSample.Container());
        byte[] one = packer.MakePacket(PROTOCOLS.room, CMD.room_msg_notify, true)!.ToBytes();
        HeaderCipher.Encrypt(fish, one);
        _burst = new byte[one.Length * Burst];
        for (int i = 0; i < Burst; i++)
            one.CopyTo(_burst, i * one.Length);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Close();
        _peer.Dispose();
        _listener.Stop();
    }

    [Benchmark(OperationsPerInvoke = Burst)]
    public int ReceivePackets()
    {
        _received = 0;
        Task sending = _peer.SendAsync(_burst, SocketFlags.None);
        while (_received < Burst)
            _client.Update(0f);
        sending.Wait();
        return _received;
    }
}
