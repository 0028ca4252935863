using Engine;

namespace Engine.Tests.Audio;

/// <summary>A looping source's play position against the time it has played: each wrap keeps what ran past the end.</summary>
public sealed class LoopPositionTests
{
    public LoopPositionTests() => World.Reset();

    [Theory]
    [InlineData(0.07f, 1f, 200)]    // a clip that no frame count divides: each wrap runs past its end
    [InlineData(0.1f, 1.3f, 137)]   // a raised pitch runs through the clip faster
    [InlineData(0.3f, 0.7f, 301)]   // a lowered one slower
    public void After_many_wraps_the_position_is_the_played_time_modulo_the_clip(float length, float pitch, int frames)
    {
        var src = new SceneObject("s").Add<AudioSource>();
        src.Clip = new AudioClip("loop", length);
        src.Loop = true;
        src.Pitch = pitch;
        src.Play();
        double played = 0;
        for (int i = 0; i < frames; i++)
        {
            World.Current.Tick();
            played += Clock.RealDeltaTime * pitch;
        }
        double expected = played % length;
        // near a join both ends of the clip are the same place
        double error = Math.Abs(src.Time - expected);
        Assert.True(Math.Min(error, length - error) < 1e-3, "at " + src.Time + " s, played " + expected + " s into the loop");
        Assert.True(src.IsPlaying);
    }
}
