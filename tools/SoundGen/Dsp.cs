namespace SoundGen;

public enum Shape { Sine, Triangle, SoftSquare, SoftSaw, Organ }

/// <summary>Sound building blocks: oscillators with pitch sweeps, envelopes, one-pole filters and seeded noise.</summary>
public static class Dsp
{
    public const int Rate = 22050;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float Wave(Shape shape, float phase)
    {
        float x = phase * 2f * MathF.PI;
        switch (shape)
        {
            case Shape.Triangle:
                float p = phase - MathF.Floor(phase);
                return 4f * MathF.Abs(p - 0.5f) - 1f;
            case Shape.SoftSquare:
                return MathF.Tanh(2.5f * MathF.Sin(x)) / MathF.Tanh(2.5f);
            case Shape.SoftSaw:
                float s = 0f;
                for (int h = 1; h <= 6; h++) s += MathF.Sin(h * x) / h * (h % 2 == 0 ? -1f : 1f);
                return s * 0.55f;
            case Shape.Organ:
                return (MathF.Sin(x) + 0.45f * MathF.Sin(2f * x) + 0.2f * MathF.Sin(3f * x)) / 1.4f;
            default:
                return MathF.Sin(x);
        }
    }

    /// <summary>Attack, then an exponential fall with time constant <paramref name="decay"/>, and a short release to zero at the end.</summary>
    public static float Envelope(float t, float length, float attack, float decay, float release = 0.01f)
    {
        if (t < 0f || t >= length) return 0f;
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float d = decay > 0f ? MathF.Exp(-MathF.Max(0f, t - attack) / decay) : 1f;
        float r = release > 0f ? MathF.Min(1f, (length - t) / release) : 1f;
        return a * d * r;
    }

