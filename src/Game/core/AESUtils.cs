using System.Security.Cryptography;
using System.Text;
using Engine;

namespace BryGame.Core;

/// <summary>
/// AES in CBC mode with PKCS #7 padding: bytes under a key and IV, and bytes, texts or files under a password whose
/// key (32 bytes) and IV (16 bytes) come from the password-derived byte generator (SHA-1, 100 iterations) over a
/// fixed salt. The password forms exist to read and write data of that older form; new secrets want a key, not a
/// password stretched this little. Decryption of data that does not decipher logs and answers null (false for files).
/// </summary>
public static class AESUtils
{
    public const int FileBlockSize = 4096;
    private const int Iterations = 100;

    // the derivation's salt: public by nature, fixed so that the same password gives the same key everywhere
    internal static readonly byte[] Salt = "BryGame.AES.1"u8.ToArray();

    public static byte[] Encrypt(byte[] data, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(data, iv, PaddingMode.PKCS7);
    }

    public static byte[]? Decrypt(byte[] data, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        try { return aes.DecryptCbc(data, iv, PaddingMode.PKCS7); }
        catch (CryptographicException e)
        {
            Log.Warning("AES data does not decipher: " + e.Message);
            return null;
        }
    }

    public static byte[] Encrypt(byte[] data, string password)
    {
        DeriveKey(password, out byte[] key, out byte[] iv);
        return Encrypt(data, key, iv);
    }

    public static byte[]? Decrypt(byte[] data, string password)
    {
        DeriveKey(password, out byte[] key, out byte[] iv);
        return Decrypt(data, key, iv);
    }

    /// <summary>The Base64 cipher text of the text's UTF-16 little-endian bytes.</summary>
    public static string Encrypt(string text, string password) =>
        Convert.ToBase64String(Encrypt(Encoding.Unicode.GetBytes(text), password));

    public static string? Decrypt(string base64, string password)
    {
        byte[] data;
        try { data = Convert.FromBase64String(base64.Trim()); }
        catch (FormatException)
        {
            Log.Warning("AES text is not Base64");
            return null;
        }
        byte[]? plain = Decrypt(data, password);
        return plain == null ? null : Encoding.Unicode.GetString(plain);
    }

    /// <summary>Enciphers a file into another, read in blocks of 4096 bytes; false (logged) when a file cannot be used.</summary>
    public static bool EncryptFile(string inPath, string outPath, string password) => TransformFile(inPath, outPath, password, encrypt: true);

    /// <summary>Deciphers a file into another; false (logged, no output left) when a file cannot be used or does not decipher.</summary>
    public static bool DecryptFile(string inPath, string outPath, string password) => TransformFile(inPath, outPath, password, encrypt: false);

    private static bool TransformFile(string inPath, string outPath, string password, bool encrypt)
    {
        DeriveKey(password, out byte[] key, out byte[] iv);
        using var aes = Aes.Create();
        aes.Key = key;
        aes.IV = iv;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        string tmp = outPath + ".tmp";
        try
        {
            using (var input = new FileStream(inPath, FileMode.Open, FileAccess.Read))
            using (var output = new FileStream(tmp, FileMode.Create, FileAccess.Write))
            using (var transform = encrypt ? aes.CreateEncryptor() : aes.CreateDecryptor())
            using (var crypto = new CryptoStream(output, transform, CryptoStreamMode.Write))
            {
                byte[] block = new byte[FileBlockSize];
                int n;
                while ((n = input.Read(block, 0, block.Length)) > 0) crypto.Write(block, 0, n);
            }
            File.Move(tmp, outPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Warning("AES file " + inPath + " not " + (encrypt ? "enciphered" : "deciphered") + ": " + e.Message);
            try { File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>The key and then the IV drawn from the password's derived byte generator.</summary>
    internal static void DeriveKey(string password, out byte[] key, out byte[] iv)
    {
#pragma warning disable SYSLIB0041, CA5373 // the older derivation is the form these utilities read and write
        using var bytes = new PasswordDeriveBytes(password, Salt, "SHA1", Iterations);
        key = bytes.GetBytes(32);
        iv = bytes.GetBytes(16);
#pragma warning restore SYSLIB0041, CA5373
    }
}
