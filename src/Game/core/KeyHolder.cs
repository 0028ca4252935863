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
}
