using System.Globalization;
using System.Net;
using BryGame.Net;

namespace RoomServer;

/// <summary>
/// Runs the loopback room server until Ctrl+C. The header key, host and port come from the game's settings file
/// (the first argument, or "settings.json" beside the program); "--port N", "--host A" and "--no-cipher" override.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        string settings = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal)
            ? args[0]
            : Path.Combine(AppContext.BaseDirectory, "settings.json");
        // Has to come before KNetSettings is read below; a missing file is passed over silently.
        if (File.Exists(settings))
            Engine.Settings.Load(settings);
        string host = Option(args, "--host") ?? "127.0.0.1";
        if (!IPAddress.TryParse(host, out IPAddress? address))
        {
            Console.Error.WriteLine("RoomServer: --host must be a numeric address: " + host);
            return 2;
        }
        int port = KNetSettings.ServerPort;
        // Without the option the parse is never reached, so the port from the settings stands.
        if (Option(args, "--port") is { } portText && !int.TryParse(portText, NumberStyles.Integer, CultureInfo.InvariantCulture, out port))
        {
            Console.Error.WriteLine("RoomServer: --port must be a number: " + portText);
            return 2;
        }
        var options = new RoomServerOptions
        {
            Address = address,
            Port = port,
            HeaderKey = args.Contains("--no-cipher") ? "" : KNetSettings.HeaderKey,
        };
        await using RoomServerHost server = await RoomServerHost.StartAsync(options).ConfigureAwait(false);
        var stopped = new TaskCompletionSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the process alive so that Main can run on and dispose the server.
            e.Cancel = true;
            stopped.TrySetResult();
        };
        await stopped.Task.ConfigureAwait(false);
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        // A name in last place has no value and counts as not given.
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
