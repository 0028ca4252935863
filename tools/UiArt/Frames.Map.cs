/*
 * Builds the map's task icons, the monster portraits and the title and result lettering. Map and
 * Screens are lazy iterators that pass F a name, a size and a painting lambda. Task icons lay a
 * disc and then a symbol on it, while portraits all go through MonsterFace, which picks colours
 * and features by the monster's name. The drawing helpers take the side length s and place their
 * points as fractions of it, so one helper serves frames of 24, 32 and 40 pixels. Lighter and Chip
 * are shared with other painters of the class.
 */
using SkiaSharp;
using static UiArt.Paint;

namespace UiArt;

public static partial class Frames
{
    /// <summary>
    /// These strings do double duty: they form the frame names and select the branches in
    /// MonsterFace. A name added here without a branch there still draws, but with the fallback
    /// violet skin and the default fanged face.
    /// </summary>
    private static readonly string[] Monsters = { "kulou", "banshouren", "shitouguai", "toushiguai", "cimo", "youling", "bianfu" };

    private static IEnumerable<AtlasFrame> Map()
    {
        // task type icons on the map: 1 and 2 fight, 3 survive, 4 reach, 5 find chips, 6 passed
        var kinds = new (string, Action<SKCanvas, float>)[]
        {
            ("1", Sword), ("2", (c, s) => { Sword(c, s); Shape(c, Star(s * 0.3f, s * 0.3f, s * 0.14f, s * 0.06f), Gold, Ink, 1); }),
            ("3", Hourglass), ("4", Door), ("5", Chip), ("6", Flag),
        };
        for (int i = 0; i < kinds.Length; i++)
        {
            var (digit, symbol) = kinds[i];
            // The first five icons take their hue by position from Hues; "6" has a green of its
            // own, so it does not follow changes to the sixth palette entry.
            var hue = digit == "6" ? C(0xFF60C850) : Hues[i];
            yield return F("MAP_" + digit, 40, 40, (c, w, h) => { Disc(c, 20, 20, 19, Lighter(hue), hue, C(0xFFFFF4D0), 2.5f); symbol(c, w); });
            // The "_clc" form shrinks the disc from radius 19 to 18, drops its shading one step
            // darker and whitens the rim, while the symbol stays exactly in place.
            yield return F("MAP_" + digit + "_clc", 40, 40, (c, w, h) => { Disc(c, 20, 20, 18, hue, Darker(hue), SKColors.White, 2.5f); symbol(c, w); });
        }

        // monster marks of the heads-up display ("g_" + name, "kulou" bare) and of the task panel ("M_" + name)
        foreach (var m in Monsters)
        {
            // The lambdas capture a variable that belongs to this turn of the loop, so a frame
            // painted later still shows its own monster.
            string monster = m;
            yield return F(m == "kulou" ? "kulou" : "g_" + m, 24, 24, (c, w, h) => MonsterFace(c, w, monster, false));
            yield return F("M_" + m, 32, 32, (c, w, h) => MonsterFace(c, w, monster, false));
        }
        // Only these two kinds get boss frames. The face is the normal one; the flag passed as
        // true adds the red rim and the crown.
        foreach (var boss in new[] { "kulou", "banshouren" })
        {
            string b = boss;
            yield return F("g_Boss_" + boss, 24, 24, (c, w, h) => MonsterFace(c, w, b, true));
            yield return F("M_Boss_" + boss, 32, 32, (c, w, h) => MonsterFace(c, w, b, true));
        }
        // The digit matches the chip task's "5" in the table above, and the same Chip symbol is
        // drawn here without a disc behind it.
        yield return F("g_5", 24, 24, (c, w, h) => Chip(c, w));
        yield return F("M_5", 32, 32, (c, w, h) => Chip(c, w));
    }

