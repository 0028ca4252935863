/*
 * Serializes container trees into a ByteArray, the counterpart of KDataDecoder, so a change of
 * layout here has to be made there as well. WriteObject and WriteArray write a header and call
 * WriteValue for each item, which calls them again one level deeper for nested containers. Numbers
 * go through WriteNumber, which writes type byte and payload together; typed arrays start with
 * StartArray and then hold bare elements. Nothing is rolled back on failure, so after an exception
 * the buffer still contains what was written before it.
 */
using System.Buffers.Binary;

namespace BryGame.Net.Data;

/// <summary>Writes containers and their values in the binary form: a type byte, then the payload, big-endian.</summary>
internal static class KDataEncoder
{
    /// <summary>
    /// Counts are written as signed 16-bit numbers: 32768 would wrap to -32768, which the decoder
    /// refuses as negative.
    /// </summary>
    private const int MaxCount = short.MaxValue;

    public static void WriteObject(ByteArray buffer, IKDataObject obj, int depth)
    {
        CheckDepth(depth);
        // The parameter is an interface, but the entries are read by index through the concrete
        // class, so other implementations are rejected.
        if (obj is not KDataObject data)
            throw new KDataException("Unrecognized type in KDataObject serialization: " + obj.GetType().Name);
        int count = CheckedCount(data.Count);
        buffer.WriteByte(KDataType.KDATA_OBJECT);
        buffer.WriteShort((short)count);
        for (int i = 0; i < count; i++)
        {
            KDataWrapper value = data.EntryAt(i, out string key);
            buffer.WriteUTF(key);
            WriteValue(buffer, value, depth);
        }
    }

    public static void WriteArray(ByteArray buffer, IKDataArray array, int depth)
    {
        CheckDepth(depth);
        if (array is not KDataArray data)
            throw new KDataException("Unrecognized type in KDataObject serialization: " + array.GetType().Name);
        int count = CheckedCount(data.Count);
        buffer.WriteByte(KDataType.KDATA_ARRAY);
        buffer.WriteShort((short)count);
        for (int i = 0; i < count; i++)
            WriteValue(buffer, data.WrapperAt(i), depth);
    }

    private static void WriteValue(ByteArray buffer, KDataWrapper wrapper, int depth)
    {
        // Numbers held as raw bits are written directly, without fetching Data as an object.
        if (wrapper.HasBits)
        {
            WriteNumber(buffer, wrapper);
            return;
        }
        object? data = wrapper.Data;
        switch ((KDataType)wrapper.Type)
        {
            case KDataType.NULL:
                buffer.WriteByte(KDataType.NULL);
                return;
            // Reached only by numbers not held as bits; WriteNumber extracts the bits from the
            // wrapper.
            case KDataType.BOOL or KDataType.BYTE or KDataType.SHORT or KDataType.INT or KDataType.LONG or KDataType.FLOAT or KDataType.DOUBLE:
                WriteNumber(buffer, wrapper);
                return;
            // The guards require the stored value to match its tag. A mismatch, such as UTF_STRING
            // with null, matches no case and ends in the default exception.
            case KDataType.UTF_STRING when data is string text:
                buffer.WriteByte(KDataType.UTF_STRING);
                buffer.WriteUTF(text);
                return;
            case KDataType.BOOL_ARRAY when data is bool[] bools:
                StartArray(buffer, KDataType.BOOL_ARRAY, bools.Length);
                foreach (bool v in bools) buffer.WriteBool(v);
                return;
            case KDataType.BYTE_ARRAY when data is ByteArray bytes:
                buffer.WriteByte(KDataType.BYTE_ARRAY);
                // A four-byte length, so byte arrays are exempt from the 32767 limit.
                buffer.WriteInt(bytes.Length);
                buffer.WriteBytes(bytes.AsSpan());
                return;
            case KDataType.SHORT_ARRAY when data is short[] shorts:
                StartArray(buffer, KDataType.SHORT_ARRAY, shorts.Length);
                foreach (short v in shorts) buffer.WriteShort(v);
                return;
            case KDataType.INT_ARRAY when data is int[] ints:
                StartArray(buffer, KDataType.INT_ARRAY, ints.Length);
                foreach (int v in ints) buffer.WriteInt(v);
                return;
            case KDataType.LONG_ARRAY when data is long[] longs:
                StartArray(buffer, KDataType.LONG_ARRAY, longs.Length);
                foreach (long v in longs) buffer.WriteLong(v);
                return;
            case KDataType.FLOAT_ARRAY when data is float[] floats:
                StartArray(buffer, KDataType.FLOAT_ARRAY, floats.Length);
                foreach (float v in floats) buffer.WriteFloat(v);
                return;
            case KDataType.DOUBLE_ARRAY when data is double[] doubles:
                StartArray(buffer, KDataType.DOUBLE_ARRAY, doubles.Length);
                foreach (double v in doubles) buffer.WriteDouble(v);
                return;
            case KDataType.UTF_STRING_ARRAY when data is string[] texts:
                StartArray(buffer, KDataType.UTF_STRING_ARRAY, texts.Length);
                // Elements carry no type byte, so a null could not be told apart from text and is
                // refused.
                foreach (string v in texts) buffer.WriteUTF(v ?? throw new KDataException("A UTF_STRING_ARRAY holds null"));
                return;
            case KDataType.KDATA_ARRAY when data is IKDataArray nestedArray:
                WriteArray(buffer, nestedArray, depth + 1);
                return;
            case KDataType.KDATA_OBJECT when data is IKDataObject nestedObject:
                WriteObject(buffer, nestedObject, depth + 1);
                return;
            case KDataType.CLASS when data is not null:
                // Conversion happens at write time, and the result goes out as a KDATA_OBJECT; the
                // decoder recognizes it by its marker keys. A class directly inside a class field
                // costs three levels of depth: the field array, the field's entry object, then the
                // inner class.
                WriteObject(buffer, KDataClassConverter.ToKDataObject(data, depth + 1), depth + 1);
                return;
            default:
                throw new KDataException("Unrecognized type in KDataObject serialization: " + wrapper.Type);
        }
    }

