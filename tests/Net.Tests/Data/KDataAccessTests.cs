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
        Assert.True(obj.IsNull("missing"));
        Assert.False(obj.ContainsKey("missing"));
    }

    [Fact]
    public void Values_are_read_with_the_type_they_were_stored_with()
    {
        var obj = new KDataObject();
        obj.PutInt("c", 1);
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

    [Fact]
    public void Array_reads_past_the_end_give_defaults_and_negative_indices_fail()
    {
        var array = new KDataArray();
        array.AddInt(4);
        Assert.Equal(0, array.GetInt(1));
        Assert.Null(array.GetUtfString(5));
        Assert.True(array.IsNull(1));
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
        Assert.Equal([1, "two", null], array.Cast<object?>().ToArray());
        var copy = new object?[4];
        array.CopyTo(copy, 1);
        Assert.Equal([null, 1, "two", null], copy);
        Assert.Equal(3, array.Count);
    }
}
