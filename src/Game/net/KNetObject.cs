using System.Net;
using System.Net.Sockets;
using BryGame.Net.Protocol;
using BryGame.Net.Requests;

namespace BryGame.Net;

/// <summary>
/// The one connection to the game server. Socket work runs on other threads and hands events to the game thread
/// through a ring; <see cref="Update"/> (game thread, once per frame) drains it, changes the connection state,
/// dispatches to listeners and keeps the heartbeat. All state is changed on the game thread. Heartbeat, silence and
/// ping are timed with a real clock, so a paused game neither stops the heartbeat nor times out.
/// </summary>
public class KNetObject : KDispatchable
{
    public const int DefaultBufferSize = KNetPacketCutter.DefaultBufferSize;
    public const int EventQueueSize = 512;

    private readonly BlowFish? m_blow_fish;
    private readonly bool m_need_security;
    private readonly IKNetClock m_clock;
    private readonly CircleBuffer<Event> m_EventQueue = new(EventQueueSize);
    private readonly object m_queue_writers = new();
    private STATUS m_Status = STATUS.kReady;
    private KNetSession? m_socket;
    private int m_generation;
    private KEventDispatcher dispatcher = null!;
    private KNetTimeManager time_manager = null!;
    private double heart_beat_interval;
    private double m_last_heart_send;
    private double m_reverse_heart_time;
    private bool inited;
    private bool is_wait_server;
    private bool is_time_out;

    /// <summary>A client with the real clock and the header key from the settings.</summary>
    public KNetObject() : this(null, null)
    {
    }

    /// <summary>A client with its own clock and key (null: the real clock, the key from the settings; empty key: no cipher).</summary>
    public KNetObject(IKNetClock? clock, string? headerKey)
    {
        m_clock = clock ?? KNetStopwatchClock.Shared;
        string key = headerKey ?? KNetSettings.HeaderKey;
        m_need_security = key.Length > 0;
        if (m_need_security)
            m_blow_fish = new BlowFish(key);
        Initialize();
    }

    public enum STATUS
    {
        kReady = 0,
        kConnecting = 1,
        kConnected = 2,
        kClosed = 3,
    }

    /// <summary>Heartbeat period, in seconds.</summary>
    public double heart_beat_rate { get; set; } = 3;

    /// <summary>Silence after which the waiting event is raised, in seconds.</summary>
    public double heart_beat_waiting { get; set; } = 10;

    /// <summary>Silence after which the time-out is raised, in seconds.</summary>
    public double heart_beat_timeout { get; set; } = 30;

    public KEventDispatcher Dispatcher => dispatcher;

    public KNetTimeManager TimeManager => time_manager;

    /// <summary>The room the own user is in; set by the room answers.</summary>
    public KNetRoom? CurRoom { get; set; }

    /// <summary>The own user, made by a successful login answer.</summary>
    public KNetUser? Myself { get; internal set; }

    public bool IsCipherOn => m_need_security;

    internal int Generation => m_generation;

    public STATUS GetStatus() => m_Status;

    public bool IsContected() => m_socket?.IsSocketConnected ?? false;

    /// <summary>
    /// Starts connecting to a numeric IPv4 address, only while <see cref="STATUS.kReady"/>. Every connect starts
    /// from a clean receive buffer, cipher state and heartbeat clock. The result arrives as event 999 or 996.
    /// </summary>
    public void Connect(string ip, int port)
    {
        if (m_Status != STATUS.kReady)
            return;
        m_Status = STATUS.kConnecting;
        m_generation++;
        ResetHeartbeat();
        if (!IPAddress.TryParse(ip, out IPAddress? address) || address.AddressFamily != AddressFamily.InterNetwork
            || port is < IPEndPoint.MinPort + 1 or > IPEndPoint.MaxPort)
        {
            Engine.Log.Error("KNet: the server address must be a numeric IPv4 address and a port: \"" + ip + "\", " + port);
            TryWriteEvent(new Event(Event.TYPE.kConnectTimeout, null, m_generation));
            return;
        }
        m_socket = new KNetSession(this, m_generation, m_blow_fish);
        m_socket.Start(new IPEndPoint(address, port));
    }