    /// <summary>
    /// Moves each channel halfway to white and keeps alpha. Integer division rounds the step down:
    /// 100 becomes 100 + 155 / 2 = 177, and 255 stays 255, so the sum cannot overflow the byte
    /// cast.
    /// </summary>
    private static SKColor Lighter(SKColor c) =>
        new((byte)(c.Red + (255 - c.Red) / 2), (byte)(c.Green + (255 - c.Green) / 2), (byte)(c.Blue + (255 - c.Blue) / 2), c.Alpha);

    /// <summary>A round portrait of the monster kind: the player reads the task's foe from its face.</summary>
    private static void MonsterFace(SKCanvas c, float s, string monster, bool boss)
    {
        // The first colour lights the top of the head and the second shades it; the second also
        // fills the wings and draws the rock creatures' cracks. "bianfu" has no arm of its own and
        // gets its violet from the fallback.
        var (skin, dark) = monster switch
        {
            "kulou" => (C(0xFFF2EEDC), C(0xFF9C9480)),
            "banshouren" => (C(0xFF7CB84A), C(0xFF3E6A22)),
            "shitouguai" => (C(0xFFA8A8A0), C(0xFF5E5E58)),
            "toushiguai" => (C(0xFFC89A64), C(0xFF7A5430)),
            "cimo" => (C(0xFF58C070), C(0xFF206A34)),
            "youling" => (C(0xFFCFE6FF), C(0xFF7C9CC8)),
            _ => (C(0xFF9A78C8), C(0xFF4E3478)),
        };
        float m = s / 2;
        // Wings and spikes are painted before the head so that the disc covers their inner ends;
        // drawn afterwards they would lie across the face.
        if (monster == "bianfu")
        {
            // wings behind the head
            Shape(c, Polygon(m, m * 0.9f, s * 0.02f, s * 0.22f, s * 0.12f, s * 0.56f, s * 0.02f, s * 0.8f, m, m * 1.2f), dark, Ink, 1.2f);
            Shape(c, Polygon(m, m * 0.9f, s * 0.98f, s * 0.22f, s * 0.88f, s * 0.56f, s * 0.98f, s * 0.8f, m, m * 1.2f), dark, Ink, 1.2f);
        }
        if (monster == "cimo")
            for (int i = 0; i < 8; i++)
            {
                // Eight spikes stand 45 degrees apart. Each base spans 0.25 radians to either side
                // at 0.36 of the side, just beyond the head's 0.34, and each tip reaches 0.5,
                // which is the frame's edge for the four that point straight along an axis.
                float a = i * MathF.PI / 4f, r0 = s * 0.36f, r1 = s * 0.5f;
                Shape(c, Polygon(m + MathF.Cos(a - 0.25f) * r0, m + MathF.Sin(a - 0.25f) * r0, m + MathF.Cos(a) * r1, m + MathF.Sin(a) * r1,
                    m + MathF.Cos(a + 0.25f) * r0, m + MathF.Sin(a + 0.25f) * r0), C(0xFFE8E0A0), Ink, 1f);
            }
        // Winged and spiked heads shrink to leave room for what surrounds them. Other heads fill
        // the frame less one pixel, so a 24 pixel frame gives radius 11.
        float r = monster is "bianfu" or "cimo" ? s * 0.34f : s / 2 - 1;
        Disc(c, m, m, r, skin, dark, boss ? C(0xFFFF3030) : Ink, boss ? 2.5f : 1.5f);
        switch (monster)
        {
            case "kulou":
            {
                // a skull: dark sockets, a nose hole and a row of teeth
                using var hole = Fill(C(0xFF2A2420));
                c.DrawOval(s * 0.34f, s * 0.44f, s * 0.11f, s * 0.12f, hole);
                c.DrawOval(s * 0.66f, s * 0.44f, s * 0.11f, s * 0.12f, hole);
                Shape(c, Polygon(m, s * 0.54f, s * 0.45f, s * 0.64f, s * 0.55f, s * 0.64f), C(0xFF2A2420), C(0xFF2A2420), 0.5f);
                using var teeth = Stroke(C(0xFF2A2420), s * 0.035f);
                c.DrawLine(s * 0.32f, s * 0.76f, s * 0.68f, s * 0.76f, teeth);
                // Five short strokes from 0.36 to 0.64 of the width cross the jaw line just drawn
                // and turn it into a row of teeth.
                for (int i = 0; i < 5; i++) c.DrawLine(s * (0.36f + i * 0.07f), s * 0.71f, s * (0.36f + i * 0.07f), s * 0.81f, teeth);
                break;
            }
            case "banshouren":
            {
                // an orc: angry brows, small eyes and two tusks
                using var brow = Stroke(Ink, s * 0.06f);
                c.DrawLine(s * 0.24f, s * 0.34f, s * 0.44f, s * 0.42f, brow);
                c.DrawLine(s * 0.76f, s * 0.34f, s * 0.56f, s * 0.42f, brow);
                using var eye = Fill(C(0xFFFFE040));
                c.DrawCircle(s * 0.36f, s * 0.5f, s * 0.06f, eye);
                c.DrawCircle(s * 0.64f, s * 0.5f, s * 0.06f, eye);
                using var mouth = Stroke(Ink, s * 0.05f);
                c.DrawLine(s * 0.34f, s * 0.72f, s * 0.66f, s * 0.72f, mouth);
                // The tusks follow the mouth line because their bases sit on it at 0.72 and must
                // cover it.
                Shape(c, Polygon(s * 0.36f, s * 0.72f, s * 0.4f, s * 0.56f, s * 0.44f, s * 0.72f), SKColors.White, Ink, 1f);
                Shape(c, Polygon(s * 0.56f, s * 0.72f, s * 0.6f, s * 0.56f, s * 0.64f, s * 0.72f), SKColors.White, Ink, 1f);
                break;
            }
            case "shitouguai" or "toushiguai":
            {
                // a rock creature: cracks and glowing slit eyes
                using var crack = Stroke(dark, s * 0.04f);
                c.DrawLine(s * 0.2f, s * 0.3f, s * 0.36f, s * 0.24f, crack);
                c.DrawLine(s * 0.66f, s * 0.76f, s * 0.8f, s * 0.64f, crack);
                // Both rock kinds share this branch; apart from skin and crack colour, only the
                // eyes tell them apart, orange for "shitouguai" and pale blue for the other.
                using var glow = Fill(monster == "shitouguai" ? C(0xFFFF8A30) : C(0xFF60E0FF));
                c.DrawRect(s * 0.26f, s * 0.44f, s * 0.18f, s * 0.07f, glow);
                c.DrawRect(s * 0.56f, s * 0.44f, s * 0.18f, s * 0.07f, glow);
                using var mouth = Stroke(Ink, s * 0.06f);
                c.DrawLine(s * 0.38f, s * 0.7f, s * 0.62f, s * 0.7f, mouth);
                break;
            }
            case "youling":
            {
                // a ghost: hollow eyes and an open mouth
                using var hole = Fill(C(0xFF243050));
                c.DrawOval(s * 0.36f, s * 0.44f, s * 0.08f, s * 0.11f, hole);
                c.DrawOval(s * 0.64f, s * 0.44f, s * 0.08f, s * 0.11f, hole);
                c.DrawOval(m, s * 0.7f, s * 0.08f, s * 0.1f, hole);
                break;
            }
            // "cimo" and "bianfu" land here, as would any name without a case above.
            default:
            {
                // a bat or a spike plant: red eyes and fangs
                using var eye = Fill(C(0xFFFF4040));
                c.DrawCircle(s * 0.42f, s * 0.46f, s * 0.05f, eye);
                c.DrawCircle(s * 0.58f, s * 0.46f, s * 0.05f, eye);
                Shape(c, Polygon(s * 0.43f, s * 0.6f, s * 0.46f, s * 0.68f, s * 0.49f, s * 0.6f), SKColors.White, Ink, 0.8f);
                Shape(c, Polygon(s * 0.51f, s * 0.6f, s * 0.54f, s * 0.68f, s * 0.57f, s * 0.6f), SKColors.White, Ink, 0.8f);
                break;
            }
        }
        // The crown comes last so that it lies over the top of the head. Its points rise to 0.02
        // of the side, close to the upper edge, so there is no room to move it higher.
        if (boss) Shape(c, Polygon(s * 0.28f, s * 0.2f, s * 0.38f, s * 0.02f, s * 0.5f, s * 0.16f, s * 0.62f, s * 0.02f, s * 0.72f, s * 0.2f), Gold, GoldDark, 1);
    }

