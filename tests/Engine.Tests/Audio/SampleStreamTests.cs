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

    /// <summary>A clip whose data breaks off after <paramref name="readable"/> of its frames, as a damaged file does.</summary>
    private sealed class BrokenSource(short[] samples, int readable) : ISampleSource
    {
        private int _position;
        public int Channels => 1;
        public int Frames => samples.Length;
        public int Read(Span<short> buffer)
        {
            int n = Math.Min(buffer.Length, readable - _position);
            samples.AsSpan(_position, n).CopyTo(buffer);
            _position += n;
            return n;
        }
        public void Rewind() => _position = 0;
    }

    [Theory]
    [InlineData(false, 120)] // a plain clip ends where its data does
    [InlineData(true, 120)]  // a looping one wraps there
    [InlineData(true, 0)]    // and one with nothing readable ends instead of wrapping for ever
    public void A_clip_whose_data_breaks_off_ends_or_wraps_there(bool loop, int readable)
    {
        var clip = Ramp(500, 1);
        var stream = new SampleStream(new BrokenSource(clip, readable), loop);
        var buffer = new short[300];
        int first = stream.Fill(buffer);
        if (!loop || readable == 0)
        {
            Assert.Equal(readable, first);
            Assert.True(stream.Finished);
            Assert.All(buffer[readable..], s => Assert.Equal(0, s));
            return;
        }
        Assert.Equal(300, first);
        Assert.False(stream.Finished);
        for (int i = 0; i < 300; i++) Assert.Equal(clip[i % readable], buffer[i]);
    }
}
