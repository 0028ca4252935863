using BryGame.Content.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// The content read from a copy of the shipped level tables, which a test may replace (other content is not there;
/// the level textures stay loaded from the shipped files). Disposing reads the shipped content again.
/// </summary>
public sealed class LevelFolderCopy : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brygame-levels-" + Guid.NewGuid().ToString("N"));

    public LevelFolderCopy()
    {
        // the surface textures are kept loaded from the shipped files, so no material is ever made over a copy
        DataPaths.ContentRoot = null!;
        foreach (string name in LevelTextures.Names) LevelTextures.Get(name);
        string from = Path.Combine(AppContext.BaseDirectory, "content", "Level");
        Directory.CreateDirectory(Path.Combine(_root, "Level"));
        foreach (string file in Directory.GetFiles(from, "*.txt"))
            File.Copy(file, Path.Combine(_root, "Level", Path.GetFileName(file)));
        DataPaths.ContentRoot = _root;
        AreaTable.Reload();
    }

    /// <summary>Replaces a file of the level folder ("scene01_01_01.txt", "areas.txt"); the areas are read again.</summary>
    public void Write(string file, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(_root, "Level", file), bytes);
        AreaTable.Reload();
    }

    public void Write(string file, string text) => Write(file, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        DataPaths.ContentRoot = null!;
        AreaTable.Reload();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
