/*
 * Tests which layer pairs collide, and the gravity setting. Values are set through the static
 * Physics class, and some are read back through PhysicsSystem.Current to show that both reach the
 * same state. The constructor resets the world, since that state would otherwise carry over
 * between tests.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class LayerMatrixTests
{
    public LayerMatrixTests() => World.Reset();

    [Fact]
    public void Every_pair_collides_until_ignored_and_ignoring_is_symmetric()
    {
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(10, 13));
        Engine.Physics.IgnoreLayerCollision(10, 13);
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(13, 10));
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(10, 13));
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(10, 12));

        var layers = PhysicsSystem.Current.Layers;
        // A set bit means the layer still collides, so ignoring 13 clears bit 13 and leaves the
        // other 31 set.
        Assert.Equal(~(1 << 13), layers.MaskFor(10));
        Engine.Physics.IgnoreLayerCollision(13, 10, ignore: false);
        Assert.True(layers.Collide(10, 13));
    }

    [Fact]
    public void A_layer_can_ignore_itself_and_bad_layers_are_refused()
    {
        Engine.Physics.IgnoreLayerCollision(31, 31);
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(31, 31));
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(31, 30));
        // Layers run from 0 to 31: 32 is just past the end and -1 just before the start.
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Physics.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Physics.GetIgnoreLayerCollision(0, -1));
    }

    [Fact]
    public void Matrix_and_gravity_belong_to_the_world()
    {
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Engine.Physics.Gravity);
        Engine.Physics.Gravity = new Vector3(0f, -62.5f, 0f);
        Engine.Physics.IgnoreLayerCollision(1, 2);
        Assert.Equal(-62.5f, PhysicsSystem.Current.Gravity.Y);

        World.Reset();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Engine.Physics.Gravity);
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(1, 2));
    }
}
