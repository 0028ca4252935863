using System.Globalization;
using System.Xml.Linq;

namespace Window.Tests;

/// <summary>
/// The chest upgrade dialog pictures a bronze chest to a silver one ("BOX_shenji_01" to "BOX_shenji_03") and a silver
/// one to a gold one ("BOX_shenji_03" to "BOX_shenji_02"): each frame is painted in its grade's metal.
/// </summary>
public sealed class ChestPictureTests
{
    private static readonly string Atlas = Path.Combine(AppContext.BaseDirectory, "content", "KUI", "Atlas");

    [Theory]
    [InlineData("BOX_shenji_01", "bronze")]
    [InlineData("BOX_shenji_03", "silver")]
    [InlineData("BOX_shenji_02", "gold")]
    public void Each_chest_frame_shows_its_grades_metal(string frame, string grade)
    {
        var png = PngImage.Load(Path.Combine(Atlas, "ui_hd.png"));
        var (x, y, w, h) = Frame(frame);
        // the bands' metal: the brightest pixels of the frame, wherever the bands run
        var pixels = new List<(byte R, byte G, byte B)>();
        for (int j = y; j < y + h; j++)
        for (int i = x; i < x + w; i++)
            pixels.Add(png[i, j]);
        var metal = pixels.OrderByDescending(p => p.R + p.G + p.B).Take(pixels.Count / 8).ToList();
        double r = metal.Average(p => p.R), g = metal.Average(p => p.G), b = metal.Average(p => p.B);
        string seen = frame + " metal " + (int)r + "," + (int)g + "," + (int)b;
        switch (grade)
        {
            case "silver": Assert.True(b >= r - 10 && Math.Abs(r - g) < 30, seen + " is not silver"); break;
            case "gold": Assert.True(r > b + 60 && g > b + 40 && g > 0.6 * r, seen + " is not gold"); break;
            default: Assert.True(r > b + 50 && g < 0.85 * r, seen + " is not bronze"); break;
        }
    }

    private static (int X, int Y, int W, int H) Frame(string name)
    {
        var doc = XDocument.Load(Path.Combine(Atlas, "UIAtlas.xml"));
        var hd = doc.Root!.Element("textureInfoHD") ?? throw new InvalidOperationException("no HD list");
        foreach (var f in hd.Descendants("FrameInfo"))
            if ((string?)f.Element("frameName") == name)
            {
                int I(string e) => int.Parse((string)f.Element(e)!, CultureInfo.InvariantCulture);
                return (I("x"), I("y"), I("width"), I("height"));
            }
        throw new InvalidOperationException("no frame " + name);
    }
}
