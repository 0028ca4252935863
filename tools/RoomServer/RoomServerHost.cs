using System.Net;
using System.Net.Sockets;
using BryGame.Net.Protocol;

namespace RoomServer;

/// <summary>
/// A loopback server of the room protocol, as a test peer and for cooperative play between copies of the game on
/// one machine. Not a product server: there are no accounts, and any password logs in.
/// </summary>
public sealed class RoomServerHost : IAsyncDisposable
{
    private readonly RoomServerOptions _options;
    private readonly RoomLogic _logic;
    private readonly BlowFish? _cipher;
    private readonly Socket _listener;
    private readonly CancellationTokenSource _stop = new();
    // each open connection with the task that runs it; a connection leaves as soon as it ends, whatever ended it
    private readonly Dictionary<ClientConnection, Task> _connections = new();
    private Task _accepting = Task.CompletedTask;
    private int _accepted;

    public RoomServerHost(RoomServerOptions options)
    {
        _options = options;
        _logic = new RoomLogic(options);
        _cipher = options.HeaderKey.Length > 0 ? new BlowFish(options.HeaderKey) : null;
        _listener = new Socket(options.Address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
    }

    /// <summary>The port listened on, once started.</summary>
    public int Port { get; private set; }

    public RoomServerOptions Options => _options;

    /// <summary>Rooms that exist now.</summary>
    public int RoomCount => _logic.RoomCount;

    /// <summary>Heartbeat requests received so far, answered or not.</summary>
    public int HeartbeatsReceived => _logic.HeartbeatsReceived;

    /// <summary>Room messages dropped so far because their sender was past the relay limit.</summary>
    public long RelayDropped => _logic.RelayDropped;

    /// <summary>Connections accepted so far.</summary>
    public int AcceptedCount => Volatile.Read(ref _accepted);

    /// <summary>Connections open now (the server holds nothing of a closed one).</summary>
    public int OpenCount
    {
        get
        {
            lock (_connections)
                return _connections.Count;
        }
    }

    public static async Task<RoomServerHost> StartAsync(RoomServerOptions options)
    {
        var host = new RoomServerHost(options);
        host.Start();
        await Task.Yield();
        return host;
    }

    public void Start()
    {
        _listener.Bind(new IPEndPoint(_options.Address, _options.Port));
        _listener.Listen(64);
        Port = ((IPEndPoint)_listener.LocalEndPoint!).Port;
        _accepting = AcceptLoopAsync();
        Engine.Log.Info("RoomServer: listening on " + _options.Address + ":" + Port + (_cipher is null ? ", header cipher off" : ", header cipher on"));
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _listener.Close();
        ClientConnection[] open;
        Task[] running;
        lock (_connections)
        {
            open = [.. _connections.Keys];
            running = [.. _connections.Values];
        }
        foreach (ClientConnection connection in open)
            connection.Close();
        await _accepting.ConfigureAwait(false);
        await Task.WhenAll(running).ConfigureAwait(false);
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            socket.NoDelay = true;
            var connection = new ClientConnection(socket, _cipher, Interlocked.Increment(ref _accepted), _options.MaxQueuedBytesPerConnection);
            lock (_connections)
                _connections[connection] = RunConnectionAsync(connection);
        }
    }

    private async Task RunConnectionAsync(ClientConnection connection)
    {
        await Task.Yield();
        try
        {
            await connection.RunAsync(_logic.OnPacket, _logic.OnClosed).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Engine.Log.Error("RoomServer: connection " + connection.Number + " failed: " + e);
        }
        finally
        {
            lock (_connections)
                _connections.Remove(connection);
        }
    }
}
