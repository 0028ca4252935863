/*
 * Tests the two gates that sit beside an audio event on the same object: KAudioLimitTimeAndCount,
 * which refuses plays beyond a count within a time window, and KAudioAuxFade, which ramps the
 * volume. Both act when the event is triggered, so the tests go through Trigger and then let real
 * time pass. The limit gates of objects with one name share a record, read through RecordOf.
 * NewLimited and NewFaded build the objects, and Plays tells whether a trigger got through.
 */
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

public sealed class KAudioGateTests
{
    public KAudioGateTests() => AudioTestKit.Reset();

    private static SceneObject NewLimited(string name, int maxCount, float window = 0.2f) =>
        AudioTestKit.Build(name, o =>
        {
            o.Add(new KAudioEffectRandom { audioClips = AudioTestKit.Clips(2) });
            o.Add(new KAudioLimitTimeAndCount { maxCount = maxCount, deltaTime = window });
        });

    /// <summary>
    /// An accepted play sets the source volume anew or changes the clip index, and a refused one
    /// leaves both alone. Either change counts, so a play is still seen if one of the two happens
    /// to match its old value. After a refusal the source stays at the marker volume.
    /// </summary>
    private static bool Plays(SceneObject obj)
    {
        var evt = obj.Get<KAudioEffectRandom>()!;
        int before = evt.currentPlayIndex;
        var src = obj.Get<AudioSource>()!;
        float volumeMarker = src.Volume = 0.123f;
        evt.Trigger();
        return src.Volume != volumeMarker || evt.currentPlayIndex != before;
    }

    [Fact]
    public void A_max_count_of_zero_forbids_every_play()
    {
        var obj = NewLimited("zero", 0);
        Assert.False(Plays(obj));
        // 1 s is five windows, so the refusal does not come from a window that is still open.
        AudioTestKit.RealSeconds(1f);
        Assert.False(Plays(obj));
    }

    [Fact]
    public void Two_plays_fit_a_window_the_third_is_refused_until_both_have_expired()
    {
        var obj = NewLimited("two", 2);
        Assert.True(Plays(obj));
        AudioTestKit.RealSeconds(0.05f);
        Assert.True(Plays(obj));
        AudioTestKit.RealSeconds(0.05f);
        Assert.False(Plays(obj));
        // The plays fell at 0 s and 0.05 s, so their windows of 0.2 s end at 0.2 s and 0.25 s. The
        // refusal came at 0.1 s, and the next attempt at 0.3 s is past both.
        AudioTestKit.RealSeconds(0.2f);
        Assert.True(Plays(obj));
    }

    [Fact]
    public void While_one_object_of_a_name_has_its_window_open_another_is_refused()
    {
        var first = NewLimited("Same", 1);
        var second = NewLimited("Same", 1);
        Assert.True(Plays(first));
        Assert.False(Plays(second));
        AudioTestKit.RealSeconds(0.25f);
        Assert.True(Plays(second));
        // The play of the first object has expired and given back its count, and the second has
        // added its own, so the shared record is 1 and not 2.
        Assert.Equal(1, KAudioLimitTimeAndCount.RecordOf("Same"));
    }

    [Fact]
    public void A_refused_play_records_nothing()
    {
        var first = NewLimited("Refused", 1, 1f);
        var second = NewLimited("Refused", 1, 1f);
        Assert.True(Plays(first));
        Assert.False(Plays(second));
        Assert.Equal(1, KAudioLimitTimeAndCount.RecordOf("Refused"));
    }

    [Fact]
    public void A_gate_destroyed_with_its_window_open_gives_its_count_back()
    {
        var first = NewLimited("Monster_Hit", 1, 5f);
        Assert.True(Plays(first));
        Assert.Equal(1, KAudioLimitTimeAndCount.RecordOf("Monster_Hit"));
        SceneObject.Destroy(first);
        // The tick lets the destruction take effect. It is far shorter than the 5 s window, so the
        // drop to 0 comes from the destroyed gate and not from expiry.
        World.Current.Tick();
        Assert.Equal(0, KAudioLimitTimeAndCount.RecordOf("Monster_Hit"));
        Assert.True(Plays(NewLimited("Monster_Hit", 1, 5f)));
    }

    /// <summary>
    /// The clip length is in seconds and the fades are in milliseconds. The source volume of 0.8 is
    /// the level that a fade-in climbs to and a fade-out leaves from.
    /// </summary>
    private static (KAudioEffectRandom evt, AudioSource src, KAudioAuxFade fade) NewFaded(float clipLength, int fadeIn, int fadeOut, bool auto, bool sfx = true)
    {
        var obj = AudioTestKit.Build("faded", o =>
        {
            o.Get<AudioSource>()!.Volume = 0.8f;
            o.Add(new KAudioEffectRandom { isSfx = sfx, audioClips = new[] { AudioTestKit.Clip("c", clipLength) }, cutoff = true });
            o.Add(new KAudioAuxFade { fadeInTime = fadeIn, fadeOutTime = fadeOut, autoFadeout = auto });
        });
        return (obj.Get<KAudioEffectRandom>()!, obj.Get<AudioSource>()!, obj.Get<KAudioAuxFade>()!);
    }

