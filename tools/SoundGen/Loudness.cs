namespace SoundGen;

/// <summary>
/// Loudness of a mono signal as broadcast meters give it: K-weighted mean square over gated 400 ms blocks
/// (absolute gate -70 LUFS, relative gate 10 LU under the ungated mean), in LUFS; and plain RMS and peak in dBFS.
/// </summary>
public static class Loudness
{
    public static double Integrated(float[] samples, int rate)
    {
        var weighted = KWeight(samples, rate);
        int block = (int)(0.4 * rate), hop = block / 4;
        var powers = new List<double>();
        for (int start = 0; start + block <= weighted.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + block; i++) sum += weighted[i] * weighted[i];
            powers.Add(sum / block);
        }
        if (powers.Count == 0) return double.NegativeInfinity;
        double absGate = Math.Pow(10, (-70 + 0.691) / 10);
        double mean = Mean(powers, absGate);
        double relGate = mean * Math.Pow(10, -1.0); // 10 LU below
        return Lufs(Mean(powers, Math.Max(absGate, relGate)));
    }

    public static double RmsDb(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * (double)s;
        return 10 * Math.Log10(sum / Math.Max(1, samples.Length) + 1e-20);
    }

    public static double PeakDb(float[] samples)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        return 20 * Math.Log10(max + 1e-20);
    }

    private static double Lufs(double power) => -0.691 + 10 * Math.Log10(power + 1e-30);

    private static double Mean(List<double> powers, double gate)
    {
        double sum = 0;
        int n = 0;
        foreach (double p in powers)
            if (p > gate) { sum += p; n++; }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>The two weighting stages (a high shelf for the head, a high-pass under 38 Hz) for any sample rate.</summary>
    private static double[] KWeight(float[] x, int rate)
    {
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate), q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        var high = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = high.Step(shelf.Step(x[i]));
        return y;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Step(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
