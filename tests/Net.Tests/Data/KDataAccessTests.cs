/*
 * Fixes the access rules of the object and array containers: what missing entries read as, when a
 * typed read fails, how key order behaves, and how arrays enumerate. Values go in through the
 * typed Put and Add methods and come out through the matching getters, mostly without encoding.
 * Two tests also encode, to show that key order survives and that two ways of storing a float give
 * equal bytes.
 */
using BryGame.Net.Data;
using Engine;

namespace Net.Tests.Data;

public class KDataAccessTests
{
    public KDataAccessTests() => World.Reset();

    [Fact]
    public void Missing_keys_read_as_defaults()
    {
        var obj = new KDataObject();
        Assert.Null(obj.GetUtfString("missing"));
        Assert.Equal(0, obj.GetInt("missing"));
        Assert.False(obj.GetBool("missing"));
        Assert.Null(obj.GetKDataObject("missing"));
        Assert.Null(obj.GetData("missing"));
        // A missing key and a stored null both answer true here; ContainsKey tells them apart, as
        // the test of null entries shows.
        Assert.True(obj.IsNull("missing"));
        Assert.False(obj.ContainsKey("missing"));
    }

    [Fact]
    public void Values_are_read_with_the_type_they_were_stored_with()
    {
        var obj = new KDataObject();
        obj.PutInt("c", 1);
        // Nothing is converted between types: even the value 1, which would fit a short, fails
        // when it was stored as an int.
        Assert.Throws<KDataException>(() => obj.GetShort("c"));
        Assert.Throws<KDataException>(() => obj.GetUtfString("c"));
        var array = new KDataArray();
        array.AddShort(1);
        Assert.Throws<KDataException>(() => array.GetInt(0));
    }

    [Fact]
    public void Null_key_is_an_error()
    {
        var obj = new KDataObject();
        // This is the runtime's argument exception, not KDataException, so a handler for data
        // errors does not catch it.
        Assert.Throws<ArgumentNullException>(() => obj.PutInt(null!, 1));
    }

    [Fact]
    public void Remove_and_null_entries()
    {
        var obj = new KDataObject();
        obj.PutNull("n");
        obj.PutInt("i", 1);
        Assert.True(obj.IsNull("n"));
        Assert.True(obj.ContainsKey("n"));
        obj.RemoveElement("n");
        Assert.Equal(["i"], obj.GetKeys());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void Many_keys_keep_order_through_replace_and_remove(int count)
    {
        var obj = new KDataObject();
        for (int i = 0; i < count; i++)
            obj.PutInt("k" + i, i);
        // Replacing k1 keeps its place, although its type changes from int to string.
        obj.PutUtfString("k1", "one");
        obj.RemoveElement("k0");
        obj.RemoveElement("absent");
        // k0 was removed, so putting it again appends it. With a count of 5 the order becomes k1,
        // k2, k3, k4, k0.
        obj.PutInt("k0", 100);
        string[] expected = [.. Enumerable.Range(1, count - 1).Select(i => "k" + i), "k0"];
        Assert.Equal(expected, obj.GetKeys());
        Assert.Equal("one", obj.GetUtfString("k1"));
        Assert.Equal(100, obj.GetInt("k0"));
        Assert.Equal(count - 1, obj.GetInt("k" + (count - 1)));
        KDataObject back = KDataObject.NewFromBinaryData(obj.ToBinary());
        Assert.Equal(expected, back.GetKeys());
        Assert.Equal(count - 1, back.GetInt("k" + (count - 1)));
    }

    [Fact]
    public void Numbers_read_the_same_from_a_wrapper_made_with_a_boxed_value()
    {
        var obj = new KDataObject();
        obj.Put("f", new KDataWrapper(KDataType.FLOAT, (object)2.5f));
        obj.PutFloat("g", 2.5f);
        Assert.Equal(2.5f, obj.GetFloat("f"));
        Assert.Equal(2.5f, obj.GetData("g")!.Data);
        // The header takes bytes 0 to 2, and entry f has its key length at 3, key at 5, type at 6
        // and value at 7 to 10. Entry g follows 8 bytes later, so both slices hold one type byte
        // and four value bytes.
        Assert.Equal(obj.ToBinary().Bytes[6..11], obj.ToBinary().Bytes[14..19]);
    }

    [Fact]
    public void Array_reads_past_the_end_give_defaults_and_negative_indices_fail()
    {
        var array = new KDataArray();
        array.AddInt(4);
        // Typed reads past the end give defaults, but the untyped GetElementAt throws for the same
        // index 1. Negative indices fail in both.
        Assert.Equal(0, array.GetInt(1));
        Assert.Null(array.GetUtfString(5));
        Assert.True(array.IsNull(1));
        // Removing past the end returns null and leaves the array as it was: index 0 still holds 4
        // below.
        Assert.Null(array.RemoveElementAt(1));
        Assert.Throws<KDataException>(() => array.GetInt(-1));
        Assert.Throws<KDataException>(() => array.GetElementAt(1));
        Assert.Throws<KDataException>(() => array.GetWrappedElementAt(-1));
        Assert.Equal(4, array.GetElementAt(0));
        Assert.Equal(4, array.RemoveElementAt(0));
        Assert.Equal(0, array.Size());
    }

    [Fact]
    public void Array_is_an_enumerable_collection_of_values()
    {
        var array = new KDataArray();
        array.AddInt(1);
        array.AddUtfString("two");
        array.AddNull();
        // Enumeration and CopyTo yield the stored values, not their wrappers, and a null entry
        // comes out as null.
        Assert.Equal([1, "two", null], array.Cast<object?>().ToArray());
        var copy = new object?[4];
        array.CopyTo(copy, 1);
        Assert.Equal([null, 1, "two", null], copy);
        Assert.Equal(3, array.Count);
    }
}
