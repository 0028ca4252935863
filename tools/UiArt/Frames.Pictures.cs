/*
 * Paints the larger pictures: five landscapes, the loading backdrop, three chests, the revive
 * heart and the shop's room. Pictures is a lazy iterator that passes a painter and a pixel size to
 * F and then forwards the pieces from ShopWalls. A landscape calls small helpers such as Sky,
 * LandRidge and Mist from far to near, and Finish closes it; since later paint covers earlier
 * paint, the order of calls is the depth of the scene. Helpers that scatter things take a fixed
 * seed or make their own, so a picture repeats from run to run. ShopWalls cuts one room, drawn by
 * ShopRoom, into frames around a window.
 */
using SkiaSharp;
using static UiArt.Paint;

namespace UiArt;

public static partial class Frames
{
    /// <summary>
    /// The painted pictures: the loading scene's five land views and its backdrop, the chest grades of the upgrade
    /// dialog, the revive heart and the shop's walls around the avatar's window.
    /// </summary>
    private static IEnumerable<AtlasFrame> Pictures()
    {
        // The painters mix fractions of the size with plain pixel lengths, such as a sun of radius
        // 9. A different frame size would therefore stretch the layout but not the objects in it.
        yield return F("loading_01", 160, 100, Meadow);
        yield return F("loading_02", 160, 100, Night);
        yield return F("loading_03", 160, 100, Desert);
        yield return F("loading_04", 160, 100, Volcano);
        yield return F("loading_05", 160, 100, Forest);
        yield return F("Load_BG", 120, 80, LoadBackdrop);
        // the upgrade dialog names 01 bronze, 03 silver and 02 gold: box_01 shows 01 -> 03, box_02 shows 03 -> 02
        yield return F("BOX_shenji_01", 56, 48, (c, w, h) => ChestIcon(c, w, h, C(0xFF8A4E26), C(0xFFB07A3A), C(0xFFE0A868)));
        yield return F("BOX_shenji_03", 56, 48, (c, w, h) => ChestIcon(c, w, h, C(0xFF3E5A8A), C(0xFFA8B4C8), C(0xFFF4F8FF)));
        yield return F("BOX_shenji_02", 56, 48, (c, w, h) => ChestIcon(c, w, h, C(0xFF8A1E22), C(0xFFE0A828), C(0xFFFFF0A0)));
        yield return F("fuhuo", 64, 64, ReviveHeart);
        foreach (var piece in ShopWalls()) yield return piece;
    }

    // ---- the loading pictures: layered lands under a lit sky, each farther layer paler --------------------------

    private static void Meadow(SKCanvas c, float w, float h)
    {
        // The sky reaches its low colour at 0.7 of the height, below the far ridge, so the warm
        // tone sits right on the horizon.
        Sky(c, w, h, 0xFF3A6AB8, 0xFFF6D8A0, 0.7f);
        Sun(c, w * 0.72f, h * 0.36f, 9, 0xFFFFF4D0, 0x90FFE0A0);
        Clouds(c, w, h, 0xC0FFF4EC, 4);
        LandRidge(c, w, h, 0.5f, 7, 1.6f, 0xFF8AA8C8, 0xFFA8C0D0, 2);
        Keep(c, w * 0.3f, h * 0.54f, 0xFF7890B0);
        LandRidge(c, w, h, 0.62f, 6, 2.4f, 0xFF6A9A5A, 0xFF86B070, 5);
        // Seven trees spread from 0.06 to 0.96 of the width. The remainders vary them without
        // chance: the ground steps through three heights and the radius alternates between 5 and
        // 7.
        for (int i = 0; i < 7; i++) RoundTree(c, w * (0.06f + i * 0.15f), h * (0.64f + (i % 3) * 0.02f), 5 + i % 2 * 2, 0xFF3E7238);
        LandRidge(c, w, h, 0.78f, 5, 3.1f, 0xFF4E8A3A, 0xFF3A6A2A, 9);
        // Trail and grass lie on the nearest ridge and so must follow it, or the ridge would bury
        // them.
        Trail(c, w, h, 0xFFD8C088);
        Grass(c, w, h, 0xFF2E5A22, 11);
        Finish(c, w, h);
    }

