/*
 * Spoils one value of the meadow area in a private copy of the level folder, then reads the area
 * back through AreaTable and AreaSurfaces. Every log line is collected from the constructor on, so
 * the test can demand exactly one complaint. The spoiled file has to be written before the first
 * Get, since that is where the bad value is met.
 */
using System.Text.RegularExpressions;
using BryGame.Content.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>An area value the levels cannot use is logged in one line naming the file, the area and the key, and the default look's is used.</summary>
public sealed class AreaTableTests : IDisposable
{
    private readonly LevelFolderCopy _levels = new();
    private readonly List<string> _lines = new();

    public AreaTableTests()
    {
        Log.ToConsole = false;
        Log.Written += Heard;
    }

    public void Dispose()
    {
        // Log.Written is static: a handler left on it would keep collecting lines from later
        // tests.
        Log.Written -= Heard;
        _levels.Dispose();
    }

    private void Heard(LogLevel level, string text) => _lines.Add(text);

    [Theory]
    [InlineData("sky", "(NaN 0.62 0.92)", "\"NaN\" is not a number from 0 to 1")]
    [InlineData("sky", "(1e30 0.62 0.92)", "\"1e30\" is not a number from 0 to 1")]
    [InlineData("light", "(-5 0.97 0.9)", "\"-5\" is not a number from 0 to 1")]
    [InlineData("far", "(0.5 0.68)", "needs three numbers")]
    [InlineData("backdrop", "mountains", "unknown backdrop mountains")]
    [InlineData("props", "(tree shrub)", "unknown prop shrub")]
    [InlineData("top_texture", "moss", "names no level texture (moss)")]
    [InlineData("music", "BGM_Nowhere", "unknown music BGM_Nowhere")]
    public void A_value_the_levels_cannot_use_is_logged_once_and_the_default_is_used(string key, string value, string reason)
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", AreaTable.FileName));
        // the meadow comes first: its line of the key
        var line = new Regex("^" + key + " = .*$", RegexOptions.Multiline).Match(text);
        // A failed match has index 0 and length 0, so the splice below would put a new line at the
        // top of the file instead of replacing one.
        Assert.True(line.Success, key);
        _levels.Write("areas.txt", text[..line.Index] + key + " = " + value + text[(line.Index + line.Length)..]);
        var look = AreaTable.Get("meadow");
        var surfaces = AreaSurfaces.Get("meadow");
        // Both readers have run by now, because top_texture is checked through AreaSurfaces and
        // the other keys through AreaTable. One line in total means that the two together do not
        // report a value twice.
        string logged = Assert.Single(_lines);
        Assert.StartsWith("Area meadow (" + AreaTable.FileName + ") " + key + ": " + reason + "; ", logged, StringComparison.Ordinal);
        var f = AreaTable.Fallback;
        // The last arm stands for music, so a new key in the test data needs its own arm here and
        // in the switch below.
        object used = key switch
        {
            "sky" => look.Sky, "light" => look.Light, "far" => look.Far, "backdrop" => look.Backdrop,
            "props" => look.Props, "top_texture" => surfaces.Top, _ => look.Music,
        };
        object expected = key switch
        {
            "sky" => f.Sky, "light" => f.Light, "far" => f.Far, "backdrop" => f.Backdrop,
            "props" => f.Props, "top_texture" => AreaSurfaces.Fallback.Top, _ => f.Music,
        };
        // The whole value is compared: one bad number in sky drops all three, not just its own
        // part.
        Assert.Equal(expected, used);
    }
}
