/*
 * Tests how KAudioEffectRandom picks a clip, jitters volume and pitch, and ends or loops a play.
 * xUnit builds a new instance for each test case, so the constructor resets the shared audio state
 * before each one. NewEvent builds an object holding an AudioSource and the event, and Choices
 * triggers it repeatedly and collects the chosen indices. The timing tests advance the world by
 * ticks or real seconds after a trigger, because a play ends or chains on as the world runs. The
 * loop tests also read KAudioManager, which holds the registered loop events and the sound switch.
 */
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

public sealed class KAudioEffectRandomTests
{
    public KAudioEffectRandomTests() => AudioTestKit.Reset();

    /// <summary>
    /// Omitted weights become an empty array, which selects the unweighted choice, where a clip is
    /// picked at each trigger and silence does not occur.
    /// </summary>
    private static KAudioEffectRandom NewEvent(string name, AudioClip[] clips, float[]? weights = null,
        KAudioEffectRandom.LoopMode mode = KAudioEffectRandom.LoopMode.Default, Action<AudioSource>? source = null) =>
        AudioTestKit.Build(name, o =>
        {
            // The callback changes the source before the event component is added, so a setting
            // such as pitch is already in place when the event joins the object.
            source?.Invoke(o.Get<AudioSource>()!);
            o.Add(new KAudioEffectRandom { audioClips = clips, probability = weights ?? Array.Empty<float>(), loopMode = mode });
        }).Get<KAudioEffectRandom>()!;

    /// <summary>
    /// No time passes between the triggers, so each one after the first can hit an event that is
    /// still playing. An index of -1 in the result means that the trigger chose silence.
    /// </summary>
    private static List<int> Choices(KAudioEffectRandom evt, int count)
    {
        var seen = new List<int>();
        for (int i = 0; i < count; i++)
        {
            evt.Trigger();
            seen.Add(evt.currentPlayIndex);
        }
        return seen;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Two_clips_without_weights_alternate_strictly(int seed)
    {
        // The constructor has already reset the kit. This second reset applies the seed of the
        // case before the event is built, so that each seed gives a repeatable run.
        AudioTestKit.Reset(seed);
        var seen = Choices(NewEvent("alt", AudioTestKit.Clips(2)), 12);
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
    }

    [Fact]
    public void Several_clips_without_weights_never_repeat_and_all_come_up()
    {
        // With four clips and 400 draws, a clip that never came up would point to a broken choice
        // rather than bad luck. The no-repeat rule leaves three candidates after each draw.
        var seen = Choices(NewEvent("many", AudioTestKit.Clips(4)), 400);
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Distinct().Order());
    }

    [Fact]
    public void Weights_below_one_leave_room_for_silence_but_never_repeat_the_previous_clip()
    {
        var evt = NewEvent("weighted", AudioTestKit.Clips(2), new[] { 0.3f, 0.3f });
        // Silence gets what the weights leave of 1: 1 - 0.3 - 0.3 = 0.4. The last argument
        // compares to five decimal places, since the sum is not exact in floats.
        Assert.Equal(0.4f, evt.NullProbability, 5);

        int afterClip = 0, silentAfterClip = 0, silentAfterSilence = 0, afterSilence = 0;
        int previous = -1;
        for (int i = 0; i < 4000; i++)
        {
            evt.Trigger();
            int now = evt.currentPlayIndex;
            // The two cases are counted apart because the clip just played is barred from the next
            // draw while silence is not, which changes the total that the draw is taken from.
            if (previous >= 0)
            {
                Assert.NotEqual(previous, now);
                afterClip++;
                if (now == -1) silentAfterClip++;
            }
            else if (i > 0)
            {
                // The first trigger also sees previous == -1, but no silence was drawn before it,
                // so the i > 0 test keeps it out of the count.
                afterSilence++;
                if (now == -1) silentAfterSilence++;
            }
            previous = now;
        }
        // silence takes 0.4 of 0.7 after a clip, and 0.4 of 1.0 after silence
        Assert.InRange(silentAfterClip / (double)afterClip, 0.52, 0.62);
        Assert.InRange(silentAfterSilence / (double)afterSilence, 0.34, 0.46);
    }