    /// <summary>The per-frame pump; game thread only. The frame time is not used: the client keeps its own real clock.</summary>
    public void Update(float deltaTime)
    {
        while (m_EventQueue.read(out Event evt))
            HandleEvent(evt);
        if (!inited || m_Status != STATUS.kConnected)
            return;
        double now = m_clock.Now;
        heart_beat_interval = now - m_last_heart_send;
        if (heart_beat_rate <= heart_beat_interval)
        {
            Send(new HeartBeatRequest());
            time_manager.TimeSyncRequest();
            m_last_heart_send = now;
            heart_beat_interval = 0;
        }
        double silence = now - m_reverse_heart_time;
        if (silence > heart_beat_timeout && !is_time_out)
        {
            is_time_out = true;
            DispatchSystem(KNetEventSystem.REVERSE_HEART_TIMEOUT);
        }
        else if (silence > heart_beat_waiting && !is_wait_server)
        {
            is_wait_server = true;
            DispatchSystem(KNetEventSystem.REVERSE_HEART_WAITING);
        }
    }

    /// <summary>
    /// Sends a request; its packet is copied and the copy's header enciphered, so the request is left as it was.
    /// False when nothing was sent: no request, a body too large for a packet, not connected, or a server that has
    /// stopped reading (which closes the connection).
    /// </summary>
    public bool Send(KNetRequest? request)
    {
        if (request is null)
            return false;
        if (request.Message is null)
        {
            Engine.Log.Error("KNet: request " + request.Type + " made no packet (its body does not fit into 4096 bytes); not sent");
            return false;
        }
        return SendPacket(request.Message);
    }

    public void Close()
    {
        switch (m_Status)
        {
            case STATUS.kConnecting:
            case STATUS.kConnected:
                if (m_socket is null)
                    TryWriteEvent(new Event(Event.TYPE.kDisconnect, null, m_generation));   // a connect that never had a socket
                else
                    m_socket.BeginDisconnect(Event.TYPE.kDisconnect);
                m_Status = STATUS.kClosed;
                break;
            case STATUS.kClosed:
                m_socket = null;
                m_Status = STATUS.kReady;
                inited = false;
                break;
        }
    }

    public void AddEventListener(KNetEventSystem code, EventListenerDelegate listener) => dispatcher.AddEventListener(code, listener);

    public void AddEventListener(KNetEventRoom code, EventListenerDelegate listener) => dispatcher.AddEventListener(code, listener);

    public void RemoveEventListener(KNetEventSystem code, EventListenerDelegate listener) => dispatcher.RemoveEventListener(code, listener);

    public void RemoveEventListener(KNetEventRoom code, EventListenerDelegate listener) => dispatcher.RemoveEventListener(code, listener);

    public void RemoveAllEventListeners() => dispatcher.RemoveAll();

    /// <summary>The heartbeat answer's clock, taken while the answer is decoded (before its own event).</summary>
    public void OnHeartBeatProess(double serverTime)
    {
        time_manager.Synchronize(serverTime);
        m_reverse_heart_time = m_clock.Now;
        if (is_wait_server)
        {
            is_wait_server = false;
            DispatchSystem(KNetEventSystem.REVERSE_HEART_RENEW);
        }
    }

    /// <summary>Dispatches one received packet by its protocol and command; a packet that breaks the framing closes the connection.</summary>
    public virtual void OnPacket(Packet packet)
    {
        if (!packet.WatchUInt16(4, out ushort protocol) || !packet.WatchUInt16(6, out ushort command))
            return;
        try
        {
            dispatcher.DispatchEvent(protocol, command, packet);
        }
        catch (PacketFormatException e)
        {
            Engine.Log.Error("KNet: packet " + protocol + "/" + command + " is malformed (" + e.Message + "); closing the connection");
            SystemClose();
        }
    }

