/*
 * Builds the square icon frames: skills, buffs, numbered items, purchase pictures and slot boards.
 * Icons is a lazy iterator that gives F a name, a pixel size and a painting lambda for each
 * picture and yields the result, so no frame exists until a caller walks the sequence. Most
 * lambdas go through Icon, which lays a plate, calls a symbol delegate on it and veils the grey
 * form; plain slots call Box directly. Potion makes such a symbol for a chosen hue, and the Hues
 * table also colours the map icons built by Map.
 */
using SkiaSharp;
using static UiArt.Paint;

namespace UiArt;

public static partial class Frames
{
    /// <summary>
    /// Order matters, because the palette is read by position: the skill loop takes entries 0 to 4,
    /// the buffs name entries up to 5, and the item loop wraps round by the length. Reordering
    /// recolours all of these.
    /// </summary>
    private static readonly SKColor[] Hues =
    {
        C(0xFFE85040), C(0xFF40A0F0), C(0xFF60C850), C(0xFFF0B030), C(0xFFB060E0), C(0xFF40D0C0), C(0xFFF07AB0),
    };

    /// <summary>Square icons: a plate of one hue with a symbol; the locked or spent form is the same in grey.</summary>
    private static void Icon(SKCanvas c, float w, float h, SKColor hue, Action<SKCanvas, float> symbol, bool grey)
    {
        var top = grey ? Grey : hue;
        // Darkening twice gives the lit plate a strong fall from top to bottom; the grey form has
        // its own fixed pair, so the hue plays no part in it.
        var bottom = grey ? GreyDark : Darker(Darker(hue));
        Box(c, w, h, top, bottom, grey ? C(0xFF303038) : Gold, w * 0.18f, 1, 2);
        symbol(c, w);
        // The veil comes after the symbol because symbols paint in their own full colours and know
        // nothing of the grey state. Black at alpha 0x70 dims them by about 44 percent (112 of
        // 255).
        if (grey)
            using (var veil = Fill(C(0x70000000))) c.DrawRoundRect(new SKRect(1, 1, w - 1, h - 1), w * 0.18f, w * 0.18f, veil);
    }

    private static IEnumerable<AtlasFrame> Icons()
    {
        var skills = new (string, Action<SKCanvas, float>)[]
        {
            ("Skill_01", (c, s) => Shape(c, Polygon(s * 0.55f, s * 0.15f, s * 0.3f, s * 0.55f, s * 0.5f, s * 0.55f, s * 0.42f, s * 0.85f, s * 0.72f, s * 0.42f, s * 0.52f, s * 0.42f), C(0xFFFFF080), Ink, 1.5f)),
            ("Skill_02", (c, s) => { using var p = Stroke(C(0xFFE0F8FF), s * 0.08f); c.DrawArc(new SKRect(s * 0.2f, s * 0.2f, s * 0.8f, s * 0.8f), 200, 260, false, p); }),
            ("Skill_03", Sword),
            ("Skill_04", (c, s) => Shape(c, Star(s / 2, s / 2, s * 0.34f, s * 0.15f), C(0xFFFFFFFF), Ink, 1.5f)),
            ("Skill_05", (c, s) =>
            {
                // the buff: two rising chevrons
                Shape(c, Polygon(s * 0.5f, s * 0.16f, s * 0.78f, s * 0.42f, s * 0.66f, s * 0.48f, s * 0.5f, s * 0.33f, s * 0.34f, s * 0.48f, s * 0.22f, s * 0.42f), C(0xFFFFF0A0), Ink, 1.5f);
                Shape(c, Polygon(s * 0.5f, s * 0.44f, s * 0.78f, s * 0.7f, s * 0.66f, s * 0.76f, s * 0.5f, s * 0.61f, s * 0.34f, s * 0.76f, s * 0.22f, s * 0.7f), C(0xFFFFF0A0), Ink, 1.5f);
            }),
        };
        for (int i = 0; i < skills.Length; i++)
        {
            // Name, symbol and hue are declared inside the loop body, so each pair of lambdas
            // keeps its own values even when it is run after the loop has moved on.
            var (name, symbol) = skills[i];
            var hue = Hues[i];
            yield return F(name, 48, 48, (c, w, h) => Icon(c, w, h, hue, symbol, false));
            yield return F(name + "_LOCK", 48, 48, (c, w, h) => Icon(c, w, h, hue, symbol, true));
        }

        // buff icons: lit while the buff runs, their spent ("_over") form in grey
        foreach (var (name, hue) in new[] { ("gameplay_6", Hues[2]), ("gameplay_7", Hues[1]), ("gameplay_8", Hues[0]) })
        {
            yield return F(name, 32, 32, (c, w, h) => Icon(c, w, h, hue, Shield, false));
            yield return F(name + "_over", 32, 32, (c, w, h) => Icon(c, w, h, hue, Shield, true));
        }
        foreach (var (name, hue) in new[] { ("gameplay_item_006", Hues[3]), ("gameplay_item_009", Hues[4]), ("gameplay_item_012", Hues[5]) })
        {
            yield return F(name, 32, 32, (c, w, h) => Icon(c, w, h, hue, Potion(hue), false));
            // A spent potion buff becomes an empty gold-rimmed slot, unlike the shield buffs
            // above, which keep their symbol under the veil.
            yield return F(name + "_over", 32, 32, (c, w, h) => Box(c, w, h, C(0xFF3A3A50), C(0xFF1A1A28), Gold, 6, 1, 2));
        }
        yield return F("Buff_off_01", 32, 32, (c, w, h) => Box(c, w, h, C(0xFF3A3A50), C(0xFF1A1A28), C(0xFF606070), 6, 1, 2));

        for (int i = 1; i <= 25; i++)
        {
            // The remainder wraps the 25 items over seven hues: item 1 takes entry 1, item 7 takes
            // entry 0 and item 8 is back at entry 1.
            var hue = Hues[i % Hues.Length];
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return F("Item" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture), 32, 32, (c, w, h) =>
            {
                Icon(c, w, h, C(0xFF405070), Potion(hue), false);
                Label(c, number, w * 0.72f, h * 0.78f, 10, SKColors.White, Ink);
            });
        }

