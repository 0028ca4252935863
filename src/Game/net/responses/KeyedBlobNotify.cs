using BryGame.Net.Data;
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>The body the three variable notices share: user id, 16-bit key, container blob.</summary>
public abstract class KeyedBlobNotify : UnPacker
{
    /// <summary>
    /// The largest variable kept: a client sets a variable with one packet, so an honest one is never larger.
    /// </summary>
    public const int MAX_VALUE_SIZE = Header.MAX_PACKET_SIZE;

    public ushort m_user_id;
    public ushort m_key;
    public KDataObject? m_value;

    /// <summary>The blob's byte count.</summary>
    public int m_value_size;

    public override bool ParserPacket(Packet packet) =>
        base.ParserPacket(packet) && PopUInt16(out m_user_id) && PopUInt16(out m_key) && PopBlob(KeptFor(Kept), out m_value, out m_value_size);

    /// <summary>The container each value is decoded into, when the value is not kept past its event; null: a new one each time.</summary>
    protected virtual KDataObject? Kept => null;

    /// <summary>False, with the reason to drop, when the value is larger than any honest variable.</summary>
    protected bool SizeFits()
    {
        if (m_value_size <= MAX_VALUE_SIZE)
            return true;
        DropReason = "a variable of " + m_value_size + " bytes is larger than " + MAX_VALUE_SIZE;
        return false;
    }
}
