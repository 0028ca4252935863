/*
 * Describes the shared panels, markers, coins, stars and bars of the UI as named AtlasFrame
 * objects, each pairing a size in design units with a delegate that draws it through the Paint
 * helpers. All chains the group iterators, starting with Common, which pulls in Stars and Bars at
 * its end. Program hands the resulting sequence to AtlasBuilder. The iterators here are lazy: a
 * frame object is created when the enumeration reaches it, and its picture is painted when the
 * delegate is invoked.
 */
using SkiaSharp;
using static UiArt.Paint;

namespace UiArt;

/// <summary>Every frame the screens and the heads-up display name, drawn procedurally.</summary>
public static partial class Frames
{
    /// <summary>
    /// Rim and outline colours shared with the Tutorial frames, so a change here recolours more
    /// than one group.
    /// </summary>
    private static readonly SKColor Gold = C(0xFFF2C24A), GoldDark = C(0xFF8A5A12), Ink = C(0xFF1B1B28);
    private static readonly SKColor Grey = C(0xFF8C8C96), GreyDark = C(0xFF4A4A55);

    /// <summary>
    /// Concat is lazy, so enumerating the result a second time runs iterators such as Common again
    /// and yields new frame objects.
    /// </summary>
    public static IEnumerable<AtlasFrame> All() =>
        Common().Concat(Buttons()).Concat(Hud()).Concat(Icons()).Concat(Map()).Concat(Screens())
            .Concat(Backdrops()).Concat(ScreenIcons()).Concat(Shop()).Concat(Tutorial()).Concat(Controls()).Concat(Pictures());

    /// <summary>
    /// The delegates mix w and h with fixed coordinates, so both must arrive in the same units as
    /// the size given here.
    /// </summary>
    private static AtlasFrame F(string name, int w, int h, Action<SKCanvas, float, float> draw) => new(name, w, h, draw);

