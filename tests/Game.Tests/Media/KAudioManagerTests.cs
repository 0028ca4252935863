/*
 * Tests KAudioManager, which plays sounds and music on sources, remembers the looping ones and
 * starts or stops them with two switches. The switches take their first value from the preferences
 * and write changes back. Looping sources and looping events are kept in separate lists for music
 * and sound, and a switch works through the lists of its own kind. The manager also supplies the
 * audio listener, taking one from the scene or making its own. Each test begins from a reset, so
 * preferences and scene objects must be set up before the first use of KAudioManager.instance.
 */
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

public sealed class KAudioManagerTests
{
    public KAudioManagerTests() => AudioTestKit.Reset();

    private static AudioSource NewSource() => new SceneObject("src").Add<AudioSource>();

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void The_switches_start_from_the_preferences_where_any_value_but_zero_is_off(int stored, bool on)
    {
        // The preferences are written before the instance is first used, because its switches take
        // their start values from them. They store "off", so 0 means on, and 2 or -1 count as off
        // just like 1.
        Prefs.SetInt("SoundOff", stored);
        Prefs.SetInt("MusicOff", stored);
        Assert.Equal(on, KAudioManager.instance.isSoundOn);
        Assert.Equal(on, KAudioManager.instance.isMusicOn);
    }

    [Fact]
    public void Missing_preferences_start_both_switches_on_and_create_a_kept_turned_listener()
    {
        var manager = KAudioManager.instance;
        Assert.True(manager.isMusicOn && manager.isSoundOn);
        var listener = SceneObject.Find("AudioListener");
        Assert.NotNull(listener);
        Assert.True(listener.Persistent);
        // The listener made at start is turned half a circle about Y, and the range allows for
        // rounding in the conversion to Euler angles.
        Assert.InRange(listener.Transform.EulerAngles.Y, 179.8f, 180f);
        Assert.Same(listener.Get<AudioListener>(), manager.AudioListener);
    }

