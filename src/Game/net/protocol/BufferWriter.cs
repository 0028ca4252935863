using System.Buffers.Binary;
using System.Runtime.InteropServices;
using BryGame.Net.Data;

namespace BryGame.Net.Protocol;

/// <summary>
/// Writes a body: big-endian numbers, short ASCII strings, fixed text fields and container blobs, appended to a
/// growable byte list. A field too long for its 16-bit count marks the body as overflowing; it then makes no packet.
/// </summary>
public class BufferWriter
{
    protected List<byte> m_data = new();

    /// <summary>Set when a string or blob did not fit its 16-bit count.</summary>
    public bool Overflowed { get; private set; }

    public int Length => m_data.Count;

    public void SetData(List<byte> list) => m_data = list ?? throw new ArgumentNullException(nameof(list));

    public byte[] ToByteArray() => m_data.ToArray();

    public ReadOnlySpan<byte> AsSpan() => CollectionsMarshal.AsSpan(m_data);

    public void PushByte(byte value) => m_data.Add(value);

    public void PushUInt16(ushort value) => BinaryPrimitives.WriteUInt16BigEndian(Grow(2), value);

    public void PushUInt32(uint value) => BinaryPrimitives.WriteUInt32BigEndian(Grow(4), value);

    public void PushUInt64(ulong value) => BinaryPrimitives.WriteUInt64BigEndian(Grow(8), value);

    public void PushByteArray(byte[] buf, int length)
    {
        if (length <= 0) return;
        buf.AsSpan(0, length).CopyTo(Grow(length));
    }

    /// <summary>A 16-bit byte count, then one ASCII byte per character ("?" for any character outside 7-bit ASCII).</summary>
    public void PushString(string? text)
    {
        text ??= "";
        if (text.Length > ushort.MaxValue)
        {
            Overflowed = true;
            return;
        }
        PushUInt16((ushort)text.Length);
        Span<byte> span = Grow(text.Length);
        for (int i = 0; i < text.Length; i++)
            span[i] = text[i] < 128 ? (byte)text[i] : (byte)'?';
    }

    /// <summary>Exactly <paramref name="size"/> bytes of ASCII, cut or padded with NUL.</summary>
    public void PushFixedText(string? text, int size)
    {
        text ??= "";
        Span<byte> span = Grow(size);
        span.Clear();
        for (int i = 0; i < size && i < text.Length; i++)
            span[i] = text[i] < 128 ? (byte)text[i] : (byte)'?';
    }

    /// <summary>A 16-bit byte count, then the container's binary form.</summary>
    public void PushBlob(IKDataObject value)
    {
        // encoded through one scratch buffer per thread, then copied in: no buffer per message
        ByteArray bytes;
        if (value is KDataObject data)
        {
            bytes = s_Blob ??= new ByteArray();
            bytes.Clear();
            data.WriteTo(bytes);
        }
        else bytes = value.ToBinary();
        if (bytes.Length > ushort.MaxValue)
        {
            Overflowed = true;
            return;
        }
        PushUInt16((ushort)bytes.Length);
        bytes.AsSpan().CopyTo(Grow(bytes.Length));
    }

    [ThreadStatic]
    private static ByteArray? s_Blob;

    private Span<byte> Grow(int count)
    {
        int start = m_data.Count;
        CollectionsMarshal.SetCount(m_data, start + count);
        return CollectionsMarshal.AsSpan(m_data).Slice(start, count);
    }
}
