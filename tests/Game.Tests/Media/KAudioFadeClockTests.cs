using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

/// <summary>The fade gate on a sound device whose clock runs on its own, as a real one's does while frames come slowly.</summary>
public sealed class KAudioFadeClockTests : IDisposable
{
    private sealed class Device : IAudioDevice
    {
        private int _next;
        public double Now { get; set; }
        public readonly List<float> Started = new();
        public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
        {
            Started.Add(volume);
            return ++_next;
        }
        public void StopVoice(int voice) { }
        public void PauseVoice(int voice) { }
        public void ResumeVoice(int voice) { }
        public void SetVoice(int voice, float volume, float pitch) { }
        public void SetMasterVolume(float volume) { }
        public void FadeVoice(int voice, float from, float to, float seconds) { }
    }

    private readonly Device _device = new();

    public KAudioFadeClockTests()
    {
        AudioTestKit.Reset();
        AudioSystem.Device = _device;
    }

    public void Dispose() => AudioSystem.Device = null!;

    private static (KAudioEffectRandom Evt, AudioSource Src, KAudioAuxFade Fade) Music(KAudioEffectRandom.LoopMode mode, bool cutoff) =>
        Parts(AudioTestKit.Build("music", o =>
        {
            o.Get<AudioSource>()!.Volume = 0.6f;
            o.Add(new KAudioEffectRandom { isSfx = false, audioClips = new[] { AudioTestKit.Clip("piece", 60f) }, loopMode = mode, cutoff = cutoff });
            o.Add(new KAudioAuxFade { fadeInTime = 900, fadeOutTime = 1200 });
        }));

    private static (KAudioEffectRandom, AudioSource, KAudioAuxFade) Parts(SceneObject o) =>
        (o.Get<KAudioEffectRandom>()!, o.Get<AudioSource>()!, o.Get<KAudioAuxFade>()!);

    /// <summary>Frames at 20 a second: the device clock moves three times as far as the game's 60 Hz tick.</summary>
    private void SlowFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _device.Now += 0.05;
            World.Current.Tick();
        }
    }

    [Theory]
    [InlineData(KAudioEffectRandom.LoopMode.SingleLoop, false)] // a scene loop
    [InlineData(KAudioEffectRandom.LoopMode.Default, true)]     // a result piece on its own source
    public void A_piece_that_fades_in_starts_its_voice_at_the_fades_first_volume(KAudioEffectRandom.LoopMode mode, bool cutoff)
    {
        var (evt, src, _) = Music(mode, cutoff);
        evt.Trigger();
        Assert.Equal(new[] { 0f }, _device.Started);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void Fades_keep_their_length_on_the_device_clock_when_frames_come_slowly()
    {
        var (evt, src, fade) = Music(KAudioEffectRandom.LoopMode.SingleLoop, false);
        evt.Trigger();
        SlowFrames(9); // 0.45 s of sound
        Assert.Equal(0.3f, src.Volume, 3);
        SlowFrames(10);
        Assert.False(fade.IsFadingIn);
        Assert.Equal(0.6f, src.Volume, 5);

        bool done = false;
        Assert.True(fade.StartFadeOut(() => done = true));
        SlowFrames(12);
        Assert.Equal(0.3f, src.Volume, 3);
        SlowFrames(13); // 1.25 s: over, where frame time would have stood at a third of it
        Assert.True(done);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void A_volume_set_by_others_during_a_fade_carries_the_ramp_on_at_its_rate()
    {
        var (evt, src, fade) = Music(KAudioEffectRandom.LoopMode.SingleLoop, false);
        evt.Trigger();
        SlowFrames(3); // 0.15 s in, at 0.1
        src.Volume = 0.3f;
        SlowFrames(7); // the next frame goes on from 0.3 at 0.6 / 0.9 a second: 0.5 at 0.5 s
        Assert.Equal(0.5f, src.Volume, 3);
        Assert.True(fade.IsFadingIn);
        SlowFrames(10);
        Assert.Equal(0.6f, src.Volume, 5);
        Assert.False(fade.IsFadingIn);
    }
}
