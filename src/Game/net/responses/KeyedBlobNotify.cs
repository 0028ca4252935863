using BryGame.Net.Data;
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>The body the three variable notices share: user id, 16-bit key, container blob.</summary>
public abstract class KeyedBlobNotify : UnPacker
{
    public ushort m_user_id;
    public ushort m_key;
    public KDataObject? m_value;

    public override bool ParserPacket(Packet packet) =>
        base.ParserPacket(packet) && PopUInt16(out m_user_id) && PopUInt16(out m_key) && PopBlob(out m_value);
}
