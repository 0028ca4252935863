/*
 * Builds the shop's atlas frames as a lazy sequence: each entry gives F a name, a pixel size and a
 * callback that paints on a canvas of that size. Repeated looks come from loops over name and
 * colour tables, and numbered icons from loops over their index. PartStar and Pack hold drawing
 * shared by callbacks, while the primitives come from the statically imported Paint. Callbacks
 * capture loop values, so those must be fresh variables on each pass.
 */
using System.Globalization;
using SkiaSharp;
using static UiArt.Paint;

namespace UiArt;

public static partial class Frames
{
    /// <summary>
    /// Colours by equipment tier, lowest first; each entry covers five levels.
    /// </summary>
    private static readonly SKColor[] Tiers = { C(0xFFB0B0B8), C(0xFF7AD04A), C(0xFF5AB4FF), C(0xFFB070FF), C(0xFFFFA040) };

    /// <summary>The shop's frames: mode buttons and their captions, the skill star and buttons, pack icons and equipment icons.</summary>
    private static IEnumerable<AtlasFrame> Shop()
    {
        yield return F("BigButten_Nomal_L", 130, 30, (c, w, h) => Box(c, w, h, C(0xFFB070FF), C(0xFF5A2A9C), Gold, 8, 1, 2));
        // An ON frame keeps the hue of its Nomal partner but darkens both gradient colours and
        // takes a pale edge.
        yield return F("BigButten_ON_L", 130, 30, (c, w, h) => Box(c, w, h, C(0xFF8050C0), C(0xFF3A1A6C), C(0xFFFFF4C0), 8, 2, 2));
        yield return F("BigButten_Nomal_R", 130, 30, (c, w, h) => Box(c, w, h, C(0xFF7AD04A), C(0xFF2E8A22), Gold, 8, 1, 2));
        yield return F("BigButten_ON_R", 130, 30, (c, w, h) => Box(c, w, h, C(0xFF589A34), C(0xFF1E6014), C(0xFFFFF4C0), 8, 2, 2));
        // Alpha C0 is about 75%, so what lies behind these two boards shows through.
        yield return F("BD_WEAPON BUY", 140, 36, (c, w, h) => Box(c, w, h, C(0xC0302850), C(0xC0181430), C(0x80FFFFFF), 8, 1, 1));
        yield return F("BD_UPGRADE BUY", 140, 36, (c, w, h) => Box(c, w, h, C(0xC0204030), C(0xC0102018), C(0x80FFFFFF), 8, 1, 1));
        // The last two names get the same MAX picture, since they share one text.
        foreach (var (name, text) in new[] { ("Newweapon_p", "NEW WEAPON"), ("NewArmor_p", "NEW ARMOR"), ("upgrade_G", "UPGRADE"), ("MAX_p", "MAX"), ("MAX_G", "MAX") })
            yield return F(name, 130, 30, (c, w, h) =>
            {
                Box(c, w, h, C(0xFF505064), C(0xFF2A2A38), GreyDark, 8, 1, 2);
                Label(c, text, w / 2, h / 2, 13, C(0xFFD8D8E0), Ink);
            });
        yield return F("Skill_star_Light", 20, 20, (c, w, h) => PartStar(c, w, h, 1f));
        foreach (var (name, top, bottom) in new[]
        {
            ("Skill_UPGREAD_Nomal", C(0xFF7AD04A), C(0xFF2E8A22)), ("Skill_UPGREAD_CLC", C(0xFF589A34), C(0xFF1E6014)),
            ("Skill_UPGREAD_B_Nomal", C(0xFF5AB4FF), C(0xFF1E5CB0)), ("Skill_UPGREAD_B_clc", C(0xFF4088C0), C(0xFF143E80)),
        })
            yield return F(name, 70, 24, (c, w, h) =>
            {
                Box(c, w, h, top, bottom, Gold, 6, 1, 2);
                Label(c, "UPGRADE", w / 2, h / 2, 10, SKColors.White, Ink);
            });
        yield return F("bank_board_Purple", 64, 64, (c, w, h) => Box(c, w, h, C(0xFF8A5AC8), C(0xFF3A1E64), Gold, 8, 1, 2));
        yield return F("Icon_Lock", 24, 24, (c, w, h) =>
        {
            using var shackle = Stroke(Gold, 3);
            // Starting at 180 degrees and sweeping 180 traces the upper half of the oval, from (6,
            // 9) over (12, 2) to (18, 9).
            c.DrawArc(new SKRect(6, 2, 18, 16), 180, 180, false, shackle);
            Box(c, 20, 14, Gold, GoldDark, Ink, 3, 1, 1);
        });
        for (int i = 4; i <= 6; i++)
        {
            // Built outside the callback because a for loop has one shared i: a callback that read
            // i itself would see whatever value it holds when run.
            string amount = "x" + i.ToString(CultureInfo.InvariantCulture);
            // For i = 4 this gives iap14 with a coin and iap04 with a gem, both captioned x4.
            yield return F("iap1" + i.ToString(CultureInfo.InvariantCulture), 48, 48, (c, w, h) => Pack(c, w, h, true, amount));
            yield return F("iap0" + i.ToString(CultureInfo.InvariantCulture), 48, 48, (c, w, h) => Pack(c, w, h, false, amount));
        }
        for (int level = 0; level <= 20; level++)
        {
            // Integer division picks the tier: levels 0 to 4 give 0, 5 to 9 give 1, and 20 gives
            // 4. Min keeps the index inside the table if the loop is extended to 25 or beyond.
            var tier = Tiers[Math.Min(level / 5, Tiers.Length - 1)];
            yield return F("T_mainhand_sward_" + level.ToString("0000", CultureInfo.InvariantCulture), 48, 48, (c, w, h) =>
            {
                Box(c, w, h, C(0xFF405070), C(0xFF1A2438), tier, 8, 1, 2);
                Shape(c, Polygon(34, 8, 38, 12, 18, 32, 14, 28), tier, Ink, 1.2f);
                Shape(c, Polygon(10, 30, 18, 38, 16, 40, 8, 32), GoldDark, Ink, 1f);
            });
            yield return F("cloth_" + level.ToString("00", CultureInfo.InvariantCulture), 48, 48, (c, w, h) =>
            {
                Box(c, w, h, C(0xFF405070), C(0xFF1A2438), tier, 8, 1, 2);
                Shape(c, Polygon(14, 10, 20, 8, 24, 12, 28, 8, 34, 10, 40, 18, 34, 22, 34, 40, 14, 40, 14, 22, 8, 18), tier, Ink, 1.2f);
            });
        }
    }

