/*
 * Builds KDataObject and KDataArray trees by recursive descent over one KDataReader, which is
 * passed by reference so that every level advances the same position. The Decode methods start at
 * depth 0; ReadObject and ReadArray check a container's header and call ReadValue for each item,
 * and ReadValue calls them again, one level deeper, for nested containers. When the caller
 * supplies a container, a reuse flag travels down with it and values from the previous decode are
 * offered as spares to refill. Each level adds its key or index to a failure, so the chain of
 * inner exceptions spells out the path to the bad value.
 */
namespace BryGame.Net.Data;

/// <summary>
/// Reads containers from their binary form at the buffer's position. Every count and length is checked against the
/// bytes present before anything is allocated, and nesting is bounded, so hostile data fails cleanly. A decode into
/// a kept container refills the values it held before (numbers, arrays of the same length, nested containers) in
/// place, so the receive path's decode of like-shaped commands allocates nothing.
/// </summary>
internal static class KDataDecoder
{
    /// <summary>A whole object's binary form, from position 0; into <paramref name="into"/> when given.</summary>
    public static KDataObject Decode(ByteArray data, KDataObject? into)
    {
        // Three bytes are the smallest container: a type byte and a two-byte count of zero.
        if (data.Length < 3)
            throw new KDataException("Can't decode an KDataObject. Byte data is insufficient. Size: " + data.Length + " byte(s)");
        var reader = new KDataReader(data.AsSpan(), 0);
        try
        {
            return ReadObject(ref reader, 0, into, KDataKeyCache.Table);
        }
        finally
        {
            // The reader keeps its own position, so it is copied back even after a failure; the
            // buffer then stands where reading stopped.
            data.Position = reader.Position;
        }
    }

    /// <summary>A whole object's binary form straight from <paramref name="bytes"/> (a packet's buffer, say).</summary>
    public static KDataObject Decode(ReadOnlySpan<byte> bytes, KDataObject? into)
    {
        if (bytes.Length < 3)
            throw new KDataException("Can't decode an KDataObject. Byte data is insufficient. Size: " + bytes.Length + " byte(s)");
        var reader = new KDataReader(bytes, 0);
        return ReadObject(ref reader, 0, into, KDataKeyCache.Table);
    }

    /// <summary>A whole array's binary form, from position 0.</summary>
    public static KDataArray DecodeArray(ByteArray data)
    {
        if (data.Length < 3)
            throw new KDataException("Can't decode an KDataArray. Byte data is insufficient. Size: " + data.Length + " byte(s)");
        var reader = new KDataReader(data.AsSpan(), 0);
        try
        {
            return ReadArray(ref reader, 0, null, KDataKeyCache.Table);
        }
        finally
        {
            data.Position = reader.Position;
        }
    }

    /// <summary>
    /// Reads the type byte, the count, then key and value pairs. A container passed as into is
    /// changed as reading goes on, so after an exception it must not be taken as a complete result.
    /// </summary>
    private static KDataObject ReadObject(ref KDataReader data, int depth, KDataObject? into, string?[] cache)
    {
        KDataEncoder.CheckDepth(depth);
        int type = data.ReadByte();
        if (type != (int)KDataType.KDATA_OBJECT)
            throw new KDataException("Invalid KDataType. Expected: " + KDataType.KDATA_OBJECT + ", found: " + KDataTypeNames.Of(type));
        // The count is signed: the bytes FF FF read as -1 and are refused below.
        short count = data.ReadShort();
        if (count < 0)
            throw new KDataException("Can't decode KDataObject. Size is negative: " + count);
        // each entry takes at least a key count (2) and a type byte (1)
        CheckRoom(ref data, count, 3);
        bool reuse = into is not null;
        KDataObject obj = into ?? new KDataObject(count);
        obj.Recycle();
        // one handler around the whole loop (not one per value) keeps the loop's state in registers
        string key = "";
        // Tells the handler whether the failure came from a value. If reading the key itself
        // fails, the variable still holds the previous key, so that exception passes unchanged
        // instead of blaming the wrong entry.
        bool inValue = false;
        // the cache slots of the keys so far: a key whose slot is not among them is new, and needs no search
        KeySlots seen = default;
        try
        {
            for (int i = 0; i < count; i++)
            {
                key = data.ReadUTF(cache, out int slot);
                inValue = true;
                // The spare is looked up by key, not by position, so a kept container can still
                // refill its values when the entries arrive in another order.
                KDataWrapper value = ReadValue(ref data, depth, reuse ? obj.Spare(key) : null, reuse, cache);
                inValue = false;
                // A negative slot, or one already seen, may mean a repeated key or two keys
                // sharing a slot, so those entries take PutDecoded, which does not rely on the key
                // being new.
                if (slot >= 0 && seen.Add(slot))
                    obj.AppendDecoded(key, value);
                else
                    obj.PutDecoded(key, value);
            }
        }
        catch (KDataException e) when (inValue)
        {
            throw new KDataException("Could not decode value for KDataObject with key: " + key, e);
        }
        return obj;
    }