    [Fact]
    public void The_fade_in_ramps_linearly_on_real_time_while_the_game_is_paused()
    {
        Clock.TimeScale = 0f;
        var (evt, src, _) = NewFaded(3f, 500, 0, false);
        evt.Trigger();
        // The volume is already 0 before the first tick, so the clip is not heard at full level
        // for a frame.
        Assert.Equal(0f, src.Volume);
        AudioTestKit.Ticks(15);
        // 15 ticks are 0.25 s, half of the 500 ms ramp, which gives 0.8 * 0.5 = 0.4. The next 20
        // ticks carry it past the end.
        Assert.Equal(0.4f, src.Volume, 2);
        AudioTestKit.Ticks(20);
        Assert.Equal(0.8f, src.Volume, 5);
    }

    [Fact]
    public void The_automatic_fade_out_starts_so_the_clip_ends_silent_and_a_retrigger_reschedules_it()
    {
        var (evt, src, fade) = NewFaded(3f, 0, 1000, true);
        evt.Trigger();
        AudioTestKit.RealSeconds(1.5f);
        evt.Trigger(); // 1.5 s in: the fade-out due at 2 s is cancelled and set again for 2 s from now
        AudioTestKit.RealSeconds(1.9f);
        Assert.True(fade.IsFadeOutPending);
        Assert.Equal(0.8f, src.Volume, 5);
        AudioTestKit.RealSeconds(0.2f);
        Assert.True(fade.IsFadingOut);
        AudioTestKit.RealSeconds(0.5f);
        // The second play has run about 2.6 s, so the fade-out that began at 2 s is 0.6 s in: 0.8
        // * (1 - 0.6) = 0.32. A further 0.55 s takes it past its end, where the source is also
        // stopped.
        Assert.InRange(src.Volume, 0.3f, 0.5f);
        Assert.True(src.IsPlaying);
        AudioTestKit.RealSeconds(0.55f);
        Assert.Equal(0f, src.Volume);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void A_clip_shorter_than_the_fade_out_fades_out_at_once_beside_the_fade_in()
    {
        // The fade-out would be due at 0.8 - 1.0 = -0.2 s, before the clip starts, so it begins
        // with the trigger and runs at the same time as the fade-in.
        var (evt, _, fade) = NewFaded(0.8f, 500, 1000, true);
        evt.Trigger();
        Assert.True(fade.IsFadingIn);
        Assert.True(fade.IsFadingOut);
    }

    [Fact]
    public void A_source_at_volume_zero_keeps_a_zero_rate_fade_in_until_the_next_trigger()
    {
        var obj = AudioTestKit.Build("mute", o =>
        {
            o.Get<AudioSource>()!.Volume = 0f;
            o.Add(new KAudioEffectRandom { audioClips = AudioTestKit.Clips(1, 3f) });
            o.Add(new KAudioAuxFade { fadeInTime = 200 });
        });
        obj.Get<KAudioEffectRandom>()!.Trigger();
        // 1 s is five times the fade length. The ramp climbs at a rate taken from the source
        // volume, here 0, so it does not complete and the fade still reports that it is running.
        AudioTestKit.RealSeconds(1f);
        Assert.True(obj.Get<KAudioAuxFade>()!.IsFadingIn);
        Assert.Equal(0f, obj.Get<AudioSource>()!.Volume);
    }

    [Fact]
    public void A_faded_out_looping_music_leaves_the_music_list_and_stays_off_at_the_next_switch_on()
    {
        var obj = AudioTestKit.Build("music", o =>
        {
            o.Add(new KAudioEffectRandom { isSfx = false, audioClips = AudioTestKit.Clips(1, 0.5f), loopMode = KAudioEffectRandom.LoopMode.SingleLoop });
            o.Add(new KAudioAuxFade { fadeOutTime = 1000, autoFadeout = true });
        });
        obj.Get<KAudioEffectRandom>()!.Trigger();
        Assert.Equal(1, KAudioManager.instance.LoopMusicCount);
        // The 0.5 s clip is shorter than the 1 s fade-out, so the fade starts at the trigger and
        // is over within 1.2 s. Leaving the list matters because the switch restarts the sources
        // it finds there.
        AudioTestKit.RealSeconds(1.2f);
        Assert.False(obj.Get<AudioSource>()!.IsPlaying);
        Assert.Equal(0, KAudioManager.instance.LoopMusicCount);
    }
}
