using Engine;

namespace BryGame.Core;

/// <summary>Small shared helpers: the random hit test of the hero and the monsters.</summary>
public static class MiscUtils
{
    /// <summary>
    /// True with probability about <paramref name="rate"/>: a window of that width placed at random inside [0, 1]
    /// catches a uniform draw. A rate of 1 always hits.
    /// </summary>
    public static bool ProbabilityIsRandomHit(float rate)
    {
        float h = rate * 0.5f;
        float r = Rng.Range(0f, 1f);
        float c = Rng.Range(h, 1f - h);
        return c - h <= r && r <= c + h;
    }

    /// <summary>At least 960 by 640 either way.</summary>
    public static bool IsRetina() =>
        (Screen.Width >= 960 && Screen.Height >= 640) || (Screen.Width >= 640 && Screen.Height >= 960);

    public static bool IsChineseLetter(string text) => Utils.IsChineseLetter(text);
}
