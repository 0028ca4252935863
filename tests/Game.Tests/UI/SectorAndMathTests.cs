/*
 * Checks the meshes that the sector and circle controls build, then the plain geometry, colour,
 * angle, rectangle and spring helpers by value. The constructor resets the static World and
 * registers the two materials that the atlases name, so each test starts from the same state.
 * Sector creates a root and a child control, sets its angles and ticks once; the tests then read
 * the vertices and triangles that this tick left in the mesh filter. A test that needs a second
 * fresh world must repeat both the reset and the registrations.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class SectorAndMathTests
{
    public SectorAndMathTests()
    {
        World.Reset();
        UiFixture.RegisterMaterial("sec_sd", 256, 256);
        UiFixture.RegisterMaterial("sec_hd", 512, 512);
    }

    /// <summary>
    /// The angles go straight into the fields before the tick, so the first mesh is already built
    /// from them. The end point lies rotate degrees clockwise from begin, and what is drawn is the
    /// part outside that sweep.
    /// </summary>
    private static KUIMeshSector Sector(float begin, float rotate)
    {
        var kui = UiFixture.Root(UiFixture.Atlas("sec_sd", "sec_hd", ("icon", 0, 0, 64, 64)));
        var sector = UiFixture.Child(kui.ControlManager.Owner, "Wipe").Add<KUIMeshSector>();
        sector.m_texture = "icon";
        sector.m_beginAngle = begin;
        sector.m_rotateAngle = rotate;
        World.Current.Tick();
        return sector;
    }

    private static int[][] Triangles(KUIMeshSector s) => s.meshFilter!.Mesh!.Triangles.Chunk(3).ToArray();

    [Fact]
    public void A_quarter_cut_from_the_top_clockwise()
    {
        // Vertex 5 is the start point at 90 degrees, the top middle, and vertex 6 the end point at
        // 90 - 90 = 0 degrees, the right middle. The fan around vertex 0 runs from 5 over the
        // corners 1, 4 and 3 to 6; corner 2 lies in the cut quarter and appears in no triangle.
        using var _ = new ScreenSize(480, 320);
        var s = Sector(90, 90);
        var v = s.meshFilter!.Mesh!.Vertices;
        Assert.Equal(0f, v[5].X, 4);
        Assert.Equal(32f, v[5].Y, 4);
        Assert.Equal(new Vector3(32, 0, 0), v[6]);
        Assert.Equal(new[] { new[] { 0, 3, 6 }, new[] { 0, 4, 3 }, new[] { 0, 1, 4 }, new[] { 0, 5, 1 } }, Triangles(s));
    }

    [Fact]
    public void Retina_halves_the_sector_frame()
    {
        var s = Sector(90, 90);
        Assert.Equal(new Vector3(-32, 32, 0), s.meshFilter!.Mesh!.Vertices[1]);
    }

    [Fact]
    public void Rotate_zero_draws_the_whole_frame_and_360_draws_nothing()
    {
        // Both angles put the end point on the start point, so only the rotation tells them apart.
        // With 0 all four corners stay in the fan, which makes five triangles; with 360 none does,
        // and the one triangle left has no area.
        var whole = Sector(90, 0);
        Assert.Equal(5, Triangles(whole).Length);
        Assert.Equal(whole.meshFilter!.Mesh!.Vertices[5], whole.meshFilter.Mesh.Vertices[6]);
        World.Reset();
        UiFixture.RegisterMaterial("sec_sd", 256, 256);
        UiFixture.RegisterMaterial("sec_hd", 512, 512);
        var none = Sector(90, 360);
        Assert.Equal(new[] { new[] { 0, 5, 6 } }, Triangles(none));
        var v = none.meshFilter!.Mesh!.Vertices;
        Assert.Equal(v[5].X, v[6].X, 3);
        Assert.Equal(v[5].Y, v[6].Y, 3);
    }

    /// <summary>
    /// Whole turns are added or taken off: -30 + 360 = 330 and 750 - 720 = 30. A start of 720 or
    /// 360 ends as 360, not 0.
    /// </summary>
    [Theory]
    [InlineData(-30, 330)]
    [InlineData(750, 30)]
    [InlineData(720, 360)]
    [InlineData(360, 360)]
    public void The_start_angle_is_normalised_and_stored_back(float begin, float stored)
    {
        var s = Sector(begin, 10);
        Assert.Equal(stored, s.m_beginAngle, 3);
    }

    [Fact]
    public void Both_points_on_the_right_edge()
    {
        // From 10 back by 20 the cut ends at -10, so it takes a sliver of the right edge and
        // leaves all four corners. From 350 back by 340 it ends at 10, and just the 20 degrees
        // between the points remain, with no corner in them.
        Assert.Equal(5, Triangles(Sector(10, 20)).Length);
        World.Reset();
        UiFixture.RegisterMaterial("sec_sd", 256, 256);
        UiFixture.RegisterMaterial("sec_hd", 512, 512);
        Assert.Equal(new[] { new[] { 0, 5, 6 } }, Triangles(Sector(350, 340)));
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(100, 90, 10, 0)]
    [InlineData(170, 90, 80, 0)]
    public void Angles_sweep_clockwise(float begin, float rotate, float expectedEnd, int _)
    {
        // the end point lies at begin - rotate on the rim: its direction gives the angle back
        var s = Sector(begin, rotate);
        var end = s.meshFilter!.Mesh!.Vertices[6];
        float angle = MathF.Atan2(end.Y, end.X) * 180f / MathF.PI;
        // Atan2 answers between -180 and 180, while the expected angles count from 0 to 360.
        if (angle < 0) angle += 360f;
        Assert.Equal(expectedEnd, angle, 2);
    }

    [Fact]
    public void Setting_an_unchanged_angle_does_not_rebuild()
    {
        // The tick inside Sector has already built the mesh, so a raised flag can only come from
        // the setters below.
        var s = Sector(90, 45);
        s.RotateAngle = 45;
        s.BeginAngle = 90;
        Assert.False(s.NeedUpdate);
        s.RotateAngle = 46;
        Assert.True(s.NeedUpdate);
    }

    [Fact]
    public void Circle_fan_of_fifteen_rim_vertices_keeps_its_radius_on_retina()
    {
        var kui = UiFixture.Root(UiFixture.Atlas("sec_sd", "sec_hd", ("disc", 0, 0, 64, 64)));
        var circle = UiFixture.Child(kui.ControlManager.Owner, "Circle").Add<KUIMeshCircle>();
        circle.m_texture = "disc";
        using var log = new UiFixture.LogCapture();
        World.Current.Tick();
        var mesh = circle.meshFilter!.Mesh!;
        // One centre and 15 rim vertices, 360 / 15 = 24 degrees apart, starting at angle 0. The
        // last triangle joins rim vertex 15 back to 1 and closes the circle.
        Assert.Equal(16, mesh.Vertices.Length);
        Assert.Equal(15, mesh.Triangles.Length / 3);
        Assert.Equal(new[] { 0, 1, 15 }, mesh.Triangles[^3..]);
        Assert.Equal(new Vector3(50, 0, 0), mesh.Vertices[1]);
        Assert.Equal(50f * MathF.Cos(24f * MathF.PI / 180f), mesh.Vertices[2].X, 4);
        Assert.Contains(log.Lines, l => l.text.StartsWith("texUV + ", StringComparison.Ordinal));
    }

    [Fact]
    public void Geometry_trs_with_the_identity_keeps_stale_bounds()
    {
        var g = new KUIGeometry();
        g.Vertices.Add(new Vector3(1, 1, 0));
        g.RecalculateBounds();
        g.Vertices.Add(new Vector3(5, 5, 0));
        // Bounds are cached: adding (5, 5) does not touch them, and an identity matrix skips the
        // recalculation. The translation moves that vertex to (6, 5), and the maximum follows.
        g.TRS(Matrix4x4.Identity);
        Assert.Equal(new Vector3(1, 1, 0), g.Bounds.Max);
        g.TRS(Matrix4x4.CreateTranslation(1, 0, 0));
        Assert.Equal(new Vector3(6, 5, 0), g.Bounds.Max);
        g.Clear();
        g.RecalculateBounds();
        Assert.Equal(Vector3.Zero, g.Bounds.Size);
    }

    /// <summary>
    /// Both letter cases count, and a character beyond F answers 15 instead of failing.
    /// </summary>
    [Theory]
    [InlineData('0', 0)]
    [InlineData('9', 9)]
    [InlineData('a', 10)]
    [InlineData('F', 15)]
    [InlineData('g', 15)]
    [InlineData('Z', 15)]
    public void Hex_digits(char c, int value) => Assert.Equal(value, KUIMath.HexToDecimal(c));

    [Fact]
    public void Colour_packing()
    {
        Assert.Equal(-1, KUIMath.ColorToInt(Color.White));
        // Red sits in the highest byte and alpha in the lowest. The constant exceeds int.MaxValue,
        // hence the unchecked cast.
        Assert.Equal(unchecked((int)0xFF0000FF), KUIMath.ColorToInt(Color.Red));
        Assert.Equal(new Color(1, 0, 0, 1), KUIMath.HexToColor(0xFF0000FF));
        Assert.Equal("FF000080", KUITool.EncodeColor(new Color(1, 0, 0, 0.5f)));
        Assert.Equal("{color:FFFFFFFF}x{color}", KUITool.ColorString("x", Color.White));
    }

    /// <summary>
    /// Results stay within half a turn: 190 - 360 = -170, while 180 itself is kept.
    /// </summary>
    [Theory]
    [InlineData(190, -170)]
    [InlineData(-190, 170)]
    [InlineData(540, 180)]
    [InlineData(180, 180)]
    public void Wrap_angle(float a, float wrapped) => Assert.Equal(wrapped, KUIMath.WrapAngle(a));

    /// <summary>
    /// From 10 to 350 the short way is -20, limited to 5, which gives 5. From 350 to 10 it is +20,
    /// within 30, and the result is 370, not wrapped to 10.
    /// </summary>
    [Theory]
    [InlineData(10, 350, 5, 5)]
    [InlineData(10, 12, 5, 12)]
    [InlineData(350, 10, 30, 370)]
    public void Rotate_towards_takes_the_short_way(float from, float to, float max, float result) =>
        Assert.Equal(result, KUIMath.RotateTowards(from, to, max));

    [Fact]
    public void Texture_rectangle_conversions_round_trip()
    {
        var px = new Rect(10, 20, 30, 40);
        var uv = KUIMath.ConvertToTexCoords(px, 100, 200);
        Assert.Equal(0.1f, uv.X, 5);
        // Texture coordinates count from the bottom, so v comes from the lower pixel edge: 1 - (20
        // + 40) / 200 = 0.7.
        Assert.Equal(1f - 60f / 200f, uv.Y, 5);
        Assert.Equal(px, KUIMath.ConvertToPixels(uv, 100, 200, true));
        Assert.Equal(px, KUIMath.ConvertToTexCoords(px, 0, 200));
        // Edges are rounded, not sizes, with halves going to the even number: y runs from 2.5 to
        // 3.7, which becomes 2 to 4, so a height of 1.2 ends as 2.
        Assert.Equal(new Rect(0, 2, 2, 2), KUIMath.MakePixelPerfect(new Rect(0.5f, 2.5f, 1.6f, 1.2f)));
    }

    [Fact]
    public void Constrain_moves_into_the_area_and_lets_a_larger_rectangle_overhang_evenly()
    {
        Assert.Equal(new Vector2(5, -2), KUIMath.ConstrainRect(new Vector2(-5, 2), new Vector2(5, 12), new Vector2(0, 0), new Vector2(20, 10)));
        // A width of 40 in an area of 20 should stick out by 10 on each side; this one already
        // does, so the offset is zero.
        Assert.Equal(Vector2.Zero, KUIMath.ConstrainRect(new Vector2(-10, 0), new Vector2(30, 5), new Vector2(0, 0), new Vector2(20, 10)));
    }

    [Fact]
    public void Springs_step_per_millisecond()
    {
        var v = new Vector3(10, 0, 0);
        // Two milliseconds are two steps of 0.6 each; with a strength of 0 the velocity is not
        // damped.
        var offset = KUIMath.SpringDampen(ref v, 0f, 0.002f);
        Assert.Equal(1.2f, offset.X, 5);
        Assert.Equal(10f, v.X);
        Assert.Equal(0f, KUIMath.SpringLerp(0f, 1f, 1000f, 0.1f));
        Assert.Equal(0.5f, KUIMath.SpringLerp(0.5f, 1f, 0f, 0f));
    }
}
