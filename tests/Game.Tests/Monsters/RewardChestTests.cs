/*
 * Loads the reward scene as if the first task had just been won and follows its chest from grading
 * to drop. Won prepares the run's results before the scene loads, because the chest takes its
 * grade and the gold-chest count from them. The spawner then owns the chest as m_BigBox and takes
 * the upgrade and the hits, while the chest's controller holds the stars and the open flag. Tests
 * tick the rig between steps, since the upgrade, the lid and the drop take frames to finish.
 */
using BryGame.Core;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>The reward scene's chest: its grade by the stars, the gold-chest count, the upgrade and the opening.</summary>
public sealed class RewardChestTests
{
    /// <summary>
    /// The first task just won, with a run that earns the stars: no hit points lost and the time all used up
    /// gives 2 stars, a combo of 10 adds 50 points (3 stars), and time to spare adds 50 more (5 stars).
    /// </summary>
    private static MonsterLevel Won(int stars, int goldBoxes = 0) => new(scene: "box_scene01_01_01", prepare: gs =>
    {
        var rt = gs.m_RuntimeData;
        rt.m_iPlayerLoseBloodSum = 0;
        // Only 2, 3 and 5 stars can be built here: 3 adds the combo, and 5 adds the spare time on
        // top of it. Any other number fails the check below before the scene loads.
        rt.m_iPlayerContinueAttackMax = stars >= 3 ? 10 : 0;
        gs.m_fTaskTime = stars >= 5 ? 0f : 120f;
        gs.m_iGoldBox = goldBoxes;
        // Both achievement counters start from 0, so a later 1 can only come from this chest.
        gs.m_iA12 = gs.m_iA13 = 0;
        Assert.Equal(stars, gs.ComputeFinishStar());
        // Each table gets a single row with an item of its own, so the drop is certain and its
        // type tells which table was used: Item014 for 3 stars, Item017 for 5.
        gs.m_DesignCfg.SetArray2("treasure", "bigbox3", new List<List<string>> { new() { "Item014", "100" } });
        gs.m_DesignCfg.SetArray2("treasure", "bigbox5", new List<List<string>> { new() { "Item017", "100" } });
    });

    [Theory]
    [InlineData(2, "box_01")]
    [InlineData(3, "box_02")]
    [InlineData(5, "box_03")]
    public void The_chest_grade_follows_the_stars(int stars, string type)
    {
        using var l = Won(stars);
        l.Rig.Tick(2);
        var box = l.Spawner.m_BigBox!;
        Assert.Equal(type, box.m_strType);
        Assert.Equal(stars, box.m_Ctrl!.m_iStar);
        Assert.Equal(type, box.m_Model!.Name);
        // The upgrade button shows on the two lower grades and is hidden on box_03, which has no
        // grade above it.
        Assert.Equal(type == "box_03", !box.m_Model.FindChild("UpdateBtn")!.ActiveSelf);
        // the chest stands on the reward scene's floor
        Assert.Equal(0f, box.m_Model.Transform.Position.Y, 3);
        Assert.Equal(BryBigBox.POSITION.X, box.m_Model.Transform.Position.X);
    }

    /// <summary>
    /// Reaching 5 gold chests scores the first achievement and reaching 20 the second. From 21 the
    /// count no longer moves, so neither is scored.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 1, 0)]
    [InlineData(19, 20, 0, 1)]
    [InlineData(21, 21, 0, 0)]
    public void A_gold_chest_counts_toward_two_achievements_and_is_saved(int before, int after, int a12, int a13)
    {
        using var l = Won(5, before);
        l.Rig.Tick(2);
        Assert.Equal(after, l.State.m_iGoldBox);
        Assert.Equal(a12, l.State.m_iA12);
        Assert.Equal(a13, l.State.m_iA13);
        if (before != after)
        {
            // A fresh state that shares the career and runtime data has no gold count of its own,
            // so the number it shows after Load must have come from storage. The 21 case is left
            // out because it counts nothing new.
            var stored = new BryGameState { m_CareerData = l.State.m_CareerData, m_RuntimeData = l.State.m_RuntimeData };
            stored.Load();
            Assert.Equal(after, stored.m_iGoldBox);
        }
    }

