/*
 * Checks the integer arithmetic that turns a monster's attack into the hero's loss, one static
 * step at a time and then chained as armour, item cut and frenzy. Each step takes the previous
 * whole number, and none may return less than zero.
 */
using BryGame.Monsters;

namespace Game.Tests.Monsters;

/// <summary>A monster's hit on the hero: armour, damage-cut items, frenzy; nothing ever heals.</summary>
public sealed class HurtArithmeticTests
{
    /// <summary>
    /// 30 × 0.75 is 22.5 and must give 23; rounding to even would give 22.
    /// </summary>
    [Theory]
    [InlineData(30, 0.25f, 23)]
    [InlineData(8, 0f, 8)]
    [InlineData(10, 1f, 0)]
    [InlineData(10, 1.5f, 0)] // armour above 1 stops the hit, it does not heal
    [InlineData(0, 0.3f, 0)]
    public void Armour_takes_its_share_rounded_half_up(int attack, float factor, int expected) =>
        Assert.Equal(expected, BryMonsterHurt.Armour(attack, factor));

    [Fact]
    public void The_worked_case_with_an_item_and_a_frenzied_boss()
    {
        // Rounding happens at every step: 22.5 to 23, 20.7 to 21, 31.5 to 32. Rounding once at the
        // end would give 30.
        int d = BryMonsterHurt.Armour(30, 0.25f);
        d = BryMonsterHurt.ItemCut(d, 0.1f);
        Assert.Equal(21, d);
        Assert.Equal(32, BryMonsterHurt.Frenzy(d, 0.5f));
    }

    [Theory]
    [InlineData(20, 2f, 0)]
    [InlineData(20, 1f, 0)]
    [InlineData(20, 0.25f, 15)]
    public void A_damage_cut_never_goes_below_zero(int damage, float factor, int expected) =>
        Assert.Equal(expected, BryMonsterHurt.ItemCut(damage, factor));

    [Fact]
    public void A_negative_frenzy_factor_cannot_turn_a_hit_into_healing() =>
        Assert.Equal(0, BryMonsterHurt.Frenzy(10, -3f));

    [Theory]
    [InlineData("Item007", true)]
    [InlineData("Item009", true)]
    [InlineData("Item006", false)]
    [InlineData(null, false)]
    public void Only_items_seven_to_nine_cut_damage(string? id, bool cuts) => Assert.Equal(cuts, BryMonsterHurt.IsDamageCutItem(id));
}
