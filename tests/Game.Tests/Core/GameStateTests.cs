/*
 * Checks the rules in BryGameState that do not touch the save file: reading a task's goal from its
 * table, spending gold and crystals, and rating a finished task with one to five stars. WithTask
 * registers a small task table and loads it, and Finished builds a state with just the design,
 * career and runtime values that ComputeFinishStar needs. The log captured by CoreEnv shows
 * whether missing table entries were reported.
 */
using Engine;
using BryGame.Core;

namespace BryGame.Tests.Core;

public sealed class GameStateTests : IDisposable
{
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Registers the table under Config/ and loads it by its bare name, which is how LoadTaskCfg
    /// looks it up.
    /// </summary>
    private static BryGameState WithTask(string name, string type)
    {
        Assets.Register("Config/" + name, "[mission]\nbegin_point = ( scene09_01 door3 )\ntype = (" + type + ")\n[description]\ntask_level = 2\n");
        var s = new BryGameState();
        s.LoadTaskCfg(name);
        return s;
    }

    /// <summary>
    /// The first item of the type row decides what the others mean. Types 1 to 5 take the second
    /// item as the time; 1 and 2 then read a monster and a count, 4 a scene and a door, 5 a number
    /// of chips. Type 6 has no time and takes its second item as the monster count. Type 7 takes
    /// nothing, so 99, x and 5 are dropped.
    /// </summary>
    [Theory]
    [InlineData("ut_t1", "1 180.5 kulou 10", 1, 180.5f, "kulou", 10, "", "", 0)]
    [InlineData("ut_t2", "2 90 youling 4", 2, 90f, "youling", 4, "", "", 0)]
    [InlineData("ut_t3", "3 120", 3, 120f, "", 0, "", "", 0)]
    [InlineData("ut_t4", "4 180 scene04_02 door2", 4, 180f, "", 0, "scene04_02", "door2", 0)]
    [InlineData("ut_t5", "5 150 3", 5, 150f, "", 0, "", "", 3)]
    [InlineData("ut_t6", "6 25", 6, 0f, "", 25, "", "", 0)]
    [InlineData("ut_t7", "7 99 x 5", 7, 0f, "", 0, "", "", 0)]
    public void LoadTaskCfg_takes_the_goal_of_each_type(string name, string type, int t, float time, string monster, int sum, string scene, string door, int chips)
    {
        // The state starts with another task's goal, so any field the new type does not set must
        // be cleared rather than keep boss, 9, old or 8.
        var s = WithTask("ut_prev", "1 300 boss 9");
        s.m_strTaskScene = "old";
        s.m_iTaskFindChipNum = 8;
        // The inner WithTask call serves to register the table; its state is thrown away and only
        // the name is used.
        s.LoadTaskCfg(WithTask(name, type).m_strTaskCfgName);
        Assert.Equal(("scene09_01", "door3", t, name), (s.m_strStartScene, s.m_strDoorName, s.m_iTaskType, s.m_strTaskCfgName));
        Assert.Equal((time, monster, sum), (s.m_fTaskTime, s.m_strTaskMonster, s.m_iTaskMonsterSum));
        Assert.Equal((scene, door, chips), (s.m_strTaskScene, s.m_strTaskDoor, s.m_iTaskFindChipNum));
        Assert.True(s.m_bFirstTaskBegin);
        Assert.NotNull(s.m_TaskCfg);
    }

    [Fact]
    public void A_missing_task_table_is_logged_and_leaves_a_reset_goal()
    {
        var s = WithTask("ut_prev2", "1 300 boss 9");
        s.LoadTaskCfg("ut_no_such_task");
        Assert.Equal((0, 0f, "", 0), (s.m_iTaskType, s.m_fTaskTime, s.m_strTaskMonster, s.m_iTaskMonsterSum));
        Assert.True(_env.Logged("Config/ut_no_such_task"));
        Assert.True(_env.Logged("[mission] type item 0 is missing"));
    }

    /// <summary>
    /// The total counts, not the single amount: 600 sets nothing, but 600 twice sets A10. A11 needs
    /// 10000, as 9999 is too little. One spend of 12000 sets A10 alone, and A11 follows with the
    /// next spend, even if that is just 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 600 }, 0, 0)]
    [InlineData(new[] { 600, 600 }, 1, 0)]
    [InlineData(new[] { 12000 }, 1, 0)]
    [InlineData(new[] { 12000, 1 }, 1, 1)]
    [InlineData(new[] { 1000, 8999 }, 1, 0)]
    [InlineData(new[] { 1000, 9000 }, 1, 1)]
    public void Spending_gold_sets_the_spending_achievements(int[] spends, int a10, int a11)
    {
        var s = new BryGameState { m_iPlayerGoldNum = 50000 };
        foreach (int g in spends) s.CostGolds(g);
        Assert.Equal((a10, a11), (s.m_iA10, s.m_iA11));
        Assert.Equal(spends.Sum(), s.m_iSpendCoin);
        Assert.Equal(50000 - spends.Sum(), s.m_iPlayerGoldNum);
        Assert.True(_env.Logged("CostGold"));
    }

