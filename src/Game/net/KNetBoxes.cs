namespace BryGame.Net;

/// <summary>
/// Shared boxes of 16-bit wire values (ids, keys, results) for event data, made once per value, so filling an
/// event boxes nothing. Boxes are immutable; the tables fill on the game thread.
/// </summary>
internal static class KNetBoxes
{
    private const int ChunkBits = 8;
    private const int ChunkSize = 1 << ChunkBits;

    private static readonly object?[]?[] UInt16s = new object?[]?[65536 / ChunkSize];

    public static object Of(ushort value) => Find(UInt16s, value, static v => v);

    /// <summary>The enumeration value of a 16-bit wire field, boxed once per value.</summary>
    public static object Of<T>(ushort value) where T : struct, Enum => Find(Table<T>.Boxes, value, static v => Enum.ToObject(typeof(T), v));

    private static object Find(object?[]?[] table, ushort value, Func<ushort, object> box)
    {
        object?[] chunk = table[value >> ChunkBits] ??= new object?[ChunkSize];
        return chunk[value & (ChunkSize - 1)] ??= box(value);
    }

    private static class Table<T>
    {
        public static readonly object?[]?[] Boxes = new object?[]?[65536 / ChunkSize];
    }
}
