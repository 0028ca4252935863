namespace BryGame.Net.Data;

/// <summary>
/// Reads containers from their binary form at the buffer's position. Every count and length is checked against the
/// bytes present before anything is allocated, and nesting is bounded, so hostile data fails cleanly.
/// </summary>
internal static class KDataDecoder
{
    public static KDataObject ReadObject(ByteArray data, int depth)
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
        var obj = new KDataObject(count);
        for (int i = 0; i < count; i++)
        {
            string key = data.ReadKey();
            KDataWrapper value;
            try
            {
                value = ReadValue(data, depth);
            }
            catch (KDataException e)
            {
                throw new KDataException("Could not decode value for KDataObject with key: " + key, e);
            }
            obj.Put(key, value);
        }
        return obj;
    }

    public static KDataArray ReadArray(ByteArray data, int depth)
    {
        KDataEncoder.CheckDepth(depth);
        int type = data.ReadByte();
        if (type != (int)KDataType.KDATA_ARRAY)
            throw new KDataException("Invalid KDataType. Expected: " + KDataType.KDATA_ARRAY + ", found: " + KDataTypeNames.Of(type));
        short count = data.ReadShort();
        if (count < 0)
            throw new KDataException("Can't decode KDataArray. Size is negative: " + count);
        CheckRoom(data, count, 1);
        var array = new KDataArray();
        for (int i = 0; i < count; i++)
        {
            try
            {
                array.Add(ReadValue(data, depth));
            }
            catch (KDataException e)
            {
                throw new KDataException("Could not decode KDataArray item at index: " + i, e);
            }
        }
        return array;
    }

    private static KDataWrapper ReadValue(ByteArray data, int depth)
    {
        int type = data.ReadByte();
        switch ((KDataType)type)
        {
            case KDataType.NULL: return new KDataWrapper(type, null);
            case KDataType.BOOL: return KDataValues.Bool(data.ReadBool());
            case KDataType.BYTE: return KDataValues.Byte(data.ReadByte());
            case KDataType.SHORT: return KDataValues.Short(data.ReadShort());
            case KDataType.INT: return KDataValues.Int(data.ReadInt());
            case KDataType.LONG: return KDataValues.Long(data.ReadLong());
            case KDataType.FLOAT: return new KDataWrapper(KDataType.FLOAT, (long)data.ReadInt());
            case KDataType.DOUBLE: return new KDataWrapper(KDataType.DOUBLE, data.ReadLong());
            case KDataType.UTF_STRING: return new KDataWrapper(type, data.ReadUTF());
            case KDataType.BOOL_ARRAY:
            {
                var values = new bool[ArrayCount(data, 1)];
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadBool();
                return new KDataWrapper(type, values);
            }
            case KDataType.BYTE_ARRAY:
            {
                int length = data.ReadInt();
                if (length < 0)
                    throw new KDataException("Array negative size: " + length);
                if (length > data.BytesAvailable)
                    throw new KDataException("Array of " + length + " byte(s) runs past the data (" + data.BytesAvailable + " left)");
                return new KDataWrapper(type, new ByteArray(data.ReadBytes(length)));
            }
            case KDataType.SHORT_ARRAY:
            {
                var values = new short[ArrayCount(data, 2)];
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadShort();
                return new KDataWrapper(type, values);
            }
            case KDataType.INT_ARRAY:
            {
                var values = new int[ArrayCount(data, 4)];
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadInt();
                return new KDataWrapper(type, values);
            }
            case KDataType.LONG_ARRAY:
            {
                var values = new long[ArrayCount(data, 8)];
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadLong();
                return new KDataWrapper(type, values);
            }
            case KDataType.FLOAT_ARRAY:
            {
                var values = new float[ArrayCount(data, 4)];
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadFloat();
                return new KDataWrapper(type, values);
            }
            case KDataType.DOUBLE_ARRAY:
            {
                var values = new double[ArrayCount(data, 8)];
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadDouble();
                return new KDataWrapper(type, values);
            }
            case KDataType.UTF_STRING_ARRAY:
            {
                var values = new string[ArrayCount(data, 2)];
                for (int i = 0; i < values.Length; i++) values[i] = data.ReadUTF();
                return new KDataWrapper(type, values);
            }
            case KDataType.KDATA_ARRAY:
                data.Position--;
                return new KDataWrapper(type, ReadArray(data, depth + 1));
            case KDataType.KDATA_OBJECT:
            {
                data.Position--;
                KDataObject obj = ReadObject(data, depth + 1);
                object? instance = KDataClassConverter.TryFromKDataObject(obj);
                return instance is null ? new KDataWrapper(type, obj) : new KDataWrapper(KDataType.CLASS, instance);
            }
            default:
                throw new KDataException("Unknow KDataType ID: " + type);
        }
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
