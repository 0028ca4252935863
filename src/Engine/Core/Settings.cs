using System.Text.Json;

namespace Engine;

/// <summary>
/// Flat key/value settings read once from a JSON file ("settings.json" beside the program unless another is given).
/// Keys and addresses the game ships with live there, never in code.
/// </summary>
public static class Settings
{
    private static Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public static string? LoadedFrom { get; private set; }

    public static void Load(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var prop in doc.RootElement.EnumerateObject())
                values[prop.Name] = prop.Value.ValueKind == JsonValueKind.String ? prop.Value.GetString()! : prop.Value.GetRawText();
            LoadedFrom = path;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("Settings: cannot read " + path + ": " + e.Message);
        }
        _values = values;
    }

    public static string? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public static string Get(string key, string fallback) => _values.TryGetValue(key, out var v) ? v : fallback;

    public static int GetInt(string key, int fallback) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : fallback;

    /// <summary>Sets a value in memory only (tests and command-line overrides).</summary>
    public static void Set(string key, string value) => _values[key] = value;

    public static void Clear()
    {
        _values = new Dictionary<string, string>(StringComparer.Ordinal);
        LoadedFrom = null;
    }
}
