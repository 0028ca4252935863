namespace BryGame.Net.Data;

/// <summary>
/// A map from string keys to typed values, in insertion order (a replaced key keeps its place). A missing key reads
/// as zero, false or null; a key holding another type is an error.
/// </summary>
public sealed class KDataObject : IKDataObject
{
    private readonly KDataEntries dataHolder;
    private readonly IKDataSerializer serializer = DefaultKDataSerializer.Instance;

    public KDataObject() : this(0)
    {
    }

    internal KDataObject(int capacity) => dataHolder = new KDataEntries(capacity);

    public static KDataObject NewInstance() => new();

    /// <summary>Decodes an object from its binary form; fails with a <see cref="KDataException"/>.</summary>
    public static KDataObject NewFromBinaryData(ByteArray ba) => (KDataObject)DefaultKDataSerializer.Instance.Binary2Object(ba);

    /// <summary>The CLASS form of a <see cref="SerializableKDataType"/> instance.</summary>
    public static KDataObject NewFromObject(object o) => KDataClassConverter.ToKDataObject(o);

    internal int Count => dataHolder.Count;

    internal KDataWrapper EntryAt(int index, out string key) => dataHolder.At(index, out key);

    internal void Recycle() => dataHolder.Recycle();

    internal KDataWrapper? Spare(string key) => dataHolder.Spare(key);

    /// <summary>Stores a decoded value: key and value are never null there.</summary>
    internal void PutDecoded(string key, KDataWrapper value) => dataHolder.Set(key, value);

    /// <summary>Stores a decoded value under a key known not to be held yet.</summary>
    internal void AppendDecoded(string key, KDataWrapper value) => dataHolder.Append(key, value);

    /// <summary>
    /// Decodes the binary form into this object, replacing what it held and reusing its values' storage: a decode
    /// of same-shaped data into a kept object allocates nothing. Whatever was read from it before (arrays, nested
    /// containers) may be overwritten, so callers copy what they keep. Fails as <see cref="NewFromBinaryData"/>.
    /// </summary>
    public void ReadFrom(ByteArray ba) => KDataDecoder.Decode(ba, this);

    public bool IsNull(string key) => GetData(key) is not { } w || w.Type == (int)KDataType.NULL;

    public bool ContainsKey(string key) => dataHolder.IndexOf(key) >= 0;

    public void RemoveElement(string key) => dataHolder.Remove(key);

    public string[] GetKeys() => dataHolder.Keys();

    public int Size() => dataHolder.Count;

    public ByteArray ToBinary() => serializer.Object2Binary(this);

    /// <summary>Appends the binary form to <paramref name="buffer"/>: an encode into a buffer kept by the caller allocates nothing.</summary>
    public void WriteTo(ByteArray buffer) => KDataEncoder.WriteObject(buffer, this, 0);

    public string GetDump(bool format) => format ? DefaultObjectDumpFormatter.PrettyPrintDump(KDataDump.Of(this)) : KDataDump.Of(this);

    public string GetDump() => GetDump(true);

    public string GetHexDump() => DefaultObjectDumpFormatter.HexDump(ToBinary());

    public KDataWrapper? GetData(string key) => dataHolder.Get(key);

