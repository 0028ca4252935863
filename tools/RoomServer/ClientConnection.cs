using System.Net.Sockets;
using System.Threading.Channels;
using BryGame.Net;
using BryGame.Net.Protocol;

namespace RoomServer;

/// <summary>
/// One client's socket on the server: a receive loop that cuts packets and hands them to the room logic, and one
/// writer loop that sends whole packets in order. A bad length, a packet the logic fails on, or a send queue
/// past its bound (a peer that does not read) closes the connection.
/// </summary>
internal sealed class ClientConnection
{
    private readonly Socket _socket;
    private readonly BlowFish? _cipher;
    private readonly KNetPacketCutter _cutter;
    private readonly Channel<byte[]> _outgoing = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _cancel = new();
    private readonly int _maxQueuedBytes;
    private long _queuedBytes;
    private int _closed;

    public ClientConnection(Socket socket, BlowFish? cipher, int number, int maxQueuedBytes)
    {
        _socket = socket;
        _cipher = cipher;
        _cutter = new KNetPacketCutter(cipher);
        _maxQueuedBytes = maxQueuedBytes;
        Number = number;
    }

    /// <summary>The accept order, for log lines.</summary>
    public int Number { get; }

    /// <summary>0 until the user logs in.</summary>
    public ushort UserId { get; set; }

    public string Name { get; set; } = "";

    public ServerRoom? Room { get; set; }

    public ushort Seat { get; set; }

    public bool IsLoggedIn => UserId != 0;

    /// <summary>The room messages this user may still have relayed; made at the first one.</summary>
    public RelayLimit? Relay { get; set; }

    public bool IsClosed => Volatile.Read(ref _closed) == 1;

    /// <summary>Runs both loops until the socket ends; then <paramref name="onClosed"/> runs once.</summary>
    public async Task RunAsync(Action<ClientConnection, Packet> onPacket, Action<ClientConnection> onClosed)
    {
        Task sending = SendLoopAsync();
        try
        {
            await ReceiveLoopAsync(onPacket).ConfigureAwait(false);
        }
        finally
        {
            Close();
            await sending.ConfigureAwait(false);
            onClosed(this);
        }
    }

    /// <summary>Bytes queued and not yet handed to the socket.</summary>
    public long QueuedBytes => Interlocked.Read(ref _queuedBytes);

    /// <summary>
    /// Queues a packet; its header is enciphered here when the cipher is on. A peer that lets its queue pass the
    /// bound is closed rather than buffered for without limit.
    /// </summary>
    public void Send(Packet packet)
    {
        if (Volatile.Read(ref _closed) == 1)
            return;
        byte[] bytes = packet.ToBytes();
        if (Interlocked.Add(ref _queuedBytes, bytes.Length) > _maxQueuedBytes)
        {
            Engine.Log.Warning("RoomServer: connection " + Number + " does not read what is sent to it (over " + _maxQueuedBytes
                               + " bytes queued); closing it");
            Close();
            return;
        }
        if (_cipher is not null)
            HeaderCipher.Encrypt(_cipher, bytes);
        if (!_outgoing.Writer.TryWrite(bytes))
            Interlocked.Add(ref _queuedBytes, -bytes.Length);
    }

    public void Close()
    {
        if (Interlocked.Exchange(ref _closed, 1) == 1)
            return;
        _outgoing.Writer.TryComplete();
        _cancel.Cancel();
        try
        {
            _socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // already gone
        }
        _socket.Close();
    }

    private async Task ReceiveLoopAsync(Action<ClientConnection, Packet> onPacket)
    {
        while (!_cancel.IsCancellationRequested)
        {
            int count;
            try
            {
                count = await _socket.ReceiveAsync(_cutter.FreeSpace, SocketFlags.None, _cancel.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            if (count == 0)
                return;
            _cutter.Commit(count);
            while (true)
            {
                KNetPacketCutter.Result result = _cutter.TryCut(out Packet? packet);
                if (result == KNetPacketCutter.Result.None)
                    break;
                if (result == KNetPacketCutter.Result.BadLength)
                {
                    Engine.Log.Warning("RoomServer: connection " + Number + " sent a bad packet length; closing it");
                    return;
                }
                try
                {
                    onPacket(this, packet!);
                }
                catch (Exception e)
                {
                    Engine.Log.Error("RoomServer: connection " + Number + ": a packet could not be handled (" + e + "); closing it");
                    return;
                }
            }
        }
    }

    private async Task SendLoopAsync()
    {
        try
        {
            await foreach (byte[] bytes in _outgoing.Reader.ReadAllAsync().ConfigureAwait(false))
            {
                for (int sent = 0; sent < bytes.Length;)
                    sent += await _socket.SendAsync(bytes.AsMemory(sent), SocketFlags.None, _cancel.Token).ConfigureAwait(false);
                Interlocked.Add(ref _queuedBytes, -bytes.Length);
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            Close();
        }
    }
}
