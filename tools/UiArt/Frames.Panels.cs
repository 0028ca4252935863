/*
 * Builds the screens' round buttons, arrow cycle, spinner, divider, tabs and the bag's item
 * pictures. ScreenIcons is a lazy iterator that passes F a name, a size and a painting lambda, and
 * calls ItemIcon for items 1 to 25. ItemIcon derives both the motif and the number of marks from
 * the item's number, so renumbering items changes their pictures. Gear and Trophy are symbols of
 * canvas and side length, the same shape of delegate the buttons and map icons use.
 */
using SkiaSharp;
using static UiArt.Paint;

namespace UiArt;

public static partial class Frames
{
    /// <summary>The screens' round icon buttons, the revive and chest pictures, the arrow cycle, the spinner and dividers.</summary>
    private static IEnumerable<AtlasFrame> ScreenIcons()
    {
        foreach (var (name, symbol) in new (string, Action<SKCanvas, float>)[]
        {
            ("Icon_Shop", Bag),
            ("Icon_Back", (c, s) => Shape(c, Polygon(s * 0.24f, s * 0.5f, s * 0.52f, s * 0.24f, s * 0.52f, s * 0.4f, s * 0.76f, s * 0.4f, s * 0.76f, s * 0.6f, s * 0.52f, s * 0.6f, s * 0.52f, s * 0.76f), SKColors.White, Ink, 1.5f)),
            ("Icon_Option", Gear),
            ("Icon_Trophy", Trophy),
            ("Icon_Crown", (c, s) => Shape(c, Polygon(s * 0.24f, s * 0.68f, s * 0.24f, s * 0.32f, s * 0.38f, s * 0.48f, s * 0.5f, s * 0.26f, s * 0.62f, s * 0.48f, s * 0.76f, s * 0.32f, s * 0.76f, s * 0.68f), Gold, GoldDark, 1.5f)),
            ("Icon_Online", (c, s) =>
            {
                Disc(c, s * 0.38f, s * 0.38f, s * 0.1f, SKColors.White, C(0xFFC0C8D8), Ink, 1);
                Disc(c, s * 0.62f, s * 0.38f, s * 0.1f, SKColors.White, C(0xFFC0C8D8), Ink, 1);
                Shape(c, Polygon(s * 0.22f, s * 0.72f, s * 0.28f, s * 0.52f, s * 0.48f, s * 0.52f, s * 0.54f, s * 0.72f), C(0xFF60B0FF), Ink, 1);
                Shape(c, Polygon(s * 0.46f, s * 0.72f, s * 0.52f, s * 0.52f, s * 0.72f, s * 0.52f, s * 0.78f, s * 0.72f), C(0xFFFF8060), Ink, 1);
            }),
            ("Icon_Single", (c, s) =>
            {
                Disc(c, s * 0.5f, s * 0.36f, s * 0.12f, SKColors.White, C(0xFFC0C8D8), Ink, 1);
                Shape(c, Polygon(s * 0.3f, s * 0.76f, s * 0.36f, s * 0.52f, s * 0.64f, s * 0.52f, s * 0.7f, s * 0.76f), C(0xFF60B0FF), Ink, 1);
            }),
            ("Icon_Bank", (c, s) => Label(c, "DEV", s / 2, s / 2, s * 0.3f, SKColors.White, Ink)),
            ("Icon_Play", (c, s) => Shape(c, Polygon(s * 0.36f, s * 0.24f, s * 0.76f, s * 0.5f, s * 0.36f, s * 0.76f), SKColors.White, Ink, 2)),
        })
        {
            // The plate must be painted before the symbol, which has no background of its own. The
            // "_Press" twin below differs only in plate colours and a white rim, so swapping the
            // two does not move the symbol.
            yield return F(name, 40, 40, (c, w, h) => { Disc(c, w / 2, h / 2, w / 2 - 1, C(0xFF6A86B8), C(0xFF263A64), Gold, 2); symbol(c, w); });
            yield return F(name + "_Press", 40, 40, (c, w, h) => { Disc(c, w / 2, h / 2, w / 2 - 1, C(0xFFF0C050), C(0xFFA06010), SKColors.White, 2); symbol(c, w); });
        }

        for (int i = 1; i <= 3; i++)
        {
            // A for loop has one variable for all its turns, so the lambda captures this copy.
            // With i itself, a frame painted after the loop would read 4 and light all three
            // arrows.
            int lit = i;
            yield return F("Arrow_0" + i, 36, 24, (c, w, h) =>
            {
                for (int k = 0; k < 3; k++)
                {
                    // Arrows with an index below the count are bright: "Arrow_02" lights the first
                    // two and leaves the third dull.
                    var color = k < lit ? C(0xFFFFE060) : C(0xFF705A30);
                    // The arrows start at x 4, 14 and 24, and the last tip ends at 34, inside the
                    // frame's 36.
                    float x = 4 + k * 10;
                    Shape(c, Polygon(x, 4, x + 10, h / 2, x, h - 4, x + 4, h / 2), color, GoldDark, 1.2f);
                }
            });
        }

        yield return F("Spinner", 40, 40, (c, w, h) =>
        {
            for (int k = 0; k < 8; k++)
            {
                double a = k * Math.PI / 4;
                // Opacity climbs by 24 per dot, from 60 to 228, which stays within a byte. The
                // rising trail, clockwise because y grows downward, is what gives the still
                // picture a direction of turn.
                byte alpha = (byte)(60 + k * 24);
                using var petal = Fill(new SKColor(255, 255, 255, alpha));
                c.DrawCircle(20 + (float)(Math.Cos(a) * 13), 20 + (float)(Math.Sin(a) * 13), 4, petal);
            }
        });
        yield return F("Divider", 120, 4, (c, w, h) =>
        {
            using var line = Vertical(C(0xC0F2C24A), C(0x408A5A12), 0, h);
            c.DrawRoundRect(new SKRect(0, 0, w, h), 2, 2, line);
        });
        for (int i = 1; i <= 25; i++) yield return ItemIcon(i);
        yield return F("Tab_Normal", 90, 28, (c, w, h) => Box(c, w, h, C(0xFF3A4E78), C(0xFF1E2A48), C(0xFF8A96B0), 8, 1, 2));
        yield return F("Tab_Select", 90, 28, (c, w, h) => Box(c, w, h, C(0xFFF2C24A), C(0xFFB07A1A), SKColors.White, 8, 1, 2));
    }

