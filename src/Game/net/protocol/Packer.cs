namespace BryGame.Net.Protocol;

/// <summary>Turns the body written so far into a finished packet: header, then the body, compressed when large.</summary>
public class Packer : BufferWriter
{
    public Packer()
    {
        SetData(new List<byte>());
    }

    /// <summary>
    /// A body of 256 bytes or more is compressed whole when <paramref name="allow_compress"/> is set, even when that
    /// makes it longer. Null when the packet would exceed 4096 bytes or a field overflowed its count.
    /// </summary>
    public Packet? MakePacket(ushort protocol, ushort cmd, bool allow_compress)
    {
        if (Overflowed)
            return null;
        ReadOnlySpan<byte> body = AsSpan();
        ushort compress = 0;
        if (allow_compress && body.Length >= Header.COMPRESS_SIZE)
        {
            body = PacketCompression.Compress(body);
            compress = 1;
        }
        int total = body.Length + Header.HEADER_LENGTH;
        if (total > Header.MAX_PACKET_SIZE)
            return null;
        var packet = new Packet(total);
        packet.PushUInt16((ushort)total);
        packet.PushUInt16(PROTOCOLS.version);
        packet.PushUInt16(protocol);
        packet.PushUInt16(cmd);
        packet.PushUInt16(compress);
        body.CopyTo(packet.ByteArray.AsSpan(Header.HEADER_LENGTH));
        packet.Position = total;
        return packet;
    }

    public Packet? MakePacket(ushort protocol, CMD cmd, bool allow_compress) => MakePacket(protocol, (ushort)cmd, allow_compress);
}