    /// <summary>A star filled from the left by the fraction given.</summary>
    private static void PartStar(SKCanvas c, float w, float h, float part)
    {
        // The grey star stays visible wherever the gold one is clipped away, so both need
        // identical geometry.
        Shape(c, Star(w / 2, h / 2, w * 0.48f, w * 0.2f), C(0xFF404050), Ink, 1f);
        c.Save();
        // With w = 20 and part = 0.5 the gold is limited to x below 10; part = 1 fills the star.
        // Save and Restore keep the clip from affecting later drawing.
        c.ClipRect(new SKRect(0, 0, w * part, h));
        Shape(c, Star(w / 2, h / 2, w * 0.48f, w * 0.2f), Gold, Ink, 1f);
        c.Restore();
    }

    /// <summary>
    /// The flag chooses a round coin or a four-cornered gem; the caption is drawn last so that it
    /// lies over either.
    /// </summary>
    private static void Pack(SKCanvas c, float w, float h, bool gold, string amount)
    {
        Box(c, w, h, C(0xFF405070), C(0xFF1A2438), Gold, 8, 1, 2);
        if (gold) Disc(c, 20, 22, 12, C(0xFFFFF0A0), C(0xFFE0A020), GoldDark, 1.5f);
        else Shape(c, Polygon(20, 8, 30, 18, 20, 36, 10, 18), C(0xFF60D8FF), C(0xFF1A4C8C), 1.5f);
        Label(c, amount, 34, 36, 11, SKColors.White, Ink);
    }
}
