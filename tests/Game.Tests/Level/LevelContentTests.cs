/*
 * Checks that the template registry, the equipment and career tables and the built scenes hold
 * what the game looks up by string: asset paths, weapon names, bones, clip events and scene
 * objects. xUnit makes a new instance of the class for each test case, so each gets its own rig
 * with a reset world, and Dispose takes it down. Some tests read just the registry and the tables;
 * the weapon 8 test and the scene test load a scene over the one the rig has already loaded.
 */
using System.Globalization;
using BryGame.Content;
using BryGame.Core;
using Engine;

namespace Game.Tests.Level;

/// <summary>Every template the hero and the level ask for by path is shipped, for every equipment row.</summary>
public sealed class LevelContentTests : IDisposable
{
    /// <summary>
    /// Needed even by the tests that never name it: its constructor registers the content and
    /// resets the game state that they read through Assets and BryGameApp.
    /// </summary>
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("Quarnel/Sound/PlayerSound")]
    [InlineData("Quarnel/Effect/juhua")]
    [InlineData("Quarnel/Effect/Swords/common")]
    [InlineData("Quarnel/Effect/Swords/high1_ice")]
    [InlineData("Quarnel/Effect/block_left")]
    [InlineData("Quarnel/Effect/block_right")]
    [InlineData("Quarnel/Prompt/LeveLUPEnd")]
    [InlineData("Quarnel/Prompt/TargetPrefab")]
    [InlineData("Quarnel/Effect/HP_up")]
    [InlineData("Quarnel/Effect/tear_space")]
    [InlineData("Quarnel/Effect/invincible")]
    public void A_named_template_is_registered(string path) => Assert.True(Assets.IsRegistered(path), path);

    [Fact]
    public void Every_clothes_and_weapon_row_has_its_models()
    {
        var gs = BryGameApp.GetInstance().m_GameState;
        // Without this an empty clothes table would pass, since the loop below would check
        // nothing.
        Assert.NotEmpty(gs.m_EquipInfoMgr.m_ClothesInfoMap);
        foreach (var row in gs.m_EquipInfoMgr.m_ClothesInfoMap.Values)
            Assert.True(Assets.IsRegistered("Quarnel/Player/" + row.strName), row.strName);
        foreach (var row in gs.m_EquipInfoMgr.m_WeaponInfoMap.Values)
        {
            // The row name gives both hand models: "sward_0008" becomes "mainhand_0008", so
            // SM_mainhand_0008 and SM_offhand_0008 must both be registered.
            string main = "mainhand" + row.strName.Replace("sward_", "_", StringComparison.Ordinal);
            Assert.True(Assets.IsRegistered("Quarnel/Player/SM_" + main), main);
            Assert.True(Assets.IsRegistered("Quarnel/Player/SM_" + main.Replace("mainhand", "offhand", StringComparison.Ordinal)), main);
        }
    }

    [Fact]
    public void Weapon_rows_are_named_sward_and_exactly_rows_7_to_10_have_their_own_trail_and_cut()
    {
        // Keyed by the row id as text, like the weapon map. An id that is not listed here is
        // expected to use the common trail and cut.
        var special = new Dictionary<string, (string trail, string cut)>
        {
            ["7"] = ("high3_blood", "cut_high_blood"), ["8"] = ("high1_ice", "cut_high_ice"),
            ["9"] = ("high4_light", "cut_high_light"), ["10"] = ("high2_fire", "cut_high_fire"),
        };
        var weapons = BryGameApp.GetInstance().m_GameState.m_EquipInfoMgr.m_WeaponInfoMap;
        // The count is pinned, so adding or removing a weapon row means changing this number too.
        Assert.Equal(21, weapons.Count);
        foreach (var (id, row) in weapons)
        {
            // Id "8" must be named "sward_0008". The trail and the cut below are picked from this
            // name and not from the id, so the two have to agree.
            Assert.Equal("sward_" + int.Parse(id, CultureInfo.InvariantCulture).ToString("D4", CultureInfo.InvariantCulture), row.strName);
            var expected = special.TryGetValue(id, out var s) ? s : ("common", "cut_common");
            Assert.Equal(expected, (BryGame.Hero.BryPlayerScript.SwordTrail(row.strName), BryGame.Monsters.BryMonster.CutEffectOf(row.strName)));
            // Item1 is the trail and Item2 the cut; both are effects in the same Swords folder.
            Assert.True(Assets.IsRegistered("Quarnel/Effect/Swords/" + expected.Item1), expected.Item1);
            Assert.True(Assets.IsRegistered("Quarnel/Effect/Swords/" + expected.Item2), expected.Item2);
        }
    }

    [Fact]
    public void The_hero_with_weapon_8_wears_its_sword_and_shield_and_swings_the_ice_trail()
    {
        // Set before the scene is loaded again, so that the hero StartPlay waits for is made with
        // row 8 already equipped.
        BryGameApp.GetInstance().m_GameState.m_CareerData.m_EquipWeapon = 8;
        World.Current.LoadSceneNow("scene01_01_01");
        _rig.StartPlay();
        var hero = _rig.Hero;
        Assert.Equal("Sword", hero.m_Sword?.Name);
        var script = hero.m_Model.Get<BryGame.Hero.BryPlayerScript>()!;
        Assert.Equal("high1_ice", script.m_strEffectName);
        Assert.NotNull(hero.m_Model.FindChild("SwordsEffect/effect_sword1"));
    }

    [Fact]
    public void The_hero_model_has_its_bones_hurt_volume_and_every_clip_with_the_attack_events()
    {
        // The template is instantiated on its own and no frame is ticked, so these checks see the
        // model as registered, before any level code touches it.
        var model = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Player/cloth_00"))!;
        Assert.NotNull(model.FindChild(BryGame.Hero.BryWarrior.LEFTPROP));
        Assert.NotNull(model.FindChild(BryGame.Hero.BryWarrior.RIGHTPROP));
        Assert.NotNull(model.FindChild("HurtCollider")?.Get<Collider>());
        Assert.NotNull(model.FindChild("effect_blow")?.Get<BryGame.Hero.EffectBlowController>());
        Assert.Equal(PhysicLayer.PLAYER_LAYER, model.Layer);
        var anim = model.Get<Animation>()!;
        // Clips are fetched by name and a missing one comes back as null; the name is the failure
        // message, so it shows which one is gone.
        foreach (var clip in new[] { "OneHand_Standby01", "OneHand_Run01", "OneHand_Jump01", "OneHand_Jump02", "OneHand_Jump03",
                     "OneHand_BlockIdle01", "OneHand_Blocking01", "OneHand_Damage01", "OneHand_Death01", "OneHand_Run_Attack01",
                     "OneHand_Attack01", "OneHand_Attack02", "OneHand_Attack03", "OneHand_Attack04", "OneHand_JumpAttack01",
                     "OneHand_Skill_Buff01", "OneHand_Skill02", "OneHand_Skill03", "OneHand_xinshou01", "OneHand_xinshou02", "OneHand_xinshou03" })
            Assert.True(anim.GetClip(clip) != null, clip);
        // The running attack and the four combo steps each need all three events: the hit, whose
        // argument starts with "sword|", the change to the next attack, and the effect.
        foreach (var clip in new[] { "OneHand_Run_Attack01", "OneHand_Attack01", "OneHand_Attack02", "OneHand_Attack03", "OneHand_Attack04" })
        {
            var events = anim.GetClip(clip)!.Events;
            Assert.Contains(events, e => e.Method == "OnAttackAnimation" && e.Argument.StartsWith("sword|", StringComparison.Ordinal));
            Assert.Contains(events, e => e.Method == "OnPlayNextAttackAnimation");
            Assert.Contains(events, e => e.Method == "OnPlayEffect");
            // the lunge of each step ends within its clip
            var cfg = BryGameApp.GetInstance().m_GameState.m_CareerData.m_PlayerCfg;
            // The running attack has no row of its own here and is held to the row of the first
            // attack.
            string key = (clip == "OneHand_Run_Attack01" ? "OneHand_Attack01" : clip) + "_player";
            // The table holds a frame number at 30 frames to the second: 13 would end the lunge at
            // about 0.433 s, and the clip must last at least that long. A missing row makes
            // int.Parse throw, which also fails the test.
            float end = int.Parse(cfg.GetArray("player", key, 3)!, CultureInfo.InvariantCulture) / 30f;
            Assert.True(end <= anim.GetClip(clip)!.Length, clip);
        }
        // every attack named after the "|" of an event has its reaction rows
        var career = BryGameApp.GetInstance().m_GameState.m_CareerData.m_PlayerCfg;
        foreach (var a in new[] { "OneHand_Attack01", "OneHand_Attack02", "OneHand_Attack03", "OneHand_Attack04", "OneHand_JumpAttack01", "OneHand_Skill02" })
            Assert.True(career.CountArray2("player", a) >= 3, a);
    }

    [Theory]
    [InlineData("scene01_01_01")]
    [InlineData("scene01_01_02")]
    [InlineData("scene01_01_03")]
    [InlineData("box_scene01_01_01")]
    public void A_level_scene_has_what_the_level_finds_by_name(string scene)
    {
        // Nothing is ticked after the load, so every path below must exist as soon as the scene is
        // built.
        World.Current.LoadSceneNow(scene);
        foreach (var path in new[] { "Main Camera", "EffectManager", "KUI", "Map_Prefab/obs_left", "Map_Prefab/obs_right", "Map_Data/doors/door1",
                     "KUI/KUIControls/MoveBtn/LeftBtn", "KUI/KUIControls/FightBtn", "KUI/KUIControls/JumpBtn", "KUI/KUIControls/DefenseBtn" })
            Assert.True(SceneObject.Find(path) != null, path);
        // Left on screen is the larger X: the hero's levels run from positive X at the left end to
        // negative X at the right.
        Assert.True(SceneObject.Find("Map_Prefab/obs_left")!.Transform.Position.X > SceneObject.Find("Map_Prefab/obs_right")!.Transform.Position.X);
    }
}
