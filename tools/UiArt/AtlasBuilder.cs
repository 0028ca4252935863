/*
 * Lays out named frames in one atlas and writes it as two PNGs plus an XML description. The
 * constructor checks the names and calls `Pack`, which stores a position in each frame object and
 * fixes `Width` and `Height`. `Write` then renders at scale 1 and 2 and describes both, reading
 * those same positions, so picture and description agree only while the frames stay as packed.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace UiArt;

/// <summary>Packs the frames on shelves and draws them twice: at one pixel per design unit and at two.</summary>
public sealed class AtlasBuilder
{
    private const int Padding = 2;
    private const int MaxWidth = 1024;
    private readonly List<AtlasFrame> _frames;

    public AtlasBuilder(IEnumerable<AtlasFrame> frames)
    {
        _frames = frames.ToList();
        // A frame is identified in the description by its name alone, so a repeated name would be
        // ambiguous and stops the build.
        var dupes = _frames.GroupBy(f => f.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (dupes.Count > 0) throw new InvalidOperationException("frame names repeat: " + string.Join(", ", dupes));
        Pack();
    }

    public int Count => _frames.Count;
    public int Width { get; private set; }
    public int Height { get; private set; }

    private void Pack()
    {
        int x = Padding, y = Padding, shelf = 0;
        // Tallest first keeps the frames on a shelf close in height, wasting less space. The
        // ordinal name order settles ties, so the layout doesn't depend on the input order.
        foreach (var f in _frames.OrderByDescending(f => f.Height + 2 * f.Bleed).ThenBy(f => f.Name, StringComparer.Ordinal))
        {
            int w = f.Width + 2 * f.Bleed, h = f.Height + 2 * f.Bleed;
            if (x + w + Padding > MaxWidth)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            // The position is that of the frame proper, inside its bleed. With `Bleed` 2, `Width`
            // 10 and `x` 2, the cell is 14 wide, `X` becomes 4 and the next cell starts at 18.
            f.X = x + f.Bleed;
            f.Y = y + f.Bleed;
            x += w + Padding;
            shelf = Math.Max(shelf, h);
        }
        Width = MaxWidth;
        int used = y + shelf + Padding;
        // Rounds up to a multiple of 16 by integer division: 130 gives 145 / 16 = 9, so 144, while
        // 128 stays 128.
        Height = (used + 15) / 16 * 16;
    }

    public void Write(string folder, string descriptionName, string sdTexture, string hdTexture)
    {
        Render(Path.Combine(folder, sdTexture + ".png"), 1);
        Render(Path.Combine(folder, hdTexture + ".png"), 2);
        File.WriteAllText(Path.Combine(folder, descriptionName + ".xml"), Describe(sdTexture, hdTexture), new UTF8Encoding(false));
    }

    private void Render(string file, int scale)
    {
        var info = new SKImageInfo(Width * scale, Height * scale, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        foreach (var f in _frames)
        {
            canvas.Save();
            // Scaling comes before translating, so the position, the clip and the drawing are all
            // in design units at either scale. `Restore` undoes all three before the next frame.
            canvas.Scale(scale);
            canvas.Translate(f.X, f.Y);
            // Lets a frame paint into its own bleed but no further, so it can't spill onto its
            // neighbours.
            canvas.ClipRect(new SKRect(-f.Bleed, -f.Bleed, f.Width + f.Bleed, f.Height + f.Bleed));
            f.Draw(canvas, f.Width, f.Height);
            canvas.Restore();
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    private string Describe(string sdTexture, string hdTexture)
    {
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<OutputParam>\n");
        Table(sb, "textureInfo", sdTexture, 1);
        Table(sb, "textureInfoHD", hdTexture, 2);
        sb.Append("</OutputParam>\n");
        return sb.ToString();
    }

    /// <summary>
    /// Coordinates are multiplied by the scale to match the rendered pixels, and leave out the
    /// bleed.
    /// </summary>
    private void Table(StringBuilder sb, string element, string texture, int scale)
    {
        sb.Append("  <").Append(element).Append(">\n    <TextureInfo>\n      <textureFile>").Append(texture).Append("</textureFile>\n      <frames>\n");
        foreach (var f in _frames.OrderBy(f => f.Name, StringComparer.Ordinal))
            sb.Append(string.Format(CultureInfo.InvariantCulture,
                "        <FrameInfo><frameName>{0}</frameName><x>{1}</x><y>{2}</y><width>{3}</width><height>{4}</height></FrameInfo>\n",
                f.Name, f.X * scale, f.Y * scale, f.Width * scale, f.Height * scale));
        sb.Append("      </frames>\n    </TextureInfo>\n  </").Append(element).Append(">\n");
    }
}
