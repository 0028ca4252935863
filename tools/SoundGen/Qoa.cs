/*
 * Encodes mono 16-bit samples to QOA bytes and decodes them again. Encode writes a file header,
 * then frames of up to 5120 samples, each carrying the predictor state so that Decode can reload
 * it. Both directions run the same loop: predict, add a dequantized residual, clamp, update the
 * filter with the clamped result. They stay in step only while they share the static tables and
 * the exact integer arithmetic. The static constructor fills those tables before either method can
 * use them.
 */
namespace SoundGen;

/// <summary>
/// The "Quite OK Audio" format, mono: 16-bit samples predicted by a four-tap sign-sign LMS filter and coded as
/// 3-bit residuals with one of 16 scale factors per slice of 20 samples (3.2 bits a sample). The window
/// library decodes it, so music stays small in the repository.
/// </summary>
public static class Qoa
{
    private const int SliceLength = 20, SlicesPerFrame = 256, FrameLength = SliceLength * SlicesPerFrame;

    /// <summary>
    /// Indexed by the scaled residual plus 8, so -8 to 8 maps to 0 to 16. Even codes stand for
    /// positive steps and odd ones for negative: a scaled 3 reads index 11 and gives code 2, a
    /// scaled -3 reads index 5 and gives code 3.
    /// </summary>
    private static readonly int[] QuantTab = { 7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6 };
    private static readonly double[] DequantBase = { 0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7 };
    private static readonly int[] ScaleTab = new int[16];
    private static readonly int[] ReciprocalTab = new int[16];
    private static readonly int[,] DequantTab = new int[16, 8];

    static Qoa()
    {
        for (int s = 0; s < 16; s++)
        {
            // Scale 0 gives 1, scale 1 gives 7 (6.73 rounded) and scale 15 gives 2048.
            ScaleTab[s] = (int)Math.Round(Math.Pow(s + 1, 2.75), MidpointRounding.AwayFromZero);
            // The rounded-up 16.16 reciprocal lets Div multiply instead of divide; a scale of 7
            // gives 9363.
            ReciprocalTab[s] = ((1 << 16) + ScaleTab[s] - 1) / ScaleTab[s];
            // Halves must round away from zero: at scale 0 the step 2.5 becomes 3, where the
            // default rounding to even would give 2 and change the decoded sound.
            for (int q = 0; q < 8; q++) DequantTab[s, q] = (int)Math.Round(ScaleTab[s] * DequantBase[q], MidpointRounding.AwayFromZero);
        }
    }

    /// <summary>
    /// Encode relies on this being a struct: assigning it copies the whole state, so a trial can
    /// run without touching the real filter.
    /// </summary>
    private struct Lms
    {
        public int H0, H1, H2, H3, W0, W1, W2, W3;

        /// <summary>
        /// Weights carry 13 fractional bits. Encode's starting weights are therefore -1 and 2,
        /// which continue a straight line: 100 then 110 predicts 120.
        /// </summary>
        public readonly int Predict() => (W0 * H0 + W1 * H1 + W2 * H2 + W3 * H3) >> 13;

        /// <summary>
        /// Weights move by the sign of the old history, so they must change before the history
        /// shifts.
        /// </summary>
        public void Update(int sample, int residual)
        {
            int delta = residual >> 4;
            W0 += H0 < 0 ? -delta : delta;
            W1 += H1 < 0 ? -delta : delta;
            W2 += H2 < 0 ? -delta : delta;
            W3 += H3 < 0 ? -delta : delta;
            H0 = H1; H1 = H2; H2 = H3; H3 = sample;
        }
    }

