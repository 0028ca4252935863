using Engine;

namespace BryGame.Screens;

/// <summary>
/// The wrapper over the platform's interstitial adverts. The desktop has no advert service: initialising keeps the
/// unit id, and each show stands for loading one fresh interstitial, which only goes to the log.
/// </summary>
public static class AndroidAdmobOrvanePlugin
{
    public static string _UnitId = "";

    /// <summary>How many interstitials were asked for; the screens' tests read it.</summary>
    public static int ShowRequests { get; private set; }

    public static void Initialize(string appKey, string adKey)
    {
        _UnitId = adKey;
        Log.Info("adverts: no advert service on this platform");
    }

    public static void Show()
    {
        ShowRequests++;
        Log.Info("adverts: interstitial for \"" + _UnitId + "\" not shown (no advert service)");
    }
}
