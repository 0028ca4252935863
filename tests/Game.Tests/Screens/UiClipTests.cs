/*
 * Drives UI clips and value tweens tick by tick in an empty world and checks where they stop,
 * loop, turn round or stand still. The clip tests build a player with a one-second-or-shorter
 * position clip and read the object's position, its active state or a counted message. The tween
 * tests record each value a tween hands out, so both the number of updates and the last value can
 * be checked. World and time scale are shared static state, which the constructor resets before
 * each test.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

public class UiClipTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before every one and a time
    /// scale of 0 left by the previous case cannot freeze the next.
    /// </summary>
    public UiClipTests()
    {
        World.Reset();
        Clock.TimeScale = 1f;
    }

    /// <summary>
    /// The clip moves the object from x = 0 to x = 10 in 0.5 s. Automatic play is off, so only a
    /// test's own Play call can move it.
    /// </summary>
    private static Animation Player(out SceneObject obj, string clip = "Grow")
    {
        obj = new SceneObject("Animated");
        var player = obj.Add<Animation>();
        player.PlayAutomatically = false;
        player.AddClip(new AnimationClip(clip, WrapMode.Once)
            .AddPositionKey("", 0f, Vector3.Zero)
            .AddPositionKey("", 0.5f, new Vector3(10f, 0f, 0f)));
        return player;
    }

    private static void Ticks(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Tick();
    }

    [Fact]
    public void A_real_time_clip_runs_to_its_end_at_time_scale_0_and_reports_once()
    {
        var player = Player(out var obj);
        var probe = obj.Add<Probe>();
        Clock.TimeScale = 0f;
        var active = KUIActiveAnimation.Play(player, "Grow", KUIDirection.Forward)!;
        active.callWhenFinished = "Done";
        // 45 ticks have to outlast the 0.5 s clip, so the ones left over would show a second
        // "Done" if the end were reported again.
        Ticks(45);
        Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(1, probe.Count);
        Assert.False(active.Enabled);
    }

    /// <summary>
    /// With no play before it, Toggle goes forward; after that it takes the opposite of
    /// mLastDirection, giving Forward, Reverse, Forward.
    /// </summary>
    [Fact]
    public void Toggle_turns_the_last_direction_around()
    {
        var player = Player(out _);
        var active = KUIActiveAnimation.Play(player, "Grow", KUIDirection.Toggle)!;
        Assert.Equal(KUIDirection.Forward, active.mLastDirection);
        active.Play("Grow", KUIDirection.Toggle);
        Assert.Equal(KUIDirection.Reverse, active.mLastDirection);
        active.Play("Grow", KUIDirection.Toggle);
        Assert.Equal(KUIDirection.Forward, active.mLastDirection);
    }

    [Theory]
    [InlineData(KUIDirection.Reverse, false)]
    [InlineData(KUIDirection.Forward, true)]
    public void DisableAfterReverse_deactivates_the_object_only_after_a_reverse_play(KUIDirection direction, bool stillActive)
    {
        var player = Player(out var obj);
        KUIActiveAnimation.Play(player, "Grow", direction, KUIEnableCondition.DoNothing, KUIDisableCondition.DisableAfterReverse);
        Ticks(45);
        Assert.Equal(stillActive, obj.ActiveSelf);
    }

    [Fact]
    public void An_inactive_object_plays_only_when_asked_to_enable_it_first()
    {
        var player = Player(out var obj);
        obj.SetActive(false);
        // Without an enable condition an inactive object gives null, which callers have to expect.
        // EnableThenPlay activates the object first and then returns the animation.
        Assert.Null(KUIActiveAnimation.Play(player, "Grow", KUIDirection.Forward));
        Assert.NotNull(KUIActiveAnimation.Play(player, "Grow", KUIDirection.Forward, KUIEnableCondition.EnableThenPlay, KUIDisableCondition.DoNotDisable));
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void A_looping_player_restarts_its_clip_after_each_end()
    {
        var obj = new SceneObject("Looper");
        var animation = obj.Add<Animation>();
        animation.PlayAutomatically = false;
        var looper = obj.Add<KUIActiveAnimationPlayer>();
        looper.loop = true;
        looper.anim = new AnimationClip("Pulse", WrapMode.Once)
            .AddPositionKey("", 0f, Vector3.Zero)
            .AddPositionKey("", 0.25f, new Vector3(4f, 0f, 0f));
        var xs = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            World.Current.Tick();
            xs.Add(obj.Transform.LocalPosition.X);
        }
        // A restart is a pair of neighbouring samples where x is exactly 4, the clip's end, and
        // then below 1. The exact comparison means the end pose itself must be shown before each
        // restart; a clip that wrapped early would not be counted.
        int restarts = xs.Zip(xs.Skip(1), (a, b) => a == 4f && b < 1f).Count(r => r);
        Assert.Equal(2, restarts);
    }

    [Fact]
    public void Real_time_deltas_are_never_negative_and_a_second_measure_in_a_frame_is_zero()
    {
        var timer = new SceneObject("T").Add<KUIIgnoreTimeScale>();
        Ticks(3);
        Assert.True(timer.UpdateRealTimeDelta() > 0f);
        Assert.Equal(0f, timer.UpdateRealTimeDelta());
        // Puts the last measured time 5 s ahead of the clock, which would make the plain
        // difference -5; the result must be cut off at 0.
        timer.mTime = Clock.RealTime + 5f;
        Assert.Equal(0f, timer.UpdateRealTimeDelta());
    }

    private sealed class Probe : Component
    {
        public int Count;
        protected override bool OnMessage(string method, object? argument)
        {
            // Returning false leaves other messages unhandled, so Count holds only the "Done"
            // calls.
            if (method != "Done") return false;
            Count++;
            return true;
        }
    }

    private sealed class Recorder : KUIValueAnim
    {
        public readonly List<float> Values = new();
        public override void OnValueUpdate(float value) => Values.Add(value);
    }

    private static Recorder Tween(float length, bool loop, bool pingPong)
    {
        var obj = new SceneObject("Tween");
        var tween = obj.Add<Recorder>();
        tween.m_fTimeLength = length;
        tween.m_bLoop = loop;
        tween.m_bPingPong = pingPong;
        tween.m_fBeginValue = 0f;
        tween.m_fEndValue = 6f;
        return tween;
    }

    [Fact]
    public void A_one_way_tween_finishes_on_the_frame_its_time_reaches_the_length_with_exactly_the_end_value()
    {
        // The length falls between two ticks: after five the time is 5 steps, after six it is 6,
        // past 5.5. The sixth value must be cut to 6 rather than run on to 6 * 6 / 5.5 = 6.55, and
        // the four ticks left must add no value.
        var tween = Tween(5.5f * Clock.FixedStep, false, false);
        Ticks(10);
        Assert.True(tween.m_bFinished);
        Assert.Equal(6, tween.Values.Count);
        Assert.Equal(6f, tween.Values[^1]);
    }

    [Fact]
    public void A_ping_pong_tween_runs_out_and_back_and_ends_on_exactly_the_begin_value()
    {
        var tween = Tween(4 * Clock.FixedStep, false, true);
        Ticks(20);
        Assert.True(tween.m_bFinished);
        Assert.Equal(0f, tween.Values[^1]);
        // The peak is only required to come within 0.1 of the end value 6, while the final value
        // must be exactly 0.
        Assert.True(tween.Values.Max() >= 5.9f);
    }

    [Fact]
    public void A_looping_tween_jumps_back_to_time_0_on_the_frame_it_reaches_the_length()
    {
        var tween = Tween(4 * Clock.FixedStep, true, false);
        // The fourth tick reaches the length, and that same tick already reports time 0 and the
        // begin value, so the end value 6 is not what it shows.
        Ticks(4);
        Assert.Equal(0f, tween.m_fTime);
        Assert.Equal(0f, tween.Values[^1]);
        Assert.False(tween.m_bFinished);
    }

    [Fact]
    public void Tweens_stand_still_while_the_game_is_paused()
    {
        var tween = Tween(1f, false, false);
        Clock.TimeScale = 0f;
        Ticks(30);
        Assert.Equal(0f, tween.m_fTime);
        Clock.TimeScale = 1f;
    }

    [Fact]
    public void The_scale_tween_keeps_the_depth_scale_at_1()
    {
        var obj = new SceneObject("Scaled");
        var tween = obj.Add<KUIScaleAnim>();
        tween.m_fBeginValue = 2f;
        tween.m_fEndValue = 1f;
        Ticks(2);
        // X runs from 2 towards 1, yet Z must be 1 from the start, not follow the tweened value.
        Assert.Equal(1f, obj.Transform.LocalScale.Z);
        Assert.True(obj.Transform.LocalScale.X < 2f);
    }
}