    /// <summary>
    /// One six-point outline: the two bulbs meet in a waist only 0.04 of the side wide at mid
    /// height.
    /// </summary>
    private static void Hourglass(SKCanvas c, float s) =>
        Shape(c, Polygon(s * 0.3f, s * 0.22f, s * 0.7f, s * 0.22f, s * 0.52f, s * 0.5f, s * 0.7f, s * 0.78f, s * 0.3f, s * 0.78f, s * 0.48f, s * 0.5f), C(0xFFFFF0C0), Ink, 1.5f);

    private static void Door(SKCanvas c, float s)
    {
        Shape(c, Polygon(s * 0.3f, s * 0.8f, s * 0.3f, s * 0.34f, s * 0.5f, s * 0.2f, s * 0.7f, s * 0.34f, s * 0.7f, s * 0.8f), C(0xFF8A5A30), Ink, 1.5f);
        using var knob = Fill(Gold);
        c.DrawCircle(s * 0.61f, s * 0.56f, s * 0.04f, knob);
    }

    private static void Chip(SKCanvas c, float s)
    {
        // The outer gem carries the outline; the half-clear white diamond over it is the shine and
        // has none.
        Shape(c, Polygon(s * 0.5f, s * 0.12f, s * 0.84f, s * 0.5f, s * 0.5f, s * 0.88f, s * 0.16f, s * 0.5f), C(0xFFFF9AE0), C(0xFF70205A), 1.5f);
        Shape(c, Polygon(s * 0.5f, s * 0.3f, s * 0.66f, s * 0.5f, s * 0.5f, s * 0.7f, s * 0.34f, s * 0.5f), C(0xA0FFFFFF), C(0x00000000), 0);
    }

