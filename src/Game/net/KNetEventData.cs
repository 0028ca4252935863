using BryGame.Net.Protocol;
using BryGame.Net.Responses;

namespace BryGame.Net;

/// <summary>
/// The named values of one event (numbers, enumerations, strings, users, rooms, room lists, containers). Connection
/// events carry none. 16-bit fields are stored as <see cref="ushort"/>; <see cref="GetInt"/> reads any integer.
/// </summary>
public sealed class KNetEventData
{
    public readonly Dictionary<string, object> data = new(StringComparer.Ordinal);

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

    private static KNetEventData? Fill(UnPacker? reader, Packet? packet, KNetObject client, ushort protocol, ushort command)
    {
        var evt = new KNetEventData();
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
