using System.Diagnostics;
using System.Globalization;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// Received commands that were dropped or corrected, counted by kind. A hostile or broken peer can send hundreds a
/// second, so each kind writes at most one log line a second, with the count since its last line.
/// </summary>
public static class Bry_NetDropLog
{
    public const double INTERVAL = 1.0;

    public const string NOPOSITION = "without their position, dropped";
    public const string NOTANUMBER = "with a position that is not a number, dropped";
    public const string NOVALUES = "without their values, dropped";
    public const string OUTSIDE = "with a position outside the level, brought inside it";
    public const string UNKNOWN = "of an unknown id, dropped";
    public const string UNREADABLE = "that do not read, dropped";
    public const string FORGED = "naming another user than their sender, dropped";
    public const string STRANGER = "from a sender not in the room, dropped";
    public const string NOTINROOM = "with the set-up of a user not in the room, dropped";

    private sealed class Kind
    {
        public long total;
        public int unreported;
        public double lastLine = double.NegativeInfinity;
    }

    private static readonly Dictionary<string, Kind> s_kinds = new(StringComparer.Ordinal);

    /// <summary>Seconds on a steady clock; a test may put its own.</summary>
    public static Func<double> Now = () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>The sender of the command being received, for the appliers' lines; -1 between commands.</summary>
    public static int Sender { get; set; } = -1;

    /// <summary>The command being received was dropped (or corrected).</summary>
    public static void Drop(string kind, BryNet_Command command) => Drop(kind, command, Sender);

    /// <summary>One command of the kind was dropped (or corrected); logs when the kind's second has passed.</summary>
    public static void Drop(string kind, BryNet_Command command, int sender)
    {
        if (!s_kinds.TryGetValue(kind, out var k)) s_kinds[kind] = k = new Kind();
        k.total++;
        k.unreported++;
        double now = Now();
        if (now - k.lastLine < INTERVAL) return;
        Log.Warning("Online: " + k.unreported.ToString(CultureInfo.InvariantCulture) + " received command(s) " + kind
                    + (double.IsNegativeInfinity(k.lastLine) ? "" : " in the last " + (now - k.lastLine).ToString("0.0", CultureInfo.InvariantCulture) + " s")
                    + "; the last: " + command + " from user " + sender.ToString(CultureInfo.InvariantCulture));
        k.lastLine = now;
        k.unreported = 0;
    }

    /// <summary>Commands of the kind counted so far.</summary>
    public static long Count(string kind) => s_kinds.TryGetValue(kind, out var k) ? k.total : 0;

    /// <summary>Forgets every count (a new login, a test).</summary>
    public static void Reset() => s_kinds.Clear();
}
