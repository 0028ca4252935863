using System.Buffers.Binary;
using BryGame.Net.Protocol;

namespace BryGame.Net;

/// <summary>
/// Cuts whole packets out of one connection's received byte stream, in a fixed 32768-byte buffer. With the header
/// cipher on, each header is deciphered exactly once, as soon as its first 10 bytes are there. A length below 10 or
/// above 4096 is a bad length: the stream cannot be trusted past it.
/// </summary>
public sealed class KNetPacketCutter
{
    public const int DefaultBufferSize = 32768;

    private readonly byte[] m_RecvDataBuffer = new byte[DefaultBufferSize];
    private readonly BlowFish? m_blow_fish;
    private int m_iRcvStart;
    private int m_iRcvLength;
    private bool m_need_decrpty = true;

    public KNetPacketCutter(BlowFish? cipher) => m_blow_fish = cipher;

    public enum Result
    {
        /// <summary>No whole packet is held yet.</summary>
        None,

        /// <summary>A packet was cut.</summary>
        Packet,

        /// <summary>The header at the front has an impossible length.</summary>
        BadLength,
    }

    /// <summary>Bytes held and not yet cut.</summary>
    public int Held => m_iRcvLength;

    /// <summary>The room after the held bytes, for the next receive.</summary>
    public Memory<byte> FreeSpace
    {
        get
        {
            Compact();
            return m_RecvDataBuffer.AsMemory(m_iRcvLength);
        }
    }

    /// <summary>Counts <paramref name="count"/> received bytes written into <see cref="FreeSpace"/>.</summary>
    public void Commit(int count)
    {
        if (count < 0 || m_iRcvStart + m_iRcvLength + count > m_RecvDataBuffer.Length)
            throw new ArgumentOutOfRangeException(nameof(count));
        m_iRcvLength += count;
    }

    /// <summary>Copies bytes in as if received; false when they do not fit.</summary>
    public bool Append(ReadOnlySpan<byte> bytes)
    {
        Memory<byte> free = FreeSpace;
        if (bytes.Length > free.Length)
            return false;
        bytes.CopyTo(free.Span);
        Commit(bytes.Length);
        return true;
    }

    public Result TryCut(out Packet? packet)
    {
        packet = null;
        int length = OnCheckPacket();
        if (length < 0)
            return Result.BadLength;
        if (length == 0)
            return Result.None;
        // packets come from a pool: the client gives each back once it has been dispatched
        packet = Packet.Rent(m_RecvDataBuffer.AsSpan(m_iRcvStart, length));
        m_iRcvStart += length;
        m_iRcvLength -= length;
        if (m_iRcvLength == 0)
            m_iRcvStart = 0;
        return Result.Packet;
    }

    /// <summary>The length of the packet at the front: 0 while incomplete, -1 for a bad length.</summary>
    private int OnCheckPacket()
    {
        if (m_iRcvLength < Header.HEADER_LENGTH)
            return 0;
        Span<byte> header = m_RecvDataBuffer.AsSpan(m_iRcvStart, Header.HEADER_LENGTH);
        if (m_blow_fish is not null && m_need_decrpty)
        {
            HeaderCipher.Decrypt(m_blow_fish, header);
            m_need_decrpty = false;
        }
        int length = BinaryPrimitives.ReadUInt16BigEndian(header);
        if (!Header.IsValidLength(length))
            return -1;
        if (length > m_iRcvLength)
            return 0;
        m_need_decrpty = true;
        return length;
    }

    /// <summary>Moves the held bytes to the front once per receive rather than after every packet.</summary>
    private void Compact()
    {
        if (m_iRcvStart == 0)
            return;
        Buffer.BlockCopy(m_RecvDataBuffer, m_iRcvStart, m_RecvDataBuffer, 0, m_iRcvLength);
        m_iRcvStart = 0;
    }
}
