/*
 * Compares ReadFrom on a long-lived object with NewFromBinaryData on the same bytes. EveryType and
 * Command build sample blobs of differing shape, and DecodesAsFresh reads each into both objects
 * and compares them. The order of blobs matters, because what the kept object held before is the
 * thing under test: shapes alternate, shrink, grow and follow failed reads. One test also requires
 * that repeated decodes of known shapes allocate nothing, which makes the returned arrays shared
 * with later decodes.
 */
using BryGame.Net.Data;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Data;

/// <summary>
/// Decoding into a kept container (the receive path) reads exactly what a fresh decode reads, whatever it held
/// before, and fails the same way on bad bytes.
/// </summary>
public class KDataReuseTests
{
    public KDataReuseTests() => World.Reset();

    /// <summary>
    /// Builds an object with each value type under a fixed key. The keys and types stay the same
    /// while the values change with n, so a value left over from the previous decode shows up as a
    /// difference.
    /// </summary>
    private static KDataObject EveryType(int n)
    {
        var inner = new KDataArray();
        inner.AddInt(n);
        inner.AddUtfString("in" + n);
        inner.AddFloatArray([n, 0.5f]);
        var nested = new KDataObject();
        nested.PutLong("t", n * 1000L);
        nested.PutKDataArray("a", inner);

        var obj = new KDataObject();
        obj.PutNull("null");
        obj.PutBool("bool", n % 2 == 0);
        obj.PutByte("byte", (byte)(200 + n));
        obj.PutShort("short", (short)-n);
        obj.PutInt("int", int.MinValue + n);
        obj.PutLong("long", long.MaxValue - n);
        obj.PutFloat("float", 1.5f * n);
        obj.PutDouble("double", -2.25 * n);
        // Switches between ASCII and multi-byte text, so a kept string is replaced by one of the
        // other kind each time n changes by one.
        obj.PutUtfString("string", n % 2 == 0 ? "Attack01" : "h\u00e9ros \U0001F600");
        obj.PutBoolArray("bools", [true, n % 2 == 0]);
        obj.PutByteArray("bytes", new ByteArray([1, 2, (byte)n]));
        obj.PutShortArray("shorts", [(short)n, -1]);
        // The length is n + 1, so an array kept from the previous n never has the right size.
        obj.PutIntArray("ints", Enumerable.Range(0, n + 1).ToArray());
        obj.PutLongArray("longs", [n, long.MinValue]);
        obj.PutFloatArray("floats", [n, 2f, 0f]);
        obj.PutDoubleArray("doubles", [n * 0.125]);
        obj.PutUtfStringArray("strings", ["a", "b" + n]);
        // The same array also sits inside nested. That is no cycle; it is simply written twice.
        obj.PutKDataArray("array", inner);
        obj.PutKDataObject("object", nested);
        return obj;
    }

    /// <summary>
    /// Builds a message whose first two entries always match and whose third depends on c: a float
    /// array P for 1, otherwise a list datas of c floats. Switching c thus changes the key and type
    /// at the third place, and going from 8 to 3 shortens the list.
    /// </summary>
    private static KDataObject Command(short c, int n)
    {
        var obj = new KDataObject();
        obj.PutDouble("st", 100.0 + n);
        obj.PutShort("c", c);
        if (c == 1)
            obj.PutFloatArray("P", [n, 1f, 2f]);
        else
        {
            var datas = new KDataArray();
            for (int i = 0; i < c; i++) datas.AddFloat(i + n);
            obj.PutKDataArray("datas", datas);
        }
        return obj;
    }

    private static void DecodesAsFresh(KDataObject kept, byte[] bytes)
    {
        kept.ReadFrom(new ByteArray(bytes));
        KDataObject fresh = KDataObject.NewFromBinaryData(new ByteArray(bytes));
        // Equal bytes prove order, types and values together, but only if no key occurs twice in
        // the input: a repeated key is stored once and would encode shorter.
        Assert.Equal(bytes, kept.ToBinary().Bytes);
        Assert.Equal(fresh.GetKeys(), kept.GetKeys());
        Assert.Equal(fresh.GetDump(false), kept.GetDump(false));
    }

    [Fact]
    public void Every_value_type_decodes_into_a_kept_object_as_into_a_new_one()
    {
        var kept = new KDataObject();
        for (int n = 0; n < 6; n++)
            DecodesAsFresh(kept, EveryType(n).ToBinary().Bytes);
    }

    [Fact]
    public void Commands_of_several_shapes_taking_turns_each_read_back_whole()
    {
        var kept = new KDataObject();
        // Starting with an empty object and ending each round with one checks that no old keys
        // remain when the count drops to zero, and that the object fills again afterwards.
        var shapes = new List<byte[]> { new KDataObject().ToBinary().Bytes };
        for (int n = 0; n < 4; n++)
        {
            shapes.Add(Command(1, n).ToBinary().Bytes);
            shapes.Add(Command(8, n).ToBinary().Bytes);
            shapes.Add(Command(3, n).ToBinary().Bytes);
            shapes.Add(EveryType(n).ToBinary().Bytes);
            shapes.Add(new KDataObject().ToBinary().Bytes);
        }
        foreach (byte[] bytes in shapes)
            DecodesAsFresh(kept, bytes);
    }

