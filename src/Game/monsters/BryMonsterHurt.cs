namespace BryGame.Monsters;

/// <summary>
/// The arithmetic of a monster's hit on the hero, in single precision with truncation toward zero. No step
/// goes below zero: armour, a damage-cut item or a negative design value can stop a hit, never heal the hero.
/// </summary>
public static class BryMonsterHurt
{
    /// <summary>The attack less the share the hero's armour takes off, rounded half up.</summary>
    public static int Armour(int attack, float defenseFactor) => Math.Max(0, (int)(attack * (1f - defenseFactor) + 0.5f));

    /// <summary>A running "Item007" to "Item009" takes its factor's share off.</summary>
    public static int ItemCut(int damage, float factor) => Math.Max(0, damage - (int)(damage * factor + 0.5f));

    /// <summary>A frenzied boss adds its factor's share.</summary>
    public static int Frenzy(int damage, float factor) => Math.Max(0, damage + (int)(damage * factor + 0.5f));

    public static bool IsDamageCutItem(string? id) => id is "Item007" or "Item008" or "Item009";
}
