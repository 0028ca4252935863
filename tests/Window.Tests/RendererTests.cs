/*
 * Draws small worlds through the real renderer and compares single pixels with colours worked out
 * by hand. A test leaves early if Skip says there is no window, builds cameras and objects with
 * the helpers, calls Draw and checks the result with Near. The window is shared through the
 * collection's fixture, while the world is global and is emptied before each test. Probe points
 * count from the bottom left of a 960 x 640 screen, so 480, 320 is its centre.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The renderer in a real window, in process: build a world, draw one frame, look at the pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererTests
{
    /// <summary>
    /// A layer number, not a mask: cameras see it through the bit 1 &lt;&lt; 8.
    /// </summary>
    private const int Ui = 8;
    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the reset here keeps objects of one case
    /// out of the next one's picture.
    /// </summary>
    public RendererTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
        World.Reset();
    }

    /// <summary>
    /// True tells the caller to return at once, and the test then counts as passed. On CI a missing
    /// window fails instead, so the whole class cannot drop out unnoticed there. The other helpers
    /// rely on this check when they use the window without a null test.
    /// </summary>
    private bool Skip()
    {
        if (_fixture.Window != null) return false;
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("No window on CI: " + _fixture.Unavailable);
        _output.WriteLine("Skipped: " + _fixture.Unavailable);
        return true;
    }

    /// <summary>
    /// The capture is taken straight after rendering, without Present in between. Changing the
    /// world and calling this again gives a second picture of the same test.
    /// </summary>
    private ScreenCapture Draw()
    {
        _fixture.Window!.Render(World.Current);
        return _fixture.Window.Capture();
    }

    /// <summary>
    /// OrthographicSize is half the view's height, so at 320 for a 640 high screen one world unit
    /// covers one pixel. The clip range reaches to both sides of z 0, which lets tests order quads
    /// with small positive and negative z.
    /// </summary>
    private static Camera UiCamera(float depth = 1f, CameraClear clear = CameraClear.SolidColor, Color? background = null)
    {
        var cam = new SceneObject("ui camera").Add<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = Screen.Height / 2f;
        cam.NearClip = -128f;
        cam.FarClip = 128f;
        cam.Depth = depth;
        cam.ClearFlags = clear;
        cam.BackgroundColor = background ?? Color.Black;
        cam.CullingMask = 1 << Ui;
        return cam;
    }

    /// <summary>A quad centred on a virtual-screen point, for a UI camera at the origin.</summary>
    private static SceneObject Quad(string name, float px, float py, float z, float size, Color color, string shader = "Sprite", SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent) { Layer = Ui };
        // The camera sits at the origin and sees it at the screen's centre, so the point 200, 320
        // becomes world -280, 0.
        obj.Transform.Position = new Vector3(px - Screen.Width / 2f, py - Screen.Height / 2f, z);
        obj.Add<MeshFilter>().Mesh = Primitives.Quad(size, size, color);
        obj.Add<MeshRenderer>().SharedMaterial = new Material(Shader.Find(shader)!);
        return obj;
    }

    /// <summary>
    /// The tolerance holds for each channel by itself and takes up rounding in blending and
    /// lighting.
    /// </summary>
    private static void Near((byte R, byte G, byte B) actual, byte r, byte g, byte b, int tolerance = 6) =>
        Assert.True(Math.Abs(actual.R - r) <= tolerance && Math.Abs(actual.G - g) <= tolerance && Math.Abs(actual.B - b) <= tolerance,
            $"expected about ({r}, {g}, {b}), got {actual}");

    [Fact]
    public void Cameras_draw_in_depth_order_into_their_pixel_rects_with_their_clear_flags()
    {
        if (Skip()) return;
        // The camera with depth 5 is created before the one with depth 0, so drawing in order of
        // creation would let the full-screen red cover the blue.
        var top = UiCamera(depth: 5f, background: Color.Blue);
        top.PixelRect = new Rect(0, 0, 480, 320);
        UiCamera(depth: 0f, background: Color.Red);
        var overlay = UiCamera(depth: 9f, clear: CameraClear.DepthOnly);
        overlay.PixelRect = new Rect(480, 320, 480, 320);
        // This one has the highest depth and the whole screen: if Enabled were ignored, green
        // would cover all three probes.
        var off = UiCamera(depth: 10f, background: Color.Green);
        off.Enabled = false;
        var shot = Draw();
        Near(shot[100, 100], 0, 0, 255);
        Near(shot[700, 100], 255, 0, 0);
        Near(shot[700, 500], 255, 0, 0); // depth-only kept what the camera below drew
    }

    [Fact]
    public void A_camera_rect_reaching_past_the_screen_keeps_its_scale()
    {
        if (Skip()) return;
        var cam = UiCamera();
        // The rectangle runs from x 480 to 1440, so its centre is at 960, the screen's right edge,
        // and the quad 240 to the left lands on 720. Cut to the visible 480 pixels and squeezed,
        // the centre would be 720 and the offset 120, which gives 600.
        cam.PixelRect = new Rect(480, 0, 960, 640);
        // 240 units left of the camera's centre: x 720 on the screen (a squeezed view would put it at 600)
        Quad("q", 480 - 240, 320, 0f, 40, Color.White, "Unlit");
        var shot = Draw();
        Near(shot[720, 320], 255, 255, 255);
        Near(shot[600, 320], 0, 0, 0);
        Near(shot[300, 320], 0, 0, 0); // outside the rectangle nothing is drawn
    }

    [Fact]
    public void Each_camera_draws_only_the_layers_of_its_culling_mask()
    {
        if (Skip()) return;
        var cam = UiCamera();
        Quad("seen", 200, 320, 0, 100, Color.White, "Unlit");
        var hidden = Quad("hidden", 600, 320, 0, 100, Color.White, "Unlit");
        hidden.Layer = 3;
        var shot = Draw();
        Near(shot[200, 320], 255, 255, 255);
        Near(shot[600, 320], 0, 0, 0);
        // The mask gains layer 3 and keeps the old one; the second picture shows that a changed
        // mask works on the next frame.
        cam.CullingMask |= 1 << 3;
        Near(Draw()[600, 320], 255, 255, 255);
    }

    [Fact]
    public void Ui_sprites_draw_largest_z_first_and_equal_z_in_hierarchy_order()
    {
        if (Skip()) return;
        UiCamera();
        // The quads cover x 250 to 350 and 270 to 370, so the probe at 310 lies in both and shows
        // which was drawn last. The pair under the panel overlaps at 710 in the same way.
        Quad("near", 300, 320, 1f, 100, Color.Green);
        Quad("far", 320, 320, 5f, 100, Color.Red); // created later but farther: drawn first, under
        var parent = new SceneObject("panel") { Layer = Ui };
        Quad("first", 700, 320, 0f, 100, Color.Red, parent: parent);
        Quad("second", 720, 320, 0f, 100, Color.Blue, parent: parent);
        var shot = Draw();
        Near(shot[310, 320], 0, 255, 0);
        Near(shot[710, 320], 0, 0, 255);
    }

    [Fact]
    public void Under_perspective_a_near_transparent_draw_stays_over_far_ones_of_another_kind_while_runs_join()
    {
        if (Skip()) return;
        var cam = new SceneObject("eye").Add<Camera>();
        // Looking from z 24 towards the origin, a greater z is nearer. Along the view the window
        // is 174 away, the far sprite 164, the side one 44, the text 22.5 and the nearer sprite
        // 21.
        cam.Transform.Position = new Vector3(0f, 0f, 24f);
        cam.Transform.LookAt(Vector3.Zero);
        cam.FarClip = 400f;
        cam.CullingMask = 1 << Ui;
        cam.BackgroundColor = Color.Black;
        SceneObject At(string name, Vector3 p, float size, Color color, string shader)
        {
            var obj = new SceneObject(name) { Layer = Ui };
            obj.Transform.Position = p;
            obj.Add<MeshFilter>().Mesh = Primitives.Quad(size, size, color);
            obj.Add<MeshRenderer>().SharedMaterial = new Material(Shader.Find(shader)!);
            return obj;
        }
        // a bright far window and a far sprite behind a near additive text, a far sprite off to the side to make a
        // run possible, and a sprite nearer than the text: only the off-side one may join the far sprite's run
        At("window", new Vector3(0f, 0f, -150f), 30f, new Color(1f, 0.5f, 0f), "Unlit");
        At("far", new Vector3(0f, 0f, -140f), 20f, new Color(0f, 0f, 1f, 1f), "Sprite");
        At("side", new Vector3(10f, 6f, -20f), 2f, new Color(0f, 0f, 1f, 1f), "Sprite");
        At("text", new Vector3(0f, 0f, 1.5f), 3f, new Color(0f, 1f, 0f, 1f), "Additive");
        At("nearer", new Vector3(0.6f, 0f, 3f), 0.6f, new Color(1f, 0f, 0f, 1f), "Sprite");
        var shot = Draw();
        // Blue from the far sprite plus green from the text gives cyan. Had the sprite been drawn
        // after the text, its opaque blue would have replaced the green. The probe is 15 off the
        // centre, clear of the nearer sprite.
        Near(shot[480 + 15, 320], 0, 255, 255);  // the text adds to the far sprite and never sinks under it
        // The camera looks along -z, so screen sides are easy to get wrong by hand; the camera is
        // asked where the sprite lands.
        var p = cam.WorldToScreenPoint(new Vector3(0.6f, 0f, 3f));
        Near(shot[(int)p.X, (int)p.Y], 255, 0, 0);  // the nearer sprite stays drawn after the text
    }

    [Fact]
    public void Alpha_blends_over_what_is_behind_and_additive_adds_to_it()
    {
        if (Skip()) return;
        UiCamera(background: new Color(0f, 0f, 1f));
        Quad("half", 200, 320, 0f, 100, new Color(1f, 0f, 0f, 0.5f));
        Quad("glow", 600, 320, 0f, 100, new Color(0f, 1f, 0f, 1f), "Additive");
        var shot = Draw();
        // Half red over full blue leaves 127.5 of each, hence the narrow tolerance around 128 and
        // 127. The additive quad leaves the blue whole and puts its green on top.
        Near(shot[200, 320], 128, 0, 127, 3);
        Near(shot[600, 320], 0, 255, 255);
    }

    [Fact]
    public void A_changed_mesh_is_uploaded_again()
    {
        if (Skip()) return;
        UiCamera();
        var quad = Quad("q", 480, 320, 0f, 200, Color.Red, "Unlit");
        // This first frame matters: it puts the red mesh on the graphics card, so the later frames
        // test the replacing of an upload, not the first one.
        Near(Draw()[480, 320], 255, 0, 0);
        var mesh = quad.Get<MeshFilter>()!.Mesh!;
        // Assigning a new array is enough for the mesh to be taken as changed.
        mesh.Colors = Enumerable.Repeat(Color.Green, mesh.VertexCount).ToArray();
        Near(Draw()[480, 320], 0, 255, 0);
        // Writing into the existing array passes no setter, so MarkChanged has to announce it;
        // without that call the quad could stay green.
        Array.Fill(mesh.Colors, Color.Blue);
        mesh.MarkChanged();
        Near(Draw()[480, 320], 0, 0, 255);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public unsafe void A_texture_shows_upright_with_uv_origin_at_its_bottom_left(bool fromPngFile)
    {
        if (Skip()) return;
        UiCamera();
        // 2x2, top row first: red, green / blue, white
        var rgba = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 };
        var texture = new Texture2D("checker", 2, 2, rgba);
        if (fromPngFile)
        {
            string file = Path.Combine(Path.GetTempPath(), "brygame-checker-" + Guid.NewGuid().ToString("N") + ".png");
            // The array is pinned because the native export reads it through a raw pointer and the
            // garbage collector must not move it meanwhile.
            fixed (byte* data = rgba)
                Assert.True(Raylib_cs.Raylib.ExportImage(new Raylib_cs.Image { Data = data, Width = 2, Height = 2, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 }, file));
            texture = Texture2D.FromPngFile("checker", file)!;
            // A texture from a file holds no pixel array, so this case reaches the screen by
            // another way than the raw bytes, and both must come out the same way up.
            Assert.Null(texture.Rgba);
        }
        var quad = Quad("tex", 480, 320, 0f, 200, Color.White, "Unlit");
        var material = quad.Get<MeshRenderer>()!.SharedMaterial!;
        material.MainTexture = texture;
        var shot = Draw();
        // The quad covers x 380 to 580 and y 220 to 420, so a texel is 100 wide. The probes lie 20
        // in from the corners, in the outer half of their texels, where smoothing does not mix in
        // the neighbour across the middle.
        Near(shot[400, 400], 255, 0, 0, 10);
        Near(shot[560, 400], 0, 255, 0, 10);
        Near(shot[400, 240], 0, 0, 255, 10);
        Near(shot[560, 240], 255, 255, 255, 10);
    }

    [Fact]
    public void A_repeating_texture_tiles_past_uv_one_and_another_stretches_its_edge()
    {
        if (Skip()) return;
        UiCamera();
        // 4x4: two black columns, then two white ones
        var rgba = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++)
        {
            byte v = (byte)(i % 4 < 2 ? 0 : 255);
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = (v, v, v, 255);
        }
        // Both quads use the same pixels and the same doubled u, so Repeat alone can make them
        // differ. Halving the height to 100 keeps the one at y 420 clear of the one at 220.
        Texture2D Tiled(bool repeat, float y)
        {
            var texture = new Texture2D("stripes", 4, 4, rgba) { Repeat = repeat };
            var quad = Quad("tex", 480, y, 0f, 200, Color.White, "Unlit");
            var mesh = quad.Get<MeshFilter>()!.Mesh!;
            var uv = mesh.Uv;
            for (int i = 0; i < uv.Length; i++) uv[i] *= new Vector2(2f, 1f);
            mesh.Uv = uv;
            quad.Get<MeshRenderer>()!.SharedMaterial!.MainTexture = texture;
            quad.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
            return texture;
        }
        Tiled(true, 420);
        Tiled(false, 220);
        var shot = Draw();
        // across the quad (380 to 580) u runs 0 to 2: a repeating texture shows black, white, black, white
        const int top = 420, bottom = 220;
        // Each probe sits in the middle of a stripe 50 wide: u is (405 - 380) / 200 * 2 = 0.25
        // here, then 0.75, 1.25 and 1.75. Repeating turns 1.25 back into 0.25, which is black;
        // holding the edge keeps it white.
        Near(shot[405, top], 0, 0, 0, 20);
        Near(shot[455, top], 255, 255, 255, 20);
        Near(shot[505, top], 0, 0, 0, 20);
        Near(shot[555, top], 255, 255, 255, 20);
        // one that does not repeat holds its last column past u 1
        Near(shot[405, bottom], 0, 0, 0, 20);
        Near(shot[505, bottom], 255, 255, 255, 20);
    }

    [Fact]
    public void Material_colour_tint_and_vertex_colour_multiply()
    {
        if (Skip()) return;
        UiCamera();
        var quad = Quad("tinted", 480, 320, 0f, 200, new Color(1f, 1f, 0.5f), "Unlit");
        var material = quad.Get<MeshRenderer>()!.SharedMaterial!;
        material.Color = new Color(1f, 0.5f, 1f);
        material.SetColor("_TintColor", new Color(0.5f, 1f, 1f));
        // Each factor halves a different channel: the material green, the tint red, the vertices
        // blue. A factor left out would leave its channel at 255, so the colour of a failure tells
        // which one is missing.
        Near(Draw()[480, 320], 128, 128, 128, 3);
    }

    /// <summary>A perspective camera at (0, 0, -10) looking along +z, a light shining along <paramref name="light"/>.</summary>
    private static Camera LitScene(Vector3 light)
    {
        var cam = new SceneObject("Main Camera").Add<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.BackgroundColor = Color.Black;
        var l = new SceneObject("light").Add<Light>();
        l.Transform.Forward = light;
        // Ambient 0.2 is what a surface turned away from the light still shows: 0.2 * 255 = 51 on
        // white.
        l.Ambient = new Color(0.2f, 0.2f, 0.2f);
        return cam;
    }

    private static SceneObject LitBox(Vector3 at, Quaternion rotation)
    {
        var obj = new SceneObject("box");
        obj.Transform.Position = at;
        obj.Transform.Rotation = rotation;
        obj.Add<MeshFilter>().Mesh = Primitives.Box(new Vector3(2f), Color.White);
        obj.Add<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard")!);
        return obj;
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 255)]   // the light shines the way the camera looks: the facing side is fully lit
    [InlineData(0f, 0f, -1f, 51)]   // from behind the box: ambient only
    [InlineData(1f, 0f, 1f, 231)]   // at 45 degrees: ambient + cos 45
    public void Lit_surfaces_get_ambient_plus_lambert_light(float lx, float ly, float lz, int expected)
    {
        if (Skip()) return;
        LitScene(new Vector3(lx, ly, lz));
        LitBox(Vector3.Zero, Quaternion.Identity);
        // The probe hits the box's side towards the camera, whose normal is -z. Straight light
        // gives 0.2 + 1, cut off at 255; at 45 degrees it is (0.2 + 0.707) * 255 = 231. The last
        // direction is not of unit length, so the sum also shows that it is normalised.
        var c = Draw()[480, 320];
        Near(c, (byte)expected, (byte)expected, (byte)expected, 4);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 70_000)] // beyond 16-bit indices
    [InlineData(true, 70_000)]
    public void Meshes_without_normals_uv_or_colours_or_with_many_vertices_are_drawn(bool dropNormals, int extraVertices)
    {
        if (Skip()) return;
        LitScene(new Vector3(0f, 0f, 1f));
        var quad = Primitives.Quad(2f, 2f, Color.White);
        // The quad must come out fully lit without normals too, so the renderer has to find a
        // normal that faces the light by itself.
        if (dropNormals) quad.Normals = [];
        if (extraVertices > 0)
        {
            // The added vertices are all at the origin and no triangle uses them. They raise the
            // count past 65535 while the visible shape stays the same.
            quad.Vertices = [.. quad.Vertices, .. new Vector3[extraVertices]];
            if (!dropNormals) quad.Normals = [.. quad.Normals, .. Enumerable.Repeat(Vector3.UnitY, extraVertices)];
            // Arrays shorter than the vertex list would not match it any more, so both are
            // emptied, which also tests their absence. Normals are lengthened instead when they
            // are kept.
            quad.Uv = [];
            quad.Colors = [];
        }
        var obj = new SceneObject("flat");
        obj.Add<MeshFilter>().Mesh = quad;
        obj.Add<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard")!);
        Near(Draw()[480, 320], 255, 255, 255, 4);
    }

    [Fact]
    public void The_picture_agrees_with_the_camera_arithmetic_and_back_faces_are_culled_only_for_lit_shaders()
    {
        if (Skip()) return;
        var cam = LitScene(new Vector3(0f, 0f, 1f));
        cam.Transform.EulerAngles = new Vector3(10f, 30f, 0f);
        cam.Transform.Position = new Vector3(-5f, 2f, -12f);
        var target = new Vector3(2f, 0.5f, 0f);
        LitBox(target, EulerMath.FromEuler(0f, 30f, 0f)).Transform.LocalScale = new Vector3(0.3f);
        var p = cam.WorldToScreenPoint(target);
        // The scaled box reaches 0.3 from its centre, so a point 2 units aside must be black. This
        // catches a picture that is white everywhere.
        var offAxis = cam.WorldToScreenPoint(target + new Vector3(2f, 0f, 0f));
        var shot = Draw();
        Assert.True(shot[(int)p.X, (int)p.Y].R > 200, "nothing white where the camera says the box is: " + shot[(int)p.X, (int)p.Y]);
        Near(shot[(int)offAxis.X, (int)offAxis.Y], 0, 0, 0);

        // a quad seen from behind: culled when lit, drawn as a sprite
        World.Reset();
        LitScene(new Vector3(0f, 0f, 1f));
        foreach (var (shader, x) in new[] { ("Standard", -2f), ("Sprite", 2f) })
        {
            var q = new SceneObject(shader);
            q.Transform.Position = new Vector3(x, 0f, 0f);
            // The quad's normal is -z, towards the camera; half a turn about y points it away.
            q.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            q.Add<MeshFilter>().Mesh = Primitives.Quad(1f, 1f, Color.White);
            q.Add<MeshRenderer>().SharedMaterial = new Material(Shader.Find(shader)!);
        }
        var back = Draw();
        // The first camera belonged to the world before the reset and stood elsewhere. This one is
        // created after the picture was taken, so it adds nothing to it and serves for the
        // arithmetic alone, at the place where LitScene puts its camera.
        var left = new SceneObject("probe").Add<Camera>();
        left.Transform.Position = new Vector3(0f, 0f, -10f);
        var lp = left.WorldToScreenPoint(new Vector3(-2f, 0f, 0f));
        var rp = left.WorldToScreenPoint(new Vector3(2f, 0f, 0f));
        Near(back[(int)lp.X, (int)lp.Y], 0, 0, 0);
        Near(back[(int)rp.X, (int)rp.Y], 255, 255, 255);
    }

    [Fact]
    public void Particles_are_drawn_as_billboards_where_they_live()
    {
        if (Skip()) return;
        var cam = LitScene(new Vector3(0f, 0f, 1f));
        var emitter = new SceneObject("sparks");
        emitter.Transform.Position = new Vector3(1f, 1f, 0f);
        var burst = emitter.Add<ParticleBurst>();
        // Without speed or change of size the three particles stay on the emitter, so its own
        // screen point is the place to look. Unlit keeps the light out of the expected colour.
        burst.Speed = 0f;
        burst.Size = 1f;
        burst.EndSize = 1f;
        burst.StartColor = burst.EndColor = Color.Red;
        burst.Material = new Material(Shader.Find("Unlit")!);
        burst.Emit(3);
        var p = cam.WorldToScreenPoint(emitter.Transform.Position);
        Near(Draw()[(int)p.X, (int)p.Y], 255, 0, 0);
        burst.Clear();
        Near(Draw()[(int)p.X, (int)p.Y], 0, 0, 0);
    }

    [Fact]
    public void Models_and_transparent_meshes_wholly_out_of_view_are_not_drawn()
    {
        if (Skip()) return;
        LitScene(new Vector3(0f, 0f, 1f));
        var model = LitBox(new Vector3(40f, 0f, 0f), Quaternion.Identity);
        // a second part under the same root, in view: the model is drawn whole, in one call
        var part = LitBox(new Vector3(-40f, 0f, 0f), Quaternion.Identity);
        part.Transform.SetParent(model.Transform);
        var glass = LitBox(new Vector3(0f, 40f, 0f), Quaternion.Identity);
        glass.Get<MeshRenderer>()!.SharedMaterial = new Material(Shader.Find("Transparent")!);
        var window = _fixture.Window!;
        Draw();
        // The two boxes of the model lie on opposite sides of the view, so one extent joined
        // around both would cross it. No draw calls means that the parts are judged one by one.
        Assert.Equal(0, window.Renderer.DrawCalls);
        part.Transform.Position = new Vector3(4f, 0f, 0f);
        glass.Transform.Position = new Vector3(-4f, 0f, 0f);
        var picture = Draw();
        // One call is for the model, whose first box is still out of view, and one for the glass.
        Assert.Equal(2, window.Renderer.DrawCalls);
        var p = Camera.Main!.WorldToScreenPoint(part.Transform.Position);
        Assert.NotEqual((byte)0, picture[(int)p.X, (int)p.Y].R);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        if (Skip()) return;
        UiCamera();
        // Taking z from 0, 1, 2 in turn makes the drawing order differ from the order of creation,
        // so the sorting has work to do in the measured frames.
        for (int i = 0; i < 20; i++) Quad("q" + i, 40 + i * 40, 320, i % 3, 30, Color.White.WithAlpha(0.5f));
        LitScene(new Vector3(0f, -1f, 1f)).CullingMask = ~(1 << Ui);
        LitBox(Vector3.Zero, Quaternion.Identity);
        var emitter = new SceneObject("sparks").Add<ParticleBurst>();
        emitter.Emit(20);
        var window = _fixture.Window!;
        // The first frames may upload meshes and grow buffers; they run before the count starts.
        // Render is called directly, so that reading pixels back stays out of the measurement.
        for (int i = 0; i < 5; i++) window.Render(World.Current);
        // The counter is the total this thread has ever allocated. A collection does not lower it,
        // and other threads do not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) window.Render(World.Current);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_frame_drawn_into_the_window_reads_as_the_same_frame_drawn_again_after_it_was_shown()
    {
        if (Skip()) return;
        var window = _fixture.Window!;
        LitScene(new Vector3(1f, -0.5f, 1f));
        LitBox(Vector3.Zero, Quaternion.CreateFromYawPitchRoll(0.6f, 0.4f, 0f));
        LitBox(new Vector3(1.2f, 0.5f, 1.5f), Quaternion.CreateFromYawPitchRoll(-0.3f, 0f, 0.2f));
        UiCamera(clear: CameraClear.DepthOnly);
        Quad("pane", 600, 300, 0f, 220, new Color(0.2f, 0.9f, 0.4f, 0.5f));
        window.Render(World.Current);
        // Taken before Present, while the second capture comes after it; the two must agree in
        // every pixel, without tolerance.
        var drawn = window.Capture();
        window.Present();
        var again = window.Capture();
        int differ = 0;
        for (int y = 0; y < Screen.Height; y++)
            for (int x = 0; x < Screen.Width; x++)
                if (drawn[x, y] != again[x, y]) differ++;
        Assert.Equal(0, differ);
        // Two blank pictures would agree as well, so the box must differ from the corner, and the
        // pane, which reaches up to y 410, from the point above it.
        Assert.NotEqual(drawn[480, 320], drawn[20, 20]);
        Assert.NotEqual(drawn[600, 300], drawn[600, 500]);
    }

    [Fact]
    public void An_overlay_camera_with_opaque_draws_still_tests_their_depth_and_one_with_only_transparent_draws_shows_them_all()
    {
        if (Skip()) return;
        LitScene(new Vector3(0f, 0f, 1f)).CullingMask = ~(1 << Ui);
        LitBox(Vector3.Zero, Quaternion.Identity);
        var overlay = UiCamera(depth: 5f, clear: CameraClear.DepthOnly);
        // the first drawn is the nearer: drawn without a depth test the second would cover it
        float zA = -5f, zB = 5f;
        // The camera itself is asked which z is nearer, so the test does not depend on the
        // direction of its view. After the swap zA is the nearer one.
        if (overlay.WorldToScreenPoint(new Vector3(0f, 0f, zA)).Z > overlay.WorldToScreenPoint(new Vector3(0f, 0f, zB)).Z) (zA, zB) = (zB, zA);
        Quad("near", 480, 320, zA, 100, Color.Red, "Unlit");
        Quad("far", 500, 320, zB, 100, Color.Blue, "Unlit");
        Quad("pane", 300, 320, 0f, 100, new Color(0f, 1f, 0f, 0.5f));
        var shot = Draw();
        // The quads cover x 430 to 530 and 450 to 550: 480 lies in both and must keep the nearer
        // red, while 540 lies in the far one alone and shows that it was drawn at all.
        Near(shot[480, 320], 255, 0, 0);
        Near(shot[540, 320], 0, 0, 255);
        // Half green over black gives about 128, so anything above 100 shows that the pane was
        // drawn beside the opaque quads.
        Assert.True(shot[300, 320].G > 100, shot[300, 320].ToString());
    }
}
