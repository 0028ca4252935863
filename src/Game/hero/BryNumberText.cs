using System.Globalization;

namespace BryGame.Hero;

/// <summary>Decimal texts of small counters, made once and reused, so counters shown in play allocate nothing.</summary>
public static class BryNumberText
{
    private static readonly string[] Cache = new string[1000];
    private static readonly string[] Plusses = new string[10000];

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
}
