/*
 * Reads a folder's sounds in ordinal name order and reports on the console. Run prints each music
 * piece as soon as it is loaded but collects the effects, since finding the closest match needs
 * them all in memory. Load turns both kinds of file into float samples.
 */
using System.Globalization;

namespace SoundGen;

/// <summary>
/// Prints the loudness of the music and the longest passage of each piece that comes back unchanged, the peaks of
/// the effects in a folder, and the effects most alike.
/// </summary>
public static class Measure
{
    public static int Run(string folder, bool musicOnly = false)
    {
        var ci = CultureInfo.InvariantCulture;
        var effects = new List<(string Name, float[] Samples)>();
        foreach (string file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            float[] samples = Load(file, out int rate);
            // Only a .qoa file can be skipped here, as Load reports Dsp.Rate for the others.
            if (rate != Dsp.Rate) continue;
            if (name.StartsWith("BGM_", StringComparison.Ordinal))
            {
                // Music counts as a loop unless LoopFree names it, so a new piece that plays once
                // must be added there.
                bool loop = !LoopFree.Contains(name);
                var again = Repeats.Longest(samples, rate, loop);
                Console.WriteLine(string.Format(ci, "{0,-12} {1,6:0.0} s  {2,6:0.0} LUFS  RMS {3,6:0.0} dBFS  peak {4,5:0.0} dBFS  longest repeat {5,5:0.0} s (at {6:0.0} s and {7:0.0} s)",
                    name, samples.Length / (double)rate, Loudness.Integrated(samples, rate), Loudness.RmsDb(samples), Loudness.PeakDb(samples),
                    again.Seconds, again.First, again.Again));
            }
            else effects.Add((name, samples));
        }
        if (musicOnly) return 0;
        foreach (var (name, samples) in effects)
            Console.WriteLine(string.Format(ci, "{0,-28} peak {1,5:0.0} dBFS", name, Loudness.PeakDb(samples)));

        // the closest other effect of each, variants of one sound aside
        foreach (var (name, samples) in effects)
        {
            // An effect with no match above 0 prints an empty name and 0.00; on a tie the strict
            // comparison keeps the earlier name.
            string best = "";
            double match = 0;
            foreach (var (other, o) in effects)
            {
                if (Stem(other) == Stem(name)) continue;
                double m = Similarity.Match(samples, o);
                if (m > match) { match = m; best = other; }
            }
            Console.WriteLine(string.Format(ci, "{0,-28} closest {1,-28} match {2:0.00}", name, best, match));
        }
        return 0;
    }

    /// <summary>The result pieces, which play once.</summary>
    private static readonly HashSet<string> LoopFree = new(StringComparer.Ordinal) { "BGM_Win", "BGM_Lose" };

    /// <summary>
    /// Drops a one-character suffix: "step_1" and "step_2" both give "step", while "step_10" stays
    /// whole because its underscore is third from the end.
    /// </summary>
    private static string Stem(string name) => name.Length > 2 && name[^2] == '_' ? name[..^2] : name;

    private static float[] Load(string file, out int rate)
    {
        if (file.EndsWith(".qoa", StringComparison.OrdinalIgnoreCase))
        {
            var pcm = Qoa.Decode(File.ReadAllBytes(file), out rate);
            var s = new float[pcm.Length];
            // Scales to the range -1 to 1: -32768 gives -1 and 16384 gives 0.5.
            for (int i = 0; i < s.Length; i++) s[i] = pcm[i] / 32768f;
            return s;
        }
        rate = Dsp.Rate;
        return Wave.Read(file);
    }
}
