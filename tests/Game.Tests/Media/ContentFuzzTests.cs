using System.Xml;
using BryGame.Core;
using BryGame.Media;
using BryGame.Sprite2D;
using BryGame.UI;
using Engine;
using Game.Tests.Support;

namespace BryGame.Tests.Media;

/// <summary>
/// Every reader of shipped content on mutated copies of the shipped files: each finishes, in memory bounded by its
/// input, and fails only in the way its callers catch. (Longer runs: see <see cref="Fuzz"/>.)
/// </summary>
public sealed class ContentFuzzTests : IDisposable
{
    public ContentFuzzTests()
    {
        World.Reset();
        Log.ToConsole = false;
    }

    public void Dispose() => Log.ToConsole = true;

    [Fact]
    public void Wav_headers()
    {
        // the header is all the reader looks at; the first kilobytes of every sound hold it
        Fuzz.Check("wav", Fuzz.ContentFiles("Sounds", "*.wav", 4096), b => WavHeader.TryReadLength(new MemoryStream(b), out _, out _));
    }

    [Fact]
    public void Qoa_headers()
    {
        Fuzz.Check("qoa", Fuzz.ContentFiles("Sounds", "*.qoa", 64), b => AudioClip.TryReadQoaLength(b, out _));
    }

    [Fact]
    public void Qoa_streams()
    {
        var buffer = new short[4096];
        Fuzz.Check("qoastream", Fuzz.ContentFiles("Sounds", "*.qoa", 8192), b =>
        {
            var reader = QoaReader.Open(b, out _);
            if (reader == null) return;
            while (reader.Read(buffer) > 0) { }
        });
    }

    [Fact]
    public void Png_headers()
    {
        Fuzz.Check("png", Fuzz.ContentFiles("KUI", "*.png", 64), b => Texture2D.TryReadPngSize(b, out _, out _));
    }

    [Fact]
    public void Bitmap_fonts()
    {
        Fuzz.Check("font", Fuzz.ContentFiles("KUI/Fonts", "*.fnt"), b => BMFontReader.Load(new BMFont(), "fuzz", Fuzz.Text(b)));
    }

    [Fact]
    public void Atlas_descriptions()
    {
        // the exceptions the atlas manager turns into its log line
        Fuzz.Check("atlas", Fuzz.ContentFiles("", "*Atlas.xml"), b => KUITextureManager.OutputParam.Parse(Fuzz.Text(b)),
            e => e is XmlException or FormatException or OverflowException);
    }

    [Fact]
    public void String_table()
    {
        Fuzz.Check("strings", Fuzz.ContentFiles("KUI/Text", "*.xml"), b => KUITextManager.ParserXml(Fuzz.Text(b), new Dictionary<string, string>()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Baked_clips(bool withBones)
    {
        List<byte[]> clips = Fuzz.ContentFiles("Quarnel", "*.bytes").FindAll(b => b.Length > 512);
        Fuzz.Check("clip", clips, b => VossikClipReader.ReadClip(b, withBones), e => e is InvalidDataException);
    }

    [Fact]
    public void Baked_clip_events()
    {
        Fuzz.Check("events", Fuzz.ContentFiles("Quarnel", "*_anievt.bytes"), b => VossikClipReader.ReadEvents(b), e => e is InvalidDataException);
    }

    [Fact]
    public void Clips_2d()
    {
        Fuzz.Check("clip2d", Fuzz.ContentFiles("Story/Clips", "*.json"), b => K2DClipFile.Parse("fuzz", Fuzz.Text(b)));
    }

    [Fact]
    public void Clip_library_2d()
    {
        Fuzz.Check("library2d", Fuzz.ContentFiles("Story", "Library.json"), b => K2DClipFile.ParseLibrary("fuzz", Fuzz.Text(b)));
    }

    [Fact]
    public void Tables()
    {
        List<byte[]> tables = Fuzz.ContentFiles("Config", "*.txt");
        tables.AddRange(Fuzz.ContentFiles("Level", "*.txt"));
        Fuzz.Check("table", tables, b => new Configure().Load(Fuzz.Text(b)));
    }

    [Theory]
    [InlineData(new byte[] { 0x52, 0x49, 0x46, 0x46, 0, 0, 0, 0, 0x57, 0x41, 0x56, 0x45, 0x4C, 0x49, 0x53, 0x54, 0xF8, 0xFF, 0xFF, 0xFF })]   // a chunk of size -8
    [InlineData(new byte[] { 0x52, 0x49, 0x46, 0x46, 0, 0, 0, 0, 0x57, 0x41, 0x56, 0x45, 0x66, 0x6D, 0x74, 0x20, 4, 0, 0, 0, 1, 0, 1, 0 })]      // a format chunk of 4 bytes
    public void A_wav_chunk_that_points_backwards_is_refused(byte[] header)
    {
        Assert.False(WavHeader.TryReadLength(new MemoryStream(header), out _, out string problem));
        Assert.NotEmpty(problem);
    }

    [Theory]
    [InlineData(new byte[] { 1, 0, 0, 0, 30, 0, 0, 0, 1, 0, 0, 0, 2, 0xC3, 0x28 })]                // a bone name that is not UTF-8
    [InlineData(new byte[] { 1, 0, 0, 0, 30, 0, 0, 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F })]  // a name of 4 GB
    [InlineData(new byte[] { 1, 0, 0, 0, 30, 0, 0, 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF })]  // a length of more than five groups
    public void A_clip_with_a_bad_name_is_invalid_data(byte[] clip)
    {
        Assert.Throws<InvalidDataException>(() => VossikClipReader.ReadClip(clip, withBones: true));
    }

    [Fact]
    public void Parts_without_vertices_cannot_ask_for_frames_the_file_does_not_hold()
    {
        // a huge frame count, then a thousand parts of one letter, no indices and no vertices
        using var data = new MemoryStream();
        using (var w = new BinaryWriter(data, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(int.MaxValue);
            w.Write(30);
            w.Write(1000);
            for (int i = 0; i < 1000; i++)
            {
                w.Write("p");
                w.Write(0);
                w.Write(0);
            }
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => VossikClipReader.ReadClip(data.ToArray(), withBones: false));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }
}
