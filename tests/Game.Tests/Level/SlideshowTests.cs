using BryGame.Core;
using BryGame.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>The slideshow prologue: the first picture's 29 s, five holds of 6 s, and the tutorial task loaded before the fade to the tutorial.</summary>
public sealed class SlideshowTests : IDisposable
{
    private readonly LevelRig _rig = new("story_slides");

    public void Dispose() => _rig.Dispose();

    private story Story => SceneObject.Find("KUI")!.Get<story>()!;

    [Fact]
    public void The_pictures_follow_their_timing_and_the_end_loads_the_tutorial_task_then_fades_to_the_tutorial()
    {
        int frames = 0;
        Assert.True(_rig.TickUntil(() => { frames++; return Story.m_Status == story.Status.kTwo; }, 2000));
        Assert.InRange(frames, 29 * 60 - 5, 29 * 60 + 10); // camera 3-13 s, clouds, eye from 24 s to 29 s
        Assert.Contains("!!!!!!!!!!!!!!!!!!", _rig.Lines);
        frames = 0;
        Assert.True(_rig.TickUntil(() => { frames++; return Story.m_Status == story.Status.kNull; }, 2400));
        Assert.InRange(frames, 5 * 360 + 5, 5 * 360 + 20); // five holds, and a frame or two per step
        Assert.Equal("sub0000", BryGameApp.GetInstance().m_GameState.m_strTaskCfgName);
        Assert.Equal("story_slides", Scenes.Current);
        Assert.True(_rig.TickUntil(() => Scenes.Current == "scene00_00", 120));
    }

    [Fact]
    public void A_picture_that_cannot_fade_still_gives_way_after_its_hold_and_the_hold_time_sets_the_pace()
    {
        _rig.Tick();
        var s = Story;
        s.m_Story3 = new SceneObject("plain"); // no sprite, no animation
        s.m_fTime = 1f;
        s.m_Status = story.Status.kTwo;
        s.m_bIsPlaying = false;
        int frames = 0;
        Assert.True(_rig.TickUntil(() => { frames++; return s.m_Status == story.Status.kFour; }, 400));
        Assert.InRange(frames, 2 * 60, 2 * 60 + 8);
    }
}
