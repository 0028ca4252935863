/*
 * Wraps bools and numbers as raw bits in a long, and reads wrappers back after checking their type
 * code. Value serves the number types and accepts bits or boxed data; Read serves reference types
 * and hands out the stored object itself. Both give default for a missing wrapper and throw
 * KDataException for another code, so an INT is not widened to a LONG. The bit layout is shared by
 * the factories, TryBits, FromBits and KDataWrapper.Box, so they must change together.
 */
using System.Runtime.CompilerServices;

namespace BryGame.Net.Data;

/// <summary>Typed reads and writes of wrappers shared by both containers: values are read with the type they were stored with.</summary>
internal static class KDataValues
{
    public static KDataWrapper Bool(bool value) => new(KDataType.BOOL, value ? 1L : 0L);
    public static KDataWrapper Byte(byte value) => new(KDataType.BYTE, (long)value);
    public static KDataWrapper Short(short value) => new(KDataType.SHORT, (long)value);
    public static KDataWrapper Int(int value) => new(KDataType.INT, (long)value);
    public static KDataWrapper Long(long value) => new(KDataType.LONG, value);
    /// <summary>
    /// The 32 float bits are sign-extended: -1f is 0xBF800000, a negative int and so a negative
    /// long. TryBits widens the same way, and the cast to int in FromBits restores the pattern.
    /// </summary>
    public static KDataWrapper Float(float value) => new(KDataType.FLOAT, (long)BitConverter.SingleToInt32Bits(value));
    public static KDataWrapper Double(double value) => new(KDataType.DOUBLE, BitConverter.DoubleToInt64Bits(value));

    // array reads name their index only when they fail: a read that succeeds builds no text
    public static T? Read<T>(KDataWrapper? wrapper, KDataType expected, int index) =>
        wrapper is not null && wrapper.Type != (int)expected ? throw Mismatch(wrapper, expected, "index " + index) : Read<T>(wrapper, expected, "");

    public static T Value<T>(KDataWrapper? wrapper, KDataType expected, int index) where T : struct
    {
        if (wrapper is null)
            return default;
        if (wrapper.Type == (int)expected)
        {
            if (wrapper.HasBits)
                return FromBits<T>(wrapper.Bits);
            if (wrapper.Data is T value)
                return value;
        }
        // Reached by a wrong code and by boxed data that is not a T.
        throw Mismatch(wrapper, expected, "index " + index);
    }

    public static T? Read<T>(KDataWrapper? wrapper, KDataType expected, string where)
    {
        if (wrapper is null)
            return default;
        // A stored NULL is a wrapper, not a missing one, so it fails here unless NULL is expected.
        if (wrapper.Type != (int)expected)
            throw Mismatch(wrapper, expected, where);
        return (T?)wrapper.Data;
    }

    public static T Value<T>(KDataWrapper? wrapper, KDataType expected, string where) where T : struct
    {
        if (wrapper is null)
            return default;
        // Must come before the bits are read: FromBits goes by T alone and would turn the bits of
        // another type into a wrong number without an error. Callers must pass a T that matches
        // expected.
        if (wrapper.Type != (int)expected)
            throw Mismatch(wrapper, expected, where);
        if (wrapper.HasBits)
            return FromBits<T>(wrapper.Bits);
        return wrapper.Data is T value ? value : throw Mismatch(wrapper, expected, where);
    }

    public static bool IsContainer(object? value) => value is IKDataObject or IKDataArray;

    /// <summary>The wrapper's value as raw bits, from either form; false when its data is not of its own type.</summary>
    public static bool TryBits(KDataWrapper wrapper, out long bits)
    {
        if (wrapper.HasBits)
        {
            bits = wrapper.Bits;
            return true;
        }
        // Code and boxed type must agree as a pair: INT with a boxed short gives false, as do NULL
        // and the array types.
        switch ((KDataType)wrapper.Type, wrapper.Data)
        {
            case (KDataType.BOOL, bool b): bits = b ? 1 : 0; return true;
            case (KDataType.BYTE, byte u8): bits = u8; return true;
            case (KDataType.SHORT, short s): bits = s; return true;
            case (KDataType.INT, int i): bits = i; return true;
            case (KDataType.LONG, long l): bits = l; return true;
            case (KDataType.FLOAT, float f): bits = BitConverter.SingleToInt32Bits(f); return true;
            case (KDataType.DOUBLE, double d): bits = BitConverter.DoubleToInt64Bits(d); return true;
            default: bits = 0; return false;
        }
    }

    /// <summary>
    /// For a value type T the JIT settles these tests at compile time, leaving one branch.
    /// Unsafe.As reinterprets a local already of type T, which avoids boxing.
    /// </summary>
    private static T FromBits<T>(long bits) where T : struct
    {
        if (typeof(T) == typeof(bool)) { bool v = bits != 0; return Unsafe.As<bool, T>(ref v); }
        if (typeof(T) == typeof(byte)) { byte v = (byte)bits; return Unsafe.As<byte, T>(ref v); }
        if (typeof(T) == typeof(short)) { short v = (short)bits; return Unsafe.As<short, T>(ref v); }
        if (typeof(T) == typeof(int)) { int v = (int)bits; return Unsafe.As<int, T>(ref v); }
        if (typeof(T) == typeof(long)) return Unsafe.As<long, T>(ref bits);
        if (typeof(T) == typeof(float)) { float v = BitConverter.Int32BitsToSingle((int)bits); return Unsafe.As<float, T>(ref v); }
        if (typeof(T) == typeof(double)) { double v = BitConverter.Int64BitsToDouble(bits); return Unsafe.As<double, T>(ref v); }
        throw new InvalidOperationException(typeof(T) + " is not a number type");
    }

    /// <summary>
    /// where is a key or "index 3", giving for example "index 3 holds INT, not LONG".
    /// </summary>
    private static KDataException Mismatch(KDataWrapper wrapper, KDataType expected, string where) =>
        new(where + " holds " + KDataTypeNames.Of(wrapper.Type) + ", not " + expected);
}
