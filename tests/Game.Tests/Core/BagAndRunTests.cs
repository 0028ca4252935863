/*
 * Covers the bag's item counts, the timed effect of a bag item, and the counters and magic of one
 * run. Bag items are driven by DoLogic with elapsed seconds and report through two callbacks,
 * which a small recorder writes into one ordered log. Run data depends on career data and
 * equipment info reached through the game state, so a helper wires these together from a tiny
 * table written inline.
 */
using BryGame.Core;

namespace BryGame.Tests.Core;

public sealed class BagAndRunTests : IDisposable
{
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void Adding_and_removing_counts()
    {
        var bag = new BryBagManager();
        bag.AddToBagList("Item001", 2);
        // The same id is added to the existing entry: GetItemNum counts entries and stays 1, while
        // m_nNum counts pieces, 2 + 3 = 5.
        bag.AddToBagList("Item001", 3);
        Assert.Equal(1, bag.GetItemNum());
        Assert.Equal(5, bag.GetItem("Item001")!.m_nNum);
        bag.RemoveFromBagList("Item001", 4);
        Assert.Equal(1, bag.GetItem("Item001")!.m_nNum);
        // Taking the last piece removes the entry itself, so GetItem gives null and not an item
        // with a count of 0.
        bag.RemoveFromBagList("Item001", 1);
        Assert.Null(bag.GetItem("Item001"));
        Assert.Equal(0, bag.GetItemNum());
    }

    [Fact]
    public void Removing_an_item_that_is_not_there_changes_nothing()
    {
        var bag = new BryBagManager();
        bag.AddToBagList("Item002", 1);
        bag.RemoveFromBagList("Item005", 1);
        Assert.True(_env.Logged("No Find in Bag!"));
        Assert.Equal(1, bag.GetItemNum());
    }

