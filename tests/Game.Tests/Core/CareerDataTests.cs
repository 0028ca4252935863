/*
 * Checks the career rules on small tables written as text: base values, level-ups, the bag list,
 * equipment totals and rounding. Career builds the player and equipment text, and Make turns it,
 * with a design text, into a linked career, game state and equipment manager. A test then sets
 * level, experience or equipped ids on the career, calls a method and compares the results. The
 * equipment manager is reached through the career's m_GameState, and log checks read the lines
 * CoreEnv has collected.
 */
using BryGame.Core;

namespace BryGame.Tests.Core;

public sealed class CareerDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case starts with its own
    /// CoreEnv and no log lines from another.
    /// </summary>
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// An experience row is a level and the total needed to leave it: 100 for level 1, 250 for
    /// level 2, 500 for level 3. The bag is not in numeric order, so a list sorted by id would
    /// differ from the design order.
    /// </summary>
    private const string Design = "[experience]\nreward_list = (\n(1 100)\n(2 250)\n(3 500)\n)\n[treasure]\nbag = (Item003 Item001 Item002)\n";

    /// <summary>
    /// The player row holds attack, attack per level, defence, defence per level, defence constant,
    /// blood, blood per level. An equipment row holds id, model name, attack, defence, blood,
    /// magic, magic plus, price, crystal.
    /// </summary>
    private static string Career(string player = "20 3 5 1 50 200 20") =>
        "[player]\nwarrior = (" + player + ")\n[equipment]\n" +
        "equipment = (\n(0 cloth_00 1 2 30 4 50 0 0)\n(1 cloth_01 0 10 60 5 60 500 0)\n)\n" +
        "weapon = (\n(0 sward_0000 6 1 5 0 40 0 0)\n(1 sward_0001 12 0 0 0 100 800 3)\n)\n";

    /// <summary>A career over the given tables, with its equipment lists, inside a game state of its own.</summary>
    private static BryCareerData Make(string career, string design = Design)
    {
        var s = new BryGameState();
        Assert.True(s.m_DesignCfg.Load(design));
        var c = new BryCareerData { m_GameState = s };
        Assert.True(c.m_PlayerCfg.Load(career));
        // The career must be loaded and linked to the state before InitializeEquipInfo runs: the
        // manager is given only the state, and its lists come from the career's equipment rows.
        s.m_CareerData = c;
        s.m_EquipInfoMgr = new BryEquipInfoMgr(s);
        s.m_EquipInfoMgr.InitializeEquipInfo();
        s.m_RuntimeData = new BryRuntimeData { m_GameState = s };
        return c;
    }

    [Fact]
    public void A_new_career_takes_its_base_values_from_the_player_row_and_the_rows_of_id_0()
    {
        var c = Make(Career());
        c.ComputeBaseData();
        Assert.Equal(1, c.m_iPlayerLevel);
        Assert.Equal(20 + 1 + 6, c.m_iPlayerAttackValue);
        // D is 5 from the player row, 2 from the clothes and 1 from the weapon; the factor is D /
        // (D + constant * level), here 8 / 58.
        Assert.Equal(8f / (8f + 50f), c.m_fPlayerDefenseFactor, 6);
        Assert.Equal(200 + 30 + 5, c.m_iPlayerBloodValue);
        Assert.Equal(1 + 4 + 49, c.m_iPlayerMagicValue);
    }

    [Fact]
    public void Base_values_grow_with_level_and_equipment()
    {
        var c = Make(Career());
        c.m_iPlayerLevel = 3;
        // 300 lies between the level 3 floor of 250 and its threshold of 500, so the level stays 3
        // in the sums below.
        c.m_iPlayerExperience = 300;
        c.m_EquipClothes = 1;
        c.m_EquipWeapon = 1;
        c.ComputeBaseData();
        // Growth counts the levels gained, 3 - 1 = 2, while the defence divisor uses the full
        // level: 17 / (17 + 150).
        Assert.Equal(20 + 3 * 2 + 12, c.m_iPlayerAttackValue);
        float d = 5 + 1 * 2 + 10;
        Assert.Equal(d / (d + 50f * 3), c.m_fPlayerDefenseFactor, 6);
        Assert.Equal(200 + 20 * 2 + 60, c.m_iPlayerBloodValue);
        Assert.Equal(3 + 5 + 49, c.m_iPlayerMagicValue);
    }

    /// <summary>
    /// In the first row D is 5 + 2 + 1 = 8, and 8 / (8 + 0) is 1. In the second it is -3 + 2 + 1 =
    /// 0, where a plain float division would give NaN.
    /// </summary>
    [Theory]
    [InlineData("20 3 5 1 0 200 20", 1f)]     // a defence constant of 0
    [InlineData("20 3 -3 0 0 200 20", 0f)]     // D = 0 and constant 0: no defence rather than 0/0
    public void Defence_factor_edges(string player, float factor)
    {
        var c = Make(Career(player));
        c.ComputeBaseData();
        Assert.Equal(factor, c.m_fPlayerDefenseFactor);
        Assert.False(float.IsNaN(c.m_fPlayerDefenseFactor));
    }

    /// <summary>
    /// Experience is a running total that a level-up does not reset: 260 reaches 100 and 250 but
    /// not 500, so level 1 becomes 3 and 260 stays. Reaching a threshold exactly is enough. Being
    /// lifted to the floor of a level returns false, since no level was gained.
    /// </summary>
    [Theory]
    [InlineData(1, 260, true, 3, 260)]    // passes two thresholds in one call
    [InlineData(1, 100, true, 2, 100)]
    [InlineData(1, 99, false, 1, 99)]
    [InlineData(2, 50, false, 2, 100)]    // raised to the start of its level
    [InlineData(3, 120, false, 3, 250)]
    public void Experience_levels_up(int level, int exp, bool rose, int newLevel, int newExp)
    {
        var c = Make(Career());
        c.m_iPlayerLevel = level;
        c.m_iPlayerExperience = exp;
        Assert.Equal(rose, c.ComputeExpData());
        Assert.Equal((newLevel, newExp), (c.m_iPlayerLevel, c.m_iPlayerExperience));
    }

    [Fact]
    public void At_level_50_only_the_experience_floor_applies()
    {
        // Row n needs n * 100, so the floor of level 50 is the 4900 of level 49. The later 999999
        // exceeds even the last row's 5000 and must still leave level 50.
        var rows = string.Concat(Enumerable.Range(1, 50).Select(n => "(" + n + " " + n * 100 + ")\n"));
        var c = Make(Career(), "[experience]\nreward_list = (\n" + rows + ")\n");
        c.m_iPlayerLevel = 50;
        c.m_iPlayerExperience = 10;
        Assert.False(c.ComputeExpData());
        Assert.Equal((50, 4900), (c.m_iPlayerLevel, c.m_iPlayerExperience));
        c.m_iPlayerExperience = 999999;
        c.ComputeBaseData();
        Assert.Equal(50, c.m_iPlayerLevel);
    }

    [Fact]
    public void A_missing_experience_row_never_levels_up_nor_lifts_experience()
    {
        // Level 4 looks for its threshold in zero-based row 3 and for its floor in row 2. Neither
        // exists here, so 7 stays as it is.
        var c = Make(Career(), "[experience]\nreward_list = (\n(1 100)\n)\n");
        c.m_iPlayerLevel = 4;
        c.m_iPlayerExperience = 7;
        Assert.False(c.ComputeExpData());
        Assert.Equal((4, 7), (c.m_iPlayerLevel, c.m_iPlayerExperience));
        Assert.True(_env.Logged("[experience] reward_list row 3 item 1 is missing"));
    }

    [Fact]
    public void The_bag_list_follows_the_design_order_and_leaves_out_unlisted_items()
    {
        var c = Make(Career());
        Assert.Empty(c.GetBagList());
        c.AddBag("Item002", 1);
        c.AddBag("Item009", 4);
        c.AddBag("Item003", 2);
        // Item003 leads although it was added last, because the order is that of the design bag;
        // Item009 is held but not named there.
        Assert.Equal(new[] { "Item003", "Item002" }, c.GetBagList().Select(i => i.m_strId));
        Assert.Equal(3, c.GetBagNum());
        // Taking the whole count of 2 removes the entry instead of leaving one with a count of 0.
        c.RemoveBag("Item003", 2);
        Assert.Equal(new[] { "Item002" }, c.GetBagList().Select(i => i.m_strId));
    }

    [Fact]
    public void Equipment_lists_totals_and_shop_rows()
    {
        var c = Make(Career());
        var e = c.m_GameState.m_EquipInfoMgr;
        Assert.Equal(2, e.m_ClothesInfoMap.Count);
        Assert.Equal(("sward_0001", 800, 3), (e.m_WeaponInfoMap["1"].strName, e.m_WeaponInfoMap["1"].iPrice, e.m_WeaponInfoMap["1"].iCrystal));
        c.m_EquipClothes = 1;
        // Clothes 1 with weapon 0: attack 0 + 6, defence 10 + 1, blood 60 + 5, magic 5 + 0, magic
        // plus 60 + 40.
        Assert.Equal((6, 11, 65, 5, 100), (e.GetTotleATK(), e.GetTotleDEF(), e.GetTotleHP(), e.GetTotleMP(), e.GetTotleMPPlus()));
        Assert.Equal("cloth_01", e.GetClothesModelName(1));
        Assert.Equal("sward_0000", e.GetWeaponModelName(0));
        Assert.Equal(new[] { "0", "10", "60", "5", "60" }, e.m_ShowEquipMap["1"].Select(r => r.data));
        Assert.Equal(5, e.m_ShowWeaponMap["0"].Count);
    }

    [Fact]
    public void An_equipped_level_without_a_row_counts_as_no_stats_and_is_reported_once()
    {
        var c = Make(Career());
        // No weapon row has id 20, so only clothes 0 count: attack 1 and magic plus 50. Both
        // totals need the absent row, yet just one log line may appear.
        c.m_EquipWeapon = 20;
        var e = c.m_GameState.m_EquipInfoMgr;
        Assert.Equal(1, e.GetTotleATK());
        Assert.Equal(50, e.GetTotleMPPlus());
        Assert.Single(_env.Lines, l => l.Contains("weapon row of level 20 is missing", StringComparison.Ordinal));
    }

    /// <summary>
    /// The results match floor(value + 0.5). Math.Round cannot replace it: its default takes 2.5 to
    /// 2, and rounding away from zero takes -2.5 to -3.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 2)]
    [InlineData(2.5f, 3)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-2.6f, -3)]
    public void Rounding_takes_halves_upward(float value, int rounded)
    {
        Assert.Equal(rounded, Make(Career()).m_GameState.m_EquipInfoMgr.Rounding(value));
    }
}
