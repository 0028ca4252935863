using BryGame.Net.Protocol;
using BryGame.Net.Responses;

namespace BryGame.Net;

/// <summary>
/// Two listener tables, for system and for room codes. A received packet is decoded by its reader (which updates the
/// client's own user and room whether or not anyone listens), then each listener of its code is called in order of
/// registration. A listener that throws is logged and the next one still runs. The event data handed to listeners
/// holds only while they are called (see <see cref="KNetEventData"/>).
/// </summary>
public sealed class KEventDispatcher
{
    private readonly KNetObject target;
    private readonly Dictionary<int, EventListenerDelegate[]> listeners_sys = new();
    private readonly Dictionary<int, EventListenerDelegate[]> listeners_room = new();
    private readonly UnPacker?[] _sysReaders = new UnPacker?[8];
    private readonly UnPacker?[] _roomReaders = new UnPacker?[40];
    private readonly List<KNetEventData> _events = new();
    private int _depth;

    public KEventDispatcher(KNetObject client) => target = client;

    public void AddEventListener(KNetEventSystem code, EventListenerDelegate listener) => Add(listeners_sys, (int)code, listener);

    public void AddEventListener(KNetEventRoom code, EventListenerDelegate listener) => Add(listeners_room, (int)code, listener);

    public void RemoveEventListener(KNetEventSystem code, EventListenerDelegate listener) => Remove(listeners_sys, (int)code, listener);

    public void RemoveEventListener(KNetEventRoom code, EventListenerDelegate listener) => Remove(listeners_room, (int)code, listener);

    public void RemoveAll()
    {
        listeners_sys.Clear();
        listeners_room.Clear();
    }

    /// <summary>
    /// Decodes and dispatches one packet, or a connection event (sys family, no packet, empty data). The event data
    /// and the reader are kept and refilled for the next packet; an event raised by a listener or a reader while
    /// another is being dispatched gets its own.
    /// </summary>
    public void DispatchEvent(ushort protocol, ushort command, Packet? packet)
    {
        Dictionary<int, EventListenerDelegate[]> table;
        UnPacker? reader;
        if (protocol == PROTOCOLS.room)
        {
            table = listeners_room;
            reader = packet is null ? null : Reader(_roomReaders, command, room: true);
        }
        else if (protocol == PROTOCOLS.sys)
        {
            table = listeners_sys;
            reader = packet is null ? null : Reader(_sysReaders, command, room: false);
        }
        else
        {
            return;
        }
        if (_depth == _events.Count)
            _events.Add(new KNetEventData());
        KNetEventData evt = _events[_depth++];
        try
        {
            KNetEventData? data = KNetEventData.Fill(evt, reader, packet, target, protocol, command);
            if (data is null || !table.TryGetValue(command, out var chain))
                return;
            // the chain is copied on every change, so listeners may add or remove listeners while it runs
            foreach (EventListenerDelegate listener in chain)
            {
                try
                {
                    listener(data);
                }
                catch (Exception e)
                {
                    Engine.Log.Error("KNet: a listener of event " + protocol + "/" + command + " failed: " + e);
                }
            }
        }
        finally
        {
            _depth--;
        }
    }

    /// <summary>The kept reader of a command at the outer dispatch; a fresh one for a dispatch inside another.</summary>
    private UnPacker? Reader(UnPacker?[] kept, ushort command, bool room)
    {
        if (_depth == 0 && command < kept.Length && kept[command] is { } reader)
            return reader;
        reader = room ? KNetReaders.ForRoom(command) : KNetReaders.ForSys(command);
        if (_depth == 0 && command < kept.Length)
            kept[command] = reader;
        return reader;
    }

    private static void Add(Dictionary<int, EventListenerDelegate[]> table, int code, EventListenerDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        table[code] = table.TryGetValue(code, out var chain) ? [.. chain, listener] : [listener];
    }

    private static void Remove(Dictionary<int, EventListenerDelegate[]> table, int code, EventListenerDelegate listener)
    {
        if (!table.TryGetValue(code, out var chain))
            return;
        int index = Array.LastIndexOf(chain, listener);
        if (index < 0)
            return;
        if (chain.Length == 1)
        {
            table.Remove(code);
            return;
        }
        var rest = new EventListenerDelegate[chain.Length - 1];
        Array.Copy(chain, 0, rest, 0, index);
        Array.Copy(chain, index + 1, rest, index, chain.Length - index - 1);
        table[code] = rest;
    }
}
