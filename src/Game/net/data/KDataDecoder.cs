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
        if (data.Length < 3)
            throw new KDataException("Can't decode an KDataObject. Byte data is insufficient. Size: " + data.Length + " byte(s)");
        data.Position = 0;
        return ReadObject(data, 0, into);
    }

    public static KDataObject ReadObject(ByteArray data, int depth, KDataObject? into = null)
    {
        KDataEncoder.CheckDepth(depth);
        int type = data.ReadByte();
        if (type != (int)KDataType.KDATA_OBJECT)
            throw new KDataException("Invalid KDataType. Expected: " + KDataType.KDATA_OBJECT + ", found: " + KDataTypeNames.Of(type));
        short count = data.ReadShort();
        if (count < 0)
            throw new KDataException("Can't decode KDataObject. Size is negative: " + count);
        // each entry takes at least a key count (2) and a type byte (1)
        CheckRoom(data, count, 3);
        bool reuse = into is not null;
        KDataObject obj = into ?? new KDataObject(count);
        obj.Recycle();
        for (int i = 0; i < count; i++)
        {
            string key = data.ReadCachedUTF();
            KDataWrapper value;
            try
            {
                value = ReadValue(data, depth, reuse ? obj.Spare(key) : null, reuse);
            }
            catch (KDataException e)
            {
                throw new KDataException("Could not decode value for KDataObject with key: " + key, e);
            }
            obj.Put(key, value);
        }
        return obj;
    }

    public static KDataArray ReadArray(ByteArray data, int depth, KDataArray? into = null)
    {
        KDataEncoder.CheckDepth(depth);
        int type = data.ReadByte();
        if (type != (int)KDataType.KDATA_ARRAY)
            throw new KDataException("Invalid KDataType. Expected: " + KDataType.KDATA_ARRAY + ", found: " + KDataTypeNames.Of(type));
        short count = data.ReadShort();
        if (count < 0)
            throw new KDataException("Can't decode KDataArray. Size is negative: " + count);
        CheckRoom(data, count, 1);
        bool reuse = into is not null;
        KDataArray array = into ?? new KDataArray();
        array.Recycle();
        for (int i = 0; i < count; i++)
        {
            try
            {
                array.Add(ReadValue(data, depth, reuse ? array.Spare() : null, reuse));
            }
            catch (KDataException e)
            {
                throw new KDataException("Could not decode KDataArray item at index: " + i, e);
            }
        }
        return array;
    }

    /// <summary>One value; refilled into <paramref name="spare"/> when there is one, marked reusable when <paramref name="reuse"/>.</summary>
    private static KDataWrapper ReadValue(ByteArray data, int depth, KDataWrapper? spare, bool reuse)
    {
        int type = data.ReadByte();
        switch ((KDataType)type)
        {
            case KDataType.NULL: return Value(spare, reuse, type, null);
            case KDataType.BOOL: return Bits(spare, reuse, KDataType.BOOL, data.ReadBool() ? 1 : 0);
            case KDataType.BYTE: return Bits(spare, reuse, KDataType.BYTE, data.ReadByte());
            case KDataType.SHORT: return Bits(spare, reuse, KDataType.SHORT, data.ReadShort());
            case KDataType.INT: return Bits(spare, reuse, KDataType.INT, data.ReadInt());
            case KDataType.LONG: return Bits(spare, reuse, KDataType.LONG, data.ReadLong());
            case KDataType.FLOAT: return Bits(spare, reuse, KDataType.FLOAT, data.ReadInt());
            case KDataType.DOUBLE: return Bits(spare, reuse, KDataType.DOUBLE, data.ReadLong());
            case KDataType.UTF_STRING: return Value(spare, reuse, type, data.ReadCachedUTF());
            case KDataType.BOOL_ARRAY:
            {
                bool[] values = ArrayFor<bool>(spare, type, ArrayCount(data, 1));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadBool();
                return Value(spare, reuse, type, values);
            }
            case KDataType.BYTE_ARRAY:
            {
                int length = data.ReadInt();
                if (length < 0)
                    throw new KDataException("Array negative size: " + length);
                if (length > data.BytesAvailable)
                    throw new KDataException("Array of " + length + " byte(s) runs past the data (" + data.BytesAvailable + " left)");
                if (spare?.Stored is ByteArray kept)
                {
                    kept.Load(data.Take(length));
                    return Value(spare, reuse, type, kept);
                }
                return Value(spare, reuse, type, new ByteArray(data.ReadBytes(length)));
            }
            case KDataType.SHORT_ARRAY:
            {
                short[] values = ArrayFor<short>(spare, type, ArrayCount(data, 2));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadShort();
                return Value(spare, reuse, type, values);
            }
            case KDataType.INT_ARRAY:
            {
                int[] values = ArrayFor<int>(spare, type, ArrayCount(data, 4));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadInt();
                return Value(spare, reuse, type, values);
            }
            case KDataType.LONG_ARRAY:
            {
                long[] values = ArrayFor<long>(spare, type, ArrayCount(data, 8));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadLong();
                return Value(spare, reuse, type, values);
            }
            case KDataType.FLOAT_ARRAY:
            {
                float[] values = ArrayFor<float>(spare, type, ArrayCount(data, 4));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadFloat();
                return Value(spare, reuse, type, values);
            }
            case KDataType.DOUBLE_ARRAY:
            {
                double[] values = ArrayFor<double>(spare, type, ArrayCount(data, 8));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadDouble();
                return Value(spare, reuse, type, values);
            }
            case KDataType.UTF_STRING_ARRAY:
            {
                string[] values = ArrayFor<string>(spare, type, ArrayCount(data, 2));
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadCachedUTF();
                return Value(spare, reuse, type, values);
            }
            case KDataType.KDATA_ARRAY:
            {
                data.Position--;
                KDataArray? keep = reuse ? spare?.Stored as KDataArray ?? new KDataArray() : null;
                return Value(spare, reuse, type, ReadArray(data, depth + 1, keep));
            }
            case KDataType.KDATA_OBJECT:
            {
                data.Position--;
                KDataObject? keep = reuse ? spare?.Stored as KDataObject ?? new KDataObject() : null;
                KDataObject obj = ReadObject(data, depth + 1, keep);
                object? instance = KDataClassConverter.TryFromKDataObject(obj);
                return instance is null ? Value(spare, reuse, type, obj) : Value(spare, reuse, (int)KDataType.CLASS, instance);
            }
            default:
                throw new KDataException("Unknow KDataType ID: " + type);
        }
    }

    private static KDataWrapper Bits(KDataWrapper? spare, bool reuse, KDataType type, long bits) =>
        spare?.Refill(type, bits) ?? new KDataWrapper(type, bits) { Reusable = reuse };

    private static KDataWrapper Value(KDataWrapper? spare, bool reuse, int type, object? value) =>
        spare?.Refill(type, value) ?? new KDataWrapper(type, value) { Reusable = reuse };

    /// <summary>The spare's own array when it is of this type and length (to be overwritten), else a new one.</summary>
    private static T[] ArrayFor<T>(KDataWrapper? spare, int type, int count)
    {
        if (spare is not null && spare.Type == type && spare.Stored is T[] kept && kept.Length == count)
            return kept;
        return count == 0 ? [] : new T[count];
    }

    private static int ArrayCount(ByteArray data, int elementSize)
    {
        short count = data.ReadShort();
        if (count < 0)
            throw new KDataException("Array negative size: " + count);
        CheckRoom(data, count, elementSize);
        return count;
    }

    private static void CheckRoom(ByteArray data, int count, int minBytesEach)
    {
        if ((long)count * minBytesEach > data.BytesAvailable)
            throw new KDataException(count + " item(s) cannot fit in the " + data.BytesAvailable + " byte(s) left");
    }
}
