using System.Numerics;
using BryGame.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>A level's cut-scene trigger: it fires once the hero stands at or past it, holds him still and starts its cut-scene 1.5 s later.</summary>
public sealed class MovieTriggerTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_plain_trigger_holds_the_hero_then_plays_the_1_8_second_pan_and_play_resumes()
    {
        _rig.StartPlay();
        var at = _rig.HeroPosition;
        var trigger = Shapes(at.X + 0.5f).Add<Bry_MovieTriggerMgr>();
        trigger.m_Status = Bry_MovieTriggerMgr.Status.kNull;
        _rig.Tick(2);
        var globe = BryGlobeMovie.GetInstance();
        Assert.True(globe.m_bIsReadyPlay);
        _rig.Key(Key.Right, true);
        int frames = 0;
        Assert.True(_rig.TickUntil(() => { frames++; return _rig.Level.m_Status == BryGameLevel.Status.kMovie; }, 200));
        Assert.InRange(frames, 88, 92); // 1.5 s
        Assert.Equal(at.X, _rig.HeroPosition.X, 1); // held: the move flags are cleared every frame
        frames = 0;
        Assert.True(_rig.TickUntil(() => { frames++; return _rig.Level.m_Status == BryGameLevel.Status.kGame; }, 300));
        Assert.InRange(frames, 106, 112); // 800 ms + 1000 ms
        Assert.False(globe.m_bIsReadyPlay);
        Assert.False(trigger.Exists());
        // the held button was let go by the cut-scene: a new press walks on
        _rig.Key(Key.Right, false);
        _rig.Tick();
        _rig.Hold(Key.Right, 30);
        Assert.True(_rig.HeroPosition.X < at.X - 1f, "walks on after the cut-scene");
    }

    private static SceneObject Shapes(float x)
    {
        var o = new SceneObject("MovieTrigger");
        o.Transform.Position = new Vector3(x, 0f, 0f);
        return o;
    }
}
