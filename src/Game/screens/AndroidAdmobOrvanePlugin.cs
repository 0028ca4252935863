using Engine;

namespace BryGame.Screens;

/// <summary>
/// The wrapper over the platform's interstitial adverts: it initialises the advertising package, and each show
/// replaces the pending interstitial with a fresh one, loads it and shows it once it has loaded. On the desktop the
/// package answers that no advert is there, which the failure handler logs.
/// </summary>
public static class AndroidAdmobOrvanePlugin
{
    public static string _UnitId = "";

    private static InterstitialAd? s_interstitial;
    private static EventHandler<EventArgs>? s_loaded, s_opened, s_closed, s_left;
    private static EventHandler<AdFailedToLoadEventArgs>? s_failed;

    /// <summary>The interstitial waiting to load, or null.</summary>
    public static InterstitialAd? Interstitial => s_interstitial;

    /// <summary>How many interstitials were asked for; the screens' tests read it.</summary>
    public static int ShowRequests { get; private set; }

    public static void Initialize(string appKey, string adKey)
    {
        MobileAds.Initialize(appKey);
        _UnitId = adKey;
    }

    public static void Show()
    {
        ShowRequests++;
        s_interstitial?.Destroy();
        var ad = new InterstitialAd(_UnitId);
        s_interstitial = ad;
        // the same five handler objects every time
        ad.OnAdLoaded += s_loaded ??= HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += s_failed ??= HandleInterstitialFailedToLoad;
        ad.OnAdOpening += s_opened ??= HandleInterstitialOpened;
        ad.OnAdClosed += s_closed ??= HandleInterstitialClosed;
        ad.OnAdLeavingApplication += s_left ??= HandleInterstitialLeftApplication;
        ad.LoadAd(CreateAdRequest());
    }

    public static AdRequest CreateAdRequest() => new AdRequest.Builder().Build();

    public static void HandleInterstitialLoaded(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialLoaded");
        if (s_interstitial != null && s_interstitial.IsLoaded()) s_interstitial.Show();
    }

    public static void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public static void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public static void HandleInterstitialClosed(object? sender, EventArgs args) => Log.Info("HandleInterstitialClosed event received");

    public static void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLeftApplication event received");
}
