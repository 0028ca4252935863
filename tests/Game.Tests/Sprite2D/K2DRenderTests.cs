/*
 * Follows sprites from their atlas frame to the batches drawn, and checks the camera and geometry
 * helpers on the way. Objects hand themselves to the renderer in their own AutoUpdate, and the
 * renderer's AutoUpdate then builds groups of sprites that share a material. A test must therefore
 * update the objects first and the renderer last, and do both again for each frame it wants drawn.
 * Frames and materials come from K2DKit, whose "ta" and "tc" lie on material "a" and "tb" on "b".
 */
using System.Numerics;
using BryGame.Sprite2D;
using Engine;

namespace Game.Tests.Sprite2D;

/// <summary>Sprites, objects and the batching renderer: grouping, sort modes, culling, layers, flips; camera and geometry.</summary>
public sealed class K2DRenderTests : IDisposable
{
    private readonly K2DKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private static K2DRender Render() => new SceneObject("render").Add<K2DRender>();

    private static K2DObject Obj(K2DRender render, float x, int layer, params string[] frames)
    {
        var o = new SceneObject("o").Add<K2DObject>();
        o.render = render;
        o.m_layer = layer;
        o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        foreach (var f in frames) o.AddSprite(new K2DSprite { frame = f }, false);
        return o;
    }

    /// <summary>
    /// Writes the batches in drawing order, such as "a:ta,tc | b:tb" for two groups, so that
    /// grouping and order are compared in one string.
    /// </summary>
    private static string Groups(K2DRender r) =>
        string.Join(" | ", r.Groups.Select(g => g.m_material!.Name + ":" + string.Join(",", g.m_sprite_list.Select(s => s.m_frame))));

