/*
 * Construction copies the starting tables and lets ScheduleKey mix the key into them; after that P
 * and S are only read, so one instance can serve many blocks. Encrypt and Decrypt share a path:
 * Split the block into halves, run the rounds over them with F, then Join. Both ends must use the
 * same key and the same departures, or decryption yields a different block.
 */
namespace BryGame.Net.Protocol;

/// <summary>
/// The header cipher: Blowfish (16 rounds, the pi tables) with three departures from the published algorithm, so a
/// standard implementation does not interoperate. It enciphers one 64-bit block in place. This only obscures the
/// header from casual inspection; it is not security.
/// </summary>
public sealed class BlowFish
{
    private const int Rounds = 16;

    private readonly uint[] P = new uint[Rounds + 2];
    private readonly uint[][] S = [new uint[256], new uint[256], new uint[256], new uint[256]];
    private readonly BlowFishDepartures _departures;

    public BlowFish(string key) : this(key, BlowFishDepartures.All)
    {
    }

    /// <summary>With <see cref="BlowFishDepartures.None"/> this is the published cipher (key characters taken as bytes).</summary>
    public BlowFish(string key, BlowFishDepartures departures)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentException("the cipher needs a non-empty key", nameof(key));
        _departures = departures;
        // Copied because ScheduleKey overwrites P and S in place, while the tables are shared by
        // all instances.
        BlowFishTables.def_P.CopyTo(P);
        for (int box = 0; box < 4; box++)
            BlowFishTables.def_S(box).CopyTo(S[box]);
        ScheduleKey(key);
    }

    /// <summary>Enciphers a block read as a big-endian 64-bit value.</summary>
    public void Encrypt(ref ulong block)
    {
        Split(block, out uint left, out uint right);
        EncryptHalves(ref left, ref right);
        block = Join(left, right);
    }

    public void Decrypt(ref ulong block)
    {
        Split(block, out uint left, out uint right);
        DecryptHalves(ref left, ref right);
        block = Join(left, right);
    }

    private bool Has(BlowFishDepartures departure) => (_departures & departure) != 0;

    private void Split(ulong block, out uint left, out uint right)
    {
        // With the flag, 0x0011223344556677 gives left 0x44556677 and right 0x00112233; Join must
        // mirror this choice.
        if (Has(BlowFishDepartures.SwappedHalves))
        {
            left = (uint)block;
            right = (uint)(block >> 32);
        }
        else
        {
            left = (uint)(block >> 32);
            right = (uint)block;
        }
    }

    private ulong Join(uint left, uint right) =>
        Has(BlowFishDepartures.SwappedHalves) ? left | ((ulong)right << 32) : ((ulong)left << 32) | right;

    private uint F(uint x)
    {
        // For x = 0x11223344 the flag gives a, b, c, d = 44, 33, 22, 11 (hex); without it, 11, 22,
        // 33, 44.
        uint a, d;
        if (Has(BlowFishDepartures.LowByteFirstRound))
        {
            a = x & 0xFF;
            d = x >> 24;
        }
        else
        {
            a = x >> 24;
            d = x & 0xFF;
        }
        uint b = Has(BlowFishDepartures.LowByteFirstRound) ? (x >> 8) & 0xFF : (x >> 16) & 0xFF;
        uint c = Has(BlowFishDepartures.LowByteFirstRound) ? (x >> 16) & 0xFF : (x >> 8) & 0xFF;
        // The additions rely on wrapping modulo 2^32, so they must stay unchecked.
        return ((S[0][a] + S[1][b]) ^ S[2][c]) + S[3][d];
    }

    private void EncryptHalves(ref uint left, ref uint right)
    {
        for (int i = 0; i < Rounds; i++)
        {
            left ^= P[i];
            right ^= F(left);
            (left, right) = (right, left);
        }
        (left, right) = (right, left);
        // The swap after the loop cancels the last round's swap, which lets DecryptHalves undo
        // everything by taking P in reverse order.
        right ^= P[Rounds];
        left ^= P[Rounds + 1];
    }

    private void DecryptHalves(ref uint left, ref uint right)
    {
        for (int i = Rounds + 1; i > 1; i--)
        {
            left ^= P[i];
            right ^= F(left);
            (left, right) = (right, left);
        }
        (left, right) = (right, left);
        right ^= P[1];
        left ^= P[0];
    }

    private void ScheduleKey(string key)
    {
        // k runs on from word to word and wraps, repeating a short key; only the first 72
        // characters (18 words of 4) count.
        int k = 0;
        for (int i = 0; i < P.Length; i++)
        {
            uint w = 0;
            for (int n = 0; n < 4; n++)
            {
                uint c = key[k];
                k = (k + 1) % key.Length;
                // For "abcd" the shifted form gives 0x62636400, the other 0x61626364.
                w = Has(BlowFishDepartures.ShiftedKeySchedule) ? (w | c) << 8 : (w << 8) | (c & 0xFF);
            }
            P[i] ^= w;
        }
        // The halves carry over from one encryption to the next, and each uses the entries already
        // replaced, so the order P, then S[0] to S[3], matters.
        uint left = 0, right = 0;
        for (int i = 0; i < P.Length; i += 2)
        {
            EncryptHalves(ref left, ref right);
            P[i] = left;
            P[i + 1] = right;
        }
        foreach (uint[] box in S)
        {
            for (int i = 0; i < box.Length; i += 2)
            {
                EncryptHalves(ref left, ref right);
                box[i] = left;
                box[i + 1] = right;
            }
        }
    }
}
