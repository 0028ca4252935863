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
        Log.Info("analytics: " + eventName);
        Logged?.Invoke(eventName);
    }

    public static void logEvent(string eventName, string value, string valueName)
    {
        Log.Info("analytics: " + eventName + " " + valueName + "=" + value);
        Logged?.Invoke(eventName);
    }

    public static void logEvent(string eventName, bool bTimed) => logEvent(eventName);

    public static void logEvent(string eventName, Dictionary<string, string> data) => logEvent(eventName);

    public static void logEvent(string eventName, Dictionary<string, string> data, bool bTimed) => logEvent(eventName);

    public static void endTimedEvent(string eventName) { }

    public static void endTimedEvent(string eventName, Dictionary<string, string> data) { }
}
