/*
 * Checks the loot rules on their own, without a scene or frames. The roll and amount tests build a
 * fresh Configure from the text in Design and hand it to BryLootTable, while the chest grade and
 * gold pile tests call static rules that take no table. The roll is passed in as a number, so each
 * case has one fixed answer.
 */
using BryGame.Core;
using BryGame.Monsters;

namespace Game.Tests.Monsters;

/// <summary>The weighted loot roll, the drop amounts and the chest grades.</summary>
public sealed class LootTableTests
{
    /// <summary>
    /// The weights of table1 add up to 100 with a zero in the middle, and those of table2 stop at
    /// 80, which leaves room for rolls that hit nothing.
    /// </summary>
    private static Configure Design()
    {
        var c = new Configure();
        Assert.True(c.Load("""
            [treasure]
            table1 = (
            	(Item001 30)
            	(Item013 0)
            	(Item023 70)
            )
            table2 = (
            	(Item004 40)
            	(Item024 40)
            )
            Item001 = (potion 0.3 icon 100)
            Item004 = (boost 0.25 icon 100)
            Item013 = (gold 500 icon -)
            Item016 = (crystal 5 icon -)
            Item018 = (crystals 10 icon -)
            Item023 = (gold 15 icon -)
            Item024 = (gold 60 icon -)
            """));
        return c;
    }

    /// <summary>
    /// The running totals are 30, 30 and 100, and the first total above the roll wins. So 29 gives
    /// Item001, while 30 passes both the first row and the empty one and gives Item023.
    /// </summary>
    [Theory]
    [InlineData(0, "Item001")]
    [InlineData(29, "Item001")]
    [InlineData(30, "Item023")]
    [InlineData(99, "Item023")]
    public void The_roll_walks_the_running_weights_and_skips_weight_zero(int r, string id) =>
        Assert.Equal(id, BryLootTable.Pick(Design(), "table1", r));

    /// <summary>
    /// The totals here are 40 and 80: 79 is still below 80, but 80 is not.
    /// </summary>
    [Theory]
    [InlineData(79, "Item024")]
    [InlineData(80, null)]
    [InlineData(99, null)]
    public void Rolls_past_a_total_below_100_drop_nothing(int r, string? id) =>
        Assert.Equal(id, BryLootTable.Pick(Design(), "table2", r));

    [Fact]
    public void A_missing_table_drops_nothing() => Assert.Null(BryLootTable.Pick(Design(), "table9", 0));

    [Theory]
    [InlineData("Item001", false, 0, 0.3f)]
    [InlineData("Item023", false, 15, 0f)]
    [InlineData("Item013", false, 0, 0f)] // a box gives no amount to a chest item
    [InlineData("Item013", true, 500, 0f)]
    [InlineData("Item016", true, 5, 0f)]
    [InlineData("Item018", true, 10, 0f)] // the chest's last currency item (the best chest's crystals)
    [InlineData("Item023", true, 0, 0f)] // nor the chest to a gold pile
    public void Amounts_are_fractions_for_bag_items_and_counts_for_currencies(string id, bool chest, int count, float fraction)
    {
        // The same id can give different amounts: Item013 is worth 500 from a chest and 0 from a
        // box.
        var p = BryLootTable.Amount(Design(), id, chest);
        Assert.Equal(count, p.m_iNumber);
        Assert.Equal(fraction, p.m_fNumber, 4);
    }

    /// <summary>
    /// Two stars share a grade, and the fifth has the top grade to itself.
    /// </summary>
    [Theory]
    [InlineData(1, "box_01")]
    [InlineData(2, "box_01")]
    [InlineData(3, "box_02")]
    [InlineData(4, "box_02")]
    [InlineData(5, "box_03")]
    public void The_chest_grade_follows_the_stars(int star, string type) => Assert.Equal(type, BryBigBox.TypeOfStar(star));

    [Theory]
    [InlineData("box_01", 2, "box_02", 3)]
    [InlineData("box_02", 4, "box_03", 5)]
    [InlineData("box_03", 5, "box_03", 5)]
    public void An_upgrade_raises_the_grade_and_its_star_value(string from, int star, string to, int newStar)
    {
        // The star is passed by reference and moves to the lowest star of the new grade, so 2
        // becomes 3 and 4 becomes 5. The top grade leaves both values alone.
        Assert.Equal(to, BryBigBox.Upgrade(from, ref star));
        Assert.Equal(newStar, star);
    }

    /// <summary>
    /// Item013 is listed as gold in the table above and is still no pile, so the id decides here
    /// and not the kind.
    /// </summary>
    [Theory]
    [InlineData("Item023", true)]
    [InlineData("Item025", true)]
    [InlineData("Item013", false)]
    [InlineData("Item004", false)]
    public void Only_gold_piles_lie_on_the_ground(string id, bool pile) => Assert.Equal(pile, BryDropItem.IsGoldPile(id));
}
