namespace BryGame.Net.Data;

/// <summary>
/// Strings of short ASCII keys seen while decoding, in a small fixed table indexed by a hash of their bytes. Each
/// thread has its own table, so what one thread decodes never pushes out the keys another thread meets again and again.
/// </summary>
internal static class KDataKeyCache
{
    private const int MaxKeyBytes = 24;
    private const int Slots = 256;

    [ThreadStatic]
    private static string?[]? t_Table;

    private static string?[] Table => t_Table ??= new string?[Slots];

    public static string? Find(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxKeyBytes)
            return null;
        string? known = Table[Slot(bytes)];
        return known is not null && SameAscii(known, bytes) ? known : null;
    }

    public static void Remember(string key, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxKeyBytes || key.Length != bytes.Length)
            return;
        foreach (byte b in bytes)
            if (b >= 0x80)
                return;
        Table[Slot(bytes)] = key;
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
