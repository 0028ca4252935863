using System.Globalization;
using BryGame.Core;
using BryGame.Level;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The area rows of "Level/areas": one section per land with its music, colours (three numbers each), backdrop
/// shape and prop kinds. A missing area or value is logged and falls back to the first land's look.
/// </summary>
public static class AreaTable
{
    public const string Path = "Level/areas";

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
            Log.Error("Area " + area + " is not in " + Path + "; the level takes the " + Fallback.Name + " look");
            return Fallback;
        }
        var f = Fallback;
        return new AreaLook(area, Music(t, area, f.Music), C(t, area, "sky", f.Sky), C(t, area, "horizon", f.Horizon),
            C(t, area, "light", f.Light), C(t, area, "ambient", f.Ambient), C(t, area, "top", f.Top), C(t, area, "earth", f.Earth),
            C(t, area, "step", f.Step), C(t, area, "step_top", f.StepTop), C(t, area, "far", f.Far), C(t, area, "near", f.Near),
            ConfigRead.Single(t, area, "backdrop", f.Backdrop), Words(t, area, "props", f.Props),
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
        if (Enum.TryParse(m, false, out BryMusicMgr.MusicType piece)) return piece;
        Log.Error("Area " + area + ": unknown music " + m);
        return fallback;
    }

    private static Color C(Configure t, string area, string key, Color fallback)
    {
        if (t.CountArray(area, key) != 3)
        {
            Log.Error("Area " + area + ": " + key + " needs three numbers");
            return fallback;
        }
        var v = new float[3];
        for (int i = 0; i < 3; i++)
            if (!float.TryParse(t.GetArray(area, key, i)!.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]))
            {
                Log.Error("Area " + area + ": " + key + " is not three numbers");
                return fallback;
            }
        return new Color(v[0], v[1], v[2]);
    }

    private static string[] Words(Configure t, string area, string key, string[] fallback)
    {
        int n = t.CountArray(area, key);
        if (n < 0) return fallback;
        var words = new string[n];
        for (int i = 0; i < n; i++) words[i] = t.GetArray(area, key, i)!.Trim();
        return words;
    }
}