    private static void Night(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0xFF0C1230, 0xFF4A3A6A, 0.75f);
        // The depth of 0.55 keeps the stars in the upper part of the sky; the ridges painted later
        // hide those that fall low.
        StarField(c, w, h, 0.55f, 40, 21);
        // Sun also serves for the moon: only the pale body and the cold halo differ.
        Sun(c, w * 0.24f, h * 0.26f, 8, 0xFFF4F4E4, 0x70D0E0FF);
        LandRidge(c, w, h, 0.52f, 6, 1.4f, 0xFF2C2A50, 0xFF3A3660, 3);
        Towers(c, w * 0.66f, h * 0.62f, 0xFF1A1834, 0xFFFFC860);
        LandRidge(c, w, h, 0.7f, 6, 2.6f, 0xFF1E2036, 0xFF262A40, 7);
        // The graves stand between the middle and the nearest ridge, so the dark foreground may
        // rise over their feet. Every second one sits 0.03 of the height lower to break the line.
        for (int i = 0; i < 5; i++) Grave(c, w * (0.1f + i * 0.2f), h * (0.8f + (i % 2) * 0.03f), 0xFF3A3C50);
        LandRidge(c, w, h, 0.84f, 3, 3.6f, 0xFF12141E, 0xFF0A0C12, 13);
        Mist(c, w, h, 0.72f, 0x303A4A70);
        Finish(c, w, h);
    }

    private static void Desert(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0xFF4A8AD0, 0xFFF8E0B0, 0.65f);
        Sun(c, w * 0.8f, h * 0.22f, 10, 0xFFFFFCE8, 0xA0FFF0C0);
        // Both mesas have their feet above the dune's mean level of 0.64, and the dune that
        // follows covers what reaches below its crest.
        Mesa(c, w * 0.22f, h * 0.56f, 36, 14, 0xFFC88A64, 0xFFE0A880);
        Mesa(c, w * 0.56f, h * 0.58f, 24, 9, 0xFFD09A74, 0xFFE8B890);
        LandRidge(c, w, h, 0.64f, 5, 1.8f, 0xFFE0B070, 0xFFECC890, 4);
        Cactus(c, w * 0.7f, h * 0.74f, 12, 0xFF4A7A3A);
        Cactus(c, w * 0.14f, h * 0.8f, 15, 0xFF3E6A30);
        LandRidge(c, w, h, 0.8f, 5, 2.2f, 0xFFD89C58, 0xFFB87C40, 8);
        Ripples(c, w, h, 0x40804A20);
        Finish(c, w, h);
    }

    private static void Volcano(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0xFF2A0E10, 0xFFE06A30, 0.7f);
        // the cone, lit from the crater and the lava down its flank
        using (var cone = new SKPath())
        {
            // The flat top from 0.44 to 0.56 of the width at 0.3 of the height is the crater.
            // Glow, lava, smoke and sparks are placed around that spot with numbers of their own,
            // so moving the cone means moving them as well.
            cone.MoveTo(w * 0.2f, h * 0.72f);
            cone.LineTo(w * 0.44f, h * 0.3f);
            cone.LineTo(w * 0.56f, h * 0.3f);
            cone.LineTo(w * 0.84f, h * 0.72f);
            cone.Close();
            using var p = Vertical(C(0xFF5A2A24), C(0xFF2A1212), h * 0.3f, h * 0.72f);
            c.DrawPath(cone, p);
        }
        Glow(c, w * 0.5f, h * 0.3f, 22, 0xC0FF8A30);
        using (var lava = Stroke(C(0xFFFF9A30), 2.2f))
        using (var flow = new SKPath())
        {
            // The lava starts just under the crater's rim and ends at 0.66 of the height, within
            // the cone's foot at 0.72, so it never runs out past the mountain.
            flow.MoveTo(w * 0.5f, h * 0.31f);
            flow.CubicTo(w * 0.47f, h * 0.42f, w * 0.55f, h * 0.5f, w * 0.5f, h * 0.66f);
            c.DrawPath(flow, lava);
        }
        // Five ovals drift up and to the right while growing, from 8 by 5 pixels in radius to 20
        // by 11. The paint is half clear, so the smoke is densest where they overlap.
        using (var smoke = Fill(C(0x70301818)))
            for (int i = 0; i < 5; i++) c.DrawOval(w * (0.5f + 0.04f * i), h * (0.22f - 0.04f * i), 8 + i * 3, 5 + i * 1.5f, smoke);
        Sparks(c, w * 0.5f, h * 0.28f, 14, 31);
        LandRidge(c, w, h, 0.74f, 5, 2.4f, 0xFF3A1A16, 0xFF2A1210, 6);
        // The spires alternate between 14 and 20 pixels in height, and the next ridge is painted
        // over their lower ends.
        for (int i = 0; i < 4; i++) Spire(c, w * (0.12f + i * 0.25f), h * (0.8f + (i % 2) * 0.03f), 5, 14 + i % 2 * 6, 0xFF1E0C0C);
        LandRidge(c, w, h, 0.86f, 3, 3.3f, 0xFF1A0A0A, 0xFF100606, 10);
        using (var crack = Stroke(C(0xC0FF7020), 1.1f))
            c.DrawLine(w * 0.1f, h * 0.93f, w * 0.45f, h * 0.9f, crack);
        Finish(c, w, h);
    }

    private static void Forest(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0xFF1E4A5A, 0xFFB8D8C0, 0.7f);
        Glow(c, w * 0.5f, h * 0.45f, 40, 0x60FFF8D0);
        // Three rows come nearer with each turn: the base line drops from 0.6 to 0.84 of the
        // height, the tree size grows from 12 to 26 and the green darkens.
        for (int layer = 0; layer < 3; layer++)
        {
            uint color = layer switch { 0 => 0xFF6A9A8Au, 1 => 0xFF3E6A58u, _ => 0xFF1E3A2Eu };
            float baseY = h * (0.6f + layer * 0.12f);
            float size = 12 + layer * 7;
            // Each row has its own fixed seed, so the rows differ but stay the same on a rerun.
            // The draws are taken in the order step, height, size; adding or moving one reshuffles
            // the rest of the row.
            var rng = new Random(40 + layer);
            for (float x = -6 + layer * 5; x < w + 10; x += size * 0.75f + rng.Next(0, 5))
                Pine(c, x, baseY + rng.Next(-3, 4), size + rng.Next(-2, 4), color);
            // Mist follows the two farther rows only, which parts them from the row in front and
            // leaves the nearest trees clear.
            if (layer < 2) Mist(c, w, h, 0.62f + layer * 0.12f, 0x40D8F0E0);
        }
        // The floor starts at 0.86 of the height and covers the lower trunk ends of the nearest
        // row, whose base line is 0.84.
        using (var floor = Vertical(C(0xFF1A3024), C(0xFF0C1A12), h * 0.86f, h)) c.DrawRect(0, h * 0.86f, w, h * 0.14f, floor);
        // light shafts through the canopy
        using (var shaft = Fill(C(0x18FFFFE0)))
            for (int i = 0; i < 3; i++) c.DrawPath(Polygon(w * (0.3f + i * 0.18f), 0, w * (0.36f + i * 0.18f), 0, w * (0.3f + i * 0.2f), h, w * (0.2f + i * 0.2f), h), shaft);
        Finish(c, w, h);
    }

    /// <summary>The loading screen behind its frame: a dusk sky going dark, faint stars and a low warm glow.</summary>
    private static void LoadBackdrop(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, 0xFF0A0E1E, 0xFF2A1C34, 1f);
        StarField(c, w, h, 0.7f, 50, 5);
        // The centre lies just below the lower edge, at y 84 in a picture 80 high, so only the
        // upper part of the glow shows, like light from beyond the horizon.
        Glow(c, w * 0.5f, h * 1.05f, w * 0.6f, 0x50E08A50);
        LandRidge(c, w, h, 0.86f, 3, 2f, 0xFF140E1C, 0xFF0A0810, 17);
        using var vignette = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w * 0.7f, new[] { C(0x00000000), C(0xA0000000) }, SKShaderTileMode.Clamp),
        };
        // The darkening goes on last, over stars, glow and ridge together. It is clear at the
        // centre and reaches its full strength 0.7 of the width away.
        c.DrawRect(0, 0, w, h, vignette);
    }

    /// <summary>
    /// Fills the whole picture, but the colour change is set to span only the part down to h * to:
    /// with 0.7 and a height of 100 the low colour is reached at y 70.
    /// </summary>
    private static void Sky(SKCanvas c, float w, float h, uint top, uint low, float to)
    {
        using var sky = Vertical(C(top), C(low), 0, h * to);
        c.DrawRect(0, 0, w, h, sky);
    }

    private static void Sun(SKCanvas c, float x, float y, float r, uint body, uint glow)
    {
        // The halo, 3.2 times the body's radius, comes first so that the body stays crisp on top;
        // radius 9 gives a halo of 28.8.
        Glow(c, x, y, r * 3.2f, glow);
        using var p = Fill(C(body));
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// Fades one colour out to its own clear version rather than to clear black, which would grey
    /// the rim. Circle and gradient share a radius, so the light has run out where the shape ends
    /// and no edge shows.
    /// </summary>
    private static void Glow(SKCanvas c, float x, float y, float r, uint argb)
    {
        var color = C(argb);
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { color, color.WithAlpha(0) }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(x, y, r, p);
    }

    private static void StarField(SKCanvas c, float w, float h, float depth, int count, int seed)
    {
        var rng = new Random(seed);
        using var star = Fill(C(0xC0FFFFFF));
        // Three numbers are drawn per star, for x, y and size in that order, so a changed count
        // keeps the earlier stars where they were. Radii run from 0.3 to 0.8, and depth limits how
        // far down the stars reach.
        for (int i = 0; i < count; i++) c.DrawCircle((float)rng.NextDouble() * w, (float)rng.NextDouble() * h * depth, 0.3f + (float)rng.NextDouble() * 0.5f, star);
    }

    private static void Clouds(SKCanvas c, float w, float h, uint color, int seed)
    {
        var rng = new Random(seed);
        using var p = Fill(C(color));
        for (int k = 0; k < 3; k++)
        {
            // Cloud centres start at 0.12, 0.42 and 0.72 of the width and are shifted by -8 to 7
            // pixels, since the upper bound of Next is excluded.
            float cx = w * (0.12f + 0.3f * k) + rng.Next(-8, 8), cy = h * (0.14f + 0.07f * (k % 2));
            // Four puffs of radius 4, 5, 6 and 4 stand five pixels apart, every second one raised
            // by three; the rounded bar below gives them a common flat base.
            for (int i = 0; i < 4; i++) c.DrawCircle(cx + i * 5 - 8, cy - (i % 2) * 3, 4 + (i % 3), p);
            c.DrawRoundRect(new SKRect(cx - 12, cy, cx + 12, cy + 4), 2, 2, p);
        }
    }

    /// <summary>A rolling ridge across the picture, its fill darkening downward.</summary>
    private static void LandRidge(SKCanvas c, float w, float h, float level, float amp, float freq, uint top, uint bottom, int seed)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        float baseY = h * level;
        // The crest is sampled every two pixels and runs past w, so the right edge is covered for
        // widths that are not a multiple of two as well.
        for (float x = 0; x <= w + 2; x += 2)
        {
            // Two waves weighted 0.6 and 0.4 keep the crest within amp of the base line: level
            // 0.78, amp 5 and height 100 give y 73 to 83. The seed is a phase in radians and not a
            // random seed, so it slides the hills sideways. A positive sum raises the crest
            // because y grows downward.
            float y = baseY - amp * (0.6f * MathF.Sin(x / w * MathF.PI * freq + seed) + 0.4f * MathF.Sin(x / w * MathF.PI * freq * 2.3f + seed * 0.7f));
            path.LineTo(x, y);
        }
        path.LineTo(w, h);
        path.Close();
        // The gradient starts at the highest point the crest can reach, so no part of the ridge
        // lies above its range.
        using var p = Vertical(C(top), C(bottom), baseY - amp, h);
        c.DrawPath(path, p);
        // a light rim along the crest
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.6f, Color = C(0x30FFFFFF) };
        // The stroke follows the whole closed outline, but its sides and base run along or beyond
        // the picture's borders, so the crest is the part that counts.
        c.DrawPath(path, rim);
    }

    private static void Mist(SKCanvas c, float w, float h, float level, uint color)
    {
        // The band fades in over 0.06 of the height and keeps its full colour for another 0.02.
        // With level 0.72 and height 100 it starts at y 66, is full at 72 and ends at 74.
        using var p = Vertical(C(color).WithAlpha(0), C(color), h * (level - 0.06f), h * level);
        c.DrawRect(0, h * (level - 0.06f), w, h * 0.08f, p);
    }

    /// <summary>
    /// The point (x, y) is the middle of the foot. The wall is 20 wide and 8 high, and the towers
    /// rise from the same ground line.
    /// </summary>
    private static void Keep(SKCanvas c, float x, float y, uint color)
    {
        using var p = Fill(C(color));
        c.DrawRect(x - 10, y - 8, 20, 8, p);
        // Each pair is a tower's left offset and its height. Towers are 4 wide, and their roofs
        // overhang by one pixel on each side and add 5 to the height.
        foreach (var (tx, th) in new[] { (-11f, 16f), (-2f, 22f), (7f, 14f) })
        {
            c.DrawRect(x + tx, y - th, 4, th, p);
            c.DrawPath(Polygon(x + tx - 1, y - th, x + tx + 2, y - th - 5, x + tx + 5, y - th), p);
        }
    }

    private static void RoundTree(SKCanvas c, float x, float y, float r, uint color)
    {
        // The trunk comes first so that the crown hides its upper end. It reaches 0.8 of the
        // radius below y, while the crown only touches y.
        using (var trunk = Fill(C(0xFF4A3420))) c.DrawRect(x - 0.8f, y - r * 0.4f, 1.6f, r * 1.2f, trunk);
        // A clear outline of width 0 leaves the crown without a rim, which keeps distant trees
        // soft.
        Disc(c, x, y - r, r, Lighter(C(color)), C(color), C(0x00000000), 0);
    }

    private static void Pine(SKCanvas c, float x, float y, float size, uint color)
    {
        using var p = Fill(C(color));
        for (int k = 0; k < 3; k++)
        {
            // Tier tops stand at 1, 0.72 and 0.44 of the size above the foot and get wider
            // downward. Each tier is 0.42 tall, more than the 0.28 between tops, so they overlap
            // without gaps.
            float top = y - size * (1f - k * 0.28f), half = size * (0.22f + k * 0.08f);
            c.DrawPath(Polygon(x, top, x + half, top + size * 0.42f, x - half, top + size * 0.42f), p);
        }
        c.DrawRect(x - 0.8f, y - size * 0.2f, 1.6f, size * 0.3f, p);
    }

    private static void Trail(SKCanvas c, float w, float h, uint color)
    {
        using var path = new SKPath();
        // The outline climbs the left side, crosses at 0.76 of the height and returns down the
        // right. The path narrows from 0.18 of the width at the bottom edge to 0.04 at the far
        // end, which makes it recede.
        path.MoveTo(w * 0.42f, h);
        path.CubicTo(w * 0.5f, h * 0.9f, w * 0.44f, h * 0.84f, w * 0.56f, h * 0.76f);
        path.LineTo(w * 0.6f, h * 0.76f);
        path.CubicTo(w * 0.52f, h * 0.84f, w * 0.62f, h * 0.9f, w * 0.6f, h);
        path.Close();
        using var p = Fill(C(color));
        c.DrawPath(path, p);
    }

    private static void Grass(SKCanvas c, float w, float h, uint color, int seed)
    {
        var rng = new Random(seed);
        using var blade = Stroke(C(color), 0.7f);
        for (int i = 0; i < 70; i++)
        {
            // Roots lie in the lowest 12 percent of the picture. Blades lean by -2 to 2 pixels and
            // are 3 to 5 tall, as the upper bounds of Next are excluded.
            float x = (float)rng.NextDouble() * w, y = h - (float)rng.NextDouble() * h * 0.12f;
            c.DrawLine(x, y, x + rng.Next(-2, 3), y - 3 - rng.Next(0, 3), blade);
        }
    }

    private static void Towers(SKCanvas c, float x, float y, uint color, uint window)
    {
        using var p = Fill(C(color));
        using var lit = Fill(C(window));
        // The triples are left offset, width and height. Each tower gets a roof 9 high that
        // overhangs by 1.5 on both sides, and a small lit window centred 5 pixels below the roof's
        // foot.
        foreach (var (tx, tw, th) in new[] { (-18f, 7f, 22f), (-6f, 9f, 32f), (8f, 7f, 18f) })
        {
            c.DrawRect(x + tx, y - th, tw, th, p);
            c.DrawPath(Polygon(x + tx - 1.5f, y - th, x + tx + tw / 2, y - th - 9, x + tx + tw + 1.5f, y - th), p);
            c.DrawRect(x + tx + tw / 2 - 1, y - th + 5, 2, 3, lit);
        }
        // The light belongs to the tallest tower, whose window spans y - 27 to y - 24; a change to
        // that tower's numbers has to be carried over here.
        Glow(c, x - 1, y - 25, 5, 0x60FFC860);
    }

    private static void Grave(SKCanvas c, float x, float y, uint color)
    {
        using var p = Fill(C(color));
        // The corner radius equals half the stone's width of 6, so the top closes as a full round.
        c.DrawRoundRect(new SKRect(x - 3, y - 8, x + 3, y), 3, 3, p);
        using var cross = Stroke(C(0xFF1A1C28), 0.8f);
        c.DrawLine(x, y - 6.5f, x, y - 2.5f, cross);
        c.DrawLine(x - 1.5f, y - 5, x + 1.5f, y - 5, cross);
    }

    private static void Mesa(SKCanvas c, float x, float y, float halfWidth, float height, uint shade, uint lit)
    {
        using var body = new SKPath();
        body.MoveTo(x - halfWidth, y);
        // The top is narrower than the foot and a little lopsided, 0.7 to the left and 0.75 to the
        // right, so the rock looks less like a drawn shape.
        body.LineTo(x - halfWidth * 0.7f, y - height);
        body.LineTo(x + halfWidth * 0.75f, y - height);
        body.LineTo(x + halfWidth, y);
        body.Close();
        // The gradient runs from lit at the top to shade at the foot, the reverse of the parameter
        // order.
        using (var p = Vertical(C(lit), C(shade), y - height, y)) c.DrawPath(body, p);
        using var band = Stroke(C(0x30804020), 0.8f);
        // Two strata at one and two thirds of the height. Their ends move outward by 0.1 and 0.08
        // of the half width per step, which follows the sloping flanks.
        for (int k = 1; k < 3; k++) c.DrawLine(x - halfWidth * (0.7f + 0.1f * k), y - height + k * height / 3, x + halfWidth * (0.75f + 0.08f * k), y - height + k * height / 3, band);
    }

    private static void Cactus(SKCanvas c, float x, float y, float size, uint color)
    {
        using var p = Stroke(C(color), size * 0.22f);
        // Trunk and arms share one stroke about a fifth of the size wide. Each arm is an upright
        // piece and a bar joining it to the trunk at the same height, and the right one sits
        // higher than the left.
        c.DrawLine(x, y, x, y - size, p);
        c.DrawLine(x - size * 0.32f, y - size * 0.45f, x - size * 0.32f, y - size * 0.7f, p);
        c.DrawLine(x - size * 0.32f, y - size * 0.45f, x, y - size * 0.45f, p);
        c.DrawLine(x + size * 0.3f, y - size * 0.55f, x + size * 0.3f, y - size * 0.85f, p);
        c.DrawLine(x + size * 0.3f, y - size * 0.55f, x, y - size * 0.55f, p);
    }

    private static void Ripples(SKCanvas c, float w, float h, uint color)
    {
        using var p = Stroke(C(color), 0.6f);
        for (int i = 0; i < 9; i++)
        {
            // Steps of 0.37 taken modulo 1 scatter the ripples without a random source: 0, 0.37,
            // 0.74, then 0.11. The rows stay between 0.84 and 0.984 of the height, on the near
            // dune.
            float y = h * (0.84f + i * 0.018f), x = w * ((i * 0.37f) % 1f);
            // From 200 degrees a sweep of 140 passes over the top of the flat oval, since angles
            // turn clockwise from the right, so each ripple is a low arch.
            c.DrawArc(new SKRect(x - 14, y - 2, x + 14, y + 2), 200, 140, false, p);
        }
    }

    private static void Sparks(SKCanvas c, float x, float y, int count, int seed)
    {
        var rng = new Random(seed);
        using var p = Fill(C(0xE0FFC060));
        // Sparks fall up to 14 pixels to either side and 0 to 17 above the given point, never
        // below it.
        for (int i = 0; i < count; i++) c.DrawCircle(x + rng.Next(-14, 15), y - rng.Next(0, 18), 0.4f + (float)rng.NextDouble() * 0.5f, p);
    }

    private static void Spire(SKCanvas c, float x, float y, float half, float height, uint color)
    {
        using var p = Fill(C(color));
        // The tip leans left of the centre and a shoulder at 0.8 of the height stands to its
        // right, which makes the rock look broken off.
        c.DrawPath(Polygon(x - half, y, x - half * 0.2f, y - height, x + half * 0.3f, y - height * 0.8f, x + half, y), p);
    }

    /// <summary>A soft vignette and the gold frame every loading picture ends with.</summary>
    private static void Finish(SKCanvas c, float w, float h)
    {
        // The stops keep the picture untouched up to 0.6 of the radius and darken it only beyond.
        // This has to follow the scene's last layer, or that layer would escape the shading.
        using (var vignette = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.45f), w * 0.62f, new[] { C(0x00000000), C(0x00000000), C(0x70000000) },
                new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, w, h, vignette);
        using var frame = Stroke(Gold, 2);
        c.DrawRect(1, 1, w - 2, h - 2, frame);
    }

    // ---- the chest grades ----------------------------------------------------------------------------------

    /// <summary>A chest seen a little from above: a domed lid over a planked body, metal bands and corners, a clasp.</summary>
    private static void ChestIcon(SKCanvas c, float w, float h, SKColor wood, SKColor metal, SKColor shine)
    {
        // The other parts hang on these edges. In a frame 48 high the seam lies near y 21 and the
        // bottom at 44, which leaves room for the shadow below.
        float l = 4, r = w - 4, lidTop = 5, seam = h * 0.44f, bottom = h - 4;
        using (var shadow = Fill(C(0x50000000))) c.DrawOval(w / 2, bottom + 1, w * 0.44f, 2.5f, shadow);
        // body: planks with dark seams
        var body = new SKRect(l, seam, r, bottom);
        using (var p = Vertical(wood, Darker(wood), body.Top, body.Bottom)) c.DrawRoundRect(body, 2, 2, p);
        using (var plank = Stroke(Darker(Darker(wood)), 0.8f))
            for (int k = 1; k < 3; k++) c.DrawLine(l + 1, seam + k * (bottom - seam) / 3, r - 1, seam + k * (bottom - seam) / 3, plank);
        // lid: a dome over the seam
        using (var lid = new SKPath())
        {
            lid.MoveTo(l - 1, seam);
            // A curve of this kind rises three quarters of the way to its control points, so with
            // the seam at 21 and the controls at 3 the dome tops out near y 7.5, lower than lidTop
            // suggests.
            lid.CubicTo(l - 1, lidTop - 2, r + 1, lidTop - 2, r + 1, seam);
            lid.Close();
            using (var p = Vertical(Lighter(wood), wood, lidTop, seam)) c.DrawPath(lid, p);
            using var rim = Stroke(Ink, 1.2f);
            c.DrawPath(lid, rim);
        }
        // The body's outline waits until the lid is filled, so the seam stays a dark line; the
        // metal painted next covers parts of both.
        using (var outline = Stroke(Ink, 1.2f)) c.DrawRoundRect(body, 2, 2, outline);
        // bands over lid and body, the lid's rim and the corners
        foreach (float bx in new[] { w * 0.24f, w * 0.76f })
        {
            using var band = Vertical(shine, metal, lidTop, bottom);
            c.DrawRect(bx - 2.5f, lidTop + 1.5f, 5, bottom - lidTop - 1.5f, band);
            using var edge = Stroke(Darker(metal), 0.6f);
            c.DrawRect(bx - 2.5f, lidTop + 1.5f, 5, bottom - lidTop - 1.5f, edge);
        }
        // This strip is 4 high and centred on the seam, where it hides the join of lid and body
        // and crosses the two upright bands.
        using (var rimBand = Vertical(shine, metal, seam - 2, seam + 2)) c.DrawRect(l - 1, seam - 2, r - l + 2, 4, rimBand);
        foreach (float cx in new[] { l + 1.5f, r - 1.5f })
            using (var corner = Fill(metal)) c.DrawRect(cx - 2, bottom - 5, 4, 5, corner);
        // the clasp: a plate with a keyhole hanging over the seam
        var plate = new SKRect(w / 2 - 5, seam - 4, w / 2 + 5, seam + 8);
        using (var p = Vertical(shine, metal, plate.Top, plate.Bottom)) c.DrawRoundRect(plate, 2, 2, p);
        using (var o = Stroke(Ink, 1)) c.DrawRoundRect(plate, 2, 2, o);
        using (var hole = Fill(Ink))
        {
            // The keyhole is a round hole with a slot that starts at its centre, so the two merge
            // into one shape.
            c.DrawCircle(w / 2, seam + 1.5f, 1.5f, hole);
            c.DrawRect(w / 2 - 0.6f, seam + 1.5f, 1.2f, 3.5f, hole);
        }
        // a glint on the lid
        using (var glint = Fill(C(0xC0FFFFFF))) c.DrawOval(w * 0.36f, lidTop + 6, 5, 1.6f, glint);
    }

    // ---- the revive heart ----------------------------------------------------------------------------------

    /// <summary>A glowing heart on a golden medallion, with light on its upper left and sparkles around it.</summary>
    private static void ReviveHeart(SKCanvas c, float w, float h)
    {
        // The picture is laid out in fixed numbers around the centre (32, 32) of a 64 by 64 frame,
        // so a new frame size would need these coordinates scaled too.
        Disc(c, 32, 32, 31, C(0xFFFFF4C0), C(0xFFE0A040), GoldDark, 2);
        using (var ring = Stroke(C(0x80FFFFFF), 1)) c.DrawCircle(32, 32, 26, ring);
        Glow(c, 32, 34, 24, 0xA0FF6080);
        using var heart = new SKPath();
        // Starts at the lower point, climbs the left lobe to the dip at (32, 18) and comes back
        // down the right. The halves mirror each other about x 32: matching x values add up to 64,
        // as 12 and 52 do, so edit them in pairs.
        heart.MoveTo(32, 52);
        heart.CubicTo(20, 43, 12, 35, 12, 26);
        heart.CubicTo(12, 18, 19, 13, 25, 13);
        heart.CubicTo(28.5f, 13, 31, 15, 32, 18);
        heart.CubicTo(33, 15, 35.5f, 13, 39, 13);
        heart.CubicTo(45, 13, 52, 18, 52, 26);
        heart.CubicTo(52, 35, 44, 43, 32, 52);
        heart.Close();
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(25, 22), 30, new[] { C(0xFFFF8A9A), C(0xFFE82840), C(0xFF901428) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawPath(heart, body);
        using (var outline = Stroke(C(0xFF5A0A18), 1.8f)) c.DrawPath(heart, outline);
        // the shine: a soft curved highlight on the left lobe
        using (var shine = new SKPath())
        {
            shine.MoveTo(17, 25);
            shine.CubicTo(17, 19, 21, 16.5f, 25, 16.5f);
            shine.CubicTo(22, 18.5f, 20, 21, 19.5f, 26);
            shine.Close();
            using var p = Fill(C(0xD0FFFFFF));
            c.DrawPath(shine, p);
        }
        using (var spot = Fill(C(0xB0FFFFFF))) c.DrawCircle(40, 19, 1.6f, spot);
        using var sparkle = Fill(C(0xFFFFFFFF));
        // The triples are centre and reach; the three stars sit around the heart, partly over the
        // medallion's rim.
        foreach (var (x, y, s) in new[] { (51f, 12f, 4f), (12f, 46f, 3f), (54f, 44f, 2.5f) })
            c.DrawPath(Star4(x, y, s), sparkle);
    }

    /// <summary>
    /// Eight points alternate between long tips at r and inner corners a quarter of r out on both
    /// axes, so r 4 gives tips 4 pixels out and corners at 1.
    /// </summary>
    private static SKPath Star4(float x, float y, float r) =>
        Polygon(x, y - r, x + r * 0.25f, y - r * 0.25f, x + r, y, x + r * 0.25f, y + r * 0.25f, x, y + r, x - r * 0.25f, y + r * 0.25f, x - r, y, x - r * 0.25f, y - r * 0.25f);

    // ---- the shop's walls ------------------------------------------------------------------------------------

    /// <summary>Where the avatar's window stands on the 480x320 screen (its own camera draws inside it).</summary>
    public const float ShopWindowLeft = 77f, ShopWindowTop = 64f, ShopWindowWidth = 92f, ShopWindowHeight = 220f;

    /// <summary>The shop's room in four pieces around the avatar's window: left, right, above and below it.</summary>
    private static IEnumerable<AtlasFrame> ShopWalls()
    {
        // The window spans x 77 to 169 and y 64 to 284. The side pieces take the full height, 77
        // and 311 wide; the upper and lower ones fill only its width, 64 and 36 high, so the four
        // meet without overlapping.
        float l = ShopWindowLeft, t = ShopWindowTop, r = l + ShopWindowWidth, b = t + ShopWindowHeight;
        foreach (var (name, x, y, pw, ph) in new[]
        {
            ("Shop_BG_L", 0f, 0f, l, 320f), ("Shop_BG_R", r, 0f, 480f - r, 320f),
            ("Shop_BG_T", l, 0f, r - l, t), ("Shop_BG_B", l, b, r - l, 320f - b),
        })
        {
            float ox = x, oy = y;
            // The casts cut off fractions. The window's bounds are whole numbers now; a fractional
            // one would make a frame smaller than its share and leave a slit.
            yield return F(name, (int)pw, (int)ph, (c, w, h) =>
            {
                // Each piece paints the whole room, moved so that its own corner falls on the
                // canvas origin; what lies outside the frame is not part of the picture. The right
                // piece, for instance, is moved 169 to the left.
                c.Translate(-ox, -oy);
                ShopRoom(c, 480, 320);
            });
        }
    }

    /// <summary>An armoury lit by lamps: plank walls over a stone base, banners, racks of blades and shelves of potions.</summary>
    private static void ShopRoom(SKCanvas c, float w, float h)
    {
        float baseTop = h * 0.7f;
        using (var wall = Vertical(C(0xFF4A3024), C(0xFF2A1A14), 0, baseTop)) c.DrawRect(0, 0, w, baseTop, wall);
        // The generator is made anew on each call, so the four pieces get the same wood grain. One
        // shared between calls would make the grain jump at the borders of the window.
        var rng = new Random(8);
        using (var seam = Stroke(C(0xFF1E120C), 1.2f))
        using (var grain = Stroke(C(0x18FFE0C0), 0.6f))
            for (float x = 0; x < w; x += 22)
            {
                c.DrawLine(x, 0, x, baseTop, seam);
                for (int k = 0; k < 3; k++)
                {
                    float gx = x + 4 + rng.Next(0, 14);
                    // The stroke starts above y 40 and ends at y 60 or lower, so it always runs
                    // downward, and it starts 4 to 17 pixels into a plank 22 wide, clear of the
                    // seams.
                    c.DrawLine(gx, rng.Next(0, 40), gx + rng.Next(-1, 2), rng.Next(60, (int)baseTop), grain);
                }
            }
        // a beam across the top and one under the shelves
        foreach (float by in new[] { 4f, h * 0.36f })
        {
            using var beam = Vertical(C(0xFF6A4428), C(0xFF3A2416), by, by + 10);
            // The lower beam's top edge, at 0.36 of the height, is the shelf on which the potions
            // are placed further down; keep the two numbers equal.
            c.DrawRect(0, by, w, 10, beam);
            using var pegs = Fill(C(0xFF1E120C));
            for (float x = 12; x < w; x += 44) c.DrawCircle(x, by + 5, 1.4f, pegs);
        }
        // the stone base
        using (var stone = Vertical(C(0xFF5A5460), C(0xFF34303A), baseTop, h)) c.DrawRect(0, baseTop, w, h - baseTop, stone);
        using (var mortar = Stroke(C(0xFF221E28), 1.2f))
        {
            for (int row = 0; row < 4; row++)
            {
                float y = baseTop + row * (h - baseTop) / 4;
                c.DrawLine(0, y, w, y, mortar);
                // Odd rows start 18 pixels in, half of a stone's 36, so the upright joints of
                // neighbouring rows do not line up.
                for (float x = row % 2 * 18; x < w; x += 36) c.DrawLine(x, y, x, y + (h - baseTop) / 4, mortar);
            }
        }
        // lamps with warm pools of light
        foreach (float lx in new[] { w * 0.1f, w * 0.5f, w * 0.9f })
        {
            // The pool of light goes down before the bracket and the lamp, so it tints the wall
            // but not them.
            Glow(c, lx, h * 0.2f, 70, 0x60FFB060);
            using var bracket = Stroke(C(0xFF1E120C), 2);
            c.DrawLine(lx, h * 0.2f + 8, lx, h * 0.2f + 16, bracket);
            Disc(c, lx, h * 0.2f, 5, C(0xFFFFF4C0), C(0xFFFFA040), C(0xFF6A3A10), 1);
        }
        // banners
        foreach (var (bx, color) in new[] { (w * 0.04f, 0xFF8A2028u), (w * 0.3f, 0xFF20407Au), (w * 0.7f, 0xFF8A2028u) })
        {
            using var cloth = Vertical(C(color), Darker(C(color)), 14, 90);
            // The lower edge rises to y 78 in the middle between corners at 88, which cuts the
            // swallow tail; the trim repeats the same points and must change with them.
            c.DrawPath(Polygon(bx, 14, bx + 22, 14, bx + 22, 88, bx + 11, 78, bx, 88), cloth);
            using var trim = Stroke(Gold, 1.2f);
            c.DrawPath(Polygon(bx, 14, bx + 22, 14, bx + 22, 88, bx + 11, 78, bx, 88), trim);
            Shape(c, Polygon(bx + 11, 32, bx + 17, 44, bx + 11, 58, bx + 5, 44), Gold, GoldDark, 1);
        }
        // a rack of swords and a row of shields
        for (int i = 0; i < 5; i++)
        {
            // The five swords stand from about x 202 to 250, to the right of the window's edge at
            // 169, so they all belong to the right piece.
            float sx = w * 0.42f + i * 12;
            using var blade = Vertical(C(0xFFE8ECF4), C(0xFF8890A0), h * 0.42f, h * 0.62f);
            c.DrawPath(Polygon(sx - 1.6f, h * 0.62f, sx + 1.6f, h * 0.62f, sx + 1.6f, h * 0.46f, sx, h * 0.42f, sx - 1.6f, h * 0.46f), blade);
            using var hilt = Fill(Gold);
            c.DrawRect(sx - 4, h * 0.62f, 8, 2, hilt);
            using var grip = Fill(C(0xFF5A3418));
            c.DrawRect(sx - 1, h * 0.63f, 2, 6, grip);
        }
        // The first shield's centre is under 10 pixels from the left edge with a radius of 11, so
        // the screen's border cuts it slightly.
        foreach (float sx in new[] { w * 0.02f, w * 0.86f, w * 0.96f })
        {
            Disc(c, sx, h * 0.55f, 11, C(0xFF8A96B0), C(0xFF3A4460), Gold, 2);
            using var boss = Fill(Gold);
            c.DrawCircle(sx, h * 0.55f, 3, boss);
        }
        // potions on the shelf
        var colors = new[] { 0xFFE84050u, 0xFF4080F0u, 0xFF50C060u, 0xFFC080FFu };
        for (int i = 0; i < 12; i++)
        {
            // Twelve bottles stand 40 apart from x 8 to 448, and the four colours repeat three
            // times. A body of radius 4.5 centred 5 above the shelf line just clears it.
            float px = 8 + i * 40, py = h * 0.36f;
            var color = C(colors[i % colors.Length]);
            Disc(c, px, py - 5, 4.5f, Lighter(color), color, Ink, 0.8f);
            using var neck = Fill(C(0xFFD8D8E0));
            c.DrawRect(px - 1.2f, py - 12, 2.4f, 3.5f, neck);
        }
        // the floor's shadow and a dimming toward the edges, so the panels stand out
        using (var veil = Vertical(C(0x00000000), C(0x90000000), h * 0.6f, h)) c.DrawRect(0, h * 0.6f, w, h * 0.4f, veil);
        using var vignette = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.4f), w * 0.65f, new[] { C(0x00000000), C(0x80000000) }, SKShaderTileMode.Clamp),
        };
        // Veil and vignette come after the furniture so that they dim it together with the walls.
        // Both are measured on the full room, which keeps the shading continuous from piece to
        // piece.
        c.DrawRect(0, 0, w, h, vignette);
    }
}