    public static byte[] Encode(short[] samples, int rate)
    {
        using var output = new MemoryStream();
        WriteU64(output, (ulong)0x716f6166 << 32 | (uint)samples.Length); // "qoaf", samples per channel
        var lms = new Lms { W2 = -(1 << 13), W3 = 1 << 14 };
        int previousScale = 0;
        for (int frameStart = 0; frameStart < samples.Length; frameStart += FrameLength)
        {
            int frameLength = Math.Min(FrameLength, samples.Length - frameStart);
            int slices = (frameLength + SliceLength - 1) / SliceLength;
            // Eight bytes of frame header, 16 of filter state and 8 per slice: a full frame takes
            // 2072 bytes.
            int frameSize = 8 + 16 + 8 * slices;
            WriteU64(output, 1UL << 56 | (ulong)(uint)rate << 32 | (ulong)(uint)frameLength << 16 | (uint)frameSize);
            // State is cut to 16 bits here while the encoder carries on with its full integers, so
            // the weights must fit a short for the decoder to follow.
            WriteU64(output, Pack(lms.H0, lms.H1, lms.H2, lms.H3));
            WriteU64(output, Pack(lms.W0, lms.W1, lms.W2, lms.W3));
            for (int sliceStart = frameStart; sliceStart < frameStart + frameLength; sliceStart += SliceLength)
            {
                int sliceLength = Math.Min(SliceLength, frameStart + frameLength - sliceStart);
                ulong bestRank = ulong.MaxValue, bestSlice = 0;
                var bestLms = lms;
                int bestScale = 0;
                // Starting from the last slice's scale tends to find a low rank early, which lets
                // the break below drop poor scales sooner.
                for (int sfi = 0; sfi < 16; sfi++)
                {
                    int scale = (sfi + previousScale) % 16;
                    var trial = lms;
                    // The scale enters first; twenty 3-bit shifts then push it into the top four
                    // bits.
                    ulong slice = (ulong)scale, rank = 0;
                    for (int i = sliceStart; i < sliceStart + sliceLength; i++)
                    {
                        int sample = samples[i];
                        int predicted = trial.Predict();
                        int residual = sample - predicted;
                        int scaled = Math.Clamp(Div(residual, scale), -8, 8);
                        int quantized = QuantTab[scaled + 8];
                        int dequantized = DequantTab[scale, quantized];
                        int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                        // Zero until the weights' combined magnitude reaches 24576, then it grows,
                        // steering the choice away from scales that let the filter run off.
                        long penalty = Math.Max(0L, (((long)trial.W0 * trial.W0 + (long)trial.W1 * trial.W1 + (long)trial.W2 * trial.W2 + (long)trial.W3 * trial.W3) >> 18) - 0x8ff);
                        long error = sample - reconstructed;
                        rank += (ulong)(error * error + penalty * penalty);
                        // An abandoned trial has a rank above the best, so its unfinished slice
                        // cannot be chosen below.
                        if (rank > bestRank) break;
                        trial.Update(reconstructed, dequantized);
                        slice = slice << 3 | (uint)quantized;
                    }
                    if (rank < bestRank)
                    {
                        bestRank = rank;
                        bestSlice = slice;
                        bestLms = trial;
                        bestScale = scale;
                    }
                }
                previousScale = bestScale;
                lms = bestLms;
                // A short last slice is moved up to where the decoder expects it: 7 samples fill
                // 25 bits and shift by 39.
                bestSlice <<= (SliceLength - sliceLength) * 3;
                WriteU64(output, bestSlice);
            }
        }
        return output.ToArray();
    }

    /// <summary>Decodes a mono file written by <see cref="Encode"/> (to check it).</summary>
    public static short[] Decode(byte[] data, out int rate)
    {
        int p = 0;
        ulong head = ReadU64(data, ref p);
        if (head >> 32 != 0x716f6166) throw new InvalidDataException("not a QOA file");
        var samples = new short[(uint)head];
        // Stays 0 for a file without samples, since the rate is stored only in frame headers.
        rate = 0;
        int n = 0;
        while (n < samples.Length)
        {
            ulong frame = ReadU64(data, ref p);
            if ((int)(frame >> 56) != 1) throw new InvalidDataException("only mono QOA is read here");
            rate = (int)(frame >> 32 & 0xffffff);
            int frameLength = (int)(frame >> 16 & 0xffff);
            ulong history = ReadU64(data, ref p), weights = ReadU64(data, ref p);
            var lms = new Lms
            {
                H0 = (short)(history >> 48), H1 = (short)(history >> 32), H2 = (short)(history >> 16), H3 = (short)history,
                W0 = (short)(weights >> 48), W1 = (short)(weights >> 32), W2 = (short)(weights >> 16), W3 = (short)weights,
            };
            for (int done = 0; done < frameLength; done += SliceLength)
            {
                ulong slice = ReadU64(data, ref p);
                int scale = (int)(slice >> 60);
                int count = Math.Min(SliceLength, frameLength - done);
                for (int i = 0; i < count; i++)
                {
                    int predicted = lms.Predict();
                    // Codes lie below the four scale bits, first sample highest: shift 57 for the
                    // first, 0 for the twentieth.
                    int quantized = (int)(slice >> (57 - 3 * i) & 7);
                    int dequantized = DequantTab[scale, quantized];
                    int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                    samples[n++] = (short)reconstructed;
                    lms.Update(reconstructed, dequantized);
                }
            }
        }
        return samples;
    }

    private static int Div(int v, int scale)
    {
        // Rounds to nearest, then moves a zero result one step towards the sign of v: with scale
        // 7, a residual of 1 gives 1 rather than 0, while 10 stays 1.
        int n = (v * ReciprocalTab[scale] + (1 << 15)) >> 16;
        return n + (Math.Sign(v) - Math.Sign(n)); // round away from zero
    }

    /// <summary>
    /// The ushort casts stop a negative value's sign bits from overwriting the fields above it.
    /// </summary>
    private static ulong Pack(int a, int b, int c, int d) =>
        (ulong)(ushort)a << 48 | (ulong)(ushort)b << 32 | (ulong)(ushort)c << 16 | (ushort)d;

    /// <summary>
    /// Highest byte first, the order ReadU64 rebuilds.
    /// </summary>
    private static void WriteU64(Stream s, ulong v)
    {
        for (int shift = 56; shift >= 0; shift -= 8) s.WriteByte((byte)(v >> shift));
    }

    private static ulong ReadU64(byte[] data, ref int p)
    {
        ulong v = 0;
        for (int i = 0; i < 8; i++) v = v << 8 | data[p++];
        return v;
    }
}
