/*
 * Yields the frames for the slider, the report's stars and digits, the promotion icon and the
 * dial. Most shapes use fixed coordinates that suit the frame size given beside them, so changing
 * a size means changing its drawing too. Within a frame, later shapes cover earlier ones.
 */
using SkiaSharp;
using static UiArt.Paint;

namespace UiArt;

public static partial class Frames
{
    /// <summary>The slider's track, fill and thumb, the result report's stars and level digits, the promotion icon and the test dial.</summary>
    private static IEnumerable<AtlasFrame> Controls()
    {
        yield return F("Slider_Track", 200, 12, (c, w, h) => Box(c, w, h, C(0xFF1A1A28), C(0xFF0C0C14), C(0xFFB0A070), 5, 0.5f, 1.5f));
        // Four units shorter and lower than the track, which leaves a margin of 2 on each side
        // when centred in it.
        yield return F("Slider_Fill", 196, 8, (c, w, h) => Box(c, w, h, C(0xFFFFE27A), C(0xFFE09A20), C(0x00000000), 3.5f, 0, 0));
        yield return F("Slider_Thumb", 22, 22, (c, w, h) =>
        {
            Disc(c, 11, 11, 10, C(0xFFFFFFFF), C(0xFFB8C0D0), Ink, 1.5f);
            Disc(c, 11, 11, 4, C(0xFFF2C24A), C(0xFF8A5A12), C(0x00000000), 0);
        });
        yield return F("Report_Star", 40, 40, (c, w, h) =>
        {
            Shape(c, Star(20, 21, 19, 8.5f), C(0xFFFFD23A), GoldDark, 2);
            // A smaller star, up and to the left of the big one's centre, makes the highlight.
            Shape(c, Star(17, 17, 6, 2.6f), C(0xB0FFFFFF), C(0x00000000), 0);
        });
        yield return F("Report_Star_Empty", 40, 40, (c, w, h) => Shape(c, Star(20, 21, 19, 8.5f), C(0xFF3C3C50), Ink, 2));
        for (int d = 0; d <= 9; d++)
        {
            // Declared inside the loop so each lambda captures its own text; capturing `d` would
            // share one variable that has moved on by the time the frames are drawn.
            string digit = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return F(digit, 18, 24, (c, w, h) => Label(c, digit, w / 2, h / 2, 23, C(0xFFFFE070), Ink));
        }
        yield return F("Icon_Promo", 44, 44, (c, w, h) =>
        {
            Disc(c, 22, 22, 21, C(0xFFE05AA0), C(0xFF802060), C(0xFFF4ECD8), 2.5f);
            Shape(c, Polygon(13, 20, 31, 20, 31, 34, 13, 34), C(0xFFFFE070), Ink, 1.5f);
            // The lid overhangs the box by 2 on each side, and the ribbon goes last to cross both.
            Shape(c, Polygon(11, 15, 33, 15, 33, 20, 11, 20), C(0xFFFFD040), Ink, 1.5f);
            using var ribbon = Stroke(C(0xFFE04A36), 3);
            c.DrawLine(22, 15, 22, 34, ribbon);
        });
        yield return F("Dial", 96, 96, (c, w, h) =>
        {
            Disc(c, 48, 48, 46, C(0xC0304A78), C(0xC01A2A48), Gold, 2.5f);
            // The pointer's tip is at the top, centred on x = 48, so the dial points up when
            // unrotated.
            Shape(c, Polygon(48, 8, 56, 30, 40, 30), Gold, GoldDark, 1.5f);
        });
    }
}
