namespace BryGame.Desktop;

/// <summary>How a run ended, as the process exit code.</summary>
public static class ExitCode
{
    public const int Ok = 0;
    /// <summary>An unhandled error in a frame or at start-up (logged with its stack).</summary>
    public const int Failed = 1;
    /// <summary>A windowed run without a display.</summary>
    public const int NoDisplay = 2;
    /// <summary>A bad command line.</summary>
    public const int Usage = 64;
    /// <summary>The data folder or the log file in it cannot be created or written.</summary>
    public const int DataFolder = 73;
    /// <summary>The settings file is missing, unreadable, or lacks the save key.</summary>
    public const int Settings = 78;
}
