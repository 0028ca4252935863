using Engine;

namespace BryGame.Screens;

/// <summary>The analytics facade. There is no analytics service on the desktop, so events only go to the log.</summary>
public static class FlurryPlugin
{
    /// <summary>Raised with each event name, so tests can follow what the screens report.</summary>
    public static event Action<string>? Logged;

    public static void StartSession(string key) => Log.Info("analytics: session");

    public static void logEvent(string eventName)
    {
        Log.Info(Line(eventName, null, null));
        Logged?.Invoke(eventName);
    }

    public static void logEvent(string eventName, string value, string valueName)
    {
        Log.Info(Line(eventName, value, valueName));
        Logged?.Invoke(eventName);
    }

    // events come from play (a block, an item used): each line is made once, not per event
    private static readonly Dictionary<(string, string?, string?), string> s_Lines = new();

    private static string Line(string eventName, string? value, string? valueName)
    {
        if (s_Lines.TryGetValue((eventName, value, valueName), out var line)) return line;
        line = value == null ? "analytics: " + eventName : "analytics: " + eventName + " " + valueName + "=" + value;
        if (s_Lines.Count < 512) s_Lines[(eventName, value, valueName)] = line;
        return line;
    }

    public static void logEvent(string eventName, bool bTimed) => logEvent(eventName);

    public static void logEvent(string eventName, Dictionary<string, string> data) => logEvent(eventName);

    public static void logEvent(string eventName, Dictionary<string, string> data, bool bTimed) => logEvent(eventName);

    public static void endTimedEvent(string eventName) { }

    public static void endTimedEvent(string eventName, Dictionary<string, string> data) { }
}
