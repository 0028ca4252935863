/*
 * Checks the arithmetic of BryHitDamage with plain numbers and no scene. Base turns attack and
 * defence into a starting damage and Step adds the share of the attack animation; buffs and items
 * are tested apart from that chain. Shares are rounded by adding 0.5 and cutting to int, and the
 * expected values hinge on that.
 */
using BryGame.Hero;

namespace Game.Tests.Hero;

public sealed class HitDamageTests
{
    [Theory]
    // ATK 100 against a 0.35 monster: 35, then the third step adds int(3.5 + 0.5) = 4
    [InlineData(false, 0.35f, 0, 100, "OneHand_Attack03", 39)]
    [InlineData(false, 0.35f, 0, 100, "OneHand_Attack01", 35)]
    [InlineData(false, 0.35f, 0, 100, "OneHand_Attack02", 37)]
    [InlineData(false, 0.35f, 0, 100, "OneHand_Attack04", 40)]
    // a boss whose defence is at or above the attack takes 1, and step 4 adds int(0.15 + 0.5) = 0
    [InlineData(true, 0f, 120, 100, "OneHand_Attack04", 1)]
    [InlineData(true, 0f, 100, 100, "OneHand_Attack01", 1)]
    [InlineData(true, 0f, 40, 100, "OneHand_Attack02", 63)]
    public void Base_and_step(bool boss, float defFactor, int def, int atk, string anim, int expected)
    {
        // A monster's factor multiplies, 100 * 0.35 = 35, while a boss's defence is subtracted,
        // 100 - 40 = 60. The second step fits 5 percent in both rows: int(3 + 0.5) = 3 gives 63
        // and int(1.75 + 0.5) = 2 gives 37.
        int d = BryHitDamage.Base(boss, defFactor, def, atk);
        Assert.Equal(expected, BryHitDamage.Step(d, anim, "sword", 0f));
    }

    [Fact]
    public void The_ground_wave_scales_by_its_factor_and_other_animations_add_nothing()
    {
        // The product 10 * 2.5 = 25 is the whole result, not an addition to the 10.
        Assert.Equal(25, BryHitDamage.Step(10, "OneHand_Skill02", "skill_0002", 2.5f));
        Assert.Equal(10, BryHitDamage.Step(10, "OneHand_JumpAttack01", "sword", 2.5f));
    }

    [Theory]
    [InlineData("buff_0003", 10, 0.25f, 13, 0)]
    [InlineData("buff_0004", 10, 0.25f, 7, 0)]
    [InlineData("buff_0004", 1, 0.25f, 1, 0)]    // never below 1
    [InlineData("buff_0004", 2, 0.9f, 1, 0)]
    [InlineData("buff_0001", 10, 0.1f, 10, 1)]   // heals, damage unchanged
    [InlineData("buff_0001", 2, 0.1f, 2, 1)]     // int(0.2 + 0.5) = 0, still heals 1
    [InlineData("buff_0002", 10, 0.5f, 10, 0)]
    public void Buffs(string buff, int damage, float rate, int expected, int expectedHeal)
    {
        // The share is rounded, not the result: 10 at 0.25 gives int(2.5 + 0.5) = 3, so 13 or 7,
        // where rounding 7.5 itself would give 8.
        Assert.Equal(expected, BryHitDamage.Buff(damage, buff, rate, out int heal));
        Assert.Equal(expectedHeal, heal);
    }

    [Theory]
    [InlineData("Item004", 20, 0.2f, 24, 20)]
    [InlineData("Item006", 20, 0.5f, 30, 20)]
    [InlineData("Item010", 20, 0.5f, 20, 30)]
    [InlineData("Item012", 20, 0.25f, 20, 25)]
    [InlineData("Item007", 20, 0.5f, 20, 20)]
    public void Items_raise_damage_or_experience(string item, int value, float factor, int damage, int experience)
    {
        // Both calls get the same item, so one that raises damage must leave the experience at 20,
        // and the reverse.
        Assert.Equal(damage, BryHitDamage.ItemDamage(value, item, factor));
        Assert.Equal(experience, BryHitDamage.ItemExperience(value, item, factor));
    }
}
