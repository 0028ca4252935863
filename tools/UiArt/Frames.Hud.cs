/*
 * Yields the frames shown during play: touch controls, joystick, hero plate, level digits, prompts
 * and status bars. `Hud` builds the controls from a table of name, size, hue and symbol, and
 * passes on the bars from `HudBars`. The symbol painters take the button's size and place their
 * points as fractions of it, so one drawing serves any size. The public constants tie the plate,
 * its tracks and the bars together.
 */
using SkiaSharp;
using static UiArt.Paint;

namespace UiArt;

public static partial class Frames
{
    /// <summary>
    /// Each table row gives two frames of the same size and symbol, differing only in the disc
    /// behind, so the symbol doesn't shift when a control is pressed.
    /// </summary>
    private static IEnumerable<AtlasFrame> Hud()
    {
        // each control has its own hue, so a thumb finds it without looking; pressed views light up in gold
        foreach (var (name, size, hue, symbol) in new (string, int, SKColor, Action<SKCanvas, float>)[]
        {
            ("Btn_Fight", 72, C(0xFFE04A36), Sword),
            ("Btn_Jump", 56, C(0xFF48B04A), (c, s) => Shape(c, Polygon(s * 0.5f, s * 0.2f, s * 0.78f, s * 0.52f, s * 0.6f, s * 0.52f, s * 0.6f, s * 0.8f, s * 0.4f, s * 0.8f, s * 0.4f, s * 0.52f, s * 0.22f, s * 0.52f), SKColors.White, Ink, 2)),
            ("Btn_Defense", 56, C(0xFFB08A3A), Shield),
            ("Btn_Left", 60, C(0xFF3C7CD8), (c, s) => Shape(c, Polygon(s * 0.25f, s * 0.5f, s * 0.62f, s * 0.2f, s * 0.62f, s * 0.8f), SKColors.White, Ink, 2)),
            ("Btn_Right", 60, C(0xFF3C7CD8), (c, s) => Shape(c, Polygon(s * 0.75f, s * 0.5f, s * 0.38f, s * 0.2f, s * 0.38f, s * 0.8f), SKColors.White, Ink, 2)),
            ("Btn_Pause", 36, C(0xFF607088), (c, s) =>
            {
                using var bar = Fill(SKColors.White);
                // The two bars mirror each other about the middle: on a 36 unit button they span
                // 11.52 to 15.84 and 20.16 to 24.48.
                c.DrawRoundRect(new SKRect(s * 0.32f, s * 0.28f, s * 0.44f, s * 0.72f), 1.5f, 1.5f, bar);
                c.DrawRoundRect(new SKRect(s * 0.56f, s * 0.28f, s * 0.68f, s * 0.72f), 1.5f, 1.5f, bar);
            }),
            ("Btn_Bag", 44, C(0xFF8A6040), Bag),
        })
        {
            yield return F(name, size, size, (c, w, h) =>
            {
                // The lower colour is the hue darkened twice, so a red of 224 goes to 161 and then
                // 115. The alpha is set afterwards because `Darker` keeps whatever alpha it is
                // given.
                Disc(c, w / 2, h / 2, w / 2 - 1, hue.WithAlpha(0xE8), Darker(Darker(hue)).WithAlpha(0xE8), C(0xFFF4ECD8), 2.5f);
                // Passes the frame's width as the symbol's size, which is enough because these
                // frames are square.
                symbol(c, w);
            });
            yield return F(name + "_Press", size, size, (c, w, h) =>
            {
                Disc(c, w / 2, h / 2, w / 2 - 1, C(0xF0F0C050), C(0xF0A06010), C(0xFFFFFFFF), 2.5f);
                symbol(c, w);
            });
        }
        yield return F("Joystick_Base", 96, 96, (c, w, h) =>
        {
            using var ring = Stroke(C(0xA0FFFFFF), 3);
            using var body = Fill(C(0x50000000));
            // The body goes first so the ring stays visible over its edge.
            c.DrawCircle(48, 48, 46, body);
            c.DrawCircle(48, 48, 45, ring);
        });
        yield return F("Joystick_Stick", 40, 40, (c, w, h) => Disc(c, 20, 20, 19, C(0xE0FFFFFF), C(0xE08898B0), Ink, 1.5f));
        yield return F("HUD_Head", 56, 56, (c, w, h) =>
        {
            Disc(c, 28, 28, 27, C(0xFF506890), C(0xFF202840), Gold, 2.5f);
            // One outline makes the whole helmet: the inner points at 22 and 34 cut the face
            // opening, which is open at the bottom.
            Shape(c, Polygon(14, 40, 14, 24, 20, 14, 36, 14, 42, 24, 42, 40, 34, 40, 34, 28, 22, 28, 22, 40), C(0xFFC8CCD8), Ink, 1.5f);
        });
        for (int d = 0; d <= 9; d++)
        {
            // A fresh variable per pass, so each lambda draws its own digit rather than the loop's
            // final count.
            string digit = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return F("gameplay_LV_0" + digit, 12, 16, (c, w, h) => Label(c, digit, w / 2, h / 2, 15, C(0xFFFFE070), Ink));
        }
        yield return F("Go_Prompt", 96, 48, (c, w, h) => Label(c, "GO!", w / 2, h / 2, 38, C(0xFFFFE040), C(0xFF802000)));
        yield return F("Ready_Prompt", 160, 48, (c, w, h) => Label(c, "READY", w / 2, h / 2, 34, C(0xFFFFF0B0), C(0xFF603000)));
        foreach (var f in HudBars()) yield return f;
    }