    protected virtual void OnConnected() => DispatchSystem(KNetEventSystem.CONNECTION);

    protected virtual void OnClosed() => DispatchSystem(KNetEventSystem.DISCONNECT);

    protected virtual void OnKilled() => DispatchSystem(KNetEventSystem.CONNECTION_KILLED);

    protected virtual void OnConnectTimeout() => DispatchSystem(KNetEventSystem.CONNECTION_TIMEOUT);

    protected bool SendPacket(Packet packet)
    {
        if (m_Status != STATUS.kConnected || m_socket is null)
        {
            Engine.Log.Warning("Send Error, STATUS.kConnected:" + m_Status);
            return false;
        }
        byte[] bytes = packet.ToBytes();
        if (m_blow_fish is not null && bytes.Length >= Header.CIPHER_LENGTH)
            HeaderCipher.Encrypt(m_blow_fish, bytes);
        return m_socket.Enqueue(bytes);
    }

    /// <summary>Writes an event into the ring from any thread; false when the ring is full.</summary>
    internal bool TryWriteEvent(Event evt)
    {
        // several socket completions may write at once; the ring itself has one writer
        lock (m_queue_writers)
            return m_EventQueue.write(evt);
    }

    private void Initialize()
    {
        dispatcher ??= new KEventDispatcher(this);
        time_manager ??= new KNetTimeManager(this, m_clock);
        inited = true;
        m_reverse_heart_time = m_clock.Now;
    }

    private void ResetHeartbeat()
    {
        double now = m_clock.Now;
        inited = true;
        heart_beat_interval = 0;
        m_last_heart_send = now;
        m_reverse_heart_time = now;
        is_wait_server = false;
        is_time_out = false;
    }

    private void HandleEvent(Event evt)
    {
        if (evt.m_generation != m_generation)
            return;
        switch (evt.m_type)
        {
            case Event.TYPE.kConnected:
                if (m_Status != STATUS.kConnecting)
                    return;
                m_Status = STATUS.kConnected;
                ResetHeartbeat();
                OnConnected();
                break;
            case Event.TYPE.kPacked:
                if (evt.m_packet is not null)
                {
                    // readers copy what they keep, so the packet's buffer is free once it is dispatched
                    try { OnPacket(evt.m_packet); }
                    finally { Packet.Return(evt.m_packet); }
                }
                break;
            case Event.TYPE.kConnectTimeout:
                OnConnectTimeout();
                break;
            case Event.TYPE.kDisconnect:
                Forget();
                OnClosed();
                break;
            case Event.TYPE.kSystemClose:
                SystemClose();
                break;
            case Event.TYPE.kSystemDisconnect:
                Forget();
                OnKilled();
                break;
        }
    }

    private void SystemClose()
    {
        if (m_Status != STATUS.kConnected)
            return;
        m_socket?.BeginDisconnect(Event.TYPE.kSystemDisconnect);
        m_Status = STATUS.kClosed;
    }

    private void Forget()
    {
        m_socket = null;
        m_Status = STATUS.kReady;
        inited = false;
    }

    private void DispatchSystem(KNetEventSystem code) => dispatcher.DispatchEvent(PROTOCOLS.sys, (ushort)code, null);

    /// <summary>One entry of the event ring.</summary>
    public readonly struct Event
    {
        public readonly TYPE m_type;
        public readonly Packet? m_packet;
        internal readonly int m_generation;

        public Event(TYPE type, Packet? packet) : this(type, packet, 0)
        {
        }

        internal Event(TYPE type, Packet? packet, int generation)
        {
            m_type = type;
            m_packet = packet;
            m_generation = generation;
        }

        public enum TYPE
        {
            kUnknown = 0,
            kConnected = 1,
            kPacked = 2,
            kConnectTimeout = 3,
            kDisconnect = 4,
            kSystemClose = 5,
            kSystemDisconnect = 6,
        }
    }
}
