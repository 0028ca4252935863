using System.Buffers.Binary;
using System.Text;

namespace BryGame.Net.Data;

/// <summary>
/// A big-endian byte buffer: writes append at the end and leave the read position alone; reads start at the
/// position and advance it. Reads never go past the end: a short buffer is a <see cref="KDataException"/>.
/// </summary>
public sealed class ByteArray
{
    public const int MaxStringBytes = 32768;

    private const int ShortAscii = 32;

    private static readonly UTF8Encoding Utf8 = new(false, true);

    private byte[] _buffer;
    private int _length;
    private int _position;

    public ByteArray()
    {
        _buffer = new byte[64];
    }

    public ByteArray(byte[] bytes)
    {
        _buffer = bytes ?? throw new ArgumentNullException(nameof(bytes));
        _length = bytes.Length;
    }

    /// <summary>The bytes held (the buffer itself, trimmed to its length).</summary>
    public byte[] Bytes
    {
        get
        {
            if (_buffer.Length != _length)
                Array.Resize(ref _buffer, _length);
            return _buffer;
        }
        set
        {
            _buffer = value ?? throw new ArgumentNullException(nameof(value));
            _length = value.Length;
        }
    }

    /// <summary>Holds a copy of <paramref name="bytes"/> from position 0, reusing the buffer when it is large enough.</summary>
    internal void Load(ReadOnlySpan<byte> bytes)
    {
        if (_buffer.Length < bytes.Length)
            _buffer = new byte[Math.Max(bytes.Length, _buffer.Length * 2)];
        bytes.CopyTo(_buffer);
        _length = bytes.Length;
        _position = 0;
    }

    /// <summary>Empties the buffer (keeping its memory) for the next encode.</summary>
    public void Clear()
    {
        _length = 0;
        _position = 0;
    }

    public int Length => _length;

    public int Position
    {
        get => _position;
        set => _position = value;
    }

    public int BytesAvailable
    {
        get
        {
            int left = _length - _position;
            return left < 0 || left > _length ? 0 : left;
        }
    }

    /// <summary>The valid bytes, without a copy.</summary>
    public ReadOnlySpan<byte> AsSpan() => _buffer.AsSpan(0, _length);

    /// <summary>Reverses the bytes on a little-endian machine, so that a number's bytes stand big-endian.</summary>
    public static byte[] ReverseOrder(byte[] bytes)
    {
        if (BitConverter.IsLittleEndian)
            Array.Reverse(bytes);
        return bytes;
    }

    public void WriteByte(byte value) => Reserve(1)[0] = value;

    public void WriteByte(KDataType type) => Reserve(1)[0] = (byte)type;

    public void WriteBytes(byte[] bytes) => WriteBytes(bytes, 0, bytes.Length);

    public void WriteBytes(byte[] bytes, int offset, int count) => WriteBytes(bytes.AsSpan(offset, count));

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    public void WriteBool(bool value) => Reserve(1)[0] = value ? (byte)1 : (byte)0;

    public void WriteShort(short value) => BinaryPrimitives.WriteInt16BigEndian(Reserve(2), value);

    public void WriteUShort(ushort value) => BinaryPrimitives.WriteUInt16BigEndian(Reserve(2), value);

    public void WriteInt(int value) => BinaryPrimitives.WriteInt32BigEndian(Reserve(4), value);

    public void WriteLong(long value) => BinaryPrimitives.WriteInt64BigEndian(Reserve(8), value);

    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleBigEndian(Reserve(4), value);

    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleBigEndian(Reserve(8), value);

    /// <summary>The string form: the UTF-8 byte count as unsigned 16-bit, then the bytes.</summary>
    public void WriteUTF(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length <= ShortAscii)
        {
            // keys are short ASCII: copied a character at a time, given back when one is not ASCII
            Span<byte> key = Reserve(2 + value.Length);
            BinaryPrimitives.WriteUInt16BigEndian(key, (ushort)value.Length);
            int i = 0;
            for (; i < value.Length; i++)
            {
                char c = value[i];
                if (c >= 0x80)
                    break;
                key[2 + i] = (byte)c;
            }
            if (i == value.Length)
                return;
            _length -= 2 + value.Length;
        }
        else if (value.Length <= MaxStringBytes && System.Text.Ascii.IsValid(value))
        {
            // most texts are ASCII too: one byte a character, no encoder
            Span<byte> ascii = Reserve(2 + value.Length);
            BinaryPrimitives.WriteUInt16BigEndian(ascii, (ushort)value.Length);
            System.Text.Ascii.FromUtf16(value, ascii[2..], out _);
            return;
        }
        int count;
        try
        {
            count = Utf8.GetByteCount(value);
        }
        catch (EncoderFallbackException e)
        {
            throw new KDataException("ByteArray: a string holds a lone surrogate and has no UTF-8 form", e);
        }
        if (count > MaxStringBytes)
            throw new KDataException("String length cannot be greater then 32768 !");
        Span<byte> span = Reserve(2 + count);
        BinaryPrimitives.WriteUInt16BigEndian(span, (ushort)count);
        Utf8.GetBytes(value, span[2..]);
    }

    public byte ReadByte() => Take(1)[0];

    public byte[] ReadBytes(int count)
    {
        if (count < 0)
            throw new KDataException("ByteArray: negative byte count " + count);
        return Take(count).ToArray();
    }

    /// <summary>True only for the byte 1.</summary>
    public bool ReadBool() => Take(1)[0] == 1;

    public short ReadShort() => BinaryPrimitives.ReadInt16BigEndian(Take(2));

    public ushort ReadUShort() => BinaryPrimitives.ReadUInt16BigEndian(Take(2));

    public int ReadInt() => BinaryPrimitives.ReadInt32BigEndian(Take(4));

    public long ReadLong() => BinaryPrimitives.ReadInt64BigEndian(Take(8));

    public float ReadFloat() => BinaryPrimitives.ReadSingleBigEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleBigEndian(Take(8));

    public string ReadUTF()
    {
        int count = ReadUShort();
        ReadOnlySpan<byte> bytes = Take(count);
        try
        {
            return Utf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new KDataException("ByteArray: a string is not valid UTF-8", e);
        }
    }

    /// <summary>Makes room for <paramref name="count"/> more bytes at the end and hands them out.</summary>
    internal Span<byte> Reserve(int count)
    {
        int end = _length + count;
        if (end > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(end, _buffer.Length * 2));
        Span<byte> span = _buffer.AsSpan(_length, count);
        _length = end;
        return span;
    }

    /// <summary>The next <paramref name="count"/> bytes at the position, which advances past them.</summary>
    internal ReadOnlySpan<byte> Take(int count)
    {
        if (count > BytesAvailable || _position < 0)
            throw new KDataException("ByteArray: " + count + " byte(s) wanted at position " + _position + " of " + _length);
        ReadOnlySpan<byte> span = _buffer.AsSpan(_position, count);
        _position += count;
        return span;
    }
}
