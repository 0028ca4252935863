namespace BryGame.Net.Protocol;

/// <summary>
/// The 10-byte packet header: five big-endian unsigned 16-bit fields (length including the header, version,
/// protocol, command, compress flag), and the packet limits.
/// </summary>
public sealed class Header
{
    public const int HEADER_LENGTH = 10;
    public const int MAX_PACKET_SIZE = 4096;
    public const int COMPRESS_SIZE = 256;

    /// <summary>Bytes 0 to 7 (length, version, protocol, command) are what the header cipher covers.</summary>
    public const int CIPHER_LENGTH = 8;

    public ushort m_sLength;
    public ushort m_sVersion;
    public ushort m_sProtocol;
    public ushort m_sCmd;
    public ushort m_sCompressType;

    /// <summary>Plausible lengths: at least a header, at most a whole packet.</summary>
    public static bool IsValidLength(int length) => length >= HEADER_LENGTH && length <= MAX_PACKET_SIZE;
}
