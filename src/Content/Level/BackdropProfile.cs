using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Seeded skylines for backdrop ridges, one height per column: rolling hills, jagged peaks, flat-topped mesas and
/// wind-sharpened dunes. Heights run from <c>low</c> to <c>high</c> over a floor of 0.
/// </summary>
public static class BackdropProfile
{
    /// <summary>Smooth value noise in 0..1 along x, lattice points <paramref name="wave"/> apart.</summary>
    private sealed class Noise
    {
        private readonly float[] _points;
        private readonly float _wave, _origin;

        public Noise(RandomSource rng, float origin, float length, float wave, int columns)
        {
            _wave = wave;
            _origin = origin;
            // lattice cells finer than the columns that sample them show nothing; a length that is not finite gets none
            float cells = length / wave;
            _points = new float[(cells > 0f ? (int)MathF.Min(cells, Math.Max(columns, 0)) : 0) + 3];
            for (int i = 0; i < _points.Length; i++) _points[i] = rng.Value;
        }

        public float At(float x)
        {
            float u = Math.Clamp((x - _origin) / _wave, 0f, _points.Length - 2.001f);
            if (float.IsNaN(u)) u = 0f;
            int i = (int)u;
            float t = u - i;
            t = t * t * (3f - 2f * t);
            return _points[i] + (_points[i + 1] - _points[i]) * t;
        }
    }

    public static float[] Rolling(RandomSource rng, float left, float step, int count, float low, float high, float wave)
    {
        float length = step * count;
        var big = new Noise(rng, left, length, wave, count);
        var small = new Noise(rng, left, length, wave * 0.37f, count);
        return Sample(left, step, count, x => low + (high - low) * (0.78f * big.At(x) + 0.22f * small.At(x)));
    }

    /// <summary>Ridged noise: sharp summits and saddles.</summary>
    public static float[] Jagged(RandomSource rng, float left, float step, int count, float low, float high, float wave)
    {
        float length = step * count;
        var a = new Noise(rng, left, length, wave, count);
        var b = new Noise(rng, left, length, wave * 0.45f, count);
        var c = new Noise(rng, left, length, wave * 0.17f, count);
        return Sample(left, step, count, x =>
        {
            float r = 0.62f * Ridged(a.At(x)) + 0.28f * Ridged(b.At(x)) + 0.1f * c.At(x);
            return low + (high - low) * r * r * 1.15f;
        });
    }

    /// <summary>Flat tops on steep walls, with low desert between them.</summary>
    public static float[] Mesas(RandomSource rng, float left, float step, int count, float low, float high, float wave)
    {
        float length = step * count;
        var shape = new Noise(rng, left, length, wave, count);
        var top = new Noise(rng, left, length, wave * 0.6f, count);
        var rough = new Noise(rng, left, length, wave * 0.08f, count);
        return Sample(left, step, count, x =>
        {
            float n = shape.At(x);
            float wall = Smooth(0.5f, 0.6f, n);
            float plateau = low + (high - low) * (0.75f + 0.25f * top.At(x));
            return low * (0.6f + 0.8f * rough.At(x)) + (plateau - low) * wall + 0.25f * rough.At(x);
        });
    }

    /// <summary>Dunes: long slopes up to a sharp crest.</summary>
    public static float[] Dunes(RandomSource rng, float left, float step, int count, float low, float high, float wave)
    {
        float length = step * count;
        var size = new Noise(rng, left, length, wave * 1.7f, count);
        var arr = new float[count];
        float phase = rng.Range(0f, 1f), x = left;
        for (int i = 0; i < count; i++, x += step)
        {
            float s = size.At(x);
            phase += step / (wave * (0.7f + 0.6f * s));
            float f = phase - MathF.Floor(phase);
            if (!float.IsFinite(f)) f = 0f;
            // the windward side rises over most of the wave, the lee side drops short and steep
            float h = f < 0.8f ? Smooth(0f, 1f, f / 0.8f) : 1f - Smooth(0f, 1f, (f - 0.8f) / 0.2f);
            arr[i] = low + (high - low) * (0.35f + 0.65f * s) * h;
        }
        return arr;
    }

    private static float Ridged(float n) => 1f - MathF.Abs(2f * n - 1f);

    public static float Smooth(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float[] Sample(float left, float step, int count, Func<float, float> f)
    {
        var arr = new float[count];
        for (int i = 0; i < count; i++) arr[i] = f(left + i * step);
        return arr;
    }
}
