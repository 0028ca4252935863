/*
 * Checks how KUILabel turns text, font and pivot into a mesh and a snapped position. Setting a
 * field or property only prepares a change; the layout is mostly observed after
 * World.Current.Tick, through the mesh vertices, the bounds and the transform. The screen size
 * decides between the standard and the HD font, so tests that count in standard font pixels switch
 * to 480 by 320 before the tick. Text ids are looked up in the KUITextManager singleton, which is
 * reset along with the world.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class LabelTests
{
    private readonly SceneObject _fonts;

    public LabelTests()
    {
        World.Reset();
        // The text table lives in a singleton outside the world, so ids parsed by one test would
        // otherwise still be found by the next.
        KUITextManager.ResetInstance();
        _fonts = new SceneObject("Fonts");
    }

    /// <summary>
    /// Makes a label, fills its fields and ticks once, so the caller gets it already laid out. The
    /// setup callback runs before that tick, which lets it affect the first layout. The HD glyphs
    /// are 20 by 24 pixels and print at half scale as 10 by 12 units.
    /// </summary>
    private KUILabel Label(string text, bool sd = true, bool hd = true, Action<KUILabel>? setup = null, SceneObject? parent = null)
    {
        var obj = new SceneObject("Label", parent);
        var label = obj.Add<KUILabel>();
        if (sd) label.font = UiFixture.Font(_fonts, "Sd");
        if (hd) label.fontHD = UiFixture.Font(_fonts, "Hd", UiFixture.FontText(width: 20, lineHeight: 24));
        label.text = text;
        setup?.Invoke(label);
        World.Current.Tick();
        return label;
    }

    private static Vector3[] Verts(KUILabel l) => l.Get<MeshFilter>()!.Mesh!.Vertices;

    [Fact]
    public void Retina_prints_the_hd_font_at_half_scale_and_wraps_at_twice_the_width()
    {
        // The width of 50 becomes 100 HD font pixels, and the six letters alone need 6 * 20 = 120,
        // so the text wraps at the space. Three letters of 10 units and two lines of 12 give the
        // 30 by 24 bounds.
        var label = Label("aaa bbb", setup: l => l.maxLineWidth = 50);
        Assert.Same(label.fontHD!.material, label.Get<KUIDrawSprite>()!.material);
        Assert.Equal("aaa\nbbb", label.ProcessedText);
        Assert.Equal(new Vector3(30, 24, 0), label.Bounds.Size);
        Assert.NotSame(label.fontHD.material, label.Get<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void A_standard_screen_prints_the_standard_font_and_a_lone_hd_font_serves_both()
    {
        // The inner scope ends before the last label is made, so that one is laid out on the
        // restored default screen.
        using (new ScreenSize(480, 320))
        {
            var sd = Label("ab");
            Assert.Same(sd.font!.material, sd.Get<KUIDrawSprite>()!.material);
            Assert.Equal(20f, sd.Bounds.Size.X);
            var onlyHd = Label("ab", sd: false);
            // The HD font alone still gives 2 * 20 * 0.5 = 20 units on the small screen, so a
            // missing standard font does not change the size of the text.
            Assert.Equal(20f, onlyHd.Bounds.Size.X);
        }
        var none = Label("ab", sd: false, hd: false);
        // Without a font there is nothing to print; the mesh itself may be null, and the fallback
        // treats that like an empty one.
        Assert.Empty(none.Get<MeshFilter>()!.Mesh?.Vertices ?? Array.Empty<Vector3>());
    }

    [Fact]
    public void A_centred_block_snaps_to_whole_units_with_half_a_unit_for_an_odd_width()
    {
        // 37 by 12 in font pixels at scale 1
        var font = UiFixture.Font(_fonts, "Odd", UiFixture.FontText(width: 37, lineHeight: 12));
        var obj = new SceneObject("Label");
        obj.Transform.Position = new Vector3(10.4f, 20.6f, 3);
        var label = obj.Add<KUILabel>();
        label.font = font;
        label.text = "A";
        label.pivot = KUILabel.KUIPivot.Center;
        using var _ = new ScreenSize(480, 320);
        World.Current.Tick();
        // 10.4 rounds to 10, and the odd width of 37 adds half a unit; 20.6 rounds to 21 and
        // stays, as 12 is even. The left edge then lies at 10.5 - 18.5 = -8, a whole unit. Depth
        // is left alone.
        Assert.Equal(new Vector3(10.5f, 21, 3), obj.Transform.Position);
        Assert.Equal(-18.5f, Verts(label).Min(v => v.X));
        Assert.Equal(6f, Verts(label).Max(v => v.Y));
    }

    [Fact]
    public void Redrawing_an_odd_height_centred_label_does_not_drift()
    {
        using var _ = new ScreenSize(480, 320);
        var font = UiFixture.Font(_fonts, "OddH", UiFixture.FontText(width: 10, lineHeight: 13));
        var parent = new SceneObject("Panel");
        // The fractional parent offset makes local and world positions differ, so the snapping has
        // to work on the world position: 0.25 becomes 0.
        parent.Transform.Position = new Vector3(0.25f, 0, 0);
        var obj = new SceneObject("Label", parent);
        obj.Transform.LocalPosition = new Vector3(0, 21, 0);
        var label = obj.Add<KUILabel>();
        label.font = font;
        label.pivot = KUILabel.KUIPivot.Center;
        var positions = new List<Vector3>();
        for (int i = 0; i < 5; i++)
        {
            label.Text = "x" + i;
            World.Current.Tick();
            positions.Add(obj.Transform.Position);
        }
        // The height of 13 is odd, so the design height 21 gives 20.5. A redraw that started from
        // the snapped 20.5 would take off another half unit and creep downwards with each new
        // text.
        Assert.All(positions, p => Assert.Equal(new Vector3(0, 20.5f, 0), p));
        // game code moving the label gives a new design position
        obj.Transform.LocalPosition = new Vector3(40, 40, 0);
        label.Text = "moved";
        World.Current.Tick();
        // The parent adds 0.25, so x is 40.25 and rounds to 40, while y is 40 less half a unit.
        Assert.Equal(new Vector3(40, 39.5f, 0), obj.Transform.Position);
    }

    [Fact]
    public void Top_left_pivot_puts_the_block_corner_on_the_origin_without_half_units()
    {
        using var _ = new ScreenSize(480, 320);
        var font = UiFixture.Font(_fonts, "Odd", UiFixture.FontText(width: 37, lineHeight: 13));
        var obj = new SceneObject("Label");
        obj.Transform.Position = new Vector3(10.4f, 20.6f, 0);
        var label = obj.Add<KUILabel>();
        label.font = font;
        label.text = "A";
        World.Current.Tick();
        // No pivot is set, so this is the default. Both block sizes, 37 and 13, are odd, yet the
        // position is only rounded, because a corner on a whole unit already puts the edges on
        // whole units.
        Assert.Equal(new Vector3(10, 21, 0), obj.Transform.Position);
        Assert.Equal(0f, Verts(label).Min(v => v.X));
        Assert.Equal(0f, Verts(label).Max(v => v.Y));
    }

    [Fact]
    public void Null_text_changes_nothing_and_an_unchanged_colour_does_not_redraw()
    {
        var label = Label("ab");
        var mesh = label.Get<MeshFilter>()!.Mesh!;
        // The version changes when the mesh is rewritten, so comparing it tells a redraw from a
        // skipped one even if the result would look the same.
        int version = mesh.Version;
        label.Text = null!;
        label.Color = Color.White;
        World.Current.Tick();
        Assert.Equal("ab", label.Text);
        Assert.Equal(version, mesh.Version);
        label.Color = Color.Red;
        World.Current.Tick();
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(Color.Red, mesh.Colors[0]);
    }

    [Fact]
    public void Password_writes_clear_encoding_and_multiline_either_way()
    {
        var label = Label("ab", setup: l => l.password = true);
        // Writing false clears encoding and multiline just as writing true does, so callers have
        // to set those two after Password, not before.
        label.Password = false;
        Assert.False(label.encoding);
        Assert.False(label.multiline);
        label.MultiLine = true;
        label.Password = true;
        // The exclusion works in the other direction too: switching encoding on turns the password
        // mode off.
        label.SupportEncoding = true;
        Assert.False(label.password);
    }

    [Fact]
    public void Right_aligned_lines_end_at_the_same_x()
    {
        var label = Label("AB\nABCD", setup: l => l.alignment = KUIFont.Alignment.Right);
        var v = Verts(label);
        // A glyph has four vertices and the line break has none, so index 4 starts the second
        // glyph, B, and index 20 the sixth, D; these are the last ones on their lines.
        Assert.Equal(v[4].X, v[20].X, 4); // right edge of the 2nd and of the 6th glyph
    }

    [Fact]
    public void Text_ids_come_from_the_table_and_format_fills_placeholders()
    {
        // The element name becomes the id and its value attribute the text. Reading through TextID
        // leaves the {0} in place; only SetFormatText fills it.
        KUITextManager.ParserXml("<t><hello value=\"Hi {0}\"/></t>", KUITextManager.Instance.GetCenter());
        var label = Label("");
        label.TextID = "hello";
        Assert.Equal("Hi {0}", label.Text);
        label.Text = "overwritten";
        World.Current.Tick();
        Assert.Equal("Hi {0}", label.Text); // the id wins at the next re-layout
        label.SetFormatText("hello", "there");
        Assert.Equal("Hi there", label.Text);
        // An unknown id gives an empty text, not the id itself or the previous text.
        label.TextID = "missing";
        Assert.Equal("", label.Text);
    }
}
