namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log. Lines go to the console and, once <see cref="OpenFile"/> is called, to a file.
/// Tests listen on <see cref="Written"/> to check exact texts.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _path;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Console output can be turned off (benchmarks, noisy tests).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Written?.Invoke(level, message);
        string line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (ToConsole)
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            if (_file == null) return;
            try { _file.WriteLine(line); }
            catch (IOException e)
            {
                // a full disk must not end the game: the console still gets every line
                Console.Error.WriteLine("[error] Cannot write the log file " + _path + " any more (" + e.Message + "); logging to the console only");
                DropFile();
            }
        }
    }

    /// <summary>Starts the log file with a first line, so a file that cannot be written fails here (IOException and the like).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            DropFile();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var file = new StreamWriter(path, append: false) { AutoFlush = true };
            try { file.WriteLine("Log started " + DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", System.Globalization.CultureInfo.InvariantCulture)); }
            catch
            {
                try { file.Dispose(); } catch (IOException) { }
                throw;
            }
            _file = file;
            _path = path;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
            DropFile();
    }

    private static void DropFile()
    {
        try { _file?.Dispose(); }
        catch (IOException) { }
        _file = null;
        _path = null;
    }
}
