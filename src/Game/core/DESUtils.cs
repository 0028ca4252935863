using System.Security.Cryptography;
using System.Text;
using Engine;

namespace BryGame.Core;

/// <summary>
/// DES in CBC mode with PKCS #7 padding over a text's UTF-8 bytes, written as Base64; the 8-character key's ASCII
/// bytes are both key and IV. A weak, older form, kept to read and write data made that way.
/// </summary>
public static class DESUtils
{
    public const int KeyLength = 8;

    /// <summary>The Base64 cipher text, or null (logged) when the key is not 8 ASCII characters or a weak key.</summary>
    public static string? Encrypt(string text, string key)
    {
        if (!KeyBytes(key, out byte[] k)) return null;
        try
        {
            using var des = DES.Create();
            des.Key = k;
            return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(text), k, PaddingMode.PKCS7));
        }
        catch (CryptographicException e)
        {
            Log.Warning("DES key refused: " + e.Message); // one of the known weak keys
            return null;
        }
    }

    /// <summary>The plain text, or null (logged) for a bad key, text that is not Base64 or data that does not decipher.</summary>
    public static string? Decrypt(string base64, string key)
    {
        if (!KeyBytes(key, out byte[] k)) return null;
        try
        {
            byte[] data = Convert.FromBase64String(base64.Trim());
            using var des = DES.Create();
            des.Key = k;
            return Encoding.UTF8.GetString(des.DecryptCbc(data, k, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Log.Warning("DES text does not decipher: " + e.Message);
            return null;
        }
    }

    private static bool KeyBytes(string key, out byte[] bytes)
    {
        bytes = Encoding.ASCII.GetBytes(key);
        if (key.Length == KeyLength && key.All(char.IsAscii)) return true;
        Log.Warning("DES key must be " + KeyLength + " ASCII characters, it has " + key.Length);
        return false;
    }
}
