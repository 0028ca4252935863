namespace SoundGen;

/// <summary>
/// A piece in 4/4 made of sections played in a set order, each at an intensity (0: pad, bass and melody;
/// 1: with arpeggio and beat; 2: the full beat, busier bass and the melody doubled an octave up). A section's
/// melody is made once, in phrases that answer each other, so a section that comes back is heard again.
/// Every note is added circularly into a buffer of exactly the loop's length, so tails ring on into the start
/// and the loop joins without a seam.
/// </summary>
public sealed class Song
{
    public string Name = "";
    public float Bpm = 100f;
    public Dictionary<char, Section> Sections = new();
    /// <summary>The order of the sections and the intensity of each pass.</summary>
    public (char Section, int Intensity)[] Form = Array.Empty<(char, int)>();
    /// <summary>The scale of the melody, as semitones above <see cref="Tonic"/>.</summary>
    public int[] Scale = { 0, 2, 4, 5, 7, 9, 11 };
    public int Tonic = 60;
    public bool Loop = true;
    /// <summary>Seconds of ring-out after the last bar when the piece does not loop.</summary>
    public float Tail = 1.5f;
    public int Seed = 1;

    public float PadGain = 0.18f;
    public float BassGain = 0.32f;
    public float ArpGain = 0.12f;
    public float LeadGain = 0.22f;
    public float DrumGain = 0.35f;

    /// <summary>Bass rhythm within a bar, in beats.</summary>
    public float[] BassBeats = { 0f, 2f };
    /// <summary>Arpeggio step in beats (0: none).</summary>
    public float ArpStep = 0.5f;
    public int LeadLow = 67, LeadHigh = 84;
    public Shape LeadShape = Shape.Triangle;
    /// <summary>Drum pattern per bar: beats of kick, snare and hat.</summary>
    public float[] Kick = Array.Empty<float>();
    public float[] Snare = Array.Empty<float>();
    public float[] Hat = Array.Empty<float>();
    public float Echo = 0.25f;

    private float Beat => 60f / Bpm;

    public int Bars
    {
        get
        {
            int bars = 0;
            foreach (var (id, _) in Form) bars += Sections[id].Chords.Length;
            return bars;
        }
    }

    public float Seconds => Bars * 4 * Beat;

    public float[] Render()
    {
        var buffer = new float[Dsp.Samples(Seconds + (Loop ? 0f : Tail))];
        var rng = new Random(Seed);
        bool wrap = Loop;
        var heads = new Dictionary<char, List<(float At, float Beats, int Note)>[]>();
        int sectionSeed = Seed;
        foreach (var (id, section) in Sections) heads[id] = Melody(section.Chords, section, new Random(sectionSeed++ * 7919));
        var passes = new Dictionary<char, int>();

        int bar = 0;
        for (int pass = 0; pass < Form.Length; pass++)
        {
            var (id, intensity) = Form[pass];
            var section = Sections[id];
            // a section heard again keeps its opening phrase and goes on in other chords and notes
            int again = passes[id] = passes.GetValueOrDefault(id, -1) + 1;
            var chords = again == 0 ? section.Chords : Varied(section.Chords, again);
            var melody = again == 0 ? heads[id] : Melody(chords, section, new Random(Seed * 31 + id * 977 + again * 7919), heads[id]);
            for (int b = 0; b < chords.Length; b++, bar++)
            {
                var (root, intervals) = chords[b];
                float barStart = bar * 4 * Beat;
                Pad(buffer, barStart, root, intervals, intensity, wrap);
                Bass(buffer, barStart, root, intensity, wrap);
                if (intensity >= 1) Arpeggio(buffer, barStart, root, intervals, wrap, again);
                foreach (var (at, beats, note) in melody[b])
                {
                    Lead(buffer, barStart + at * Beat, beats, note, LeadGain, wrap);
                    if (intensity >= 2) Lead(buffer, barStart + at * Beat, beats, note + 12, LeadGain * 0.3f, wrap);
                }
                Drums(buffer, rng, barStart, intensity, wrap, fill: b == chords.Length - 1 && pass < Form.Length - 1);
            }
        }

        if (Echo > 0f)
        {
            if (Loop) Dsp.CircularEcho(buffer, Beat * 0.75f, Echo, 3);
            else LinearEcho(buffer, Beat * 0.75f, Echo, 3);
        }
        if (Loop) Dsp.CircularLowpass(buffer, 6000f);
        Dsp.RemoveDc(buffer);
        return buffer;
    }

