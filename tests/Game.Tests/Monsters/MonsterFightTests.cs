/*
 * Plays the fights of the first main task with the rows it ships with. Each test starts play,
 * picks a skeleton by the name of its row, places the hero and runs frames until something happens
 * or a limit is reached. Between them they follow a skeleton from its spawn through its patrol,
 * its strikes and its death to the one that replaces it. Values such as blood, gold and spawn
 * counts are read before the event and compared afterwards.
 */
using System.Numerics;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>The first main task played headless: its rows fill the scene, skeletons fight the hero and die.</summary>
public sealed class MonsterFightTests : IDisposable
{
    private readonly MonsterLevel _l = new();

    public void Dispose() => _l.Dispose();

    /// <summary>
    /// Works only for a row with exactly one monster out; low_kulou-a has two and would throw.
    /// </summary>
    private BryMonster Only(string row) => _l.Monsters.Single(m => m.m_strName == row);

    /// <summary>The hero a little to the +x side of the monster, facing it (toward -x).</summary>
    private void StandBeside(BryMonster m, float gap)
    {
        var p = m.m_MonsterObj!.Transform.Position;
        _l.Rig.Place(p.X + gap, p.Y + 0.05f);
        // One frame, so that the new place takes effect before the test goes on.
        _l.Rig.Tick();
    }

    [Fact]
    public void The_task_table_fills_every_step_with_its_rows()
    {
        _l.Rig.StartPlay();
        _l.Rig.Tick(8);
        var byRow = _l.Monsters.GroupBy(m => m.m_strName).ToDictionary(g => g.Key, g => g.ToList());
        Assert.Equal(2, byRow["low_kulou-a"].Count);
        Assert.Single(byRow["low_kulou-b"]);
        Assert.Single(byRow["low_kulou-c"]);
        Assert.All(_l.Monsters, m => Assert.IsType<BryKuLou>(m));

        var a = byRow["low_kulou-a"];
        // Ids count from 1 within a row, and each monster takes the next depth from the row's
        // list.
        Assert.Equal(new[] { 1, 2 }, a.Select(m => m.m_MonsterID));
        Assert.Equal(new[] { 0f, 0.4f }, a.Select(m => m.m_fPosZDelta));
        foreach (var m in _l.Monsters)
        {
            var range = m.GetRangeObj()!;
            // The range object's scale is its width, so half of it reaches from the centre to
            // either end.
            float half = range.Transform.LossyScale.X / 2f;
            float x = m.m_MonsterObj!.Transform.Position.X;
            Assert.InRange(x, range.Transform.Position.X - half - 0.5f, range.Transform.Position.X + half + 0.5f);
            Assert.Equal(m.m_fPosZDelta, m.m_MonsterObj.Transform.Position.Z, 3);
            Assert.Equal(40, m.m_iCurrentHealth);
            Assert.Equal("kulou", m.m_strMonsterType);
            // The name breaks down in steps: low_kulou-a has the rank low_kulou, and that has the
            // type kulou.
            Assert.Equal("low_kulou", m.m_strMonsterRank);
        }
        // low_kulou-b stands on the raised step, so its body is at 1.2 and not at ground height.
        Assert.Equal(1.2f, byRow["low_kulou-b"][0].m_MonsterObj!.Transform.Position.Y, 2);
        var record = _l.Spawner.m_StepStatusMap["grd_01"].m_MonsterStatusMap["low_kulou-a"];
        Assert.Equal(2, record.m_iCurNum);
        // Of the depths 0, 0.4 and 0.8 the first two are in use, so only 0.8 is left for another
        // spawn.
        Assert.Equal(new[] { 0.8f }, record.m_IndexList);

        Assert.Equal(new[] { "Treasurebox01_0", "Treasurebox01_1" }, _l.Spawner.m_TreasureboxList.Keys);
        Assert.All(_l.Spawner.m_TreasureboxList.Values, b => Assert.NotNull(b.m_Model));
    }