    public bool GetBool(string key) => KDataValues.Value<bool>(GetData(key), KDataType.BOOL, key);
    public byte GetByte(string key) => KDataValues.Value<byte>(GetData(key), KDataType.BYTE, key);
    public short GetShort(string key) => KDataValues.Value<short>(GetData(key), KDataType.SHORT, key);
    public int GetInt(string key) => KDataValues.Value<int>(GetData(key), KDataType.INT, key);
    public long GetLong(string key) => KDataValues.Value<long>(GetData(key), KDataType.LONG, key);
    public float GetFloat(string key) => KDataValues.Value<float>(GetData(key), KDataType.FLOAT, key);
    public double GetDouble(string key) => KDataValues.Value<double>(GetData(key), KDataType.DOUBLE, key);
    public string? GetUtfString(string key) => KDataValues.Read<string>(GetData(key), KDataType.UTF_STRING, key);
    public bool[]? GetBoolArray(string key) => KDataValues.Read<bool[]>(GetData(key), KDataType.BOOL_ARRAY, key);
    public ByteArray? GetByteArray(string key) => KDataValues.Read<ByteArray>(GetData(key), KDataType.BYTE_ARRAY, key);
    public short[]? GetShortArray(string key) => KDataValues.Read<short[]>(GetData(key), KDataType.SHORT_ARRAY, key);
    public int[]? GetIntArray(string key) => KDataValues.Read<int[]>(GetData(key), KDataType.INT_ARRAY, key);
    public long[]? GetLongArray(string key) => KDataValues.Read<long[]>(GetData(key), KDataType.LONG_ARRAY, key);
    public float[]? GetFloatArray(string key) => KDataValues.Read<float[]>(GetData(key), KDataType.FLOAT_ARRAY, key);
    public double[]? GetDoubleArray(string key) => KDataValues.Read<double[]>(GetData(key), KDataType.DOUBLE_ARRAY, key);
    public string[]? GetUtfStringArray(string key) => KDataValues.Read<string[]>(GetData(key), KDataType.UTF_STRING_ARRAY, key);
    public IKDataArray? GetKDataArray(string key) => KDataValues.Read<IKDataArray>(GetData(key), KDataType.KDATA_ARRAY, key);
    public IKDataObject? GetKDataObject(string key) => KDataValues.Read<IKDataObject>(GetData(key), KDataType.KDATA_OBJECT, key);
    public object? GetClass(string key) => KDataValues.Read<object>(GetData(key), KDataType.CLASS, key);

    /// <summary>Stores the wrapper itself under the key, replacing any earlier value in its place.</summary>
    public void Put(string key, KDataWrapper wrappedObject)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(wrappedObject);
        dataHolder.Set(key, wrappedObject);
    }

    public void PutNull(string key) => Put(key, new KDataWrapper(KDataType.NULL, null));
    public void PutBool(string key, bool value) => Put(key, KDataValues.Bool(value));
    public void PutByte(string key, byte value) => Put(key, KDataValues.Byte(value));
    public void PutShort(string key, short value) => Put(key, KDataValues.Short(value));
    public void PutInt(string key, int value) => Put(key, KDataValues.Int(value));
    public void PutLong(string key, long value) => Put(key, KDataValues.Long(value));
    public void PutFloat(string key, float value) => Put(key, KDataValues.Float(value));
    public void PutDouble(string key, double value) => Put(key, KDataValues.Double(value));
    public void PutUtfString(string key, string value) => Put(key, new KDataWrapper(KDataType.UTF_STRING, Checked(value)));
    public void PutBoolArray(string key, bool[] value) => Put(key, new KDataWrapper(KDataType.BOOL_ARRAY, Checked(value)));
    public void PutByteArray(string key, ByteArray value) => Put(key, new KDataWrapper(KDataType.BYTE_ARRAY, Checked(value)));
    public void PutShortArray(string key, short[] value) => Put(key, new KDataWrapper(KDataType.SHORT_ARRAY, Checked(value)));
    public void PutIntArray(string key, int[] value) => Put(key, new KDataWrapper(KDataType.INT_ARRAY, Checked(value)));
    public void PutLongArray(string key, long[] value) => Put(key, new KDataWrapper(KDataType.LONG_ARRAY, Checked(value)));
    public void PutFloatArray(string key, float[] value) => Put(key, new KDataWrapper(KDataType.FLOAT_ARRAY, Checked(value)));
    public void PutDoubleArray(string key, double[] value) => Put(key, new KDataWrapper(KDataType.DOUBLE_ARRAY, Checked(value)));
    public void PutUtfStringArray(string key, string[] value) => Put(key, new KDataWrapper(KDataType.UTF_STRING_ARRAY, Checked(value)));
    public void PutKDataArray(string key, IKDataArray value) => Put(key, new KDataWrapper(KDataType.KDATA_ARRAY, Checked(value)));
    public void PutKDataObject(string key, IKDataObject value) => Put(key, new KDataWrapper(KDataType.KDATA_OBJECT, Checked(value)));
    public void PutClass(string key, object value) => Put(key, new KDataWrapper(KDataType.CLASS, Checked(value)));

    public override string ToString() => GetDump(false);

    private static T Checked<T>(T value) where T : class => value ?? throw new ArgumentNullException(nameof(value));
}
