/*
 * Turns a TrueType font into a PNG glyph page and a .fnt text file that locates each glyph on it.
 * `Write` measures the characters first, lets `Pack` place them, then draws the page and writes
 * the description from the same `Glyph` records. Packing has to come before both outputs, since it
 * fills in `X` and `Y` and decides the page height.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace UiArt;

/// <summary>Rasterises ASCII 32 to 126 of a TrueType font into a white glyph page and its AngelCode BMFont text description.</summary>
public static class FontBuilder
{
    private const int Pad = 1;
    private const int First = 32, Last = 126;

    /// <summary>
    /// The offsets place the padded cell relative to the pen and the top of the line; `DrawX` and
    /// `DrawY` place the text origin inside the cell. `X` and `Y` stay 0 until `Pack` sets them.
    /// </summary>
    private sealed record Glyph(char Char, int Width, int Height, int OffsetX, int OffsetY, int Advance, float DrawX, float DrawY)
    {
        public int X { get; set; }
        public int Y { get; set; }
    }

    public static void Write(string folder, string name, string ttf, int size)
    {
        using var typeface = SKTypeface.FromFile(ttf) ?? throw new FileNotFoundException(ttf);
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Normal, Subpixel = false };
        var metrics = font.Metrics;
        // Skia measures downwards from the baseline, so the ascent is negative and is negated
        // here. Rounding both parts up keeps the line tall enough for them.
        int ascent = (int)MathF.Ceiling(-metrics.Ascent);
        int lineHeight = ascent + (int)MathF.Ceiling(metrics.Descent);

        var glyphs = new List<Glyph>();
        for (int ch = First; ch <= Last; ch++)
        {
            string s = ((char)ch).ToString();
            var ids = font.GetGlyphs(s);
            var widths = new float[1];
            var bounds = new SKRect[1];
            font.GetGlyphWidths(ids, widths, bounds);
            var b = bounds[0];
            int advance = (int)MathF.Round(widths[0]);
            if (b.IsEmpty)
            {
                // an empty quad on the baseline: at the top of the line it would stretch a caption's bounds upward and
                // every centred caption with a space in it would sit low
                glyphs.Add(new Glyph((char)ch, 0, 0, 0, ascent, advance, 0, 0));
                continue;
            }
            // Rounds the bounds outwards to whole pixels, then adds the padding on each side.
            // Bounds of 0.6 to 7.2 across and -10.3 to 0.4 down give `left` 0, `top` -11, `w` 10
            // and `h` 14. The origin is then drawn at (1, 12) in the cell, and with an ascent of
            // 15 the vertical offset is 3, which puts the baseline at 3 + 12 = 15.
            int left = (int)MathF.Floor(b.Left), top = (int)MathF.Floor(b.Top);
            int w = (int)MathF.Ceiling(b.Right) - left + 2 * Pad, h = (int)MathF.Ceiling(b.Bottom) - top + 2 * Pad;
            glyphs.Add(new Glyph((char)ch, w, h, left - Pad, ascent + top - Pad, advance, Pad - left, Pad - top));
        }

        int texWidth = size >= 24 ? 512 : 256;
        int texHeight = Pack(glyphs, texWidth);
        var info = new SKImageInfo(texWidth, texHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var surface = SKSurface.Create(info))
        {
            surface.Canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            // Empty glyphs such as the space have no pixels to draw, but still get a line in the
            // description for their advance.
            foreach (var g in glyphs.Where(g => g.Width > 0))
                surface.Canvas.DrawText(g.Char.ToString(), g.X + g.DrawX, g.Y + g.DrawY, SKTextAlign.Left, font, paint);
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            using var stream = File.Create(Path.Combine(folder, name + ".png"));
            data.SaveTo(stream);
        }

        var fnt = new StringBuilder();
        fnt.Append(Invariant($"info face=\"{typeface.FamilyName}\" size={size} bold={(typeface.IsBold ? 1 : 0)} italic=0 charset=\"\" unicode=1 stretchH=100 smooth=1 aa=1 padding=0,0,0,0 spacing=1,1\n"));
        fnt.Append(Invariant($"common lineHeight={lineHeight} base={ascent} scaleW={texWidth} scaleH={texHeight} pages=1 packed=0\n"));
        fnt.Append(Invariant($"page id=0 file=\"{name}.png\"\n"));
        fnt.Append(Invariant($"chars count={glyphs.Count}\n"));
        // Goes through the list in character order; `Pack` sorts a copy, so its order by height
        // doesn't show here.
        foreach (var g in glyphs)
            fnt.Append(Invariant($"char id={(int)g.Char} x={g.X} y={g.Y} width={g.Width} height={g.Height} xoffset={g.OffsetX} yoffset={g.OffsetY} xadvance={g.Advance} page=0 chnl=15\n"));
        File.WriteAllText(Path.Combine(folder, name + ".fnt"), fnt.ToString(), new UTF8Encoding(false));
    }

    /// <summary>
    /// Taking a `FormattableString` lets the numbers be formatted without the machine's culture.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    // rows of glyphs, one pixel apart; answers the power-of-two height used
    private static int Pack(List<Glyph> glyphs, int width)
    {
        int x = 1, y = 1, row = 0;
        // Tallest first, so the glyphs in a row are close in height; the character settles ties
        // and keeps the layout repeatable.
        foreach (var g in glyphs.OrderByDescending(g => g.Height).ThenBy(g => g.Char))
        {
            if (x + g.Width + 1 > width)
            {
                x = 1;
                y += row + 1;
                row = 0;
            }
            g.X = x;
            g.Y = y;
            x += g.Width + 1;
            row = Math.Max(row, g.Height);
        }
        // Doubles from 32 until the rows fit: 130 used rows give 256, and exactly 128 gives 128.
        int used = y + row + 1, height = 32;
        while (height < used) height *= 2;
        return height;
    }
}
