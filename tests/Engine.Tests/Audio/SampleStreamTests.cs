using Engine;

namespace Engine.Tests.Audio;

public sealed class SampleStreamTests
{
    /// <summary>A clip whose every sample differs from its neighbours, so a dropped, doubled or silent frame shows.</summary>
    private static short[] Ramp(int frames, int channels)
    {
        var s = new short[frames * channels];
        for (int i = 0; i < s.Length; i++) s[i] = (short)(1 + i % 30000);
        return s;
    }

    [Theory]
    [InlineData(1, 997, 256)]   // buffers shorter than the clip, joins falling mid-buffer
    [InlineData(1, 300, 1024)]  // a buffer holding several loops
    [InlineData(2, 441, 441)]   // stereo, a join exactly on a buffer edge
    [InlineData(1, 1, 7)]       // a one-frame clip
    public void A_looping_clip_plays_on_sample_exactly_across_every_join(int channels, int frames, int bufferFrames)
    {
        var clip = Ramp(frames, channels);
        var stream = new SampleStream(clip, channels, loop: true);
        var buffer = new short[bufferFrames * channels];
        var heard = new List<short>();
        for (int fill = 0; fill < 12; fill++)
        {
            Assert.Equal(bufferFrames, stream.Fill(buffer));
            heard.AddRange(buffer);
        }
        Assert.False(stream.Finished);
        for (int i = 0; i < heard.Count; i++)
            Assert.True(heard[i] == clip[i % clip.Length], "sample " + i + " is " + heard[i] + ", not " + clip[i % clip.Length]);
    }

    [Fact]
    public void A_plain_clip_ends_in_silence_and_stays_finished_until_restarted()
    {
        var clip = Ramp(500, 1);
        var stream = new SampleStream(clip, 1, loop: false);
        var buffer = new short[300];
        Assert.Equal(300, stream.Fill(buffer));
        Assert.False(stream.Finished);
        Assert.Equal(200, stream.Fill(buffer));
        Assert.True(stream.Finished);
        Assert.Equal(clip[^1], buffer[199]);
        Assert.All(buffer[200..], s => Assert.Equal(0, s));
        Assert.Equal(0, stream.Fill(buffer));
        Assert.All(buffer, s => Assert.Equal(0, s));

        stream.Restart();
        Assert.Equal(300, stream.Fill(buffer));
        Assert.Equal(clip[0], buffer[0]);
    }

    [Fact]
    public void An_empty_clip_gives_silence_even_when_looping()
    {
        var stream = new SampleStream(Array.Empty<short>(), 1, loop: true);
        var buffer = new short[64];
        Array.Fill(buffer, (short)5);
        Assert.Equal(0, stream.Fill(buffer));
        Assert.All(buffer, s => Assert.Equal(0, s));
    }
}
