using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BryGame.Net.Data;
using MessagePack;

namespace Bench;

/// <summary>
/// Encode and decode of one game command: the typed container's binary form beside MessagePack's map format, as
/// a string-keyed class (the baseline) and as an untyped map. Decoding reads every field back.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class NetCodecBench
{
    private KDataObject _container = null!;
    private MoveCommand _typed = null!;
    private Dictionary<string, object> _map = null!;
    private byte[] _containerBytes = null!;
    private byte[] _typedBytes = null!;
    private byte[] _mapBytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _container = NetCommandSample.Container();
        _typed = NetCommandSample.Typed();
        _map = NetCommandSample.Map();
        _containerBytes = _container.ToBinary().Bytes;
        _typedBytes = MessagePackSerializer.Serialize(_typed);
        _mapBytes = MessagePackSerializer.Serialize(_map);
        Console.WriteLine(SizesLine());
    }

    /// <summary>
    /// The command's encoded sizes side by side. The container's binary form is the wire form peers speak, so its
    /// size is a figure to show beside MessagePack's, not one to tune.
    /// </summary>
    public static string SizesLine()
    {
        int container = NetCommandSample.Container().ToBinary().Bytes.Length;
        int typed = MessagePackSerializer.Serialize(NetCommandSample.Typed()).Length;
        int map = MessagePackSerializer.Serialize(NetCommandSample.Map()).Length;
        return FormattableString.Invariant($"encoded sizes: container {container} B, MessagePack class {typed} B, MessagePack map {map} B");
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Encode")]
    public byte[] Encode_MessagePack_Class() => MessagePackSerializer.Serialize(_typed);

    [Benchmark, BenchmarkCategory("Encode")]
    public byte[] Encode_MessagePack_Map() => MessagePackSerializer.Serialize(_map);

    [Benchmark, BenchmarkCategory("Encode")]
    public byte[] Encode_KDataObject() => _container.ToBinary().Bytes;

    // what a send path does: encode into a buffer it keeps, both sides alike

    private readonly System.Buffers.ArrayBufferWriter<byte> _writer = new(256);
    private readonly ByteArray _scratch = new();

    [Benchmark(Baseline = true), BenchmarkCategory("EncodeIntoBuffer")]
    public int EncodeIntoBuffer_MessagePack_Class()
    {
        _writer.ResetWrittenCount();
        MessagePackSerializer.Serialize(_writer, _typed);
        return _writer.WrittenCount;
    }

    [Benchmark, BenchmarkCategory("EncodeIntoBuffer")]
    public int EncodeIntoBuffer_KDataObject()
    {
        _scratch.Clear();
        _container.WriteTo(_scratch);
        return _scratch.Length;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Decode")]
    public double Decode_MessagePack_Class()
    {
        MoveCommand c = MessagePackSerializer.Deserialize<MoveCommand>(_typedBytes);
        return c.st + c.c + c.ID + c.M + c.P[0];
    }

    [Benchmark, BenchmarkCategory("Decode")]
    public double Decode_MessagePack_Map()
    {
        var map = MessagePackSerializer.Deserialize<Dictionary<string, object>>(_mapBytes);
        return (double)map["st"] + Convert.ToInt16(map["c"]) + Convert.ToInt32(map["ID"]) + Convert.ToInt32(map["M"]) + Convert.ToSingle(((object[])map["P"])[0]);
    }

    [Benchmark, BenchmarkCategory("Decode")]
    public double Decode_KDataObject()
    {
        _source.Bytes = _containerBytes;
        return Read(KDataObject.NewFromBinaryData(_source));
    }

    // what the receive path does: decode into the container it keeps. MessagePack has no decode into an existing
    // object, so its baseline here is its ordinary decode, whose result object is its least allocation

    private readonly ByteArray _source = new();
    private readonly KDataObject _kept = new();

    [Benchmark(Baseline = true), BenchmarkCategory("DecodeIntoKept")]
    public double DecodeIntoKept_MessagePack_Class() => Decode_MessagePack_Class();

    [Benchmark, BenchmarkCategory("DecodeIntoKept")]
    public double DecodeIntoKept_KDataObject()
    {
        _source.Bytes = _containerBytes;
        _kept.ReadFrom(_source);
        return Read(_kept);
    }

    private static double Read(KDataObject c) => c.GetDouble("st") + c.GetShort("c") + c.GetInt("ID") + c.GetInt("M") + c.GetFloatArray("P")![0];
}