    [Fact]
    public void A_scene_listener_is_used_and_a_later_lookup_creates_one_only_when_none_is_left()
    {
        // This listener has to exist before the manager is first used, or the manager would make
        // its own and the next check would fail.
        var own = new SceneObject("Cam").Add<AudioListener>();
        var manager = KAudioManager.instance;
        Assert.Null(SceneObject.Find("AudioListener"));
        Assert.Same(own, manager.AudioListener);

        SceneObject.DestroyNow(own.Owner);
        var made = manager.AudioListener;
        Assert.Equal("AudioListener", made.Owner.Name);
        // A listener made by a later lookup is not turned, unlike the one made when the manager
        // starts without any in the scene.
        Assert.Equal(0f, made.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void With_sound_off_a_one_shot_is_neither_played_nor_remembered_but_a_loop_starts_when_switched_on()
    {
        var manager = KAudioManager.instance;
        manager.isSoundOn = false;
        var once = NewSource();
        var looped = NewSource();
        manager.PlaySound(once, AudioTestKit.Clip("a"), loop: false, cutoff: true);
        // A looping source is listed even while sound is off, and that entry is what lets the
        // switch start it later. The one-shot leaves no entry, so it is lost for good.
        manager.PlaySound(looped, AudioTestKit.Clip("b"), loop: true);
        Assert.False(once.IsPlaying);
        Assert.False(looped.IsPlaying);

        manager.isSoundOn = true;
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.True(looped.Loop);
    }

    [Fact]
    public void Music_off_stops_listed_sources_and_events_and_writes_the_preference_and_on_restarts_them()
    {
        var manager = KAudioManager.instance;
        var source = NewSource();
        manager.PlayMusic(source, AudioTestKit.Clip("m", 4f), loop: true);
        var endless = AudioTestKit.Build("endless", o => o.Add(new KAudioEffectRandom
        {
            isSfx = false, audioClips = AudioTestKit.Clips(2, 1f), loopMode = KAudioEffectRandom.LoopMode.MultiLoop,
        })).Get<KAudioEffectRandom>()!;
        // The source played above and this event go into different lists, so the test covers both
        // paths of the switch.
        endless.Trigger();
        Assert.Equal(1, manager.LoopMusicEventCount);

        manager.isMusicOn = false;
        Assert.False(source.IsPlaying);
        Assert.False(endless.isPlaying);
        Assert.Equal(1, Prefs.GetInt("MusicOff"));

        AudioTestKit.Ticks(30);
        manager.isMusicOn = true;
        Assert.True(source.IsPlaying);
        // Switching on starts the source again from the beginning and does not resume it where it
        // was stopped.
        Assert.Equal(0f, source.Time);
        Assert.True(endless.isPlaying);
        Assert.Equal(0, Prefs.GetInt("MusicOff"));
    }

    [Fact]
    public void Switching_on_what_is_already_on_leaves_the_music_playing_where_it_is()
    {
        var manager = KAudioManager.instance;
        var source = NewSource();
        manager.PlayMusic(source, AudioTestKit.Clip("m", 4f), loop: true);
        AudioTestKit.Ticks(60);
        float position = source.Time;
        Assert.True(position > 0.9f);

        manager.isMusicOn = true;
        // No tick runs between the two readings, so the position must match exactly. A restart
        // would have set it back to 0.
        Assert.Equal(position, source.Time);
        // The default of 7 tells a stored 0 from a missing key: the setter writes the preference
        // even when the switch does not change.
        Assert.Equal(0, Prefs.GetInt("MusicOff", 7));
    }

    [Fact]
    public void Without_cutoff_a_one_shot_layers_over_the_source_and_leaves_its_clip()
    {
        var manager = KAudioManager.instance;
        var source = NewSource();
        var own = AudioTestKit.Clip("own");
        source.Clip = own;
        // Without cutoff the new clip sounds on top and the source keeps its own. With cutoff,
        // below, the new clip replaces it.
        manager.PlaySound(source, AudioTestKit.Clip("layer"), loop: false, cutoff: false);
        Assert.Same(own, source.Clip);
        manager.PlaySound(source, AudioTestKit.Clip("cut"), loop: false, cutoff: true);
        Assert.Equal("cut", source.Clip!.Name);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_play_unlists_a_source_that_looped_before()
    {
        var manager = KAudioManager.instance;
        var source = NewSource();
        manager.PlaySound(source, AudioTestKit.Clip("a"), loop: true);
        Assert.Equal(1, manager.LoopSoundCount);
        // Playing the same source without a loop takes it off the list. If it stayed there, the
        // next switch-on would start a one-shot again.
        manager.PlaySound(source, AudioTestKit.Clip("b"), loop: false);
        Assert.Equal(0, manager.LoopSoundCount);
        Assert.False(source.Loop);
    }

    [Fact]
    public void The_clip_forms_make_named_objects_that_the_switch_controls()
    {
        var manager = KAudioManager.instance;
        manager.isMusicOn = false;
        // The source is made and listed although music is off, so the caller gets a usable object
        // that starts with the switch.
        var bgm = manager.PlayMusic(AudioTestKit.Clip("Theme"), loop: true);
        Assert.Equal("Theme_BGM", bgm.Owner.Name);
        Assert.False(bgm.IsPlaying);
        manager.isMusicOn = true;
        Assert.True(bgm.IsPlaying);
        // Only the last part of the clip's path goes into the object name, so "Sounds/Beep" gives
        // "Beep_SFX".
        Assert.Equal("Beep_SFX", manager.PlaySound(AudioTestKit.Clip("Sounds/Beep"), loop: false).Owner.Name);
    }

    [Fact]
    public void ClearLoop_keeps_the_music_events_and_destroyed_entries_are_dropped_by_the_switch()
    {
        var manager = KAudioManager.instance;
        var source = NewSource();
        manager.PlayMusic(source, AudioTestKit.Clip("m"), loop: true);
        var evt = AudioTestKit.Build("e", o => o.Add(new KAudioEffectRandom { audioClips = AudioTestKit.Clips(1) })).Get<KAudioEffectRandom>()!;
        manager.AddLoopMusicEvt(evt);
        // The second call adds nothing, as the count of 1 further down shows.
        manager.AddLoopMusicEvt(evt);
        manager.AddLoopSoundEvt(evt);
        // The music source and the sound event are dropped here, while the music event stays
        // listed.
        manager.ClearLoop();
        Assert.Equal(0, manager.LoopMusicCount);
        Assert.Equal(0, manager.LoopSoundEventCount);
        Assert.Equal(1, manager.LoopMusicEventCount);

        SceneObject.DestroyNow(evt.Owner);
        // The switch goes through the event list and must cope with an entry whose object is gone,
        // dropping it instead of stopping it.
        manager.isMusicOn = false;
        Assert.Equal(0, manager.LoopMusicEventCount);
    }
}