    private static void Flag(SKCanvas c, float s)
    {
        using var pole = Stroke(Ink, s * 0.06f);
        // The pole is drawn first, so the cloth's inked left edge laps over it and the two look
        // joined.
        c.DrawLine(s * 0.34f, s * 0.2f, s * 0.34f, s * 0.82f, pole);
        Shape(c, Polygon(s * 0.36f, s * 0.22f, s * 0.74f, s * 0.34f, s * 0.36f, s * 0.48f), C(0xFFFFE040), Ink, 1.2f);
    }

    private static IEnumerable<AtlasFrame> Screens()
    {
        yield return F("Title_Logo", 260, 72, (c, w, h) =>
        {
            // The wording is painted into the picture, so a change of text means a new frame. The
            // two centre heights keep the lines apart: in a frame 72 high they fall near y 30 and
            // y 59.
            Label(c, "SWORD & SHIELD", w / 2, h * 0.42f, 30, C(0xFFFFD860), C(0xFF5A2A08), w - 12);
            Label(c, "BRY", w / 2, h * 0.82f, 16, SKColors.White, Ink);
        });
        yield return F("Mission_Complete", 220, 48, (c, w, h) => Label(c, "MISSION COMPLETE", w / 2, h / 2, 24, C(0xFFFFE040), C(0xFF603000), w - 10));
        yield return F("Mission_Failed", 220, 48, (c, w, h) => Label(c, "MISSION FAILED", w / 2, h / 2, 24, C(0xFFFF6050), C(0xFF400000), w - 10));
    }
}
