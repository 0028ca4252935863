using System.Buffers.Binary;

namespace BryGame.Net.Protocol;

/// <summary>
/// The fixed 4096-byte buffer of one whole packet, header included. Pushes and pops are big-endian at the position
/// and fail, changing nothing, when fewer bytes remain before the packet's length.
/// </summary>
public sealed class Packet
{
    private byte[] TEMP_BYTE_ARRAY;
    private int CURRENT_LENGTH;
    private int CURRENT_POSITION;

    public Packet(int length)
    {
        TEMP_BYTE_ARRAY = new byte[Header.MAX_PACKET_SIZE];
        CURRENT_LENGTH = CheckLength(length, TEMP_BYTE_ARRAY.Length);
    }

    /// <summary>With <paramref name="bCopy"/> the first bytes are copied into a fresh buffer; otherwise the array itself is used.</summary>
    public Packet(byte[] bytes, int length, bool bCopy)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bCopy)
        {
            TEMP_BYTE_ARRAY = new byte[Header.MAX_PACKET_SIZE];
            CURRENT_LENGTH = CheckLength(length, Math.Min(bytes.Length, TEMP_BYTE_ARRAY.Length));
            Buffer.BlockCopy(bytes, 0, TEMP_BYTE_ARRAY, 0, length);
        }
        else
        {
            TEMP_BYTE_ARRAY = bytes;
            CURRENT_LENGTH = CheckLength(length, bytes.Length);
        }
    }

    private static readonly Stack<Packet> s_Free = new(MaxFree);
    // a Lock, not a monitor on the stack: the socket thread and the game thread meet here for every packet, and a
    // contended monitor may allocate on either side
    private static readonly Lock s_FreeGate = new();
    // as many as the event ring can hold at once, so a burst that fills the ring never makes the pool drop packets
    private const int MaxFree = 520;

    /// <summary>A received packet's bytes in a packet from the shared pool (any thread); give it back with <see cref="Return"/>.</summary>
    public static Packet Rent(ReadOnlySpan<byte> bytes)
    {
        Packet? packet;
        lock (s_FreeGate)
            s_Free.TryPop(out packet);
        packet ??= new Packet(0);
        packet.CURRENT_LENGTH = CheckLength(bytes.Length, packet.TEMP_BYTE_ARRAY.Length);
        packet.CURRENT_POSITION = 0;
        bytes.CopyTo(packet.TEMP_BYTE_ARRAY);
        return packet;
    }

    /// <summary>Puts a rented packet back once it has been read; nothing may hold it afterwards.</summary>
    public static void Return(Packet packet)
    {
        if (packet.TEMP_BYTE_ARRAY.Length != Header.MAX_PACKET_SIZE)
            return;
        lock (s_FreeGate)
            if (s_Free.Count < MaxFree)
                s_Free.Push(packet);
    }

    public int Length => CURRENT_LENGTH;

    public int Position
    {
        get => CURRENT_POSITION;
        set => CURRENT_POSITION = Math.Clamp(value, 0, CURRENT_LENGTH);
    }

    public byte[] ByteArray => TEMP_BYTE_ARRAY;

    public static bool LengthIsVaild(int length) => length <= Header.MAX_PACKET_SIZE;

    public void Initialize()
    {
        TEMP_BYTE_ARRAY = new byte[Header.MAX_PACKET_SIZE];
        CURRENT_LENGTH = 0;
        CURRENT_POSITION = 0;
    }

    public bool CheckBytesLeft(int n) => CURRENT_LENGTH - CURRENT_POSITION >= n;

    public bool PushByte(byte value)
    {
        if (!CheckBytesLeft(1)) return false;
        TEMP_BYTE_ARRAY[CURRENT_POSITION++] = value;
        return true;
    }

    public bool PushUInt16(ushort value)
    {
        if (!CheckBytesLeft(2)) return false;
        BinaryPrimitives.WriteUInt16BigEndian(TEMP_BYTE_ARRAY.AsSpan(CURRENT_POSITION), value);
        CURRENT_POSITION += 2;
        return true;
    }

    public bool PushUInt32(uint value)
    {
        if (!CheckBytesLeft(4)) return false;
        BinaryPrimitives.WriteUInt32BigEndian(TEMP_BYTE_ARRAY.AsSpan(CURRENT_POSITION), value);
        CURRENT_POSITION += 4;
        return true;
    }

    public bool PushUInt64(ulong value)
    {
        if (!CheckBytesLeft(8)) return false;
        BinaryPrimitives.WriteUInt64BigEndian(TEMP_BYTE_ARRAY.AsSpan(CURRENT_POSITION), value);
        CURRENT_POSITION += 8;
        return true;
    }

    public bool PushByteArray(byte[] buf, int length)
    {
        if (length < 0 || length > buf.Length || !CheckBytesLeft(length)) return false;
        Buffer.BlockCopy(buf, 0, TEMP_BYTE_ARRAY, CURRENT_POSITION, length);
        CURRENT_POSITION += length;
        return true;
    }

    public bool PopByte(out byte value)
    {
        value = 0;
        if (!CheckBytesLeft(1)) return false;
        value = TEMP_BYTE_ARRAY[CURRENT_POSITION++];
        return true;
    }

    public bool PopUInt16(out ushort value)
    {
        value = 0;
        if (!CheckBytesLeft(2)) return false;
        value = BinaryPrimitives.ReadUInt16BigEndian(TEMP_BYTE_ARRAY.AsSpan(CURRENT_POSITION));
        CURRENT_POSITION += 2;
        return true;
    }

    public bool PopUInt32(out uint value)
    {
        value = 0;
        if (!CheckBytesLeft(4)) return false;
        value = BinaryPrimitives.ReadUInt32BigEndian(TEMP_BYTE_ARRAY.AsSpan(CURRENT_POSITION));
        CURRENT_POSITION += 4;
        return true;
    }

    public bool PopUInt64(out ulong value)
    {
        value = 0;
        if (!CheckBytesLeft(8)) return false;
        value = BinaryPrimitives.ReadUInt64BigEndian(TEMP_BYTE_ARRAY.AsSpan(CURRENT_POSITION));
        CURRENT_POSITION += 8;
        return true;
    }

    public bool PopByteArray(byte[] into, int len)
    {
        if (len < 0 || len > into.Length || !CheckBytesLeft(len)) return false;
        Buffer.BlockCopy(TEMP_BYTE_ARRAY, CURRENT_POSITION, into, 0, len);
        CURRENT_POSITION += len;
        return true;
    }

    public bool WatchUInt16(int pos, out ushort value)
    {
        value = 0;
        if (pos < 0 || CURRENT_LENGTH - pos < 2) return false;
        value = BinaryPrimitives.ReadUInt16BigEndian(TEMP_BYTE_ARRAY.AsSpan(pos));
        return true;
    }

    public bool WatchUInt32(int pos, out uint value)
    {
        value = 0;
        if (pos < 0 || CURRENT_LENGTH - pos < 4) return false;
        value = BinaryPrimitives.ReadUInt32BigEndian(TEMP_BYTE_ARRAY.AsSpan(pos));
        return true;
    }

    /// <summary>A copy of the valid bytes.</summary>
    public byte[] ToBytes() => TEMP_BYTE_ARRAY.AsSpan(0, CURRENT_LENGTH).ToArray();

    private static int CheckLength(int length, int capacity) =>
        length >= 0 && length <= capacity ? length : throw new ArgumentOutOfRangeException(nameof(length), length, "a packet holds 0 to " + capacity + " bytes");
}
