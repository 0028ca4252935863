/*
 * Checks how a sprite turns a named atlas frame into a mesh, and how the texture manager turns an
 * XML description into the frame tables that sprites look up. The constructor resets the shared
 * world and registers two materials; a sprite test then builds a root from an atlas text, hangs a
 * sprite under its control manager, ticks the world and reads the mesh back. Vertices are expected
 * around the sprite's centre with y upwards, and v is expected to run from the bottom of the
 * texture. The tests near the end drive the manager directly, to check repeated and broken
 * descriptions.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class AtlasAndSpriteTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before each one. The world is
    /// static state, and without the reset a tick could still reach objects left by an earlier
    /// test.
    /// </summary>
    public AtlasAndSpriteTests()
    {
        World.Reset();
        // The sizes are the divisors of the expected uvs. The second material is twice the first
        // both ways, so a rectangle doubled for it lands on the same uvs.
        UiFixture.RegisterMaterial("sp_sd", 256, 128);
        UiFixture.RegisterMaterial("sp_hd", 512, 256);
    }

    private static readonly string Atlas = UiFixture.Atlas("sp_sd", "sp_hd", ("frame", 10, 20, 64, 32));

    /// <summary>
    /// The frame and the setup are applied before the tick, so the first mesh is already built with
    /// them. The child is named "Sprite", which is how some tests find it again.
    /// </summary>
    private static KUIMeshSprite Sprite(KUI kui, string? frame = "frame", Action<KUIMeshSprite>? setup = null)
    {
        var sprite = UiFixture.Child(kui.ControlManager.Owner, "Sprite").Add<KUIMeshSprite>();
        sprite.m_texture = frame;
        setup?.Invoke(sprite);
        World.Current.Tick();
        return sprite;
    }

    private static Mesh MeshOf(KUIMeshSprite s) => s.meshFilter!.Mesh!;

    /// <summary>
    /// Vertices run top left, top right, bottom right, bottom left, so corners 0 and 1 give the u
    /// range and corners 0 and 2 the v range.
    /// </summary>
    private static void AssertUv(Mesh mesh, float uL, float uR, float vT, float vB)
    {
        Assert.Equal(uL, mesh.Uv[0].X, 6);
        Assert.Equal(uR, mesh.Uv[1].X, 6);
        Assert.Equal(vT, mesh.Uv[0].Y, 6);
        Assert.Equal(vB, mesh.Uv[2].Y, 6);
    }

    /// <summary>
    /// The 64 x 32 frame at (10, 20) becomes a quad of ±32 by ±16. On the 256 x 128 texture u runs
    /// from 10/256 = 0.0390625 to 74/256 = 0.2890625, and v from 1 - 20/128 = 0.84375 down to 1 -
    /// 52/128 = 0.59375. The retina screen must arrive at the same numbers from its own table and
    /// the larger texture.
    /// </summary>
    [Theory]
    [InlineData(480, 320)]
    [InlineData(960, 640)]
    public void The_frame_gives_the_same_quad_and_uvs_on_standard_and_retina_screens(int w, int h)
    {
        using var _ = new ScreenSize(w, h);
        var kui = UiFixture.Root(Atlas);
        var mesh = MeshOf(Sprite(kui));
        Assert.Equal(new[] { new Vector3(-32, 16, 0), new Vector3(32, 16, 0), new Vector3(32, -16, 0), new Vector3(-32, -16, 0) }, mesh.Vertices);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, mesh.Triangles);
        AssertUv(mesh, 0.0390625f, 0.2890625f, 0.84375f, 0.59375f);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void FlipX_swaps_the_u_range_and_keeps_the_vertices()
    {
        var kui = UiFixture.Root(Atlas);
        var mesh = MeshOf(Sprite(kui, setup: s => s.m_flipX = true));
        Assert.Equal(new Vector3(-32, 16, 0), mesh.Vertices[0]);
        AssertUv(mesh, 0.2890625f, 0.0390625f, 0.84375f, 0.59375f);
    }

    /// <summary>
    /// The clip is centred on x = 50 and 100 wide, so it spans 0 to 100 and shares 0 to 32 with the
    /// sprite. The left half is cut off, and the left u moves to (10 + 32)/256 = 0.1640625 while
    /// the right u stays.
    /// </summary>
    [Fact]
    public void A_show_rectangle_keeps_only_the_overlap_with_matching_uvs()
    {
        var kui = UiFixture.Root(Atlas);
        var clip = UiFixture.Child(kui.ControlManager.Owner, "Clip", 50, 0).Add<KUIRect>();
        clip.Size = new Vector2(100, 32);
        var mesh = MeshOf(Sprite(kui, setup: s => s.m_showClipObj = clip.Owner));
        Assert.Equal(0f, mesh.Vertices[0].X, 5);
        Assert.Equal(32f, mesh.Vertices[1].X, 5);
        Assert.Equal(0.1640625f, mesh.Uv[0].X, 6);
        Assert.Equal(0.2890625f, mesh.Uv[1].X, 6);

        // The clip now spans 450 to 550 and shares nothing with the sprite, which must leave an
        // empty mesh instead of the previous one. Both objects are flagged by hand before the
        // sprite's rebuild is checked.
        clip.Transform.LocalPosition = new Vector3(500, 0, 0);
        clip.NeedUpdate = true;
        World.Current.Tick();
        var sprite = kui.ControlManager.Owner.FindChild("Sprite")!.Get<KUIMeshSprite>()!;
        sprite.NeedUpdate = true;
        World.Current.Tick();
        Assert.Empty(MeshOf(sprite).Vertices);
    }

    /// <summary>
    /// The sprite spans ±32 by ±16. A hole at x = 42, 20 wide, starts exactly at 32, so a shared
    /// edge does not count as an overlap. At x = 32 it spans 22 to 42: with height 40 it covers the
    /// whole edge and leaves the strip from -32 to 22, with height 20 it covers only ±10 and leaves
    /// pieces above and below as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20, 10, 4, 16)]    // strictly inside: four pieces
    [InlineData(0, 0, 200, 200, 0, 0)]   // covers the quad: nothing
    [InlineData(42, 0, 20, 20, 1, 4)]    // touches only the right edge: the full quad
    [InlineData(32, 0, 20, 40, 1, 4)]    // over the right edge, taller than the quad: one left piece
    [InlineData(32, 0, 20, 20, 3, 12)]   // over the right edge: left, top and bottom pieces
    public void A_hide_rectangle_cuts_the_quad_into_pieces(float x, float y, float w, float h, int pieces, int vertices)
    {
        var kui = UiFixture.Root(Atlas);
        var hole = UiFixture.Child(kui.ControlManager.Owner, "Hole", x, y).Add<KUIRect>();
        hole.Size = new Vector2(w, h);
        var mesh = MeshOf(Sprite(kui, setup: s => s.m_hideClipObj = hole.Owner));
        Assert.Equal(vertices, mesh.Vertices.Length);
        Assert.Equal(pieces * 6, mesh.Triangles.Length);
        if (pieces == 4)
        {
            // left strip over the whole height, then right, then top and bottom over the hole's width
            Assert.Equal(new Vector3(-32, 16, 0), mesh.Vertices[0]);
            Assert.Equal(new Vector3(-10, -16, 0), mesh.Vertices[2]);
            Assert.Equal(new Vector3(10, 16, 0), mesh.Vertices[4]);
            Assert.Equal(new Vector3(-10, 16, 0), mesh.Vertices[8]);
            Assert.Equal(new Vector3(10, 5, 0), mesh.Vertices[10]);
            Assert.Equal(new Vector3(-10, -5, 0), mesh.Vertices[12]);
            // Three pieces of six indices come before the last one, whose own vertices start at
            // 12.
            Assert.Equal(new[] { 12, 13, 14, 12, 14, 15 }, mesh.Triangles.Skip(18));
        }
    }

    /// <summary>
    /// The helper has already ticked, so the sprite starts with the flag down and assigning the
    /// values it already holds must not raise it. Update is then called directly, which rebuilds
    /// the colours without a world tick.
    /// </summary>
    [Fact]
    public void Setters_flag_a_rebuild_only_on_a_change()
    {
        var kui = UiFixture.Root(Atlas);
        var sprite = Sprite(kui);
        Assert.False(sprite.NeedUpdate);
        sprite.alpha = 1f;
        sprite.color = Color.White;
        sprite.texture = "frame";
        sprite.flipY = false;
        Assert.False(sprite.NeedUpdate);
        sprite.alpha = 0.5f;
        Assert.True(sprite.NeedUpdate);
        sprite.Update();
        Assert.Equal(new Color(1, 1, 1, 0.5f), MeshOf(sprite).Colors[3]);
    }

    /// <summary>
    /// The 100 x 50 rectangle is drawn 50 x 25, so its top left corner is (-25, 12.5). The sprite
    /// also names an atlas frame, whose corner would be (-32, 16), so this shows that the custom
    /// rectangle wins.
    /// </summary>
    [Fact]
    public void Customize_mode_halves_its_rectangle_even_on_a_standard_screen()
    {
        using var _ = new ScreenSize(480, 320);
        var kui = UiFixture.Root(Atlas);
        var mesh = MeshOf(Sprite(kui, "frame", s =>
        {
            s.useCustomize = true;
            s.customizeTexture = new Texture2D("photo", 200, 100);
            s.customizeRect = new Rect(0, 0, 100, 50);
        }));
        Assert.Equal(new Vector3(-25, 12.5f, 0), mesh.Vertices[0]);
        var sprite = kui.ControlManager.Owner.FindChild("Sprite")!.Get<KUIMeshSprite>()!;
        Assert.Equal("Vossik/Sprite", sprite.meshRender!.SharedMaterial!.Shader.Name);
        Assert.Equal(ShaderKind.Sprite, sprite.meshRender.SharedMaterial.Shader.Kind);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData(null)]
    public void Unknown_or_missing_frames_give_an_empty_mesh(string? frame)
    {
        var kui = UiFixture.Root(Atlas);
        Assert.Empty(MeshOf(Sprite(kui, frame)).Vertices);
    }

    /// <summary>
    /// Neither material name is registered. The lookup still succeeds with a null material, so
    /// finding a frame does not prove that it can be drawn.
    /// </summary>
    [Fact]
    public void A_frame_with_a_missing_material_is_found_but_draws_nothing()
    {
        var kui = UiFixture.Root(UiFixture.Atlas("nomat_sd", "nomat_hd", ("lonely", 0, 0, 4, 4)));
        Assert.NotNull(kui.GetTextureInfo("lonely"));
        Assert.Null(kui.GetTextureInfo("lonely")!.material);
        Assert.Empty(MeshOf(Sprite(kui, "lonely")).Vertices);
    }

    /// <summary>
    /// The left edge is the larger of the two, 20, and the right edge the smaller, 10; the negative
    /// width is expected as 0. The overlapping pair gives 5 to 10 on both axes.
    /// </summary>
    [Fact]
    public void Rect_intersect_of_disjoint_rectangles_is_empty_at_the_far_corner()
    {
        Assert.Equal(new Rect(20, 20, 0, 0), KUIRect.RectIntersect(new Rect(0, 0, 10, 10), new Rect(20, 20, 5, 5)));
        Assert.Equal(new Rect(5, 5, 5, 5), KUIRect.RectIntersect(new Rect(0, 0, 10, 10), new Rect(5, 5, 10, 10)));
    }

    /// <summary>
    /// The two tables hold different frame names, so a lookup that fell back to the other table
    /// would show up here. The materials are not registered, which does not matter because only the
    /// lookup is tested.
    /// </summary>
    [Theory]
    [InlineData(960, 640, "hdonly", true)]
    [InlineData(960, 640, "sdonly", false)]
    [InlineData(480, 320, "hdonly", false)]
    [InlineData(480, 320, "sdonly", true)]
    public void Each_screen_kind_reads_only_its_own_table(int w, int h, string frame, bool found)
    {
        using var _ = new ScreenSize(w, h);
        var xml = "<OutputParam><textureInfo><TextureInfo><textureFile>t_sd</textureFile><frames>" +
                  "<FrameInfo><frameName>sdonly</frameName><x>0</x><y>0</y><width>2</width><height>2</height></FrameInfo>" +
                  "</frames></TextureInfo></textureInfo><textureInfoHD><TextureInfo><textureFile>t_hd</textureFile><frames>" +
                  "<FrameInfo><frameName>hdonly</frameName><x>0</x><y>0</y><width>2</width><height>2</height></FrameInfo>" +
                  "</frames></TextureInfo></textureInfoHD></OutputParam>";
        var kui = UiFixture.Root(xml);
        Assert.Equal(found, kui.GetTextureInfo(frame) != null);
    }

    /// <summary>
    /// With the frame at the origin, u ends at 64/256 = 0.25 and v at 1 - 32/256 = 0.875.
    /// </summary>
    [Fact]
    public void Frame_to_uv_on_a_square_texture()
    {
        using var _ = new ScreenSize(480, 320);
        UiFixture.RegisterMaterial("sq", 256, 256);
        var kui = UiFixture.Root(UiFixture.AtlasTable("textureInfo", "sq", ("f", 0, 0, 64, 32)));
        var mesh = MeshOf(Sprite(kui, "f"));
        AssertUv(mesh, 0f, 0.25f, 1f, 0.875f);
    }

    [Fact]
    public void Initialize_falls_back_to_its_own_description_and_two_reads_keep_one_set_of_objects()
    {
        var obj = new SceneObject("Mgr");
        var manager = obj.Add<KUITextureManager>();
        manager.m_materialPath = UiFixture.MaterialPath;
        // The cast picks the overload that takes a resource, since a bare null would fit the
        // string one too. With no description of its own yet, the manager creates nothing.
        manager.Initialize((TextResource?)null);
        Assert.Equal(0, obj.Transform.ChildCount);
        manager.textureXml = new TextResource("own", Atlas);
        manager.Initialize((TextResource?)null);
        manager.Initialize(Atlas);
        Assert.Equal(2, obj.Transform.ChildCount); // sp_sd and sp_hd
        Assert.Equal(1, obj.FindChild("sp_hd")!.Transform.ChildCount);
        Assert.NotNull(manager.GetTextureInfo("frame"));
        manager.Initialize("");
        Assert.NotNull(manager.GetTextureInfo("frame"));
    }

    /// <summary>
    /// The two tables are keyed by frame name separately, so the same name can hold (10, 10, 20,
    /// 20) in one and the doubled rectangle in the other. The shared texture still gets one object
    /// per table, and reading the text again must not add more.
    /// </summary>
    [Fact]
    public void A_texture_named_in_both_tables_keeps_each_tables_rectangle()
    {
        UiFixture.RegisterMaterial("shared", 512, 512);
        var obj = new SceneObject("Mgr");
        var manager = obj.Add<KUITextureManager>();
        manager.m_materialPath = UiFixture.MaterialPath;
        manager.Initialize(UiFixture.Atlas("shared", "shared", ("f", 10, 10, 20, 20)));
        Assert.Equal(new Rect(10, 10, 20, 20), manager.m_TextureCenter["f"].rect);
        Assert.Equal(new Rect(20, 20, 40, 40), manager.m_TextureHDCenter["f"].rect);
        manager.Initialize(UiFixture.Atlas("shared", "shared", ("f", 10, 10, 20, 20)));
        Assert.Equal(2, obj.Transform.ChildCount);
    }

    [Fact]
    public void A_broken_description_is_logged_and_changes_nothing()
    {
        var obj = new SceneObject("Mgr");
        var manager = obj.Add<KUITextureManager>();
        manager.m_materialPath = UiFixture.MaterialPath;
        manager.Initialize(Atlas);
        // The capture starts after the good description is read, so the error it finds comes from
        // the cut-off one.
        using var log = new UiFixture.LogCapture();
        manager.Initialize("<OutputParam><textureInfo>");
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error);
        Assert.NotNull(manager.GetTextureInfo("frame"));
    }

    /// <summary>
    /// The extra manager loads its own description on waking, so the test never calls Initialize.
    /// The root must reach its frames and answer null for a name that is not found.
    /// </summary>
    [Fact]
    public void The_root_skips_managers_without_children_and_asks_the_others_in_order()
    {
        var kui = UiFixture.Build(() =>
        {
            var root = new SceneObject("KUI");
            root.Add<KUI>();
            var extra = new SceneObject("Extra", root).Add<KUITextureManager>();
            extra.m_materialPath = UiFixture.MaterialPath;
            extra.textureXml = new TextResource("extra", Atlas);
            extra.autoLoadWhenAwake = true;
            return root;
        }).Get<KUI>()!;
        Assert.NotNull(kui.GetTextureInfo("frame"));
        Assert.Null(kui.GetTextureInfo("nothing"));
    }
}