    /// <summary>A tone whose pitch glides exponentially from one frequency to another; added into the buffer.</summary>
    public static void Tone(float[] buffer, float start, float length, float fromHz, float toHz, Shape shape, float gain,
        float attack = 0.005f, float decay = 0f, float vibratoHz = 0f, float vibratoDepth = 0f, float lowpassHz = 0f, bool wrap = false,
        float release = 0.01f)
    {
        int first = Samples(start), count = Samples(length);
        float phase = 0f, lp = 0f;
        float alpha = lowpassHz > 0f ? 1f - MathF.Exp(-2f * MathF.PI * lowpassHz / Rate) : 1f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float k = length > 0f ? t / length : 0f;
            float hz = fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += hz / Rate;
            float v = Wave(shape, phase) * Envelope(t, length, attack, decay, release) * gain;
            lp += alpha * (v - lp);
            Add(buffer, first + i, lp, wrap);
        }
    }

    /// <summary>Filtered noise with a cutoff gliding from one value to another; a high-pass removes the lows below <paramref name="highpassHz"/>.</summary>
    public static void Noise(float[] buffer, Random rng, float start, float length, float gain, float fromHz, float toHz,
        float attack = 0.002f, float decay = 0f, float highpassHz = 0f, bool wrap = false)
    {
        int first = Samples(start), count = Samples(length);
        float lp = 0f, hpState = 0f;
        float hpAlpha = highpassHz > 0f ? 1f - MathF.Exp(-2f * MathF.PI * highpassHz / Rate) : 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float k = length > 0f ? t / length : 0f;
            float cutoff = fromHz * MathF.Pow(toHz / fromHz, k);
            float alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
            float white = (float)(rng.NextDouble() * 2.0 - 1.0);
            lp += alpha * (white - lp);
            float v = lp;
            if (hpAlpha > 0f)
            {
                hpState += hpAlpha * (v - hpState);
                v -= hpState;
            }
            Add(buffer, first + i, v * Envelope(t, length, attack, decay) * gain, wrap);
        }
    }

    /// <summary>
    /// Noise through a two-pole low-pass whose cutoff follows <paramref name="cutoff"/> (of the time 0..1 through the
    /// sound) and a one-pole high-pass: the body of whooshes and scuffs. The envelope rises for
    /// <paramref name="rise"/> of the length and falls for the rest.
    /// </summary>
    public static void Sweep(float[] buffer, Random rng, float start, float length, float gain, Func<float, float> cutoff,
        float highpassHz, float rise, bool wrap = false)
    {
        int first = Samples(start), count = Samples(length);
        float a = 0f, b = 0f, hp = 0f;
        float hpAlpha = highpassHz > 0f ? 1f - MathF.Exp(-2f * MathF.PI * highpassHz / Rate) : 0f;
        for (int i = 0; i < count; i++)
        {
            float k = i / (float)count;
            float alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoff(k) / Rate);
            float white = (float)(rng.NextDouble() * 2.0 - 1.0);
            a += alpha * (white - a);
            b += alpha * (a - b);
            float v = b;
            if (hpAlpha > 0f)
            {
                hp += hpAlpha * (v - hp);
                v -= hp;
            }
            float env = k < rise ? MathF.Sin(k / rise * MathF.PI / 2f) : MathF.Pow(MathF.Cos((k - rise) / (1f - rise) * MathF.PI / 2f), 2f);
            Add(buffer, first + i, v * env * gain, wrap);
        }
    }

    /// <summary>Short bright ticks of a few inharmonic partials at random moments: metal, mail or bones.</summary>
    public static void Ticks(float[] buffer, Random rng, float start, float length, int count, float gain, float baseHz, float spread, float decay)
    {
        float[] ratios = { 1f, 1.59f, 2.14f, 2.83f };
        for (int n = 0; n < count; n++)
        {
            float at = start + (float)rng.NextDouble() * length;
            float hz = baseHz * (1f + spread * (float)(rng.NextDouble() * 2.0 - 1.0));
            float g = gain * (0.5f + 0.5f * (float)rng.NextDouble());
            for (int r = 0; r < ratios.Length; r++)
                Tone(buffer, at, decay * 6f, hz * ratios[r], hz * ratios[r], Shape.Sine, g / (1 + r), 0.0005f, decay / (1 + r * 0.3f));
        }
    }

    private static void Add(float[] buffer, int index, float value, bool wrap)
    {
        if (wrap) buffer[((index % buffer.Length) + buffer.Length) % buffer.Length] += value;
        else if (index >= 0 && index < buffer.Length) buffer[index] += value;
    }

    /// <summary>Echoes by circular taps, so a loop stays seamless.</summary>
    public static void CircularEcho(float[] buffer, float delaySeconds, float feedback, int taps)
    {
        int d = Samples(delaySeconds), n = buffer.Length;
        var dry = (float[])buffer.Clone();
        float g = 1f;
        for (int tap = 1; tap <= taps; tap++)
        {
            g *= feedback;
            int offset = (d * tap) % n;
            for (int i = 0; i < n; i++) buffer[i] += g * dry[(i - offset + n) % n];
        }
    }

    /// <summary>A gentle one-pole low-pass over a loop, run twice round so the start carries the end's state.</summary>
    public static void CircularLowpass(float[] buffer, float hz)
    {
        float alpha = 1f - MathF.Exp(-2f * MathF.PI * hz / Rate), y = 0f;
        for (int i = 0; i < buffer.Length; i++) y += alpha * (buffer[i] - y);
        for (int i = 0; i < buffer.Length; i++)
        {
            y += alpha * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>Fades the first and last few milliseconds so a one-shot starts and ends without a click.</summary>
    public static void EdgeFade(float[] buffer, float seconds = 0.004f)
    {
        int n = Math.Min(Samples(seconds), buffer.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            buffer[i] *= g;
            buffer[^(i + 1)] *= g;
        }
    }

    public static void RemoveDc(float[] buffer)
    {
        double sum = 0;
        foreach (float s in buffer) sum += s;
        float mean = (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }
}