    [Fact]
    public void Like_shaped_decodes_into_a_kept_object_allocate_nothing_and_arrays_come_back_refilled()
    {
        var kept = new KDataObject();
        byte[][] round = [Command(1, 1).ToBinary().Bytes, Command(8, 2).ToBinary().Bytes, Command(1, 3).ToBinary().Bytes];
        var source = new ByteArray();
        // One round before measuring lets the kept object set up its storage for both shapes.
        foreach (byte[] bytes in round)
        {
            source.Bytes = bytes;
            kept.ReadFrom(source);
        }
        // The last blob of the round was Command(1, 3), so P starts with 3.
        float[] p = kept.GetFloatArray("P")!;
        Assert.Equal(3f, p[0]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
            foreach (byte[] bytes in round)
            {
                source.Bytes = bytes;
                kept.ReadFrom(source);
            }
        // Each round puts the datas shape between two P shapes, so zero also means that storage
        // for a shape not in use is kept, not dropped.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // the same array, refilled: a reader that keeps values past the next decode copies them
        Assert.Same(p, kept.GetFloatArray("P"));
    }

    [Fact]
    public void The_largest_containers_and_strings_decode_into_a_kept_object()
    {
        var big = new KDataObject();
        // 32767 is the largest count that the signed 16-bit field can hold.
        for (int i = 0; i < short.MaxValue; i++)
            big.PutByte("k" + i, (byte)i);
        var longest = new KDataObject();
        longest.PutUtfString("s", new string('x', ByteArray.MaxStringBytes));
        longest.PutIntArray("ints", new int[short.MaxValue]);
        var kept = new KDataObject();
        DecodesAsFresh(kept, big.ToBinary().Bytes);
        // Dropping from 32767 entries to 2 and then going back tests both the shrinking and the
        // reuse after it.
        DecodesAsFresh(kept, longest.ToBinary().Bytes);
        DecodesAsFresh(kept, big.ToBinary().Bytes);
    }

    [Fact]
    public void A_key_repeated_on_the_wire_keeps_its_last_value_both_ways()
    {
        // { "a": INT 1, "b": INT 2, "a": INT 3 }
        byte[] bytes = Hex.Bytes("12 00 03 00 01 61 04 00 00 00 01 00 01 62 04 00 00 00 02 00 01 61 04 00 00 00 03");
        var kept = new KDataObject();
        for (int i = 0; i < 3; i++)
        {
            kept.ReadFrom(new ByteArray(bytes));
            // Three entries on the wire give two keys: a keeps its first place and takes the last
            // value, 3.
            Assert.Equal(["a", "b"], kept.GetKeys());
            Assert.Equal(3, kept.GetInt("a"));
            Assert.Equal(2, kept.GetInt("b"));
            // Another shape in between makes the next pass start from different contents. The
            // repeated-key blob itself cannot go through this helper, since it would not encode
            // back to the same bytes.
            DecodesAsFresh(kept, Command(8, i).ToBinary().Bytes);
        }
    }

    [Theory]
    [InlineData("12 00")]                                     // too short
    [InlineData("11 00 00")]                                  // an array, not an object
    [InlineData("12 FF FF 00")]                               // negative count
    [InlineData("12 00 02 00 01 61 04 00 00 00 01")]          // second entry missing
    [InlineData("12 00 01 00 01 61 63 00")]                   // unknown type
    [InlineData("12 00 01 00 01 61 0E 7F FF 00 00")]          // float array past the end
    [InlineData("12 00 01 00 01 61 12 00 01 00 01 62 11 00 01 08 00 09 41")] // a nested string past the end
    public void Bad_bytes_fail_as_in_a_fresh_decode_and_the_kept_object_reads_the_next_blob(string hex)
    {
        var kept = new KDataObject();
        // The object is full when the bad bytes arrive, so the failing read works over existing
        // entries.
        DecodesAsFresh(kept, EveryType(1).ToBinary().Bytes);
        var fresh = Assert.Throws<KDataException>(() => KDataObject.NewFromBinaryData(new ByteArray(Hex.Bytes(hex))));
        var reused = Assert.Throws<KDataException>(() => kept.ReadFrom(new ByteArray(Hex.Bytes(hex))));
        // Only the outer texts are compared. What the kept object holds after the failure is left
        // open; the rule is that the next good blob reads back whole.
        Assert.Equal(fresh.Message, reused.Message);
        DecodesAsFresh(kept, EveryType(2).ToBinary().Bytes);
    }
}
