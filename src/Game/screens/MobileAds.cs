using Engine;

namespace BryGame.Screens;

/// <summary>The mobile advertising package's entry point. The desktop has no advert service: initialising only logs.</summary>
public static class MobileAds
{
    public const string NoService = "no advert service on this platform";

    public static string AppId { get; private set; } = "";

    /// <summary>Whether adverts can load here: never on the desktop.</summary>
    public static bool ServiceAvailable => false;

    public static void Initialize(string appId)
    {
        AppId = appId;
        Log.Info("adverts: " + NoService);
    }
}
