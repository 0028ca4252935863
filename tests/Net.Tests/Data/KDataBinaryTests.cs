/*
 * Pins the binary form of objects and arrays by exact bytes and by round trips. A container is a
 * type byte, a two-byte count and its entries; an object entry is a length-prefixed key, a type
 * byte and the value, while an array item has no key. The tests fill a container, encode it with
 * ToBinary or WriteTo, and compare the bytes or decode them with NewFromBinaryData. A change that
 * breaks the exact-byte tests also breaks the exchange with any peer using this format.
 */
using BryGame.Net.Data;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Data;

public class KDataBinaryTests
{
    public KDataBinaryTests() => World.Reset();

    [Fact]
    public void Empty_containers_encode_as_three_bytes()
    {
        // The type byte, 12 for an object or 11 for an array, is followed by a count of zero.
        Assert.Equal("12 00 00", Hex.Of(new KDataObject().ToBinary().Bytes));
        Assert.Equal("11 00 00", Hex.Of(new KDataArray().ToBinary().Bytes));
    }

    [Fact]
    public void Encoding_into_a_kept_buffer_gives_the_same_bytes_each_time_and_allocates_nothing()
    {
        var obj = new KDataObject();
        obj.PutDouble("st", 1234567.25);
        obj.PutUtfString("name", "h\u00e9ros"); // not ASCII: the general path
        obj.PutFloatArray("P", [1f, 2f, 3f]);
        obj.PutShort("c", 1);
        byte[] expected = obj.ToBinary().Bytes;
        var buffer = new ByteArray();
        // These passes also let the buffer reach its full size, so that the measured loop below
        // starts with enough storage.
        for (int i = 0; i < 3; i++)
        {
            buffer.Clear();
            obj.WriteTo(buffer);
            Assert.Equal(expected, buffer.AsSpan().ToArray());
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            buffer.Clear();
            obj.WriteTo(buffer);
        }
        // Zero holds only while Clear keeps the buffer's storage and writing makes no temporary
        // arrays, strings or boxes, not even for the non-ASCII name.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(expected.Length, buffer.Length);
    }

    [Fact]
    public void Single_int_entry_matches_the_stated_bytes()
    {
        var obj = new KDataObject();
        obj.PutInt("a", 1);
        // 12 is the object, 00 01 its one entry, 00 01 the key length, 61 the key, 04 the int
        // type, and the last four bytes the value.
        Assert.Equal("12 00 01 00 01 61 04 00 00 00 01", Hex.Of(obj.ToBinary().Bytes));
    }

    [Fact]
    public void Nested_float_array_matches_the_stated_bytes()
    {
        var array = new KDataArray();
        array.AddFloat(1.5f);
        var obj = new KDataObject();
        obj.PutKDataArray("p", array);
        // After the key 70 comes the array type 11, the count 00 01, and one item made of the
        // float type 06 and 3F C0 00 00, which is 1.5.
        Assert.Equal("12 00 01 00 01 70 11 00 01 06 3F C0 00 00", Hex.Of(obj.ToBinary().Bytes));
    }

