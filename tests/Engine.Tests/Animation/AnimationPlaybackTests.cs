/*
 * Checks how the animation player turns clips into poses: key sampling, wrap modes, layers, fades,
 * sampling on demand and clones. Most tests build a Rig, add slide or hold clips, tick the world
 * and read the spine's local position, where x shows which clip won or how two were mixed. The
 * constructor resets the world before each test case. Steps of 0.25 s are exact in binary floating
 * point, which is why many times and weights are compared without a tolerance.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public sealed class AnimationPlaybackTests
{
    public AnimationPlaybackTests() => World.Reset();

    /// <summary>
    /// Compares by distance because blended and interpolated positions may carry rounding errors;
    /// the message shows both vectors, which a bare Assert.True would not.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);

    [Fact]
    public void Sampling_puts_bones_where_the_keys_say_and_leaves_unkeyed_bones_alone()
    {
        var rig = new Rig();
        // The sibling hangs under Bip01 but has no track, so its own local position must survive
        // while the parent is scaled.
        var sibling = new SceneObject("Prop", rig.Root);
        sibling.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        var yaw = EulerMath.FromEuler(0f, 90f, 0f);
        var clip = new AnimationClip("Pose", WrapMode.ClampForever)
            .AddPositionKey(Rig.Spine, 0f, Vector3.Zero).AddPositionKey(Rig.Spine, 1f, new Vector3(2f, 4f, 0f))
            .AddRotationKey(Rig.Spine, 0f, Quaternion.Identity).AddRotationKey(Rig.Spine, 1f, yaw)
            .AddScaleKey("Bip01", 0f, Vector3.One).AddScaleKey("Bip01", 1f, new Vector3(3f))
            .AddPositionKey("", 0f, new Vector3(0f, 1f, 0f));
        rig.Player.AddClip(clip);
        rig.Player.Play("Pose");
        Rig.Run(1);
        // A quarter of the way, the position is (2, 4, 0) * 0.25 = (0.5, 1, 0) and the scale is 1
        // + 2 * 0.25 = 1.5.
        Near(new Vector3(0.5f, 1f, 0f), rig.SpineX);
        var expected = Quaternion.Slerp(Quaternion.Identity, yaw, 0.25f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.SpineBone.Transform.LocalRotation)) > 0.99999f);
        Near(new Vector3(1.5f), rig.Root.Transform.LocalScale);
        Near(new Vector3(0f, 1f, 0f), rig.Model.Transform.LocalPosition);
        Near(new Vector3(9f, 9f, 9f), sibling.Transform.LocalPosition);
        Rig.Run(7); // past the last key: held there
        Near(new Vector3(2f, 4f, 0f), rig.SpineX);
        Near(new Vector3(3f), rig.Root.Transform.LocalScale);
    }

    [Fact]
    public void A_once_clip_on_a_higher_layer_overrides_then_hands_back_to_the_lower_layer_when_it_ends()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("Idle01", 1f, 1f));
        rig.Player.AddClip(Rig.Hold("Talk01", 1f, 5f, WrapMode.Once)).Layer = 1;
        rig.Player.Play("Idle01");
        rig.Player.Play("Talk01");
        Assert.True(rig.Player.IsPlaying("Idle01")); // another layer is not stopped
        Rig.Run(3);
        Near(new Vector3(5f, 0f, 0f), rig.SpineX);
        // Frame 4 takes the one-second talk clip to its end. One more frame is run before the pose
        // is read, so that the idle clip alone sets x to 1.
        Rig.Run(1);
        Assert.False(rig.Player.IsPlaying("Talk01"));
        Rig.Run(1);
        Near(new Vector3(1f, 0f, 0f), rig.SpineX);
        Assert.True(rig.Player.IsPlaying("Idle01"));
    }

    [Fact]
    public void ClampForever_holds_the_last_pose_keeps_playing_and_keeps_its_time_running()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Slide("Death01", 1f, 2f, WrapMode.ClampForever));
        rig.Player.Play("Death01");
        Rig.Run(8);
        var state = rig.Player["Death01"]!;
        Assert.True(rig.Player.IsPlaying("Death01"));
        // Eight steps give 2 s on a clip of 1 s: the time is not clamped and the normalized time
        // is 2, while the pose stays at the last key.
        Assert.Equal(2f, state.Time);
        Assert.Equal(2f, state.NormalizedTime);
        Near(new Vector3(2f, 0f, 0f), rig.SpineX);
    }

    /// <summary>
    /// On the fourth frame the clip is exactly at its end: the loop already shows 0, while
    /// ping-pong and clamp show 1. Ping-pong then returns by the same values.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.PingPong, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f })]
    [InlineData(WrapMode.Loop, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f })]
    [InlineData(WrapMode.ClampForever, new[] { 0.25f, 0.5f, 0.75f, 1f, 1f, 1f, 1f, 1f, 1f })]
    public void Frames_follow_the_wrap_mode(WrapMode mode, float[] xs)
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Slide("Clip", 1f, 1f, mode));
        rig.Player.Play("Clip");
        var seen = new List<float>();
        for (int i = 0; i < xs.Length; i++)
        {
            World.Current.Tick(0.25f);
            seen.Add(rig.SpineX.X);
        }
        Assert.Equal(xs, seen);
    }

    [Fact]
    public void A_default_clip_plays_once_and_rewinds()
    {
        var rig = new Rig();
        var state = rig.Player.AddClip(Rig.Slide("Clip", 1f, 1f));
        // The clip is added with WrapMode.Default and the player has no other setting, so the mode
        // in effect resolves to Once.
        Assert.Equal(WrapMode.Once, state.EffectiveWrapMode);
        rig.Player.Play("Clip");
        Rig.Run(4);
        Assert.False(rig.Player.IsPlaying());
        Assert.Equal(0f, state.Time);
        Near(new Vector3(1f, 0f, 0f), rig.SpineX); // the end pose stays until something else poses
    }

    [Fact]
    public void A_cross_fade_blends_within_the_layer_then_stops_the_old_clip()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("A", 1f, 0f));
        rig.Player.AddClip(Rig.Hold("B", 1f, 4f));
        rig.Player.Play("A");
        Rig.Run(1);
        rig.Player.CrossFade("B", 1f);
        Rig.Run(1);
        // After a quarter of the one-second fade B weighs 0.25, so x = 0 * 0.75 + 4 * 0.25 = 1.
        // The next frame gives 2, and after four frames only B is left.
        Near(new Vector3(1f, 0f, 0f), rig.SpineX);
        Assert.Equal(0.25f, rig.Player["B"]!.Weight);
        Rig.Run(1);
        Near(new Vector3(2f, 0f, 0f), rig.SpineX);
        Rig.Run(2);
        Near(new Vector3(4f, 0f, 0f), rig.SpineX);
        Assert.False(rig.Player.IsPlaying("A"));
        Assert.Equal(1f, rig.Player["B"]!.Weight);
    }

    [Fact]
    public void Play_stops_the_other_clips_of_its_layer_without_rewinding_itself()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("A", 1f, 0f));
        rig.Player.AddClip(Rig.Hold("B", 1f, 4f));
        // Layer 2 keeps this clip out of the reach of Play calls on the default layer; only the
        // Stop without a name ends it.
        rig.Player.AddClip(Rig.Hold("Upper", 1f, 4f, WrapMode.Loop)).Layer = 2;
        rig.Player.Play("A");
        rig.Player.Play("Upper");
        Rig.Run(1);
        rig.Player.Play("B");
        Assert.False(rig.Player.IsPlaying("A"));
        Assert.True(rig.Player.IsPlaying("Upper"));
        Rig.Run(1);
        // B has run one frame, so a second Play must leave its time at 0.25 and not restart it.
        rig.Player.Play("B");
        Assert.Equal(0.25f, rig.Player["B"]!.Time);
        rig.Player.Stop();
        Assert.False(rig.Player.IsPlaying());
    }

    [Fact]
    public void A_missing_clip_is_logged_once_and_answers_false_or_zero()
    {
        var rig = new Rig();
        var lines = new List<string>();
        Action<LogLevel, string> listen = (_, m) => lines.Add(m);
        // The log event is static, so the listener is removed in the finally block; otherwise it
        // would go on collecting lines from later tests.
        Log.Written += listen;
        try
        {
            Assert.False(rig.Player.Play("Nope"));
            Assert.False(rig.Player.CrossFade("Nope", 0.15f));
            Assert.False(rig.Player.IsPlaying("Nope"));
            Assert.Equal(0f, rig.Player.GetLength("Nope"));
            Assert.Null(rig.Player["Nope"]);
            Assert.Null(rig.Player.GetClip("Nope"));
            rig.Player.Stop("Nope");
            rig.Player.Sample("Nope", 1f);
            Assert.False(rig.Player.Play()); // no default clip
        }
        finally { Log.Written -= listen; }
        // All the calls with the unknown name share one log line. The filter looks for the quoted
        // name, so other messages do not count.
        Assert.Single(lines, l => l.Contains("\"Nope\""));
    }

    [Fact]
    public void A_disabled_player_holds_its_times_but_samples_on_demand()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Slide("Page", 1f, 2f));
        rig.Player.Play("Page");
        rig.Player.Enabled = false;
        Rig.Run(3);
        Assert.Equal(0f, rig.Player["Page"]!.Time);
        rig.Player["Page"]!.Time = 0.5f;
        // Sampling works from the time set by hand: half of a slide to 2 gives 1. The overload
        // with a name and time then poses at 0.25, giving 0.5.
        rig.Player.Sample();
        Near(new Vector3(1f, 0f, 0f), rig.SpineX);
        rig.Player.Sample("Page", 0.25f);
        Near(new Vector3(0.5f, 0f, 0f), rig.SpineX);
    }

    [Fact]
    public void Sample_of_one_clip_poses_it_alone_without_playing_it()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("Idle", 1f, 7f));
        rig.Player.AddClip(Rig.Slide("Turn", 1f, 2f));
        rig.Player.Play("Idle");
        rig.Player.Sample("Turn", 0.75f);
        // Three quarters of 2 is 1.5; any share of the playing idle clip would pull x towards 7.
        Near(new Vector3(1.5f, 0f, 0f), rig.SpineX);
        Assert.False(rig.Player.IsPlaying("Turn"));
    }

    [Fact]
    public void An_inactive_model_is_not_advanced()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Slide("Run", 1f, 1f, WrapMode.Loop));
        rig.Player.Play("Run");
        rig.Model.SetActive(false);
        Rig.Run(2);
        Assert.Equal(0f, rig.Player["Run"]!.Time);
        // The two inactive frames are not made up for: one frame later the time is 0.25, not 0.75.
        rig.Model.SetActive(true);
        Rig.Run(1);
        Assert.Equal(0.25f, rig.Player["Run"]!.Time);
    }

    [Fact]
    public void Alpha_and_active_channels_drive_ui_objects()
    {
        var panel = new SceneObject("Dialog");
        var label = new SceneObject("Label", panel);
        var alpha = label.Add<AlphaProbe>();
        var player = panel.Add<Engine.Animation>();
        player.AddClip(new AnimationClip("Anim_dialogbox", WrapMode.Once)
            .AddAlphaKey("Label", 0f, 0f).AddAlphaKey("Label", 1f, 1f)
            .AddActiveKey("Label", 0f, true).AddActiveKey("Label", 0.5f, false));
        player.Play("Anim_dialogbox");
        World.Current.Tick(0.25f);
        Assert.Equal(0.25f, alpha.Value);
        Assert.True(label.ActiveSelf);
        // The total is now 0.75 s. Alpha is interpolated between its keys, while the active
        // channel holds its last key, false since 0.5.
        World.Current.Tick(0.5f);
        Assert.Equal(0.75f, alpha.Value);
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void The_default_clip_plays_by_itself_and_a_missing_bone_only_costs_its_track()
    {
        var rig = new Rig();
        var clip = Rig.Slide("Idle01", 1f, 1f, WrapMode.Loop).AddPositionKey("Bip01/Gone", 0f, Vector3.One);
        // Assigning the default clip is enough, as Play is not called. The track for the absent
        // bone is skipped and the spine's track still runs.
        rig.Player.Clip = clip;
        Rig.Run(1);
        Assert.True(rig.Player.IsPlaying("Idle01"));
        Near(new Vector3(0.25f, 0f, 0f), rig.SpineX);
    }

    [Fact]
    public void A_cloned_model_plays_on_its_own_bones()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Slide("Run", 1f, 1f, WrapMode.Loop));
        rig.Player.Play("Run");
        Rig.Run(1);
        var copy = SceneObject.Instantiate(rig.Model);
        var copyPlayer = copy.Get<Engine.Animation>()!;
        // Rewinding the copy separates the two: after one more frame the source is at 0.5 and the
        // copy at 0.25, which shows that they share neither state nor bones. The copy plays on
        // without a Play call.
        copyPlayer["Run"]!.Time = 0f;
        Rig.Run(1);
        Assert.Equal(0.5f, rig.SpineX.X);
        Assert.Equal(0.25f, copy.FindChild(Rig.Spine)!.Transform.LocalPosition.X);
    }

    private sealed class AlphaProbe : Component, IAnimatedAlpha
    {
        /// <summary>
        /// Starts outside the 0 to 1 range, so a value that was never applied cannot pass for a
        /// sampled one.
        /// </summary>
        public float Value = -1f;
        void IAnimatedAlpha.ApplyAnimatedAlpha(float alpha) => Value = alpha;
    }
}
