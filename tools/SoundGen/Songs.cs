/*
 * Supplies the pieces as data for Song.Render: chords and rhythms are shared constants, S and Bars
 * pack them into sections, and All yields one Song per piece with its form, scale, voices and drum
 * beats. The letters in a Form must be keys of that piece's Sections, since Song looks them up
 * there. Seed feeds the melodies and the drum noise, so another seed gives another tune over the
 * same chords. Fields a piece leaves out keep Song's defaults.
 */
namespace SoundGen;

/// <summary>
/// The music: a theme for the title and map, one for each land of levels (meadow, forest, volcano, desert) and the
/// night, the boss and the story, each a minute or more of sections before it loops; and two short stingers for the
/// result. A section heard again in a piece comes back varied (Song), so no long passage repeats within a loop.
/// </summary>
public static class Songs
{
    /// <summary>
    /// Chords are semitones above a root, and Song.Varied reads the second entry: 4 counts as major
    /// and turns into the minor chord three semitones down, 3 as minor and turns into the major
    /// chord three up. Sus, with 5 there, would become the major chord five up.
    /// </summary>
    private static readonly int[] Major = { 0, 4, 7 };
    private static readonly int[] Minor = { 0, 3, 7 };
    private static readonly int[] Sus = { 0, 5, 7 };
    private static readonly int[] Maj7 = { 0, 4, 7, 11 };
    private static readonly int[] Min7 = { 0, 3, 7, 10 };

    /// <summary>
    /// Rhythms pair a start and a length in beats, and each fills one 4-beat bar. In a freshly made
    /// bar, starts on beats 0 and 2 get a chord tone and the others a step along the scale, so
    /// Walking has two of each.
    /// </summary>
    private static readonly (float, float)[] Walking = { (0f, 1.5f), (1.5f, 0.5f), (2f, 1f), (3f, 1f) };
    private static readonly (float, float)[] Long = { (0f, 2f), (2f, 1.5f), (3.5f, 0.5f) };
    private static readonly (float, float)[] Busy = { (0f, 0.5f), (0.5f, 0.5f), (1f, 1f), (2f, 0.5f), (2.5f, 0.5f), (3f, 1f) };
    private static readonly (float, float)[] Held = { (0f, 3f), (3f, 1f) };
    private static readonly (float, float)[] Skip = { (0f, 0.75f), (0.75f, 0.25f), (1f, 1f), (2f, 0.75f), (2.75f, 0.25f), (3f, 1f) };
    private static readonly (float, float)[] Gallop = { (0f, 0.5f), (0.5f, 0.25f), (0.75f, 0.25f), (1f, 1f), (2f, 0.5f), (2.5f, 0.5f), (3f, 1f) };

    /// <summary>
    /// Only turns the argument list into an array, so the chord tables below need no type names.
    /// </summary>
    private static (int, int[])[] Bars(params (int, int[])[] chords) => chords;

    /// <summary>
    /// The shift moves both ends of the lead's range in semitones: 3 on a range of 66 to 81 gives
    /// 69 to 84. With two rhythms in eight bars, a first pass uses the first in bars 0 and 4, the
    /// second in 1 and 5, and the rest answer the bar two before.
    /// </summary>
    private static Section S((int, int[])[] chords, int shift = 0, params (float, float)[][] rhythms) =>
        new() { Chords = chords, Rhythms = rhythms, LeadShift = shift };

