using System.Globalization;

namespace BryGame.Monsters;

/// <summary>
/// The texts monsters put on their objects and labels, made once each: the shadows' names of a row's monsters
/// (alive and dead), their kinds and the damage numbers, so spawning, dying and being hit build no new strings.
/// </summary>
public static class BryNameCache
{
    private static readonly Dictionary<string, string> Shadows = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Dead = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Kinds = new(StringComparer.Ordinal);
    private static readonly string[] Hurts = new string[10000];

    public static string Shadow(string monster)
    {
        if (!Shadows.TryGetValue(monster, out var s)) Shadows[monster] = s = "shadow_" + monster;
        return s;
    }

    public static string DeadShadow(string shadow)
    {
        if (!Dead.TryGetValue(shadow, out var s)) Dead[shadow] = s = shadow + "_dead";
        return s;
    }

    /// <summary>A monster's name up to its first '-' ("low_kulou-a" is a "low_kulou"), the key of its design row.</summary>
    public static string Kind(string name)
    {
        int dash = name.IndexOf('-');
        if (dash < 0) return name;
        if (Kinds.TryGetValue(name, out var kind)) return kind;
        kind = name[..dash];
        // names come from the task tables' rows, a handful a level; past that, nothing more is kept
        if (Kinds.Count < 1024) Kinds[name] = kind;
        return kind;
    }

    /// <summary>"-" and the damage.</summary>
    public static string Hurt(int value)
    {
        if (value < 0 || value >= Hurts.Length) return "-" + value.ToString(CultureInfo.InvariantCulture);
        return Hurts[value] ??= "-" + value.ToString(CultureInfo.InvariantCulture);
    }
}
