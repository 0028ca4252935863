namespace Engine;

/// <summary>A seedable random source with the two range forms the game uses.</summary>
public sealed class RandomSource
{
    private Random _random;

    /// <summary>Unseeded, unless the process was given a seed: then drawn from it, so a run repeats.</summary>
    public RandomSource() => _random = Rng.Seeded ? new Random(Rng.Shared.Range(int.MinValue, int.MaxValue)) : new Random();
    public RandomSource(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="min"/> up to <paramref name="max"/> - 1; max when min >= max.</summary>
    public int Range(int min, int max) => min >= max ? min : _random.Next(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        if (min == max) return min;
        // 2^24 steps over [0, 1] so that both ends can come up
        float t = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}

/// <summary>The process-wide random source; tests reseed it.</summary>
public static class Rng
{
    public static RandomSource Shared { get; set; } = new();

    /// <summary>True once <see cref="Seed"/> was called: every new unseeded source is drawn from the shared one.</summary>
    public static bool Seeded { get; private set; }

    /// <summary>Makes the run repeatable: the shared source and every unseeded one after it follow from the seed.</summary>
    public static void Seed(int seed)
    {
        Shared = new RandomSource(seed);
        Seeded = true;
    }

    public static int Range(int min, int max) => Shared.Range(min, max);
    public static float Range(float min, float max) => Shared.Range(min, max);
    public static float Value => Shared.Value;
}
