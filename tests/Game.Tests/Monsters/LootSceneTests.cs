/*
 * Plays the first task's scenes headless and checks what becomes of boxes, drops, chips and
 * monsters when they are hit, collected or left behind. A test builds its own MonsterLevel,
 * changes the config tables in the prepare callback, then advances frames through the rig and
 * reads the outcome from the spawner and the game state. Scene changes go through the Through
 * helper, which walks the hero to a door and clicks its tip. StartPlay is called again in the
 * second scene before the hero walks back. After a return the spawner has to be read from the
 * level again, because it is a new object.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>Boxes, drops and the scene state of the first task's scenes, played headless.</summary>
public sealed class LootSceneTests
{
    /// <summary>Every box of hardness 1 drops a pile of 10 gold.</summary>
    private static void GoldBoxes(BryGameState gs) =>
        gs.m_DesignCfg.SetArray2("treasure", "table1", new List<List<string>> { new() { "Item023", "100" } });

    /// <summary>The way back: the second scene's first door leads to the first scene's second door.</summary>
    private static void TwoWay(BryGameState gs) =>
        gs.m_TaskCfg!.SetArray("scene01_01_02", "door1", new List<string> { "1", "1", "scene01_01_01", "2" });

    [Fact]
    public void A_sword_swing_breaks_the_box_into_its_drop_and_the_hero_picks_it_up()
    {
        // GoldBoxes leaves table1 with one row of weight 100, so a roll from 0 to 99 lands on
        // Item023 and the amount checked below does not depend on chance.
        using var l = new MonsterLevel(prepare: GoldBoxes);
        l.Rig.StartPlay();
        var (name, box) = l.Spawner.m_TreasureboxList.GetAt(0);
        var at = box.m_position;
        var rt = l.State.m_RuntimeData;
        // Read before the first blow, since the test measures the gain and not a fixed purse.
        int gold = rt.m_iPlayerGameGoldNum;
        l.Rig.Place(at.X + 1.1f, at.Y + 0.05f);
        Assert.True(l.Rig.TickUntil(() =>
        {
            // The condition runs once a frame, so this taps J on every sixth frame until the box
            // gives way or 300 frames pass.
            if (Clock.FrameCount % 6 == 0) l.Rig.Tap(Key.J);
            return box.m_IsBroken;
        }, 300), "the box did not break");
        // A broken box leaves the spawner's list at once, while its model stays in the scene until
        // the fade checked at the end.
        Assert.False(l.Spawner.m_TreasureboxList.ContainsKey(name));
        Assert.Equal(0, box.m_Model!.Layer);
        Assert.True(l.Rig.TickUntil(() => rt.m_iPlayerGameGoldNum > gold, 120), "the gold was not picked up");
        Assert.Equal(gold + 10, rt.m_iPlayerGameGoldNum);
        Assert.Empty(l.Spawner.m_DropList!);
        // The box object is held by the test, so its model can still be polled after the list has
        // dropped the entry.
        Assert.True(l.Rig.TickUntil(() => !box.m_Model.Exists(), 240), "the opened box did not fade away");
    }

    [Fact]
    public void Drops_are_numbered_across_the_scene_and_stand_at_depth_0_lifted_unless_gold()
    {
        using var l = new MonsterLevel();
        l.Rig.StartPlay();
        var s = l.Spawner;
        s.AddDropItem("Treasurebox01_0", "Item004", new Vector3(3f, 1f, 0.8f), new BryDropItem.Param { m_fNumber = 0.2f });
        s.AddDropItem("Treasurebox01_1", "Item024", new Vector3(4f, 1f, 0.4f), new BryDropItem.Param { m_iNumber = 30 });
        s.AddDropItem("low_kulou-a", "Item099", new Vector3(5f, 1f, 0f), new BryDropItem.Param());
        // A name is the source's name plus "-drop" and a number that runs over the scene, not per
        // source, so the second box gives drop2 and not drop1.
        Assert.Equal(new[] { "Treasurebox01_0-drop1", "Treasurebox01_1-drop2" }, s.m_DropList!.Keys);
        Assert.Equal(3, s.m_iDropIndex); // an id without a model is counted, logged and left out
        var boost = s.m_DropList["Treasurebox01_0-drop1"];
        // Item004 is no gold pile, so it is raised by 0.9 (1 becomes 1.9), and its depth of 0.8 is
        // flattened to 0.
        Assert.Equal(new Vector3(3f, 1.9f, 0f), boost.m_Position);
        Assert.Equal(new Vector3(3f, 1.9f, 0f), boost.m_Model!.Transform.Position);
        // The model's controller points back to the same drop object, which ties the body in the
        // scene to its entry in the list.
        Assert.Same(boost, boost.m_Model.Get<BryDropItemCtrl>()!.m_DropItem);
        // A gold pile keeps its height of 1, and only the depth changes, from 0.4 to 0.
        Assert.Equal(new Vector3(4f, 1f, 0f), s.m_DropList["Treasurebox01_1-drop2"].m_Position);
        s.DelDropItem("Treasurebox01_0-drop1");
        // An unknown name is ignored, so of the two drops exactly one is left.
        s.DelDropItem("no such drop");
        Assert.Single(s.m_DropList);
    }

    [Fact]
    public void Leaving_through_a_door_and_coming_back_restores_the_living_monsters_and_the_unbroken_boxes()
    {
        using var l = new MonsterLevel(prepare: gs => { GoldBoxes(gs); TwoWay(gs); });
        var rig = l.Rig;
        rig.StartPlay();
        rig.Tick(4);
        var spawner = l.Spawner;
        var (brokenName, broken) = spawner.m_TreasureboxList.GetAt(0);
        var (keptName, kept) = spawner.m_TreasureboxList.GetAt(1);
        // Hits the box through the spawner, without the hero, and one hit is enough to break it.
        spawner.HitTreasureBox(brokenName);
        Assert.True(broken.m_IsBroken);
        string dropName = spawner.m_DropList!.Keys.Single();
        var dropAt = spawner.m_DropList[dropName].m_Position;
        var dying = l.Monsters.First(m => m.m_strName == "low_kulou-a");
        // CLEARSTATE is the fade after death, so this monster is still in the list when the hero
        // leaves but must not be saved with the living.
        dying.SetState(dying.CLEARSTATE);
        var living = l.Monsters.Where(m => m != dying).ToList();
        // The record belongs to the first visit's spawner and is held here so that it can be read
        // after the scene has gone.
        var record = spawner.m_StepStatusMap["grd_01"].m_MonsterStatusMap["low_kulou-a"];
        int spawned = record.m_iHaveRefreshNum;

        Through(rig, "EffectDoor2", -23f, Key.Right, "scene01_01_02");
        var saved = l.State.m_SceneState["scene01_01_01"];
        Assert.Equal(living, saved.m_MonsterList);
        Assert.Equal(new[] { keptName }, saved.m_TreasureboxList.Keys);
        // Leaving hands the dying monster's depth back to the row's free list. Without that its
        // slot would stay taken although the monster never returns.
        Assert.Contains(dying.m_fPosZDelta, record.m_IndexList);
        // Freeing the slot does not take back the spawn: the number spawned so far stays as it
        // was.
        Assert.Equal(spawned, record.m_iHaveRefreshNum);

        rig.StartPlay();
        Through(rig, "EffectDoor1", 22f, Key.Left, "scene01_01_01");
        rig.Tick(2);
        var back = l.Spawner;
        Assert.NotSame(spawner, back);
        // Only the first entries are compared, because the freed slot may already have brought a
        // new monster behind the restored ones.
        Assert.Equal(living, back.m_MonsterList!.Take(living.Count));
        foreach (var m in living)
        {
            Assert.True(m.m_MonsterObj.Exists(), m.m_strName + " has no body");
            // The restored monsters are the old objects, so their links to spawner and level must
            // be moved to this visit's objects, or they would go on reporting to the scene that
            // was left.
            Assert.Same(back, m.m_RefreshTrigger);
            Assert.Same(l.Level, m.m_GameLevel);
            var range = m.GetRangeObj()!;
            // Half the range's width plus 0.5 of slack on either side.
            float half = range.Transform.LossyScale.X / 2f + 0.5f;
            Assert.InRange(m.m_MonsterObj!.Transform.Position.X, range.Transform.Position.X - half, range.Transform.Position.X + half);
        }
        Assert.Equal(new[] { keptName }, back.m_TreasureboxList.Keys);
        // The box object itself comes back too, with a model standing at its old position and a
        // link to the new level.
        Assert.Same(kept, back.m_TreasureboxList[keptName]);
        Assert.Equal(kept.m_position, kept.m_Model!.Transform.Position);
        Assert.Same(l.Level, kept.m_GameLevel);
        var drop = back.m_DropList![dropName];
        Assert.Equal(dropAt, drop.m_Model!.Transform.Position);

        // the kept box now drops into this visit's spawner, numbered after the earlier drop
        back.HitTreasureBox(keptName);
        Assert.Equal(2, back.m_iDropIndex);
        Assert.Contains(keptName + "-drop2", back.m_DropList.Keys);
    }

    [Fact]
    public void A_row_that_spawned_its_total_stays_spent_after_a_return()
    {
        // The replaced grd_02 row is good for one spawn in all, and TwoWay opens the way back.
        using var l = new MonsterLevel(prepare: gs =>
        {
            TwoWay(gs);
            gs.m_TaskCfg!.SetArray2("scene01_01_01", "grd_02", new List<List<string>> { new() { "low_kulou-t", "1", "1", "0", "-", "0", "1" } });
        });
        var rig = l.Rig;
        rig.StartPlay();
        rig.Tick(4);
        var m = l.Monsters.Single(x => x.m_strName == "low_kulou-t");
        // DESTROYSTATE removes the monster without the death fade, so eight frames are enough to
        // see that no other takes its place.
        m.SetState(m.DESTROYSTATE);
        rig.Tick(8);
        Assert.DoesNotContain(l.Monsters, x => x.m_strName == "low_kulou-t");
        Through(rig, "EffectDoor2", -23f, Key.Right, "scene01_01_02");
        rig.StartPlay();
        Through(rig, "EffectDoor1", 22f, Key.Left, "scene01_01_01");
        // Gives the new spawner half a second in which it would refill the row if the spent count
        // had been lost on the way.
        rig.Tick(30);
        Assert.DoesNotContain(l.Monsters, x => x.m_strName == "low_kulou-t");
        Assert.Equal(1, l.Spawner.m_StepStatusMap["grd_02"].m_MonsterStatusMap["low_kulou-t"].m_iHaveRefreshNum);
    }

    [Fact]
    public void More_boxes_than_box_points_fill_each_point_once()
    {
        // Asks for ten boxes, more than the map has points, so the number of points becomes the
        // limit.
        using var l = new MonsterLevel(prepare: gs => gs.m_TaskCfg!.SetSingle("scene01_01_01", "treasure", "10"));
        l.Rig.Tick(2);
        var points = SceneObject.Find("Map_Data/boxs")!;
        var boxes = l.Spawner.m_TreasureboxList;
        Assert.Equal(points.Transform.ChildCount, boxes.Count);
        var xs = boxes.Values.Select(b => b.m_position.X).OrderBy(x => x).ToList();
        // Both sides are sorted by x because the order in which points are filled is not part of
        // the rule. A point used twice would show up as a repeated x.
        var expected = Enumerable.Range(0, points.Transform.ChildCount).Select(i => points.Transform.GetChild(i).Position.X).OrderBy(x => x).ToList();
        Assert.Equal(expected, xs);
        Assert.All(boxes.Values, b => Assert.Equal(0f, b.m_position.Y, 3)); // stood on the ground under the point
    }

    [Fact]
    public void A_chip_task_lays_its_chips_at_the_chip_points_and_the_hero_collects_them()
    {
        using var c = new MonsterLevel(prepare: gs =>
        {
            // a chip task whose first scene holds two chips
            gs.m_iTaskType = 5;
            // The task wants three chips and the scene holds two, so the one pick-up below stays
            // short of the goal.
            gs.m_iTaskFindChipNum = 3;
            Assert.True(gs.m_TaskCfg!.Load("[scene01_01_01]\nchips = 2\n"));
        });
        c.Rig.StartPlay();
        var chips = c.Spawner.m_ChipList!;
        // Chips are numbered from 0, while drops are numbered from 1.
        Assert.Equal(new[] { "chip_0", "chip_1" }, chips.Keys);
        var chip = chips["chip_0"];
        Assert.Equal("chip_0", chip.m_Model!.Name);
        var rt = c.State.m_RuntimeData;
        c.Rig.Place(chip.m_position.X, chip.m_position.Y + 0.05f);
        Assert.True(c.Rig.TickUntil(() => rt.m_iPlayerCurChipNum == 1, 30), "the chip was not picked up");
        Assert.False(chips.ContainsKey("chip_0"));
        c.Spawner.RemoveChip("chip_0"); // gone already: nothing happens
        // One of two chips was collected, and the repeated removal must not take chip_1 with it.
        Assert.Single(chips);
    }

    /// <summary>Walks the hero into a door's zone, taps its tip and waits for the next scene.</summary>
    private static void Through(Game.Tests.Level.LevelRig rig, string door, float x, Key walk, string next)
    {
        rig.Place(x);
        rig.Tick(2);
        rig.Key(walk, true);
        // Looked up on each call, since every scene has its own doors.
        var touch = SceneObject.Find(door)!.FindChild("DoorTip/TouchObj")!;
        Assert.True(rig.TickUntil(() => touch.ActiveInHierarchy, 120), "the door's tap target never showed");
        rig.Key(walk, false);
        // The key is up and the view gets 30 frames to settle, because the click point is worked
        // out once from the camera's position and would miss if the view still moved.
        rig.Tick(30);
        var cam = rig.Level.m_CameraCtrl!.m_CameraTransform!.Owner.Get<Camera>()!;
        var p = cam.WorldToScreenPoint(touch.Transform.Position);
        rig.Click(new Vector2(p.X, p.Y));
        Assert.True(rig.TickUntil(() => Scenes.Current == next, 300), "no scene change to " + next);
    }
}