    private static IEnumerable<AtlasFrame> Common()
    {
        // one design unit of plain white inside a white block, for fades and masks
        yield return new AtlasFrame("white", 1, 1, (c, w, h) => c.Clear(SKColors.White)) { Bleed = 2 };
        // opaque: a screen's bright captions must not show through a panel over them
        yield return F("Panel_Big", 280, 180, (c, w, h) => Box(c, w, h, C(0xFF304A78), C(0xFF1A2A48), Gold, 12, 1, 3));
        yield return F("Panel_Small", 200, 120, (c, w, h) => Box(c, w, h, C(0xFF304A78), C(0xFF1A2A48), Gold, 10, 1, 3));
        // Both fills have an alpha below FF, so the background shows through faintly. At 36 units
        // high the plate stays under the limit of 80 in Box and gets the flat gloss.
        yield return F("Panel_Dark", 120, 36, (c, w, h) => Box(c, w, h, C(0xE0101018), C(0xE8000000), C(0x80FFFFFF), 8, 1, 1));
        yield return F("Panel_Title", 160, 32, (c, w, h) =>
        {
            // ribbon tails behind both ends of the plate
            Shape(c, Polygon(1, 8, 18, 8, 18, 28, 1, 28, 8, 18), GoldDark, Ink, 1);
            Shape(c, Polygon(w - 1, 8, w - 18, 8, w - 18, 28, w - 1, 28, w - 8, 18), GoldDark, Ink, 1);
            c.Save();
            // The plate is shifted by 10 and drawn 20 narrower. On the 160 wide frame it spans x
            // 11 to 149 after the inset of 1, hiding the inner ends of the tails, which reach x 18
            // and x 142.
            c.Translate(10, 0);
            Box(c, w - 20, h - 4, C(0xFFE0463C), C(0xFF9C1E1E), Gold, 4, 1, 2);
            c.Restore();
        });
        yield return F("Highlight", 64, 64, (c, w, h) =>
        {
            // The outer colour has zero alpha, so the glow has faded out where the circle ends.
            using var glow = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w / 2, new[] { C(0xC0FFF4B0), C(0x00FFE070) }, SKShaderTileMode.Clamp),
            };
            c.DrawCircle(w / 2, h / 2, w / 2, glow);
        });
        yield return F("Line_Path", 40, 6, (c, w, h) =>
        {
            using var dash = Stroke(C(0xFFF5E6B8), 3);
            // With w at 40 the dashes start at x 3, 12, 21 and 30. Round caps lengthen each 4 unit
            // dash by 1.5 at both ends, which leaves gaps of 2.
            for (float x = 3; x < w - 2; x += 9) c.DrawLine(x, h / 2, x + 4, h / 2, dash);
        });
        yield return F("Dot_On", 10, 10, (c, w, h) => Disc(c, 5, 5, 4.5f, C(0xFFFFFFFF), C(0xFFE8C050), GoldDark, 1));
        yield return F("Dot_Off", 10, 10, (c, w, h) => Disc(c, 5, 5, 4.5f, C(0xFF9090A0), C(0xFF505060), Ink, 1));
        yield return F("Arrow_Left", 24, 32, (c, w, h) => Shape(c, Polygon(w - 3, 2, 3, h / 2, w - 3, h - 2, w - 9, h / 2), Gold, GoldDark, 2));
        yield return F("Arrow_Right", 24, 32, (c, w, h) => Shape(c, Polygon(3, 2, w - 3, h / 2, 3, h - 2, 9, h / 2), Gold, GoldDark, 2));
        yield return F("Gold", 20, 20, (c, w, h) =>
        {
            Disc(c, 10, 10, 9.5f, C(0xFFFFF0A0), C(0xFFE0A020), GoldDark, 1.5f);
            Label(c, "$", 10, 10.5f, 11, GoldDark);
        });
        yield return F("Crystal", 20, 20, (c, w, h) =>
        {
            Shape(c, Polygon(10, 1, 18, 7, 10, 19, 2, 7), C(0xFF60D8FF), C(0xFF1A4C8C), 1.5f);
            // The outline width of 0 makes Shape skip the stroke, leaving a half transparent facet
            // over the gem.
            Shape(c, Polygon(10, 1, 13, 7, 10, 19, 7, 7), C(0x80FFFFFF), C(0x00000000), 0);
        });
        foreach (var f in Stars()) yield return f;
        foreach (var f in Bars()) yield return f;
    }

    private static IEnumerable<AtlasFrame> Stars()
    {
        yield return F("jiesuan_Star_Small", 24, 24, (c, w, h) => Shape(c, Star(12, 12.5f, 11.5f, 5), C(0xFFFFD23A), GoldDark, 1.5f));
        yield return F("jiesuan_Star_Empty", 24, 24, (c, w, h) => Shape(c, Star(12, 12.5f, 11.5f, 5), C(0xFF55556A), Ink, 1.5f));
        for (int i = 1; i <= 5; i++)
        {
            // A for loop has one i for its whole run, so a delegate invoked after the loop would
            // see 6. The copy gives each frame its own value.
            int quarters = i;
            yield return F("Star_0" + i, 20, 20, (c, w, h) =>
            {
                Shape(c, Star(10, 10.5f, 9.5f, 4.2f), C(0xFF55556A), Ink, 1.2f);
                c.Save();
                // The clip uncovers the coloured star from the left over the grey one: 2 quarters
                // clip at x 10 of 20. Both 4 and 5 uncover the full star, and 5 differs by its
                // orange fill.
                c.ClipRect(new SKRect(0, 0, w * Math.Min(quarters, 4) / 4f, h));
                Shape(c, Star(10, 10.5f, 9.5f, 4.2f), quarters == 5 ? C(0xFFFFA020) : C(0xFFFFD23A), GoldDark, 1.2f);
                c.Restore();
            });
        }
    }

    private static IEnumerable<AtlasFrame> Bars()
    {
        yield return F("Bar_Slot", 104, 14, (c, w, h) => Box(c, w, h, C(0xFF202030), C(0xFF101018), C(0xFFB0A070), 5, 0.5f, 1.5f));
        // Box strokes its rim even at width 0, which Skia treats as a hairline, so the transparent
        // rim colour is what keeps the bar free of an edge.
        yield return F("Blood_Bar", 100, 10, (c, w, h) => Box(c, w, h, C(0xFFFF6A5A), C(0xFFB01818), C(0x00000000), 4, 0, 0));
        yield return F("Magic_Bar", 100, 10, (c, w, h) => Box(c, w, h, C(0xFF6AB0FF), C(0xFF1838B0), C(0x00000000), 4, 0, 0));
        yield return F("Exp_Bar", 100, 10, (c, w, h) => Box(c, w, h, C(0xFF9AF07A), C(0xFF2E8C22), C(0x00000000), 4, 0, 0));
    }
}
