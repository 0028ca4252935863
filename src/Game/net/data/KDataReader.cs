using System.Buffers.Binary;
using System.Text;

namespace BryGame.Net.Data;

/// <summary>
/// Big-endian reads over the bytes of one binary form, straight from wherever they lie (a packet's buffer, a
/// ByteArray). Reads never go past the end: a short read is a <see cref="KDataException"/> worded as
/// <see cref="ByteArray"/>'s own.
/// </summary>
internal ref struct KDataReader
{
    private static readonly UTF8Encoding Utf8 = new(false, true);

    private readonly ReadOnlySpan<byte> _data;
    private int _position;

    public KDataReader(ReadOnlySpan<byte> data, int position)
    {
        _data = data;
        _position = position;
    }

    public int Position
    {
        readonly get => _position;
        set => _position = value;
    }

    public readonly int Length => _data.Length;

    public readonly int BytesAvailable => _data.Length - _position;

    public byte ReadByte()
    {
        if ((uint)_position >= (uint)_data.Length)
            throw Short(1);
        return _data[_position++];
    }

    public short ReadShort() => BinaryPrimitives.ReadInt16BigEndian(Take(2));

    public ushort ReadUShort() => BinaryPrimitives.ReadUInt16BigEndian(Take(2));

    public int ReadInt() => BinaryPrimitives.ReadInt32BigEndian(Take(4));

    public long ReadLong() => BinaryPrimitives.ReadInt64BigEndian(Take(8));

    public float ReadFloat() => BinaryPrimitives.ReadSingleBigEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleBigEndian(Take(8));

    /// <summary>The string form; a short ASCII one comes from <paramref name="cache"/> when it was met before.</summary>
    public string ReadUTF(string?[] cache) => ReadUTF(cache, out _);

    /// <summary>
    /// As <see cref="ReadUTF(string?[])"/>; <paramref name="slot"/> is the cache slot of the string's bytes (equal
    /// strings, equal slots), -1 for one too long to be kept.
    /// </summary>
    public string ReadUTF(string?[] cache, out int slot)
    {
        int count = ReadUShort();
        ReadOnlySpan<byte> bytes = Take(count);
        string? known = KDataKeyCache.Find(cache, bytes, out slot);
        if (known is not null)
            return known;
        string text;
        try
        {
            text = Utf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new KDataException("ByteArray: a string is not valid UTF-8", e);
        }
        return KDataKeyCache.Remember(cache, text, bytes);
    }

    /// <summary>The next <paramref name="count"/> bytes, which the position moves past.</summary>
    public ReadOnlySpan<byte> Take(int count)
    {
        if ((uint)count > (uint)(_data.Length - _position))
            throw Short(count);
        ReadOnlySpan<byte> span = _data.Slice(_position, count);
        _position += count;
        return span;
    }

    private readonly KDataException Short(int count) =>
        new("ByteArray: " + count + " byte(s) wanted at position " + _position + " of " + _data.Length);
}
