namespace BryGame.Net;

/// <summary>The client's settings: the header cipher key and the game server's address.</summary>
public static class KNetSettings
{
    // the same setting the key holder reads, so client, key holder and room server agree
    public const string HeaderKeySetting = "net-key";
    public const string ServerHostSetting = "net-server-host";
    public const string ServerPortSetting = "net-server-port";

    /// <summary>The port the game server listens on unless the settings say otherwise.</summary>
    public const int DefaultPort = 7006;

    /// <summary>The header cipher key; empty turns the cipher off.</summary>
    public static string HeaderKey => Engine.Settings.Get(HeaderKeySetting) ?? "";

    /// <summary>The server's numeric IPv4 address; empty when not configured.</summary>
    public static string ServerHost => Engine.Settings.Get(ServerHostSetting) ?? "";

    public static int ServerPort => Engine.Settings.GetInt(ServerPortSetting, DefaultPort);
}
