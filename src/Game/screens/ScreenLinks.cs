using System.Diagnostics;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// Opens a link from the settings in the platform browser, only when it is an absolute http or https address: a
/// setting must not be able to start a program or a protocol handler.
/// </summary>
public static class ScreenLinks
{
    public const string RatingPageSetting = "store-rating-url";
    public const string LeaderboardSetting = "leaderboard-id";

    /// <summary>How a checked link is opened; tests replace it, so nothing is started there.</summary>
    public static Action<string> Opener = OpenInBrowser;

    public static readonly Action<string> DefaultOpener = OpenInBrowser;

    public static bool IsWebAddress(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens the link when it is a web address; answers whether it did.</summary>
    public static bool Open(string? link)
    {
        if (!IsWebAddress(link))
        {
            Log.Warning("Link not opened: \"" + link + "\" is not an http or https address");
            return false;
        }
        Log.Info("go to url " + link);
        Opener(link!);
        return true;
    }

    public static bool OpenRatingPage() => Open(Settings.Get(RatingPageSetting));

    private static void OpenInBrowser(string link)
    {
        try { Process.Start(new ProcessStartInfo(link) { UseShellExecute = true }); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("Link not opened: " + e.Message);
        }
    }
}
