/*
 * Pairs each picture's name and size with a delegate that paints it on a Skia canvas. All lists
 * the separate backgrounds, figures and captions, then the slides, which reuse the same painters:
 * Figure and SmallCaption shift and scale the canvas so that Hero, Shade or Caption can draw in
 * their own coordinates. Painters work back to front, later shapes covering earlier ones, and
 * mostly place things as fractions of the width and height they are given. Colours are packed as
 * alpha, red, green, blue. Random numbers come from fixed seeds, so a picture comes out the same
 * each time.
 */
using SkiaSharp;

namespace StoryArt;

/// <summary>The story's pictures, painted procedurally: four scenes, the figures, flames, glints and the captions.</summary>
public static class Pictures
{
    /// <summary>
    /// Must stay above Serif: static fields are set in textual order, and Serif falls back on this
    /// one when its own font file gives no typeface.
    /// </summary>
    private static readonly SKTypeface Bold = SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
    private static readonly SKTypeface Serif = SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSerif-Bold.ttf") ?? Bold;

    /// <summary>
    /// The order counts: All names the frames cap1 to cap6 by position, and Slides picks entries 1
    /// to 5 by index for slide2 to slide5 and slide6_zi.
    /// </summary>
    public static readonly string[] Captions =
    {
        "Long ago the valley of Elmwick slept in peace under a silver moon.",
        "Then the old dark woke beneath the hills, and the dead rose to walk.",
        "Village after village fell to fire and shadow.",
        "Bry, a young guard, took up his father's sword and shield.",
        "At the forest's edge an old guide was waiting for him.",
        "Here the road to the dawn begins.",
    };

    /// <summary>
    /// Enumerating only hands out names, sizes and delegates; the drawing happens when a delegate
    /// is called, which may be after the iterator has moved on.
    /// </summary>
    public static IEnumerable<StoryFrame> All()
    {
        // The five colours run from the top of the sky to the nearest hill. The lights flag turns
        // on both the stars and the village.
        yield return new StoryFrame("bg_valley", 480, 320, (c, w, h) => Scene(c, w, h, 0xFF1C2A5A, 0xFF8A6AA8, 0xFF3A4A78, 0xFF243058, 0xFF1A2440, lights: true));
        yield return new StoryFrame("bg_dark", 480, 320, (c, w, h) => Scene(c, w, h, 0xFF140608, 0xFF6A1410, 0xFF2A0C10, 0xFF1A080A, 0xFF0C0405, lights: false));
        yield return new StoryFrame("bg_fire", 480, 320, Fire);
        yield return new StoryFrame("bg_dawn", 480, 320, (c, w, h) => Scene(c, w, h, 0xFF5A8ACF, 0xFFFFD08A, 0xFF6A9A5A, 0xFF4A7A40, 0xFF2E5A2A, lights: false));
        yield return new StoryFrame("black", 16, 16, (c, w, h) => c.Clear(SKColors.Black));
        yield return new StoryFrame("moon", 96, 96, (c, w, h) =>
        {
            // The halo's radius is half the frame, so it has faded to nothing where it meets the
            // edge; the disc and the craters go on top.
            Glow(c, w / 2, h / 2, w / 2, 0x60E8F0FF);
            using var p = Fill(0xFFF4F4E8);
            c.DrawCircle(w / 2, h / 2, w * 0.28f, p);
            using var crater = Fill(0x30707890);
            c.DrawCircle(w * 0.42f, h * 0.44f, w * 0.06f, crater);
            c.DrawCircle(w * 0.58f, h * 0.58f, w * 0.04f, crater);
        });
        yield return new StoryFrame("sun", 160, 160, (c, w, h) =>
        {
            Glow(c, w / 2, h / 2, w / 2, 0x90FFE8A0);
            using var p = Fill(0xFFFFF2C0);
            c.DrawCircle(w / 2, h / 2, w * 0.24f, p);
        });
        yield return new StoryFrame("hero", 160, 240, Hero);
        yield return new StoryFrame("guide", 140, 240, Guide);
        yield return new StoryFrame("shade", 120, 200, Shade);
        for (int i = 1; i <= 3; i++)
        {
            // A for loop has one variable shared by all closures, so without this copy a delegate
            // called after the loop would paint with k = 4. The name is built at once and can use
            // i.
            int k = i;
            yield return new StoryFrame("flame" + i, 64, 96, (c, w, h) => Flame(c, w, h, k));
        }
        yield return new StoryFrame("spark", 48, 48, (c, w, h) =>
        {
            Glow(c, w / 2, h / 2, w / 2, 0xA0FFFFFF);
            using var p = Fill(0xFFFFFFFF);
            c.DrawPath(Star(w / 2, h / 2, w * 0.46f, w * 0.08f, 4), p);
        });
        for (int i = 0; i < Captions.Length; i++)
        {
            // Declared inside the loop, so each delegate keeps its own caption even if it runs
            // later.
            string text = Captions[i];
            yield return new StoryFrame("cap" + (i + 1), 900, 64, (c, w, h) => Caption(c, w, h, text));
        }
        foreach (var f in Slides()) yield return f;
        yield return new StoryFrame("hope", 560, 160, (c, w, h) =>
        {
            // an oval glow that fades out inside the frame
            c.Save();
            // Squashes about the centre: the glow's radius of 280 times 160 / 560 becomes 80
            // upwards, half the frame's height, while staying 280 sideways.
            c.Scale(1f, h / w, w / 2, h / 2);
            Glow(c, w / 2, h / 2, w / 2, 0x50FFE0A0);
            c.Restore();
            // No width limit is passed, so the word is drawn at size 118 whatever it measures.
            Text(c, "HOPE", w / 2, h / 2, 118, 0xFFFFF0C8, 0xFF6A3A10, Serif);
        });
    }