    /// <summary>The plate under the hero's head with the tracks of both bars, and the bars sized to their travel.</summary>
    private static IEnumerable<AtlasFrame> HudBars()
    {
        yield return F("HUD_Frame", HudFrameWidth, 36, (c, w, h) =>
        {
            Box(c, w, h, C(0xE0303C58), C(0xE0141A2A), Gold, 8, 1, 2);
            // Each track starts one unit before its bar and is two units wider and taller, leaving
            // a rim of 1 all round. The blood track covers x 28 to 125 and y 6 to 18; the magic
            // track starts at y 21, 3 below it. A bar therefore belongs at `HudBarLeft`, one unit
            // below the top of its track.
            Track(c, HudBarLeft - 1, 6, BloodWidth + 2, 12);
            Track(c, HudBarLeft - 1, 21, MagicWidth + 2, 9);
        });
        yield return F("HUD_Blood", BloodWidth, 10, (c, w, h) => Box(c, w, h, C(0xFFFF7A64), C(0xFFB81A1A), C(0x00000000), 3, 0, 0));
        yield return F("HUD_Magic", MagicWidth, 7, (c, w, h) => Box(c, w, h, C(0xFF7AC0FF), C(0xFF1A40C0), C(0x00000000), 2.5f, 0, 0));
    }

    // the bars move by 95 and 83.5 units as they empty, so those are their lengths
    public const int HudFrameWidth = 140, HudBarLeft = 29, BloodWidth = 95, MagicWidth = 84;

    private static void Track(SKCanvas c, float x, float y, float w, float h)
    {
        using var well = Fill(C(0xFF0A0C14));
        c.DrawRoundRect(new SKRect(x, y, x + w, y + h), 3, 3, well);
        using var rim = Stroke(C(0x60FFFFFF), 1);
        // A stroke is centred on its path, so the half unit inset keeps a one unit rim inside the
        // track's rectangle.
        c.DrawRoundRect(new SKRect(x + 0.5f, y + 0.5f, x + w - 0.5f, y + h - 0.5f), 3, 3, rim);
    }

    private static void Sword(SKCanvas c, float s)
    {
        // Blade, guard and grip run from upper right to lower left, each drawn over the end of the
        // one before, so the order hides the joins.
        Shape(c, Polygon(s * 0.70f, s * 0.22f, s * 0.78f, s * 0.22f, s * 0.78f, s * 0.30f, s * 0.44f, s * 0.64f, s * 0.36f, s * 0.56f), C(0xFFE8EEF8), Ink, 1.5f);
        Shape(c, Polygon(s * 0.30f, s * 0.52f, s * 0.36f, s * 0.46f, s * 0.54f, s * 0.64f, s * 0.48f, s * 0.70f), Gold, Ink, 1.5f);
        Shape(c, Polygon(s * 0.38f, s * 0.62f, s * 0.42f, s * 0.66f, s * 0.30f, s * 0.78f, s * 0.26f, s * 0.74f), C(0xFF8A4A20), Ink, 1.2f);
    }

    /// <summary>
    /// Points mirror about 0.5 (0.76 with 0.24, 0.72 with 0.28); move them in pairs to keep the
    /// shield even.
    /// </summary>
    private static void Shield(SKCanvas c, float s) =>
        Shape(c, Polygon(s * 0.5f, s * 0.2f, s * 0.76f, s * 0.3f, s * 0.72f, s * 0.58f, s * 0.5f, s * 0.82f, s * 0.28f, s * 0.58f, s * 0.24f, s * 0.3f), C(0xFF6AA0E8), C(0xFFF0E0A0), 2.5f);

    private static void Bag(SKCanvas c, float s)
    {
        Shape(c, Polygon(s * 0.28f, s * 0.4f, s * 0.72f, s * 0.4f, s * 0.78f, s * 0.78f, s * 0.22f, s * 0.78f), C(0xFFC08040), Ink, 1.5f);
        using var strap = Stroke(Ink, 2);
        // Starts at the left and sweeps 180 degrees over the top, giving the upper half of the
        // oval. Its ends lie at 0.38 of the size, just above the bag's top edge at 0.4.
        c.DrawArc(new SKRect(s * 0.36f, s * 0.24f, s * 0.64f, s * 0.52f), 180, 180, false, strap);
    }
}