    [Fact]
    public void Every_type_round_trips_with_its_type_and_value()
    {
        var inner = new KDataObject();
        inner.PutShort("c", 9);
        var list = new KDataArray();
        list.AddUtfString("x");
        list.AddNull();
        var obj = new KDataObject();
        obj.PutNull("null");
        obj.PutBool("bool", true);
        // 250 is above 127, so reading the byte as signed would give -6.
        obj.PutByte("byte", 250);
        obj.PutShort("short", -12345);
        obj.PutInt("int", int.MinValue);
        obj.PutLong("long", 0x0102030405060708);
        obj.PutFloat("float", -2.25f);
        obj.PutDouble("double", 1500.5);
        // Five characters but six UTF-8 bytes, so a length counted in characters would cut the
        // text short and misread the entries after it.
        obj.PutUtfString("text", "héllo");
        obj.PutBoolArray("bools", [true, false, true]);
        obj.PutByteArray("bytes", new ByteArray([1, 2, 3]));
        obj.PutShortArray("shorts", [1, -1]);
        obj.PutIntArray("ints", [7, -7, 0]);
        obj.PutLongArray("longs", [long.MaxValue]);
        obj.PutFloatArray("floats", [1, 2, 3]);
        obj.PutDoubleArray("doubles", [0.1]);
        obj.PutUtfStringArray("texts", ["a", "", "ü"]);
        obj.PutKDataArray("list", list);
        obj.PutKDataObject("inner", inner);

        var back = KDataObject.NewFromBinaryData(obj.ToBinary());

        Assert.Equal(obj.GetKeys(), back.GetKeys());
        // Types are compared apart from the values, since a getter shows only the value and not
        // the id that came with it.
        foreach (string key in obj.GetKeys())
            Assert.Equal(obj.GetData(key)!.Type, back.GetData(key)!.Type);
        Assert.True(back.IsNull("null"));
        Assert.True(back.GetBool("bool"));
        Assert.Equal(250, back.GetByte("byte"));
        Assert.Equal(-12345, back.GetShort("short"));
        Assert.Equal(int.MinValue, back.GetInt("int"));
        Assert.Equal(0x0102030405060708, back.GetLong("long"));
        Assert.Equal(-2.25f, back.GetFloat("float"));
        Assert.Equal(1500.5, back.GetDouble("double"));
        Assert.Equal("héllo", back.GetUtfString("text"));
        Assert.Equal([true, false, true], back.GetBoolArray("bools")!);
        Assert.Equal([1, 2, 3], back.GetByteArray("bytes")!.Bytes);
        Assert.Equal([1, -1], back.GetShortArray("shorts")!);
        Assert.Equal([7, -7, 0], back.GetIntArray("ints")!);
        Assert.Equal([long.MaxValue], back.GetLongArray("longs")!);
        Assert.Equal([1f, 2f, 3f], back.GetFloatArray("floats")!);
        Assert.Equal([0.1], back.GetDoubleArray("doubles")!);
        Assert.Equal(["a", "", "ü"], back.GetUtfStringArray("texts")!);
        Assert.Equal("x", back.GetKDataArray("list")!.GetUtfString(0));
        Assert.True(back.GetKDataArray("list")!.IsNull(1));
        Assert.Equal(9, back.GetKDataObject("inner")!.GetShort("c"));
    }

    [Fact]
    public void Numbers_are_big_endian_and_64_bit_values_are_not_half_swapped()
    {
        var obj = new KDataObject();
        obj.PutLong("l", 0x0102030405060708);
        // Swapping the two 32-bit halves would put 05 06 07 08 first. The byte 05 before the value
        // is the long type.
        Assert.Equal("12 00 01 00 01 6C 05 01 02 03 04 05 06 07 08", Hex.Of(obj.ToBinary().Bytes));
    }

    /// <summary>
    /// The cases are an embedded zero, a character outside the 16-bit range, and no text. The
    /// second has 8 UTF-16 units but 10 bytes, so a count taken from Length would be wrong.
    /// </summary>
    [Theory]
    [InlineData("a\0b")]
    [InlineData("\U0001F600 smile")]
    [InlineData("")]
    public void Strings_are_written_with_their_utf8_byte_count_and_read_back(string text)
    {
        var obj = new KDataObject();
        obj.PutUtfString("s", text);
        byte[] bytes = obj.ToBinary().Bytes;
        // Three header bytes, two for the key length, one for the key and one for the type put the
        // string length at 7 and 8.
        int count = (bytes[7] << 8) | bytes[8];
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(text), count);
        Assert.Equal(text, KDataObject.NewFromBinaryData(new ByteArray(bytes)).GetUtfString("s"));
    }

    [Fact]
    public void Bool_byte_other_than_one_reads_false()
    {
        // The entry is the key b (62), the bool type 01 and the value 02.
        var obj = KDataObject.NewFromBinaryData(new ByteArray(Hex.Bytes("12 00 01 00 01 62 01 02")));
        Assert.False(obj.GetBool("b"));
    }

    [Fact]
    public void Replaced_key_keeps_its_place_and_takes_the_new_type()
    {
        var obj = new KDataObject();
        obj.PutInt("k", 1);
        obj.PutInt("z", 2);
        obj.PutUtfString("k", "v");
        Assert.Equal(["k", "z"], obj.GetKeys());
        Assert.Equal((int)KDataType.UTF_STRING, obj.GetData("k")!.Type);
        Assert.Equal(2, obj.Size());
    }

    [Fact]
    public void Array_decodes_from_binary_and_gives_null_for_other_bytes()
    {
        var array = new KDataArray();
        array.AddInt(5);
        array.AddKDataObject(new KDataObject());
        KDataArray back = KDataArray.NewFromBinaryData(array.ToBinary())!;
        Assert.Equal(5, back.GetInt(0));
        Assert.Equal(0, back.GetKDataObject(1)!.Size());
        // Bytes of an object give null here, whereas KDataObject.NewFromBinaryData throws when it
        // is handed an array. Callers have to check the result.
        Assert.Null(KDataArray.NewFromBinaryData(new KDataObject().ToBinary()));
        // An empty wrapper list also gives null, not an empty array.
        Assert.Null(KDataArray.NewFromArray(new List<KDataWrapper>()));
    }
}
