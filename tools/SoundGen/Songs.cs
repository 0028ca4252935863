namespace SoundGen;

/// <summary>The music: six seamless loops for the scenes and two short stingers for the result.</summary>
public static class Songs
{
    private static readonly int[] Major = { 0, 4, 7 };
    private static readonly int[] Minor = { 0, 3, 7 };
    private static readonly int[] Sus = { 0, 5, 7 };

    private static readonly (float, float)[] Walking = { (0f, 1.5f), (1.5f, 0.5f), (2f, 1f), (3f, 1f) };
    private static readonly (float, float)[] Long = { (0f, 2f), (2f, 1.5f), (3.5f, 0.5f) };
    private static readonly (float, float)[] Busy = { (0f, 0.5f), (0.5f, 0.5f), (1f, 1f), (2f, 0.5f), (2.5f, 0.5f), (3f, 1f) };
    private static readonly (float, float)[] Held = { (0f, 3f), (3f, 1f) };

    public static IEnumerable<Song> All()
    {
        yield return new Song
        {
            Name = "BGM_Theme", Bpm = 90f, Tonic = 62, Seed = 11,
            Chords = new[] { (62, Major), (59, Minor), (55, Major), (57, Major) },
            Rhythms = new[] { Walking, Long }, LeadLow = 66, LeadHigh = 81, LeadShape = Shape.Organ,
            Kick = new[] { 0f, 2f }, Snare = new[] { 1f, 3f }, Hat = new[] { 0.5f, 1.5f, 2.5f, 3.5f },
        };
        yield return new Song
        {
            Name = "BGM_Map01", Bpm = 100f, Tonic = 60, Seed = 21,
            Chords = new[] { (60, Major), (55, Major), (57, Minor), (53, Major) },
            Rhythms = new[] { Busy, Walking }, LeadLow = 67, LeadHigh = 84,
            BassBeats = new[] { 0f, 1.5f, 2f, 3f },
            Kick = new[] { 0f, 2f, 2.5f }, Snare = new[] { 1f, 3f }, Hat = new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f },
        };
        yield return new Song
        {
            Name = "BGM_Map02", Bpm = 92f, Tonic = 57, Scale = new[] { 0, 2, 3, 5, 7, 9, 10 }, Seed = 31,
            Chords = new[] { (57, Minor), (53, Major), (60, Major), (52, Major) },
            Rhythms = new[] { Walking, Held }, LeadLow = 64, LeadHigh = 79, ArpStep = 0.25f, ArpGain = 0.08f,
            Kick = new[] { 0f, 2.5f }, Snare = new[] { 2f }, Hat = new[] { 1f, 3f }, DrumGain = 0.25f,
        };
        yield return new Song
        {
            Name = "BGM_Map03", Bpm = 84f, Tonic = 50, Scale = new[] { 0, 2, 3, 5, 7, 8, 10 }, Seed = 41,
            Chords = new[] { (50, Minor), (46, Major), (55, Minor), (57, Major) },
            Rhythms = new[] { Long, Held }, LeadLow = 62, LeadHigh = 74, LeadShape = Shape.Organ, LeadGain = 0.18f,
            PadGain = 0.22f, ArpStep = 1f, ArpGain = 0.1f,
            Kick = new[] { 0f }, Snare = new[] { 3f }, Hat = Array.Empty<float>(), DrumGain = 0.3f, Echo = 0.35f,
        };
        yield return new Song
        {
            Name = "BGM_Boss", Bpm = 168f, Tonic = 52, Scale = new[] { 0, 2, 3, 5, 7, 8, 10 }, Seed = 51,
            Chords = new[] { (52, Minor), (52, Minor), (48, Major), (50, Major), (52, Minor), (52, Minor), (48, Major), (47, Major) },
            Rhythms = new[] { Busy, Walking }, LeadLow = 64, LeadHigh = 79, LeadShape = Shape.SoftSaw, LeadGain = 0.16f,
            BassBeats = new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f }, BassGain = 0.26f, ArpStep = 0f,
            Kick = new[] { 0f, 1f, 2f, 3f }, Snare = new[] { 1f, 3f }, Hat = new[] { 0.5f, 1.5f, 2.5f, 3.5f }, DrumGain = 0.4f, Echo = 0.15f,
        };
        yield return new Song
        {
            Name = "BGM_Story", Bpm = 72f, Tonic = 65, Seed = 61,
            Chords = new[] { (65, Major), (62, Minor), (58, Major), (60, Sus) },
            Rhythms = new[] { Held, Long }, LeadLow = 69, LeadHigh = 84, LeadShape = Shape.Sine, LeadGain = 0.2f,
            ArpStep = 0.5f, ArpGain = 0.1f, BassBeats = new[] { 0f },
            Echo = 0.35f,
        };
        yield return new Song
        {
            Name = "BGM_Win", Bpm = 132f, Tonic = 60, Loop = false, Tail = 1.6f, Seed = 71,
            Chords = new[] { (60, Major), (67, Major) },
            Rhythms = new[] { new[] { (0f, 0.5f), (0.5f, 0.5f), (1f, 0.5f), (1.5f, 0.5f), (2f, 2f) }, new[] { (0f, 4f) } },
            LeadLow = 72, LeadHigh = 88, LeadShape = Shape.Organ, LeadGain = 0.26f, ArpStep = 0.25f,
            Kick = new[] { 0f, 2f }, Snare = new[] { 1f, 3f },
        };
        yield return new Song
        {
            Name = "BGM_Lose", Bpm = 84f, Tonic = 57, Scale = new[] { 0, 2, 3, 5, 7, 8, 10 }, Loop = false, Tail = 1.8f, Seed = 81,
            Chords = new[] { (57, Minor), (52, Minor) },
            Rhythms = new[] { new[] { (0f, 1f), (1f, 1f), (2f, 2f) }, new[] { (0f, 4f) } },
            LeadLow = 64, LeadHigh = 76, LeadShape = Shape.Sine, ArpStep = 0f, BassBeats = new[] { 0f },
            Echo = 0.3f,
        };
    }
}