    /// <summary>The bag's item pictures "item_001" .. "item_025", one look per kind of item.</summary>
    private static AtlasFrame ItemIcon(int i)
    {
        string name = "item_" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
        // The place within a group of three, 0 to 2: items 1, 2 and 3 give 0, 1 and 2, and item 4
        // starts again at 0.
        int grade = (i - 1) % 3;
        return F(name, 48, 48, (c, w, h) =>
        {
            var plate = C(0xFF405070);
            Box(c, w, h, plate, Darker(Darker(plate)), Gold, 8, 1, 2);
            float s = w;
            // Integer division makes the groups of three: items 1 to 3 are case 0, 13 to 15 are
            // case 4 and 16 to 18 are case 5. Item 25 gives 8 and falls to the default together
            // with 22 to 24.
            switch ((i - 1) / 3)
            {
                case 0: Potion(C(0xFFE84050))(c, s); break;
                case 1: Sword(c, s); break;
                case 2: Shield(c, s); break;
                case 3: Shape(c, Star(s / 2, s / 2, s * 0.3f, s * 0.13f), C(0xFFC080FF), Ink, 1.5f); break;
                // Coins and gems show the grade by their number, grade + 1, so item 15 has three
                // coins climbing to the right.
                case 4: for (int k = 0; k <= grade; k++) Disc(c, s * (0.34f + k * 0.16f), s * (0.6f - k * 0.1f), s * 0.16f, C(0xFFFFF0A0), C(0xFFE0A020), GoldDark, 1.5f); break;
                case 5: for (int k = 0; k <= grade; k++) Shape(c, Polygon(s * (0.36f + k * 0.14f), s * 0.22f, s * (0.48f + k * 0.14f), s * 0.44f, s * (0.36f + k * 0.14f), s * 0.78f, s * (0.24f + k * 0.14f), s * 0.44f), C(0xFF60D8FF), C(0xFF1A4C8C), 1.5f); break;
                case 6:
                    // Item 19 alone gets the curved orange shape; items 20 and 21 of the same
                    // group are blue potions, as is 22 in the next one.
                    if (i == 19) Shape(c, Polygon(s * 0.3f, s * 0.8f, s * 0.36f, s * 0.4f, s * 0.6f, s * 0.16f, s * 0.7f, s * 0.22f, s * 0.56f, s * 0.5f), C(0xFFFF9040), C(0xFF803010), 1.5f);
                    else Potion(C(0xFF4080F0))(c, s);
                    break;
                default:
                    if (i <= 22) Potion(C(0xFF4080F0))(c, s);
                    else for (int k = 0; k <= (i - 23); k++) Disc(c, s * (0.34f + k * 0.16f), s * (0.6f - k * 0.1f), s * 0.14f, C(0xFFFFF0A0), C(0xFFE0A020), GoldDark, 1.2f);
                    break;
            }
            // Grade + 1 pips are stacked upward from the lower right corner, three of them for
            // item 3. Items whose pile already shows a count are left out, and so is item 19.
            if (i <= 12 || (i >= 20 && i <= 22))
                for (int k = 0; k <= grade; k++) Disc(c, s * 0.8f, s * (0.8f - k * 0.14f), s * 0.06f, SKColors.White, Gold, GoldDark, 1);
        });
    }

    private static void Gear(SKCanvas c, float s)
    {
        var pts = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            double a = i * Math.PI / 8;
            // Sixteen points 22.5 degrees apart alternate between an outer and an inner radius,
            // which makes eight pointed teeth. Coordinates go in as x, y pairs, the flat order
            // Polygon is given everywhere.
            float r = i % 2 == 0 ? s * 0.32f : s * 0.24f;
            pts.Add(s / 2 + (float)(Math.Cos(a) * r));
            pts.Add(s / 2 + (float)(Math.Sin(a) * r));
        }
        Shape(c, Polygon(pts.ToArray()), C(0xFFE8ECF4), Ink, 1.2f);
        // The hub has the same dark blue as the lower end of the normal button plate, so it reads
        // as a hole.
        Disc(c, s / 2, s / 2, s * 0.1f, C(0xFF263A64), C(0xFF263A64), Ink, 1);
    }

    private static void Trophy(SKCanvas c, float s)
    {
        // Cup, stem and foot share their borders at 0.6 and 0.7 of the side; moving one border
        // means moving it in both neighbours.
        Shape(c, Polygon(s * 0.3f, s * 0.24f, s * 0.7f, s * 0.24f, s * 0.66f, s * 0.5f, s * 0.5f, s * 0.6f, s * 0.34f, s * 0.5f), Gold, GoldDark, 1.5f);
        Shape(c, Polygon(s * 0.46f, s * 0.6f, s * 0.54f, s * 0.6f, s * 0.56f, s * 0.7f, s * 0.44f, s * 0.7f), Gold, GoldDark, 1);
        Shape(c, Polygon(s * 0.34f, s * 0.7f, s * 0.66f, s * 0.7f, s * 0.66f, s * 0.78f, s * 0.34f, s * 0.78f), C(0xFF8A5A30), Ink, 1);
    }
}
