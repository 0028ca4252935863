using System.Globalization;
using BryGame.Core;
using BryGame.Level;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Reads a level layout from its table "Level/&lt;scene&gt;" (section "level"): "area", "ends" (left and right x),
/// rows of "ground" (from, to), "steps" (from, to, top and, for a ledge, its thickness) and "doors" (number, x), the lists "rebirth", "boxes" and
/// "chips", rows of "places" (step, kind, from, to), an optional "music" and an optional "camera" distance. A layout that is missing or does not
/// read is logged and answers null.
/// </summary>
public static class LevelLayoutFile
{
    public const string Folder = "Level/";
    public const string Section = "level";

    public static bool Exists(string scene) => Assets.Resolve(Folder + scene, new[] { ".txt" }) != null;

    public static LevelLayout? Load(string scene)
    {
        var table = new Configure();
        if (!ConfigRead.LoadResource(table, Folder + scene)) return null;
        try
        {
            return Read(scene, table);
        }
        catch (FormatException e)
        {
            Log.Error("Level layout " + scene + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The layout a table describes; a malformed value throws <see cref="FormatException"/> naming it.</summary>
    public static LevelLayout Read(string scene, Configure t)
    {
        string area = t.GetSingle(Section, "area")?.Trim() ?? throw new FormatException("no area");
        float left = Number(t.GetArray(Section, "ends", 0), "ends"), right = Number(t.GetArray(Section, "ends", 1), "ends");
        if (left <= right) throw new FormatException("the left end must have the larger x");
        var ground = Rows(t, "ground", 2, r => (r[0], r[1]));
        if (ground.Length == 0) throw new FormatException("no ground");
        var steps = Rows(t, "steps", 3, r => (r[0], r[1], r[2], r.Length > 3 ? r[3] : r[2]));
        var doors = Rows(t, "doors", 2, r => ((int)r[0], r[1]));
        var places = new List<LevelPlace>();
        int n = t.CountArray2(Section, "places");
        for (int i = 0; i < n; i++)
        {
            if (t.CountArray2(Section, "places", i) < 4) throw new FormatException("places row " + (i + 1) + " needs step, kind, from and to");
            places.Add(new LevelPlace(t.GetArray2(Section, "places", i, 0)!.Trim(), t.GetArray2(Section, "places", i, 1)!.Trim(),
                Number(t.GetArray2(Section, "places", i, 2), "places"), Number(t.GetArray2(Section, "places", i, 3), "places")));
        }
        BryMusicMgr.MusicType? music = null;
        string? m = t.GetSingle(Section, "music")?.Trim();
        if (m != null)
        {
            if (!Enum.TryParse(m, false, out BryMusicMgr.MusicType piece)) throw new FormatException("unknown music " + m);
            music = piece;
        }
        float camera = LevelScene.CameraDistance;
        string? c = t.GetSingle(Section, "camera");
        if (c != null)
        {
            camera = Number(c, "camera");
            if (camera < MinCamera || camera > MaxCamera) throw new FormatException("camera: " + c.Trim() + " is outside " + MinCamera + " to " + MaxCamera);
        }
        return new LevelLayout(scene, area, left, right, ground, steps, List(t, "rebirth") ?? Array.Empty<float>(), doors)
        {
            CameraDistance = camera,
            Boxes = List(t, "boxes"),
            Chips = List(t, "chips"),
            Places = places.ToArray(),
            Music = music,
        };
    }

    /// <summary>The camera distances a layout may ask for: nearer cuts the hero's jump off, farther shrinks him to a few pixels.</summary>
    public const float MinCamera = 16f, MaxCamera = 40f;

    private static T[] Rows<T>(Configure t, string key, int items, Func<float[], T> make)
    {
        int n = t.CountArray2(Section, key);
        var rows = new T[Math.Max(n, 0)];
        for (int i = 0; i < rows.Length; i++)
        {
            int count = t.CountArray2(Section, key, i);
            if (count < items) throw new FormatException(key + " row " + (i + 1) + " needs " + items + " numbers");
            var v = new float[count];
            for (int j = 0; j < count; j++) v[j] = Number(t.GetArray2(Section, key, i, j), key);
            rows[i] = make(v);
        }
        return rows;
    }

    private static float[]? List(Configure t, string key)
    {
        int n = t.CountArray(Section, key);
        if (n < 0) return null;
        var v = new float[n];
        for (int i = 0; i < n; i++) v[i] = Number(t.GetArray(Section, key, i), key);
        return v;
    }

    private static float Number(string? text, string key)
    {
        if (text != null && float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return v;
        throw new FormatException(key + ": \"" + text + "\" is not a number");
    }
}
