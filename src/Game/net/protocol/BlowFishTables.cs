using System.Numerics;

namespace BryGame.Net.Protocol;

/// <summary>
/// The initial Blowfish tables: the hexadecimal digits of pi after the point, 18 words for P and 4 x 256 for S.
/// They are computed once (Machin's formula in fixed point) rather than pasted in.
/// </summary>
public static class BlowFishTables
{
    private const int WordCount = 18 + 4 * 256;

    private static readonly Lazy<uint[]> Words = new(ComputePiWords);

    /// <summary>The 18 initial P words (first 0x243F6A88).</summary>
    public static ReadOnlySpan<uint> def_P => Words.Value.AsSpan(0, 18);

    /// <summary>The initial words of S-box <paramref name="box"/> (0 to 3).</summary>
    public static ReadOnlySpan<uint> def_S(int box) => Words.Value.AsSpan(18 + 256 * box, 256);

    private static uint[] ComputePiWords()
    {
        const int guardBits = 64;
        int bits = WordCount * 32;
        BigInteger one = BigInteger.One << (bits + guardBits);
        // pi = 16 atan(1/5) - 4 atan(1/239)
        BigInteger pi = 16 * ArcTanInverse(5, one) - 4 * ArcTanInverse(239, one);
        pi >>= guardBits;
        BigInteger fraction = pi - (new BigInteger(3) << bits);
        var words = new uint[WordCount];
        BigInteger mask = uint.MaxValue;
        for (int i = 0; i < WordCount; i++)
            words[i] = (uint)((fraction >> (bits - 32 * (i + 1))) & mask);
        return words;
    }

    /// <summary>atan(1/x) scaled by <paramref name="one"/>: the alternating series of 1 / ((2k+1) x^(2k+1)).</summary>
    private static BigInteger ArcTanInverse(int x, BigInteger one)
    {
        BigInteger power = one / x;
        BigInteger sum = power;
        int x2 = x * x;
        for (int k = 1; !power.IsZero; k++)
        {
            power /= x2;
            BigInteger term = power / (2 * k + 1);
            sum = (k & 1) == 1 ? sum - term : sum + term;
        }
        return sum;
    }
}
