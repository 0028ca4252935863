namespace Engine;

/// <summary>
/// Feeds an audio stream from a clip's decoded 16-bit samples, one buffer at a time. A looping stream wraps to
/// the clip's first frame inside the same fill, so the join is sample-exact whatever the buffer size; a plain
/// one pads the last buffer with silence and then reports itself finished.
/// </summary>
public sealed class SampleStream
{
    private readonly short[] _samples;
    private readonly int _channels;
    private readonly int _frames;
    private int _position;

    public SampleStream(short[] samples, int channels, bool loop)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        _samples = samples;
        _channels = channels;
        _frames = samples.Length / channels;
        Loop = loop;
    }

    public bool Loop { get; set; }

    public int Channels => _channels;

    /// <summary>Frames of the clip.</summary>
    public int Frames => _frames;

    /// <summary>The next frame a fill writes.</summary>
    public int Position => _position;

    /// <summary>True once a plain stream has written its last frame.</summary>
    public bool Finished { get; private set; }

    public void Restart()
    {
        _position = 0;
        Finished = false;
    }

    /// <summary>Fills the whole buffer (interleaved frames) and answers how many frames of it are the clip's.</summary>
    public int Fill(Span<short> buffer)
    {
        int want = buffer.Length / _channels, written = 0;
        while (written < want && !Finished)
        {
            if (_position >= _frames)
            {
                if (Loop && _frames > 0) _position = 0;
                else
                {
                    Finished = true;
                    break;
                }
            }
            int n = Math.Min(want - written, _frames - _position);
            _samples.AsSpan(_position * _channels, n * _channels).CopyTo(buffer.Slice(written * _channels));
            _position += n;
            written += n;
            if (_position >= _frames && !(Loop && _frames > 0)) Finished = true;
        }
        buffer.Slice(written * _channels).Clear();
        return written;
    }
}