    // ---- the slideshow: a tall first picture with its parts, and pictures with their captions painted in ------

    private static IEnumerable<StoryFrame> Slides()
    {
        // from a starry sky at the top down to a blood-red one over black hills
        yield return new StoryFrame("slide_tall", 480, 842, (c, w, h) =>
        {
            // Four colours at set heights: the blues end by about a third of the way down, and the
            // reds take the rest.
            using (var sky = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                    new[] { new SKColor(0xFF0A1030), new SKColor(0xFF2A2A6A), new SKColor(0xFF6A2440), new SKColor(0xFF8A1810) },
                    new[] { 0f, 0.35f, 0.7f, 1f }, SKShaderTileMode.Clamp),
            })
                c.DrawRect(0, 0, w, h, sky);
            // The seed fixes the star pattern. Stars stay in the top 55 percent, above y = 463 of
            // 842, and have a radius of 0.5 or 1.5.
            var rng = new Random(11);
            using (var star = Fill(0xA0FFFFFF))
                for (int i = 0; i < 90; i++) c.DrawCircle(rng.Next((int)w), rng.Next((int)(h * 0.55f)), rng.Next(2) + 0.5f, star);
            Hills(c, w, h, h - 30, 10, 3.1f, 0xFF120608, 29);
        });
        yield return new StoryFrame("shanfeng", 480, 180, (c, w, h) =>
        {
            using var rock = Fill(0xFF16080C);
            // Points alternate x and y, starting and ending at the bottom corners so that the
            // ridge closes into a solid shape.
            c.DrawPath(Polygon(0, h, 0, h * 0.7f, w * 0.12f, h * 0.35f, w * 0.22f, h * 0.6f, w * 0.34f, h * 0.1f, w * 0.46f, h * 0.55f,
                w * 0.58f, h * 0.2f, w * 0.7f, h * 0.62f, w * 0.82f, h * 0.3f, w * 0.92f, h * 0.55f, w, h * 0.45f, w, h), rock);
            using var snow = Fill(0x60D0C0C8);
            // The snow caps repeat the ridge's peaks at (0.34, 0.1) and (0.58, 0.2), so a peak
            // that is moved needs its cap moved too.
            c.DrawPath(Polygon(w * 0.3f, h * 0.18f, w * 0.34f, h * 0.1f, w * 0.38f, h * 0.18f, w * 0.34f, h * 0.16f), snow);
            c.DrawPath(Polygon(w * 0.55f, h * 0.26f, w * 0.58f, h * 0.2f, w * 0.61f, h * 0.26f, w * 0.58f, h * 0.24f), snow);
        });
        yield return new StoryFrame("eye", 180, 90, (c, w, h) =>
        {
            // The radius comes from the height, the shorter side, so the glow is not cut off above
            // and below.
            Glow(c, w / 2, h / 2, h / 2, 0xC0FF3010);
            using var white = Fill(0xFFFFE0A0);
            using var lid = new SKPath();
            lid.MoveTo(w * 0.08f, h / 2);
            // A quadratic curve reaches only halfway to its control point: aiming at 0.02 of the
            // height, the upper lid peaks at 0.26, and the lower one mirrors it at 0.74.
            lid.QuadTo(w / 2, h * 0.02f, w * 0.92f, h / 2);
            lid.QuadTo(w / 2, h * 0.98f, w * 0.08f, h / 2);
            c.DrawPath(lid, white);
            using var iris = Fill(0xFFE02010);
            c.DrawCircle(w / 2, h / 2, h * 0.3f, iris);
            using var pupil = Fill(0xFF100404);
            c.DrawOval(w / 2, h / 2, h * 0.07f, h * 0.26f, pupil);
        });
        yield return new StoryFrame("cloud", 240, 100, (c, w, h) =>
        {
            // puffs of one opaque colour, so where they overlap shows no seam; a soft lighter rim on top
            using var rim = Fill(0xFF3E3650);
            using var body = Fill(0xFF2A2438);
            // Each puff is x, y and radius; x is a fraction of the width, the other two of the
            // height, so the puffs stay round.
            var puffs = new[] { (0.22f, 0.62f, 0.26f), (0.42f, 0.45f, 0.36f), (0.64f, 0.5f, 0.32f), (0.82f, 0.64f, 0.22f), (0.5f, 0.7f, 0.28f), (0.32f, 0.72f, 0.24f), (0.7f, 0.72f, 0.24f) };
            // All rims go down before any body. Drawn 2 pixels higher, they show only along the
            // cloud's upper outline; in a single loop, later rims would cut across earlier bodies.
            foreach (var (x, y, r) in puffs) c.DrawCircle(w * x, h * y - 2, h * r, rim);
            foreach (var (x, y, r) in puffs) c.DrawCircle(w * x, h * y, h * r, body);
        });
        yield return new StoryFrame("slide2", 480, 320, (c, w, h) =>
        {
            // The same colours as bg_dark, so the slide and the separate background match; change
            // both together.
            Scene(c, w, h, 0xFF140608, 0xFF6A1410, 0xFF2A0C10, 0xFF1A080A, 0xFF0C0405, lights: false);
            Figure(c, Shade, 120, 200, w * 0.3f, h * 0.62f, 0.7f);
            Figure(c, Shade, 120, 200, w * 0.7f, h * 0.66f, 0.6f);
            SmallCaption(c, w, h, Captions[1]);
        });
        yield return new StoryFrame("slide3", 480, 320, (c, w, h) =>
        {
            Fire(c, w, h);
            // The flames run 1, 2, 3, 1 from left to right. Figure calls the delegate before it
            // returns, so capturing i needs no copy here.
            for (int i = 0; i < 4; i++) Figure(c, (cc, fw, fh) => Flame(cc, fw, fh, 1 + i % 3), 64, 96, w * (0.34f + 0.1f * i), h * 0.66f, 0.45f);
            SmallCaption(c, w, h, Captions[2]);
        });
        yield return new StoryFrame("slide4", 480, 320, (c, w, h) =>
        {
            // Lights put stars and the village behind the hero, who is painted after the scene.
            Scene(c, w, h, 0xFF141C3A, 0xFF4A4A70, 0xFF26304E, 0xFF1A2038, 0xFF10162A, lights: true);
            Figure(c, Hero, 160, 240, w * 0.32f, h * 0.62f, 0.6f);
            SmallCaption(c, w, h, Captions[3]);
        });
        yield return new StoryFrame("slide5", 480, 320, (c, w, h) =>
        {
            Scene(c, w, h, 0xFF1C2A4A, 0xFF6A7A9A, 0xFF2A4A3A, 0xFF1E3A2A, 0xFF122A1C, lights: false);
            Figure(c, Hero, 160, 240, w * 0.3f, h * 0.62f, 0.55f);
            Figure(c, Guide, 140, 240, w * 0.68f, h * 0.62f, 0.55f);
            SmallCaption(c, w, h, Captions[4]);
        });
        yield return new StoryFrame("slide6", 480, 320, (c, w, h) =>
        {
            // Uses the colours of bg_dawn. This slide paints no caption of its own; its words are
            // in slide6_zi.
            Scene(c, w, h, 0xFF5A8ACF, 0xFFFFD08A, 0xFF6A9A5A, 0xFF4A7A40, 0xFF2E5A2A, lights: false);
            Glow(c, w * 0.78f, h * 0.22f, 40, 0x90FFE8A0);
            using (var sun = Fill(0xFFFFF2C0)) c.DrawCircle(w * 0.78f, h * 0.22f, 18, sun);
            Figure(c, Hero, 160, 240, w * 0.4f, h * 0.64f, 0.5f);
            Figure(c, Guide, 140, 240, w * 0.55f, h * 0.65f, 0.48f);
        });
        yield return new StoryFrame("slide6_zi", 600, 120, (c, w, h) =>
        {
            Text(c, "HOPE", w / 2, h * 0.36f, 60, 0xFFFFF0C8, 0xFF6A3A10, Serif);
            // The limit of w - 20 leaves at least 10 pixels on either side; Text shrinks the line
            // if it would be wider.
            Text(c, Captions[5], w / 2, h * 0.8f, 22, 0xFFFFF4DC, 0xFF1A1008, Serif, w - 20);
        });
    }

    /// <summary>A figure painted at a scale, centred on a point.</summary>
    private static void Figure(SKCanvas c, Action<SKCanvas, float, float> paint, float fw, float fh, float cx, float cy, float scale)
    {
        c.Save();
        // The canvas is moved first and scaled second, so the offset is in the outer canvas's
        // pixels. The hero of slide4, 160 by 240 at 0.6, covers 96 by 144; centred on (153.6,
        // 198.4), its corner lands on (105.6, 126.4). Save and Restore keep this from leaking into
        // later drawing.
        c.Translate(cx - fw * scale / 2, cy - fh * scale / 2);
        c.Scale(scale);
        paint(c, fw, fh);
        c.Restore();
    }

    private static void SmallCaption(SKCanvas c, float w, float h, string text)
    {
        c.Save();
        c.Translate(0, h - 34);
        // Caption lays itself out at 900 by 64. The vertical factor comes to 0.5 whatever w is, as
        // the widths cancel, so the strip is 32 high and ends 2 pixels above the bottom; at w =
        // 480 the horizontal factor is 0.533, which makes the letters slightly wide.
        c.Scale(w / 900f, 32f / 64f * 900f / w * w / 900f);
        Caption(c, 900, 64, text);
        c.Restore();
    }

    // ---- scenes --------------------------------------------------------------------------------------------

    private static void Scene(SKCanvas c, float w, float h, uint skyTop, uint skyLow, uint far, uint near, uint ground, bool lights)
    {
        // The gradient ends at three quarters of the height, and the lower colour carries on below
        // it.
        using (var sky = Vertical(skyTop, skyLow, 0, h * 0.75f)) c.DrawRect(0, 0, w, h, sky);
        var rng = new Random(7);
        using (var star = Fill(0x90FFFFFF))
            if (lights)
                for (int i = 0; i < 40; i++) c.DrawCircle(rng.Next((int)w), rng.Next((int)(h * 0.45f)), rng.Next(2) + 0.6f, star);
        // Each nearer row sits lower and is less tall, and is painted over the one behind. The
        // last argument gives each row its own outline.
        Hills(c, w, h, h * 0.58f, 26, 1.7f, far, 3);
        Hills(c, w, h, h * 0.7f, 18, 2.9f, near, 11);
        // Painted after the near hills, so the houses stand in front of them, and before the
        // ground.
        if (lights) Village(c, w * 0.56f, h * 0.74f, 0xFF10182C, 0xFFFFD070);
        Hills(c, w, h, h * 0.84f, 10, 4.3f, ground, 23);
    }

    private static void Fire(SKCanvas c, float w, float h)
    {
        using (var sky = Vertical(0xFF1A0808, 0xFFE06020, 0, h * 0.8f)) c.DrawRect(0, 0, w, h, sky);
        // These positions are fixed pixels that suit a 480-wide frame: centres run from x = 60 to
        // 420. Neighbours overlap, which makes the translucent smoke thicker in places.
        using (var smoke = Fill(0x40202020))
            for (int i = 0; i < 7; i++) c.DrawOval(60 + i * 60, 60 + (i % 3) * 20, 70, 30, smoke);
        Hills(c, w, h, h * 0.62f, 20, 2.1f, 0xFF3A1410, 5);
        Village(c, w * 0.5f, h * 0.8f, 0xFF120606, 0xFFFF7A20);
        Hills(c, w, h, h * 0.88f, 8, 4.1f, 0xFF140606, 17);
    }

    /// <summary>
    /// Fills everything from a wavy line down to the bottom edge. The weights 0.6 and 0.4 add up to
    /// 1, so the line stays within amp of baseY. The seed is no random seed but shifts the phase of
    /// both waves, so equal arguments give equal hills.
    /// </summary>
    private static void Hills(SKCanvas c, float w, float h, float baseY, float amp, float freq, uint color, int seed)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        // Steps of 4 put the last point on the right edge only when w is a multiple of 4, as 480
        // is.
        for (float x = 0; x <= w; x += 4)
        {
            float y = baseY - amp * (0.6f * MathF.Sin(x / w * MathF.PI * freq + seed) + 0.4f * MathF.Sin(x / w * MathF.PI * freq * 2.3f + seed * 0.7f));
            path.LineTo(x, y);
        }
        path.LineTo(w, h);
        path.Close();
        using var p = Fill(color);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Sizes here are plain pixels, so the village keeps its size in any frame and reaches roughly
    /// 110 to either side of cx. baseY is the line the walls stand on.
    /// </summary>
    private static void Village(SKCanvas c, float cx, float baseY, uint wall, uint window)
    {
        using var body = Fill(wall);
        using var lit = Fill(window);
        float[] xs = { -90, -58, -22, 14, 52, 86 };
        for (int i = 0; i < xs.Length; i++)
        {
            // The index varies the houses without random numbers: half widths alternate between 14
            // and 19, and heights come out as 18, 25, 20, 27, 22 and 29.
            float x = cx + xs[i], hw = 14 + i % 2 * 5, hh = 18 + (i * 7) % 12;
            c.DrawRect(x - hw, baseY - hh, hw * 2, hh, body);
            using var roof = new SKPath();
            roof.MoveTo(x - hw - 4, baseY - hh);
            roof.LineTo(x, baseY - hh - 16);
            roof.LineTo(x + hw + 4, baseY - hh);
            roof.Close();
            c.DrawPath(roof, body);
            c.DrawRect(x - 4, baseY - hh + 6, 6, 6, lit);
        }
        // The tower stands 70 high, above the tallest house, and is drawn last so it covers what
        // it overlaps; its spire is centred on the tower's middle, cx + 1.
        c.DrawRect(cx - 4, baseY - 70, 10, 70, body);
        using var spire = new SKPath();
        spire.MoveTo(cx - 8, baseY - 70);
        spire.LineTo(cx + 1, baseY - 92);
        spire.LineTo(cx + 10, baseY - 70);
        spire.Close();
        c.DrawPath(spire, body);
    }

    // ---- figures -------------------------------------------------------------------------------------------

    private static void Hero(SKCanvas c, float w, float h)
    {
        Glow(c, w / 2, h * 0.55f, w * 0.5f, 0x30FFE8B0);
        var ink = 0xFF0E1018u;
        using var p = Fill(ink);
        // legs, body, head, cape
        c.DrawRoundRect(new SKRect(w * 0.38f, h * 0.62f, w * 0.47f, h * 0.98f), 4, 4, p);
        c.DrawRoundRect(new SKRect(w * 0.53f, h * 0.62f, w * 0.62f, h * 0.98f), 4, 4, p);
        c.DrawRoundRect(new SKRect(w * 0.34f, h * 0.3f, w * 0.66f, h * 0.66f), 10, 10, p);
        c.DrawCircle(w * 0.5f, h * 0.22f, w * 0.11f, p);
        // Painted after the body, so the cape lies over its left side; the shield then covers part
        // of both.
        using (var cape = new SKPath())
        {
            cape.MoveTo(w * 0.36f, h * 0.3f);
            cape.LineTo(w * 0.2f, h * 0.86f);
            cape.LineTo(w * 0.42f, h * 0.8f);
            cape.Close();
            using var red = Fill(0xFF6A1418);
            c.DrawPath(cape, red);
        }
        // the shield on the left arm and the raised sword
        using (var shield = Fill(0xFF2A3040)) c.DrawOval(w * 0.3f, h * 0.48f, w * 0.16f, h * 0.13f, shield);
        // Same oval as the fill, stroked 3 wide, so half the rim falls outside the shield.
        using (var rim = Stroke(0xFFC8A050, 3)) c.DrawOval(w * 0.3f, h * 0.48f, w * 0.16f, h * 0.13f, rim);
        using (var blade = Stroke(0xFFE8F0FF, 5)) c.DrawLine(w * 0.66f, h * 0.38f, w * 0.9f, h * 0.04f, blade);
        using (var hilt = Stroke(0xFFC8A050, 5)) c.DrawLine(w * 0.6f, h * 0.36f, w * 0.74f, h * 0.44f, hilt);
    }

    /// <summary>
    /// A robe triangle with a hat overlapping its tip, then beard, staff and gem. The glow and the
    /// gem share one centre near the staff's top, so they must move together.
    /// </summary>
    private static void Guide(SKCanvas c, float w, float h)
    {
        Glow(c, w * 0.7f, h * 0.12f, h * 0.12f, 0x9080D0FF);
        using var robe = Fill(0xFF2A1E4A);
        using var body = new SKPath();
        body.MoveTo(w * 0.5f, h * 0.2f);
        body.LineTo(w * 0.14f, h * 0.98f);
        body.LineTo(w * 0.86f, h * 0.98f);
        body.Close();
        c.DrawPath(body, robe);
        using var hat = new SKPath();
        hat.MoveTo(w * 0.3f, h * 0.26f);
        hat.LineTo(w * 0.5f, h * 0.02f);
        hat.LineTo(w * 0.7f, h * 0.26f);
        hat.Close();
        c.DrawPath(hat, robe);
        using (var beard = Fill(0xFFE8E8F0)) c.DrawPath(Polygon(w * 0.42f, h * 0.3f, w * 0.58f, h * 0.3f, w * 0.5f, h * 0.48f), beard);
        using (var staff = Stroke(0xFF5A3A1A, 5)) c.DrawLine(w * 0.7f, h * 0.14f, w * 0.78f, h * 0.98f, staff);
        using (var gem = Fill(0xFFB8E8FF)) c.DrawCircle(w * 0.7f, h * 0.12f, w * 0.05f, gem);
    }

    private static void Shade(SKCanvas c, float w, float h)
    {
        Glow(c, w / 2, h * 0.5f, w * 0.5f, 0x40FF2010);
        using var p = Fill(0xFF08060A);
        c.DrawRoundRect(new SKRect(w * 0.3f, h * 0.28f, w * 0.7f, h * 0.7f), 8, 8, p);
        c.DrawCircle(w * 0.5f, h * 0.2f, w * 0.16f, p);
        c.DrawRect(w * 0.34f, h * 0.68f, w * 0.1f, h * 0.3f, p);
        c.DrawRect(w * 0.56f, h * 0.68f, w * 0.1f, h * 0.3f, p);
        using (var arm = Stroke(0xFF08060A, 8)) { c.DrawLine(w * 0.32f, h * 0.34f, w * 0.1f, h * 0.56f, arm); c.DrawLine(w * 0.68f, h * 0.34f, w * 0.92f, h * 0.5f, arm); }
        // The eyes come last or the head would hide them. Their radius is a fixed 4, which
        // Figure's scale still shrinks: 2.8 at 0.7.
        using var eye = Fill(0xFFFF3020);
        c.DrawCircle(w * 0.44f, h * 0.19f, 4, eye);
        c.DrawCircle(w * 0.56f, h * 0.19f, 4, eye);
    }

    /// <summary>
    /// Draws one of three poses: k = 1, 2, 3 gives a sway of -6, 0, 6 and a tip at 0.08, 0.12, 0.16
    /// of the height, so flames lean from left to right as they get shorter.
    /// </summary>
    private static void Flame(SKCanvas c, float w, float h, int k)
    {
        float sway = (k - 2) * 6f;
        using var outer = new SKPath();
        outer.MoveTo(w * 0.5f + sway, h * (0.04f + 0.04f * k));
        outer.CubicTo(w * 0.95f, h * 0.5f, w * 0.9f, h * 0.98f, w * 0.5f, h * 0.98f);
        // Must end on the point where MoveTo began, or the outline would not meet at the tip.
        outer.CubicTo(w * 0.1f, h * 0.98f, w * 0.05f, h * 0.5f, w * 0.5f + sway, h * (0.04f + 0.04f * k));
        using (var o = Vertical(0xE0FF5010, 0xF0FFB030, 0, h)) c.DrawPath(outer, o);
        using var inner = new SKPath();
        // The inner flame leans the other way by half the sway.
        inner.MoveTo(w * 0.5f - sway * 0.5f, h * 0.4f);
        inner.CubicTo(w * 0.75f, h * 0.7f, w * 0.7f, h * 0.95f, w * 0.5f, h * 0.95f);
        inner.CubicTo(w * 0.3f, h * 0.95f, w * 0.25f, h * 0.7f, w * 0.5f - sway * 0.5f, h * 0.4f);
        using var i = Fill(0xF0FFF0A0);
        c.DrawPath(inner, i);
    }

    private static void Caption(SKCanvas c, float w, float h, string text)
    {
        // Black fading in and out sideways: at 900 wide it is at full strength from 108 to 792,
        // and clear at both ends.
        using (var ribbon = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 170), new SKColor(0, 0, 0, 170), new SKColor(0, 0, 0, 0) },
                new[] { 0f, 0.12f, 0.88f, 1f }, SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, w, h, ribbon);
        // Size 30 is the largest used; a line wider than w - 60 is shrunk to fit.
        Text(c, text, w / 2, h / 2, 30, 0xFFFFF4DC, 0xFF1A1008, Serif, w - 60);
    }

    // ---- helpers -------------------------------------------------------------------------------------------

    private static SKPaint Fill(uint argb) => new() { Color = new SKColor(argb), IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Makes a new paint on every call, as Fill and Vertical do; callers hold it in a using so that
    /// its native memory is released.
    /// </summary>
    private static SKPaint Stroke(uint argb, float width) =>
        new() { Color = new SKColor(argb), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

    /// <summary>
    /// y0 and y1 bound the blend in canvas coordinates; Clamp extends the end colours beyond them.
    /// </summary>
    private static SKPaint Vertical(uint top, uint bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), new[] { new SKColor(top), new SKColor(bottom) }, SKShaderTileMode.Clamp),
    };

    private static void Glow(SKCanvas c, float x, float y, float r, uint argb)
    {
        var color = new SKColor(argb);
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { color, color.WithAlpha(0) }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// Takes x, y pairs and needs an even count with at least one pair, or the indexing fails.
    /// </summary>
    private static SKPath Polygon(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    private static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Starts straight up, as y grows downwards, and alternates long and short radii: 4
            // points make 8 corners, 45 degrees apart.
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            float x = cx + (float)(r * Math.Cos(a)), y = cy + (float)(r * Math.Sin(a));
            if (i == 0) p.MoveTo(x, y);
            else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Draws one line centred on (cx, cy). A maxWidth of 0 means no limit, and text is only ever
    /// shrunk, not enlarged.
    /// </summary>
    private static void Text(SKCanvas c, string text, float cx, float cy, float size, uint color, uint outline, SKTypeface face, float maxWidth = 0)
    {
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias };
        float width = font.MeasureText(text);
        if (maxWidth > 0 && width > maxWidth)
        {
            // Scales the size by the overshoot: 1000 wide at size 30 with a limit of 840 gives
            // 25.2. The width is measured again because the centring below uses it.
            font.Size = size * maxWidth / width;
            width = font.MeasureText(text);
        }
        var m = font.Metrics;
        // Skia's ascent is negative, being above the baseline, so an ascent of -28 and a descent
        // of 7 put the baseline 10.5 below cy.
        float baseline = cy - (m.Ascent + m.Descent) / 2;
        // The outline goes first; the fill then covers its inner half and leaves a border of about
        // 8 percent of the size.
        using (var stroke = Stroke(outline, font.Size * 0.16f)) c.DrawText(text, cx - width / 2, baseline, SKTextAlign.Left, font, stroke);
        using var fill = Fill(color);
        c.DrawText(text, cx - width / 2, baseline, SKTextAlign.Left, font, fill);
    }
}
