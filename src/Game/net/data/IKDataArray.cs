/*
 * The contract for a list addressed by index in which every element pairs a value with a type tag;
 * KDataArray implements it, and the serialiser takes it and gives it back.
 */
namespace BryGame.Net.Data;

/// <summary>An ordered list of typed values.</summary>
public interface IKDataArray
{
    bool Contains(object? value);
    object? GetElementAt(int index);
    /// <summary>
    /// Gives the tag along with the value, for callers that do not know the element's type
    /// beforehand.
    /// </summary>
    KDataWrapper GetWrappedElementAt(int index);
    object? RemoveElementAt(int index);
    int Size();
    ByteArray ToBinary();
    string GetDump(bool format);
    string GetDump();
    string GetHexDump();
    void AddNull();
    void AddBool(bool value);
    void AddByte(byte value);
    void AddShort(short value);
    void AddInt(int value);
    void AddLong(long value);
    void AddFloat(float value);
    void AddDouble(double value);
    void AddUtfString(string value);
    void AddBoolArray(bool[] value);
    void AddByteArray(ByteArray value);
    void AddShortArray(short[] value);
    void AddIntArray(int[] value);
    void AddLongArray(long[] value);
    void AddFloatArray(float[] value);
    void AddDoubleArray(double[] value);
    void AddUtfStringArray(string[] value);
    void AddKDataArray(IKDataArray value);
    void AddKDataObject(IKDataObject value);
    void AddClass(object value);
    /// <summary>
    /// Takes a ready-made wrapper, so matching tag and value is up to the caller.
    /// </summary>
    void Add(KDataWrapper wrappedObject);
    bool IsNull(int index);
    bool GetBool(int index);
    /// <summary>
    /// In KDataArray each typed getter asks for one exact tag, with no widening: GetInt asks for
    /// INT even where AddShort stored the element.
    /// </summary>
    byte GetByte(int index);
    short GetShort(int index);
    int GetInt(int index);
    long GetLong(int index);
    float GetFloat(int index);
    double GetDouble(int index);
    string? GetUtfString(int index);
    bool[]? GetBoolArray(int index);
    ByteArray? GetByteArray(int index);
    short[]? GetShortArray(int index);
    int[]? GetIntArray(int index);
    long[]? GetLongArray(int index);
    float[]? GetFloatArray(int index);
    double[]? GetDoubleArray(int index);
    string[]? GetUtfStringArray(int index);
    IKDataArray? GetKDataArray(int index);
    IKDataObject? GetKDataObject(int index);
    object? GetClass(int index);
}
