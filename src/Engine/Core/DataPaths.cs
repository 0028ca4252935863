namespace Engine;

/// <summary>Where content is read from and where the player's data is kept.</summary>
public static class DataPaths
{
    public const string DataDirVariable = "BRYGAME_DATA_DIR";

    private static string? _persistent;
    private static string? _content;

    /// <summary>
    /// The persistent data folder: the "data-dir" setting, else the environment variable, else the user's data folder.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            if (_persistent != null) return _persistent;
            string dir = ChosenPersistentDataPath();
            Directory.CreateDirectory(dir);
            _persistent = dir;
            return _persistent;
        }
        set => _persistent = value == null ? null : Path.GetFullPath(value);
    }

    /// <summary>The folder <see cref="PersistentDataPath"/> is or would be, without creating it (for messages about it).</summary>
    public static string ChosenPersistentDataPath()
    {
        if (_persistent != null) return _persistent;
        string? dir = Settings.Get("data-dir") ?? Environment.GetEnvironmentVariable(DataDirVariable);
        if (string.IsNullOrEmpty(dir))
            dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "BryGame");
        return Path.GetFullPath(dir);
    }

    /// <summary>The folder holding the data files addressed by resource path.</summary>
    public static string ContentRoot
    {
        get => _content ??= Path.Combine(AppContext.BaseDirectory, "content");
        set => _content = value;
    }
}
