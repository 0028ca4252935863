using System.Text;
using Engine;

namespace BryGame.Core;

/// <summary>
/// The save folder (persistent data path + "/Documents") and the file operations that <see cref="FileUtils"/>
/// and <see cref="Utils"/> share. Nothing here throws; failures are logged.
/// </summary>
internal static class SaveFolder
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static string? _base;
    private static string _path = "";

    /// <summary>The folder, created when missing; formed again when the persistent data path changes (tests).</summary>
    internal static string Path()
    {
        string root = DataPaths.PersistentDataPath;
        if (_base != root)
        {
            _base = root;
            _path = root + "/Documents";
        }
        try { Directory.CreateDirectory(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("Cannot create " + _path + ": " + e.Message); }
        return _path;
    }

    internal static string FullPath(string fileName) => Path() + "/" + fileName;

    /// <summary>Called with each file name once its text has replaced the old file: the moment a kill may strike.</summary>
    internal static Action<string>? StringSaved;

    /// <summary>Writes a temporary file beside the target and renames it over the old one, so no half file is ever left.</summary>
    internal static void SaveString(string fileName, string text)
    {
        string full = FullPath(fileName);
        if (!IsPlainName(fileName)) { Log.Error("Save" + full + " error"); return; }
        string tmp = full + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = Utf8NoBom.GetBytes(text);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Save" + full + " error");
            Log.Error(e.Message);
            TryDelete(tmp);
            return;
        }
        StringSaved?.Invoke(fileName);
    }

    internal static void GetString(string fileName, ref string text)
    {
        string full = FullPath(fileName);
        if (!IsPlainName(fileName) || !File.Exists(full)) return;
        try { text = File.ReadAllText(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Load" + full + " error");
            Log.Error(e.Message);
        }
    }

    internal static string SaveBytes(string fileName, byte[] data)
    {
        string full = FullPath(fileName);
        if (!IsPlainName(fileName)) { Log.Error("Save" + full + " error"); return full; }
        string tmp = full + ".tmp";
        try
        {
            File.WriteAllBytes(tmp, data);
            File.Move(tmp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Save" + full + " error");
            Log.Error(e.Message);
            TryDelete(tmp);
        }
        return full;
    }

    internal static bool CreateSubDir(string folder)
    {
        if (!IsPlainName(folder)) { Log.Error("Not a folder name: \"" + folder + "\""); return false; }
        string full = FullPath(folder);
        if (Directory.Exists(full)) return false;
        try { Directory.CreateDirectory(full); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("Cannot create " + full + ": " + e.Message); return false; }
    }

    internal static void DeleteSubDir(string folder)
    {
        if (!IsPlainName(folder)) { Log.Error("Not a folder name: \"" + folder + "\""); return; }
        string full = FullPath(folder);
        if (!Directory.Exists(full)) return;
        try { Directory.Delete(full, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("Cannot delete " + full + ": " + e.Message); }
    }

    /// <summary>
    /// Moves a file that cannot be read aside as name + ".corrupt-" + a UTC timestamp, keeping it for inspection.
    /// Answers the new name, or null when it could not be moved.
    /// </summary>
    internal static string? SetAside(string fileName)
    {
        string full = FullPath(fileName);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string target = full + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(target); n++) target = full + ".corrupt-" + stamp + "-" + n;
        try
        {
            File.Move(full, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot move " + full + " aside: " + e.Message);
            return null;
        }
    }

    // file and folder names are single plain names inside the save folder
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) < 0;

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Cannot delete " + path + ": " + e.Message); }
    }
}
