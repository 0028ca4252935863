namespace BryGame.Net.Data;

/// <summary>The one shared serialiser of containers to their binary form and back.</summary>
public sealed class DefaultKDataSerializer : IKDataSerializer
{
    public const string CLASS_MARKER_KEY = "$C";
    public const string CLASS_FIELDS_KEY = "$F";
    public const string FIELD_NAME_KEY = "N";
    public const string FIELD_VALUE_KEY = "V";

    /// <summary>Containers nested deeper than this are refused both ways, so hostile data cannot exhaust the stack.</summary>
    public const int MaxDepth = 64;

    private static DefaultKDataSerializer? instance;

    private DefaultKDataSerializer()
    {
    }

    public static DefaultKDataSerializer Instance => instance ??= new DefaultKDataSerializer();

    // encoded into one scratch buffer per thread, then copied out at its exact size: one array, no regrowth
    [ThreadStatic]
    private static ByteArray? s_Scratch;

    private static ByteArray Scratch()
    {
        var scratch = s_Scratch ??= new ByteArray();
        scratch.Clear();
        return scratch;
    }

    /// <summary>The encoded bytes as a ByteArray of their own; a scratch grown past 64 KB by a big one is let go.</summary>
    private static ByteArray TakeOut(ByteArray scratch)
    {
        var result = new ByteArray(scratch.AsSpan().ToArray());
        if (scratch.Length > 65536)
            s_Scratch = null;
        return result;
    }

    public ByteArray Object2Binary(IKDataObject obj)
    {
        var scratch = Scratch();
        KDataEncoder.WriteObject(scratch, obj, 0);
        return TakeOut(scratch);
    }

    public ByteArray Array2Binary(IKDataArray array)
    {
        var scratch = Scratch();
        KDataEncoder.WriteArray(scratch, array, 0);
        return TakeOut(scratch);
    }

    public IKDataObject Binary2Object(ByteArray data)
    {
        return KDataDecoder.Decode(data, null);
    }

    public IKDataArray Binary2Array(ByteArray data) => KDataDecoder.DecodeArray(data);
}
