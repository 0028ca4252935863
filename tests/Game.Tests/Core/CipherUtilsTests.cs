/*
 * Checks AESUtils, DESUtils and KeyHolder by fixed cipher texts, by comparing overloads with each
 * other and by reading results back. The AES tests build on one another: the key and iv form is
 * held to published vectors, the password form to that one, and the text and file forms to the
 * password form. Refused input has to give null or false and leave a log line, which CoreEnv
 * collects.
 */
using System.Security.Cryptography;
using System.Text;
using BryGame.Core;

namespace BryGame.Tests.Core;

/// <summary>The AES and DES utilities against known answers (NIST's AES vectors, DES made by an outside tool) and round trips.</summary>
public sealed class CipherUtilsTests : IDisposable
{
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    // NIST SP 800-38A, F.2.5 (CBC-AES256); the last block is the PKCS #7 padding block
    private const string NistKey = "603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4";
    private const string NistIv = "000102030405060708090a0b0c0d0e0f";
    private const string NistPlain = "6bc1bee22e409f96e93d7e117393172aae2d8a571e03ac9c9eb76fac45af8e5130c81c46a35ce411e5fbc1191a0a52eff69f2445df4f9b17ad2b417be66c3710";
    /// <summary>
    /// The plain text is 64 bytes, four whole blocks, so the padding adds a full fifth block and
    /// the cipher text is 80 bytes long.
    /// </summary>
    private const string NistCipher = "f58c4c04d6e5f1ba779eabfb5f7bfbd69cfc4e967edb808d679f777bc6702c7d39f23369a9d9bacfa530e26304231461b2eb05e2c39be9fcda6c19078c6a9d1b" +
                                      "3f461796d6b0d6b2e0c2a72b4d80e644";

    private static byte[] Hex(string hex) => Convert.FromHexString(hex);

    [Fact]
    public void Aes_with_a_key_and_iv_gives_the_published_cipher_text_and_reads_it_back()
    {
        byte[] cipher = AESUtils.Encrypt(Hex(NistPlain), Hex(NistKey), Hex(NistIv));
        Assert.Equal(NistCipher, Convert.ToHexString(cipher).ToLowerInvariant());
        Assert.Equal(Hex(NistPlain), AESUtils.Decrypt(cipher, Hex(NistKey), Hex(NistIv)));
    }

    [Fact]
    public void The_password_key_starts_with_the_sha1_chain_over_password_and_salt()
    {
        AESUtils.DeriveKey("open sesame", out byte[] key, out byte[] iv);
        // One hash of password and salt, then 99 hashes of the result, make 100 rounds. SHA-1
        // yields 20 bytes, so this pins the first 20 of the 32 key bytes; the rest of the key and
        // the iv are checked by length.
        byte[] t = SHA1.HashData(Encoding.UTF8.GetBytes("open sesame").Concat(AESUtils.Salt).ToArray());
        for (int i = 1; i < 100; i++) t = SHA1.HashData(t);
        Assert.Equal(t, key.Take(20));
        Assert.Equal((32, 16, 13), (key.Length, iv.Length, AESUtils.Salt.Length));
        // Ties the password overload to DeriveKey: both calls must end up with the same key and
        // iv.
        Assert.Equal(AESUtils.Encrypt(Hex(NistPlain), key, iv), AESUtils.Encrypt(Hex(NistPlain), "open sesame"));
    }

    /// <summary>
    /// The text goes in as UTF-16 bytes, two for "a", and comes out as Base64. Another encoding
    /// would still round-trip, so the comparison with the bytes form is what holds the format
    /// fixed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("Grüße, 世界 — a text longer than one block of sixteen bytes")]
    public void Aes_texts_are_their_utf16_bytes_under_a_password_and_round_trip(string text)
    {
        string cipher = AESUtils.Encrypt(text, "pw");
        Assert.Equal(Convert.ToBase64String(AESUtils.Encrypt(Encoding.Unicode.GetBytes(text), "pw")), cipher);
        Assert.Equal(text, AESUtils.Decrypt(cipher, "pw"));
        // A wrong password usually breaks the padding, but can by chance leave it valid and yield
        // garbled text, so null and a different text both pass.
        Assert.NotEqual(text, AESUtils.Decrypt(cipher, "other") ?? "(none)");
    }

