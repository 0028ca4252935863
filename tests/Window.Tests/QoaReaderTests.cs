/*
 * Holds QoaReader to the samples raylib decodes from the same shipped music files, exactly and
 * without tolerance. LibraryDecode gives the expected samples and ReadAll drains the reader in
 * chunks of a chosen size, so that chunk borders and rewinding are tested along with the decoding.
 */
using Engine;
using Rl = Raylib_cs.Raylib;

namespace Window.Tests;

/// <summary>The music's stream decoder against the window library's own decoder of the same files.</summary>
public sealed unsafe class QoaReaderTests
{
    /// <summary>
    /// The ordinal sort makes the first piece the same file whatever order the file system lists
    /// them in.
    /// </summary>
    private static string[] Pieces() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Sounds"), "*.qoa").Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The samples are copied into a managed array because UnloadWave frees the native ones before
    /// the caller compares them.
    /// </summary>
    private static short[] LibraryDecode(string file)
    {
        var wave = Rl.LoadWave(file);
        Assert.True(Rl.IsWaveValid(wave), file);
        try
        {
            Assert.Equal(16u, wave.SampleSize);
            var pcm = new short[wave.SampleCount * wave.Channels]; // the binding's "sample count" counts frames
            new ReadOnlySpan<short>(wave.Data, pcm.Length).CopyTo(pcm);
            return pcm;
        }
        finally { Rl.UnloadWave(wave); }
    }

    /// <summary>
    /// Read answers in frames, one sample per channel, hence the multiplication by Channels; 0 ends
    /// the loop.
    /// </summary>
    private static short[] ReadAll(QoaReader reader, int chunkFrames)
    {
        var all = new List<short>();
        var buffer = new short[chunkFrames * reader.Channels];
        int n;
        while ((n = reader.Read(buffer)) > 0) all.AddRange(buffer.AsSpan(0, n * reader.Channels));
        return all.ToArray();
    }

    [Fact]
    public void Every_shipped_piece_decodes_sample_for_sample_as_the_library_decodes_it_in_any_chunks_and_again_after_a_rewind()
    {
        string[] pieces = Pieces();
        Assert.NotEmpty(pieces);
        foreach (string file in pieces)
        {
            var expected = LibraryDecode(file);
            var reader = QoaReader.Open(File.ReadAllBytes(file), out string problem);
            Assert.True(reader != null, file + ": " + problem);
            Assert.Equal(expected.Length, reader.Frames * reader.Channels);
            Assert.Equal(22050, reader.Rate);
            // 997 shares no factor with the 5120 samples per channel of a full QOA frame, so reads
            // start at shifting places inside frames. The pass after the rewind asks for three
            // full frames at once.
            Assert.True(expected.AsSpan().SequenceEqual(ReadAll(reader, 997)), Path.GetFileName(file) + " differs");
            Assert.Null(reader.Problem);
            reader.Rewind();
            Assert.True(expected.AsSpan().SequenceEqual(ReadAll(reader, 5120 * 3)), Path.GetFileName(file) + " differs after a rewind");
        }
    }

    [Fact]
    public void A_cut_off_piece_plays_what_is_there_and_says_why_it_ends()
    {
        string file = Pieces()[0];
        var expected = LibraryDecode(file);
        byte[] bytes = File.ReadAllBytes(file);
        // The first half keeps the header, so Open succeeds and the loss shows later, while
        // reading.
        var reader = QoaReader.Open(bytes[..(bytes.Length / 2)], out _)!;
        var heard = ReadAll(reader, 1000);
        Assert.InRange(heard.Length, 1, expected.Length - 1);
        // What was heard must be an exact beginning of the whole piece, with no noise at the cut.
        Assert.True(expected.AsSpan(0, heard.Length).SequenceEqual(heard));
        Assert.Contains("frame", reader.Problem);
        Assert.Null(QoaReader.Open("qoaf"u8.ToArray(), out string problem));
        Assert.Equal("no QOA header", problem);
    }
}
