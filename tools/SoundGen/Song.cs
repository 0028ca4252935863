namespace SoundGen;

/// <summary>
/// A short piece in 4/4: a chord per bar, and the parts that play over it (pad, bass, arpeggio, melody,
/// drums). Every note is added circularly into a buffer of exactly the loop's length, so tails ring on
/// into the start and the loop joins without a seam.
/// </summary>
public sealed class Song
{
    public string Name = "";
    public float Bpm = 100f;
    /// <summary>Chord per bar: root as a MIDI note and the chord's intervals.</summary>
    public (int Root, int[] Intervals)[] Chords = Array.Empty<(int, int[])>();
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
    /// <summary>Melody rhythm, a bar's onsets and lengths in beats, used bar after bar in turn.</summary>
    public (float At, float Beats)[][] Rhythms = Array.Empty<(float, float)[]>();
    public int LeadLow = 67, LeadHigh = 84;
    public Shape LeadShape = Shape.Triangle;
    /// <summary>Drum pattern per bar: beats of kick, snare and hat.</summary>
    public float[] Kick = Array.Empty<float>();
    public float[] Snare = Array.Empty<float>();
    public float[] Hat = Array.Empty<float>();
    public float Echo = 0.25f;

    private float Beat => 60f / Bpm;

    public float[] Render()
    {
        int bars = Chords.Length;
        float length = bars * 4 * Beat;
        var buffer = new float[Dsp.Samples(length + (Loop ? 0f : Tail))];
        var rng = new Random(Seed);
        bool wrap = Loop;
        int lastLead = LeadLow + (LeadHigh - LeadLow) / 2;

        for (int bar = 0; bar < bars; bar++)
        {
            var (root, intervals) = Chords[bar];
            float barStart = bar * 4 * Beat;

            // pad: the chord held through the bar, soft and slightly detuned
            foreach (int iv in intervals)
            {
                float hz = Dsp.MidiToHz(root + iv);
                foreach (float detune in new[] { 0.997f, 1.003f })
                    Dsp.Tone(buffer, barStart, 4 * Beat + 0.4f, hz * detune, hz * detune, Shape.Triangle, PadGain / intervals.Length,
                        0.25f, 0f, 0f, 0f, 1600f, wrap, release: 0.45f);
            }

            // bass: the root an octave or two down
            foreach (float b in BassBeats)
            {
                float hz = Dsp.MidiToHz(root - 24);
                Dsp.Tone(buffer, barStart + b * Beat, Beat * 1.6f, hz, hz, Shape.SoftSaw, BassGain, 0.008f, Beat * 0.9f, 0f, 0f, 500f, wrap, release: 0.05f);
            }

            // arpeggio: chord tones climbing
            if (ArpStep > 0f)
            {
                int steps = (int)(4f / ArpStep);
                for (int s = 0; s < steps; s++)
                {
                    int iv = intervals[s % intervals.Length] + 12 * ((s / intervals.Length) % 2);
                    float hz = Dsp.MidiToHz(root + iv);
                    Dsp.Tone(buffer, barStart + s * ArpStep * Beat, Beat * 0.9f, hz, hz, Shape.Sine, ArpGain, 0.004f, Beat * 0.3f, 0f, 0f, 3000f, wrap, release: 0.05f);
                }
            }

            // melody: strong beats on chord tones, the others stepping along the scale
            if (Rhythms.Length > 0)
            {
                var rhythm = Rhythms[bar % Rhythms.Length];
                for (int n = 0; n < rhythm.Length; n++)
                {
                    var (at, beats) = rhythm[n];
                    bool strong = at % 2f == 0f;
                    bool lastNote = bar == bars - 1 && n == rhythm.Length - 1;
                    int note = strong || lastNote ? NearestChordTone(root, intervals, lastLead + rng.Next(-3, 4))
                                                  : ScaleStep(lastLead, rng.Next(0, 2) == 0 ? -1 : 1, rng);
                    note = Math.Clamp(note, LeadLow, LeadHigh);
                    lastLead = note;
                    float hz = Dsp.MidiToHz(note);
                    Dsp.Tone(buffer, barStart + at * Beat, beats * Beat * 1.1f, hz, hz, LeadShape, LeadGain, 0.015f, beats * Beat * 0.8f,
                        5f, 0.004f, 2600f, wrap, release: 0.08f);
                }
            }

            // drums
            foreach (float k in Kick) Kick1(buffer, barStart + k * Beat, wrap);
            foreach (float s in Snare) Snare1(buffer, rng, barStart + s * Beat, wrap);
            foreach (float h in Hat) Dsp.Noise(buffer, rng, barStart + h * Beat, 0.05f, DrumGain * 0.25f, 9000f, 7000f, 0.001f, 0.015f, 5000f, wrap);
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

    private void Kick1(float[] buffer, float at, bool wrap) =>
        Dsp.Tone(buffer, at, 0.25f, 130f, 45f, Shape.Sine, DrumGain, 0.002f, 0.09f, 0f, 0f, 0f, wrap);

    private void Snare1(float[] buffer, Random rng, float at, bool wrap)
    {
        Dsp.Noise(buffer, rng, at, 0.18f, DrumGain * 0.5f, 4500f, 2500f, 0.001f, 0.05f, 900f, wrap);
        Dsp.Tone(buffer, at, 0.1f, 210f, 170f, Shape.Sine, DrumGain * 0.3f, 0.001f, 0.035f, 0f, 0f, 0f, wrap);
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
