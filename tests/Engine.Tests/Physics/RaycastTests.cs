/*
 * Tests which collider a ray meets first, and the distance, point and normal it reports. The
 * constructor stacks two unit boxes on the y axis in a fresh world, and several tests shoot down
 * at them from y = 10. A filtered-out upper box shows itself by the ray going on to the lower one.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    private readonly BoxCollider _upper;
    private readonly BoxCollider _lower;

    public RaycastTests()
    {
        World.Reset();
        // The upper box spans y 4.5 to 5.5 and the lower one -0.5 to 0.5, so a ray from y = 10
        // travels 4.5 or 9.5 to their top faces.
        _upper = Scene.Box("upper", new Vector3(0f, 5f, 0f), Vector3.One, layer: 15);
        _lower = Scene.Box("lower", new Vector3(0f, 0f, 0f), Vector3.One, layer: 13);
    }

    /// <summary>
    /// Bit n of the mask lets layer n be hit: 0xA000 has bits 13 and 15 set, so both boxes count
    /// and the nearer wins.
    /// </summary>
    [Theory]
    [InlineData(-1, "upper", 4.5f)]
    [InlineData(0xA000, "upper", 4.5f)]
    [InlineData(1 << 13, "lower", 9.5f)]
    [InlineData(1 << 15, "upper", 4.5f)]
    [InlineData(1 << 12, null, 0f)]
    public void Mask_picks_the_layers_a_ray_can_hit(int mask, string? expected, float distance)
    {
        bool hit = Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, float.PositiveInfinity, mask, out var h);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Owner.Name);
        Assert.Equal(distance, h.Distance, 4);
        BoundsTests.AssertNear(new Vector3(0f, 10f - distance, 0f), h.Point);
        BoundsTests.AssertNear(Vector3.UnitY, h.Normal);
    }

    [Theory]
    [InlineData(5f)]    // inside the upper box
    [InlineData(5.5f)]  // on its top face
    public void A_box_holding_the_origin_is_not_hit(float y)
    {
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, y, 0f), new Vector3(0f, -3f, 0f), out var h));
        Assert.Same(_lower, h.Collider);
        // The direction has length 3, yet the distance is in world units: from y = 5 to the lower
        // top face at 0.5 is 4.5, not 1.5.
        Assert.Equal(y - 0.5f, h.Distance, 4);
    }

    [Fact]
    public void Max_distance_and_bad_directions_end_the_ray()
    {
        var origin = new Vector3(0f, 10f, 0f);
        // The top face is 4.5 away, so 4.4 falls short and 4.5 still hits: the limit is inclusive.
        Assert.False(Engine.Physics.Raycast(origin, -Vector3.UnitY, 4.4f));
        Assert.True(Engine.Physics.Raycast(origin, -Vector3.UnitY, 4.5f));
        Assert.False(Engine.Physics.Raycast(origin, Vector3.Zero));
        Assert.False(Engine.Physics.Raycast(origin, Vector3.UnitY));
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_hit_and_triggers_are()
    {
        _upper.Enabled = false;
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY), out var h));
        Assert.Same(_lower, h.Collider);

        _lower.Owner.SetActive(false);
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY));

        _upper.Enabled = true;
        _upper.IsTrigger = true;
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out h));
        Assert.Same(_upper, h.Collider);
    }

    [Fact]
    public void A_rotated_box_answers_its_tilted_face_normal()
    {
        var slope = Scene.Box("slope", new Vector3(20f, 0f, 0f), new Vector3(10f, 1f, 4f));
        slope.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        Assert.True(Engine.Physics.Raycast(new Vector3(20f, 10f, 0f), -Vector3.UnitY, out var h));
        Assert.Same(slope, h.Collider);
        BoundsTests.AssertNear(slope.Transform.Up, h.Normal);
        // Above its centre, a slab of half thickness 0.5 tilted by 30 degrees reaches up 0.5 / cos
        // 30 = 0.577, which leaves about 9.423.
        Assert.Equal(10f - 0.5f / MathF.Cos(MathF.PI / 6f), h.Distance, 3);
    }

    [Fact]
    public void A_controller_capsule_is_hit_on_its_side_and_cap()
    {
        var hero = Scene.Hero(new Vector3(-10f, 0f, 0f));
        Assert.True(Engine.Physics.Raycast(new Vector3(-20f, 1f, 0f), Vector3.UnitX, out var side));
        Assert.Same(hero, side.Collider);
        Assert.Equal(9.5f, side.Distance, 4);
        BoundsTests.AssertNear(-Vector3.UnitX, side.Normal);

        Assert.True(Engine.Physics.Raycast(new Vector3(-10f, 10f, 0f), -Vector3.UnitY, out var top));
        Assert.Same(hero, top.Collider);
        Assert.Equal(8f, top.Distance, 4);

        // This ray starts inside the capsule, which is not hit from within, and nothing else lies
        // in the next 5 units.
        Assert.False(Engine.Physics.Raycast(new Vector3(-10f, 1f, 0f), Vector3.UnitX, 5f, Engine.Physics.AllLayers, out _));
    }
}
