/*
 * Yields the frames for the menu buttons: three rectangular colour styles, a round button and a
 * close button. The frames come from an iterator, and each carries a lambda that paints it when
 * the atlas is rendered. `Darker` shades the pressed views here and the control discs in `Hud`.
 */
using SkiaSharp;
using static UiArt.Paint;

namespace UiArt;

public static partial class Frames
{
    /// <summary>Each button style in its three views: normal, pressed (darker, sunk) and disabled (grey).</summary>
    private static IEnumerable<AtlasFrame> Buttons()
    {
        // The loop variables are new on each pass, so each lambda keeps the colours of its own
        // style.
        foreach (var (style, top, bottom) in new[]
        {
            ("Button", C(0xFF7AD04A), C(0xFF2E8A22)),
            ("Button_Blue", C(0xFF5AB4FF), C(0xFF1E5CB0)),
            ("Button_Red", C(0xFFFF7A5A), C(0xFFB02A1E)),
        })
        {
            yield return F(style + "_Normal", 120, 40, (c, w, h) => Box(c, w, h, top, bottom, Gold, 10, 1, 2.5f));
            yield return F(style + "_Press", 120, 40, (c, w, h) => Box(c, w, h, Darker(top), Darker(bottom), C(0xFFFFF4C0), 10, 2, 2.5f));
            yield return F(style + "_Disable", 120, 40, (c, w, h) => Box(c, w, h, Grey, GreyDark, C(0xFF303038), 10, 1, 2.5f));
        }
        yield return F("Button_Round_Normal", 48, 48, (c, w, h) => Disc(c, 24, 24, 23, C(0xFFFFE08A), C(0xFFD08A1A), GoldDark, 2.5f));
        // The radius is one less than in the other two views, so the pressed button looks smaller.
        yield return F("Button_Round_Press", 48, 48, (c, w, h) => Disc(c, 24, 24, 22, C(0xFFE0B050), C(0xFF9C6010), C(0xFFFFF4C0), 2.5f));
        yield return F("Button_Round_Disable", 48, 48, (c, w, h) => Disc(c, 24, 24, 23, Grey, GreyDark, C(0xFF303038), 2.5f));
        yield return F("Button_Close", 28, 28, (c, w, h) =>
        {
            Disc(c, 14, 14, 13, C(0xFFFF8070), C(0xFFB02020), C(0xFFFFE0A0), 2);
            // Drawn after the disc so the cross lies on top; it runs from 9 to 19 both ways,
            // centred on 14.
            using var x = Stroke(SKColors.White, 3.5f);
            c.DrawLine(9, 9, 19, 19, x);
            c.DrawLine(19, 9, 9, 19, x);
        });
    }

    /// <summary>
    /// Scales the colour channels, dropping fractions, and keeps the alpha: 208 becomes 149.
    /// </summary>
    private static SKColor Darker(SKColor c) => new((byte)(c.Red * 0.72f), (byte)(c.Green * 0.72f), (byte)(c.Blue * 0.72f), c.Alpha);
}
