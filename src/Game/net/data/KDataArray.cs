/*
 * Keeps an ordered list of wrappers, each a value with its KDataType tag, and offers typed access
 * on top. The adders build a wrapper and all pass through Add; the typed getters fetch one through
 * At and hand it to KDataValues together with the tag they expect. Binary output goes through the
 * shared serialiser, and text output through KDataDump and the dump formatter. The item list is
 * the only changing state and no lock guards it, so callers sharing an array between threads must
 * do their own locking.
 */
using System.Collections;

namespace BryGame.Net.Data;

/// <summary>
/// An ordered list of typed values. Reading at or past the end gives zero, false or null; a negative index or a
/// value of another type is an error.
/// </summary>
public sealed class KDataArray : IKDataArray, ICollection
{
    private readonly KDataItems dataHolder = new();
    private readonly IKDataSerializer serializer = DefaultKDataSerializer.Instance;

    public static KDataArray NewInstance() => new();

    /// <summary>Decodes an array; null when the bytes do not hold one.</summary>
    public static KDataArray? NewFromBinaryData(ByteArray ba)
    {
        try
        {
            // The cast holds only while the decoder builds KDataArray instances; a failed cast is
            // not a KDataException and would reach the caller instead of becoming null.
            return (KDataArray)DefaultKDataSerializer.Instance.Binary2Array(ba);
        }
        catch (KDataException)
        {
            return null;
        }
    }

    /// <summary>Makes no array.</summary>
    public static KDataArray? NewFromArray(List<KDataWrapper> o) => null;

    public int Count => dataHolder.Count;

    bool ICollection.IsSynchronized => false;

    /// <summary>
    /// Locking on this only works between callers that agree to do so, since no member here takes
    /// the lock.
    /// </summary>
    object ICollection.SyncRoot => this;

    /// <summary>
    /// Adds no range check or KDataException of its own, unlike GetWrappedElementAt.
    /// </summary>
    internal KDataWrapper WrapperAt(int index) => dataHolder[index];

    internal void Recycle() => dataHolder.Recycle();

    internal KDataWrapper? Spare() => dataHolder.Spare();

    public bool Contains(object? value)
    {
        // Containers are refused before the search, so this throws even when the list is empty.
        if (KDataValues.IsContainer(value))
            throw new KDataException("IKDataArray and IKDataObject are not supported by this method.");
        for (int i = 0; i < dataHolder.Count; i++)
            if (Equals(dataHolder[i].Data, value))
                return true;
        return false;
    }

    /// <summary>
    /// Stricter than the typed getters: an index at or past the end throws here instead of giving a
    /// default.
    /// </summary>
    public object? GetElementAt(int index) => GetWrappedElementAt(index).Data;

    public KDataWrapper GetWrappedElementAt(int index)
    {
        // With three elements 0 to 2 pass; on an empty list every index throws and the message
        // reads 0..-1.
        if (index < 0 || index >= dataHolder.Count)
            throw new KDataException("KDataArray: index " + index + " is outside 0.." + (dataHolder.Count - 1));
        return dataHolder[index];
    }

    public object? RemoveElementAt(int index)
    {
        CheckNotNegative(index);
        // Removing past the end changes nothing. The null returned looks the same as that of a
        // removed null element, so compare Count when the difference matters.
        if (index >= dataHolder.Count)
            return null;
        // Fetched before the removal, because afterwards the index belongs to the next element or
        // to none.
        var w = dataHolder[index];
        dataHolder.RemoveAt(index);
        return w.Data;
    }

    public int Size() => dataHolder.Count;

    /// <summary>
    /// The result has its own memory: the serialiser encodes into a scratch buffer per thread and
    /// copies the bytes out, so later changes to this list do not reach it.
    /// </summary>
    public ByteArray ToBinary() => serializer.Array2Binary(this);

    /// <summary>
    /// The formatted form can throw a KDataException when the braces in the raw dump do not
    /// balance; the flat form skips that check.
    /// </summary>
    public string GetDump(bool format) => format ? DefaultObjectDumpFormatter.PrettyPrintDump(KDataDump.Of(this)) : KDataDump.Of(this);

    public string GetDump() => GetDump(true);

    /// <summary>
    /// Encodes the whole array first, even when the result is over the dump limit and only a notice
    /// comes back.
    /// </summary>
    public string GetHexDump() => DefaultObjectDumpFormatter.HexDump(ToBinary());

    public void Add(KDataWrapper wrappedObject) => dataHolder.Add(wrappedObject ?? throw new ArgumentNullException(nameof(wrappedObject)));

