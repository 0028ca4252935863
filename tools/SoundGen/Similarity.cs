/*
 * Scores two sample arrays by correlating them through their spectra: Match pads both with zeros,
 * runs Transform forward on each, multiplies one by the conjugate of the other and runs Transform
 * back, which gives the correlation at every offset.
 */
using System.Numerics;

namespace SoundGen;

/// <summary>How alike two sounds are: the largest normalised cross-correlation of their waveforms over every offset (1: the same).</summary>
public static class Similarity
{
    public static double Match(float[] a, float[] b)
    {
        // Transform needs a power of two, and padding to the summed lengths keeps offsets from
        // wrapping into each other: 3 and 4 samples give n = 8.
        int n = 1;
        while (n < a.Length + b.Length) n <<= 1;
        var fa = new Complex[n];
        var fb = new Complex[n];
        for (int i = 0; i < a.Length; i++) fa[i] = a[i];
        for (int i = 0; i < b.Length; i++) fb[i] = b[i];
        Transform(fa, false);
        Transform(fb, false);
        for (int i = 0; i < n; i++) fa[i] *= Complex.Conjugate(fb[i]);
        Transform(fa, true);
        double best = 0;
        // Transform leaves the inverse unscaled, hence the division by n; Abs lets an inverted
        // waveform score as high.
        foreach (var c in fa) best = Math.Max(best, Math.Abs(c.Real) / n);
        // The tiny term makes silence score 0 instead of NaN.
        return best / Math.Sqrt(Energy(a) * Energy(b) + 1e-20);
    }

    private static double Energy(float[] x)
    {
        double e = 0;
        foreach (float s in x) e += s * (double)s;
        return e;
    }

    public static void Transform(Complex[] x, bool inverse)
    {
        int n = x.Length;
        // Puts the values in bit-reversed order, which the in-place butterflies below rely on.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (x[i], x[j]) = (x[j], x[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = 2 * Math.PI / len * (inverse ? 1 : -1);
            var w = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = x[i + k];
                    var v = x[i + k + len / 2] * wk;
                    x[i + k] = u + v;
                    x[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
