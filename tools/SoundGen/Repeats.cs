using System.Numerics;

namespace SoundGen;

/// <summary>
/// Finds the longest passage of a piece that comes back unchanged: the piece is cut into 0.1 s frames, each
/// described by its energy per semitone (melody and harmony, whatever the octave doubling or the drums), and
/// for every lag the longest run of frames whose second-long neighbourhoods match the ones a lag later
/// (circularly for a loop, so a passage played again across the loop point counts).
/// </summary>
public static class Repeats
{
    public const double Hop = 0.1;
    /// <summary>How alike two seconds must be to count as the same passage (cosine of their semitone profiles).</summary>
    public const double Alike = 0.8;
    private const int Window = 4096, LowNote = 43, HighNote = 96, Smooth = 10;

    public readonly record struct Passage(double Seconds, double First, double Again);

    public static Passage Longest(float[] samples, int rate, bool loop, double alike = Alike, double minLag = 1.0)
    {
        var frames = Profiles(samples, rate);
        int n = frames.Length, shortest = (int)(minLag / Hop);
        var best = new Passage(0, 0, 0);
        var sim = new double[2 * n + Smooth];
        for (int lag = shortest; lag <= n - shortest; lag++)
        {
            int span = loop ? n : n - lag;
            if (span < Smooth) break;
            for (int t = 0; t < span; t++) sim[t] = Dot(frames[t], frames[(t + lag) % n]);
            // the piece again after a loop, so a passage across the loop point is found whole
            int length = span;
            if (loop)
            {
                Array.Copy(sim, 0, sim, span, span);
                length = 2 * span;
            }
            // a second's mean, so a drum hit does not cut a passage in two
            double sum = 0;
            int run = 0;
            for (int t = 0; t < length; t++)
            {
                sum += sim[t];
                if (t >= Smooth) sum -= sim[t - Smooth];
                if (t < Smooth - 1) continue;
                run = sum / Smooth >= alike ? Math.Min(run + 1, span - Smooth + 1) : 0;
                double seconds = (run + Smooth - 1) * Hop;
                if (run > 0 && seconds > best.Seconds)
                {
                    int first = (t - Smooth + 1 - run + 1) % n;
                    best = new Passage(seconds, first * Hop, (first + lag) % n * Hop);
                }
            }
        }
        return best;
    }

    /// <summary>Per frame: log energy per semitone, mean removed and scaled to unit length.</summary>
    private static double[][] Profiles(float[] samples, int rate)
    {
        int hop = (int)(Hop * rate), count = samples.Length / hop;
        var result = new double[count][];
        var fft = new Complex[Window];
        var hann = new double[Window];
        for (int i = 0; i < Window; i++) hann[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Window);
        var noteOf = new int[Window / 2];
        for (int b = 0; b < Window / 2; b++)
        {
            double hz = b * rate / (double)Window;
            noteOf[b] = hz <= 0 ? -1 : (int)Math.Round(69 + 12 * Math.Log2(hz / 440));
        }
        // two frames a transform: one as the real part, the next as the imaginary part
        for (int f = 0; f < count; f += 2)
        {
            for (int i = 0; i < Window; i++)
            {
                double a = Sample(samples, f * hop + hop / 2 - Window / 2 + i) * hann[i];
                double b = f + 1 < count ? Sample(samples, (f + 1) * hop + hop / 2 - Window / 2 + i) * hann[i] : 0;
                fft[i] = new Complex(a, b);
            }
            Similarity.Transform(fft, false);
            result[f] = Profile(fft, noteOf, 0);
            if (f + 1 < count) result[f + 1] = Profile(fft, noteOf, 1);
        }
        return result;
    }

    private static double Sample(float[] samples, int at) => samples[(at % samples.Length + samples.Length) % samples.Length];

    /// <summary>The semitone profile of the real (<paramref name="part"/> 0) or imaginary (1) signal of a shared transform.</summary>
    private static double[] Profile(Complex[] fft, int[] noteOf, int part)
    {
        var notes = new double[HighNote - LowNote + 1];
        for (int b = 1; b < Window / 2; b++)
        {
            if (noteOf[b] < LowNote || noteOf[b] > HighNote) continue;
            var x = fft[b];
            var mirror = Complex.Conjugate(fft[Window - b]);
            var own = part == 0 ? (x + mirror) / 2 : (x - mirror) / new Complex(0, 2);
            notes[noteOf[b] - LowNote] += own.Real * own.Real + own.Imaginary * own.Imaginary;
        }
        double mean = 0;
        for (int i = 0; i < notes.Length; i++) mean += notes[i] = Math.Log(1e-6 + notes[i]);
        mean /= notes.Length;
        double length = 0;
        for (int i = 0; i < notes.Length; i++) length += (notes[i] -= mean) * notes[i];
        length = Math.Sqrt(length) + 1e-12;
        for (int i = 0; i < notes.Length; i++) notes[i] /= length;
        return notes;
    }

    private static double Dot(double[] a, double[] b)
    {
        double s = 0;
        for (int i = 0; i < a.Length; i++) s += a[i] * b[i];
        return s;
    }
}
