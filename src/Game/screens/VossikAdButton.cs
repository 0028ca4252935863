using System.Collections;
using System.Text.Json;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// A cross-promotion button: on its first frame it downloads a small JSON table of store links from the configured
/// address and appears only when the table arrived and parsed; a click opens the link of the store the game came
/// from. No address, an HTTP or network error or a broken table leave it hidden; a link opens only when it is an
/// absolute http or https address.
/// </summary>
public class VossikAdButton : Component
{
    public const string UrlSetting = "cross-promotion-url";
    public const string KeywordSetting = "cross-promotion-taptap-keyword";
    public const string AppIdSetting = "app-id";
    public const string DefaultAppId = "com.bry.swordandshield";
    /// <summary>A link table is a few hundred bytes; anything far larger is not one.</summary>
    public const int MaxTableBytes = 64 * 1024;
    public const float TimeoutSeconds = 10f;

    /// <summary>The click listener of a button: the button tells its own object of a click with the message "OnClick".</summary>
    public sealed class ClickListeners : Component
    {
        public Action? onClick;

        protected override bool OnMessage(string method, object? argument)
        {
            if (method != "OnClick") return false;
            onClick?.Invoke();
            return true;
        }
    }

    public sealed class URLConfig
    {
        public string apple = "";
        public string google = "";
        public string taptap = "";
    }

    public string taptapKeyword = "";
    public string confUrl = "";
    public KUIButtonClick? uiButton;
    public URLConfig _URLConfig = new();


    /// <summary>The HTTP request behind the download; tests and platforms may replace it.</summary>
    public static Func<string, CancellationToken, Task<string>> Fetch = FetchText;

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(TimeoutSeconds) };

    protected override void OnStart() => StartRoutine(Download());

    private IEnumerator Download()
    {
        Log.Info("HapralAd准备连接 " + confUrl);
        ShowButton(false);
        if (string.IsNullOrEmpty(confUrl)) yield break;
        if (!ScreenLinks.IsWebAddress(confUrl))
        {
            Log.Info("HapralAd连接失败 not an http or https address");
            yield break;
        }
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds));
        var request = Fetch(confUrl, cancel.Token);
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully)
        {
            var e = request.Exception?.GetBaseException();
            Log.Info("HapralAd连接失败 " + (e?.Message ?? "the request was cancelled"));
            yield break;
        }
        string body = request.Result;
        Log.Info(body);
        try
        {
            _URLConfig = Parse(body);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Log.Info("HapralAd连接失败 " + e.Message);
            yield break;
        }
        ShowButton(true);
        if (uiButton.Exists())
        {
            var listeners = uiButton!.Owner.Get<ClickListeners>() ?? uiButton.Owner.Add<ClickListeners>();
            listeners.onClick = _OnClick;
        }
        Log.Info("HapralAd连接成功！！ ");
    }

    /// <summary>The three links of a table: text members as they are, numbers and truth values as their text, null or missing as none.</summary>
    public static URLConfig Parse(string body)
    {
        using var doc = JsonDocument.Parse(body);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the link table is not a JSON object");
        var root = doc.RootElement;
        return new URLConfig { apple = Member(root, "apple"), google = Member(root, "google"), taptap = Member(root, "taptap") };
    }

    private static string Member(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v)) return "";
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
            JsonValueKind.Null or JsonValueKind.Undefined => "",
            _ => throw new FormatException("the link table's \"" + name + "\" is not a text"),
        };
    }

    public void _OnClick()
    {
        string id = Settings.Get(AppIdSetting, DefaultAppId);
        string link = string.IsNullOrEmpty(taptapKeyword) || !id.EndsWith(taptapKeyword, StringComparison.Ordinal)
            ? _URLConfig.google
            : _URLConfig.taptap;
        if (string.IsNullOrEmpty(link)) return;
        ScreenLinks.Open(link);
    }

    private void ShowButton(bool show)
    {
        if (uiButton.Exists()) uiButton!.Owner.SetActive(show);
    }

    /// <summary>A GET that collects the body in memory, refusing an error status and a body past the size cap.</summary>
    private static async Task<string> FetchText(string url, CancellationToken cancel)
    {
        using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength > MaxTableBytes) throw new HttpRequestException("the link table is too large");
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxTableBytes + 1];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(read), cancel).ConfigureAwait(false);
            if (n == 0) break;
            read += n;
        }
        if (read > MaxTableBytes) throw new HttpRequestException("the link table is too large");
        return System.Text.Encoding.UTF8.GetString(buffer, 0, read);
    }
}
