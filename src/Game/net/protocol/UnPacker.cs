namespace BryGame.Net.Protocol;

/// <summary>
/// Reads a received packet: the header, then (in subclasses) the body. Reads are bounded by the packet's length; a
/// compressed body is inflated from bytes 10 to the length, within a cap.
/// </summary>
public class UnPacker : BufferReader
{
    public ushort m_sLength;
    public ushort m_sVersion;
    public ushort m_sProtocol;
    public ushort m_sCmd;
    public ushort m_sCompressType;

    /// <summary>Why <see cref="ToKNetEventData"/> dropped the event, for the log line.</summary>
    public string DropReason { get; protected set; } = ShortReason;

    private const string ShortReason = "too short for its fields";

    /// <summary>
    /// True when everything was read. A body that does not inflate, or inflates past the cap, is a
    /// <see cref="PacketFormatException"/>.
    /// </summary>
    public virtual bool ParserPacket(Packet packet)
    {
        DropReason = ShortReason;
        SetData(packet.ByteArray, packet.Length);
        if (!(PopUInt16(out m_sLength) && PopUInt16(out m_sVersion) && PopUInt16(out m_sProtocol)
              && PopUInt16(out m_sCmd) && PopUInt16(out m_sCompressType)))
            return false;
        if (m_sCompressType != 1)
            return true;
        SetData(PacketCompression.Inflate(packet.ByteArray, Header.HEADER_LENGTH, packet.Length - Header.HEADER_LENGTH));
        return true;
    }

    /// <summary>
    /// The container a reader keeps for its blobs, for a plain body; null (a new container) for an inflated one, so
    /// what is kept stays the size of one packet.
    /// </summary>
    protected Data.KDataObject? KeptFor(Data.KDataObject? kept) => m_sCompressType == 1 ? null : kept;

    /// <summary>Parses and fills the event data; false drops the event. The base has nothing to read.</summary>
    public virtual bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client) => true;
}