    /// <summary>
    /// Mirrors ReadObject without keys; the index at is declared outside the try so that the
    /// handler can name the item that failed.
    /// </summary>
    private static KDataArray ReadArray(ref KDataReader data, int depth, KDataArray? into, string?[] cache)
    {
        KDataEncoder.CheckDepth(depth);
        int type = data.ReadByte();
        if (type != (int)KDataType.KDATA_ARRAY)
            throw new KDataException("Invalid KDataType. Expected: " + KDataType.KDATA_ARRAY + ", found: " + KDataTypeNames.Of(type));
        short count = data.ReadShort();
        if (count < 0)
            throw new KDataException("Can't decode KDataArray. Size is negative: " + count);
        // One byte is the least an element can take, since a NULL is nothing but its type byte.
        CheckRoom(ref data, count, 1);
        bool reuse = into is not null;
        KDataArray array = into ?? new KDataArray();
        array.Recycle();
        int at = 0;
        try
        {
            for (; at < count; at++)
                array.Add(ReadValue(ref data, depth, reuse ? array.Spare() : null, reuse, cache));
        }
        catch (KDataException e)
        {
            throw new KDataException("Could not decode KDataArray item at index: " + at, e);
        }
        return array;
    }

    /// <summary>One value; refilled into <paramref name="spare"/> when there is one, marked reusable when <paramref name="reuse"/>.</summary>
    private static KDataWrapper ReadValue(ref KDataReader data, int depth, KDataWrapper? spare, bool reuse, string?[] cache)
    {
        int type = data.ReadByte();
        switch ((KDataType)type)
        {
            case KDataType.NULL: return Value(spare, reuse, type, null);
            // Only the byte 1 counts as true; 0, 2 or anything else reads as false.
            case KDataType.BOOL: return Bits(spare, reuse, KDataType.BOOL, data.ReadByte() == 1 ? 1 : 0);
            case KDataType.BYTE: return Bits(spare, reuse, KDataType.BYTE, data.ReadByte());
            case KDataType.SHORT: return Bits(spare, reuse, KDataType.SHORT, data.ReadShort());
            case KDataType.INT: return Bits(spare, reuse, KDataType.INT, data.ReadInt());
            case KDataType.LONG: return Bits(spare, reuse, KDataType.LONG, data.ReadLong());
            // The raw IEEE bits are kept, not a converted number: 1.0f travels as 0x3F800000.
            // DOUBLE does the same with 64 bits.
            case KDataType.FLOAT: return Bits(spare, reuse, KDataType.FLOAT, data.ReadInt());
            case KDataType.DOUBLE: return Bits(spare, reuse, KDataType.DOUBLE, data.ReadLong());
            case KDataType.UTF_STRING: return Value(spare, reuse, type, data.ReadUTF(cache));
            case KDataType.BOOL_ARRAY:
            {
                // The array may be the one handed out by the previous decode into this container,
                // overwritten in place. Code that wants to keep its contents past the next decode
                // has to copy them; this holds for the other typed arrays too.
                bool[] values = ArrayFor<bool>(spare, type, ArrayCount(ref data, 1));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadByte() == 1;
                return Value(spare, reuse, type, values);
            }
            case KDataType.BYTE_ARRAY:
            {
                // Unlike the other arrays, this one has a four-byte length, so it can hold more
                // than 32767 bytes and is checked here instead of in ArrayCount.
                int length = data.ReadInt();
                if (length < 0)
                    throw new KDataException("Array negative size: " + length);
                if (length > data.BytesAvailable)
                    throw new KDataException("Array of " + length + " byte(s) runs past the data (" + data.BytesAvailable + " left)");
                // A kept ByteArray is reloaded whatever its old length, whereas ArrayFor demands
                // an equal length.
                if (spare?.Stored is ByteArray kept)
                {
                    kept.Load(data.Take(length));
                    return Value(spare, reuse, type, kept);
                }
                // ToArray copies the bytes, so the result does not depend on the input buffer
                // staying unchanged.
                return Value(spare, reuse, type, new ByteArray(data.Take(length).ToArray()));
            }
            case KDataType.SHORT_ARRAY:
            {
                short[] values = ArrayFor<short>(spare, type, ArrayCount(ref data, 2));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadShort();
                return Value(spare, reuse, type, values);
            }
            case KDataType.INT_ARRAY:
            {
                int[] values = ArrayFor<int>(spare, type, ArrayCount(ref data, 4));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadInt();
                return Value(spare, reuse, type, values);
            }
            case KDataType.LONG_ARRAY:
            {
                long[] values = ArrayFor<long>(spare, type, ArrayCount(ref data, 8));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadLong();
                return Value(spare, reuse, type, values);
            }
            case KDataType.FLOAT_ARRAY:
            {
                float[] values = ArrayFor<float>(spare, type, ArrayCount(ref data, 4));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadFloat();
                return Value(spare, reuse, type, values);
            }
            case KDataType.DOUBLE_ARRAY:
            {
                double[] values = ArrayFor<double>(spare, type, ArrayCount(ref data, 8));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadDouble();
                return Value(spare, reuse, type, values);
            }
            case KDataType.UTF_STRING_ARRAY:
            {
                // Two bytes is the least a string can take, its length prefix alone.
                string[] values = ArrayFor<string>(spare, type, ArrayCount(ref data, 2));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadUTF(cache);
                return Value(spare, reuse, type, values);
            }
            case KDataType.KDATA_ARRAY:
            {
                // Steps back over the type byte already consumed, because ReadArray reads and
                // checks it again.
                data.Position--;
                // In reuse mode a new container is passed even when the spare has none: a null
                // here would switch reuse off for everything below this level.
                KDataArray? keep = reuse ? spare?.Stored as KDataArray ?? new KDataArray() : null;
                return Value(spare, reuse, type, ReadArray(ref data, depth + 1, keep, cache));
            }
            case KDataType.KDATA_OBJECT:
            {
                data.Position--;
                KDataObject? keep = reuse ? spare?.Stored as KDataObject ?? new KDataObject() : null;
                KDataObject obj = ReadObject(ref data, depth + 1, keep, cache);
                // Runs after the whole object is read, so nested class instances are built before
                // the ones that hold them. On success the instance replaces the object and the
                // value is tagged CLASS.
                object? instance = KDataClassConverter.TryFromKDataObject(obj);
                return instance is null ? Value(spare, reuse, type, obj) : Value(spare, reuse, (int)KDataType.CLASS, instance);
            }
            default:
                throw new KDataException("Unknow KDataType ID: " + type);
        }
    }

