using Engine;
using BryGame.Core;
using BryGame.UI;

namespace BryGame.Tests.Core;

/// <summary>
/// A clean world for the game data: a fresh engine world, its own data folder, the save key set, no application
/// instance yet, an empty string table, a seeded random source, and the log lines of the test.
/// </summary>
public sealed class CoreEnv : IDisposable
{
    public const string Key = "TestKey0123456789";

    public CoreEnv()
    {
        World.Reset();
        DataDir = Path.Combine(Path.GetTempPath(), "brygame-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataPaths.PersistentDataPath = DataDir;
        DataPaths.ContentRoot = null!;
        Settings.Clear();
        Settings.Set(BryGameApp.SaveKeySetting, Key);
        BryGameApp.ResetForTests();
        KUITextManager.ResetInstance();
        Rng.Shared = new RandomSource(1234);
        Log.ToConsole = false;
        Log.Written += OnLog;
    }

    public string DataDir { get; }
    public string SaveDir => Path.Combine(DataDir, "Documents");
    public List<string> Lines { get; } = new();

    public string SavePath(string name) => Path.Combine(SaveDir, name);

    public bool Logged(string fragment) => Lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>A copy of the shipped content that a test may change; resources are then read from it.</summary>
    public string CopyContent()
    {
        string from = Path.Combine(AppContext.BaseDirectory, "content");
        string to = Path.Combine(DataDir, "content");
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        DataPaths.ContentRoot = to;
        return to;
    }

    /// <summary>A booted game state over the current content, without the application object.</summary>
    public static BryGameState Boot()
    {
        var state = new BryGameState();
        state.Initialize();
        return state;
    }

    private void OnLog(LogLevel level, string line) => Lines.Add(line);

    public void Dispose()
    {
        Log.Written -= OnLog;
        DataPaths.ContentRoot = null!;
        BryGameApp.ResetForTests();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
