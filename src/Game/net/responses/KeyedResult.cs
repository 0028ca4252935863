/*
 * Parses a 16-bit result followed by a string key, then copies both into the event; subclasses
 * supply only the result enum.
 */
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>The body the lock and unlock answers share: a result and the lock's key.</summary>
public abstract class KeyedResult<TResult> : UnPacker where TResult : struct, Enum
{
    public TResult m_result;
    public string m_key = "";

    public override bool ParserPacket(Packet packet)
    {
        if (!base.ParserPacket(packet) || !PopUInt16(out ushort result) || !PopString(out m_key))
            return false;
        // C# has no direct cast from ushort to an open type parameter, hence Enum.ToObject.
        // Undefined numbers are kept, so 7 becomes an unnamed value.
        m_result = (TResult)Enum.ToObject(typeof(TResult), result);
        return true;
    }

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        data.data["result"] = m_result;
        data.data["key"] = m_key;
        return true;
    }
}