    /// <summary>
    /// Refills the spare wrapper if there is one, otherwise makes a new one that is marked for
    /// reuse only when decoding into a kept container.
    /// </summary>
    private static KDataWrapper Bits(KDataWrapper? spare, bool reuse, KDataType type, long bits) =>
        spare?.Refill(type, bits) ?? new KDataWrapper(type, bits) { Reusable = reuse };

    private static KDataWrapper Value(KDataWrapper? spare, bool reuse, int type, object? value) =>
        spare?.Refill(type, value) ?? new KDataWrapper(type, value) { Reusable = reuse };

    /// <summary>The spare's own array when it is of this type and length (to be overwritten), else a new one.</summary>
    private static T[] ArrayFor<T>(KDataWrapper? spare, int type, int count)
    {
        // The length must match exactly because the callers fill the array to its end and its
        // Length is the element count that readers see.
        if (spare is not null && spare.Type == type && spare.Stored is T[] kept && kept.Length == count)
            return kept;
        return count == 0 ? [] : new T[count];
    }

    /// <summary>
    /// Reads the two-byte count of a typed array and makes sure the elements can be present before
    /// the caller allocates: 32767 longs, for instance, need 262136 bytes.
    /// </summary>
    private static int ArrayCount(ref KDataReader data, int elementSize)
    {
        short count = data.ReadShort();
        if (count < 0)
            throw new KDataException("Array negative size: " + count);
        CheckRoom(ref data, count, elementSize);
        return count;
    }

    private static void CheckRoom(ref KDataReader data, int count, int minBytesEach)
    {
        if ((long)count * minBytesEach > data.BytesAvailable)
            throw new KDataException(count + " item(s) cannot fit in the " + data.BytesAvailable + " byte(s) left");
    }

    /// <summary>A set of cache slots, one bit each.</summary>
    private struct KeySlots
    {
        /// <summary>
        /// Four words of 64 bits cover slots 0 to 255. Slot 130 is in word 2 (130 &gt;&gt; 6) at
        /// bit 2 (130 &amp; 63), so in _c. A slot above 255 would share bits in _d, which can only
        /// make a new slot look seen, never a seen one look new.
        /// </summary>
        private ulong _a, _b, _c, _d;

        /// <summary>Adds the slot; false when it was there already.</summary>
        public bool Add(int slot)
        {
            ulong bit = 1UL << (slot & 63);
            return (slot >> 6) switch
            {
                0 => Set(ref _a, bit),
                1 => Set(ref _b, bit),
                2 => Set(ref _c, bit),
                _ => Set(ref _d, bit),
            };
        }

        private static bool Set(ref ulong word, ulong bit)
        {
            if ((word & bit) != 0)
                return false;
            word |= bit;
            return true;
        }
    }
}
