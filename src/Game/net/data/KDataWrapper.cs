namespace BryGame.Net.Data;

/// <summary>
/// One typed value of a container: its <see cref="KDataType"/> code and the value (none for NULL). Numbers and
/// bools made by the containers themselves are held unboxed and boxed only when <see cref="Data"/> is asked for.
/// </summary>
public sealed class KDataWrapper
{
    private long _bits;
    private object? _data;

    public KDataWrapper(int type, object? data)
    {
        Type = type;
        _data = data;
    }

    public KDataWrapper(KDataType type, object? data) : this((int)type, data)
    {
    }

    /// <summary>A BOOL to DOUBLE value given as its raw bits (floats as their IEEE 754 bits).</summary>
    internal KDataWrapper(KDataType type, long bits)
    {
        Type = (int)type;
        _bits = bits;
        HasBits = true;
    }

    public int Type { get; private set; }

    public object? Data => _data ??= HasBits ? Box() : null;

    /// <summary>True when the value is held as raw bits rather than as an object.</summary>
    internal bool HasBits { get; private set; }

    internal long Bits => _bits;

    /// <summary>
    /// Made by a decode into a kept container (the receive path): the next decode into that container refills it
    /// in place. Such a value, and what it holds, lasts until the next packet.
    /// </summary>
    internal bool Reusable { get; init; }

    /// <summary>The data as stored, without boxing raw bits.</summary>
    internal object? Stored => _data;

    internal KDataWrapper Refill(KDataType type, long bits)
    {
        Type = (int)type;
        _bits = bits;
        _data = null;
        HasBits = true;
        return this;
    }

    internal KDataWrapper Refill(int type, object? data)
    {
        Type = type;
        _bits = 0;
        _data = data;
        HasBits = false;
        return this;
    }

    public override string ToString() => KDataTypeNames.Of(Type) + ": " + (Data ?? "null");

    private object? Box() => (KDataType)Type switch
    {
        KDataType.BOOL => _bits != 0,
        KDataType.BYTE => (byte)_bits,
        KDataType.SHORT => (short)_bits,
        KDataType.INT => (int)_bits,
        KDataType.LONG => _bits,
        KDataType.FLOAT => BitConverter.Int32BitsToSingle((int)_bits),
        KDataType.DOUBLE => BitConverter.Int64BitsToDouble(_bits),
        _ => null,
    };
}
