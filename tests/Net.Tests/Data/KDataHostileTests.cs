/*
 * Feeds the decoder blobs whose counts, nesting or text do not match the data, and the encoder a
 * container that holds itself. Each must end in a KDataException, without large allocations or a
 * stack overflow; one test shows that moderate nesting still decodes.
 */
using BryGame.Net.Data;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Data;

public class KDataHostileTests
{
    public KDataHostileTests() => World.Reset();

    [Theory]
    [InlineData("0A 7F FF FF FF 00 01 02 03 04 05 06 07 08 09")]   // a 2 GB byte array in 15 bytes
    [InlineData("0C 7F FF 00 00 00 01")]                           // 32767 ints, 4 bytes present
    [InlineData("10 7F FF 00 00")]                                  // 32767 strings, one present
    [InlineData("08 FF FF 61 62")]                                  // a string count beyond the data
    public void Counts_and_lengths_beyond_the_data_fail_without_allocating_them(string valueHex)
    {
        var data = new ByteArray(Hex.Bytes("12 00 01 00 01 61 " + valueHex));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<KDataException>(() => KDataObject.NewFromBinaryData(data));
        // The ceiling leaves room for the exceptions themselves. An array of 32767 ints alone
        // takes about 131 KB, so allocating by the claimed count would exceed it.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024);
    }

    [Fact]
    public void Entry_count_beyond_the_data_fails_before_reading()
    {
        // The one entry present is complete, a null under the key a, so only the count of 32767 is
        // wrong.
        Assert.Throws<KDataException>(() => KDataObject.NewFromBinaryData(new ByteArray(Hex.Bytes("12 7F FF 00 01 61 00"))));
    }

    [Theory]
    [InlineData(10_000)]
    [InlineData(DefaultKDataSerializer.MaxDepth + 2)]
    public void Deep_nesting_is_refused_not_a_stack_overflow(int depth)
    {
        // an object whose only entry "" holds the next object, depth times
        var bytes = new List<byte>();
        // Each step is an object with one entry and a key of length zero; the next step's 12
        // serves as that entry's type byte.
        for (int i = 0; i < depth; i++)
            bytes.AddRange(Hex.Bytes("12 00 01 00 00"));
        bytes.AddRange(Hex.Bytes("12 00 00"));
        Assert.Throws<KDataException>(() => KDataObject.NewFromBinaryData(new ByteArray(bytes.ToArray())));
    }

    [Fact]
    public void Nesting_within_the_limit_decodes()
    {
        var bytes = new List<byte>();
        // Array items have no key, so three bytes make a level. With the empty array at the end
        // there are 21.
        for (int i = 0; i < 20; i++)
            bytes.AddRange(Hex.Bytes("11 00 01"));
        bytes.AddRange(Hex.Bytes("11 00 00"));
        Assert.NotNull(KDataArray.NewFromBinaryData(new ByteArray(bytes.ToArray())));
    }

    [Fact]
    public void Container_that_holds_itself_cannot_be_written()
    {
        var obj = new KDataObject();
        obj.PutKDataObject("self", obj);
        // Without a depth check the encoder would recurse until the stack ran out, which cannot be
        // caught.
        Assert.Throws<KDataException>(() => obj.ToBinary());
    }

    [Fact]
    public void Invalid_utf8_in_a_string_is_a_decode_error()
    {
        // C3 opens a two-byte sequence, but 28 is not a continuation byte.
        Assert.Throws<KDataException>(() => KDataObject.NewFromBinaryData(new ByteArray(Hex.Bytes("12 00 01 00 01 61 08 00 02 C3 28"))));
    }
}
