/*
 * Runs the spawner inside the first task's first scene, with rows put into the task's table before
 * the scene loads. The spawner builds its step map on its first frame and visits the rows in turn
 * as frames pass, so tests tick the rig and then read the monster list, the row records and the
 * logged lines. Records are found by step name and then by the row's full text. Changes to the
 * scene's objects have to be made before the first tick to count.
 */
using BryGame.Core;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>The spawner on a real scene with rows written by the test.</summary>
public sealed class SpawnerTests
{
    /// <summary>
    /// In the rows below the first item names the monster and keys its record, the second and third
    /// are the minimum and maximum, the fourth lists the depth slots and the sixth is the interval.
    /// </summary>
    private static List<string> Row(params string[] items) => items.ToList();

    /// <summary>The first scene of the first task, with the given rows on its first ground step and none elsewhere.</summary>
    private static MonsterLevel With(params List<string>[] rows) => new(prepare: gs =>
    {
        var t = gs.m_TaskCfg!;
        t.SetArray2("scene01_01_01", "grd_01", rows.ToList());
        // The other two steps are emptied, so every monster in the level comes from the test's own
        // rows.
        t.SetArray2("scene01_01_01", "grd_02", new List<List<string>>());
        t.SetArray2("scene01_01_01", "step_01", new List<List<string>>());
    });

    [Fact]
    public void With_three_steps_of_rows_a_row_is_looked_at_every_fourth_frame()
    {
        // With a minimum of 0, six slots and no interval, each visit to this row adds exactly one
        // monster, so the frames on which the count rises are the frames on which the row is
        // visited. The other steps keep the rows of the task.
        using var l = new MonsterLevel(prepare: gs =>
            gs.m_TaskCfg!.SetArray2("scene01_01_01", "grd_01", new List<List<string>> { Row("low_kulou-z", "0", "6", "0,0.1,0.2,0.3,0.4,0.5", "-", "0", "0") }));
        var frames = new List<int>();
        int count = 0;
        // The limit of 40 frames ends the loop even if the row stops spawning; the count of five
        // then fails the test.
        for (int i = 0; i < 40 && frames.Count < 5; i++)
        {
            l.Rig.Tick();
            int now = l.Spawner.m_MonsterList?.Count(m => m.m_strName == "low_kulou-z") ?? 0;
            if (now > count) frames.Add(Clock.FrameCount);
            count = now;
        }
        // Five spawns have four gaps between them; the first gap is dropped below and the other
        // three must each be 4 frames.
        Assert.Equal(5, frames.Count);
        // after the first round, which begins inside the spawner's first frame
        Assert.All(frames.Skip(1).Zip(frames.Skip(2)), p => Assert.Equal(4, p.Second - p.First));
    }

