/*
 * Checks skills and buffs from table row to use: how the skill manager parses them, builds shop
 * rows from them, upgrades, unlocks and equips them, and how a running BrySkill counts its time.
 * Most tests start from Career, which loads one small table into a career that counts its saves
 * instead of writing a file. Changes made through the manager or the career are checked both in
 * the skill and in the number of saves.
 */
using BryGame.Core;
using BryGame.Hero;

namespace BryGame.Tests.Core;

public sealed class SkillTests : IDisposable
{
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Replacing Save keeps these tests off the disk and lets them check how many times a change
    /// asked for saving.
    /// </summary>
    private sealed class CountingCareer : BryCareerData
    {
        public int Saves;
        public override void Save() => Saves++;
    }

    /// <summary>
    /// Skill rows hold a name, the unlock flag, the effect time, the magic cost, the factors and
    /// the range; a lone - stands for an empty factor list. Buff rows have no effect time, so their
    /// third item is already the magic cost. Shop rows hold the id, prices, crystals, description,
    /// icon, unlock level and attribute text.
    /// </summary>
    private const string Table =
        "[skill]\n" +
        "skill_0002 = (name_2 1 action 20 1.5,2, 2.5,3 7)\n" +
        "skill_0003 = (name_3 0 10 30 - -)\n" +
        "[buff]\n" +
        "buff_0001 = (name_b1 0 2 0.1,0.2,0.3,0.4)\n" +
        "[skill_info]\n" +
        "skill_info = (\n(skill_0002 100,200,300,400 20 des_2 Skill_02 1 attr_2)\n(buff_0001 5,6 30 des_b1 Skill_05 15 attr_b1)\n)\n";

    private static CountingCareer Career()
    {
        var c = new CountingCareer();
        Assert.True(c.m_PlayerCfg.Load(Table));
        c.m_SkillMgr.AddSkill(c.m_PlayerCfg, "skill", "skill_0002");
        c.m_SkillMgr.AddSkill(c.m_PlayerCfg, "skill", "skill_0003");
        c.m_SkillMgr.AddBuff(c.m_PlayerCfg, "buff", "buff_0001");
        // Must come after the skills and buff are added, because the shop rows copy factors and
        // ownership from them.
        c.m_SkillMgr.InitializeSkillInfo();
        return c;
    }

    [Fact]
    public void Skill_and_buff_rows_are_read()
    {
        var c = Career();
        var wave = c.m_SkillMgr.GetSkill("skill_0002")!;
        Assert.Equal(("action", 20, "2.5,3", true, true), (wave.m_strEffecTime, wave.m_iMagic, wave.m_strRange, wave.m_bUnlock, wave.m_bIsHave));
        Assert.Equal(new[] { 1.5f, 2f }, wave.m_RatorList); // an item never holds a space, so "2.5,3" is the range item
        var shield = c.m_SkillMgr.GetSkill("skill_0003")!;
        Assert.Empty(shield.m_RatorList);
        Assert.False(shield.m_bIsHave);
        var buff = c.m_SkillMgr.GetSkill("buff_0001")!;
        Assert.Equal(("-", 2), (buff.m_strEffecTime, buff.m_iMagic));
        Assert.Equal(4, buff.m_RatorList.Count);
        Assert.Null(c.m_SkillMgr.GetSkill("skill_0009"));
    }

    [Fact]
    public void Adding_an_id_twice_keeps_the_first()
    {
        var c = Career();
        c.m_PlayerCfg.Load("[other]\nskill_0002 = (x 0 5 99 9 -)\n");
        // The second row has a magic cost of 99, so finding 20 afterwards shows that it was
        // ignored.
        c.m_SkillMgr.AddSkill(c.m_PlayerCfg, "other", "skill_0002");
        Assert.Equal(20, c.m_SkillMgr.GetSkill("skill_0002")!.m_iMagic);
    }

    /// <summary>
    /// The rank is an index from 0, so rank 3 takes the fourth factor.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(3, 0.4f)]
    [InlineData(4, 0.1f)]   // beyond the list: factor 0 of the list
    public void Rator_by_rank(int rank, float factor)
    {
        var buff = Career().m_SkillMgr.GetSkill("buff_0001")!;
        buff.m_iRank = rank;
        Assert.Equal(factor, buff.Rator());
    }

    [Fact]
    public void An_empty_factor_list_gives_zero()
    {
        Assert.Equal(0f, Career().m_SkillMgr.GetSkill("skill_0003")!.Rator());
    }