    [Fact]
    public void A_single_weighted_clip_with_nothing_else_plays_again()
    {
        // The weights add up to 1, so silence has no share, and clip 1 has weight 0. Barring clip
        // 0 after its first play would leave nothing to draw, so it is allowed to repeat.
        var evt = NewEvent("one-heavy", AudioTestKit.Clips(2), new[] { 1f, 0f });
        Assert.Equal(new[] { 0, 0, 0 }, Choices(evt, 3));
    }

    [Fact]
    public void Objects_of_one_name_share_the_no_repeat_memory()
    {
        var a = NewEvent("Shared", AudioTestKit.Clips(2));
        var b = NewEvent("Shared", AudioTestKit.Clips(2));
        // The memory is kept by object name, not by component. With two clips, the choice made by
        // a leaves b just one candidate, so the indices must differ on the first pair of triggers.
        a.Trigger();
        b.Trigger();
        Assert.NotEqual(a.currentPlayIndex, b.currentPlayIndex);
        // an entry left by an event with more clips stays in range
        var big = NewEvent("Mixed", AudioTestKit.Clips(5));
        var small = NewEvent("Mixed", AudioTestKit.Clips(2));
        for (int i = 0; i < 20; i++)
        {
            // The larger event may leave an index from 2 to 4 in the shared entry, which lies
            // outside the two clips of the smaller one. Alternating the triggers puts such an
            // entry in front of the small event again and again.
            big.Trigger();
            small.Trigger();
            Assert.InRange(small.currentPlayIndex, 0, 1);
        }
    }

    [Theory]
    [InlineData(0.9f, 0.5f, 1f, 5f)]
    [InlineData(0.1f, 0.5f, 0.02f, 0.99f)]
    [InlineData(0.5f, 0f, 2.5f, -1f)]
    public void Volume_and_pitch_jitter_stay_in_range_whatever_the_offsets(float volume, float volumeOffset, float pitch, float pitchOffset)
    {
        var evt = AudioTestKit.Build("jitter", o =>
        {
            var s = o.Get<AudioSource>()!;
            s.Volume = volume;
            s.Pitch = pitch;
            o.Add(new KAudioEffectRandom { audioClips = AudioTestKit.Clips(3), volumOffset = volumeOffset, pitchOffset = pitchOffset });
        });
        var source = evt.Get<AudioSource>()!;
        // The range is read from the source after each of 200 triggers, so the loop catches a
        // single value out of range as well as a drift that builds up when one jitter is applied
        // on top of the last.
        for (int i = 0; i < 200; i++)
        {
            evt.Get<KAudioEffectRandom>()!.Trigger();
            Assert.InRange(source.Volume, 0f, 1f);
            Assert.InRange(source.Pitch, 0.01f, 3f);
        }
    }

    [Fact]
    public void A_default_play_ends_after_the_clip_length_over_the_pitch_in_real_time()
    {
        var evt = NewEvent("once", new[] { AudioTestKit.Clip("c", 0.5f) }, source: s => s.Pitch = 2f);
        // A time scale of 0 stops game time, so the play can end only if it is measured in real
        // time.
        Clock.TimeScale = 0f;
        evt.Trigger();
        Assert.True(evt.isPlaying);
        // A clip of 0.5 s at pitch 2 lasts 0.25 s, which is 15 ticks at 60 a second. After 14
        // ticks it still plays, and after 16 it is over.
        AudioTestKit.Ticks(14);
        Assert.True(evt.isPlaying);
        AudioTestKit.Ticks(2);
        Assert.False(evt.isPlaying);
        Assert.False(evt.isLoop);
    }

