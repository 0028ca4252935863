using Engine;

namespace BryGame.Core;

/// <summary>
/// The network client's header cipher key. It must equal the game server's, so it ships in the settings file
/// ("net-key"), never in code.
/// </summary>
public static class KeyHolder
{
    public const string SettingName = "net-key";

    /// <summary>The 12-character key; empty (the cipher off) when the setting is missing, which is logged.</summary>
    public static string GetKey()
    {
        string? key = Settings.Get(SettingName);
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Setting \"" + SettingName + "\" is missing; the network header cipher is off");
            return "";
        }
        if (key.Length != 12) Log.Warning("Setting \"" + SettingName + "\" should hold 12 characters, it holds " + key.Length);
        return key;
    }

    /// <summary>The character codes 0 to 127, each once, in an order of the table's own.</summary>
    internal static int[] GetKeyMap()
    {
        // 45 is odd, so i * 45 + 23 runs through every residue of 128 once
        var map = new int[128];
        for (int i = 0; i < map.Length; i++) map[i] = (i * 45 + 23) & 127;
        return map;
    }

    /// <summary>
    /// A developer aid: logs (and answers) an expression that rebuilds the key from the table, one index per
    /// character (the first that holds its code); a character outside the table adds nothing.
    /// </summary>
    public static string Create(string key)
    {
        int[] map = GetKeyMap();
        var parts = new List<string>(key.Length);
        foreach (char c in key)
        {
            int at = Array.IndexOf(map, c);
            if (at >= 0) parts.Add("(char)map[" + at + "]");
        }
        string expression = parts.Count == 0 ? "\"\"" : "\"\" + " + string.Join(" + ", parts);
        Log.Info("KeyHolder: " + expression);
        return expression;
    }
}
