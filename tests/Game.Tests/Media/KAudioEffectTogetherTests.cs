/*
 * Tests KAudioEffectTogether, which makes child objects from templates and fires them together, at
 * once or spread over a delay window. The constructor registers three member templates that
 * NewGroup loads by path. Playing then reads the state of the members in the order of their
 * references, so an expected array lines up with the delay factors. In delayed mode the members
 * start as the world ticks, not inside Trigger.
 */
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

public sealed class KAudioEffectTogetherTests
{
    public KAudioEffectTogetherTests()
    {
        AudioTestKit.Reset();
        // The clips last 5 s, longer than the waits in these tests, so a member that has started
        // still counts as playing when it is checked.
        for (int i = 0; i < 3; i++)
            AudioTestKit.RegisterEvent("SoundEvent/MediaTest_Member" + i,
                o => o.Add(new KAudioEffectRandom { audioClips = AudioTestKit.Clips(1, 5f) }), "Member" + i);
    }

    private static KAudioEffectTogether NewGroup(bool delayed, float maxDelay, params float[] factors) =>
        AudioTestKit.Build("group", o => o.Add(new KAudioEffectTogether
        {
            audioEffectRefs = new[] { 0, 1, 2 }.Select(i => Assets.LoadTemplate("SoundEvent/MediaTest_Member" + i)).ToArray(),
            useDelayPlay = delayed,
            maxDelayTime = maxDelay,
            delayTimeArray = factors,
        })).Get<KAudioEffectTogether>()!;

    private static bool[] Playing(KAudioEffectTogether group) => group.audioEvts.Select(e => e!.isPlaying).ToArray();

    [Fact]
    public void Members_are_children_made_at_creation_and_fire_at_once_without_delay()
    {
        var group = NewGroup(false, 0f);
        Assert.Equal(3, group.Transform.ChildCount);
        // This is read before the first trigger: the children already exist after the build, and
        // they carry the name given at registration.
        Assert.Equal("Member0", group.Transform.GetChild(0).Owner.Name);
        Assert.False(group.isPlaying);
        group.Trigger();
        Assert.Equal(new[] { true, true, true }, Playing(group));
        Assert.True(group.isPlaying);
        group.Stop();
        Assert.Equal(new[] { false, false, false }, Playing(group));
    }

    [Fact]
    public void Delayed_members_fire_in_order_of_their_factors_across_the_window()
    {
        // The window is in milliseconds and each factor is a share of it, so the members are due
        // after 0.5 s, 0 s and 1 s. Member 1 comes first although it is second in the list.
        var group = NewGroup(true, 1000f, 0.5f, 0f, 1f);
        Clock.TimeScale = 0f;
        group.Trigger();
        // A factor of 0 still waits for the next tick, so nothing plays right after the trigger.
        Assert.Equal(new[] { false, false, false }, Playing(group));

        World.Current.Tick();
        Assert.Equal(new[] { false, true, false }, Playing(group));

        // member 0 comes in the first frame after 0.5 s, member 2 in the first frame after 1 s, which ends the play
        float start = Clock.RealTime - Clock.FixedStep;
        while (!group.audioEvts[0]!.isPlaying) World.Current.Tick();
        // One tick has run since the trigger, so start is set back by one step. A member begins on
        // a frame boundary and may therefore be up to one step late, and 1e-4 allows for float
        // rounding.
        Assert.InRange(Clock.RealTime - start, 0.5f, 0.5f + Clock.FixedStep + 1e-4f);
        while (!group.audioEvts[2]!.isPlaying) World.Current.Tick();
        Assert.InRange(Clock.RealTime - start, 1f, 1f + Clock.FixedStep + 1e-4f);
        Assert.False(group.IsDelayedPlayRunning);
    }

    [Fact]
    public void Only_members_with_a_delay_entry_play_in_delayed_mode()
    {
        // There is one factor for three members, so members 1 and 2 have no entry. The wait of 0.3
        // s is well past the 0.1 s window, which rules out that they are merely late.
        var group = NewGroup(true, 100f, 0f);
        group.Trigger();
        AudioTestKit.RealSeconds(0.3f);
        Assert.Equal(new[] { true, false, false }, Playing(group));
    }

    [Fact]
    public void Gates_are_told_without_a_clip_and_refuse_replays()
    {
        var obj = AudioTestKit.Build("gated", o =>
        {
            o.Add(new KAudioEffectTogether { audioEffectRefs = new[] { Assets.LoadTemplate("SoundEvent/MediaTest_Member0") } });
            o.Add(new KAudioAuxFade { fadeInTime = 100, fadeOutTime = 100, autoFadeout = true });
            o.Add(new KAudioLimitTimeAndCount { maxCount = 1, deltaTime = 1f });
        });
        var group = obj.Get<KAudioEffectTogether>()!;
        group.Trigger();
        var fade = obj.Get<KAudioAuxFade>()!;
        Assert.True(fade.IsFadingIn);
        // The automatic fade-out is timed from the length of a clip. The group passes none to its
        // gates, so only the fade-in starts.
        Assert.False(fade.IsFadeOutPending || fade.IsFadingOut);
        // The single play allowed in the window is used up, which shows that the limit gate
        // counted this trigger.
        Assert.False(obj.Get<KAudioLimitTimeAndCount>()!.isCanPlay);
    }
}
