namespace BryGame.Screens;

/// <summary>Why the advertising package could not load an advert.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public string Message { get; init; } = "";
}
