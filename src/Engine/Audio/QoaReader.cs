/*
 * Decodes QOA audio held in memory into interleaved 16-bit samples. Open checks the file header,
 * takes the channel count and rate from the first frame's header, and hands out the only
 * instances. Read copies from one reused frame buffer and calls DecodeFrame whenever that buffer
 * is used up. Both advance the same position fields, so reads run strictly forward until Rewind
 * sets them back.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Decodes a "Quite OK Audio" file frame by frame as its samples are asked for, so a long piece streams from
/// its few hundred kilobytes without being decoded whole first. Every length in the data is checked against the
/// bytes there are: a damaged frame ends the clip early (with <see cref="Problem"/> set), never reads outside.
/// </summary>
public sealed class QoaReader : ISampleSource
{
    private const int SliceLength = 20, MaxFrameSamples = 256 * SliceLength, MaxChannels = 8;
    private static readonly int[,] Dequant = BuildDequant();

    private readonly byte[] _data;
    private readonly int[] _history, _weights;
    private readonly short[] _frame;
    private int _next = 8;       // byte offset of the next frame
    private int _decoded;        // frames per channel decoded so far
    /// <summary>
    /// Frames held in _frame and how many of them Read has handed out; when equal, the next frame
    /// must be decoded.
    /// </summary>
    private int _frameFrames, _frameRead;

    private QoaReader(byte[] data, int frames, int channels, int rate)
    {
        _data = data;
        Frames = frames;
        Channels = channels;
        Rate = rate;
        _history = new int[channels * 4];
        _weights = new int[channels * 4];
        _frame = new short[MaxFrameSamples * channels];
    }

    public int Channels { get; }
    public int Frames { get; }
    public int Rate { get; }

    /// <summary>Why the data ended before its last frame; null while it reads well.</summary>
    public string? Problem { get; private set; }

    /// <summary>A reader of the file's bytes, or null with the reason when its header is not one this reads.</summary>
    public static QoaReader? Open(byte[] data, out string problem)
    {
        if (data.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(data) != 0x716f6166)
        {
            problem = "no QOA header";
            return null;
        }
        uint frames = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(4));
        // Only peeks at the first frame's header: _next stays at 8, so DecodeFrame reads and
        // checks these bytes again.
        ulong first = BinaryPrimitives.ReadUInt64BigEndian(data.AsSpan(8));
        int channels = (int)(first >> 56), rate = (int)(first >> 32 & 0xffffff);
        // Dividing by MaxChannels keeps frames times channels within an int.
        if (frames == 0 || frames > int.MaxValue / MaxChannels || channels < 1 || channels > MaxChannels || rate < 1)
        {
            problem = "a QOA header of " + frames + " frames, " + channels + " channels at " + rate + " Hz";
            return null;
        }
        problem = "";
        return new QoaReader(data, (int)frames, channels, rate);
    }

    /// <summary>
    /// The predictor state needs no reset, because DecodeFrame reloads history and weights from
    /// each frame's header.
    /// </summary>
    public void Rewind()
    {
        _next = 8;
        _decoded = 0;
        _frameFrames = _frameRead = 0;
        Problem = null;
    }

    public int Read(Span<short> buffer)
    {
        int want = buffer.Length / Channels, written = 0;
        while (written < want)
        {
            // A failed decode still returns the frames already copied; the next call then answers
            // 0.
            if (_frameRead == _frameFrames && !DecodeFrame()) break;
            int n = Math.Min(want - written, _frameFrames - _frameRead);
            _frame.AsSpan(_frameRead * Channels, n * Channels).CopyTo(buffer.Slice(written * Channels));
            _frameRead += n;
            written += n;
        }
        return written;
    }

    private bool DecodeFrame()
    {
        if (_decoded >= Frames || Problem != null) return false;
        int lmsBytes = 16 * Channels;
        if (_data.Length - _next < 8 + lmsBytes) return Fail("the data ends inside a frame header");
        var at = _data.AsSpan(_next);
        ulong head = BinaryPrimitives.ReadUInt64BigEndian(at);
        int channels = (int)(head >> 56), rate = (int)(head >> 32 & 0xffffff);
        int samples = (int)(head >> 16 & 0xffff), size = (int)(head & 0xffff);
        // Whole 8-byte slices after the headers. For stereo and a size of 2088: (2088 - 8 - 32) /
        // 8 = 256 slices, 128 per channel, so at most 2560 samples per channel.
        int slices = (size - 8 - lmsBytes) / 8;
        if (channels != Channels || rate != Rate || size > at.Length || size < 8 + lmsBytes
            || samples == 0 || samples > MaxFrameSamples || samples > (slices / Channels) * SliceLength)
            return Fail("a damaged frame after " + _decoded + " frames");
        // The file header's total wins over a last frame that claims more.
        samples = Math.Min(samples, Frames - _decoded);

        for (int c = 0; c < Channels; c++)
        {
            ulong history = BinaryPrimitives.ReadUInt64BigEndian(at.Slice(8 + c * 16));
            ulong weights = BinaryPrimitives.ReadUInt64BigEndian(at.Slice(16 + c * 16));
            for (int i = 0; i < 4; i++)
            {
                // The cast to short restores the sign; entry 0 comes from the top 16 bits and is
                // the oldest sample.
                _history[c * 4 + i] = (short)(history >> (48 - 16 * i));
                _weights[c * 4 + i] = (short)(weights >> (48 - 16 * i));
            }
        }
        int p = 8 + lmsBytes;
        for (int start = 0; start < samples; start += SliceLength)
        {
            int count = Math.Min(SliceLength, samples - start);
            // Slices alternate between channels, and each takes 8 bytes even when count is below
            // 20.
            for (int c = 0; c < Channels; c++, p += 8)
            {
                ulong slice = BinaryPrimitives.ReadUInt64BigEndian(at.Slice(p));
                int scale = (int)(slice >> 60);
                var h = _history.AsSpan(c * 4, 4);
                var w = _weights.AsSpan(c * 4, 4);
                for (int i = 0; i < count; i++)
                {
                    int predicted = (w[0] * h[0] + w[1] * h[1] + w[2] * h[2] + w[3] * h[3]) >> 13;
                    // Below the 4 scale bits lie twenty 3-bit codes, first one highest: the shift
                    // runs from 57 for i = 0 to 0 for i = 19.
                    int residual = Dequant[scale, (int)(slice >> (57 - 3 * i) & 7)];
                    int sample = Math.Clamp(predicted + residual, short.MinValue, short.MaxValue);
                    _frame[(start + i) * Channels + c] = (short)sample;
                    int delta = residual >> 4;
                    // Must run before the history shifts, since it adjusts the weights by the
                    // samples that made this prediction. A residual of 80 gives a delta of 5:
                    // weights of negative samples drop by 5, the others rise by 5.
                    for (int k = 0; k < 4; k++) w[k] += h[k] < 0 ? -delta : delta;
                    h[0] = h[1]; h[1] = h[2]; h[2] = h[3]; h[3] = sample;
                }
            }
        }
        // Steps by the stated size, not by p, so unused bytes at the frame's end are skipped.
        _next += size;
        _decoded += samples;
        _frameFrames = samples;
        _frameRead = 0;
        return true;
    }

    /// <summary>
    /// Setting Problem also makes DecodeFrame refuse further work until Rewind clears it.
    /// </summary>
    private bool Fail(string problem)
    {
        Problem = problem;
        return false;
    }

    private static int[,] BuildDequant()
    {
        double[] steps = { 0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7 };
        var table = new int[16, 8];
        for (int s = 0; s < 16; s++)
        {
            // For s = 1, 2 to the power 2.75 is about 6.73, so scale is 7; the step 2.5 then gives
            // 17.5, stored as 18, and -2.5 gives -18. Rounding away from zero keeps such pairs
            // symmetric.
            int scale = (int)Math.Round(Math.Pow(s + 1, 2.75), MidpointRounding.AwayFromZero);
            for (int q = 0; q < 8; q++) table[s, q] = (int)Math.Round(scale * steps[q], MidpointRounding.AwayFromZero);
        }
        return table;
    }
}
