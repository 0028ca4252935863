/*
 * Checks the shipped atlas, materials and fonts against each other, then runs the test scene that
 * draws with them. The constructor resets the World, installs a scripted input device and
 * registers the content packs, which must happen before an asset or scene is loaded. The atlas
 * tests read the XML directly or look frames up through a KUI root, while the scene tests share
 * LoadScene and find their objects by path. The input device is static, so Dispose removes it
 * again.
 */
using System.Numerics;
using System.Xml.Linq;
using BryGame.Content;
using BryGame.Content.UiArt;
using BryGame.Content.UiTest;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

/// <summary>The generated atlas and fonts as shipped, and the test scene that draws with them.</summary>
public class UiContentTests : IDisposable
{
    private readonly ScriptedInput _device = new();

    public UiContentTests()
    {
        World.Reset();
        _ = Input.Current;
        Input.Device = _device;
        ContentPack.RegisterAll();
    }

    public void Dispose() => Input.Device = null;

    // frames that the heads-up display, the panels and the screens name
    public static readonly TheoryData<string> NamedFrames = new()
    {
        "white", "Buff_off_01", "gameplay_6", "gameplay_6_over", "gameplay_7_over", "gameplay_8", "gameplay_item_006_over",
        "gameplay_item_009", "gameplay_item_012", "gameplay_LV_00", "gameplay_LV_09", "kulou", "g_banshouren", "g_shitouguai",
        "g_cimo", "g_youling", "g_bianfu", "g_Boss_banshouren", "g_Boss_kulou", "g_5", "jiesuan_Star_Small", "Star_01", "Star_05",
        "BAG_weapen_board", "BAG_weapen_board_Pupale", "Gold", "Crystal", "MAP_1", "MAP_2", "MAP_2_clc", "MAP_5", "MAP_6",
        "MAP_6_clc", "M_5", "M_kulou", "M_Boss_kulou", "loading_01", "loading_05", "Skill_01", "Skill_01_LOCK", "Skill_04_LOCK",
        "skill_board_Nomal", "skill_board_Purple", "iap11", "iap13", "iap01", "iap03", "Item001", "Item025",
        "Button_Normal", "Button_Press", "Button_Disable", "Panel_Big", "Blood_Bar", "Magic_Bar",
    };

