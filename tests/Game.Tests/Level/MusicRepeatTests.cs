/*
 * Decodes each shipped scene piece to samples and asks the repeat finder for its longest unchanged
 * passage, treating the piece as a loop. Pieces over the limit are gathered into one message, so a
 * single run names them all.
 */
using Engine;
using SoundGen;

namespace Game.Tests.Level;

/// <summary>The shipped scene music, as the sound tool's repeat finder hears it: no long passage comes back unchanged within a loop.</summary>
public sealed class MusicRepeatTests
{
    private static float[] Decode(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Sounds", name + ".qoa"));
        var reader = QoaReader.Open(bytes, out string problem) ?? throw new InvalidDataException(problem);
        // The buffer counts single samples, frames times channels, while Read reports whole
        // frames.
        var pcm = new short[reader.Frames * reader.Channels];
        Assert.Equal(reader.Frames, reader.Read(pcm));
        var samples = new float[pcm.Length];
        // Dividing by 32768 maps 16-bit samples to -1 up to just under 1.
        for (int i = 0; i < pcm.Length; i++) samples[i] = pcm[i] / 32768f;
        return samples;
    }

    private static readonly string[] ScenePieces =
        { "BGM_Theme", "BGM_Map01", "BGM_Map02", "BGM_Map03", "BGM_Map04", "BGM_Night", "BGM_Boss", "BGM_Story" };

    [Fact]
    public void No_passage_longer_than_eight_seconds_comes_back_unchanged_within_a_loop()
    {
        // Each parallel pass writes only its own slot, so no lock is needed; a slot left null
        // means the piece passed.
        var found = new string[ScenePieces.Length];
        Parallel.For(0, ScenePieces.Length, i =>
        {
            var longest = Repeats.Longest(Decode(ScenePieces[i]), Dsp.Rate, loop: true);
            if (longest.Seconds > 8.0)
                found[i] = ScenePieces[i] + ": " + longest.Seconds.ToString("0.0") + " s at " + longest.First.ToString("0.0") + " s comes back at " + longest.Again.ToString("0.0") + " s";
        });
        Assert.Equal("", string.Join("; ", found.Where(f => f != null)));
    }
}