    [Fact]
    public void Aes_files_go_in_blocks_and_give_what_the_bytes_form_gives()
    {
        // Two full file blocks plus 123 bytes make the data cross block borders and end in a
        // partial block.
        byte[] content = new byte[AESUtils.FileBlockSize * 2 + 123];
        new Random(7).NextBytes(content);
        string plain = Path.Combine(_env.DataDir, "plain.bin"), cipher = Path.Combine(_env.DataDir, "cipher.bin"), back = Path.Combine(_env.DataDir, "back.bin");
        File.WriteAllBytes(plain, content);
        Assert.True(AESUtils.EncryptFile(plain, cipher, "pw"));
        // Equal output means padding is added once at the end of the file, not after each file
        // block.
        Assert.Equal(AESUtils.Encrypt(content, "pw"), File.ReadAllBytes(cipher));
        Assert.True(AESUtils.DecryptFile(cipher, back, "pw"));
        Assert.Equal(content, File.ReadAllBytes(back));

        string wrong = Path.Combine(_env.DataDir, "wrong.bin");
        // A failed decryption may leave neither the target nor its .tmp file, so partial output
        // cannot be taken for a result.
        Assert.False(AESUtils.DecryptFile(cipher, wrong, "not it"));
        Assert.False(File.Exists(wrong) || File.Exists(wrong + ".tmp"));
        Assert.False(AESUtils.EncryptFile(Path.Combine(_env.DataDir, "missing.bin"), wrong, "pw"));
        Assert.True(_env.Logged("AES file"));
    }

    /// <summary>
    /// "hello" is 5 bytes and fills one 8-byte block. The second text is 15 bytes in UTF-8 and pads
    /// to 16; in UTF-16 it would be 18 and pad to 24, so the expected values also fix the encoding.
    /// </summary>
    [Theory]
    [InlineData("hello", "12345678", "sxqYZRqwq+Q=")]
    [InlineData("Grüße, 世界", "12345678", "kIJytepEfA+sG98A7UUIDA==")]
    [InlineData("Grüße, 世界", "k3y?Key.", "DujpMT2qoqOoRXY23sAPVw==")]
    public void Des_gives_the_known_cipher_text_with_the_key_as_iv_and_reads_it_back(string text, string key, string cipher)
    {
        Assert.Equal(cipher, DESUtils.Encrypt(text, key));
        Assert.Equal(text, DESUtils.Decrypt(cipher, key));
    }

    /// <summary>
    /// DES needs a key of exactly 8 bytes, which rules out the first three keys. "AAAA" is valid
    /// Base64 but decodes to 3 bytes, not a multiple of the 8-byte block.
    /// </summary>
    public static TheoryData<string, string, string> DesRefused => new()
    {
        { "short key", "sxqYZRqwq+Q=", "1234567" },
        { "long key", "sxqYZRqwq+Q=", "123456789" },
        { "not ascii", "sxqYZRqwq+Q=", "1234567é" },
        { "not base64", "%%%", "12345678" },
        { "not a whole block", "AAAA", "12345678" },
        { "other key", "sxqYZRqwq+Q=", "87654321" },
    };

    [Theory]
    [MemberData(nameof(DesRefused))]
    public void Des_refuses_bad_keys_and_data_with_a_log_line(string what, string cipher, string key)
    {
        Assert.True(DESUtils.Decrypt(cipher, key) is null or not "hello", what);
        // Encrypt is tried only with the unusable keys; the other rows have a well-formed key and
        // fail through their data or a mismatch.
        if (key.Length != 8 || key.Any(c => c > 127)) Assert.Null(DESUtils.Encrypt("hello", key));
        Assert.True(_env.Logged("DES"), what);
    }

    [Theory]
    [InlineData("Key123456789", "Key123456789")]
    [InlineData("a\u00e9b", "ab")]
    [InlineData("", "")]
    public void KeyHolder_create_logs_an_expression_that_rebuilds_the_key_from_the_table(string key, string rebuilt)
    {
        int[] map = KeyHolder.GetKeyMap();
        // Sorted, the table must equal 0 to 127, so each ASCII character has exactly one index. A
        // character above 127 has none and is dropped, which is why a, é, b comes back as ab.
        Assert.Equal(Enumerable.Range(0, 128), map.Order());
        string expression = KeyHolder.Create(key);
        // The expression is read as text: the number in each map[n] is taken in order and looked
        // up in the table to give one character.
        var indices = System.Text.RegularExpressions.Regex.Matches(expression, @"map\[(\d+)\]").Select(m => int.Parse(m.Groups[1].Value));
        Assert.Equal(rebuilt, string.Concat(indices.Select(i => (char)map[i])));
        Assert.True(_env.Logged(expression));
    }
}
