namespace Engine;

/// <summary>Interleaved 16-bit frames read in order from the start of a clip: decoded ahead, or as they are asked for.</summary>
public interface ISampleSource
{
    int Channels { get; }

    /// <summary>Frames of the whole clip.</summary>
    int Frames { get; }

    /// <summary>Writes the next frames into <paramref name="buffer"/> (whole frames) and answers how many; 0 at the end or when the data breaks off.</summary>
    int Read(Span<short> buffer);

    /// <summary>Back to the first frame.</summary>
    void Rewind();
}

/// <summary>Frames already decoded into memory.</summary>
public sealed class PcmSamples : ISampleSource
{
    private readonly short[] _samples;
    private int _position;

    public PcmSamples(short[] samples, int channels)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        _samples = samples;
        Channels = channels;
        Frames = samples.Length / channels;
    }

    public int Channels { get; }
    public int Frames { get; }

    public int Read(Span<short> buffer)
    {
        int n = Math.Min(buffer.Length / Channels, Frames - _position);
        _samples.AsSpan(_position * Channels, n * Channels).CopyTo(buffer);
        _position += n;
        return n;
    }

    public void Rewind() => _position = 0;
}
