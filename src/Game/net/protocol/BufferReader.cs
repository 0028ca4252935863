using System.Buffers.Binary;
using BryGame.Net.Data;

namespace BryGame.Net.Protocol;

/// <summary>
/// Reads a body: big-endian numbers, short ASCII strings, fixed text fields and container blobs. Reads stop at the
/// limit (the end of the packet or of the inflated body): a short read returns false and reads nothing.
/// </summary>
public class BufferReader
{
    protected byte[] m_data = [];
    protected int m_offset;
    protected int m_limit;

    public void SetData(byte[] array) => SetData(array, array.Length);

    public void SetData(byte[] array, int limit)
    {
        m_data = array ?? throw new ArgumentNullException(nameof(array));
        m_limit = Math.Clamp(limit, 0, array.Length);
        m_offset = 0;
    }

    public int Offset
    {
        get => m_offset;
        set => m_offset = Math.Clamp(value, 0, m_limit);
    }

    public byte[] ByteArray => m_data;

    public bool CheckBytesLeft(int n) => n >= 0 && m_limit - m_offset >= n;

    public bool PopByte(out byte value)
    {
        value = 0;
        if (!CheckBytesLeft(1)) return false;
        value = m_data[m_offset++];
        return true;
    }

    public bool PopUInt16(out ushort value)
    {
        value = 0;
        if (!CheckBytesLeft(2)) return false;
        value = BinaryPrimitives.ReadUInt16BigEndian(m_data.AsSpan(m_offset));
        m_offset += 2;
        return true;
    }

    public bool PopUInt32(out uint value)
    {
        value = 0;
        if (!CheckBytesLeft(4)) return false;
        value = BinaryPrimitives.ReadUInt32BigEndian(m_data.AsSpan(m_offset));
        m_offset += 4;
        return true;
    }

    public bool PopUInt64(out ulong value)
    {
        value = 0;
        if (!CheckBytesLeft(8)) return false;
        value = BinaryPrimitives.ReadUInt64BigEndian(m_data.AsSpan(m_offset));
        m_offset += 8;
        return true;
    }

    public bool PopByteArray(byte[] into, int len)
    {
        if (len > into.Length || !CheckBytesLeft(len)) return false;
        Buffer.BlockCopy(m_data, m_offset, into, 0, len);
        m_offset += len;
        return true;
    }

    /// <summary>A 16-bit byte count and that many ASCII bytes; nothing is read when the count runs past the limit.</summary>
    public bool PopString(out string value)
    {
        value = "";
        int start = m_offset;
        if (!PopUInt16(out ushort count)) return false;
        if (!CheckBytesLeft(count))
        {
            m_offset = start;
            return false;
        }
        value = Ascii(m_data.AsSpan(m_offset, count));
        m_offset += count;
        return true;
    }

    /// <summary>A NUL-padded text field of <paramref name="size"/> bytes: what stands before the first NUL.</summary>
    public bool PopFixedText(int size, out string value)
    {
        value = "";
        if (!CheckBytesLeft(size)) return false;
        ReadOnlySpan<byte> field = m_data.AsSpan(m_offset, size);
        int end = field.IndexOf((byte)0);
        value = Ascii(end < 0 ? field : field[..end]);
        m_offset += size;
        return true;
    }

    /// <summary>A 16-bit byte count and a container in its binary form; a blob that does not decode is a <see cref="KDataException"/>.</summary>
    public bool PopBlob(out KDataObject? value) => PopBlob(out value, out _);

    /// <summary>As <see cref="PopBlob(out KDataObject?)"/>, also giving the blob's byte count.</summary>
    public bool PopBlob(out KDataObject? value, out int size) => PopBlob(null, out value, out size);

    /// <summary>
    /// As <see cref="PopBlob(out KDataObject?, out int)"/>, decoding into <paramref name="into"/> (kept by the
    /// caller and reused packet after packet) when it is given, so nothing new is made for each packet.
    /// </summary>
    public bool PopBlob(KDataObject? into, out KDataObject? value, out int size)
    {
        value = null;
        size = 0;
        int start = m_offset;
        if (!PopUInt16(out ushort count)) return false;
        if (!CheckBytesLeft(count))
        {
            m_offset = start;
            return false;
        }
        // decoded where it lies: the container copies out everything it keeps
        ReadOnlySpan<byte> blob = m_data.AsSpan(m_offset, count);
        m_offset += count;
        size = count;
        value = KDataDecoder.Decode(blob, into);
        return true;
    }

    private static string Ascii(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty) return "";
        Span<char> chars = bytes.Length <= 512 ? stackalloc char[bytes.Length] : new char[bytes.Length];
        for (int i = 0; i < bytes.Length; i++)
            chars[i] = bytes[i] < 128 ? (char)bytes[i] : '?';
        return new string(chars);
    }
}
