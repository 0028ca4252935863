using BryGame.Net.Protocol;
using BryGame.Net.Responses;

namespace BryGame.Net;

/// <summary>
/// The named values of one event (numbers, enumerations, strings, users, rooms, room lists, containers). Connection
/// events carry none. 16-bit fields are stored as <see cref="ushort"/>; <see cref="GetInt"/> reads any integer.
/// The dispatcher fills the same event data, and the same received containers, for packet after packet: they hold
/// only while the listeners are called. A listener that keeps anything keeps a <see cref="Copy"/>.
/// </summary>
public sealed class KNetEventData
{
    public readonly Dictionary<string, object> data = new(StringComparer.Ordinal);

    private object? _long;

    /// <summary>A copy that outlives the dispatch: containers are copied too, users and rooms are shared.</summary>
    public KNetEventData Copy()
    {
        var copy = new KNetEventData();
        foreach (var (key, value) in data)
            copy.data[key] = value switch
            {
                Data.KDataObject obj => Data.KDataObject.NewFromBinaryData(obj.ToBinary()),
                long l => l,
                _ => value,
            };
        return copy;
    }

    /// <summary>A 16-bit wire field, from the shared boxes.</summary>
    internal void Set(string key, ushort value) => data[key] = KNetBoxes.Of(value);

    /// <summary>A 16-bit wire field as its enumeration, from the shared boxes.</summary>
    internal void Set<T>(string key, ushort value) where T : struct, Enum => data[key] = KNetBoxes.Of<T>(value);

    /// <summary>A 64-bit value in this event data's own box, refilled for the next event.</summary>
    internal void Set(string key, long value)
    {
        _long ??= 0L;
        System.Runtime.CompilerServices.Unsafe.Unbox<long>(_long) = value;
        data[key] = _long;
    }

    internal void Clear() => data.Clear();

    /// <summary>The value under the key when it is a <typeparamref name="T"/>; default otherwise.</summary>
    public T? Get<T>(string key) => data.TryGetValue(key, out var value) && value is T typed ? typed : default;

    public bool ContainsKey(string key) => data.ContainsKey(key);

    /// <summary>An integer or enumeration value under the key as an int; <paramref name="fallback"/> when missing.</summary>
    public int GetInt(string key, int fallback = 0)
    {
        if (!data.TryGetValue(key, out var value))
            return fallback;
        return value switch
        {
            int i => i,
            ushort u => u,
            short s => s,
            byte b => b,
            long l => (int)l,
            Enum e => Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture),
            _ => fallback,
        };
    }

    /// <summary>Event data filled by the reader of a sys answer; null when the answer was malformed and is dropped.</summary>
    public static KNetEventData? CreateDataWithPacket(KNetEventSystem code, Packet? packet, KNetObject client) =>
        Fill(packet is null ? null : KNetReaders.ForSys((ushort)code), packet, client, PROTOCOLS.sys, (ushort)code);

    /// <summary>Event data filled by the reader of a room answer or notice; null when it was malformed and is dropped.</summary>
    public static KNetEventData? CreateDataWithPacket(KNetEventRoom code, Packet? packet, KNetObject client) =>
        Fill(packet is null ? null : KNetReaders.ForRoom((ushort)code), packet, client, PROTOCOLS.room, (ushort)code);

    private static KNetEventData? Fill(UnPacker? reader, Packet? packet, KNetObject client, ushort protocol, ushort command) =>
        Fill(new KNetEventData(), reader, packet, client, protocol, command);

    /// <summary>Fills <paramref name="evt"/> (emptied first) with the reader; null when the packet was malformed and is dropped.</summary>
    internal static KNetEventData? Fill(KNetEventData evt, UnPacker? reader, Packet? packet, KNetObject client, ushort protocol, ushort command)
    {
        evt.Clear();
        if (reader is null || packet is null)
            return evt;
        try
        {
            if (reader.ToKNetEventData(packet, evt, client))
                return evt;
            Engine.Log.Warning("KNet: answer " + protocol + "/" + command + " dropped: " + reader.DropReason);
        }
        catch (Data.KDataException e)
        {
            Engine.Log.Warning("KNet: answer " + protocol + "/" + command + " holds a container that does not decode (" + e.Message + "); dropped");
        }
        return null;
    }
}
