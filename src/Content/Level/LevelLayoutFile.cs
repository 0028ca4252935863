using System.Globalization;
using BryGame.Core;
using BryGame.Level;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Reads a level layout from its table "Level/&lt;scene&gt;" (section "level"): "area", "ends" (left and right x),
/// rows of "ground" (from, to), "steps" (from, to, top and, for a ledge, its thickness) and "doors" (number, x), the lists "rebirth", "boxes" and
/// "chips", rows of "places" (step, kind, from, to), an optional "music" and an optional "camera" distance. A
/// layout the world cannot hold is refused: a number that is not finite or lies past <see cref="Reach"/>, a list
/// longer than <see cref="MaxRows"/>, more ground and steps than <see cref="MaxRun"/>, a name nothing knows. A
/// layout that is missing or refused is logged and answers null.
/// </summary>
public static class LevelLayoutFile
{
    public const string Folder = "Level/";
    public const string Section = "level";

    /// <summary>How far from 0 any coordinate or size of a level may lie (every shipped level keeps within 50).</summary>
    public const float Reach = 10_000f;

    /// <summary>Most rows or items one list of a layout may hold: a level uses a handful of each.</summary>
    public const int MaxRows = 64;

    /// <summary>How far the ground spans and the steps may run together: each across a level as wide as the reach allows.</summary>
    public const float MaxRun = 4f * Reach;

    public static string FileName(string scene) => Folder + scene + ".txt";

    public static bool Exists(string scene) => Assets.Resolve(Folder + scene, new[] { ".txt" }) != null;

    /// <summary>The scene's layout; a table that does not read (logged by the table reader) or a refused layout (logged here) answers null.</summary>
    public static LevelLayout? Load(string scene)
    {
        var layout = TryLoad(scene, out string problem, out bool logged);
        if (layout == null && !logged) Log.Error("Level layout " + problem);
        return layout;
    }

    /// <summary>
    /// The scene's layout, or null with the problem (the file, the row and why); <paramref name="logged"/> tells
    /// that the table reader has logged it already.
    /// </summary>
    public static LevelLayout? TryLoad(string scene, out string problem, out bool logged)
    {
        var table = new Configure();
        logged = !ConfigRead.LoadResource(table, Folder + scene);
        if (logged)
        {
            problem = FileName(scene) + " does not read as a table";
            return null;
        }
        try
        {
            problem = "";
            return Read(scene, table);
        }
        catch (FormatException e)
        {
            problem = FileName(scene) + ", " + e.Message;
            return null;
        }
    }

    /// <summary>The layout a table describes; a value it refuses throws <see cref="FormatException"/> naming its row and why.</summary>
    public static LevelLayout Read(string scene, Configure t)
    {
        string area = t.GetSingle(Section, "area")?.Trim() ?? throw new FormatException("no area");
        if (t.CountArray(Section, "ends") < 2) throw new FormatException("ends needs two numbers, the left end and the right end");
        float left = Number(t.GetArray(Section, "ends", 0), "ends"), right = Number(t.GetArray(Section, "ends", 1), "ends");
        if (left <= right) throw new FormatException("ends: the left end must have the larger x");
        var ground = Rows(t, "ground", 2, r => (r[0], r[1]));
        if (ground.Length == 0) throw new FormatException("no ground");
        var steps = Rows(t, "steps", 3, r => (r[0], r[1], r[2], r.Length > 3 ? r[3] : r[2]));
        double run = 0;
        foreach (var (from, to) in ground) run += Math.Abs(from - to);
        foreach (var (from, to, _, _) in steps) run += Math.Abs(from - to);
        if (run > MaxRun)
            throw new FormatException("ground and steps run " + run.ToString("0", CultureInfo.InvariantCulture) + " units together, more than the " + MaxRun + " a level can hold");
        var doors = Rows(t, "doors", 2, r => (r[0], r[1]));
        var numbered = new (int, float)[doors.Length];
        for (int i = 0; i < doors.Length; i++)
        {
            float n = doors[i].Item1;
            if (n != MathF.Floor(n) || n < 1 || n > MaxRows) throw new FormatException("doors row " + (i + 1) + ": door number " + Text(n) + " is not a whole number from 1 to " + MaxRows);
            numbered[i] = ((int)n, doors[i].Item2);
        }
        var places = Places(t, ground.Length, steps.Length);
        BryMusicMgr.MusicType? music = null;
        string? m = t.GetSingle(Section, "music")?.Trim();
        if (m != null)
        {
            if (!Enum.TryParse(m, false, out BryMusicMgr.MusicType piece) || !Enum.IsDefined(piece)) throw new FormatException("unknown music " + m);
            music = piece;
        }
        float camera = LevelScene.CameraDistance;
        string? c = t.GetSingle(Section, "camera");
        if (c != null)
        {
            camera = Number(c, "camera");
            if (camera < MinCamera || camera > MaxCamera) throw new FormatException("camera: " + c.Trim() + " is outside " + MinCamera + " to " + MaxCamera);
        }
        return new LevelLayout(scene, area, left, right, ground, steps, List(t, "rebirth") ?? Array.Empty<float>(), numbered)
        {
            CameraDistance = camera,
            Boxes = List(t, "boxes"),
            Chips = List(t, "chips"),
            Places = places,
            Music = music,
        };
    }

