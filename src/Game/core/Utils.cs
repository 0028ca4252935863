using Engine;

namespace BryGame.Core;

/// <summary>The file utilities the game writes through, and a few small platform answers.</summary>
public static class Utils
{
    public static string m_SavePath => SavePath();

    public static string SavePath() => SaveFolder.Path();

    /// <summary>Replaces the file with the text, as UTF-8 without a byte-order mark, through a temporary file.</summary>
    public static void FileSaveString(string name, string text) => SaveFolder.SaveString(name, text);

    public static void FileGetString(string name, ref string text) => SaveFolder.GetString(name, ref text);

    public static bool CreateDocumentSubDir(string folder) => SaveFolder.CreateSubDir(folder);

    public static void DeleteDocumentDir(string folder) => SaveFolder.DeleteSubDir(folder);

    public static string GetTextAsset(string path) => Assets.LoadText(path) ?? "";

    /// <summary>Writes the bytes as they are and answers the full path.</summary>
    public static string SaveBinaryData(string name, byte[] data) => SaveFolder.SaveBytes(name, data);

    /// <summary>True when any character has a code of 128 or more.</summary>
    public static bool IsChineseLetter(string text)
    {
        foreach (char c in text)
            if (c >= 128) return true;
        return false;
    }

    public static bool IsIpad() => false;

    public static bool IsRetina() => false;

    /// <summary>2 above 1024 pixels wide, 1 from 961 to 1024, 0 up to 960.</summary>
    public static int ScreenType() => Screen.Width > 1024 ? 2 : Screen.Width > 960 ? 1 : 0;
}