    [Fact]
    public void Single_loop_plays_the_clip_looping_until_stopped()
    {
        var evt = NewEvent("loop", AudioTestKit.Clips(2, 0.2f), mode: KAudioEffectRandom.LoopMode.SingleLoop);
        var source = evt.Get<AudioSource>()!;
        evt.Trigger();
        // 60 ticks are 1 s, five times the clip length, so the source would have stopped long ago
        // without looping.
        AudioTestKit.Ticks(60);
        Assert.True(evt.isPlaying && evt.isLoop && source.IsPlaying && source.Loop);
        evt.Stop();
        Assert.False(evt.isPlaying || source.IsPlaying);
    }

    [Fact]
    public void Multi_loop_chains_fresh_clips_end_to_end_and_registers_itself_once()
    {
        var evt = NewEvent("chain", AudioTestKit.Clips(3, 0.25f), mode: KAudioEffectRandom.LoopMode.MultiLoop);
        var source = evt.Get<AudioSource>()!;
        evt.Trigger();
        var played = new List<string> { source.Clip!.Name };
        for (int i = 0; i < 120; i++)
        {
            World.Current.Tick();
            // A name is added only when it differs from the last one, so the list counts changes
            // of clip. In 120 ticks, or 2 s, about eight clips of 0.25 s fit, and the check for
            // six leaves some margin.
            if (played[^1] != source.Clip!.Name) played.Add(source.Clip.Name);
        }
        Assert.True(played.Count >= 6);
        for (int i = 1; i < played.Count; i++) Assert.NotEqual(played[i - 1], played[i]);
        // The chain has restarted several times by now, and the count of 1 shows that later clips
        // do not register the event again.
        Assert.Equal(1, KAudioManager.instance.LoopSoundEventCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_clip_in_multi_loop_behaves_as_default()
    {
        var evt = NewEvent("single", AudioTestKit.Clips(1, 0.2f), mode: KAudioEffectRandom.LoopMode.MultiLoop);
        evt.Trigger();
        // With a single clip there is no other one to chain to, so the event drops to a plain
        // play: it is not marked as a loop, ends after 0.2 s and never enters the manager's list.
        Assert.False(evt.isLoop);
        AudioTestKit.RealSeconds(0.3f);
        Assert.False(evt.isPlaying);
        Assert.Equal(0, KAudioManager.instance.LoopSoundEventCount);
    }

    [Fact]
    public void Multi_loop_started_while_sound_is_off_chains_silently_and_starts_when_switched_on()
    {
        KAudioManager.instance.isSoundOn = false;
        var evt = NewEvent("quiet", AudioTestKit.Clips(2, 0.2f), mode: KAudioEffectRandom.LoopMode.MultiLoop);
        var source = evt.Get<AudioSource>()!;
        evt.Trigger();
        // 0.5 s is more than two clip lengths, so the event must have kept its chain going without
        // sound to still report that it is playing.
        AudioTestKit.RealSeconds(0.5f);
        Assert.False(source.IsPlaying);
        Assert.True(evt.isPlaying);

        KAudioManager.instance.isSoundOn = true;
        // No tick runs between the switch and this check: switching on starts the source within
        // the setter itself.
        Assert.True(source.IsPlaying);

        KAudioManager.instance.isSoundOn = false;
        Assert.False(source.IsPlaying);
        Assert.False(evt.isPlaying);
        // Waiting past another two clip lengths shows that the chain was really ended and does not
        // start a further clip while sound is off.
        AudioTestKit.RealSeconds(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Empty_clip_slots_play_nothing_and_tell_no_gate()
    {
        var obj = AudioTestKit.Build("holes", o =>
        {
            o.Add(new KAudioEffectRandom { audioClips = new AudioClip?[] { null } });
            o.Add(new KAudioLimitTimeAndCount { maxCount = 1, deltaTime = 1f });
        });
        obj.Get<KAudioEffectRandom>()!.Trigger();
        Assert.False(obj.Get<KAudioEffectRandom>()!.isPlaying);
        // The gate admits one play a second, so being told of this trigger would have closed it.
        // That it is still open shows that a null slot ends the trigger before the gate hears of
        // it.
        Assert.True(obj.Get<KAudioLimitTimeAndCount>()!.isCanPlay);
    }
}