    [Fact]
    public void An_upgrade_raises_the_chest_a_grade_and_its_drop_comes_from_the_higher_table()
    {
        using var l = Won(3);
        l.Rig.StartPlay();
        var spawner = l.Spawner;
        var box = spawner.m_BigBox!;
        // Kept now because the upgrade swaps the model; the old one must be gone from the scene
        // afterwards.
        var oldModel = box.m_Model;
        spawner.UpdateBigBox();
        Assert.True(spawner.m_bBigBoxUpdating);
        spawner.CheckHitBox(box.m_Model!.Get<BoxCollider>());
        Assert.False(box.m_Ctrl!.m_bOpen); // a swing during the upgrade does nothing
        spawner.HitTreasureBox("box_02");
        Assert.False(box.m_Ctrl.m_bOpen); // nor does the ground wave
        Assert.True(l.Rig.TickUntil(() => !spawner.m_bBigBoxUpdating, 120));
        Assert.Equal("box_03", box.m_strType);
        Assert.Equal(5, box.m_Ctrl!.m_iStar);
        Assert.False(oldModel.Exists());
        Assert.False(box.m_Model!.FindChild("UpdateBtn")!.ActiveSelf);

        var ctrl = box.m_Ctrl;
        // Taken before the hit, which halves the collider's height as the chest opens.
        float height = ctrl.m_Collider!.Size.Y;
        spawner.CheckHitBox(box.m_Model.Get<BoxCollider>());
        Assert.True(ctrl.m_bOpen);
        Assert.Equal(height / 2f, ctrl.m_Collider.Size.Y);
        Assert.False(box.m_Model.FindChild("idle")!.ActiveSelf);
        // the lid opens (the clip less its first 0.3 s), the burst plays out, then the drop
        Assert.Empty(spawner.m_DropList!);
        // 30 frames are too few for the lid and the burst, so a drop by now would be too early.
        l.Rig.Tick(30);
        Assert.Empty(spawner.m_DropList!);
        Assert.True(l.Rig.TickUntil(() => spawner.m_DropList!.Count > 0, 240), "the chest dropped nothing");
        var drop = spawner.m_DropList!.Values.Single();
        Assert.Equal("box_03-drop1", drop.m_strName);
        Assert.Equal("Item017", drop.m_strType);
        Assert.Equal(5, drop.m_Param.m_iNumber);
        // A second hit on the open chest, followed by as many frames as the first drop was
        // allowed, must not add another drop.
        spawner.CheckHitBox(box.m_Model.Get<BoxCollider>());
        l.Rig.Tick(240);
        Assert.Single(spawner.m_DropList!);
    }

    [Fact]
    public void The_chest_scene_is_never_saved_and_spawns_no_monsters()
    {
        using var l = Won(2);
        l.Rig.Tick(30);
        // The list must exist and be empty: null would mean only that the spawner had not built
        // it.
        Assert.NotNull(l.Spawner.m_MonsterList);
        Assert.Empty(l.Spawner.m_MonsterList!);
        // Fading out leaves the scene, and the chest scene must not appear among the saved states
        // afterwards.
        l.Rig.Script.OnFadeOut();
        Assert.False(l.State.m_SceneState.ContainsKey("box_scene01_01_01"));
    }

    [Fact]
    public void The_camera_shows_the_whole_chest_when_the_hero_walks_up_to_it()
    {
        using var l = Won(2);
        l.Rig.StartPlay();
        var chest = l.Spawner.m_BigBox!.m_Model!.Transform.Position;
        l.Rig.Place(chest.X + 1.1f, chest.Y + 0.05f);
        l.Rig.Tick(10);
        var camera = SceneObject.Find("Main Camera")!.Get<Camera>()!;
        // Points 1.2 to either side of the chest stand for its edges, and both must project
        // between the left and right borders of the screen.
        foreach (float side in new[] { -1.2f, 1.2f })
        {
            float x = camera.WorldToScreenPoint(chest + new System.Numerics.Vector3(side, 0.5f, 0f)).X;
            Assert.InRange(x, 0f, Screen.Width);
        }
    }
}
