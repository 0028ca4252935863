using System.Globalization;
using BryGame.Core;
using BryGame.Level;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The area rows of "Level/areas": one section per land with its music, colours (three numbers from 0 to 1 each),
/// backdrop shape and prop kinds. A missing area, or a value that is missing or refused (a colour outside 0 to 1,
/// a name nothing knows), is logged in one line naming the file, the area, the key and why, and falls back to the
/// default look's.
/// </summary>
public static class AreaTable
{
    public const string Path = "Level/areas";
    public const string FileName = Path + ".txt";

    public static readonly AreaLook Fallback = new("meadow", BryMusicMgr.MusicType.BGM_Map01,
        new Color(0.45f, 0.68f, 0.92f), new Color(0.8f, 0.88f, 0.95f), new Color(1f, 0.97f, 0.9f), new Color(0.45f, 0.45f, 0.5f),
        new Color(0.37f, 0.61f, 0.22f), new Color(0.45f, 0.32f, 0.2f), new Color(0.55f, 0.52f, 0.5f), new Color(0.4f, 0.62f, 0.28f),
        new Color(0.5f, 0.66f, 0.8f), new Color(0.3f, 0.5f, 0.3f), "hills", new[] { "tree", "bush" },
        new Color(0.4f, 0.27f, 0.15f), new Color(0.22f, 0.5f, 0.22f), new Color(0.55f, 0.55f, 0.55f));

    private static Configure? _table;

    /// <summary>Every area's name, in file order.</summary>
    public static IReadOnlyList<string> Names()
    {
        var t = Table();
        var names = new List<string>();
        foreach (var s in t.m_configure) names.Add(s.section);
        return names;
    }

    public static AreaLook Get(string area)
    {
        var t = Table();
        if (t.GetSingle(area, "music") == null && t.CountArray(area, "sky") < 0)
        {
            Log.Error("Area " + area + " is not in " + FileName + "; the level takes the " + Fallback.Name + " look");
            return Fallback;
        }
        var f = Fallback;
        return new AreaLook(area, Music(t, area, f.Music), C(t, area, "sky", f.Sky), C(t, area, "horizon", f.Horizon),
            C(t, area, "light", f.Light), C(t, area, "ambient", f.Ambient), C(t, area, "top", f.Top), C(t, area, "earth", f.Earth),
            C(t, area, "step", f.Step), C(t, area, "step_top", f.StepTop), C(t, area, "far", f.Far), C(t, area, "near", f.Near),
            Kind(t, area, "backdrop", f.Backdrop), Props(t, area, f.Props),
            C(t, area, "wood", f.Wood), C(t, area, "foliage", f.Foliage), C(t, area, "stone", f.Stone));
    }

    /// <summary>A colour only some areas name (the backdrop's middle ridges, its sun or moon, its clouds): the fallback when absent.</summary>
    public static Color Colour(string area, string key, Color fallback) =>
        Table().CountArray(area, key) < 0 ? fallback : C(Table(), area, key, fallback);

    /// <summary>Reads the table again on the next lookup (tests that change content).</summary>
    public static void Reload() => _table = null;

    /// <summary>The rows themselves, for the readers of other keys of an area.</summary>
    internal static Configure Rows() => Table();

    private static Configure Table()
    {
        if (_table != null) return _table;
        var t = new Configure();
        ConfigRead.LoadResource(t, Path);
        return _table = t;
    }

    private static BryMusicMgr.MusicType Music(Configure t, string area, BryMusicMgr.MusicType fallback)
    {
        string m = ConfigRead.Single(t, area, "music", fallback.ToString());
        if (Enum.TryParse(m, false, out BryMusicMgr.MusicType piece) && Enum.IsDefined(piece)) return piece;
        Refused(area, "music", "unknown music " + m, fallback.ToString());
        return fallback;
    }

    /// <summary>Logs a refused value: the file, the area, the key, why, and what is used instead.</summary>
    internal static void Refused(string area, string key, string why, string instead) =>
        Log.Error("Area " + area + " (" + FileName + ") " + key + ": " + why + "; " + instead + " is used");

    private static Color C(Configure t, string area, string key, Color fallback)
    {
        string instead = "(" + Text(fallback.R) + " " + Text(fallback.G) + " " + Text(fallback.B) + ")";
        if (t.CountArray(area, key) != 3)
        {
            Refused(area, key, "needs three numbers", instead);
            return fallback;
        }
        var v = new float[3];
        for (int i = 0; i < 3; i++)
        {
            string item = t.GetArray(area, key, i)!.Trim();
            // NaN fails both comparisons
            if (!float.TryParse(item, NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !(v[i] >= 0f && v[i] <= 1f))
            {
                Refused(area, key, "\"" + item + "\" is not a number from 0 to 1", instead);
                return fallback;
            }
        }
        return new Color(v[0], v[1], v[2]);
    }

    private static string Kind(Configure t, string area, string key, string fallback)
    {
        string kind = ConfigRead.Single(t, area, key, fallback);
        if (Array.IndexOf(AreaShapes.BackdropKinds, kind) >= 0) return kind;
        Refused(area, key, "unknown backdrop " + kind, fallback);
        return fallback;
    }

    private static string[] Props(Configure t, string area, string[] fallback)
    {
        int n = t.CountArray(area, "props");
        if (n < 0) return fallback;
        var words = new string[n];
        for (int i = 0; i < n; i++)
        {
            words[i] = t.GetArray(area, "props", i)!.Trim();
            if (Array.IndexOf(AreaShapes.PropKinds, words[i]) >= 0) continue;
            Refused(area, "props", "unknown prop " + words[i], "(" + string.Join(" ", fallback) + ")");
            return fallback;
        }
        return words;
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
