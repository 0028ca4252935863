using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Requests;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// Binds the game commands to the network client: packs and broadcasts commands to the room, and turns every room
/// message of another user into a record that applies itself. It follows the current client: when the client was
/// replaced (a new login) it binds to the new one, so the own id and the echo test never use a stale user.
/// </summary>
public sealed class BryNet_CommandHandler
{
    public delegate bool HandlerFunc(BryNet_CommandDatas datas);

    private static BryNet_CommandHandler? m_instance;

    private KNetObject? m_kNetObject;
    private Dictionary<int, List<HandlerFunc>>? m_dicCommandHandlerFuncs;
    private List<BryNet_CommandDatas>? m_ltUnhandledCommandDatas;
    private readonly EventListenerDelegate _receive;
    // one record per command id for receiving: commands arrive many times a second and each record applies itself
    private readonly BryNet_CommandDatas?[] m_received = new BryNet_CommandDatas?[32];
    private bool m_receiving;

    private BryNet_CommandHandler() => _receive = Receive;

    public static BryNet_CommandHandler Instance
    {
        get
        {
            m_instance ??= new BryNet_CommandHandler();
            var client = Bry_NetWork.Instance.m_KNetInstance;
            if (!ReferenceEquals(m_instance.m_kNetObject, client))
            {
                m_instance.Unbind();
                m_instance.Initialize(client);
            }
            return m_instance;
        }
    }

    /// <summary>The client it is bound to; null while unbound.</summary>
    public KNetObject? Client => m_kNetObject;

    public bool Initialize(KNetObject? client)
    {
        if (client == null) return false;
        m_kNetObject = client;
        m_dicCommandHandlerFuncs = new Dictionary<int, List<HandlerFunc>>();
        m_ltUnhandledCommandDatas = new List<BryNet_CommandDatas>();
        client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, _receive);
        return true;
    }

    public void Destroy()
    {
        Unbind();
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    private void Unbind()
    {
        m_kNetObject?.RemoveEventListener(KNetEventRoom.OBJECT_MESSAGE, _receive);
        m_kNetObject = null;
    }

    /// <summary>Packs the command and broadcasts it to the room (the sender receives it too). False when nothing went out.</summary>
    public bool Send(BryNet_Command command, object?[]? datas, bool bImmediately, string? roomName)
    {
        var obj = Pack(command, datas);
        return obj != null && m_kNetObject!.Send(new BroadcastMessageRequest(obj));
    }

    /// <summary>The same to one user of the room; offered, the game sends only broadcasts.</summary>
    public bool Send(BryNet_Command command, int userID, object?[]? datas, bool bImmediately)
    {
        var obj = Pack(command, datas);
        return obj != null && m_kNetObject!.Send(new ObjectMessageRequest(userID, obj));
    }

    private KDataObject? Pack(BryNet_Command command, object?[]? datas)
    {
        if (m_kNetObject == null) return null;
        var record = BryNet_CommandDatasFactory.CreateCommandDatas(command);
        if (record == null) return null;
        var obj = new KDataObject();
        record.Package(obj, datas);
        return obj;
    }

    /// <summary>
    /// A room message: the own echo is dropped, a message without a SHORT "c" is not a game command (the ready
    /// message is one of those). A command is bound to the user the server says sent it: one from a sender not in the
    /// room, one naming another user as its player, or one that does not read is dropped and counted.
    /// </summary>
    public void Receive(KNetEventData evt)
    {
        var sender = evt.Get<KNetUser>("user");
        int senderId = sender?.Id ?? evt.GetInt("userId", -1);
        var me = m_kNetObject?.Myself;
        if (me != null && senderId == me.Id) return;
        if (evt.Get<KDataObject>("message") is not { } message) return;
        var c = message.GetData("c");
        if (c == null || c.Type != (int)KDataType.SHORT) return;
        short id = message.GetShort("c");
        var record = Record(id);
        if (record == null)
        {
            Bry_NetDropLog.Drop(Bry_NetDropLog.UNKNOWN, (BryNet_Command)id, senderId);
            return;
        }
        record.m_sender = sender;
        record.m_senderId = senderId;
        if (sender == null)
        {
            record.Dropped(Bry_NetDropLog.STRANGER);
            return;
        }
        bool outer = !m_receiving;
        m_receiving = true;
        int outerSender = Bry_NetDropLog.Sender;
        Bry_NetDropLog.Sender = senderId;
        try
        {
            if (ClaimsAnotherUser(record.Command, message, senderId)) record.Dropped(Bry_NetDropLog.FORGED);
            else record.Unpackage(message);
        }
        catch (KDataException)
        {
            record.Dropped(Bry_NetDropLog.UNREADABLE);
        }
        finally
        {
            Bry_NetDropLog.Sender = outerSender;
            if (outer) m_receiving = false;
        }
    }

    /// <summary>Whether a command that names its player (the "ID" of a move, jump, attack or set-up) names another user than its sender.</summary>
    private static bool ClaimsAnotherUser(BryNet_Command command, KDataObject message, int senderId) => command switch
    {
        BryNet_Command.PLAYER_MOVESTATE or BryNet_Command.PLAYER_JUMPSTATE or BryNet_Command.PLAYER_ATTACK
            or BryNet_Command.INSTANTIATE_PLAYER => message.GetInt("ID") != senderId,
        _ => false,
    };

    /// <summary>The kept record of a command id; a new one while another is being applied (a record is never read twice at once).</summary>
    private BryNet_CommandDatas? Record(short id)
    {
        if (m_receiving || id < 0 || id >= m_received.Length)
            return BryNet_CommandDatasFactory.CreateCommandDatas((BryNet_Command)id);
        return m_received[id] ??= BryNet_CommandDatasFactory.CreateCommandDatas((BryNet_Command)id);
    }

    public bool AddHandlerFunc(BryNet_Command command, HandlerFunc? func)
    {
        if (func == null || m_dicCommandHandlerFuncs == null) return false;
        if (!m_dicCommandHandlerFuncs.TryGetValue((int)command, out var list))
            m_dicCommandHandlerFuncs[(int)command] = list = new List<HandlerFunc>();
        if (list.Contains(func)) return false;
        list.Add(func);
        return true;
    }

    public List<HandlerFunc>? GetHandlerFuncs(BryNet_Command command) =>
        m_dicCommandHandlerFuncs != null && m_dicCommandHandlerFuncs.TryGetValue((int)command, out var list) ? list : null;

    public bool RemoveHandlerFunc(HandlerFunc func)
    {
        if (m_dicCommandHandlerFuncs == null) return false;
        foreach (var list in m_dicCommandHandlerFuncs.Values) list.Remove(func);
        return true;
    }

    public bool CallHandlerFunc(BryNet_CommandDatas datas)
    {
        var list = GetHandlerFuncs(datas.Command);
        if (list == null || list.Count == 0) return false;
        for (int i = 0; i < list.Count;)
        {
            if (list[i](datas)) list.RemoveAt(i);
            else i++;
        }
        return true;
    }

    public int DealUnhandledCommandDatas() => m_ltUnhandledCommandDatas?.Count ?? 0;
}
