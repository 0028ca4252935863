/*
 * Fixes the failure texts of the data encoding, for bytes that cannot be decoded and for values
 * that cannot be written. Decoding tests build a blob from hex and compare the whole message, so
 * rewording one breaks them. A failing value gives two exceptions: the outer one names the key or
 * index, and the inner one holds the cause. Most write limits show only when ToBinary runs,
 * because the Put methods accept the value first.
 */
using BryGame.Net.Data;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Data;

public class KDataErrorTests
{
    public KDataErrorTests() => World.Reset();

    /// <summary>
    /// Two bytes are too few for the three-byte header. C8 has no type name, so the text shows 200.
    /// FF FF is read as a signed count, giving -1. The last row has a good header and key but the
    /// unknown type 14.
    /// </summary>
    [Theory]
    [InlineData("12 00", "Can't decode an KDataObject. Byte data is insufficient. Size: 2 byte(s)")]
    [InlineData("11 00 00", "Invalid KDataType. Expected: KDATA_OBJECT, found: KDATA_ARRAY")]
    [InlineData("C8 00 00", "Invalid KDataType. Expected: KDATA_OBJECT, found: 200")]
    [InlineData("12 FF FF", "Can't decode KDataObject. Size is negative: -1")]
    [InlineData("12 00 01 00 01 61 14", "Could not decode value for KDataObject with key: a")]
    public void Object_decoding_fails_with_the_exact_text(string hex, string message)
    {
        var e = Assert.Throws<KDataException>(() => KDataObject.NewFromBinaryData(new ByteArray(Hex.Bytes(hex))));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// 80 00 is the lowest signed 16-bit count. In the last row item 0 is a null, type 00, and the
    /// unknown type FF comes second, so the index is 1.
    /// </summary>
    [Theory]
    [InlineData("11 00", "Can't decode an KDataArray. Byte data is insufficient. Size: 2 byte(s)")]
    [InlineData("12 00 00", "Invalid KDataType. Expected: KDATA_ARRAY, found: KDATA_OBJECT")]
    [InlineData("11 80 00", "Can't decode KDataArray. Size is negative: -32768")]
    [InlineData("11 00 02 00 FF", "Could not decode KDataArray item at index: 1")]
    public void Array_decoding_fails_with_the_exact_text(string hex, string message)
    {
        // The serializer is called directly because KDataArray.NewFromBinaryData returns null for
        // object bytes, which would hide the second row's error.
        var e = Assert.Throws<KDataException>(() => DefaultKDataSerializer.Instance.Binary2Array(new ByteArray(Hex.Bytes(hex))));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Each row is a type byte and its content, placed after the key a. The int array 0C has a
    /// two-byte count, FF FE being -2, while the byte array 0A has a four-byte one.
    /// </summary>
    [Theory]
    [InlineData("14", "Unknow KDataType ID: 20")]
    [InlineData("FF", "Unknow KDataType ID: 255")]
    [InlineData("13", "Unknow KDataType ID: 19")]
    [InlineData("0C FF FE", "Array negative size: -2")]
    [InlineData("0A 80 00 00 00", "Array negative size: -2147483648")]
    public void Value_failures_carry_the_exact_inner_text(string valueHex, string inner)
    {
        var e = Assert.Throws<KDataException>(() => KDataObject.NewFromBinaryData(new ByteArray(Hex.Bytes("12 00 01 00 01 61 " + valueHex))));
        Assert.Equal("Could not decode value for KDataObject with key: a", e.Message);
        Assert.Equal(inner, e.InnerException!.Message);
    }

    [Fact]
    public void Too_long_string_cannot_be_written()
    {
        var obj = new KDataObject();
        obj.PutUtfString("s", new string('x', 32769));
        var e = Assert.Throws<KDataException>(() => obj.ToBinary());
        Assert.Equal("String length cannot be greater then 32768 !", e.Message);
        obj.PutUtfString("s", new string('x', 32768));
        // Three header bytes, three for the key with its length, one for the type and two for the
        // string length. The limit itself is allowed, and 32768 no longer fits a signed 16-bit
        // number, so this length cannot be treated like the signed counts.
        Assert.Equal(3 + 3 + 1 + 2 + 32768, obj.ToBinary().Length);
    }

    [Fact]
    public void Wrapper_with_a_type_the_serialiser_does_not_know_fails_to_encode()
    {
        var obj = new KDataObject();
        obj.Put("w", new KDataWrapper(42, 1));
        Assert.Equal("Unrecognized type in KDataObject serialization: 42", Assert.Throws<KDataException>(() => obj.ToBinary()).Message);
        // The type id is known this time, but the value does not match it, which fails in the same
        // way.
        obj.Put("w", new KDataWrapper(KDataType.INT, "not an int"));
        Assert.StartsWith("Unrecognized type in KDataObject serialization: ", Assert.Throws<KDataException>(() => obj.ToBinary()).Message);
    }

    [Fact]
    public void More_than_32767_items_cannot_be_written()
    {
        var obj = new KDataObject();
        obj.PutIntArray("a", new int[32768]);
        Assert.Throws<KDataException>(() => obj.ToBinary());
        obj.PutIntArray("a", new int[32767]);
        // The 9 is three header bytes, three for the key, one for the type and two for the count;
        // each int takes four.
        Assert.Equal(32767 * 4 + 9, obj.ToBinary().Length);
    }

    [Fact]
    public void Contains_refuses_containers_with_the_exact_text()
    {
        var array = new KDataArray();
        array.AddInt(3);
        Assert.True(array.Contains(3));
        Assert.False(array.Contains(4));
        // The argument's kind decides this, not the contents: the array holds only the number 3.
        var e = Assert.Throws<KDataException>(() => array.Contains(new KDataObject()));
        Assert.Equal("IKDataArray and IKDataObject are not supported by this method.", e.Message);
        Assert.Throws<KDataException>(() => array.Contains(new KDataArray()));
    }
}
