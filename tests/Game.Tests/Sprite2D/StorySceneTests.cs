using BryGame.Core;
using BryGame.Sprite2D;
using Engine;
using Game.Tests.Level;
using Game.Tests.Support;

namespace Game.Tests.Sprite2D;

/// <summary>The 2D story scene: its clip chain, and from the last clip's call to the black scene with the tutorial task loaded.</summary>
public sealed class StorySceneTests : IDisposable
{
    private readonly LevelRig _rig = new("story_xxx");

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_story_plays_its_six_clips_then_leaves_for_the_black_scene_one_frame_and_5_5_seconds_after_the_last_call()
    {
        var player = SceneObject.Find("Story")!.Get<K2DAnimation>()!;
        var batch = SceneObject.Find("K2DRender")!.Get<QuadBatch>()!;
        var clips = new List<string>();
        Assert.True(_rig.TickUntil(() =>
        {
            string c = player.m_clip?.m_name ?? "";
            if (c.Length > 0 && (clips.Count == 0 || clips[^1] != c)) clips.Add(c);
            return player.m_curIndex == 6;
        }, 2400), "the chain stopped at " + string.Join(",", clips));
        Assert.Equal(new[] { "start01", "start02", "start03", "start04", "start05", "start_Hope" }, clips);
        Assert.True(batch.QuadCount > 0);
        int frames = 0;
        Assert.True(_rig.TickUntil(() => { frames++; return Scenes.Current == "blackscene"; }, 600));
        Assert.InRange(frames, 331, 334); // 1 frame + 5 s + 5 x 0.1 s, and the load at the end of its frame
        Assert.Equal("sub0000", BryGameApp.GetInstance().m_GameState.m_strTaskCfgName);
        Assert.True(_rig.TickUntil(() => Scenes.Current == "scene00_00", 120));
    }

    [Fact]
    public void A_playing_story_frame_allocates_nothing_once_settled()
    {
        _rig.Tick(400); // into the third clip, its flames looping
        Assert.Equal(0, Allocations.SteadyState(World.Current.Tick, frames: 60, windows: 6));
    }
}
