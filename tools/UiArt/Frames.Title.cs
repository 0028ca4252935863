/*
 * Paints the title and map backdrops and yields them, with the title's caption, as atlas frames.
 * Both scenes are layered from back to front, so the order of calls decides what covers what.
 * Scattered details come from Random objects with fixed seeds, which makes the layout repeatable;
 * adding, removing or reordering a draw from a generator moves everything drawn from it
 * afterwards. Ridge and Castle serve the title, and Land, Tree and Mountain serve the map.
 */
using SkiaSharp;
using static UiArt.Paint;

namespace UiArt;

public static partial class Frames
{
    /// <summary>The title and map backdrops and the title's begin caption.</summary>
    private static IEnumerable<AtlasFrame> Backdrops()
    {
        // The map's lands, trees and peaks use literal coordinates for 480 by 320, so changing its
        // size would stretch the sea and border but leave those in place.
        yield return F("Title_BG", 480, 320, TitleBackdrop);
        yield return F("Title_Begin", 220, 26, (c, w, h) => Label(c, "TOUCH TO BEGIN", w / 2, h / 2, 18, SKColors.White, Ink, w - 8));
        yield return F("Map_BG", 480, 320, MapBackdrop);
    }

    private static void TitleBackdrop(SKCanvas c, float w, float h)
    {
        using (var sky = Vertical(C(0xFF1C2A5A), C(0xFFE8905A), 0, h * 0.72f)) c.DrawRect(0, 0, w, h, sky);
        var rng = new Random(3);
        // Each star takes three numbers in turn: x, y within the top 40% of the height, and 2 to 4
        // quarters for a radius of 0.5 to 1.
        using (var star = Fill(C(0xC0FFFFFF)))
            for (int i = 0; i < 60; i++) c.DrawCircle(rng.Next(0, (int)w), rng.Next(0, (int)(h * 0.4f)), rng.Next(2, 5) * 0.25f, star);
        // The gradient reaches zero alpha at radius 70, the same radius as the circle, so the glow
        // fades out without a visible rim.
        using (var sun = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.72f, h * 0.62f), 70, new[] { C(0xFFFFE6A0), C(0x00FFB060) }, SKShaderTileMode.Clamp),
        })
            c.DrawCircle(w * 0.72f, h * 0.62f, 70, sun);
        Ridge(c, w, h, 0.52f, 40, C(0xFF6A4A6A), 11);
        Ridge(c, w, h, 0.62f, 30, C(0xFF48324E), 12);
        // Drawn between ridges: its foot at 0.66h lies on the fill of the ridge before it, whose
        // crest is never lower than 0.62h, and the next ridge is painted in front.
        Castle(c, w * 0.26f, h * 0.66f, C(0xFF2A1C30));
        Ridge(c, w, h, 0.76f, 18, C(0xFF241A26), 13);
        using (var ground = Vertical(C(0xFF1E1620), C(0xFF0C0A10), h * 0.8f, h)) c.DrawRect(0, h * 0.8f, w, h * 0.2f, ground);
        // a sword planted in the foreground
        float sx = w * 0.8f, sy = h * 0.86f;
        // The sword points down: sy is where the blade meets the ground, and its narrow upper end
        // is covered by the guard drawn next.
        Shape(c, Polygon(sx - 3, sy, sx + 3, sy, sx + 2, sy - 92, sx, sy - 100, sx - 2, sy - 92), C(0xFFD8E0EC), Ink, 1.5f);
        Shape(c, Polygon(sx - 16, sy - 96, sx + 16, sy - 96, sx + 16, sy - 90, sx - 16, sy - 90), Gold, GoldDark, 1.2f);
        Shape(c, Polygon(sx - 2.5f, sy - 96, sx + 2.5f, sy - 96, sx + 2.5f, sy - 116, sx - 2.5f, sy - 116), C(0xFF7A4420), Ink, 1);
        // Comes last so that it darkens everything already painted in the lower 45%, from clear to
        // just over half black.
        using (var veil = Vertical(C(0x00000000), C(0x90000000), h * 0.55f, h)) c.DrawRect(0, h * 0.55f, w, h * 0.45f, veil);
    }

    /// <summary>
    /// Fills a jagged silhouette down to the bottom edge. The crest lies between h * level and rise
    /// - 1 pixels above it: level 0.52 and rise 40 at h = 320 give y from 166.4 up to 127.4.
    /// </summary>
    private static void Ridge(SKCanvas c, float w, float h, float level, int rise, SKColor color, int seed)
    {
        var rng = new Random(seed);
        var pts = new List<float> { 0, h };
        // Running one step past w carries the crest beyond the right edge even when w is not a
        // multiple of 24.
        for (float x = 0; x <= w + 24; x += 24) pts.AddRange(new[] { x, h * level - rng.Next(0, rise) });
        pts.AddRange(new[] { w, h });
        Shape(c, Polygon(pts.ToArray()), color, C(0x00000000), 0);
    }

    /// <summary>
    /// Here y is the foot of the walls, and everything is built upwards from it.
    /// </summary>
    private static void Castle(SKCanvas c, float x, float y, SKColor color)
    {
        using var fill = Fill(color);
        c.DrawRect(x - 40, y - 30, 80, 30, fill);
        // Pairs are a tower's left offset from x and its height. The middle one spans x - 8 to x +
        // 6 and rises 84, with a roof 16 higher that overhangs 3 on each side.
        foreach (var (tx, th) in new[] { (-40f, 62f), (-8f, 84f), (28f, 56f) })
        {
            c.DrawRect(x + tx, y - th, 14, th, fill);
            c.DrawPath(Polygon(x + tx - 3, y - th, x + tx + 7, y - th - 16, x + tx + 17, y - th), fill);
        }
        using var lit = Fill(C(0xFFFFC860));
        c.DrawRect(x - 4, y - 60, 4, 6, lit);
        c.DrawRect(x + 31, y - 40, 4, 6, lit);
    }

    /// <summary>Four lands around a sea: meadow (bottom left), forest (top left), desert (right), volcano (top right).</summary>
    private static void MapBackdrop(SKCanvas c, float w, float h)
    {
        using (var sea = Vertical(C(0xFF3C88B8), C(0xFF1E5C8C), 0, h)) c.DrawRect(0, 0, w, h, sea);
        // Waves are scattered over the whole sea; the lands painted afterwards hide those beneath
        // them.
        using (var wave = Stroke(C(0x40FFFFFF), 1.2f))
        {
            var rng = new Random(5);
            for (int i = 0; i < 40; i++)
            {
                float x = rng.Next(0, (int)w), y = rng.Next(0, (int)h);
                c.DrawArc(new SKRect(x, y, x + 10, y + 5), 200, 140, false, wave);
            }
        }
        var shore = C(0xFFE8D8A0);
        Land(c, Polygon(10, 170, 70, 140, 150, 150, 230, 200, 250, 270, 200, 312, 60, 312, 14, 280), shore, C(0xFF7CC060), C(0xFF4E9A3C));
        Land(c, Polygon(14, 150, 30, 60, 90, 14, 190, 10, 230, 60, 210, 130, 140, 138, 70, 128), shore, C(0xFF3C8A48), C(0xFF20602E));
        Land(c, Polygon(236, 200, 262, 130, 330, 120, 420, 150, 468, 220, 450, 300, 330, 312, 260, 290), shore, C(0xFFE8C070), C(0xFFC8983E));
        Land(c, Polygon(240, 110, 250, 40, 320, 10, 430, 12, 470, 60, 460, 140, 380, 126, 300, 112), shore, C(0xFF8A6A5A), C(0xFF5A403A));
        // One generator feeds both tree loops, so changing the forest's count also moves the
        // meadow's trees.
        var rng2 = new Random(9);
        for (int i = 0; i < 26; i++) Tree(c, 40 + rng2.Next(0, 150), 30 + rng2.Next(0, 90));
        for (int i = 0; i < 8; i++) Tree(c, 40 + rng2.Next(0, 170), 190 + rng2.Next(0, 100));
        foreach (var (mx, my) in new[] { (300f, 60f), (340f, 40f), (390f, 70f), (430f, 45f) }) Mountain(c, mx, my, C(0xFF6A5048));
        // The volcano's cone goes over the plain mountains, and the glowing crater then covers its
        // tip.
        Shape(c, Polygon(372, 78, 392, 36, 412, 78), C(0xFF4A3430), Ink, 1.2f);
        Shape(c, Polygon(386, 40, 392, 30, 398, 40, 395, 46, 389, 46), C(0xFFFF6A2A), C(0x00000000), 0);
        // The remainder i % 3 cycles the arcs through three rows while x keeps advancing: i = 4
        // starts at (368, 222).
        using (var dune = Stroke(C(0x60A06A20), 1.5f))
            for (int i = 0; i < 7; i++) c.DrawArc(new SKRect(280 + i * 22, 200 + i % 3 * 22, 316 + i * 22, 214 + i % 3 * 22), 190, 160, false, dune);
        // A stroke is centred on its path, so an inset of 2 keeps the full 4 pixels inside the
        // frame.
        using (var border = Stroke(C(0xFF5A3A18), 4)) c.DrawRect(2, 2, w - 4, h - 4, border);
        using (var inner = Stroke(Gold, 1.5f)) c.DrawRect(6, 6, w - 12, h - 12, inner);
        // compass, in the open sea where the four lands meet: the corners belong to the map's buttons
        float cx = 230, cy = 152;
        Disc(c, cx, cy, 15, C(0xFFF8ECC8), C(0xFFD8C08A), GoldDark, 1.5f);
        Shape(c, Polygon(cx, cy - 13, cx + 3.5f, cy, cx, cy + 13, cx - 3.5f, cy), C(0xFFC03020), Ink, 1);
    }

    /// <summary>
    /// Takes ownership of the outline and disposes it, so callers pass a fresh path and must not
    /// use it afterwards.
    /// </summary>
    private static void Land(SKCanvas c, SKPath outline, SKColor shore, SKColor top, SKColor bottom)
    {
        using var path = outline;
        // Half of the 8 pixel stroke falls inside the outline and is covered by the body, leaving
        // a 4 pixel beach.
        using (var sand = Stroke(shore, 8)) c.DrawPath(path, sand);
        // The gradient spans the land's own bounds, so each land shows its full colour range
        // whatever its height.
        var b = path.Bounds;
        using (var body = Vertical(top, bottom, b.Top, b.Bottom)) c.DrawPath(path, body);
        using var rim = Stroke(C(0x80503A20), 1.5f);
        c.DrawPath(path, rim);
    }

    /// <summary>
    /// The point given is inside the crown: the tree reaches from y - 8 to y + 7.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float y)
    {
        Shape(c, Polygon(x, y - 8, x + 6, y + 4, x - 6, y + 4), C(0xFF2E7A36), C(0xFF184A20), 1);
        using var trunk = Fill(C(0xFF6A4020));
        c.DrawRect(x - 1, y + 4, 2, 3, trunk);
    }

    private static void Mountain(SKCanvas c, float x, float y, SKColor color)
    {
        Shape(c, Polygon(x - 22, y + 16, x, y - 18, x + 22, y + 16), color, C(0xFF3A2A24), 1.2f);
        // The snow cap shares the peak and stays within the slopes: 10 below the peak the mountain
        // is about 6.5 wide on each side, the cap 6.
        Shape(c, Polygon(x - 6, y - 8, x, y - 18, x + 6, y - 8, x + 2, y - 6, x - 2, y - 8), C(0xFFF0F0F0), C(0x00000000), 0);
    }
}