    [Fact]
    public void Both_tables_list_the_same_frames_with_the_retina_ones_at_twice_the_size_inside_their_textures()
    {
        var doc = XDocument.Parse(Assets.LoadText(UiAssets.AtlasPath)!);
        var sd = Frames(doc, "textureInfo", out var sdTexture);
        var hd = Frames(doc, "textureInfoHD", out var hdTexture);
        Assert.NotEqual(sdTexture, hdTexture);
        // The order in the tables does not matter, so the names are sorted before they are
        // compared.
        Assert.Equal(sd.Keys.OrderBy(k => k, StringComparer.Ordinal), hd.Keys.OrderBy(k => k, StringComparer.Ordinal));
        var sdTex = Assets.LoadTexture("KUI/Atlas/" + sdTexture)!;
        var hdTex = Assets.LoadTexture("KUI/Atlas/" + hdTexture)!;
        Assert.Equal((sdTex.Width * 2, sdTex.Height * 2), (hdTex.Width, hdTex.Height));
        foreach (var (name, r) in sd)
        {
            // Position and size both double: a frame at (3, 5) of 10 by 8 must be at (6, 10) with
            // 20 by 16. A frame packed elsewhere in the retina texture fails even when its size is
            // right.
            Assert.Equal(new Rect(r.X * 2, r.Y * 2, r.Width * 2, r.Height * 2), hd[name]);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= sdTex.Width && r.YMax <= sdTex.Height, name);
        }
        // The position is zeroed, so only the size counts: 2 by 2 here, which makes the frame a
        // single pixel in the smaller table.
        Assert.Equal(new Rect(0, 0, 2, 2), hd["white"] with { X = 0, Y = 0 });
    }

    /// <summary>
    /// Reads one table into rectangles by frame name and hands out its texture file name. A
    /// repeated frame name makes ToDictionary throw, and a missing element or a fraction also fails
    /// the test here.
    /// </summary>
    private static Dictionary<string, Rect> Frames(XDocument doc, string table, out string texture)
    {
        var info = doc.Root!.Element(table)!.Element("TextureInfo")!;
        texture = info.Element("textureFile")!.Value;
        return info.Element("frames")!.Elements("FrameInfo").ToDictionary(
            f => f.Element("frameName")!.Value,
            f => new Rect(int.Parse(f.Element("x")!.Value), int.Parse(f.Element("y")!.Value), int.Parse(f.Element("width")!.Value), int.Parse(f.Element("height")!.Value)));
    }

    [Theory]
    [MemberData(nameof(NamedFrames))]
    public void Named_frames_are_in_the_retina_table_with_a_material_and_texture(string frame)
    {
        // The texture manager is a child under the name KUI.TextureName, and both objects are
        // completed inside the Build callback, before the frame is looked up.
        var kui = UiFixture.Build(() =>
        {
            var root = new SceneObject("KUI");
            root.Add<KUI>().textureXml = UiAssets.Atlas();
            new SceneObject(KUI.TextureName, root).Add<KUITextureManager>().m_materialPath = UiAssets.MaterialPath;
            return root;
        }).Get<KUI>()!;
        var info = kui.GetTextureInfo(frame);
        Assert.NotNull(info);
        Assert.NotNull(info.material?.MainTexture);
        Assert.Equal("Vossik/Sprite", info.material!.Shader.Name);
    }

    [Theory]
    [InlineData("Text")]
    [InlineData("TextBold")]
    public void Fonts_cover_printable_ascii_and_the_retina_font_is_twice_the_size(string family)
    {
        var fonts = SceneObject.Instantiate(Assets.LoadTemplate(UiAssets.FontsTemplate))!;
        var sd = fonts.FindChild(family)!.Get<KUIFont>()!;
        var hd = fonts.FindChild(family + "HD")!.Get<KUIFont>()!;
        // 32 is the space and 126 the tilde, the first and last printable ASCII characters.
        for (int c = 32; c <= 126; c++)
        {
            Assert.NotNull(sd.bmFont.GetGlyph(c));
            Assert.NotNull(hd.bmFont.GetGlyph(c));
        }
        // Sizes are whole numbers after rasterising, so a small deviation is allowed: a size of 20
        // accepts 38 to 42.
        Assert.InRange(hd.size, 2 * sd.size - 2, 2 * sd.size + 2);
        // The font data must name the real texture size, because glyph positions in pixels are
        // turned into texture coordinates with it.
        Assert.Equal(hd.bmFont.texWidth, hd.texture!.Width);
        Assert.Equal(hd.bmFont.texHeight, hd.texture.Height);
        // Compares the printed width too, as glyph advances could be wrong while the nominal sizes
        // match.
        var w = hd.CalculatePrintedSize("Hello", 1f, true).X;
        Assert.InRange(w / sd.CalculatePrintedSize("Hello", 1f, true).X, 1.8f, 2.2f);
    }

    private KUI LoadScene()
    {
        Assert.True(World.Current.LoadSceneNow(UiTestScene.Name));
        // Gives the opening fade time to finish; the drawing test expects it to be Idle after
        // these ticks.
        for (int i = 0; i < 80; i++) World.Current.Tick();
        return SceneObject.Find("KUI")!.Get<KUI>()!;
    }

    [Fact]
    public void The_test_scene_draws_its_button_label_sector_and_finished_fade()
    {
        var kui = LoadScene();
        var controls = kui.ControlManager.Owner;
        Assert.Equal(KUIFade.State.Idle, controls.FindChild("Fade")!.Get<KUIFade>()!.state);
        // Four vertices are one plain quad.
        Assert.Equal(4, controls.FindChild("TestBtn/Normal")!.Get<MeshFilter>()!.Mesh!.VertexCount);
        Assert.False(controls.FindChild("TestBtn/Press")!.ActiveSelf);
        Assert.NotEmpty(controls.FindChild("Wipe")!.Get<MeshFilter>()!.Mesh!.Triangles);

        var markup = controls.FindChild("MarkupLabel")!.Get<MeshFilter>()!.Mesh!;
        // Each visible character and each space has four vertices, 20 * 4 = 80 here; the markup
        // codes must add none.
        Assert.Equal("Red, green and white".Length * 4, markup.VertexCount);
        // The first letter has the markup colour and the last is back to white. The tolerance
        // absorbs rounding in the colour channels.
        Assert.Equal(new Color(1, 90f / 255, 70f / 255, 1), markup.Colors[0], new ColorTolerance());
        Assert.Equal(Color.White, markup.Colors[^1]);
        Assert.Equal(8, controls.FindChild("MarkupLabel")!.Layer);
    }

    [Fact]
    public void A_scripted_click_on_the_button_reaches_the_screen_as_1_2_3()
    {
        var kui = LoadScene();
        var screen = kui.Get<UiTestScreen>()!;
        var camera = kui.Camera.Get<Camera>()!;
        var button = kui.ControlManager.Owner.FindChild("TestBtn")!;
        // The device works in screen points, so the button's world position goes through the
        // camera that draws it.
        var at = camera.WorldToScreenPoint(button.Transform.Position);
        _device.Press(new Vector2(at.X, at.Y));
        // Input is read during a tick, so the press needs one of its own before the release;
        // otherwise the button would not be seen pressed.
        World.Current.Tick();
        Assert.True(kui.ControlManager.Owner.FindChild("TestBtn/Press")!.ActiveSelf);
        _device.Release();
        World.Current.Tick();
        World.Current.Tick();
        // The press gives event 1, the release 2 and 3, in that order.
        Assert.Equal(new[] { ("TestBtn", 1), ("TestBtn", 2), ("TestBtn", 3) }, screen.Events);
        Assert.Equal("Events: 1 2 3", kui.ControlManager.Owner.FindChild("Status")!.Get<KUILabel>()!.Text);
    }
}

/// <summary>
/// Treats two colours as equal when each channel differs by less than 0.01, about two and a half
/// steps of 255.
/// </summary>
internal sealed class ColorTolerance : IEqualityComparer<Color>
{
    public bool Equals(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f && MathF.Abs(a.A - b.A) < 0.01f;
    /// <summary>
    /// Colours that count as equal must share a hash, and nearness cannot be hashed, so all get the
    /// same one. Equals then decides alone.
    /// </summary>
    public int GetHashCode(Color c) => 0;
}