    /// <summary>
    /// The chords of a section's later pass: the first two bars as they were, then every other bar (the even ones on
    /// odd passes, the odd ones on even passes) taken over by its relative chord, so no stretch of bars returns alike.
    /// </summary>
    private static (int Root, int[] Intervals)[] Varied((int Root, int[] Intervals)[] chords, int again)
    {
        var result = ((int, int[])[])chords.Clone();
        for (int b = 2; b < chords.Length; b++)
        {
            if ((b % 2 == 0) != (again % 2 == 1)) continue;
            var (root, intervals) = chords[b];
            bool minor = intervals.Length > 1 && intervals[1] == 3;
            bool major = intervals.Length > 1 && intervals[1] == 4;
            result[b] = major ? (root - 3, new[] { 0, 3, 7 }) : minor ? (root + 3, new[] { 0, 4, 7 }) : (root + 5, new[] { 0, 4, 7 });
        }
        return result;
    }

    private void Pad(float[] buffer, float barStart, int root, int[] intervals, int intensity, bool wrap)
    {
        float gain = PadGain * (intensity == 0 ? 1.2f : 1f);
        foreach (int iv in intervals)
        {
            float hz = Dsp.MidiToHz(root + iv);
            foreach (float detune in new[] { 0.997f, 1.003f })
                Dsp.Tone(buffer, barStart, 4 * Beat + 0.4f, hz * detune, hz * detune, Shape.Triangle, gain / intervals.Length,
                    0.25f, 0f, 0f, 0f, 1600f, wrap, release: 0.45f);
        }
    }

    private void Bass(float[] buffer, float barStart, int root, int intensity, bool wrap)
    {
        float hz = Dsp.MidiToHz(root - 24);
        if (intensity == 0)
        {
            Dsp.Tone(buffer, barStart, Beat * 3.8f, hz, hz, Shape.SoftSaw, BassGain * 0.8f, 0.02f, Beat * 2f, 0f, 0f, 400f, wrap, release: 0.1f);
            return;
        }
        foreach (float b in BassBeats)
            Dsp.Tone(buffer, barStart + b * Beat, Beat * 1.6f, hz, hz, Shape.SoftSaw, BassGain, 0.008f, Beat * 0.9f, 0f, 0f, 500f, wrap, release: 0.05f);
        if (intensity >= 2)
            Dsp.Tone(buffer, barStart + 3.5f * Beat, Beat * 0.5f, hz * 1.5f, hz * 1.5f, Shape.SoftSaw, BassGain * 0.6f, 0.008f, Beat * 0.3f, 0f, 0f, 600f, wrap, release: 0.04f);
    }

    private void Arpeggio(float[] buffer, float barStart, int root, int[] intervals, bool wrap, int again)
    {
        if (ArpStep <= 0f) return;
        int steps = (int)(4f / ArpStep);
        for (int s = 0; s < steps; s++)
        {
            // later passes turn the figure downwards
            int i = again % 2 == 1 ? intervals.Length - 1 - s % intervals.Length : s % intervals.Length;
            int iv = intervals[i] + 12 * ((s / intervals.Length) % 2);
            float hz = Dsp.MidiToHz(root + iv);
            Dsp.Tone(buffer, barStart + s * ArpStep * Beat, Beat * 0.9f, hz, hz, Shape.Sine, ArpGain, 0.004f, Beat * 0.3f, 0f, 0f, 3000f, wrap, release: 0.05f);
        }
    }

    private void Lead(float[] buffer, float start, float beats, int note, float gain, bool wrap)
    {
        float hz = Dsp.MidiToHz(note);
        Dsp.Tone(buffer, start, beats * Beat * 1.1f, hz, hz, LeadShape, gain, 0.015f, beats * Beat * 0.8f, 5f, 0.004f, 2600f, wrap, release: 0.08f);
    }

    private void Drums(float[] buffer, Random rng, float barStart, int intensity, bool wrap, bool fill)
    {
        if (intensity == 0) return;
        foreach (float k in Kick) Kick1(buffer, barStart + k * Beat, wrap);
        foreach (float s in Snare) Snare1(buffer, rng, barStart + s * Beat, wrap);
        if (intensity >= 2)
            foreach (float h in Hat) Dsp.Noise(buffer, rng, barStart + h * Beat, 0.05f, DrumGain * 0.25f, 9000f, 7000f, 0.001f, 0.015f, 5000f, wrap);
        if (fill && Snare.Length > 0)
            foreach (float f in new[] { 3.25f, 3.5f, 3.75f }) Snare1(buffer, rng, barStart + f * Beat, wrap, 0.6f);
    }

