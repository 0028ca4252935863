using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using BryGame.Net.Protocol;

namespace BryGame.Net;

/// <summary>
/// One connection of the client: the socket, its receive buffer and packet cutter, and one writer loop that sends
/// each queued packet whole and in order. It reports to the game thread only through the client's event ring and
/// changes no client state; when the ring is full it stops receiving until there is room, so nothing is lost.
/// Events carry the session's generation, so the client ignores those of a connection it has moved past.
/// </summary>
internal sealed class KNetSession
{
    /// <summary>Bytes that may wait for the socket; an honest server reads long before this, so past it the connection closes.</summary>
    public const int MaxQueuedBytes = 1024 * 1024;

    private static readonly TimeSpan SendDrainTime = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromSeconds(60);

    private readonly KNetObject _owner;
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly KNetPacketCutter _cutter;
    private readonly CancellationTokenSource _cancel = new();
    private readonly Channel<byte[]> _outgoing = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    private volatile Task _sending = Task.CompletedTask;
    private int _disconnecting;
    private long _queued;
    private int _overflowed;

    public KNetSession(KNetObject owner, int generation, BlowFish? cipher)
    {
        _owner = owner;
        Generation = generation;
        _cutter = new KNetPacketCutter(cipher);
    }

    public int Generation { get; }

    public bool IsSocketConnected
    {
        get
        {
            try
            {
                return _socket.Connected;
            }
            catch (ObjectDisposedException)
            {
                return false;
            }
        }
    }

    public void Start(IPEndPoint endPoint) => _ = RunAsync(endPoint);

    /// <summary>
    /// Queues a finished packet (header already enciphered) for the writer loop. False when it was not queued: the
    /// session is ending, or a server that does not read has let <see cref="MaxQueuedBytes"/> pile up (the
    /// connection is then closed, once, with a log line).
    /// </summary>
    public bool Enqueue(byte[] bytes)
    {
        if (Interlocked.Add(ref _queued, bytes.Length) > MaxQueuedBytes)
        {
            Interlocked.Add(ref _queued, -bytes.Length);
            if (Interlocked.Exchange(ref _overflowed, 1) == 0)
            {
                Engine.Log.Error("KNet: the server does not read what is sent to it (over " + MaxQueuedBytes + " bytes queued); closing the connection");
                _ = PostAsync(KNetObject.Event.TYPE.kSystemClose, null);
            }
            return false;
        }
        if (_outgoing.Writer.TryWrite(bytes))
            return true;
        Interlocked.Add(ref _queued, -bytes.Length);
        return false;
    }

    /// <summary>Ends the connection once, off the game thread; reports <paramref name="done"/> when it is over.</summary>
    public void BeginDisconnect(KNetObject.Event.TYPE done)
    {
        if (Interlocked.Exchange(ref _disconnecting, 1) == 1)
            return;
        _ = DisconnectAsync(done);
    }

    private async Task RunAsync(IPEndPoint endPoint)
    {
        try
        {
            await _socket.ConnectAsync(endPoint, _cancel.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            if (!_cancel.IsCancellationRequested)
            {
                Engine.Log.Warning("KNet: cannot connect to " + endPoint + ": " + e.Message);
                await PostAsync(KNetObject.Event.TYPE.kConnectTimeout, null).ConfigureAwait(false);
            }
            return;
        }
        if (_cancel.IsCancellationRequested)
            return;
        await PostAsync(KNetObject.Event.TYPE.kConnected, null).ConfigureAwait(false);
        _sending = SendLoopAsync();
        await ReceiveLoopAsync().ConfigureAwait(false);
    }

    private async Task ReceiveLoopAsync()
    {
        while (true)
        {
            int count;
            try
            {
                count = await _socket.ReceiveAsync(_cutter.FreeSpace, SocketFlags.None, _cancel.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                if (!_cancel.IsCancellationRequested)
                {
                    Engine.Log.Warning("KNet: receive failed: " + e.Message);
                    await PostAsync(KNetObject.Event.TYPE.kSystemClose, null).ConfigureAwait(false);
                }
                return;
            }
            if (count == 0)
            {
                if (!_cancel.IsCancellationRequested)
                    await PostAsync(KNetObject.Event.TYPE.kSystemClose, null).ConfigureAwait(false);
                return;
            }
            _cutter.Commit(count);
            while (true)
            {
                KNetPacketCutter.Result result = _cutter.TryCut(out Packet? packet);
                if (result == KNetPacketCutter.Result.None)
                    break;
                if (result == KNetPacketCutter.Result.BadLength)
                {
                    Engine.Log.Error("!!!!!!!!!!!!!!!!!!!!!!!!!!!!packet error!!!!!!!!!!!!!!!");
                    await PostAsync(KNetObject.Event.TYPE.kSystemClose, null).ConfigureAwait(false);
                    return;
                }
                await PostAsync(KNetObject.Event.TYPE.kPacked, packet).ConfigureAwait(false);
                if (_cancel.IsCancellationRequested)
                    return;
            }
        }
    }

    private async Task SendLoopAsync()
    {
        try
        {
            await foreach (byte[] bytes in _outgoing.Reader.ReadAllAsync(_cancel.Token).ConfigureAwait(false))
            {
                for (int sent = 0; sent < bytes.Length;)
                    sent += await _socket.SendAsync(bytes.AsMemory(sent), SocketFlags.None, _cancel.Token).ConfigureAwait(false);
                Interlocked.Add(ref _queued, -bytes.Length);
            }
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            if (!_cancel.IsCancellationRequested)
            {
                // a packet may have gone out in part: the stream cannot go on
                Engine.Log.Error("KNet: send failed: " + e.Message);
                await PostAsync(KNetObject.Event.TYPE.kSystemClose, null).ConfigureAwait(false);
            }
        }
    }

    private async Task DisconnectAsync(KNetObject.Event.TYPE done)
    {
        // let what was already queued (a leave, say) go out, briefly, before the socket goes
        _outgoing.Writer.TryComplete();
        await Task.WhenAny(_sending, Task.Delay(SendDrainTime)).ConfigureAwait(false);
        _cancel.Cancel();
        try
        {
            if (_socket.Connected)
                _socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Engine.Log.Info("KNet: shutdown: " + e.Message);
        }
        _socket.Close();
        await PostAsync(done, null).ConfigureAwait(false);
    }

    /// <summary>
    /// Writes one event into the ring, waiting while it is full. A packet is given up once the session closes; a
    /// connection event only when nobody has drained the ring for a long while (the client was abandoned).
    /// </summary>
    private async Task PostAsync(KNetObject.Event.TYPE type, Packet? packet)
    {
        var evt = new KNetObject.Event(type, packet, Generation);
        long start = 0;
        while (!_owner.TryWriteEvent(evt))
        {
            if (type == KNetObject.Event.TYPE.kPacked && _cancel.IsCancellationRequested)
                return;
            if (start == 0)
                start = System.Diagnostics.Stopwatch.GetTimestamp();
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) > AbandonedAfter)
            {
                Engine.Log.Warning("KNet: the event ring has not been drained for " + AbandonedAfter.TotalSeconds + " s; " + type + " dropped");
                return;
            }
            await Task.Delay(1).ConfigureAwait(false);
        }
    }
}
