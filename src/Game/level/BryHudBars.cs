namespace BryGame.Level;

/// <summary>
/// The arithmetic of the heads-up bars and the task clock: how far a bar slides from its full position and the
/// minutes-and-seconds text (built only when the whole second changes, so the per-frame refresh allocates nothing).
/// </summary>
public sealed class BryHudBars
{
    public const float BLOODTRAVEL = -95f;
    public const float MAGICTRAVEL = -83.5f;
    public const float FLASHLOSS = 0.8f;

    private int _lastSeconds = int.MinValue;
    private string _lastText = "";

    /// <summary>The share lost, 1 - cur / sum; a maximum of 0 or less counts as empty.</summary>
    public static float Lost(float cur, float sum) => sum <= 0f ? 1f : 1f - cur / sum;

    public static float BloodOffset(int cur, int sum) => Lost(cur, sum) * BLOODTRAVEL;

    public static float MagicOffset(float cur, float sum) => Lost(cur, sum) * MAGICTRAVEL;

    /// <summary>More than 80 % lost makes the hit-point bar flash.</summary>
    public static bool ShouldFlash(int cur, int sum) => Lost(cur, sum) > FLASHLOSS;

    /// <summary>Whole seconds as "MM:SS" (each part at least two digits).</summary>
    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        // the clock shows each second of every level: each text is made once
        if (seconds < s_Times.Length) return s_Times[seconds] ??= Make(seconds);
        return Make(seconds);
    }

    private static readonly string?[] s_Times = new string?[100 * 60];

    /// <summary>Makes the texts of every second up to <paramref name="seconds"/> now, so the running clock makes none.</summary>
    public static void Prepare(int seconds)
    {
        for (int i = 0; i <= seconds && i < s_Times.Length; i++) s_Times[i] ??= Make(i);
    }

    private static string Make(int seconds) =>
        (seconds / 60).ToString("D2", System.Globalization.CultureInfo.InvariantCulture) + ":" +
        (seconds % 60).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The text of a task time in seconds, truncated to whole seconds; the same string while the second holds.</summary>
    public string TimeText(float taskTime)
    {
        int t = (int)taskTime;
        if (t != _lastSeconds)
        {
            _lastSeconds = t;
            _lastText = Format(t);
        }
        return _lastText;
    }
}
