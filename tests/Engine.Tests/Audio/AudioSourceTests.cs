/*
 * Checks when an AudioSource reports itself as playing: a plain clip runs out on real time, while
 * a looped one lasts until Stop. xUnit builds a new instance per test, so the constructor's
 * World.Reset comes before each one.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    public AudioSourceTests() => World.Reset();

    [Fact]
    public void A_clip_plays_on_real_time_to_its_end_even_when_the_game_is_paused()
    {
        var src = new SceneObject("s").Add<AudioSource>();
        src.Clip = new AudioClip("beep", 0.5f);
        src.Play();
        Clock.TimeScale = 0f;
        // The 0.5 s clip must outlast 29 ticks and be over by 31, which fits a tick of about 1/60
        // s.
        for (int i = 0; i < 29; i++) World.Current.Tick();
        Assert.True(src.IsPlaying);
        for (int i = 0; i < 2; i++) World.Current.Tick();
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void A_looped_clip_keeps_playing_and_stop_ends_it()
    {
        var src = new SceneObject("s").Add<AudioSource>();
        src.Clip = new AudioClip("loop", 0.25f);
        src.Loop = true;
        src.Play();
        for (int i = 0; i < 100; i++) World.Current.Tick();
        Assert.True(src.IsPlaying);
        Assert.InRange(src.Time, 0f, 0.25f);
        src.Stop();
        Assert.False(src.IsPlaying);
    }
}