    [Fact]
    public void A_row_names_a_kind_that_is_not_built_for_its_tier_spawns_nothing_and_takes_no_slot()
    {
        // A bianfu exists as a kind, but not in the mid tier.
        using var l = With(Row("mid_bianfu-a", "1", "1", "0", "-", "5", "0"));
        l.Rig.Tick(10);
        Assert.Empty(l.Monsters);
        var record = l.Spawner.m_StepStatusMap["grd_01"].m_MonsterStatusMap["mid_bianfu-a"];
        Assert.Equal(0, record.m_iCurNum);
        // The slot must still be free and the living count 0, as a failed spawn that used them up
        // would fill the row with a monster that is not there.
        Assert.Single(record.m_IndexList);
        Assert.Single(l.Rig.Lines, s => s.Contains("no monster kind \"bianfu\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_row_without_its_limit_object_is_reported_once_and_skipped()
    {
        using var l = With(Row("low_kulou-a", "1", "1", "0", "-", "5", "0"));
        // The limit object is looked up under the step by the row's limit key, here "kulou" from
        // "low_kulou-a".
        SceneObject.DestroyNow(SceneObject.Find("Map_Data/places/grd_01/kulou"));
        // the step map is built on the spawner's first frame, after the removal
        l.Rig.Tick(20);
        Assert.Empty(l.Monsters);
        // Twenty frames pass, yet the warning must appear a single time.
        Assert.Single(l.Rig.Lines, s => s.Contains("WARNING!!!!!!!!!!!!!!!!!!!! NO ContainsKey : kulou", StringComparison.Ordinal));
    }

    [Fact]
    public void Three_kinds_spawn_as_their_classes_with_their_stats()
    {
        // One row per tier, each with a slot of its own, so the three kinds stand at different
        // depths and each can be picked out by its type.
        using var l = With(Row("low_kulou-a", "1", "1", "0", "-", "5", "0"), Row("mid_youling-a", "1", "1", "0.4", "-", "5", "0"),
            Row("high_banshouren-a", "1", "1", "0.8", "-", "5", "0"));
        l.Rig.Tick(3);
        Assert.IsType<BryKuLou>(l.Monsters.Single(m => m.m_strMonsterType == "kulou"));
        var ghost = Assert.IsType<BryYouLing>(l.Monsters.Single(m => m.m_strMonsterType == "youling"));
        var orc = Assert.IsType<BryBanShouRen>(l.Monsters.Single(m => m.m_strMonsterType == "banshouren"));
        Assert.Equal(80, ghost.m_iCurrentHealth);
        Assert.Equal(1.12f, ghost.m_MonsterObj!.Transform.LocalScale.X, 3);
        Assert.Equal(280, orc.m_iCurrentHealth);
        Assert.NotNull(orc.m_LeftWeapon);
        Assert.NotNull(orc.m_RightWeapon);
        // The last nine characters of the path are compared, the length of "youling02"; index 1 is
        // the second template in the ghost's list.
        Assert.Equal("youling02", Assets.LoadTemplate(BryYouLing.TEMPLATES[1])!.Path[^9..]);
        Assert.NotNull(ghost.m_ObjScript);
        Assert.NotNull(ghost.m_ModelScript);
        Assert.NotNull(ghost.m_SoundHurt);
        Assert.NotNull(ghost.m_Model!.FindChild("effect_cut1"));
    }

    [Fact]
    public void The_task_monster_carries_the_target_marker_over_its_head()
    {
        using var l = With(Row("low_kulou-a", "1", "1", "0", "-", "5", "0"), Row("low_youling-a", "1", "1", "0.4", "-", "5", "0"));
        l.Rig.Tick(3);
        var kulou = l.Monsters.Single(m => m.m_strMonsterType == "kulou");
        var ghost = l.Monsters.Single(m => m.m_strMonsterType == "youling");
        Assert.NotNull(kulou.m_TargetObj);
        Assert.Equal("TargetPrefab", kulou.m_TargetObj!.Name);
        // Both monsters come from the same step, but only the kulou is the one the task asks for.
        Assert.Null(ghost.m_TargetObj);
        // One more frame lets the marker be moved to the head point before the two positions are
        // compared exactly.
        l.Rig.Tick();
        var top = kulou.m_Model!.FindChild("TopPoint")!.Transform.Position;
        Assert.Equal(top, kulou.m_TargetObj.Transform.Position);
    }

    [Fact]
    public void Nothing_spawns_once_the_scene_state_is_saved()
    {
        // Two spawn at once for the minimum and the third slot is left open with an interval of
        // only 0.1 s. Without the save, the 60 frames below would leave ample time for a third
        // monster.
        using var l = With(Row("low_kulou-a", "2", "3", "0,0.4,0.8", "-", "0.1", "0"));
        l.Rig.Tick(3);
        // The record is fetched before the save, so its counts can still be read afterwards.
        var record = l.Spawner.m_StepStatusMap["grd_01"].m_MonsterStatusMap["low_kulou-a"];
        Assert.Equal(2, record.m_iCurNum);
        l.Spawner.SaveSceneState();
        l.Rig.Tick(60);
        Assert.Equal(2, record.m_iCurNum);
        Assert.Equal(2, record.m_iHaveRefreshNum);
        // Saving takes the live list away from the spawner; the two monsters are then found in the
        // saved state.
        Assert.Null(l.Spawner.m_MonsterList);
        var saved = l.State.m_SceneState["scene01_01_01"];
        Assert.Equal(2, saved.m_MonsterList.Count);
        // The saved state holds the very same record and not a copy, so any later change to the
        // record would show in the save as well.
        Assert.Same(record, saved.m_StepStatusMap["grd_01"].m_MonsterStatusMap["low_kulou-a"]);
    }
}
