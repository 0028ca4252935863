/*
 * Walks the hero into each end wall with a held key, then projects both sides of the body to the
 * screen and checks that they fall within its width.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>The hero walked against either end of a level stays wholly on screen.</summary>
public sealed class LevelEndTests
{
    [Theory]
    [InlineData(-22f, Key.Right)]
    [InlineData(18f, Key.Left)]
    public void The_hero_at_an_end_wall_is_in_view(float from, Key key)
    {
        using var rig = new LevelRig("scene01_01_01");
        rig.StartPlay();
        rig.Place(from);
        rig.Tick(3);
        rig.Key(key, true);
        // Long enough to reach the wall and keep pushing; the 30 frames after the release let hero
        // and camera come to rest.
        rig.Tick(240);
        rig.Key(key, false);
        rig.Tick(30);
        var camera = rig.Level.m_CameraCtrl!.m_CameraTransform!.Owner.Get<Camera>()!;
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            float x = camera.WorldToScreenPoint(rig.HeroPosition + new System.Numerics.Vector3(side, 1f, 0f)).X;
            Assert.InRange(x, 0f, Screen.Width);
        }
    }
}
