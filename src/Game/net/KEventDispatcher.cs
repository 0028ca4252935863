using BryGame.Net.Protocol;

namespace BryGame.Net;

/// <summary>
/// Two listener tables, for system and for room codes. A received packet is decoded by its reader (which updates the
/// client's own user and room whether or not anyone listens), then each listener of its code is called in order of
/// registration. A listener that throws is logged and the next one still runs.
/// </summary>
public sealed class KEventDispatcher
{
    private readonly KNetObject target;
    private readonly Dictionary<int, EventListenerDelegate[]> listeners_sys = new();
    private readonly Dictionary<int, EventListenerDelegate[]> listeners_room = new();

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

    /// <summary>Decodes and dispatches one packet, or a connection event (sys family, no packet, empty data).</summary>
    public void DispatchEvent(ushort protocol, ushort command, Packet? packet)
    {
        KNetEventData? data;
        EventListenerDelegate[]? chain;
        if (protocol == PROTOCOLS.room)
        {
            data = KNetEventData.CreateDataWithPacket((KNetEventRoom)command, packet, target);
            listeners_room.TryGetValue(command, out chain);
        }
        else if (protocol == PROTOCOLS.sys)
        {
            data = KNetEventData.CreateDataWithPacket((KNetEventSystem)command, packet, target);
            listeners_sys.TryGetValue(command, out chain);
        }
        else
        {
            return;
        }
        if (data is null || chain is null)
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
