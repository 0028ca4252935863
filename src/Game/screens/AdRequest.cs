namespace BryGame.Screens;

/// <summary>An advert request of the mobile advertising package, built with its defaults: no keywords, targeting or test devices.</summary>
public sealed class AdRequest
{
    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
