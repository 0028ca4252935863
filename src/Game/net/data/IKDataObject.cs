/*
 * The contract for the keyed counterpart of IKDataArray, offering the same kinds of value through
 * a Put and a Get for each; arrays and objects can be nested in one another, and IKDataSerializer
 * converts the whole to bytes and back.
 */
namespace BryGame.Net.Data;

/// <summary>A map from string keys to typed values.</summary>
public interface IKDataObject
{
    bool IsNull(string key);
    bool ContainsKey(string key);
    void RemoveElement(string key);
    string[] GetKeys();
    int Size();
    ByteArray ToBinary();
    string GetDump(bool format);
    string GetDump();
    string GetHexDump();
    /// <summary>
    /// The result is nullable, so check it before reading the tag or the value.
    /// </summary>
    KDataWrapper? GetData(string key);
    /// <summary>
    /// The scalar getters return plain value types, which leave no room to say "absent"; ask
    /// ContainsKey when zero or false would be ambiguous.
    /// </summary>
    bool GetBool(string key);
    byte GetByte(string key);
    short GetShort(string key);
    int GetInt(string key);
    long GetLong(string key);
    float GetFloat(string key);
    double GetDouble(string key);
    string? GetUtfString(string key);
    bool[]? GetBoolArray(string key);
    ByteArray? GetByteArray(string key);
    short[]? GetShortArray(string key);
    int[]? GetIntArray(string key);
    long[]? GetLongArray(string key);
    float[]? GetFloatArray(string key);
    double[]? GetDoubleArray(string key);
    string[]? GetUtfStringArray(string key);
    IKDataArray? GetKDataArray(string key);
    IKDataObject? GetKDataObject(string key);
    object? GetClass(string key);
    /// <summary>
    /// Null has its own method because the Put methods for reference types declare non-nullable
    /// values.
    /// </summary>
    void PutNull(string key);
    void PutBool(string key, bool value);
    void PutByte(string key, byte value);
    void PutShort(string key, short value);
    void PutInt(string key, int value);
    void PutLong(string key, long value);
    void PutFloat(string key, float value);
    void PutDouble(string key, double value);
    void PutUtfString(string key, string value);
    void PutBoolArray(string key, bool[] value);
    void PutByteArray(string key, ByteArray value);
    void PutShortArray(string key, short[] value);
    void PutIntArray(string key, int[] value);
    void PutLongArray(string key, long[] value);
    void PutFloatArray(string key, float[] value);
    void PutDoubleArray(string key, double[] value);
    void PutUtfStringArray(string key, string[] value);
    void PutKDataArray(string key, IKDataArray value);
    void PutKDataObject(string key, IKDataObject value);
    void PutClass(string key, object value);
}
