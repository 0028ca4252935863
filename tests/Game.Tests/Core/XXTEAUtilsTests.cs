/*
 * Checks the text cipher of XXTEAUtils through its two string calls, Encrypt and Decrypt. Fixed
 * cipher texts pin the output, so a change that alters both directions alike still fails, which a
 * round trip alone would miss. The other tests cover the length word, how the key is cut or
 * padded, and the null answer for text that cannot be deciphered.
 */
using BryGame.Core;

namespace BryGame.Tests.Core;

public sealed class XXTEAUtilsTests
{
    /// <summary>
    /// The cipher texts written out below hold only under this key; a new key needs new expected
    /// strings.
    /// </summary>
    private const string Key = CoreEnv.Key;

    // cipher texts from an independent implementation of the published algorithm with the same framing
    [Theory]
    [InlineData("a", "j99LWbvkiPA=")]
    [InlineData("abcd", "/Q/mKOhzaxg=")]
    [InlineData("abcde", "iHIBhEHh2xJuk3pL")]
    [InlineData("<game version=\"1.06\" />", "0JMtv6Y6yTZkliYXXV3Uy8no+VdrwgCpUVSYvA==")]
    [InlineData("héllo wörld €", "2fWbSlROfFoCw6vLM9RNi/3s8DgemuRQ")]
    public void Known_cipher_texts_and_back(string plain, string cipher)
    {
        Assert.Equal(cipher, XXTEAUtils.Encrypt(plain, Key));
        Assert.Equal(plain, XXTEAUtils.Decrypt(cipher, Key));
    }

    [Theory]
    [InlineData(1, 12)]
    [InlineData(4, 12)]
    [InlineData(5, 16)]
    [InlineData(8, 16)]
    [InlineData(9, 24)]
    public void Length_word_framing(int bytes, int base64Length)
    {
        // Four bytes or part of them make a word, and a length word is added before base64: 5
        // bytes give 2 + 1 words, 12 bytes, 16 characters.
        string text = new('x', bytes);
        string cipher = XXTEAUtils.Encrypt(text, Key);
        Assert.Equal(base64Length, cipher.Length);
        Assert.Equal(text, XXTEAUtils.Decrypt(cipher, Key));
    }

    [Fact]
    public void Empty_text_stays_empty_both_ways()
    {
        Assert.Equal("", XXTEAUtils.Encrypt("", Key));
        Assert.Equal("", XXTEAUtils.Decrypt("", Key));
    }

    [Fact]
    public void Only_the_first_sixteen_key_bytes_count()
    {
        // The keys are 17 characters long and these two differ only in the last, past the cut.
        Assert.Equal(XXTEAUtils.Encrypt("some text", "TestKey0123456789"), XXTEAUtils.Encrypt("some text", "TestKey012345678X"));
        Assert.NotEqual(XXTEAUtils.Encrypt("some text", "TestKey0123456789"), XXTEAUtils.Encrypt("some text", "XestKey0123456789"));
    }

    [Fact]
    public void Short_keys_are_padded_with_zero_words()
    {
        string cipher = XXTEAUtils.Encrypt("padded", "k");
        Assert.Equal("padded", XXTEAUtils.Decrypt(cipher, "k"));
        Assert.Equal("padded", XXTEAUtils.Decrypt(cipher, "k\0\0\0"));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]                  // one word: no length word
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")] // 16 bytes whose length word does not fit
    [InlineData("j99LWbvkiPA")]           // cut short
    public void Text_that_does_not_decipher_answers_null(string cipher)
    {
        Assert.Null(XXTEAUtils.Decrypt(cipher, Key));
    }

    [Fact]
    public void A_wrong_key_does_not_give_the_text_back()
    {
        string cipher = XXTEAUtils.Encrypt("<data version=\"1.06\"/>", Key);
        // A null answer passes too, since a wrong key may spoil the length word as well as the
        // text.
        Assert.NotEqual("<data version=\"1.06\"/>", XXTEAUtils.Decrypt(cipher, "AnotherKey0000000"));
    }
}
