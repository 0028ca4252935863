namespace BryGame.Hero;

/// <summary>
/// The damage arithmetic of one hero hit, in 32-bit integers. <see cref="Round"/> is a truncation after adding a
/// half, so non-negative values round to nearest with halves going up.
/// </summary>
public static class BryHitDamage
{
    public static int Round(float x) => (int)(x + 0.5f);

    /// <summary>An ordinary monster takes its defence factor times the attack; a boss the attack less its defence, at least 1.</summary>
    public static int Base(bool boss, float fDefenseValue, int iDefenseValue, int attack) =>
        boss ? Math.Max(1, attack - iDefenseValue) : Round(fDefenseValue * attack);

    /// <summary>The combo step bonus (steps 2 to 4), or the ground wave's factor.</summary>
    public static int Step(int damage, string animation, string weapon, float skillRate) => animation switch
    {
        "OneHand_Attack02" => damage + Round(damage * 0.05f),
        "OneHand_Attack03" => damage + Round(damage * 0.1f),
        "OneHand_Attack04" => damage + Round(damage * 0.15f),
        _ => weapon == "skill_0002" ? Round(damage * skillRate) : damage,
    };

    /// <summary>An active buff: "buff_0003" adds, "buff_0004" takes off (at least 1 left); "buff_0001" heals instead.</summary>
    public static int Buff(int damage, string buffId, float rate, out int heal)
    {
        heal = 0;
        switch (buffId)
        {
            case "buff_0001":
                heal = Math.Max(1, Round(damage * rate));
                return damage;
            case "buff_0003":
                return damage + Round(damage * rate);
            case "buff_0004":
                return Math.Max(1, damage - Round(damage * rate));
            default:
                return damage;
        }
    }

    /// <summary>A running bag item: "Item004" to "Item006" raise the damage.</summary>
    public static int ItemDamage(int damage, string itemId, float factor) =>
        itemId is "Item004" or "Item005" or "Item006" ? damage + Round(damage * factor) : damage;

    /// <summary>A running bag item: "Item010" to "Item012" raise the experience of the kill.</summary>
    public static int ItemExperience(int experience, string itemId, float factor) =>
        itemId is "Item010" or "Item011" or "Item012" ? experience + Round(experience * factor) : experience;
}
