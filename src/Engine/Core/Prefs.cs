/*
 * Serves preferences from a dictionary that is filled from disk on first access and then kept in
 * memory. Setters change that dictionary and rewrite the whole file, so memory and disk agree
 * unless a write fails. Read and write failures that are caught here are logged, and the game
 * carries on with the values in memory.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Small persisted preferences of integers and strings, kept in "prefs.json" in the persistent data folder.
/// Every change is written at once, through a temporary file.
/// </summary>
public static class Prefs
{
    private static Dictionary<string, JsonElement>? _values;
    private static string? _path;

    private static string FilePath => Path.Combine(DataPaths.PersistentDataPath, "prefs.json");

    private static Dictionary<string, JsonElement> Values
    {
        get
        {
            string path = FilePath;
            // Comparing paths makes a changed data folder load its own file, even without a
            // Reload.
            if (_values != null && _path == path) return _values;
            _path = path;
            _values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            if (File.Exists(path))
            {
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllText(path));
                    // Clone detaches the value from the document, which is disposed at the end of
                    // this block. A root that is not an object throws InvalidOperationException,
                    // handled below like broken JSON.
                    foreach (var p in doc.RootElement.EnumerateObject()) _values[p.Name] = p.Value.Clone();
                }
                catch (Exception e) when (e is IOException or JsonException or InvalidOperationException)
                {
                    Log.Error("Prefs: cannot read " + path + ", starting empty: " + e.Message);
                }
            }
            return _values;
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. A string, 2.5
    /// or a number beyond the int range gives the fallback.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : fallback;

    public static string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void SetInt(string key, int value) { Values[key] = JsonSerializer.SerializeToElement(value); Save(); }
    public static void SetString(string key, string value) { Values[key] = JsonSerializer.SerializeToElement(value); Save(); }
    public static void DeleteKey(string key) { if (Values.Remove(key)) Save(); }

    /// <summary>Forget the cached values so the next read goes to disk (tests, a data folder change).</summary>
    public static void Reload() => _values = null;

    /// <summary>
    /// The move comes only after the temporary file is complete, so a write that fails midway
    /// leaves the previous prefs.json in place. The new value stays in memory and goes out with the
    /// next successful save.
    /// </summary>
    private static void Save()
    {
        string path = FilePath;
        try
        {
            string tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(Values));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Prefs: cannot write " + path + ": " + e.Message);
        }
    }
}