    /// <summary>
    /// By x the materials run a, b, a. Sorting must keep that order and so needs three groups, CWX
    /// from low x to high and CCWX the other way; without sorting "tc" may join "ta" and two are
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(K2DSortMode.NONE, "a:ta,tc | b:tb")]
    [InlineData(K2DSortMode.CWX, "a:ta | b:tb | a:tc")]
    [InlineData(K2DSortMode.CCWX, "a:tc | b:tb | a:ta")]
    public void Sprites_of_one_material_gather_in_one_group_only_without_sorting(K2DSortMode mode, string groups)
    {
        var r = Render();
        r.SetLayerSortMode(0, mode);
        var objs = new[] { Obj(r, 0f, 0, "ta"), Obj(r, 10f, 0, "tb"), Obj(r, 20f, 0, "tc") };
        foreach (var o in objs) o.AutoUpdate();
        r.AutoUpdate();
        Assert.Equal(groups, Groups(r));
        Assert.Equal(3, r.m_mesh_render!.QuadCount);
        Assert.Equal(r.Groups.Count, r.m_mesh_render.GroupCount);
    }

    [Fact]
    public void Groups_run_on_across_a_layer_boundary_and_layers_outside_0_to_15_are_not_drawn()
    {
        var r = Render();
        foreach (var o in new[] { Obj(r, 0f, 0, "ta"), Obj(r, 0f, 1, "tc", "tb"), Obj(r, 0f, 16, "ta"), Obj(r, 0f, -1, "ta") }) o.AutoUpdate();
        r.AutoUpdate();
        // Layer 0 ends on material "a" and layer 1 begins with it, so "tc" joins the group of "ta"
        // across the boundary. The objects on layers 16 and -1 add nothing.
        Assert.Equal("a:ta,tc | b:tb", Groups(r));
        r.AutoUpdate();
        Assert.Equal(0, r.m_mesh_render!.QuadCount); // objects register again at their next update
    }

    [Fact]
    public void A_sprite_that_only_touches_the_view_is_culled_and_one_without_a_frame_is_skipped()
    {
        var r = Render();
        var cam = new SceneObject("cam").Add<K2DCamera>();
        cam.Setup(960, 640);
        r.m_camera = cam;
        // the view is 480 x 320 units about the origin; "ta" is 16 x 8 units
        var inside = Obj(r, 0f, 0, "ta");
        // The view ends at x = 240 and "ta" reaches 8 to each side. At 248 its left edge is
        // exactly 240 and it is culled; at 247 the edge is 239 and it is drawn.
        var touching = Obj(r, 248f, 0, "ta");
        var overlapping = Obj(r, 247f, 0, "ta");
        var missing = Obj(r, 0f, 0, "nothing");
        foreach (var o in new[] { inside, touching, overlapping, missing }) o.AutoUpdate();
        r.AutoUpdate();
        Assert.Equal(2, r.m_mesh_render!.QuadCount);
    }

    [Fact]
    public void A_quad_is_its_frame_at_half_size_and_flipping_x_mirrors_its_uvs_and_its_translate()
    {
        var s = new K2DSprite { frame = "ta", local_translate = new Vector2(5f, 2f) };
        s.UpdateData(Matrix4x4.Identity, Matrix4x4.Identity);
        // "ta" is 32 x 16 pixels, so 16 x 8 units, with corners 8 and 4 from the centre. Moved by
        // (5, 2), corner 0 is (-8 + 5, 4 + 2) = (-3, 6) and corner 2 is (13, -2).
        Assert.Equal(new Vector3(-3f, 6f, 0f), s.m_local_vertices[0]);
        Assert.Equal(new Vector3(13f, -2f, 0f), s.m_local_vertices[2]);
        Assert.Equal(new Vector2(0f, 1f), s.m_uvs[0]);
        // On the 64 x 64 texture the frame's right edge is 32 / 64 = 0.5. V counts up from the
        // bottom while the atlas counts y down from the top, so the lower edge is 1 - 16 / 64 =
        // 0.75.
        Assert.Equal(new Vector2(0.5f, 0.75f), s.m_uvs[2]);
        s.flipX = true;
        s.UpdateData(Matrix4x4.Identity, Matrix4x4.Identity);
        Assert.Equal(new Vector2(0.5f, 1f), s.m_uvs[0]);
        // The flip turns the translate of 5 into -5, so the corner is at -8 - 5 = -13.
        Assert.Equal(new Vector3(-13f, 6f, 0f), s.m_local_vertices[0]);
        // Setting the value it already has must not mark the UVs as changed.
        s.flipX = true;
        Assert.False(s.m_uv_modify);
    }

    /// <summary>
    /// The UI area of 960 x 640 is centred at a whole scale: 1136 wide leaves (1136 - 960) / 2 = 88
    /// at the side, and 2048 x 1536 at double scale leaves 64 and 128. The half height does not
    /// follow from the view size alone, as the first two rows share one size but expect 130 and
    /// 160.
    /// </summary>
    [Theory]
    [InlineData(1136, 640, true, 88f, 0f, 960f, 640f, 1.5f, 130f)]
    [InlineData(2048, 1536, true, 64f, 128f, 960f, 640f, 1.5f, 160f)]
    [InlineData(2048, 1536, false, 0f, 0f, 1024f, 768f, 4f / 3f, 160f)]
    [InlineData(480, 320, true, 0f, 0f, 480f, 320f, 1.5f, 160f)]
    public void The_camera_fits_its_design_area_to_the_screen(int w, int h, bool ui, float px, float py, float vx, float vy, float aspect, float half)
    {
        var cam = new SceneObject("cam");
        cam.Add<Camera>();
        var k = cam.Add<K2DCamera>();
        k.m_use_ui = ui;
        k.Setup(w, h);
        Assert.Equal(px, k.m_pixel_rect.X);
        Assert.Equal(py, k.m_pixel_rect.Y);
        Assert.Equal(new Vector2(vx, vy), k.m_view_size);
        Assert.Equal(aspect, k.m_aspect, 4);
        Assert.Equal(half, k.m_half_height);
        Assert.True(cam.Get<Camera>()!.Orthographic);
        Assert.Equal(w >= 960 && h >= 640, K2DUtils.IsRetina(w, h));
    }

    [Fact]
    public void Geometry_shear_identity_strict_overlap_and_point_in_polygon()
    {
        Assert.Equal(Matrix4x4.Identity, K2DUtils.ShearMatrix(0f, 0f));
        // The x shear adds 2 * y to x, so (1, 1) becomes (3, 1).
        Assert.Equal(new Vector3(3f, 1f, 0f), Vector3.Transform(new Vector3(1f, 1f, 0f), K2DUtils.ShearMatrix(2f, 0f)));
        Assert.False(K2DUtils.RectIntersect(new K2DClip(0, 0, 1, 1), new K2DClip(1, 0, 1, 1)));
        Assert.True(K2DUtils.RectIntersect(new K2DClip(0, 0, 1, 1), new K2DClip(0.9f, 0.9f, 1, 1)));
        var square = new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 4, 0), new Vector3(0, 4, 0) };
        Assert.True(K2DUtils.PointInPolygon(square, new Vector3(1, 1, 0)));
        Assert.False(K2DUtils.PointInPolygon(square, new Vector3(5, 1, 0)));
        Assert.False(K2DUtils.PointInPolygon(Array.Empty<Vector3>(), Vector3.Zero));
    }

    [Fact]
    public void A_repeated_frame_name_keeps_the_first_and_a_broken_description_adds_nothing()
    {
        var ta = _kit.Atlas.GetFrame("ta")!;
        Assert.Same(_kit.MatA, ta.m_material);
        // The width tells the two "ta" frames apart: 32 is the one on "a", 8 the repeat on "b".
        Assert.Equal(32f, ta.m_rect.Width);
        Assert.Contains(_kit.Lines, l => l.Contains("\"ta\" repeated", StringComparison.Ordinal));
        int count = _kit.Atlas.m_frame_center.Count;
        _kit.Atlas.Initialize("<OutputParam><textureInfoHD><TextureInfo>");
        _kit.Atlas.Initialize("<OutputParam><textureInfoHD><TextureInfo><textureFile>none</textureFile><frames>"
            + "<FrameInfo><frameName>orphan</frameName><x>0</x><y>0</y><width>4</width><height>4</height></FrameInfo></frames></TextureInfo></textureInfoHD></OutputParam>");
        // The cut-off XML adds nothing. The second description reads well and only its material is
        // missing, so "orphan" is still entered, which accounts for the one extra frame.
        Assert.Equal(count + 1, _kit.Atlas.m_frame_center.Count);
        Assert.Contains(_kit.Lines, l => l.StartsWith("2D atlas description does not read", StringComparison.Ordinal));
        Assert.Contains("load texture error : none", _kit.Lines);
        // a frame without its material is never drawn
        var r = Render();
        Obj(r, 0f, 0, "orphan").AutoUpdate();
        r.AutoUpdate();
        Assert.Equal(0, r.m_mesh_render!.QuadCount);
    }
}