    [Fact]
    public void A_combo_kills_a_skeleton_which_counts_drops_gold_pays_experience_and_fades_away()
    {
        _l.Rig.StartPlay();
        var m = Only("low_kulou-c");
        // Set before the kill, because the amount of gold is worked out when the skeleton dies;
        // with a factor of 1 it is 6.
        m.m_Property!.fGoldFactor = 1f;
        var rt = _l.State.m_RuntimeData;
        int exp0 = _l.State.m_CareerData.m_iPlayerExperience;
        StandBeside(m, 1.1f);
        Assert.True(_l.Rig.TickUntil(() =>
        {
            if (Clock.FrameCount % 6 == 0) _l.Rig.Tap(Key.J);
            return m.IsDead();
        }, 600), "the skeleton did not die");

        Assert.Equal(0, m.m_iCurrentHealth);
        Assert.Equal(1, rt.m_iPlayerCurKillNum);
        Assert.Equal(exp0 + 12, _l.State.m_CareerData.m_iPlayerExperience);
        // The body stays in the scene while it fades but moves to the dead layer, away from the
        // layer of living monsters.
        Assert.Equal(BryGame.Core.PhysicLayer.DEAD_LAYER, m.m_MonsterObj!.Layer);
        var drop = _l.Spawner.m_DropList!.Values.Single();
        Assert.Equal("low_kulou-c-drop1", drop.m_strName);
        Assert.Equal("Item023", drop.m_strType);
        Assert.Equal(6, drop.m_Param.m_iNumber);
        Assert.Equal(0f, drop.m_Position.Z);

        // the hero walks onto his gold
        int gold0 = rt.m_iPlayerGameGoldNum;
        _l.Rig.Place(drop.m_Position.X, drop.m_Position.Y + 0.05f);
        Assert.True(_l.Rig.TickUntil(() => _l.Spawner.m_DropList!.Count == 0, 30), "the gold was not picked up");
        Assert.Equal(gold0 + 6, rt.m_iPlayerGameGoldNum);

        // death clip, a second's wait, two seconds of fading, then gone; its free slot brings the next skeleton
        var record = _l.Spawner.m_StepStatusMap["grd_02"].m_MonsterStatusMap["low_kulou-c"];
        // Read before the fade ends, since the refill raises this count and is recognised by it.
        int spawned = record.m_iHaveRefreshNum;
        Assert.True(_l.Rig.TickUntil(() => m.IsInState(m.CLEARSTATE), 120));
        Assert.True(_l.Rig.TickUntil(() => m.CLEARSTATE.m_fAlpha <= 0f, 200));
        Assert.True(_l.Rig.TickUntil(() => record.m_iHaveRefreshNum > spawned, 60), "the freed slot was not refilled");
        // Single also shows that the dead skeleton has left the list, as two of this row would
        // throw.
        var next = _l.Monsters.Single(x => x.m_strName == "low_kulou-c");
        Assert.Equal(40, next.m_iCurrentHealth);
        Assert.False(next.IsDead());
        // Bodies are reused from the scene's pool, so full health and the monster layer show that
        // nothing of the death was carried over.
        Assert.Equal(BryGame.Core.PhysicLayer.MONSTER_LAYER, next.m_MonsterObj!.Layer);
    }

    [Fact]
    public void A_skeletons_strike_hurts_a_hero_who_does_not_block()
    {
        _l.Rig.StartPlay();
        var m = Only("low_kulou-c");
        var hero = _l.Rig.Hero;
        var rt = _l.State.m_RuntimeData;
        // The loop below stops in the first frame with less blood than this, so just one strike is
        // measured.
        int hp = rt.m_iPlayerCurBlood;
        StandBeside(m, 1.2f);
        Assert.True(_l.Rig.TickUntil(() => rt.m_iPlayerCurBlood < hp, 600), "no strike landed");
        // attack 10 less the armour's share (5 / 55), rounded half up
        Assert.Equal(hp - 9, rt.m_iPlayerCurBlood);
        // The share is 10 * 5 / 55, about 0.91, which leaves 9.09 and so 9. The running total of
        // lost blood gets the same rounded figure.
        Assert.Equal(9, rt.m_iPlayerLoseBloodSum);
        Assert.True(hero.IsInState(hero.DAMAGESTATE));
    }

    [Fact]
    public void A_hero_who_blocks_facing_the_strike_is_pushed_back_unhurt()
    {
        _l.Rig.StartPlay();
        var m = Only("low_kulou-c");
        var hero = _l.Rig.Hero;
        var rt = _l.State.m_RuntimeData;
        int hp = rt.m_iPlayerCurBlood;
        StandBeside(m, 1.2f);
        // The key stays down through the whole wait, so the block is already up when the strike
        // comes.
        _l.Rig.Key(Key.K, true);
        bool pushed = false;
        float x0 = 0f;
        Assert.True(_l.Rig.TickUntil(() =>
        {
            // The first frame of the push only records where it began; the loop then ends in the
            // first frame after the push is over, so the distance covers all of it.
            if (!pushed && hero.IsInState(hero.DEFENSEBACKSTATE))
            {
                pushed = true;
                x0 = _l.Rig.HeroPosition.X;
            }
            return pushed && !hero.IsInState(hero.DEFENSEBACKSTATE);
        }, 600), "no strike was blocked");
        _l.Rig.Key(Key.K, false);
        Assert.Equal(hp, rt.m_iPlayerCurBlood);
        Assert.True(_l.Rig.HeroPosition.X > x0, "the block pushed the hero toward +x, away from the skeleton");
    }

    [Fact]
    public void A_skeleton_on_another_step_ignores_the_hero_and_keeps_patrolling()
    {
        _l.Rig.StartPlay();
        var k = (BryKuLou)Only("low_kulou-b"); // on the raised step from x 5 to 10
        _l.Rig.Place(11.5f); // on the ground beside the step, well within guard range
        // Starting from the opposite extremes makes the first frame set both ends.
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 300; i++)
        {
            _l.Rig.Tick();
            Assert.True(k.IsInState(k.MOVESTATE), "the skeleton stopped for a hero on another step");
            float x = k.m_MonsterObj!.Transform.Position.X;
            lo = MathF.Min(lo, x);
            hi = MathF.Max(hi, x);
        }
        // it walked its range to an end and turned back
        Assert.InRange(lo, 5.4f, 9.6f);
        // The step runs from 5 to 10, and the walk must stay 0.4 inside either edge.
        Assert.InRange(hi, 5.4f, 9.6f);
        // Rules out a skeleton that stays in MOVESTATE but hardly moves.
        Assert.True(hi - lo > 1.5f);
    }
}
