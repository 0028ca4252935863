/*
 * Drives one spawn row's record through passes at hand-picked times, with no scene or clock. Each
 * pass asks SpawnCount how many to spawn, calls Increase once per spawn and closes with EndPass.
 * Decrease stands for a death and hands the depth slot back. The record carries the living count,
 * the total spawned, the free slots and the time the interval runs from, so the order of calls
 * within a test matters.
 */
using BryGame.Monsters;

namespace Game.Tests.Monsters;

/// <summary>A spawn row's counts, free depth slots and timing, pass by pass.</summary>
public sealed class SpawnBookkeepingTests
{
    /// <summary>
    /// The slots are handed out in the order given; with none, the record has no room and a pass
    /// can spawn nothing.
    /// </summary>
    private static BryMonsterTrigger.MonsterRefreshStatus Row(params float[] slots)
    {
        var r = new BryMonsterTrigger.MonsterRefreshStatus();
        r.m_IndexList.AddRange(slots);
        return r;
    }

    /// <summary>One pass as the spawner runs it: the count, that many spawns, the end of the pass.</summary>
    private static int Pass(BryMonsterTrigger.MonsterRefreshStatus r, int min, int max, float interval, bool total, float now, List<float>? zs = null)
    {
        int n = r.SpawnCount(min, max, interval, total, now);
        // A negative count means no pass takes place, so EndPass is skipped and the interval keeps
        // running. A count of 0 is still a pass and goes on to EndPass.
        if (n < 0) return n;
        for (int i = 0; i < n; i++)
        {
            // The slot is read before Increase, which takes the first one off the list.
            zs?.Add(r.m_IndexList[0]);
            r.Increase();
        }
        r.EndPass(now);
        return n;
    }

    [Fact]
    public void Min_two_max_three_fills_two_then_one_after_the_interval_then_holds()
    {
        var r = Row(0f, 0.5f, 1f);
        var zs = new List<float>();
        // The first pass makes up the shortfall to the minimum, 2 - 0 = 2. The third waits for 0 +
        // 5 s, so 4.9 is refused and 5 accepted, and at 3 living the row is full however late it
        // gets.
        Assert.Equal(2, Pass(r, 2, 3, 5f, false, 0f, zs));
        Assert.Equal(new[] { 0f, 0.5f }, zs);
        Assert.Equal(-1, Pass(r, 2, 3, 5f, false, 4.9f));
        Assert.Equal(1, Pass(r, 2, 3, 5f, false, 5f, zs));
        Assert.Equal(1f, zs[^1]);
        Assert.Equal(-1, Pass(r, 2, 3, 5f, false, 100f));
        Assert.Equal(3, r.m_iCurNum);
        Assert.Empty(r.m_IndexList);
    }

    [Fact]
    public void A_death_frees_its_slot_at_the_end_and_restarts_the_interval()
    {
        var r = Row(0f, 0.5f, 1f);
        Pass(r, 2, 3, 5f, false, 0f);
        Pass(r, 2, 3, 5f, false, 5f);
        // Both passes have filled the row, so this death at 20 s starts the wait anew: 24 is too
        // early, 25 is due, and the newcomer takes the freed 0.5.
        r.Decrease(0.5f, 20f);
        Assert.Equal(new[] { 0.5f }, r.m_IndexList);
        Assert.Equal(20f, r.m_fLastTime);
        Assert.Equal(-1, Pass(r, 2, 3, 5f, false, 24f));
        var zs = new List<float>();
        Assert.Equal(1, Pass(r, 2, 3, 5f, false, 25f, zs));
        Assert.Equal(0.5f, zs[0]);
    }

    [Fact]
    public void Only_the_first_freed_slot_restarts_the_interval()
    {
        var r = Row(0f, 1f);
        Pass(r, 2, 2, 5f, false, 0f);
        r.Decrease(0f, 10f);
        // The second death comes while the wait is already running from 10 s. Restarting it would
        // let a string of deaths put off the refill again and again.
        r.Decrease(1f, 12f);
        Assert.Equal(10f, r.m_fLastTime);
        Assert.Equal(new[] { 0f, 1f }, r.m_IndexList);
    }

    [Fact]
    public void With_the_total_flag_three_spawns_are_all_there_ever_are()
    {
        var r = Row(0f, 0.5f, 1f);
        Pass(r, 3, 3, 1f, true, 0f);
        // All three die, at slots 0, 0.5 and 1, yet the flag holds the total of 3 against the
        // maximum, so the row stays empty for good.
        for (int i = 0; i < 3; i++) r.Decrease(i * 0.5f, 1f);
        Assert.Equal(-1, Pass(r, 3, 3, 1f, true, 50f));
        Assert.Equal(3, r.m_iHaveRefreshNum);
        Assert.Equal(0, r.m_iCurNum);
    }

    [Fact]
    public void A_shortfall_beyond_the_free_slots_spawns_only_as_many_as_there_are()
    {
        var r = Row(0f, 0.5f);
        // The shortfall is 3 but there are only two slots; without the cap the third spawn would
        // read from an empty list.
        Assert.Equal(2, Pass(r, 3, 3, 1f, false, 0f));
    }

    [Fact]
    public void With_the_minimum_met_a_pass_spawns_one_however_long_it_waited()
    {
        var r = Row(0f, 0.5f, 1f, 1.5f);
        Pass(r, 1, 4, 2f, false, 0f);
        // 100 s is fifty intervals of 2 s, but missed intervals do not add up.
        Assert.Equal(1, Pass(r, 1, 4, 2f, false, 100f));
        Assert.Equal(2, r.m_iCurNum);
    }

    [Fact]
    public void A_first_pass_with_the_minimum_met_does_not_wait_for_the_interval()
    {
        var r = Row(0f, 0.5f);
        // With a minimum of 0 there is no shortfall, so the one spawn at time 0 comes from the
        // first-pass rule, despite the 30 s interval.
        Assert.Equal(1, Pass(r, 0, 2, 30f, false, 0f));
        Assert.False(r.m_bFirstRefresh);
    }

    [Fact]
    public void A_pass_capped_to_nothing_still_ends_and_restarts_the_interval()
    {
        var r = Row();
        // The result is 0 and not -1: the pass took place, which is why the first-pass flag clears
        // and the wait restarts from 7 s.
        Assert.Equal(0, Pass(r, 2, 3, 5f, false, 7f));
        Assert.False(r.m_bFirstRefresh);
        Assert.Equal(7f, r.m_fLastTime);
    }
}
