/*
 * Pins down a Blowfish variant, both against the published cipher and where it departs from it.
 * The tables are checked first, then the cipher with all departures off, then each departure and
 * the shifted key schedule. After that come round trips over many keys and the use of the cipher
 * on a packet header. Encrypt and Decrypt change the block or byte array they are given in place,
 * so the tests keep a plain copy to compare with.
 */
using System.Buffers.Binary;
using BryGame.Net.Protocol;
using BryGame.Net.Requests;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Protocol;

public class BlowFishTests
{
    /// <summary>
    /// xUnit builds a new instance for every test case, theory rows included, so the reset runs
    /// before each of them.
    /// </summary>
    public BlowFishTests() => World.Reset();

    [Fact]
    public void Initial_tables_are_the_digits_of_pi()
    {
        Assert.Equal(0x243F6A88u, BlowFishTables.def_P[0]);
        // Index 17 is the last of the 18 subkeys. With both ends of the table checked, a dropped
        // or added entry between them would show up as a shift.
        Assert.Equal(0x8979FB1Bu, BlowFishTables.def_P[17]);
        Assert.Equal(0xD1310BA6u, BlowFishTables.def_S(0)[0]);
        Assert.Equal(0x4B7A70E9u, BlowFishTables.def_S(1)[0]);
        Assert.Equal(0xE93D5A68u, BlowFishTables.def_S(2)[0]);
        Assert.Equal(0x3A39CE37u, BlowFishTables.def_S(3)[0]);
        Assert.Equal(0x3AC372E6u, BlowFishTables.def_S(3)[255]);
    }

    // the published test vectors (key, plain, cipher), all 8-byte keys
    [Theory]
    [InlineData("0000000000000000", "0000000000000000", "4EF997456198DD78")]
    [InlineData("FFFFFFFFFFFFFFFF", "FFFFFFFFFFFFFFFF", "51866FD5B85ECB8A")]
    [InlineData("3000000000000000", "1000000000000001", "7D856F9A613063F2")]
    [InlineData("1111111111111111", "1111111111111111", "2466DD878B963C9D")]
    [InlineData("0123456789ABCDEF", "1111111111111111", "61F9C3802281B096")]
    [InlineData("1111111111111111", "0123456789ABCDEF", "7D0CC630AFDA1EC7")]
    [InlineData("FEDCBA9876543210", "0123456789ABCDEF", "0ACEAB0FC6A0A28D")]
    [InlineData("7CA110454A1A6E57", "01A1D6D039776742", "59C68245EB05282B")]
    public void With_the_departures_off_it_is_the_published_cipher(string key, string plain, string cipher)
    {
        // The key travels as a string with one char per byte, so FF becomes U+00FF. Going through
        // a text encoding instead could turn such a byte into two.
        string keyChars = new(Hex.Bytes(key).Select(b => (char)b).ToArray());
        var fish = new BlowFish(keyChars, BlowFishDepartures.None);
        // Big-endian reading puts the first hex pair in the top byte, which is the order X16
        // prints. X16 also keeps leading zeros, as in 0ACEAB0FC6A0A28D.
        ulong block = BinaryPrimitives.ReadUInt64BigEndian(Hex.Bytes(plain));
        fish.Encrypt(ref block);
        Assert.Equal(cipher, block.ToString("X16", System.Globalization.CultureInfo.InvariantCulture));
        fish.Decrypt(ref block);
        Assert.Equal(plain, block.ToString("X16", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Each_departure_changes_the_result()
    {
        ulong Encrypt(BlowFishDepartures d)
        {
            ulong block = 0x0123456789ABCDEF;
            new BlowFish("abcdefghijkl", d).Encrypt(ref block);
            return block;
        }
        ulong[] results = [Encrypt(BlowFishDepartures.None), Encrypt(BlowFishDepartures.SwappedHalves),
            Encrypt(BlowFishDepartures.LowByteFirstRound), Encrypt(BlowFishDepartures.ShiftedKeySchedule), Encrypt(BlowFishDepartures.All)];
        // A departure that had no effect would give the same block as None and lower the distinct
        // count below five.
        Assert.Equal(results.Length, results.Distinct().Count());
    }

    [Fact]
    public void Key_schedule_shifts_out_the_first_character_of_each_group()
    {
        // with the shifted schedule only characters 2 to 4 of each group of four count
        ulong Encrypt(string key)
        {
            ulong block = 42;
            new BlowFish(key).Encrypt(ref block);
            return block;
        }
        // Positions 0, 4 and 8 differ between the two keys, yet the results must match. The next
        // line changes position 1 instead, which has to matter.
        Assert.Equal(Encrypt("abcdefghijkl"), Encrypt("Xbcd" + "Yfgh" + "Zjkl"));
        Assert.NotEqual(Encrypt("abcdefghijkl"), Encrypt("aXcdefghijkl"));
    }

    [Fact]
    public void Encrypt_then_decrypt_is_the_identity_for_many_keys()
    {
        var random = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            // Lengths run from 1 to 19, so keys that are not whole groups of four occur too. Chars
            // stop below the surrogate range but go well past one byte.
            var key = new string(Enumerable.Range(0, random.Next(1, 20)).Select(_ => (char)random.Next(1, 0xD7FF)).ToArray());
            var fish = new BlowFish(key);
            ulong plain = (ulong)random.NextInt64();
            ulong block = plain;
            fish.Encrypt(ref block);
            // Without this check, a cipher that did nothing in both directions would pass the
            // round trip.
            Assert.NotEqual(plain, block);
            fish.Decrypt(ref block);
            Assert.Equal(plain, block);
        }
    }

    [Fact]
    public void Header_cipher_leaves_the_compress_flag_and_body_alone()
    {
        byte[] plain = new LockSthRequest("some-key").Message!.ToBytes();
        byte[] ciphered = (byte[])plain.Clone();
        var fish = new BlowFish("w4Qz7nLp2Rx8");
        HeaderCipher.Encrypt(fish, ciphered);
        // The cipher works on one 8-byte block, so of the ten header bytes only 0 to 7 change. The
        // compress flag in bytes 8 and 9 stays readable without the key.
        Assert.NotEqual(plain[..8], ciphered[..8]);
        Assert.Equal(plain[8..], ciphered[8..]);
        HeaderCipher.Decrypt(fish, ciphered);
        Assert.Equal(plain, ciphered);
    }

    [Fact]
    public void Empty_key_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new BlowFish(""));
    }
}