    private static void WriteNumber(ByteArray buffer, KDataWrapper wrapper)
    {
        long bits;
        if (wrapper.HasBits)
            bits = wrapper.Bits;
        else if (!KDataValues.TryBits(wrapper, out bits))
            throw new KDataException("Unrecognized type in KDataObject serialization: " + wrapper.Type);
        var type = (KDataType)wrapper.Type;
        // the type byte and the payload in one reservation
        switch (type)
        {
            // Any nonzero bits become exactly 1, the only byte the decoder reads as true.
            case KDataType.BOOL: Put1(buffer, type, bits != 0 ? (byte)1 : (byte)0); break;
            case KDataType.BYTE: Put1(buffer, type, (byte)bits); break;
            case KDataType.SHORT: BinaryPrimitives.WriteInt16BigEndian(Start(buffer, type, 2), (short)bits); break;
            // The cast keeps the low 32 bits, which for FLOAT are its IEEE pattern, so no numeric
            // conversion takes place.
            case KDataType.INT or KDataType.FLOAT: BinaryPrimitives.WriteInt32BigEndian(Start(buffer, type, 4), (int)bits); break;
            default: BinaryPrimitives.WriteInt64BigEndian(Start(buffer, type, 8), bits); break;
        }
    }

    private static void Put1(ByteArray buffer, KDataType type, byte value)
    {
        Span<byte> span = buffer.Reserve(2);
        span[0] = (byte)type;
        span[1] = value;
    }

    /// <summary>Reserves the type byte and <paramref name="size"/> payload bytes; gives the payload's bytes.</summary>
    private static Span<byte> Start(ByteArray buffer, KDataType type, int size)
    {
        // One extra byte for the type: an INT of 5 reserves five bytes, the type followed by 00 00
        // 00 05.
        Span<byte> span = buffer.Reserve(1 + size);
        span[0] = (byte)type;
        return span[1..];
    }

    /// <summary>
    /// The type is stated once for the whole array and followed by a two-byte count; the caller
    /// must then write exactly that many elements.
    /// </summary>
    private static void StartArray(ByteArray buffer, KDataType type, int count)
    {
        buffer.WriteByte(type);
        buffer.WriteShort((short)CheckedCount(count));
    }

    private static int CheckedCount(int count) =>
        count <= MaxCount ? count : throw new KDataException("A container or typed array of " + count + " items cannot be written (at most 32767)");

    /// <summary>
    /// The outermost container has depth 0 and MaxDepth itself is still allowed. The decoder and
    /// the class converter share this check, so reading and writing obey the same limit, and cyclic
    /// containers fail with an exception before the stack runs out.
    /// </summary>
    internal static void CheckDepth(int depth)
    {
        if (depth > DefaultKDataSerializer.MaxDepth)
            throw new KDataException("Containers are nested deeper than " + DefaultKDataSerializer.MaxDepth + " levels");
    }
}
