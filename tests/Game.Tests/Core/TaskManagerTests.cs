/*
 * Checks how BryTaskManager.RandomSubTask draws the side tasks offered for a mission. Manager
 * builds a relation table in memory and a state that stands at the given mission, and Rows fills
 * it with tasks spread over areas. The draws use the shared Rng, so tests reseed it and either run
 * many seeds against limits or repeat one seed to compare results. The last test uses the shipped
 * table instead.
 */
using System.Text;
using Engine;
using BryGame.Core;

namespace BryGame.Tests.Core;

public sealed class TaskManagerTests : IDisposable
{
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>A manager over a relation table with the given rows (name, area) for one mission.</summary>
    private static BryTaskManager Manager(int mission, params (string name, int area)[] rows)
    {
        // The mission number is put straight after main00, so mission 1 gives main001 and mission
        // 12 gives main0012. This must match the key that RandomSubTask looks up.
        var sb = new StringBuilder("[sequence]\nmain00" + mission + " = (\n");
        foreach (var (name, area) in rows) sb.Append("\t(").Append(name).Append(' ').Append(area).Append(")\n");
        sb.Append(")\n");
        var state = new BryGameState { m_CareerData = new BryCareerData { m_iPlayerMissionIndex = mission } };
        var tm = new BryTaskManager { m_GameState = state };
        Assert.True(tm.m_RelationTable.Load(sb.ToString()));
        return tm;
    }

    /// <summary>
    /// Names join the area and an index, such as t10 to t14 for area 1, so each is unique across
    /// the table and a duplicate in an offer can be seen.
    /// </summary>
    private static (string, int)[] Rows(int perArea, int areas)
    {
        var rows = new List<(string, int)>();
        for (int a = 1; a <= areas; a++)
            for (int i = 0; i < perArea; i++) rows.Add(("t" + a + i, a));
        return rows.ToArray();
    }

    /// <summary>
    /// The last column is the index, from 0, of the last area that must offer something. Mission 3
    /// therefore draws 2 to 4 tasks in total from areas 1 and 2, at least one from each, and
    /// nothing from areas 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 0)]
    [InlineData(2, 2, 3, 0)]
    [InlineData(3, 2, 4, 1)]
    [InlineData(4, 2, 4, 1)]
    [InlineData(5, 3, 5, 2)]
    [InlineData(7, 4, 6, 3)]
    [InlineData(8, 4, 6, 3)]
    [InlineData(9, 4, 6, 3)]  // no rule of its own: drawn like 7 and 8
    [InlineData(12, 4, 6, 3)]
    public void Counts_per_mission_band(int mission, int minTotal, int maxTotal, int lastArea)
    {
        var tm = Manager(mission, Rows(5, 4));
        // Limits on a random draw are only tested well over many seeds; the loop keeps the seeds
        // fixed so that a failure can be repeated.
        for (int seed = 0; seed < 300; seed++)
        {
            Rng.Shared = new RandomSource(seed);
            var offer = tm.RandomSubTask();
            // All four keys are present even when an area offers nothing. Key k holds the tasks of
            // area k + 1.
            Assert.Equal(new[] { 0, 1, 2, 3 }, offer.Keys);
            int total = 0;
            for (int k = 0; k < 4; k++)
            {
                var list = offer[k];
                total += list.Count;
                Assert.All(list, t => Assert.Equal(k + 1, t.m_iArea));
                Assert.Equal(list.Count, list.Select(t => t.m_strName).Distinct().Count());
                if (k <= lastArea) Assert.True(list.Count >= 1, "area " + (k + 1));
                else Assert.Empty(list);
            }
            Assert.InRange(total, minTotal, maxTotal);
        }
    }

    [Fact]
    public void Counts_are_cut_to_the_rows_an_area_has()
    {
        // With one row per area, each area must give exactly that row, whatever number was drawn.
        var tm = Manager(3, ("a", 1), ("b", 2));
        for (int seed = 0; seed < 50; seed++)
        {
            Rng.Shared = new RandomSource(seed);
            var offer = tm.RandomSubTask();
            Assert.Equal("a", Assert.Single(offer[0]).m_strName);
            Assert.Equal("b", Assert.Single(offer[1]).m_strName);
        }
    }

    [Fact]
    public void Mission_one_with_five_rows_offers_two_or_three_of_them_and_sees_both()
    {
        var tm = Manager(1, Rows(5, 1));
        var sizes = new HashSet<int>();
        for (int seed = 0; seed < 100; seed++)
        {
            Rng.Shared = new RandomSource(seed);
            var offer = tm.RandomSubTask();
            sizes.Add(offer[0].Count);
            Assert.Empty(offer[1]);
            Assert.Empty(offer[2]);
            Assert.Empty(offer[3]);
        }
        // Both sizes must turn up within the 100 seeds, so a draw stuck at 2 or 3 would fail.
        Assert.Equal(new HashSet<int> { 2, 3 }, sizes);
    }

    [Fact]
    public void A_missing_mission_or_rows_outside_the_areas_give_an_empty_map()
    {
        // Areas run from 1 to 4, so 0 and 5 match none. The result then has no keys, unlike an
        // offer in which some areas are empty.
        Assert.Empty(Manager(1, ("x", 0), ("y", 5)).RandomSubTask());
        var other = Manager(2, ("a", 1));
        // The table only has a row for mission 2, so mission 6 finds nothing.
        other.m_GameState!.m_CareerData.m_iPlayerMissionIndex = 6;
        Assert.Empty(other.RandomSubTask());
    }

    [Fact]
    public void The_same_seed_draws_the_same_offer_and_calls_can_differ()
    {
        var tm = Manager(7, Rows(6, 4));
        // The text holds area key, name and order, so equal strings mean the same offer in the
        // same order.
        string Draw() => string.Join(",", tm.RandomSubTask().SelectMany(p => p.Value.Select(t => p.Key + t.m_strName)));
        Rng.Shared = new RandomSource(42);
        string first = Draw();
        Rng.Shared = new RandomSource(42);
        Assert.Equal(first, Draw());
        var seen = new HashSet<string>();
        // The generator is not reseeded between these draws, so they go on through its sequence
        // and should not all be alike.
        for (int i = 0; i < 20; i++) seen.Add(Draw());
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void The_random_sort_keeps_every_element_of_a_long_list()
    {
        var list = Enumerable.Range(0, 500).Select(i => new BryTaskManager.Task { m_strName = "t" + i, m_iArea = 1 }).ToList();
        RandomOrder.Sort(list, new BryTaskManager.ListTaskComparer());
        // 500 distinct names prove that no element was lost or doubled; the next check proves that
        // the order did change.
        Assert.Equal(500, list.Select(t => t.m_strName).Distinct().Count());
        Assert.NotEqual(Enumerable.Range(0, 500).Select(i => "t" + i), list.Select(t => t.m_strName));
    }

    [Fact]
    public void The_shipped_relation_table_offers_tables_that_exist()
    {
        var state = new BryGameState { m_CareerData = new BryCareerData() };
        // Initialize fills the relation table from the game's own assets, so the names drawn below
        // are real ones.
        state.m_TaskMgr.Initialize(state);
        for (int mission = 1; mission <= 8; mission++)
        {
            state.m_CareerData.m_iPlayerMissionIndex = mission;
            foreach (var task in state.m_TaskMgr.RandomSubTask().Values.SelectMany(l => l))
                Assert.NotNull(Assets.LoadText("Config/" + task.m_strName));
        }
    }
}
