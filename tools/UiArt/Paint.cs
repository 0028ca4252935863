/*
 * Draws the basic shapes that the frame delegates are composed of, in design units on the canvas
 * they pass in. Box, Disc and Shape paint a body first and the rim over it, while Label lays its
 * outline under the letters. Polygon and Star only build paths, which Shape fills and then
 * disposes. Fill, Stroke and Vertical create a new SKPaint on each call, and the caller has to
 * dispose it.
 */
using SkiaSharp;

namespace UiArt;

/// <summary>Drawing helpers in design units: rounded boxes with a vertical gradient and a rim, discs, polygons, text.</summary>
public static class Paint
{
    /// <summary>
    /// Loaded once and shared by the Label calls, so a caller must not dispose it.
    /// </summary>
    public static readonly SKTypeface Bold = SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");

    /// <summary>
    /// The top byte is alpha and has to be written out: 0x80FFFFFF is half transparent white, while
    /// 0x00FFFFFF is invisible.
    /// </summary>
    public static SKColor C(uint argb) => new(argb);

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend an open line by half the width at both ends.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    public static SKPaint Vertical(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    /// <summary>A rounded box filling the frame less an inset, with a gradient body, a rim and a light top edge.</summary>
    public static void Box(SKCanvas c, float w, float h, SKColor top, SKColor bottom, SKColor rim, float radius, float inset = 1f, float rimWidth = 2f)
    {
        var r = new SKRect(inset, inset, w - inset, h - inset);
        using (var body = Vertical(top, bottom, r.Top, r.Bottom)) c.DrawRoundRect(r, radius, radius, body);
        // The gloss covers about the upper half: in a box 46 high with inset 1 it runs from y 3 to
        // y 20.8.
        var shine = new SKRect(r.Left + 3, r.Top + 2, r.Right - 3, r.Top + r.Height * 0.45f);
        // a button's gloss ends in a crisp edge; on a board that holds rows of text it fades out instead of cutting a row
        using (var gloss = h > 80 ? Vertical(new SKColor(255, 255, 255, 40), new SKColor(255, 255, 255, 0), shine.Top, shine.Bottom) : Fill(new SKColor(255, 255, 255, 40)))
            c.DrawRoundRect(shine, radius * 0.7f, radius * 0.7f, gloss);
        // A stroke straddles its path, so the path moves in by half the rim width and the rim's
        // outer edge lands on the body's edge. With inset 1 and rim 3 it covers 1 to 4 from the
        // frame's side.
        var rr = new SKRect(r.Left + rimWidth / 2, r.Top + rimWidth / 2, r.Right - rimWidth / 2, r.Bottom - rimWidth / 2);
        using var edge = Stroke(rim, rimWidth);
        c.DrawRoundRect(rr, radius, radius, edge);
    }

    public static void Disc(SKCanvas c, float cx, float cy, float r, SKColor inner, SKColor outer, SKColor rim, float rimWidth = 2f)
    {
        // The gradient centre sits up and left of the disc's centre, as if lit from there. For r
        // 10 it is offset by 3 and 3.5 with a radius of 13, and Clamp keeps the outer colour
        // beyond that.
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.3f, new[] { inner, outer }, SKShaderTileMode.Clamp),
        })
            c.DrawCircle(cx, cy, r, body);
        if (rimWidth > 0)
        {
            using var edge = Stroke(rim, rimWidth);
            c.DrawCircle(cx, cy, r - rimWidth / 2, edge);
        }
    }

    /// <summary>
    /// Takes x and y in turn, so it needs at least one pair and an even count; otherwise the
    /// indexing throws. The caller owns the returned path unless it hands it to Shape.
    /// </summary>
    public static SKPath Polygon(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, alternating outer and inner radius. Since y grows
            // downwards, -90 degrees puts the first tip on top: Star(12, 12.5, 11.5, 5) starts at
            // (12, 1).
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[2 * i] = cx + (float)(r * Math.Cos(a));
            pts[2 * i + 1] = cy + (float)(r * Math.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>
    /// Takes ownership of the path and disposes it, so pass a freshly built one for each call. The
    /// outline is centred on the path, so half its width lies outside the polygon.
    /// </summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, SKColor outline, float outlineWidth = 1.5f)
    {
        using (var f = Fill(fill)) c.DrawPath(path, f);
        if (outlineWidth > 0)
            using (var s = Stroke(outline, outlineWidth)) c.DrawPath(path, s);
        path.Dispose();
    }

    /// <summary>Bold text centred on a point, with a dark outline so it reads on any background.</summary>
    public static void Label(SKCanvas c, string text, float cx, float cy, float size, SKColor color, SKColor? outline = null, float maxWidth = 0)
    {
        using var font = new SKFont(Bold, size) { Edging = SKFontEdging.Antialias };
        float width = font.MeasureText(text);
        if (maxWidth > 0 && width > maxWidth)
        {
            // Shrinks in proportion to fit: a width of 120 against a maximum of 90 scales the size
            // by 0.75. The width is then measured again for centring.
            size *= maxWidth / width;
            font.Size = size;
            width = font.MeasureText(text);
        }
        var metrics = font.Metrics;
        // Ascent is negative in Skia. With ascent -15 and descent 5 the baseline falls at cy + 5,
        // so the text spans cy - 10 to cy + 10.
        float baseline = cy - (metrics.Ascent + metrics.Descent) / 2;
        // No outline is drawn unless a colour is passed. It goes down before the fill, which then
        // covers the half of the stroke lying inside the letters.
        if (outline is { } o)
        {
            using var stroke = Stroke(o, size * 0.18f);
            c.DrawText(text, cx - width / 2, baseline, SKTextAlign.Left, font, stroke);
        }
        using var fill = Fill(color);
        c.DrawText(text, cx - width / 2, baseline, SKTextAlign.Left, font, fill);
    }
}
