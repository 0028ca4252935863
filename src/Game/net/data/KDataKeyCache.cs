namespace BryGame.Net.Data;

/// <summary>
/// Strings of short ASCII keys and names seen while decoding, in a small fixed table indexed by a hash of their
/// bytes. Each thread has its own table, so what one thread decodes never pushes out the keys another thread meets
/// again and again. A string the program itself holds as a literal is kept as that very instance, so looking a
/// decoded key up by its literal finds it at the first comparison.
/// </summary>
internal static class KDataKeyCache
{
    private const int MaxKeyBytes = 24;
    private const int Slots = 256;

    [ThreadStatic]
    private static string?[]? t_Table;

    /// <summary>This thread's table; a decode fetches it once.</summary>
    public static string?[] Table => t_Table ??= new string?[Slots];

    /// <summary>The kept string of these bytes, or null; <paramref name="slot"/> is their slot, or -1 when they are not kept.</summary>
    public static string? Find(string?[] table, ReadOnlySpan<byte> bytes, out int slot)
    {
        if (bytes.Length > MaxKeyBytes)
        {
            slot = -1;
            return null;
        }
        slot = Slot(bytes);
        string? known = table[slot];
        return known is not null && SameAscii(known, bytes) ? known : null;
    }

    /// <summary>Keeps a string just decoded from <paramref name="bytes"/> when it is short ASCII; gives the instance to use.</summary>
    public static string Remember(string?[] table, string text, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxKeyBytes || text.Length != bytes.Length)
            return text;
        foreach (byte b in bytes)
            if (b >= 0x80)
                return text;
        // only strings already interned (the program's literals): a stream of new names must not grow the pool
        string kept = string.IsInterned(text) ?? text;
        table[Slot(bytes)] = kept;
        return kept;
    }

    private static int Slot(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (byte b in bytes)
            hash = (hash ^ b) * 16777619;
        return (int)(hash % Slots);
    }

    private static bool SameAscii(string known, ReadOnlySpan<byte> bytes)
    {
        if (known.Length != bytes.Length)
            return false;
        for (int i = 0; i < bytes.Length; i++)
            if (known[i] != bytes[i])
                return false;
        return true;
    }
}
