/*
 * Checks world bounds of box colliders against hand-worked transforms, and the overlap,
 * containment and growth rules of the bounds value itself. Its tolerance helper is shared with the
 * controller tests.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class BoundsTests
{
    public BoundsTests() => World.Reset();

    [Fact]
    public void Box_bounds_take_the_object_rotation_scale_and_local_centre()
    {
        var box = Scene.Box("b", new Vector3(10f, 0f, 0f), new Vector3(2f, 1f, 2f));
        box.Center = new Vector3(1f, 0f, 0f);
        box.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        box.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);

        var b = box.Bounds;
        float r2 = MathF.Sqrt(2f);
        // The centre offset (1, 0, 0) turned 45 degrees about Y becomes (0.707, 0, -0.707), added
        // to x 10.
        AssertNear(new Vector3(10f + 1f / r2, 0f, -1f / r2), b.Center);
        // Half sizes are 1, 1, 1 after the scale doubles y; turned, x and z each reach 0.707 +
        // 0.707, so 2.828 in full.
        AssertNear(new Vector3(2f * r2, 2f, 2f * r2), b.Size);
    }

    [Fact]
    public void Child_box_bounds_follow_the_parent_transform()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var box = child.Add<BoxCollider>();
        box.Size = new Vector3(1f, 3f, 1f);

        var b = box.Bounds;
        // Local (0, 1, 0) is scaled to (0, 2, 0), turned to (-2, 0, 0), then moved up 5.
        AssertNear(new Vector3(-2f, 5f, 0f), b.Center);
        // Size (1, 3, 1) doubles to (2, 6, 2), and the quarter turn swaps x and y.
        AssertNear(new Vector3(6f, 2f, 2f), b.Size);
    }

    [Theory]
    [InlineData(1f, true)]     // faces touch
    [InlineData(0.999f, true)] // overlap
    [InlineData(1.001f, false)]
    public void Intersects_includes_touching_faces(float gap, bool expected)
    {
        // Two unit cubes reach 0.5 each, so their faces meet at a gap of exactly 1.
        var a = new Bounds(Vector3.Zero, Vector3.One);
        var b = new Bounds(new Vector3(gap, 0.5f, 0f), Vector3.One);
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Fact]
    public void Contains_includes_the_surface_and_encapsulate_grows()
    {
        var a = new Bounds(Vector3.Zero, new Vector3(2f));
        Assert.True(a.Contains(new Vector3(1f, -1f, 0f)));
        Assert.False(a.Contains(new Vector3(1.01f, 0f, 0f)));
        a.Encapsulate(new Vector3(3f, 0f, 0f));
        Assert.Equal(new Vector3(-1f, -1f, -1f), a.Min);
        Assert.Equal(new Vector3(3f, 1f, 1f), a.Max);
    }

    /// <summary>
    /// Compares by distance between the points, not part by part, so the tolerance bounds the
    /// combined error.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