    /// <summary>
    /// The melody of a section, bar by bar, in phrases of two bars: the first phrase of each four is made fresh,
    /// the next answers it (its shape moved onto the new chords), and the section's last note comes home to the tonic.
    /// </summary>
    private List<(float At, float Beats, int Note)>[] Melody((int Root, int[] Intervals)[] chords, Section section, Random rng,
        List<(float At, float Beats, int Note)>[]? head = null)
    {
        int bars = chords.Length;
        var result = new List<(float, float, int)>[bars];
        int low = LeadLow + section.LeadShift, high = LeadHigh + section.LeadShift;
        int last = low + (high - low) / 2;
        for (int bar = 0; bar < bars; bar++)
        {
            var notes = new List<(float, float, int)>();
            result[bar] = notes;
            if (section.Rhythms.Length == 0) continue;
            var (root, intervals) = chords[bar];
            int phraseBar = bar % 4;
            if (head != null && bar < 2)
            {
                notes.AddRange(head[bar]);
                if (notes.Count > 0) last = notes[^1].Item3;
            }
            else if (phraseBar >= 2 && result[bar - 2].Count > 0)
            {
                // the answer: the same rhythm and contour, snapped onto this bar's chord
                int shift = root - chords[bar - 2].Root;
                foreach (var (at, beats, note) in result[bar - 2])
                {
                    int moved = at % 2f == 0f ? NearestChordTone(root, intervals, note + shift) : Snap(note + shift);
                    notes.Add((at, beats, Math.Clamp(moved, low, high)));
                }
            }
            else
            {
                // a later pass takes the rhythms in another order
                int turn = head == null ? 0 : 1;
                var rhythm = section.Rhythms[(bar + turn) % section.Rhythms.Length];
                foreach (var (at, beats) in rhythm)
                {
                    bool strong = at % 2f == 0f;
                    int note = strong ? NearestChordTone(root, intervals, last + rng.Next(-3, 4)) : ScaleStep(last, rng.Next(0, 2) == 0 ? -1 : 1, rng);
                    note = Math.Clamp(note, low, high);
                    last = note;
                    notes.Add((at, beats, note));
                }
            }
        }
        // home at the end of the section
        var end = result[bars - 1];
        if (end.Count > 0)
        {
            var (at, beats, note) = end[^1];
            end[^1] = (at, beats, Math.Clamp(NearestTonic(note), low, high));
        }
        return result;
    }

    private int NearestTonic(int note)
    {
        int best = note, distance = int.MaxValue;
        for (int octave = -3; octave <= 3; octave++)
        {
            int t = Tonic + 12 * octave;
            if (Math.Abs(t - note) < distance) { distance = Math.Abs(t - note); best = t; }
        }
        return best;
    }

    private int Snap(int note)
    {
        for (int d = 0; d < 3; d++)
        {
            if (InScale(note - d)) return note - d;
            if (InScale(note + d)) return note + d;
        }
        return note;
    }

    private void Kick1(float[] buffer, float at, bool wrap) =>
        Dsp.Tone(buffer, at, 0.25f, 130f, 45f, Shape.Sine, DrumGain, 0.002f, 0.09f, 0f, 0f, 0f, wrap);

    private void Snare1(float[] buffer, Random rng, float at, bool wrap, float level = 1f)
    {
        Dsp.Noise(buffer, rng, at, 0.18f, DrumGain * 0.5f * level, 4500f, 2500f, 0.001f, 0.05f, 900f, wrap);
        Dsp.Tone(buffer, at, 0.1f, 210f, 170f, Shape.Sine, DrumGain * 0.3f * level, 0.001f, 0.035f, 0f, 0f, 0f, wrap);
    }

    private static void LinearEcho(float[] buffer, float delay, float feedback, int taps)
    {
        int d = Dsp.Samples(delay);
        var dry = (float[])buffer.Clone();
        float g = 1f;
        for (int tap = 1; tap <= taps; tap++)
        {
            g *= feedback;
            for (int i = d * tap; i < buffer.Length; i++) buffer[i] += g * dry[i - d * tap];
        }
    }

    private static int NearestChordTone(int root, int[] intervals, int target)
    {
        int best = target, bestDistance = int.MaxValue;
        for (int octave = -2; octave <= 3; octave++)
            foreach (int iv in intervals)
            {
                int note = root + iv + 12 * octave;
                int d = Math.Abs(note - target);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = note;
                }
            }
        return best;
    }

    private int ScaleStep(int from, int direction, Random rng)
    {
        int steps = rng.Next(1, 3) * direction;
        int note = from;
        while (steps != 0)
        {
            note += Math.Sign(steps);
            if (InScale(note)) steps -= Math.Sign(steps);
        }
        return note;
    }

    private bool InScale(int note)
    {
        int degree = ((note - Tonic) % 12 + 12) % 12;
        return Array.IndexOf(Scale, degree) >= 0;
    }
}
