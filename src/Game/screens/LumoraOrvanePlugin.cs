/*
 * Logs advert calls and passes them to private Lumor_ methods. Only initialising and showing go on
 * to AndroidAdmobOrvanePlugin; requesting, hiding and sharing do nothing beyond the log line, and
 * the two state queries give fixed answers.
 */
using Engine;

namespace BryGame.Screens;

/// <summary>The advert plug-in facade: initialising and showing go to the next layer, the rest is only logged.</summary>
public static class LumoraOrvanePlugin
{
    public enum ENUM_REQUEST_TYPE
    {
        BANNER_BOTTOM = 0,
        INTERSTITIAL = 1,
        BANNER_TOP = 2,
        ICON_TOP_LEFT = 3,
        ICON_TOP_RIGHT = 4,
        ICON_BOTTOM_LEFT = 5,
        ICON_BOTTOM_RIGHT = 6,
    }

    public static void Init(string key)
    {
        Log.Info("lumora init " + key);
        Lumor_Initialize(key);
    }

    public static void Request(ENUM_REQUEST_TYPE type)
    {
        Log.Info("lumora request " + Name(type));
        Lumor_Request((int)type);
    }

    public static void Request()
    {
        // The bound is the highest enum value, so a new request type needs it raised.
        for (int t = 0; t <= 6; t++) Request((ENUM_REQUEST_TYPE)t);
    }

    public static void Show(ENUM_REQUEST_TYPE type)
    {
        Log.Info("lumora show " + Name(type));
        // The type serves the log only; Lumor_Show drops it, so each type leads to the same call.
        Lumor_Show((int)type);
    }

    public static void Hide()
    {
        Log.Info("lumora hide");
        Lumor_Hide();
    }

    public static bool IsVisible() => Lumor_IsVisible();

    public static bool IsAdReady() => Lumor_IsAdReady();

    public static bool Share()
    {
        Log.Info("lumora share");
        return Lumor_Share();
    }

    public static void Process() { }

    private static string Name(ENUM_REQUEST_TYPE type) => type + " " + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Lumor_Initialize(string key)
    {
        // The key is two ids joined by a comma: "a,b" gives "a" and "b", "a" alone gives an empty
        // second id, and further parts are ignored.
        var parts = key.Split(',');
        AndroidAdmobOrvanePlugin.Initialize(parts[0], parts.Length > 1 ? parts[1] : "");
    }

    private static void Lumor_Show(int requestType) => AndroidAdmobOrvanePlugin.Show();
    private static void Lumor_Request(int requestType) { }
    private static void Lumor_Hide() { }
    private static bool Lumor_IsVisible() => false;
    /// <summary>
    /// A constant, so it tells nothing about whether an advert has been loaded.
    /// </summary>
    private static bool Lumor_IsAdReady() => true;
    private static bool Lumor_Share() => false;
}
