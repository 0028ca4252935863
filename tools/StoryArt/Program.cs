/*
 * Paints a set of named pictures into one texture atlas, saves it at full and half size, and
 * writes an XML list of each frame's place in both. Main passes one list through every step. Pack
 * has to come first, because it stores X and Y on the frame objects, where Render and Describe
 * read them. Those positions stay in full-size pixels; each later step applies its own scale, so
 * both images share one layout.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace StoryArt;

/// <summary>
/// Writes the story atlas into content/Story: "story_hd.png" (the high-resolution list, sizes as painted) and
/// "story_sd.png" (half size), with the description "StoryAtlas.xml" holding both lists.
/// </summary>
public static class Program
{
    private const int Width = 2048;
    private const int Padding = 6;

    public static int Main(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine(FindRoot(), "content", "Story");
        Directory.CreateDirectory(folder);
        var frames = Pictures.All().ToList();
        int height = Pack(frames);
        Render(frames, Path.Combine(folder, "story_hd.png"), height, 1f);
        Render(frames, Path.Combine(folder, "story_sd.png"), height, 0.5f);
        File.WriteAllText(Path.Combine(folder, "StoryAtlas.xml"), Describe(frames), new UTF8Encoding(false));
        Console.WriteLine("story atlas: " + frames.Count + " frames, " + Width + "x" + height);
        return 0;
    }

    /// <summary>
    /// Fills rows from left to right, tallest frames first, so little space is lost under shorter
    /// ones; names settle equal heights. Returns the smallest power of two, at least 256, that
    /// holds all rows and the bottom padding: 1100 used gives 2048. A frame may be at most 2036
    /// wide to fit between the side paddings.
    /// </summary>
    private static int Pack(List<StoryFrame> frames)
    {
        int x = Padding, y = Padding, shelf = 0;
        foreach (var f in frames.OrderByDescending(f => f.Height).ThenBy(f => f.Name, StringComparer.Ordinal))
        {
            if (x + f.Width + Padding > Width)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            f.X = x;
            f.Y = y;
            x += f.Width + Padding;
            shelf = Math.Max(shelf, f.Height);
        }
        int used = y + shelf + Padding;
        int h = 256;
        while (h < used) h *= 2;
        return h;
    }

    private static void Render(List<StoryFrame> frames, string file, int height, float scale)
    {
        using var bitmap = new SKBitmap(new SKImageInfo((int)(Width * scale), (int)(height * scale), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.Transparent);
            foreach (var f in frames)
            {
                c.Save();
                // Scaling comes before the clip and the move, so both take full-size coordinates
                // and Paint gets the same units for either image. The clip keeps a picture off its
                // neighbours.
                c.Scale(scale);
                c.ClipRect(new SKRect(f.X, f.Y, f.X + f.Width, f.Y + f.Height));
                c.Translate(f.X, f.Y);
                f.Paint(c, f.Width, f.Height);
                c.Restore();
            }
        }
        // each frame's edge pixels run on into the padding, so filtering at a frame's edge samples its own colours
        int bleed = (int)(Padding * scale / 2);
        // Each frame bleeds over half the gap: 3 pixels at full size, 1 at half size, where 1.5 is
        // cut down. Rounding the same way as Describe keeps the bled rectangle equal to the one in
        // the XML.
        foreach (var f in frames) Bleed(bitmap, (int)MathF.Round(f.X * scale), (int)MathF.Round(f.Y * scale),
            (int)MathF.Round(f.Width * scale), (int)MathF.Round(f.Height * scale), bleed);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    /// <summary>
    /// Copies the frame's border outwards, one ring per k. The rows above and below must come
    /// first: the side columns run from -k to h + k - 1 and carry those new rows into the corners.
    /// Pixels outside the bitmap are skipped or clamped.
    /// </summary>
    private static void Bleed(SKBitmap b, int x, int y, int w, int h, int n)
    {
        for (int k = 1; k <= n; k++)
        {
            for (int i = 0; i < w; i++)
            {
                if (y - k >= 0) b.SetPixel(x + i, y - k, b.GetPixel(x + i, y));
                if (y + h - 1 + k < b.Height) b.SetPixel(x + i, y + h - 1 + k, b.GetPixel(x + i, y + h - 1));
            }
            for (int j = -k; j < h + k; j++)
            {
                int yy = Math.Clamp(y + j, 0, b.Height - 1);
                if (x - k >= 0) b.SetPixel(x - k, yy, b.GetPixel(x, yy));
                if (x + w - 1 + k < b.Width) b.SetPixel(x + w - 1 + k, yy, b.GetPixel(x + w - 1, yy));
            }
        }
    }

    private static string Describe(List<StoryFrame> frames)
    {
        var sb = new StringBuilder();
        sb.AppendLine("<?xml version=\"1.0\" encoding=\"utf-8\"?>");
        sb.AppendLine("<!-- the 2D story's atlas, written by tools/StoryArt -->");
        sb.AppendLine("<OutputParam>");
        foreach (var (list, texture, scale) in new[] { ("textureInfo", "story_sd", 0.5f), ("textureInfoHD", "story_hd", 1f) })
        {
            sb.AppendLine("  <" + list + ">");
            sb.AppendLine("    <TextureInfo>");
            sb.AppendLine("      <textureFile>" + texture + "</textureFile>");
            sb.AppendLine("      <frames>");
            foreach (var f in frames.OrderBy(f => f.Name, StringComparer.Ordinal))
            {
                // Halves round to the even number, so at half size 13 becomes 6 and 15 becomes 8.
                string I(float v) => ((int)MathF.Round(v * scale)).ToString(CultureInfo.InvariantCulture);
                sb.AppendLine("        <FrameInfo><frameName>" + f.Name + "</frameName><x>" + I(f.X) + "</x><y>" + I(f.Y) + "</y><width>" + I(f.Width)
                    + "</width><height>" + I(f.Height) + "</height></FrameInfo>");
            }
            sb.AppendLine("      </frames>");
            sb.AppendLine("    </TextureInfo>");
            sb.AppendLine("  </" + list + ">");
        }
        sb.AppendLine("</OutputParam>");
        return sb.ToString();
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BryGame.slnx"))) return dir.FullName;
        // Reached when no directory up to the root holds the solution file.
        throw new InvalidOperationException("run inside the repository or pass the output folder");
    }
}
