namespace SoundGen;

/// <summary>Brings a piece of music to a set integrated loudness, with a soft ceiling so no peak clips.</summary>
public static class Mastering
{
    public const double TargetLufs = -16.0;
    /// <summary>The highest a sample may stand after mastering (-2 dBFS), leaving room for the effects over it.</summary>
    public const float Ceiling = 0.79f;
    private const float Knee = 0.55f;

    public static void Master(float[] samples)
    {
        // the ceiling takes a little loudness off the peaks: aim again until the figure stands
        for (int pass = 0; pass < 4; pass++)
        {
            double lufs = Loudness.Integrated(samples, Dsp.Rate);
            if (double.IsInfinity(lufs)) return;
            float gain = (float)Math.Pow(10, (TargetLufs - lufs) / 20);
            for (int i = 0; i < samples.Length; i++) samples[i] = SoftCeiling(samples[i] * gain);
            if (Math.Abs(TargetLufs - lufs) < 0.05) return;
        }
    }

    /// <summary>Straight up to the knee, then bending smoothly towards the ceiling; memoryless, so a loop stays seamless.</summary>
    private static float SoftCeiling(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float room = Ceiling - Knee;
        return MathF.Sign(x) * (Knee + room * MathF.Tanh((a - Knee) / room));
    }
}