    private static LevelPlace[] Places(Configure t, int grounds, int steps)
    {
        int n = RowCount(t, "places");
        var places = new LevelPlace[n];
        for (int i = 0; i < n; i++)
        {
            string row = "places row " + (i + 1);
            if (t.CountArray2(Section, "places", i) < 4) throw new FormatException(row + " needs step, kind, from and to");
            string step = t.GetArray2(Section, "places", i, 0)!.Trim(), kind = t.GetArray2(Section, "places", i, 1)!.Trim();
            if (!IsStep(step, Monsters.MonsterMap.GroundName, grounds) && !IsStep(step, Monsters.MonsterMap.StepName, steps))
                throw new FormatException(row + ": the layout has no ground or step " + step);
            if (Array.IndexOf(Monsters.MonsterMap.PlaceKinds, kind) < 0) throw new FormatException(row + ": unknown kind " + kind);
            places[i] = new LevelPlace(step, kind, Number(t.GetArray2(Section, "places", i, 2), row), Number(t.GetArray2(Section, "places", i, 3), row));
        }
        return places;
    }

    private static bool IsStep(string name, Func<int, string> nameOf, int count)
    {
        for (int i = 0; i < count; i++)
            if (nameOf(i) == name) return true;
        return false;
    }

    /// <summary>The camera distances a layout may ask for: nearer cuts the hero's jump off, farther shrinks him to a few pixels.</summary>
    public const float MinCamera = 16f, MaxCamera = 40f;

    private static T[] Rows<T>(Configure t, string key, int items, Func<float[], T> make)
    {
        var rows = new T[RowCount(t, key)];
        for (int i = 0; i < rows.Length; i++)
        {
            string row = key + " row " + (i + 1);
            int count = t.CountArray2(Section, key, i);
            if (count < items) throw new FormatException(row + " needs " + items + " numbers");
            var v = new float[count];
            for (int j = 0; j < count; j++) v[j] = Number(t.GetArray2(Section, key, i, j), row);
            rows[i] = make(v);
        }
        return rows;
    }

    private static int RowCount(Configure t, string key)
    {
        int n = t.CountArray2(Section, key);
        if (n > MaxRows) throw new FormatException(key + ": " + n + " rows, more than the " + MaxRows + " a level can use");
        return Math.Max(n, 0);
    }

    /// <summary>A list of numbers; null when the key is not given. "()" (which the table reads as a single value) is an empty list.</summary>
    private static float[]? List(Configure t, string key)
    {
        int n = t.CountArray(Section, key);
        if (n < 0)
        {
            string? single = t.GetSingle(Section, key)?.Trim();
            if (single == null) return null;
            if (single == "()") return Array.Empty<float>();
            throw new FormatException(key + ": \"" + single + "\" is not a list of numbers in brackets");
        }
        if (n > MaxRows) throw new FormatException(key + ": " + n + " items, more than the " + MaxRows + " a level can use");
        var v = new float[n];
        for (int i = 0; i < n; i++) v[i] = Number(t.GetArray(Section, key, i), key);
        return v;
    }

    private static float Number(string? text, string where)
    {
        if (text == null || !float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
            throw new FormatException(where + ": \"" + text + "\" is not a number");
        if (!float.IsFinite(v)) throw new FormatException(where + ": \"" + text.Trim() + "\" is not a finite number");
        if (MathF.Abs(v) > Reach) throw new FormatException(where + ": " + text.Trim() + " lies past " + Reach + ", the farthest a level reaches");
        return v;
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
