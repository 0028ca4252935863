namespace BryGame.Screens;

/// <summary>
/// One interstitial advert of the mobile advertising package. On the desktop there is no advert to load: every load
/// answers at once that none is there, so nothing is ever shown.
/// </summary>
public sealed class InterstitialAd
{
    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    private EventHandler<EventArgs>? _leavingApplication;
    private bool _loaded;

    /// <summary>Raised when the player follows an advert out of the game; a desktop advert never gets that far.</summary>
    public event EventHandler<EventArgs>? OnAdLeavingApplication
    {
        add => _leavingApplication += value;
        remove => _leavingApplication -= value;
    }

    public InterstitialAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }
    public int Loads { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        Loads++;
        if (MobileAds.ServiceAvailable)
        {
            _loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
            return;
        }
        OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs { Message = MobileAds.NoService });
    }

    public bool IsLoaded() => _loaded && !IsDestroyed;

    /// <summary>Shows a loaded advert; with none loaded nothing happens.</summary>
    public void Show()
    {
        if (IsDestroyed || !IsLoaded()) return;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdClosed = null;
        _leavingApplication = null;
    }
}
