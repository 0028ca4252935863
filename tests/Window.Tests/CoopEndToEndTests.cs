using System.Diagnostics;
using System.Text.Json.Nodes;
using RoomServer;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// Two copies of the game and the room server: both log in from the map, meet in the first online task's room,
/// start together and play its first level, each with the other's hero in it. Both run headless at the wall clock's pace, each following a script
/// of clicks on its own clock; the second starts once the first sits in its room, so the master's START comes after
/// the guest joined. With BRYGAME_COOP_SHOT set to a file name the first copy runs in a window instead (under the
/// virtual screen when there is no display) and saves its last picture there.
/// </summary>
public sealed class CoopEndToEndTests(ITestOutputHelper output)
{
    // virtual pixels (origin bottom left) of the map's ONLINE button, the first online task and the room's START
    private const string Online = "72,104";
    private const string Task1 = "340,240";
    private const string Start = "376,240";

    [Fact]
    public async Task Two_games_meet_in_a_room_and_start_its_level_together()
    {
        string? shot = Environment.GetEnvironmentVariable("BRYGAME_COOP_SHOT");
        bool windowed = !string.IsNullOrEmpty(shot) && DesktopProcess.WindowUnavailable == null;
        var parsed = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json")))!.AsObject();
        string key = (string?)parsed["net-key"] ?? "";
        await using var server = await RoomServerHost.StartAsync(new RoomServerOptions { HeaderKey = key });
        parsed["net-server-host"] = "127.0.0.1";
        parsed["net-server-port"] = server.Port;
        string dir = Path.Combine(Path.GetTempPath(), "brygame-coop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string settingsFile = Path.Combine(dir, "settings.json");
        File.WriteAllText(settingsFile, parsed.ToJsonString());
        string dataA = Path.Combine(dir, "a"), dataB = Path.Combine(dir, "b");

        var clock = Stopwatch.StartNew();
        var masterArgs = Args(dataA, settingsFile, 1500, 7, "--click", "60:" + Online, "--click", "150:" + Task1, "--click", "900:" + Start);
        if (windowed) masterArgs = [.. masterArgs, "--screenshot", shot!];
        var master = Task.Run(() => DesktopProcess.Run(windowed, masterArgs));
        Assert.True(await LogShows(dataA, "OnJoinRoomsuccess", master), "the first game never sat in a room:\n" + Log(dataA));
        // once in the level the guest walks a few steps, so that the two heroes do not stand on one spot; a window
        // draws fewer frames a second than a headless run ticks, so the guest's later steps wait longer then
        int slow = windowed ? 2 : 1;
        // and the guest stays well past the window's last frame, so that its hero is still there in the picture
        var guest = Task.Run(() => DesktopProcess.Run(false, Args(dataB, settingsFile, windowed ? 4200 : 1400, 8,
            "--click", "60:" + Online, "--click", "150:" + Task1, "--key", (1050 * slow).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":D:40")));

        var a = await master;
        var b = await guest;
        output.WriteLine("took " + clock.Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
        output.WriteLine("--- first\n" + a + "\n" + Log(dataA));
        output.WriteLine("--- second\n" + b + "\n" + Log(dataB));
        Assert.Equal(0, a.ExitCode);
        Assert.Equal(0, b.ExitCode);
        foreach (string data in new[] { dataA, dataB })
        {
            string log = Log(data);
            Assert.Contains("OnJoinRoomsuccess", log);
            // the online task's first level, whatever its layout is called
            Assert.Matches(@"Online: scene scene\d+_\d+_\d+, in room 1 with 2 users", log);
        }
        // the server numbers users in login order: the first game is user 1, the second user 2; each built the other's hero
        Assert.Contains("Bry_NetWarrior CreateModel 2", Log(dataA));
        Assert.Contains("Bry_NetWarrior CreateModel 1", Log(dataB));
        if (windowed) Assert.True(PngImage.Load(shot!).ShowsSomething(), "the picture is (nearly) blank");
    }

    private static string[] Args(string data, string settings, int frames, int seed, params string[] script) =>
    [
        "--realtime", "--scene", "mapui", "--data-dir", data, "--settings", settings,
        "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. script,
    ];

    /// <summary>Waits until the run's log holds the text, while the run goes on; a bounded wait.</summary>
    private static async Task<bool> LogShows(string data, string text, Task running)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(60) && !running.IsCompleted;)
        {
            if (Log(data).Contains(text, StringComparison.Ordinal)) return true;
            await Task.Delay(100);
        }
        return Log(data).Contains(text, StringComparison.Ordinal);
    }

    private static string Log(string data)
    {
        string path = Path.Combine(data, "log.txt");
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
