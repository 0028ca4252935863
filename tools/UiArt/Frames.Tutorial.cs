using SkiaSharp;
using static UiArt.Paint;

namespace UiArt;

public static partial class Frames
{
    /// <summary>The tutorial's prompt plates and the guide's portraits for the speech box.</summary>
    private static IEnumerable<AtlasFrame> Tutorial()
    {
        // a parchment plate with a bell on its left: the prompt boxes' image
        yield return F("xianzhi", 240, 46, (c, w, h) =>
        {
            Box(c, w, h, C(0xF8FFF2CC), C(0xF8E8CC8A), GoldDark, 10, 1, 2.5f);
            Disc(c, 22, h / 2, 15, C(0xFFFFE070), C(0xFFE09020), GoldDark, 2);
            Label(c, "!", 22, h / 2 + 1, 20, C(0xFF803000));
        });
        // the bottom tips plate: darker, so white text reads on it
        yield return F("xinshou_xianzhi", 260, 40, (c, w, h) => Box(c, w, h, C(0xE0243450), C(0xE0101828), Gold, 9, 1, 2));
        yield return F("xinshou_duihua_01", 64, 64, (c, w, h) => Guide(c, w, C(0xFF6A86B8)));
        yield return F("xinshou_duihua_02", 64, 64, (c, w, h) => Guide(c, w, C(0xFF8A5AC0)));
    }

    /// <summary>The old guide: a round portrait with a pointed hat and a white beard.</summary>
    private static void Guide(SKCanvas c, float s, SKColor robe)
    {
        Disc(c, s / 2, s / 2, s / 2 - 1, C(0xFFFFF4D8), C(0xFFD8B880), GoldDark, 2.5f);
        Shape(c, Polygon(s * 0.2f, s * 0.95f, s * 0.3f, s * 0.66f, s * 0.7f, s * 0.66f, s * 0.8f, s * 0.95f), robe, Ink, 1.5f);
        Disc(c, s * 0.5f, s * 0.5f, s * 0.17f, C(0xFFFFE0C0), C(0xFFE8B890), Ink, 1.2f);
        Shape(c, Polygon(s * 0.36f, s * 0.56f, s * 0.64f, s * 0.56f, s * 0.58f, s * 0.8f, s * 0.5f, s * 0.86f, s * 0.42f, s * 0.8f), C(0xFFF8F8F8), Ink, 1.2f);
        Shape(c, Polygon(s * 0.26f, s * 0.4f, s * 0.74f, s * 0.4f, s * 0.56f, s * 0.08f), robe, Ink, 1.5f);
        Disc(c, s * 0.44f, s * 0.48f, s * 0.025f, Ink, Ink, Ink, 0);
        Disc(c, s * 0.56f, s * 0.48f, s * 0.025f, Ink, Ink, Ink, 0);
    }
}
