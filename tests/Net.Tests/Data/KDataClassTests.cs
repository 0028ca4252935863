/*
 * Shows how a class instance travels as data: it becomes an object with the type name under $C and
 * a list of fields under $F, each field holding its name N and value V. On decoding, such an
 * object turns back into an instance only if its type is in KDataClassRegistry; otherwise it stays
 * a plain object. Tests that expect an instance therefore register Sample first, and the registry,
 * being static, is cleared before and after each test.
 */
using BryGame.Net.Data;
using Engine;

namespace Net.Tests.Data;

/// <summary>
/// The payload for these tests. Its fields cover a number, text, an array, a list and a nested
/// instance of the same class. Level has to stay first, because one test expects it as entry 0 of
/// $F.
/// </summary>
public sealed class Sample : SerializableKDataType
{
    public int Level;
    public string Name = "";
    public float[] Position = [];
    public List<int> Items = new();
    public Sample? Child;
}

public class KDataClassTests : IDisposable
{
    public KDataClassTests()
    {
        World.Reset();
        // A registration left by an earlier test would make the test of the unregistered class
        // decode an instance.
        KDataClassRegistry.Clear();
    }

    public void Dispose() => KDataClassRegistry.Clear();

    private static ByteArray Holding(object instance)
    {
        var obj = new KDataObject();
        obj.PutClass("v", instance);
        return obj.ToBinary();
    }

    [Fact]
    public void Class_is_written_as_an_object_with_its_name_and_fields()
    {
        KDataObject form = KDataObject.NewFromObject(new Sample { Level = 3, Name = "x" });
        Assert.Equal(typeof(Sample).FullName, form.GetUtfString("$C"));
        IKDataArray fields = form.GetKDataArray("$F")!;
        Assert.Equal("Level", fields.GetKDataObject(0)!.GetUtfString("N"));
        Assert.Equal(3, fields.GetKDataObject(0)!.GetInt("V"));
    }

    [Fact]
    public void Unregistered_class_stays_a_plain_object_when_received()
    {
        KDataObject back = KDataObject.NewFromBinaryData(Holding(new Sample { Level = 3 }));
        // Decoding does not fail on an unknown class: the data stays readable, with the type name
        // still under $C.
        Assert.Equal((int)KDataType.KDATA_OBJECT, back.GetData("v")!.Type);
        Assert.Equal(typeof(Sample).FullName, back.GetKDataObject("v")!.GetUtfString("$C"));
    }

    [Fact]
    public void Registered_class_round_trips_with_nested_values()
    {
        KDataClassRegistry.Register(typeof(Sample));
        var sent = new Sample { Level = 7, Name = "hero", Position = [1, 2, 3], Items = [4, 5], Child = new Sample { Level = 1 } };
        var back = (Sample)KDataObject.NewFromBinaryData(Holding(sent)).GetClass("v")!;
        Assert.Equal(7, back.Level);
        Assert.Equal("hero", back.Name);
        Assert.Equal([1f, 2f, 3f], back.Position);
        Assert.Equal([4, 5], back.Items);
        // The child is an instance too, so conversion goes down through nested fields. Its own
        // Child is null, which ends the chain.
        Assert.Equal(1, back.Child!.Level);
    }

    [Fact]
    public void Class_conversion_failures_carry_their_texts()
    {
        KDataClassRegistry.Register(typeof(Sample));
        // An empty object has neither $C nor $F, so it is refused before any type is looked up.
        var notAClass = new KDataObject();
        Assert.Equal("The KDataObject passed does not represent any serialized class.",
            Assert.Throws<KDataException>(() => KDataClassConverter.FromKDataObject(notAClass)).Message);

        var unknown = new KDataObject();
        unknown.PutUtfString("$C", "No.Such.Type");
        unknown.PutKDataArray("$F", new KDataArray());
        Assert.Equal("Cannot find type: No.Such.Type", Assert.Throws<KDataException>(() => KDataClassConverter.FromKDataObject(unknown)).Message);

        // The type name is known and registered here, so conversion gets as far as the fields and
        // fails on the name that Sample lacks.
        var field = new KDataObject();
        field.PutUtfString("N", "Missing");
        field.PutInt("V", 1);
        var fields = new KDataArray();
        fields.AddKDataObject(field);
        var wrongField = new KDataObject();
        wrongField.PutUtfString("$C", typeof(Sample).FullName!);
        wrongField.PutKDataArray("$F", fields);
        Assert.Equal("The deserialized class (" + typeof(Sample).FullName + ") doesn't contain the field: Missing",
            Assert.Throws<KDataException>(() => KDataClassConverter.FromKDataObject(wrongField)).Message);

        Assert.StartsWith("Cannot serialize object: ", Assert.Throws<KDataException>(() => KDataObject.NewFromObject("plain string")).Message);
    }

    [Fact]
    public void Only_serializable_classes_can_be_registered()
    {
        // Registration refuses the type at once with an argument exception, instead of leaving the
        // failure to a later decode.
        Assert.Throws<ArgumentException>(() => KDataClassRegistry.Register(typeof(string)));
    }
}
