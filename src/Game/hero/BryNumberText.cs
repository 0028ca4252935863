using System.Globalization;

namespace BryGame.Hero;

/// <summary>Decimal texts of small counters, made once and reused, so counters shown in play allocate nothing.</summary>
public static class BryNumberText
{
    private static readonly string[] Cache = new string[1000];
    private static readonly string[] Plusses = new string[10000];
    private static readonly Dictionary<(int, int), string> Fractions = new();

    public static string Get(int value)
    {
        if (value < 0 || value >= Cache.Length) return value.ToString(CultureInfo.InvariantCulture);
        return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"+" and the value (a gain: gold picked up).</summary>
    public static string Plus(int value)
    {
        if (value < 0 || value >= Plusses.Length) return "+" + value.ToString(CultureInfo.InvariantCulture);
        return Plusses[value] ??= "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"count/total" (a kill task's progress).</summary>
    public static string Fraction(int count, int total)
    {
        if (Fractions.TryGetValue((count, total), out var text)) return text;
        text = count.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        // a task's counts are a few dozen at most; past that, nothing more is kept
        if (Fractions.Count < 4096) Fractions[(count, total)] = text;
        return text;
    }

    /// <summary>Makes a task's counter texts now (0 to the goal, and each "count/goal"), so play makes none.</summary>
    public static void Prepare(int goal)
    {
        for (int i = 0; i <= goal && i < Cache.Length; i++)
        {
            Get(i);
            if (goal < 1000) Fraction(i, goal);
        }
    }
}
