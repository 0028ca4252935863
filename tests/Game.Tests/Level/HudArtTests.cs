/*
 * Checks that the art the display asks for by name can be found, both the names stored on its
 * sprites and those the code switches to during play, and that its labels have usable fonts. The
 * rig brings up the level, and the lookups go through the KUI component found in it. Missing names
 * are gathered in a list first, so that one failing run shows them all.
 */
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using BryGame.Media;
using BryGame.UI;
using Engine;

namespace Game.Tests.Level;

/// <summary>The heads-up display and the floating texts draw with the shared UI atlas and fonts.</summary>
public sealed class HudArtTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up by name at each use, so it works only while the rig's scene holds an object called
    /// KUI.
    /// </summary>
    private KUI Kui => SceneObject.Find("KUI")!.Get<KUI>()!;

    [Fact]
    public void Every_sprite_and_wipe_of_the_hud_names_an_atlas_frame()
    {
        var root = Kui.Owner;
        var missing = new List<string>();
        // Inactive sprites are included, as a panel that is hidden now would otherwise show its
        // missing frame only when it opens.
        foreach (var sprite in root.GetAllInChildren<KUIMeshSprite>(includeInactive: true))
            if (Kui.GetTextureInfo(sprite.m_texture) == null) missing.Add(sprite.Owner.Name + ": " + sprite.m_texture);
        foreach (var sector in root.GetAllInChildren<KUIMeshSector>(includeInactive: true))
            if (Kui.GetTextureInfo(sector.m_texture) == null) missing.Add(sector.Owner.Name + ": " + sector.m_texture);
        Assert.Empty(missing);
    }

    /// <summary>
    /// These names are put together in code, so the test over the sprites in the scene cannot see
    /// them. For 6, say, both "gameplay_6" and "gameplay_6_over" must exist. A frame newly switched
    /// to at run time has to be added here by hand.
    /// </summary>
    [Fact]
    public void The_frames_the_hud_switches_to_at_run_time_are_in_the_atlas()
    {
        var names = new List<string> { "Buff_off_01" };
        foreach (var n in new[] { 6, 7, 8 }) names.AddRange(new[] { "gameplay_" + n, "gameplay_" + n + "_over" });
        foreach (var n in new[] { "006", "009", "012" }) names.AddRange(new[] { "gameplay_item_" + n, "gameplay_item_" + n + "_over" });
        for (int d = 0; d <= 9; d++) names.Add("gameplay_LV_0" + d);
        foreach (var m in new[] { "kulou", "banshouren", "toushiguai", "cimo", "youling", "bianfu", "banshouren_boss", "kulou_boss" })
            names.Add(BryTargetMarks.Mark(m)!);
        names.Add("g_5");
        // every skill and buff icon of the career, plain and locked
        foreach (var info in BryGameApp.GetInstance().m_GameState.m_CareerData.m_SkillMgr.m_SkillInfoMap.Values)
            names.AddRange(new[] { info.strIcon, info.strIcon + "_LOCK" });
        var missing = names.Where(n => Kui.GetTextureInfo(n) == null).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_hud_label_has_a_loaded_standard_and_retina_font()
    {
        var labels = Kui.Owner.GetAllInChildren<KUILabel>(includeInactive: true);
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            // Comparing with true makes a missing font fail as well as an invalid one, since the
            // chain then gives null.
            Assert.True(label.font?.bmFont.isValid == true, label.Owner.Name);
            Assert.True(label.fontHD?.bmFont.isValid == true, label.Owner.Name);
            Assert.NotNull(label.fontHD!.material?.MainTexture);
        }
    }

    [Theory]
    [InlineData("Quarnel/Level/HurtText")]
    [InlineData("Quarnel/Level/GoldText")]
    [InlineData("Quarnel/Level/ComboText")]
    [InlineData("Quarnel/Prompt/TargetPrefab")]
    public void A_floating_text_fades_every_one_of_its_labels(string template)
    {
        var obj = SceneObject.Instantiate(Assets.LoadTemplate(template))!;
        // The whole tree is switched on, so that labels which start hidden are also built by the
        // tick below and have a material to read.
        obj.SetActiveWithDescendants(true);
        var labels = obj.GetAllInChildren<KUILabel>(includeInactive: true);
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            label.Text = "12";
            Assert.True(label.fontHD?.bmFont.isValid == true, label.Owner.Name);
        }
        _rig.Tick();
        BryFloatingText.SetAlpha(obj.Get<MeshControllerScript>(), 0.25f);
        foreach (var label in labels)
        {
            var material = label.Owner.Get<MeshRenderer>()!.SharedMaterial;
            Assert.NotNull(material);
            // Checked label by label: one that SetAlpha misses would stay at full strength while
            // the rest fades.
            Assert.Equal(0.25f, material!.GetColor("clrBase").A, 3);
        }
    }
}
