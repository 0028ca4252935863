/*
 * Turns the program's arguments into a read-only set of options that GameHost acts on. Parse walks
 * the list once, lets each option take its own value from the list, and stops at the first problem
 * with a null result and a message. Rules that involve two options are checked after the walk, so
 * the order of arguments does not matter for them. Omitted options keep their defaults, and for
 * most of those null or 0 means that GameHost chooses.
 */
using System.Globalization;

namespace BryGame.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: a new option needs an entry in both, as nothing
    /// links them.
    /// </summary>
    public const string Usage =
        "Usage: BryGame [--headless] [--realtime] [--frames N] [--scene NAME] [--task NAME] [--screenshot FILE] [--data-dir DIR] [--settings FILE]\n" +
        "               [--seed N] [--dev] [--click FRAME:X,Y[:FRAMES]]... [--key FRAME:KEY[:FRAMES]]...\n" +
        "  --headless         no window, no graphics, no sound: only tick the world\n" +
        "  --realtime         headless: 60 frames a second of the wall clock, not as fast as possible\n" +
        "  --frames N         stop after N frames (default: run until the window closes)\n" +
        "  --scene NAME       the first scene (default \"boot\" when there is one, else \"demo\")\n" +
        "  --task NAME        load the task table NAME (\"main007\") and start in its first scene unless --scene is given\n" +
        "  --screenshot FILE  save the virtual screen as PNG at the last frame (windowed runs)\n" +
        "  --data-dir DIR     the folder for saves, preferences and the log\n" +
        "  --settings FILE    the settings file (default: settings.json beside the program)\n" +
        "  --seed N           seed the random source: a scripted run repeats exactly with the same seed\n" +
        "  --dev              the developer tools: the map's developer panel (currencies, level, every task)\n" +
        "  --click F:X,Y[:N]  press the left button at virtual pixel X,Y (origin bottom left) on frame F for N frames (1)\n" +
        "  --key F:KEY[:N]    hold KEY (a key name such as Space, A, Left) from frame F for N frames (1)";

    public bool Headless { get; private set; }
    /// <summary>A headless run paced to 60 frames a wall-clock second (it talks to a server that keeps real time).</summary>
    public bool RealTime { get; private set; }
    /// <summary>0 runs until the window closes (or forever, headless).</summary>
    public int Frames { get; private set; }
    /// <summary>
    /// Null lets GameHost take the task's first scene, or else "boot" or "demo".
    /// </summary>
    public string? Scene { get; private set; }
    /// <summary>A task table to load before the first scene.</summary>
    public string? Task { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Null falls back to the "data-dir" setting and then to the choice made by DataPaths.
    /// </summary>
    public string? DataDir { get; private set; }
    public string? SettingsFile { get; private set; }
    /// <summary>The random seed; null draws a fresh one.</summary>
    public int? Seed { get; private set; }
    /// <summary>Builds the developer tools into the screens.</summary>
    public bool Developer { get; private set; }
    /// <summary>
    /// Never null, and filled by every --click and --key in turn. Whether it stays empty also
    /// decides how a windowed run keeps time.
    /// </summary>
    public InputScript Script { get; } = new();
    public bool ShowHelp { get; private set; }

    /// <summary>Parses the arguments; a problem is answered in <paramref name="error"/> and gives null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // For options with a single value the last one given wins: "--frames 10 --frames 20"
        // leaves 20.
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so a value that has been taken is not read again as
            // an option. For "--frames 60" at index 0 it returns "60" and leaves i at 1, and the
            // loop goes on at 2. At the end of the list it returns null and i stays.
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--realtime": o.RealTime = true; break;
                case "--dev": o.Developer = true; break;
                // Parsing goes on after this flag, so a bad argument later in the list still gives
                // null and an error.
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--frames":
                    var n = Next();
                    // NumberStyles.None takes digits only, so "-5", "+5" and " 5" all fail, as
                    // does a number too large for an int. An explicit 0 is refused too, although 0
                    // is the stored default for an endless run.
                    if (n == null || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = "--frames needs a positive number";
                        return null;
                    }
                    o.Frames = frames;
                    break;
                case "--scene": if ((o.Scene = Next()) == null) { error = "--scene needs a name"; return null; } break;
                case "--task": if ((o.Task = Next()) == null) { error = "--task needs a task name"; return null; } break;
                case "--screenshot": if ((o.Screenshot = Next()) == null) { error = "--screenshot needs a file"; return null; } break;
                case "--data-dir": if ((o.DataDir = Next()) == null) { error = "--data-dir needs a folder"; return null; } break;
                case "--settings": if ((o.SettingsFile = Next()) == null) { error = "--settings needs a file"; return null; } break;
                case "--seed":
                    var seed = Next();
                    // Unlike --frames, a leading sign and zero are accepted: "-7" is a valid seed.
                    if (seed == null || !int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }
                    o.Seed = value;
                    break;
                case "--click":
                    // A missing value reaches the script as null, and the script both judges the
                    // text and supplies the error message.
                    if (!o.Script.AddClick(Next(), out error)) return null;
                    break;
                case "--key":
                    if (!o.Script.AddKey(Next(), out error)) return null;
                    break;
                default:
                    error = "Unknown option: " + a;
                    return null;
            }
        }
        // Checked after the loop so that the pair is caught whichever option comes first.
        if (o.Headless && o.Screenshot != null)
        {
            error = "--screenshot needs a window (drop --headless; run under xvfb-run where there is no display)";
            return null;
        }
        return o;
    }
}