    /// <summary>
    /// A null is a real element with a tag of its own: it takes up an index and counts in Count.
    /// </summary>
    public void AddNull() => Add(new KDataWrapper(KDataType.NULL, null));
    public void AddBool(bool value) => Add(KDataValues.Bool(value));
    public void AddByte(byte value) => Add(KDataValues.Byte(value));
    public void AddShort(short value) => Add(KDataValues.Short(value));
    public void AddInt(int value) => Add(KDataValues.Int(value));
    public void AddLong(long value) => Add(KDataValues.Long(value));
    public void AddFloat(float value) => Add(KDataValues.Float(value));
    public void AddDouble(double value) => Add(KDataValues.Double(value));
    /// <summary>
    /// Reference values pass through Checked, so a null throws before anything is added. The tag
    /// given here has to be the one the matching getter asks for.
    /// </summary>
    public void AddUtfString(string value) => Add(new KDataWrapper(KDataType.UTF_STRING, Checked(value)));
    public void AddBoolArray(bool[] value) => Add(new KDataWrapper(KDataType.BOOL_ARRAY, Checked(value)));
    public void AddByteArray(ByteArray value) => Add(new KDataWrapper(KDataType.BYTE_ARRAY, Checked(value)));
    public void AddShortArray(short[] value) => Add(new KDataWrapper(KDataType.SHORT_ARRAY, Checked(value)));
    public void AddIntArray(int[] value) => Add(new KDataWrapper(KDataType.INT_ARRAY, Checked(value)));
    public void AddLongArray(long[] value) => Add(new KDataWrapper(KDataType.LONG_ARRAY, Checked(value)));
    public void AddFloatArray(float[] value) => Add(new KDataWrapper(KDataType.FLOAT_ARRAY, Checked(value)));
    public void AddDoubleArray(double[] value) => Add(new KDataWrapper(KDataType.DOUBLE_ARRAY, Checked(value)));
    public void AddUtfStringArray(string[] value) => Add(new KDataWrapper(KDataType.UTF_STRING_ARRAY, Checked(value)));
    public void AddKDataArray(IKDataArray value) => Add(new KDataWrapper(KDataType.KDATA_ARRAY, Checked(value)));
    public void AddKDataObject(IKDataObject value) => Add(new KDataWrapper(KDataType.KDATA_OBJECT, Checked(value)));
    public void AddClass(object value) => Add(new KDataWrapper(KDataType.CLASS, Checked(value)));

    public bool IsNull(int index)
    {
        CheckNotNegative(index);
        // The range test comes first and guards the indexer. An index past the end counts as null,
        // so only Count tells a missing element from a stored one.
        return index >= dataHolder.Count || dataHolder[index].Type == (int)KDataType.NULL;
    }

    /// <summary>
    /// At supplies the wrapper, or null past the end, and the tag names the one type this getter
    /// stands for. Adding a type means keeping the tag the same in its adder and its getter.
    /// </summary>
    public bool GetBool(int index) => KDataValues.Value<bool>(At(index), KDataType.BOOL, index);
    public byte GetByte(int index) => KDataValues.Value<byte>(At(index), KDataType.BYTE, index);
    public short GetShort(int index) => KDataValues.Value<short>(At(index), KDataType.SHORT, index);
    public int GetInt(int index) => KDataValues.Value<int>(At(index), KDataType.INT, index);
    public long GetLong(int index) => KDataValues.Value<long>(At(index), KDataType.LONG, index);
    public float GetFloat(int index) => KDataValues.Value<float>(At(index), KDataType.FLOAT, index);
    public double GetDouble(int index) => KDataValues.Value<double>(At(index), KDataType.DOUBLE, index);
    public string? GetUtfString(int index) => KDataValues.Read<string>(At(index), KDataType.UTF_STRING, index);
    public bool[]? GetBoolArray(int index) => KDataValues.Read<bool[]>(At(index), KDataType.BOOL_ARRAY, index);
    public ByteArray? GetByteArray(int index) => KDataValues.Read<ByteArray>(At(index), KDataType.BYTE_ARRAY, index);
    public short[]? GetShortArray(int index) => KDataValues.Read<short[]>(At(index), KDataType.SHORT_ARRAY, index);
    public int[]? GetIntArray(int index) => KDataValues.Read<int[]>(At(index), KDataType.INT_ARRAY, index);
    public long[]? GetLongArray(int index) => KDataValues.Read<long[]>(At(index), KDataType.LONG_ARRAY, index);
    public float[]? GetFloatArray(int index) => KDataValues.Read<float[]>(At(index), KDataType.FLOAT_ARRAY, index);
    public double[]? GetDoubleArray(int index) => KDataValues.Read<double[]>(At(index), KDataType.DOUBLE_ARRAY, index);
    public string[]? GetUtfStringArray(int index) => KDataValues.Read<string[]>(At(index), KDataType.UTF_STRING_ARRAY, index);
    public IKDataArray? GetKDataArray(int index) => KDataValues.Read<IKDataArray>(At(index), KDataType.KDATA_ARRAY, index);
    public IKDataObject? GetKDataObject(int index) => KDataValues.Read<IKDataObject>(At(index), KDataType.KDATA_OBJECT, index);
    public object? GetClass(int index) => KDataValues.Read<object>(At(index), KDataType.CLASS, index);

    public void CopyTo(Array array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        // Copies the bare values without their tags. With index 2 and three elements it fills
        // slots 2 to 4, and SetValue throws if the target is too short or its element type does
        // not fit.
        for (int i = 0; i < dataHolder.Count; i++)
            array.SetValue(dataHolder[i].Data, index + i);
    }

    public IEnumerator GetEnumerator() => new KDataArrayEnumerator(this);

    /// <summary>
    /// Uses the flat form, so it stays clear of the formatter and its balance check.
    /// </summary>
    public override string ToString() => GetDump(false);

    private KDataWrapper? At(int index)
    {
        CheckNotNegative(index);
        // This is where the lenient reads come from: with three elements, index 3 gives null while
        // -1 has already thrown.
        return index < dataHolder.Count ? dataHolder[index] : null;
    }

    private static void CheckNotNegative(int index)
    {
        if (index < 0)
            throw new KDataException("KDataArray: negative index " + index);
    }

    /// <summary>
    /// The exception names the parameter "value", which is also what the calling adders name
    /// theirs, so the message fits the public method.
    /// </summary>
    private static T Checked<T>(T value) where T : class => value ?? throw new ArgumentNullException(nameof(value));
}
