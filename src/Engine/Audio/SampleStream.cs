namespace Engine;

/// <summary>
/// Feeds an audio stream from a clip's 16-bit frames, one buffer at a time. A looping stream wraps to the clip's
/// first frame inside the same fill, so the join is sample-exact whatever the buffer size; a plain one pads the
/// last buffer with silence and then reports itself finished. A source that breaks off early ends there (and a
/// looping one that gives nothing after a wrap ends too, rather than spin).
/// </summary>
public sealed class SampleStream
{
    private readonly ISampleSource _source;
    private readonly int _channels;
    private int _position;
    private bool _readSinceWrap;

    public SampleStream(short[] samples, int channels, bool loop) : this(new PcmSamples(samples, channels), loop) { }

    public SampleStream(ISampleSource source, bool loop)
    {
        _source = source;
        _channels = source.Channels;
        if (_channels < 1) throw new ArgumentOutOfRangeException(nameof(source));
        Loop = loop;
    }

    public bool Loop { get; set; }

    public int Channels => _channels;

    /// <summary>Frames of the clip.</summary>
    public int Frames => _source.Frames;

    /// <summary>The next frame a fill writes.</summary>
    public int Position => _position;

    /// <summary>True once a plain stream has written its last frame.</summary>
    public bool Finished { get; private set; }

    public void Restart()
    {
        _source.Rewind();
        _position = 0;
        _readSinceWrap = false;
        Finished = false;
    }

    /// <summary>Fills the whole buffer (interleaved frames) and answers how many frames of it are the clip's.</summary>
    public int Fill(Span<short> buffer)
    {
        int want = buffer.Length / _channels, written = 0;
        while (written < want && !Finished)
        {
            int n = _position < Frames ? _source.Read(buffer.Slice(written * _channels, (want - written) * _channels)) : 0;
            if (n > 0)
            {
                _position += n;
                written += n;
                _readSinceWrap = true;
            }
            if (_position < Frames && n > 0) continue;
            // the clip's end (or its data broke off)
            if (Loop && _readSinceWrap)
            {
                _source.Rewind();
                _position = 0;
                _readSinceWrap = false;
            }
            else Finished = true;
        }
        buffer.Slice(written * _channels).Clear();
        return written;
    }
}