        foreach (var (name, hue, gold) in new[]
        {
            ("iap11", Hues[3], true), ("iap12", Hues[3], true), ("iap13", Hues[3], true),
            ("iap01", Hues[1], false), ("iap02", Hues[1], false), ("iap03", Hues[1], false),
        })
        {
            // The last digit of the name is the number of pieces drawn, so "iap13" gives 3, placed
            // at (16, 30), (24, 25) and (32, 20), each overlapping the one before. A name that
            // does not end in a digit would break this count.
            int pile = name[^1] - '0';
            yield return F(name, 48, 48, (c, w, h) =>
            {
                Box(c, w, h, C(0xFF405070), C(0xFF1A2438), Gold, 8, 1, 2);
                for (int k = 0; k < pile; k++)
                {
                    float x = 16 + k * 8, y = 30 - k * 5;
                    if (gold) Disc(c, x, y, 9, C(0xFFFFF0A0), C(0xFFE0A020), GoldDark, 1.5f);
                    else Shape(c, Polygon(x, y - 10, x + 8, y - 3, x, y + 9, x - 8, y - 3), C(0xFF60D8FF), C(0xFF1A4C8C), 1.5f);
                }
            });
        }

        yield return F("BAG_weapen_board", 64, 64, (c, w, h) => Box(c, w, h, C(0xFF4A5E84), C(0xFF222C44), Gold, 8, 1, 2));
        yield return F("BAG_weapen_board_Pupale", 64, 64, (c, w, h) => Box(c, w, h, C(0xFF8A5AC8), C(0xFF3A1E64), Gold, 8, 1, 2));
        yield return F("skill_board_Nomal", 80, 80, (c, w, h) => Box(c, w, h, C(0xFF4A5E84), C(0xFF222C44), Gold, 10, 1, 2.5f));
        yield return F("skill_board_Purple", 80, 80, (c, w, h) => Box(c, w, h, C(0xFF8A5AC8), C(0xFF3A1E64), C(0xFFB0A0C0), 10, 1, 2.5f));
    }

    /// <summary>
    /// Returns a painter with the hue bound in, which lets it stand wherever a symbol of canvas and
    /// side length is expected.
    /// </summary>
    private static Action<SKCanvas, float> Potion(SKColor hue) => (c, s) =>
    {
        Shape(c, Polygon(s * 0.42f, s * 0.18f, s * 0.58f, s * 0.18f, s * 0.58f, s * 0.36f, s * 0.76f, s * 0.56f, s * 0.7f, s * 0.82f, s * 0.3f, s * 0.82f, s * 0.24f, s * 0.56f, s * 0.42f, s * 0.36f), C(0xD0E8F0FF), Ink, 1.2f);
        // The liquid goes over the glass, slightly inside its walls, with a clear outline of width
        // 0 so that only the bottle has an ink edge.
        Shape(c, Polygon(s * 0.28f, s * 0.6f, s * 0.72f, s * 0.6f, s * 0.68f, s * 0.8f, s * 0.32f, s * 0.8f), hue, C(0x00000000), 0);
    };
}