    /// <summary>
    /// An iterator: each enumeration builds new Song objects, one at a time as the caller asks for
    /// them.
    /// </summary>
    public static IEnumerable<Song> All()
    {
        // 24 bars at 90 beats a minute last 64 seconds. The second A keeps bars 0 and 1, then bars
        // 2, 4 and 6 change: 59 minor becomes 62 major, 62 major becomes 59 minor, and 57 major
        // becomes 54 minor.
        yield return new Song
        {
            Name = "BGM_Theme", Bpm = 90f, Tonic = 62, Seed = 11, LeadLow = 66, LeadHigh = 81, LeadShape = Shape.Organ,
            Sections =
            {
                ['A'] = S(Bars((62, Major), (55, Major), (59, Minor), (57, Major), (62, Major), (55, Maj7), (57, Major), (62, Major)), 0, Walking, Long),
                ['B'] = S(Bars((59, Minor), (55, Major), (62, Major), (57, Major), (59, Min7), (55, Major), (52, Minor), (57, Major)), 3, Long, Held),
            },
            Form = new[] { ('A', 1), ('B', 1), ('A', 2) },
            Kick = new[] { 0f, 2f }, Snare = new[] { 1f, 3f }, Hat = new[] { 0.5f, 1.5f, 2.5f, 3.5f },
        };
        // The Form adds up to 8 + 8 + 4 + 8 = 28 bars, or 67.2 seconds. C runs at intensity 0, so
        // arpeggio and drums drop out and one long bass note stands in for BassBeats.
        yield return new Song
        {
            Name = "BGM_Map01", Bpm = 100f, Tonic = 60, Seed = 21, LeadLow = 67, LeadHigh = 84,
            Sections =
            {
                ['A'] = S(Bars((60, Major), (55, Major), (57, Minor), (53, Major), (60, Major), (55, Major), (53, Maj7), (60, Major)), 0, Busy, Walking),
                ['B'] = S(Bars((53, Major), (55, Major), (52, Minor), (57, Minor), (53, Major), (55, Major), (57, Min7), (55, Major)), 2, Skip, Long),
                ['C'] = S(Bars((57, Minor), (53, Major), (60, Major), (55, Sus)), -2, Held),
            },
            Form = new[] { ('A', 1), ('B', 1), ('C', 0), ('A', 2) },
            BassBeats = new[] { 0f, 1.5f, 2f, 3f },
            Kick = new[] { 0f, 2f, 2.5f }, Snare = new[] { 1f, 3f }, Hat = new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f },
        };
        // An ArpStep of 0.25 makes 16 notes a bar, twice the default, at a lower gain to match.
        // Each pass with drums, except the last of the Form, ends in three extra snare hits from
        // beat 3.25.
        yield return new Song
        {
            Name = "BGM_Map02", Bpm = 92f, Tonic = 57, Scale = new[] { 0, 2, 3, 5, 7, 9, 10 }, Seed = 31, LeadLow = 64, LeadHigh = 79,
            ArpStep = 0.25f, ArpGain = 0.08f,
            Sections =
            {
                ['A'] = S(Bars((57, Minor), (53, Major), (60, Major), (52, Major), (57, Minor), (53, Major), (55, Major), (52, Major)), 0, Walking, Held),
                ['B'] = S(Bars((50, Minor), (57, Minor), (53, Major), (55, Major), (50, Min7), (57, Minor), (52, Major), (52, Major)), 3, Skip, Walking),
                ['C'] = S(Bars((53, Maj7), (55, Major), (57, Minor), (57, Minor)), 0, Held),
            },
            Form = new[] { ('A', 1), ('B', 1), ('C', 0), ('A', 2) },
            Kick = new[] { 0f, 2.5f }, Snare = new[] { 2f }, Hat = new[] { 1f, 3f }, DrumGain = 0.25f,
        };
        // Opening at intensity 0 leaves the first eight bars without drums or arpeggio and with
        // the pad 1.2 times as loud. An ArpStep of 1 then gives four notes a bar.
        yield return new Song
        {
            Name = "BGM_Map03", Bpm = 84f, Tonic = 50, Scale = new[] { 0, 2, 3, 5, 7, 8, 10 }, Seed = 41, LeadLow = 62, LeadHigh = 74,
            LeadShape = Shape.Organ, LeadGain = 0.18f, PadGain = 0.22f, ArpStep = 1f, ArpGain = 0.1f,
            Sections =
            {
                ['A'] = S(Bars((50, Minor), (46, Major), (55, Minor), (57, Major), (50, Minor), (46, Major), (48, Major), (57, Major)), 0, Long, Held),
                ['B'] = S(Bars((55, Minor), (50, Minor), (46, Major), (57, Major), (55, Min7), (50, Minor), (51, Major), (57, Major)), 2, Walking, Long),
            },
            Form = new[] { ('A', 0), ('B', 1), ('A', 2) },
            Kick = new[] { 0f }, Snare = new[] { 3f }, Hat = new[] { 1.5f, 3.5f }, DrumGain = 0.3f, Echo = 0.35f,
        };
        // Scale steers the passing notes, while strong beats take their tones from the chords. The
        // two should agree: degree 4 above tonic 52 is 56, which is also the third of the opening
        // chord.
        yield return new Song
        {
            // the desert: a reedy lead over a plucked figure in a scale with a raised third, hand-drum beats
            Name = "BGM_Map04", Bpm = 96f, Tonic = 52, Scale = new[] { 0, 1, 4, 5, 7, 8, 10 }, Seed = 91, LeadLow = 64, LeadHigh = 79,
            LeadShape = Shape.SoftSquare, LeadGain = 0.17f, ArpStep = 0.5f, ArpGain = 0.1f, BassBeats = new[] { 0f, 1.5f, 2.5f },
            Sections =
            {
                ['A'] = S(Bars((52, Major), (53, Major), (52, Major), (50, Minor), (48, Major), (53, Major), (50, Minor), (52, Major)), 0, Skip, Long),
                ['B'] = S(Bars((57, Minor), (55, Major), (53, Major), (52, Major), (50, Minor), (48, Major), (53, Maj7), (52, Sus)), 2, Walking, Gallop),
                ['C'] = S(Bars((57, Minor), (53, Maj7), (55, Major), (52, Major)), -2, Held),
            },
            Form = new[] { ('A', 1), ('B', 1), ('C', 0), ('A', 2) },
            Kick = new[] { 0f, 1.5f, 2.5f }, Snare = new[] { 1f, 3f }, Hat = new[] { 0.5f, 2f, 3.5f }, DrumGain = 0.3f, Echo = 0.3f,
        };
        // With no Snare set no fill is played, since Drums tests for one, and as the Form tops out
        // at 1 the lead is not doubled an octave up.
        yield return new Song
        {
            // the night: slow and soft, a sine lead in the dorian mode, a far echo and a hushed beat
            Name = "BGM_Night", Bpm = 76f, Tonic = 57, Scale = new[] { 0, 2, 3, 5, 7, 9, 10 }, Seed = 101, LeadLow = 64, LeadHigh = 81,
            LeadShape = Shape.Sine, LeadGain = 0.2f, PadGain = 0.22f, ArpStep = 0.5f, ArpGain = 0.09f, BassBeats = new[] { 0f, 2.5f },
            Sections =
            {
                ['A'] = S(Bars((57, Min7), (62, Major), (57, Minor), (52, Minor), (53, Maj7), (55, Major), (50, Min7), (52, Sus)), 0, Long, Held),
                ['B'] = S(Bars((53, Maj7), (55, Major), (57, Min7), (60, Major), (50, Minor), (55, Major), (52, Minor), (52, Major)), 3, Walking, Long),
            },
            Form = new[] { ('A', 0), ('B', 1), ('A', 1) },
            Kick = new[] { 0f }, Hat = new[] { 1.5f, 3.5f }, DrumGain = 0.18f, Echo = 0.4f,
        };
        // 44 bars at 168 beats a minute take about 63 seconds. An ArpStep of 0 makes Arpeggio
        // return at once. A comes three times: its second pass changes bars 2, 4 and 6, its third
        // bars 3, 5 and 7, both starting from the chords written here.
        yield return new Song
        {
            Name = "BGM_Boss", Bpm = 168f, Tonic = 52, Scale = new[] { 0, 2, 3, 5, 7, 8, 10 }, Seed = 51, LeadLow = 64, LeadHigh = 79,
            LeadShape = Shape.SoftSaw, LeadGain = 0.16f, BassBeats = new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f }, BassGain = 0.26f, ArpStep = 0f,
            Sections =
            {
                ['A'] = S(Bars((52, Minor), (52, Minor), (48, Major), (50, Major), (52, Minor), (52, Minor), (48, Major), (47, Major)), 0, Busy, Walking),
                ['B'] = S(Bars((57, Minor), (57, Minor), (52, Minor), (52, Minor), (48, Major), (50, Major), (47, Major), (47, Major)), 2, Gallop, Busy),
                ['C'] = S(Bars((52, Minor), (48, Major), (57, Minor), (47, Major)), -3, Held),
            },
            Form = new[] { ('A', 1), ('A', 2), ('B', 2), ('C', 1), ('A', 2), ('B', 2) },
            Kick = new[] { 0f, 1f, 2f, 3f }, Snare = new[] { 1f, 3f }, Hat = new[] { 0.5f, 1.5f, 2.5f, 3.5f }, DrumGain = 0.4f, Echo = 0.15f,
        };
        // No drum patterns are set, so intensity 1 adds the arpeggio and shortens the bass note
        // but brings in no beat.
        yield return new Song
        {
            Name = "BGM_Story", Bpm = 72f, Tonic = 65, Seed = 61, LeadLow = 69, LeadHigh = 84, LeadShape = Shape.Sine, LeadGain = 0.2f,
            ArpStep = 0.5f, ArpGain = 0.1f, BassBeats = new[] { 0f }, Echo = 0.35f,
            Sections =
            {
                ['A'] = S(Bars((65, Major), (62, Minor), (58, Major), (60, Major), (63, Major), (62, Minor), (58, Major), (57, Minor)), 0, Held, Long),
                ['B'] = S(Bars((62, Minor), (58, Major), (65, Major), (60, Major), (55, Minor), (58, Major), (60, Sus), (60, Major)), 2, Long, Walking),
                ['D'] = S(Bars((65, Major), (58, Major), (55, Min7), (60, Sus)), 0, Held),
            },
            Form = new[] { ('A', 0), ('B', 1), ('D', 1) },
        };
        // Without Loop the echo does not wrap round, and Tail adds room for ring-out: 8 beats at
        // 132 are 3.6 seconds, plus 1.6. Bar 0 takes the first rhythm and bar 1 the single held
        // note, which Melody then moves to the nearest tonic.
        yield return new Song
        {
            Name = "BGM_Win", Bpm = 132f, Tonic = 60, Loop = false, Tail = 1.6f, Seed = 71, LeadLow = 72, LeadHigh = 88,
            LeadShape = Shape.Organ, LeadGain = 0.26f, ArpStep = 0.25f,
            Sections =
            {
                ['A'] = S(Bars((60, Major), (67, Major)), 0,
                    new[] { (0f, 0.5f), (0.5f, 0.5f), (1f, 0.5f), (1.5f, 0.5f), (2f, 2f) }, new[] { (0f, 4f) }),
            },
            Form = new[] { ('A', 1) },
            Kick = new[] { 0f, 2f }, Snare = new[] { 1f, 3f },
        };
        // 8 beats at 84 last 5.7 seconds, and Tail makes it 7.5. A last note from 64 to 75 closes
        // on 69, the tonic an octave up.
        yield return new Song
        {
            Name = "BGM_Lose", Bpm = 84f, Tonic = 57, Scale = new[] { 0, 2, 3, 5, 7, 8, 10 }, Loop = false, Tail = 1.8f, Seed = 81,
            LeadLow = 64, LeadHigh = 76, LeadShape = Shape.Sine, ArpStep = 0f, BassBeats = new[] { 0f }, Echo = 0.3f,
            Sections =
            {
                ['A'] = S(Bars((57, Minor), (52, Minor)), 0, new[] { (0f, 1f), (1f, 1f), (2f, 2f) }, new[] { (0f, 4f) }),
            },
            Form = new[] { ('A', 1) },
        };
    }
}