    [Fact]
    public void Shop_rows_take_prices_texts_and_the_skill_values()
    {
        var row = Career().m_SkillMgr.m_SkillInfoMap["0"];
        Assert.Equal(("skill_0002", 20, "Skill_02", 1, true), (row.strID, row.iCrystal, row.strIcon, row.iUnlockLV, row.bIsHave));
        Assert.Equal(new[] { 100, 200, 300, 400 }, row.iPrice);
        // Shop rows always have four places here: the skill's two factors fill the first two and
        // the rest stay 0. Prices are filled up in the same way.
        Assert.Equal(new[] { 1.5f, 2f, 0f, 0f }, row.iBonus);
        var buffRow = Career().m_SkillMgr.m_SkillInfoMap["1"];
        Assert.Equal(new[] { 5, 6, 0, 0 }, buffRow.iPrice);
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, buffRow.iBonus);
    }

    [Fact]
    public void Upgrading_stops_at_rank_3_and_still_saves()
    {
        var c = Career();
        // Row 1 is buff_0001. Three calls raise it to rank 3, and the last two change nothing but
        // still save, which makes five saves.
        for (int i = 0; i < 5; i++) c.m_SkillMgr.UpgradeSkill(1);
        Assert.Equal((3, 3), (c.m_SkillMgr.GetSkill("buff_0001")!.m_iRank, c.m_SkillMgr.m_SkillInfoMap["1"].icurLevel));
        Assert.Equal(5, c.Saves);
    }

    [Fact]
    public void Unlocking_and_equipping_a_shop_row()
    {
        var c = Career();
        c.m_SkillMgr.UnlockSkill(1);
        c.m_SkillMgr.EquipSkill(1);
        Assert.True(c.m_SkillMgr.GetSkill("buff_0001")!.m_bIsHave);
        Assert.True(c.m_SkillMgr.m_SkillInfoMap["1"].bIsHave);
        Assert.Equal("buff_0001", c.m_strSkillName);
        Assert.Equal(2, c.Saves);
        // There is no row 7: the equipped skill stays and no save is made.
        c.m_SkillMgr.EquipSkill(7);
        Assert.Equal("buff_0001", c.m_strSkillName);
        Assert.Equal(2, c.Saves);
    }

    [Fact]
    public void Career_skill_rank_and_bag_changes_save()
    {
        var c = Career();
        c.UpdateSkill("skill_0003");
        c.UpdateSkill("skill_0003");
        c.AddBag("Item004", 2);
        c.RemoveBag("Item004", 1);
        Assert.Equal(2, c.m_SkillMgr.GetSkill("skill_0003")!.m_iRank);
        // Two rank changes, one item added and one removed make one save each.
        Assert.Equal(4, c.Saves);
    }

    /// <summary>
    /// The first 4 of 10 seconds report 0.4. Stop then reports 1 and calls the finish callback, but
    /// leaves 4 seconds on the clock. Switched on again, the skill needs only 6 more seconds to
    /// reach 10, reports 1, finishes and sets its time back to 0.
    /// </summary>
    [Fact]
    public void A_timed_skill_runs_out_and_a_stopped_one_keeps_its_time()
    {
        var skill = new BrySkill { m_strEffecTime = "10", m_bEffecting = true, m_fFinishTime = 10f, m_Param = "p" };
        var seen = new List<string>();
        skill.m_UpdateCallback = (p, f) => seen.Add(p + "@" + f);
        skill.m_FinishCallback = p => seen.Add(p + "!");
        skill.DoLogic(4f);
        skill.Stop();
        Assert.Equal(4f, skill.m_fDuringTime);
        skill.m_bEffecting = true;
        skill.DoLogic(6f);
        Assert.Equal(new[] { "p@0.4", "p@1", "p!", "p@1", "p!" }, seen);
        Assert.Equal((false, 0f), (skill.m_bEffecting, skill.m_fDuringTime));
    }

    [Fact]
    public void A_buff_never_times_out_and_reset_clears_it()
    {
        // The effect time is left at its default, and that makes it a buff: even 100 seconds
        // against a finish time of 1 are not counted.
        var buff = new BrySkill { m_bEffecting = true, m_fFinishTime = 1f, m_Param = "b" };
        buff.DoLogic(100f);
        Assert.True(buff.m_bEffecting);
        Assert.Equal(0f, buff.m_fDuringTime);
        buff.Reset();
        Assert.Equal((false, null, 0f), (buff.m_bEffecting, buff.m_Param, buff.m_fFinishTime));
    }
}
