using System.Numerics;
using BryGame.Core;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>
/// A monster's ground rays: it keeps to its own step's surface and its shadow lies on the nearest ground below,
/// whether or not they are one surface.
/// </summary>
public sealed class GroundRayTests : IDisposable
{
    private readonly MonsterLevel _l = MonsterLevel.Single("low_kulou");

    public void Dispose() => _l.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_body_keeps_to_its_step_and_the_shadow_lies_on_the_nearest_ground_below(bool slabAbove)
    {
        var k = (BryKuLou)_l.Monsters.Single();
        k.IDLE01STATE.m_fWaitTime = 1e6f;
        k.SetState(k.IDLE01STATE);
        _l.Rig.Tick(10);
        var body = k.m_MonsterObj!.Transform;
        float ground = body.Position.Y;
        float from = k.GetRangeObj()!.Transform.Position.Y;
        Assert.True(from > ground + 0.5f, "the rays start above the body");
        float top = ground;
        if (slabAbove)
        {
            // a ledge of another layer between the rays' start and the body: over the body, not under its feet
            top = (from + ground) / 2f;
            var slab = new SceneObject("ledge") { Layer = PhysicLayer.STEP_LAYER };
            slab.Transform.Position = new Vector3(body.Position.X, top - 0.05f, 0f);
            var box = slab.Add<BoxCollider>();
            box.Size = new Vector3(4f, 0.1f, 4f);
            box.IsTrigger = true;
        }
        _l.Rig.Tick(3);
        Assert.Equal(ground, body.Position.Y, 3);
        Assert.True(k.m_Shadow!.ActiveSelf);
        Assert.InRange(k.m_Shadow.Transform.Position.Y, top, top + 0.2f);
    }
}
