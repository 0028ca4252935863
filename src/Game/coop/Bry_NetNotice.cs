namespace BryGame.Coop;

/// <summary>
/// The one line the map shows after online play ended or could not begin (a lost connection, a server that does not
/// answer). It is kept across the scene load back to the map, and taken once.
/// </summary>
public static class Bry_NetNotice
{
    private static string? s_strPending;

    public static bool HasPending => s_strPending != null;

    public static void Post(string text)
    {
        s_strPending = text;
        Engine.Log.Warning("Online: " + text);
    }

    /// <summary>The pending line, or null; it is gone afterwards.</summary>
    public static string? Take()
    {
        string? text = s_strPending;
        s_strPending = null;
        return text;
    }
}
