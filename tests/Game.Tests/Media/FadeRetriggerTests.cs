using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

/// <summary>A sound whose fade gate is triggered again in the middle of a fade: only the new fade moves its volume.</summary>
public sealed class FadeRetriggerTests
{
    public FadeRetriggerTests() => AudioTestKit.Reset();

    /// <summary>A 3 s clip at volume 0.8, faded in over 0.5 s and out over its last second.</summary>
    private static (KAudioEffectRandom evt, AudioSource src) Faded()
    {
        var obj = AudioTestKit.Build("faded", o =>
        {
            o.Get<AudioSource>()!.Volume = 0.8f;
            o.Add(new KAudioEffectRandom { audioClips = new[] { AudioTestKit.Clip("c", 3f) }, cutoff = true });
            o.Add(new KAudioAuxFade { fadeInTime = 500, fadeOutTime = 1000, autoFadeout = true });
        });
        return (obj.Get<KAudioEffectRandom>()!, obj.Get<AudioSource>()!);
    }

    [Theory]
    [InlineData(0.25f)]   // while it fades in
    [InlineData(2.4f)]    // while it fades out toward its end
    public void A_retrigger_in_the_middle_of_a_fade_follows_the_new_fade_in_alone(float retriggerAt)
    {
        var (evt, src) = Faded();
        evt.Trigger();
        AudioTestKit.RealSeconds(retriggerAt);
        evt.Trigger();
        Assert.Equal(0f, src.Volume);
        AudioTestKit.RealSeconds(0.25f);
        Assert.Equal(0.4f, src.Volume, 1);
        // up at its volume, where it stays until its own fade-out nears the clip's new end
        AudioTestKit.RealSeconds(0.5f);
        Assert.Equal(0.8f, src.Volume, 4);
        AudioTestKit.RealSeconds(1.2f);
        Assert.Equal(0.8f, src.Volume, 4);
        Assert.True(src.IsPlaying);
    }
}
