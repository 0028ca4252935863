/*
 * Checks volume fades against a device whose clock the tests set by hand. The source works out its
 * volume from that clock, while the device records the start volumes and ramps it is given, keyed
 * by voice number from 1 up. The device is static state, so the constructor installs a new one for
 * each test and Dispose removes it.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class AudioFadeTests : IDisposable
{
    private readonly ClockedAudioDevice _device = new();

    public AudioFadeTests()
    {
        World.Reset();
        AudioSystem.Device = _device;
    }

    public void Dispose() => AudioSystem.Device = null!;

    private static AudioSource Source(float volume = 0.8f)
    {
        var src = new SceneObject("s").Add<AudioSource>();
        src.Clip = new AudioClip("piece", 60f);
        src.Loop = true;
        src.Volume = volume;
        return src;
    }

    [Fact]
    public void A_fade_follows_the_device_clock_not_the_frames()
    {
        var src = Source();
        src.Play();
        src.FadeTo(0f, 2f);
        Assert.Equal((0.8f, 0f, 2f), _device.Fades[1]); // the device ramps the sound itself between frames
        World.Current.Tick(); // one frame, while the device clock runs on half a second
        _device.Now = 0.5;
        // A quarter of the 2 s fade has passed: 0.8 * 0.75 = 0.6.
        Assert.Equal(0.6f, src.Volume, 4);
        Assert.True(src.IsFading);
        _device.Now = 2.5;
        Assert.Equal(0f, src.Volume);
        Assert.False(src.IsFading);
    }

    [Fact]
    public void A_voice_started_during_a_fade_starts_where_the_fade_stands_and_is_handed_the_rest()
    {
        var src = Source();
        src.FadeTo(0.2f, 3f);
        _device.Now = 1.5;
        src.Play();
        // Halfway from 0.8 to 0.2 is 0.5, and 1.5 of the 3 s remain for the new voice.
        Assert.Equal(0.5f, _device.StartVolume[1], 4);
        var (from, to, seconds) = _device.Fades[1];
        Assert.Equal(0.5f, from, 4);
        Assert.Equal(0.2f, to);
        Assert.Equal(1.5f, seconds, 4);
    }

    [Fact]
    public void Setting_the_volume_ends_a_fade_and_a_muted_source_is_not_faded_up()
    {
        var src = Source();
        src.Play();
        src.FadeTo(0f, 1f);
        _device.Now = 0.25;
        src.Volume = 0.3f;
        Assert.False(src.IsFading);
        Assert.False(_device.Fades.ContainsKey(1));
        _device.Now = 5;
        Assert.Equal(0.3f, src.Volume);

        src.Mute = true;
        src.Play();
        src.FadeTo(1f, 1f);
        // The second Play makes voice 2, which starts silent and gets no ramp, since a ramp to 1
        // would make it audible.
        Assert.Equal(0f, _device.StartVolume[2]);
        Assert.False(_device.Fades.ContainsKey(2));
    }

    [Fact]
    public void A_fade_of_no_length_sets_the_volume_at_once()
    {
        var src = Source();
        src.Play();
        src.FadeTo(0.1f, 0f);
        Assert.False(src.IsFading);
        Assert.Equal(0.1f, _device.SetVolume[1]);
    }
}
