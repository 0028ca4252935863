using System.Numerics;
using BryGame.Content.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// A boss arena is one screen: wherever the hero stands, the camera shows the floor up to both end walls as high as
/// a boss stands, so neither fighter leaves the picture.
/// </summary>
public sealed class BossArenaViewTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>Above a boss's crown and weapon held high.</summary>
    private const float BossHeight = 4.5f;

    [Theory]
    [InlineData("scene07_01_03")]
    [InlineData("scene08_01_03")]
    public void The_whole_arena_stays_in_view_from_wherever_the_hero_stands(string scene)
    {
        var l = ShippedLevels.Layout(scene);
        World.Current.LoadSceneNow(scene);
        _rig.StartPlay();
        var cam = _rig.Level.m_CameraCtrl!.m_CameraTransform!.Owner.Get<Camera>()!;
        float inner = LevelScene.WallInset + 0.5f;
        var faults = new List<string>();
        for (float x = l.RightEnd + inner; x <= l.LeftEnd - inner; x += 1f)
        {
            _rig.Place(x, BryGame.Content.Monsters.MonsterMap.SurfaceAt(l, x) + 0.05f);
            _rig.Tick(3);
            foreach (float wall in new[] { l.LeftEnd, l.RightEnd })
            foreach (float y in new[] { 0f, BossHeight })
            {
                var s = cam.WorldToScreenPoint(new Vector3(wall, y, 0f));
                if (s.X < 0f || s.X > Screen.Width || s.Y < 0f || s.Y > Screen.Height)
                    faults.Add("hero at x " + x + ": the wall at " + wall + ", height " + y + " shows at " + s.X + "," + s.Y);
            }
        }
        Assert.True(faults.Count == 0, scene + ":\n" + string.Join("\n", faults));
    }
}
