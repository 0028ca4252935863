using BryGame.Screens;

namespace Game.Tests.Screens;

/// <summary>The analytics events the screens sent since the last clear.</summary>
internal static class AnalyticsLog
{
    public static readonly List<string> Events = new();
    private static bool s_hooked;

    public static void Clear()
    {
        if (!s_hooked)
        {
            FlurryPlugin.Logged += Events.Add;
            s_hooked = true;
        }
        Events.Clear();
    }
}
