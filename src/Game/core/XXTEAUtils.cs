using System.Text;

namespace BryGame.Core;

/// <summary>
/// The save files' text cipher: XXTEA (corrected block TEA) over the UTF-8 bytes plus a length word, written as
/// Base64. Byte for byte stable, so a file written by one build reads in another with the same key.
/// </summary>
public static class XXTEAUtils
{
    private const uint Delta = 0x9E3779B9;

    /// <summary>The Base64 cipher text of a text; the empty text stays empty.</summary>
    public static string Encrypt(string text, string key)
    {
        byte[] plain = Encoding.UTF8.GetBytes(text);
        if (plain.Length == 0) return "";
        return Convert.ToBase64String(Encrypt(plain, Encoding.UTF8.GetBytes(key)));
    }

    /// <summary>
    /// The plain text of a Base64 cipher text, or null when it does not decipher (not Base64, or a length word
    /// that does not fit the data). The empty text gives the empty text.
    /// </summary>
    public static string? Decrypt(string text, string key)
    {
        byte[] data;
        try { data = Convert.FromBase64String(text.Trim()); }
        catch (FormatException) { return null; }
        if (data.Length == 0) return "";
        byte[]? plain = Decrypt(data, Encoding.UTF8.GetBytes(key));
        return plain == null ? null : Encoding.UTF8.GetString(plain);
    }

    private static byte[] Encrypt(byte[] data, byte[] key)
    {
        uint[] v = ToUInt32Array(data, true);
        Encrypt(v, KeyWords(key));
        return ToByteArray(v, false)!;
    }

    private static byte[]? Decrypt(byte[] data, byte[] key)
    {
        // every cipher text is whole words, at least the one data word and the length word
        if (data.Length % 4 != 0 || data.Length < 8) return null;
        uint[] v = ToUInt32Array(data, false);
        Decrypt(v, KeyWords(key));
        return ToByteArray(v, true);
    }

    private static uint[] KeyWords(byte[] key)
    {
        uint[] k = ToUInt32Array(key, false);
        if (k.Length < 4) Array.Resize(ref k, 4);
        return k;
    }

    private static uint Mx(uint sum, uint y, uint z, int p, uint e, uint[] k) =>
        (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ (int)e] ^ z));

    private static void Encrypt(uint[] v, uint[] k)
    {
        int n = v.Length - 1;
        if (n < 1) return;
        uint z = v[n], y, sum = 0;
        int q = 6 + 52 / (n + 1);
        while (q-- > 0)
        {
            sum = unchecked(sum + Delta);
            uint e = (sum >> 2) & 3;
            int p;
            for (p = 0; p < n; p++)
            {
                y = v[p + 1];
                z = v[p] = unchecked(v[p] + Mx(sum, y, z, p, e, k));
            }
            y = v[0];
            z = v[n] = unchecked(v[n] + Mx(sum, y, z, p, e, k));
        }
    }

    private static void Decrypt(uint[] v, uint[] k)
    {
        int n = v.Length - 1;
        if (n < 1) return;
        uint z, y = v[0];
        int q = 6 + 52 / (n + 1);
        uint sum = unchecked((uint)q * Delta);
        while (sum != 0)
        {
            uint e = (sum >> 2) & 3;
            int p;
            for (p = n; p > 0; p--)
            {
                z = v[p - 1];
                y = v[p] = unchecked(v[p] - Mx(sum, y, z, p, e, k));
            }
            z = v[n];
            y = v[0] = unchecked(v[0] - Mx(sum, y, z, p, e, k));
            sum = unchecked(sum - Delta);
        }
    }

    /// <summary>Little-endian words; with the length flag one more word holding the byte count.</summary>
    private static uint[] ToUInt32Array(byte[] data, bool includeLength)
    {
        int n = (data.Length + 3) / 4;
        uint[] result = new uint[includeLength ? n + 1 : n];
        for (int i = 0; i < data.Length; i++) result[i >> 2] |= (uint)data[i] << ((i & 3) << 3);
        if (includeLength) result[n] = (uint)data.Length;
        return result;
    }

    /// <summary>The words as bytes; with the length flag the last word is the byte count, which must fit the data words.</summary>
    private static byte[]? ToByteArray(uint[] data, bool includeLength)
    {
        int bytes = data.Length * 4;
        if (includeLength)
        {
            int count = (int)data[^1];
            int dataBytes = bytes - 4;
            // the writer always fills the last data word partly: 4(w-2) < count <= 4(w-1)
            if (count <= dataBytes - 4 || count > dataBytes) return null;
            bytes = count;
        }
        byte[] result = new byte[bytes];
        for (int i = 0; i < bytes; i++) result[i] = (byte)(data[i >> 2] >> ((i & 3) << 3));
        return result;
    }
}
