namespace SoundGen;

/// <summary>A section of a piece: its chords (one a bar) and the melody's rhythms, used bar after bar in turn.</summary>
public sealed class Section
{
    public (int Root, int[] Intervals)[] Chords = Array.Empty<(int, int[])>();
    /// <summary>A bar's melody onsets and lengths in beats; empty: the melody rests.</summary>
    public (float At, float Beats)[][] Rhythms = Array.Empty<(float, float)[]>();
    /// <summary>Semitones the melody's range moves for this section.</summary>
    public int LeadShift;
}
