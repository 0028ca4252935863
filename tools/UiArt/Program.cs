/*
 * Runs the builders in turn: Frames.All goes through AtlasBuilder into KUI/Atlas, then the FontSet
 * entries go through FontBuilder into KUI/Fonts. Both folders are created before anything is
 * written. Exceptions are not caught here, so a failure ends the run and leaves the later outputs
 * unwritten.
 */
namespace UiArt;

/// <summary>
/// Writes the UI atlas (a standard and a double-size texture with one description) and the text fonts
/// (standard and double-size BMFont pairs) into the content folder given, content/ by default.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string content = args.Length > 0 ? args[0] : FindContent();
        string fonts = Path.Combine(content, "KUI", "Fonts");
        string atlas = Path.Combine(content, "KUI", "Atlas");
        Directory.CreateDirectory(fonts);
        Directory.CreateDirectory(atlas);

        var atlasBuilder = new AtlasBuilder(Frames.All());
        atlasBuilder.Write(atlas, "UIAtlas", "ui_sd", "ui_hd");
        Console.WriteLine("atlas: " + atlasBuilder.Count + " frames, standard " + atlasBuilder.Width + "x" + atlasBuilder.Height + " units");

        foreach (var (name, file, size) in FontSet)
        {
            FontBuilder.Write(fonts, name, file, size);
            // The same font file at twice the size, so Text at 13 is paired with TextHD at 26.
            FontBuilder.Write(fonts, name + "HD", file, size * 2);
        }
        Console.WriteLine("fonts: " + string.Join(", ", FontSet.Select(f => f.Name)));
        return 0;
    }

    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/";

    private static readonly (string Name, string File, int Size)[] FontSet =
    {
        ("Text", DejaVu + "DejaVuSans.ttf", 13),
        ("TextBold", DejaVu + "DejaVuSans-Bold.ttf", 16),
    };

    /// <summary>
    /// Climbs from the current directory to the nearest folder holding the solution file. Past the
    /// root, Parent is null and the loop ends in the exception. The content folder itself is not
    /// checked, since Main creates what is missing.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BryGame.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("run inside the repository or pass the content folder");
    }
}
