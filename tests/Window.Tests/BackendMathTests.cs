using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Window.Tests;

/// <summary>The window's arithmetic that needs no window: letterbox, key table, draw order, the world-to-API flip.</summary>
public sealed class BackendMathTests
{
    public BackendMathTests() => World.Reset();

    [Theory]
    // window size, a window point, the virtual point it shows
    [InlineData(960, 640, 0f, 0f, 0f, 640f)]
    [InlineData(960, 640, 960f, 640f, 960f, 0f)]
    [InlineData(1920, 1280, 480f, 320f, 240f, 480f)]
    // wider window: bars left and right (scale 1, 160 px each side)
    [InlineData(1280, 640, 160f, 640f, 0f, 0f)]
    [InlineData(1280, 640, 640f, 320f, 480f, 320f)]
    // taller window: bars above and below (scale 0.5, 80 px each)
    [InlineData(480, 480, 240f, 80f, 480f, 640f)]
    [InlineData(480, 480, 0f, 400f, 0f, 0f)]
    public void Window_points_map_to_virtual_pixels_with_the_origin_bottom_left(int w, int h, float wx, float wy, float vx, float vy)
    {
        var box = Letterbox.Fit(w, h, 960, 640);
        var v = box.ToVirtual(new Vector2(wx, wy));
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        var back = box.ToWindow(v);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void A_minimised_window_gives_no_nonsense_scale()
    {
        var box = Letterbox.Fit(0, 0, 960, 640);
        Assert.Equal(1f, box.Scale);
    }

    [Fact]
    public void Every_key_maps_to_its_own_window_key()
    {
        var seen = new HashSet<Raylib_cs.KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var k = KeyMap.ToRaylib(key);
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, k);
            Assert.True(seen.Add(k), key + " shares " + k);
        }
        Assert.Equal(Raylib_cs.KeyboardKey.A, KeyMap.ToRaylib(Key.A));
        Assert.Equal(Raylib_cs.KeyboardKey.Nine, KeyMap.ToRaylib(Key.D9));
        Assert.Equal(Raylib_cs.KeyboardKey.F5, KeyMap.ToRaylib(Key.F5));
    }

    [Fact]
    public void Transparent_things_draw_farthest_first_then_by_queue_then_in_hierarchy_order()
    {
        var entries = new TransparentOrder.Entry[]
        {
            new(1f, 0, 0, 0), new(5f, 0, 1, 1), new(1f, 0, 2, 2), new(1f, -1, 3, 3), new(-2f, 0, 4, 4), new(5f, 0, 5, 5),
        };
        Array.Sort(entries, TransparentOrder.Instance);
        Assert.Equal([1, 5, 3, 0, 2, 4], entries.Select(e => e.Item));
    }

    [Fact]
    public void The_view_puts_what_the_camera_faces_on_negative_z_and_keeps_right_on_the_right()
    {
        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(1f, 2f, 3f);
        cam.Transform.EulerAngles = new Vector3(20f, 90f, 0f); // yaw 90 faces +x
        var view = WorldToGl.View(cam.Transform.Position, cam.Transform.Rotation);
        var ahead = Vector3.Transform(cam.Transform.Position + cam.Transform.Forward * 4f, view);
        Assert.Equal(new Vector3(0f, 0f, -4f), Round(ahead));
        var right = Vector3.Transform(cam.Transform.Position + cam.Transform.Right, view);
        Assert.Equal(new Vector3(1f, 0f, 0f), Round(right));
        var up = Vector3.Transform(cam.Transform.Position + cam.Transform.Up, view);
        Assert.Equal(new Vector3(0f, 1f, 0f), Round(up));
    }

    [Theory]
    // camera at the origin looking along +z (perspective, 60 degrees, aspect 1.5; orthographic, 5 high, 7.5 wide)
    [InlineData(false, 0f, 0f, 10f, 0.5f, true)]
    [InlineData(false, 0f, 0f, -10f, 0.5f, false)]   // behind
    [InlineData(false, 0f, 0f, -0.5f, 1f, true)]     // behind but reaching past the near plane
    [InlineData(false, 9f, 0f, 10f, 0.5f, true)]     // the right edge is at 8.66: a sphere across it
    [InlineData(false, 10f, 0f, 10f, 0.5f, false)]
    [InlineData(false, 0f, 6.5f, 10f, 0.5f, false)]  // the top edge is at 5.77
    [InlineData(false, 0f, 0f, 1100f, 50f, false)]   // past the far plane
    [InlineData(true, 7.9f, 0f, 10f, 0.5f, true)]
    [InlineData(true, 8.1f, 0f, 10f, 0.5f, false)]
    [InlineData(true, 0f, -5.6f, 10f, 0.5f, false)]
    public void Only_spheres_wholly_outside_the_view_are_left_out(bool orthographic, float x, float y, float z, float radius, bool seen)
    {
        var cam = new SceneObject("cam").Add<Camera>();
        cam.Orthographic = orthographic;
        cam.PixelRect = new Rect(0f, 0f, 960f, 640f);
        var volume = new ViewVolume(cam);
        Assert.Equal(seen, volume.Sees(new Vector3(x, y, z), radius));
        // the same answer for the camera turned to face +x (yaw 90) and the point turned with it
        cam.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var turned = new ViewVolume(cam);
        Assert.Equal(seen, turned.Sees(new Vector3(z, y, -x), radius));
    }

    [Fact]
    public void A_placed_sphere_grows_by_the_largest_axis_scale()
    {
        var world = Matrix4x4.CreateScale(1f, 3f, -2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        var (center, radius) = ViewVolume.Place(new Vector3(0f, 1f, 0f), 0.5f, world);
        Assert.Equal(new Vector3(5f, 3f, 0f), center);
        Assert.Equal(1.5f, radius, 4);
    }

    [Fact]
    public void Transparent_draws_join_an_earlier_run_only_past_runs_that_do_not_cover_them()
    {
        var runs = new TransparentRuns<int>();
        var left = new ScreenBox(-1f, -1f, -0.5f, 1f);
        var right = new ScreenBox(0.5f, -1f, 1f, 1f);
        var middle = new ScreenBox(-0.6f, -0.2f, 0.6f, 0.2f);
        Assert.Equal(0, runs.Add(7, left, true, 10));
        Assert.Equal(1, runs.Add(8, right, true, 11));
        Assert.Equal(0, runs.Add(7, left, true, 12));       // past run 1, which is elsewhere on screen
        Assert.Equal(2, runs.Add(9, middle, false, 13));    // a burst: never joined, covers both sides
        Assert.Equal(3, runs.Add(7, left, true, 14));       // it must stay drawn after the burst
        Assert.Equal(4, runs.Add(8, right, true, 15));      // past run 3, but the burst covers it too
        Assert.Equal(5, runs.Count);
        var first = new List<int>();
        for (int e = runs.First(0); e >= 0; e = runs.Next(e)) first.Add(runs.Payload(e));
        Assert.Equal([10, 12], first);
        Assert.False(runs.IsJoinable(2));
        runs.Clear();
        Assert.Equal(0, runs.Add(8, ScreenBox.Everything, true, 1));
        Assert.Equal(1, runs.Add(9, right, true, 2));
        Assert.Equal(0, runs.Add(8, left, true, 3));        // the right-hand run between is not in the way
        Assert.Equal(1, runs.Add(9, left, true, 4));        // the newest run of its key: nothing drawn after it
    }

    [Theory]
    [InlineData(false, 0f, 0f, 10f, 1f)]
    [InlineData(false, 7f, 3f, 10f, 0.5f)]
    [InlineData(true, -5f, 2f, 10f, 1f)]
    public void A_spheres_screen_box_holds_every_point_of_it(bool orthographic, float x, float y, float z, float radius)
    {
        var cam = new SceneObject("cam").Add<Camera>();
        cam.Orthographic = orthographic;
        cam.Transform.EulerAngles = new Vector3(10f, 20f, 0f);
        var volume = new ViewVolume(cam);
        var center = cam.Transform.TransformPoint(new Vector3(x, y, z));
        var box = volume.BoxOf(center, radius);
        for (int i = 0; i < 200; i++)
        {
            float a = i * 0.7f, b = i * 1.3f;
            var p = center + new Vector3(MathF.Sin(a) * MathF.Cos(b), MathF.Cos(a), MathF.Sin(a) * MathF.Sin(b)) * radius;
            var s = cam.WorldToScreenPoint(p);
            float nx = s.X / 480f - 1f, ny = s.Y / 320f - 1f;
            Assert.InRange(nx, box.MinX - 1e-4f, box.MaxX + 1e-4f);
            Assert.InRange(ny, box.MinY - 1e-4f, box.MaxY + 1e-4f);
        }
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
