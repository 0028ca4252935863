/*
 * Tests the camera's conversions between screen and world, and how a renderer keeps its own
 * material apart from a shared one. The camera tests convert a point one way and back, and allow
 * an error of a thousandth of a unit. The constructor gives each test a fresh world.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    public CameraTests() => World.Reset();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Screen_and_world_conversions_round_trip_and_the_centre_is_the_camera_axis(bool ortho)
    {
        var cam = new SceneObject("cam").Add<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 320;
        cam.Transform.Position = new Vector3(5, 2, -10);
        // The third component is the depth along the view: from the camera at z = -10, a depth of
        // 10 gives z = 0.
        var centre = cam.ScreenToWorldPoint(new Vector3(480, 320, 10));
        Assert.Equal(new Vector3(5, 2, 0), centre);
        var p = new Vector3(7, 3, 4);
        var s = cam.WorldToScreenPoint(p);
        var back = cam.ScreenToWorldPoint(s);
        Assert.True(Vector3.Distance(p, back) < 1e-3f, back.ToString());
    }

    [Fact]
    public void Ray_through_a_point_passes_through_that_point()
    {
        var cam = new SceneObject("cam").Add<Camera>();
        cam.FieldOfView = 22;
        cam.Transform.Position = new Vector3(0, 3, -30);
        var target = new Vector3(2, 1, 0);
        var ray = cam.ScreenPointToRay(new Vector2(cam.WorldToScreenPoint(target).X, cam.WorldToScreenPoint(target).Y));
        // Solving for t on z reaches the target's plane whatever the direction's length; x and y
        // must then agree.
        float t = (target.Z - ray.Origin.Z) / ray.Direction.Z;
        Assert.True(Vector3.Distance(ray.GetPoint(t), target) < 1e-3f);
    }

    [Fact]
    public void Renderer_copies_its_material_on_first_change_only()
    {
        var shared = new Material(Shader.Find("Standard")!);
        var r = new SceneObject("r").Add<MeshRenderer>();
        r.SharedMaterial = shared;
        var own = r.Material!;
        own.SetColor("_TintColor", Color.Red);
        Assert.NotSame(shared, own);
        // A second read returns the same copy, so changes made through it last.
        Assert.Same(own, r.Material);
        Assert.False(shared.HasProperty("_TintColor"));
    }
}