    /// <summary>
    /// Records progress and end calls in one list, so their order can be checked as well as their
    /// values. Invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private sealed class Calls
    {
        public readonly List<string> Log = new();
        public void Update(object? id, float f) => Log.Add(id + ":" + f.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        public void Finish(object? id) => Log.Add(id + ":end");
    }

    private static (BryBagItem, Calls) Running(float finish)
    {
        var calls = new Calls();
        var item = new BryBagItem { m_strId = "Item007", m_bEffecting = true, m_fFinishTime = finish, m_UpdateCallback = calls.Update, m_FinishCallback = calls.Finish };
        return (item, calls);
    }

    [Fact]
    public void An_effect_reports_its_progress_and_ends_on_time()
    {
        var (item, calls) = Running(10f);
        // Three steps of 4 seconds against a length of 10: 0.4, 0.8, then 12 / 10 held at 1, with
        // the end call following in the same step.
        for (int i = 0; i < 3; i++) item.DoLogic(4f);
        Assert.Equal(new[] { "Item007:0.4", "Item007:0.8", "Item007:1", "Item007:end" }, calls.Log);
        Assert.False(item.m_bEffecting);
        Assert.Equal(0f, item.m_fDuringTime);
        // The finished effect ignores further time, so the log stays at four entries.
        item.DoLogic(4f);
        Assert.Equal(4, calls.Log.Count);
    }

    [Fact]
    public void An_effect_of_no_length_never_advances()
    {
        var (item, calls) = Running(0f);
        // With length 0 there is no fraction to report, so the step is skipped: no callback, no
        // time added, and the effect stays switched on.
        item.DoLogic(5f);
        Assert.Empty(calls.Log);
        Assert.True(item.m_bEffecting);
        Assert.Equal(0f, item.m_fDuringTime);
    }

    [Fact]
    public void Stop_reports_the_end_and_keeps_the_time_passed_while_reset_clears_all()
    {
        var (item, calls) = Running(10f);
        item.DoLogic(3f);
        // Stopping early still reports full progress before the end, so a display that follows the
        // callbacks is left complete. The 3 seconds already passed are kept until Reset.
        item.Stop();
        Assert.Equal(new[] { "Item007:0.3", "Item007:1", "Item007:end" }, calls.Log);
        Assert.Equal(3f, item.m_fDuringTime);
        item.Reset();
        Assert.Equal((false, 0f, 0f), (item.m_bEffecting, item.m_fDuringTime, item.m_fFinishTime));
        Assert.Null(item.m_UpdateCallback);
        item.Stop(); // no callbacks left
        Assert.Equal(3, calls.Log.Count);
    }

    /// <summary>
    /// Builds run data with a given magic maximum and 300 health. The equipment bonus goes into the
    /// seventh column of the single clothing row. The table is loaded and the career data attached
    /// before the equipment info is initialised.
    /// </summary>
    private static BryRuntimeData Run(int maxMagic, int mpPlus)
    {
        var s = new BryGameState();
        var c = new BryCareerData { m_GameState = s, m_iPlayerMagicValue = maxMagic, m_iPlayerBloodValue = 300 };
        c.m_PlayerCfg.Load("[equipment]\nequipment = (\n(0 c 0 0 0 0 " + mpPlus + " 0 0)\n)\nweapon = (\n(0 w 0 0 0 0 0 0 0)\n)\n");
        s.m_CareerData = c;
        s.m_EquipInfoMgr = new BryEquipInfoMgr(s);
        s.m_EquipInfoMgr.InitializeEquipInfo();
        return s.m_RuntimeData = new BryRuntimeData { m_GameState = s };
    }

    /// <summary>
    /// Five seconds give 1 point plus 1 for each full hundred of bonus: 99 still gives 1, 199 gives
    /// 2 and 250 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(99, 1f)]
    [InlineData(100, 2f)]
    [InlineData(199, 2f)]
    [InlineData(250, 3f)]
    public void Magic_regenerates_faster_with_the_equipment_bonus(int mpPlus, float perFiveSeconds)
    {
        var run = Run(50, mpPlus);
        run.m_fPlayerCurMagic = 10f;
        Assert.True(run.AutoMagic(5f));
        Assert.Equal(10f + perFiveSeconds, run.m_fPlayerCurMagic, 4);
    }

    [Fact]
    public void Magic_stops_at_the_maximum()
    {
        var run = Run(50, 0);
        // 49.9 + 1 would be 50.9, so the value is held at 50. The call returns true because magic
        // still rose; at the maximum the next call returns false.
        run.m_fPlayerCurMagic = 49.9f;
        Assert.True(run.AutoMagic(5f));
        Assert.Equal(50f, run.m_fPlayerCurMagic);
        Assert.False(run.AutoMagic(5f));
        Assert.Equal(50f, run.m_fPlayerCurMagic);
    }

    [Fact]
    public void Run_counters_restore_and_recompute()
    {
        var run = Run(50, 0);
        run.m_iPlayerCurKillNum = 3; run.m_iPlayerLoseBloodSum = 40; run.m_fPlayerGameTime = 12f; run.m_iPlayerGameGoldNum = 7; run.m_iPlayerCurChipNum = 1;
        // Four hits in a row set the maximum to 4. The reset clears the running count but not the
        // maximum, so the single hit after it gives 1 and 4.
        for (int i = 0; i < 4; i++) run.IncreaseContinueAttack();
        run.ResetContinueAttack();
        run.IncreaseContinueAttack();
        Assert.Equal((1, 4), (run.m_iPlayerContinueAttackNum, run.m_iPlayerContinueAttackMax));
        run.ResetGameData();
        Assert.Equal((0, 0, 0, 0f, 0, 0, 0), (run.m_iPlayerCurKillNum, run.m_iPlayerContinueAttackMax, run.m_iPlayerContinueAttackNum,
            run.m_fPlayerGameTime, run.m_iPlayerLoseBloodSum, run.m_iPlayerGameGoldNum, run.m_iPlayerCurChipNum));
        // Refills health and magic from the career values, 300 and 50.
        run.RestorePlayerData();
        Assert.Equal((300, 50f), (run.m_iPlayerCurBlood, run.m_fPlayerCurMagic));
    }
}
