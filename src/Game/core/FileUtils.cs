using Engine;

namespace BryGame.Core;

/// <summary>The file utilities the game reads through; they share the save folder with <see cref="Utils"/>.</summary>
public static class FileUtils
{
    public static string m_SavePath => SavePath();

    private static string? _logged;

    public static string SavePath()
    {
        string path = SaveFolder.Path();
        if (_logged != path)
        {
            _logged = path;
            Log.Info("----m_SavePath:" + path);
        }
        return path;
    }

    /// <summary>Replaces the file with the text, as UTF-8 without a byte-order mark.</summary>
    public static void FileSaveString(string name, string text)
    {
        SavePath();
        SaveFolder.SaveString(name, text);
    }

    /// <summary>Reads the whole file into the text; a missing file leaves it unchanged.</summary>
    public static void FileGetString(string name, ref string text)
    {
        SavePath();
        SaveFolder.GetString(name, ref text);
    }

    public static bool CreateDocumentSubDir(string folder) => SaveFolder.CreateSubDir(folder);

    public static void DeleteDocumentDir(string folder) => SaveFolder.DeleteSubDir(folder);

    /// <summary>The text of a loadable text resource, or the empty text.</summary>
    public static string GetTextAsset(string path) => Assets.LoadText(path) ?? "";
}
