using System.Globalization;
using Engine;

namespace BryGame.Core;

/// <summary>
/// Reading the game's tables without throwing: every item is trimmed and parsed in the invariant culture, and a
/// missing table, row or item, or one that does not parse, is logged with the table, section and key and answers
/// the caller's default.
/// </summary>
public static class ConfigRead
{
    /// <summary>Most lines logged for what one table could not read; the rest are counted.</summary>
    public const int MaxSkippedLines = 10;

    /// <summary>
    /// Loads a text resource into the table; a missing resource, a malformed row, each line passed over and a table
    /// with nothing in it are logged.
    /// </summary>
    public static bool LoadResource(Configure table, string path)
    {
        table.Name = path;
        string? text = Assets.LoadText(path);
        if (text == null)
        {
            Log.Error("Table " + path + " is missing; its values fall back to defaults");
            return false;
        }
        bool whole = table.Load(text);
        for (int i = 0; i < table.Skipped.Count && i < MaxSkippedLines; i++)
            Log.Error("Table " + path + ": " + table.Skipped[i] + "; not read");
        if (table.Skipped.Count > MaxSkippedLines)
            Log.Error("Table " + path + ": " + (table.Skipped.Count - MaxSkippedLines) + " more lines not read");
        if (!whole)
        {
            Log.Error("Table " + path + ": " + table.LoadError + "; read up to that row");
            return false;
        }
        if (table.m_configure.Count == 0)
        {
            Log.Error("Table " + path + " holds no section; its values fall back to defaults");
            return false;
        }
        return true;
    }

    public static string Single(Configure? table, string section, string key, string fallback = "")
    {
        string? s = table?.GetSingle(section, key);
        if (s == null) { Missing(table, section, key, "value"); return fallback; }
        return s.Trim();
    }

    public static string Item(Configure? table, string section, string key, int index, string fallback = "")
    {
        string? s = table?.GetArray(section, key, index);
        if (s == null) { Missing(table, section, key, "item " + index); return fallback; }
        return s.Trim();
    }

    public static string RowItem(Configure? table, string section, string key, int row, int index, string fallback = "")
    {
        string? s = table?.GetArray2(section, key, row, index);
        if (s == null) { Missing(table, section, key, "row " + row + " item " + index); return fallback; }
        return s.Trim();
    }

    public static int SingleInt(Configure? table, string section, string key, int fallback) =>
        ToInt(table?.GetSingle(section, key), table, section, key, "value", fallback);

    // the position texts of the log lines are made only when there is something to log: these run in play

    public static int ItemInt(Configure? table, string section, string key, int index, int fallback)
    {
        string? s = table?.GetArray(section, key, index);
        return s != null && ParseInt(s, out int v) ? v : ToInt(s, table, section, key, "item " + index, fallback);
    }

    public static float ItemFloat(Configure? table, string section, string key, int index, float fallback)
    {
        string? s = table?.GetArray(section, key, index);
        return s != null && ParseFloat(s, out float v) ? v : ToFloat(s, table, section, key, "item " + index, fallback);
    }

    public static int RowItemInt(Configure? table, string section, string key, int row, int index, int fallback)
    {
        string? s = table?.GetArray2(section, key, row, index);
        return s != null && ParseInt(s, out int v) ? v : ToInt(s, table, section, key, "row " + row + " item " + index, fallback);
    }

    private static bool ParseInt(string s, out int v) =>
        int.TryParse(s.AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    private static bool ParseFloat(string s, out float v) =>
        float.TryParse(s.AsSpan().Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    /// <summary>Parses an item already read; an unparsable text is logged against its table position.</summary>
    public static int ToInt(string? text, Configure? table, string section, string key, string where, int fallback)
    {
        if (text == null) { Missing(table, section, key, where); return fallback; }
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        NotANumber(table, section, key, where, text);
        return fallback;
    }

    public static float ToFloat(string? text, Configure? table, string section, string key, string where, float fallback)
    {
        if (text == null) { Missing(table, section, key, where); return fallback; }
        if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return v;
        NotANumber(table, section, key, where, text);
        return fallback;
    }

    /// <summary>A float in the invariant culture, or null; for lists such as "0.1,0.2" that callers split themselves.</summary>
    public static float? TryFloat(string text) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : null;

    public static int? TryInt(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    public static void Missing(Configure? table, string section, string key, string where) =>
        Log.Error("Table " + TableName(table) + ": [" + section + "] " + key + " " + where + " is missing; using a default");

    public static void NotANumber(Configure? table, string section, string key, string where, string text) =>
        Log.Error("Table " + TableName(table) + ": [" + section + "] " + key + " " + where + " \"" + text + "\" is not a number; using a default");

    private static string TableName(Configure? table) =>
        table == null ? "(not loaded)" : table.Name.Length > 0 ? table.Name : "(unnamed)";
}