    [Fact]
    public void Spending_crystals_counts_down_and_reports()
    {
        var s = new BryGameState { m_iPlayerCrystalNum = 30 };
        s.CostCrystal(12);
        Assert.Equal(18, s.m_iPlayerCrystalNum);
        Assert.True(_env.Logged("PlayerCrystal CurCrystal=18"));
        Assert.True(_env.Logged("CostCrystal CostCrystal=12"));
    }

    private static BryGameState Finished(int type, int lost, int combo, int kills, float timeLeft, string star = "(10 300 20)")
    {
        var s = new BryGameState { m_iTaskType = type, m_fTaskTime = timeLeft };
        // The row is named 2 to match task_level = 2 below. Its numbers are the targets for combo,
        // time and kills.
        s.m_DesignCfg.Load("[star]\n2 = " + star + "\n");
        s.m_TaskCfg = new Configure();
        s.m_TaskCfg.Load("[description]\ntask_level = 2\n");
        s.m_CareerData = new BryCareerData { m_iPlayerBloodValue = 100 };
        s.m_RuntimeData = new BryRuntimeData
        {
            m_GameState = s, m_iPlayerLoseBloodSum = lost, m_iPlayerContinueAttackMax = combo, m_iPlayerCurKillNum = kills,
        };
        return s;
    }

    /// <summary>
    /// The comments add up health, combo, kill and time points. With 300 as the time target, 240
    /// left means 60 used, 60 / 300 = 20 points; 60 left would give 80 and is held at 50. Losing 50
    /// of 100 blood costs 10 points. A sum of 70 gives two stars, 100 three, 120 four and 145 five.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 10, 20, 0f, 5)]     // 50 + 50 + 50 + 0
    [InlineData(6, 0, 0, 0, 0f, 5)]       // 50 + 45 + 0 + 50
    [InlineData(6, 50, 0, 0, 0f, 4)]      // 40 + 45 + 0 + 50
    [InlineData(1, 0, 10, 0, 240f, 4)]    // 50 + 50 + 0 + 20
    [InlineData(1, 0, 9, 0, 240f, 2)]     // a combo below the target scores 0
    [InlineData(3, 250, 5, 30, 0f, 2)]    // 0 + 0 + 50 + 0
    [InlineData(3, 300, 5, 10, 0f, 1)]    // nothing scores
    [InlineData(2, 0, 20, 0, 150f, 5)]    // 50 + 50 (clamped) + 0 + 50
    [InlineData(4, 0, 0, 0, 60f, 5)]      // 50 + 45 + 0 + 50 (clamped)
    [InlineData(5, 100, 0, 0, 210f, 3)]   // 30 + 45 + 0 + 30
    [InlineData(1, 0, 10, 0, 400f, 3)]    // more time left than the target: time 0
    public void Star_rating(int type, int lost, int combo, int kills, float timeLeft, int stars)
    {
        Assert.Equal(stars, Finished(type, lost, combo, kills, timeLeft).ComputeFinishStar());
    }

    [Theory]
    [InlineData(1, 2)]  // 50 + 0 + 0 + 0
    [InlineData(3, 2)]  // 50 + 0 + 0 + 0
    [InlineData(6, 3)]  // 50 + 45 + 0 + 0
    public void Zero_targets_score_nothing_and_do_not_fail(int type, int stars)
    {
        // The combo, kills and time are not zero here, so a division by the zero targets would
        // show up as a wrong score.
        Assert.Equal(stars, Finished(type, 0, 10, 10, 100f, "(0 0 0)").ComputeFinishStar());
    }

    [Fact]
    public void A_missing_star_row_is_logged_and_scores_as_zero_targets()
    {
        var s = Finished(1, 0, 10, 10, 100f);
        // The design table only has row 2, so level 7 finds no targets.
        s.m_TaskCfg!.SetSingle("description", "task_level", "7");
        Assert.Equal(2, s.ComputeFinishStar());
        Assert.True(_env.Logged("[star] 7 item 0 is missing"));
    }
}
