/*
 * Paints each surface and saves it as a greyscale PNG under Level/Textures in the content folder.
 * `Main` takes that folder from its first argument or asks `FindContent` for it, then handles one
 * texture at a time, so a failure part way leaves the earlier files written.
 */
namespace TexGen;

/// <summary>Writes the level's surface textures into the content folder given, content/ by default.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string content = args.Length > 0 ? args[0] : FindContent();
        string folder = Path.Combine(content, "Level", "Textures");
        Directory.CreateDirectory(folder);
        foreach (var (name, paint) in Surfaces.All)
        {
            // The painter runs here, not when the table is built. `ToBytes` gets the same mean for
            // each texture.
            var canvas = paint();
            string file = Path.Combine(folder, name + ".png");
            var bytes = canvas.ToBytes(MeanByte);
            GreyPng.Write(file, canvas.Size, canvas.Size, bytes);
            Console.WriteLine(name + ": " + canvas.Size + "x" + canvas.Size + ", clipped " + bytes.Count(b => b == 255) * 100.0 / bytes.Length + "%"
                              + ", " + new FileInfo(file).Length / 1024 + " KB");
        }
        return 0;
    }

    /// <summary>The mean byte of every texture (the game's LevelTextures.MeanLevel).</summary>
    public const int MeanByte = 200;

    private static string FindContent()
    {
        // Climbs from the working directory towards the root; the nearest folder holding the
        // solution file wins.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BryGame.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("run inside the repository or pass the content folder");
    }
}
