using Engine;

namespace BryGame.Screens;

/// <summary>The analytics facade. There is no analytics service on the desktop, so events only go to the log.</summary>
public static class FlurryPlugin
{
    public static void logEvent(string eventName) => Log.Info("analytics: " + eventName);

    public static void logEvent(string eventName, string value, string valueName) =>
        Log.Info("analytics: " + eventName + " " + valueName + "=" + value);
}
