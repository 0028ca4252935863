/*
 * Steps Bry_Movie by hand through whole frames and checks which key frames ran, when playback
 * ended and where objects came to rest. Func adds key frames that write their name to _ran, and
 * Frame moves the clock and then the player. Playback ends at the time of the last key frame plus
 * the end delay, and the end is handled before key frames due in that same frame. Most of the
 * timing in the tests rests on this.
 */
using System.Numerics;
using BryGame.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>The key-frame player against the scaled clock: order, end time, camera and object moves, time scale 0.</summary>
public sealed class CutScenePlayerTests : IDisposable
{
    private readonly Bry_Movie _movie = new();
    private readonly List<string> _ran = new();

    public CutScenePlayerTests()
    {
        World.Reset();
        Log.ToConsole = false;
    }

    /// <summary>
    /// The time scale is shared by all tests, so a test that fails while it is 0 must not leave the
    /// clock stopped for the next.
    /// </summary>
    public void Dispose() => Clock.TimeScale = 1f;

    private void Func(float ms, string name) =>
        _movie.InsertKeyFrame(ms, EKeyFrameType.KFT_FUNC, new SFuncKeyFrameData { pFunc = () => _ran.Add(name) });

    /// <summary>One frame: the clock advances, then the player.</summary>
    private void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            // The clock goes first so that Update sees the new time. One frame is about 16.7 ms at
            // time scale 1.
            World.Current.Tick();
            _movie.Update();
        }
    }

    [Fact]
    public void Play_without_key_frames_starts_nothing()
    {
        _movie.Play();
        Assert.False(_movie.IsPlaying());
        _movie.Play(1000f);
        Assert.False(_movie.IsPlaying());
    }

    [Fact]
    public void Key_frames_run_in_time_order_and_the_end_delay_lets_the_last_run()
    {
        // Inserted latest first, so the order in _ran can only come from the times.
        Func(500f, "c");
        Func(100f, "a");
        Func(110f, "b");
        bool ended = false;
        _movie.SetEndCallback(() => ended = true);
        _movie.SetDelayEndTime(1000f);
        _movie.Play();
        Frame(7); // 116 ms: both early key frames are due in the same frame
        Assert.Equal(new[] { "a", "b" }, _ran);
        Frame(84); // 1516 ms: the end (1500 ms) comes first in its frame
        Assert.Equal(new[] { "a", "b", "c" }, _ran);
        Assert.True(ended);
        Assert.False(_movie.IsPlaying());
        Assert.Empty(_movie.m_arrKeyFrames);
    }

    [Fact]
    public void Without_an_end_delay_the_last_key_frame_never_runs_and_the_end_callback_can_play_again()
    {
        // With no delay the end falls at 100 ms, the same moment as this key frame, and wins.
        Func(100f, "first");
        int plays = 0;
        _movie.SetEndCallback(() =>
        {
            // The second playback ends through this callback too; without the guard it would start
            // another each time.
            if (plays++ > 0) return;
            Func(50f, "second");
            _movie.SetDelayEndTime(100f);
            // Playing from here needs the old key frames gone already: a leftover "first" at 100
            // ms would move the end to 200 ms and run before it.
            _movie.Play();
        });
        _movie.Play();
        Frame(30);
        Assert.Equal(new[] { "second" }, _ran);
        Assert.False(_movie.IsPlaying());
    }

    [Fact]
    public void A_camera_key_frame_of_no_time_lands_next_frame_and_goes_back_under_its_parent()
    {
        var rig = new SceneObject("Rig");
        var cam = new SceneObject("Main Camera", rig);
        cam.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        _movie.InsertKeyFrame(0f, EKeyFrameType.KFT_CAMERA, new SCameraKeyFrameData { fTime = 0f, v3DestPosition = new Vector3(10f, 2f, 3f), objCamera = cam });
        _movie.SetDelayEndTime(1000f);
        _movie.Play();
        Frame();
        // The first frame takes the camera out from under its parent; the second places it and
        // puts it back.
        Assert.Null(cam.Parent);
        Frame();
        Assert.Equal(new Vector3(10f, 2f, 3f), cam.Transform.Position);
        Assert.Same(rig, cam.Parent);
    }

    [Fact]
    public void A_move_of_no_time_places_the_object_at_its_end_and_time_scale_0_stops_everything()
    {
        var box = new SceneObject("Box");
        box.SetActive(false);
        _movie.InsertKeyFrame(0f, EKeyFrameType.KFT_MOVE, new SMoveKeyFrameData { v3From = Vector3.Zero, v3To = new Vector3(5f, 0f, 0f), fTime = 0f, obj = box });
        Func(200f, "late");
        _movie.SetDelayEndTime(1000f);
        _movie.Play();
        Frame();
        Assert.True(box.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 0f), box.Transform.Position);
        Assert.Empty(_movie.m_arrMoveUpdateInfo);

        Clock.TimeScale = 0f;
        // At normal speed these 60 frames would pass 200 ms and run "late".
        Frame(60);
        Assert.Empty(_ran);
        Assert.True(_movie.IsPlaying());
        Clock.TimeScale = 1f;
        // With the one frame before the stop this makes 14 frames, about 233 ms.
        Frame(13);
        Assert.Equal(new[] { "late" }, _ran);
    }

    [Fact]
    public void A_key_frame_whose_object_is_gone_is_logged_and_the_rest_still_run()
    {
        var lines = new List<string>();
        Action<LogLevel, string> log = (_, l) => lines.Add(l);
        Log.Written += log;
        try
        {
            // The three broken key frames are due before "after", so its running shows that none
            // of them stopped the player.
            _movie.InsertKeyFrame(0f, EKeyFrameType.KFT_MOVE, new SMoveKeyFrameData { obj = null });
            _movie.InsertKeyFrame(0f, EKeyFrameType.KFT_TEXT, new STextKeyFrameData { strText = null });
            _movie.InsertKeyFrame(0f, (EKeyFrameType)42, new SFuncKeyFrameData());
            Func(10f, "after");
            _movie.SetDelayEndTime(100f);
            _movie.Play();
            // Three frames are about 50 ms, past the key frame at 10 ms and short of the end at
            // 110 ms.
            Frame(3);
        }
        finally { Log.Written -= log; }
        Assert.Contains("Move key frame data: obj is null", lines);
        Assert.Contains("Key frame data: strText is null", lines);
        Assert.Contains("Unknow key frame type", lines);
        Assert.Equal(new[] { "after" }, _ran);
    }
}
