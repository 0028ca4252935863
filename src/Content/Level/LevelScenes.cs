using System.Globalization;
using BryGame.Core;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The level scenes: every scene a task table names, and the reward scene, is built from its layout file. A scene
/// without a layout file is logged when it is entered and takes the shape of one of the first task's scenes (the
/// entry scene, a scene with a way on, the last one), so a task added without layouts can still be played.
/// </summary>
public static class LevelScenes
{
    /// <summary>Online task tables are probed by number from the first.</summary>
    public const int FirstOnlineTask = 1001;
    public const int OnlineTaskProbe = 9;

    public static void Register()
    {
        foreach (var (scene, fallback) in TaskScenes())
        {
            if (Scenes.Exists(scene)) continue;
            Scenes.Register(scene, () => LevelScene.Build(Layout(scene, fallback)));
        }
        Scenes.Register(LevelContent.RewardScene, () => LevelScene.Build(Layout(LevelContent.RewardScene, LevelContent.FirstLevel)));
    }

    /// <summary>
    /// The scene's layout; without one that reads, the fallback scene's shape under the scene's name (or, when that
    /// does not read either, <see cref="Plain"/>), logged in one line with why.
    /// </summary>
    public static LevelLayout Layout(string scene, string fallback)
    {
        string problem = "no file " + LevelLayoutFile.FileName(scene);
        if (LevelLayoutFile.Exists(scene))
        {
            var layout = LevelLayoutFile.TryLoad(scene, out problem, out _);
            if (layout != null) return layout;
        }
        var shape = fallback == scene ? null : LevelLayoutFile.Load(fallback);
        Log.Error("Level " + scene + " has no layout that reads (" + problem + "); it takes the shape of " + (shape == null ? "one plain stretch of ground" : fallback));
        return (shape ?? Plain) with { Scene = scene };
    }

    /// <summary>One stretch of ground with an entry and a way on: the last resort when no layout reads at all.</summary>
    public static readonly LevelLayout Plain = new("plain", AreaTable.Fallback.Name, 25f, -25f,
        new[] { (26f, -26f) }, Array.Empty<(float, float, float, float)>(), Array.Empty<float>(), new[] { (1, 19f), (2, -19f) });

    /// <summary>Every scene of every task table the game can load, with the first task's scene whose shape it falls back to.</summary>
    public static IEnumerable<(string scene, string fallback)> TaskScenes()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string task in TaskTables())
        {
            var table = new Configure();
            if (!ConfigRead.LoadResource(table, "Config/" + task)) continue;
            var scenes = new List<string>();
            foreach (var s in table.m_configure)
                if (s.section.StartsWith("scene", StringComparison.Ordinal)) scenes.Add(s.section);
            for (int i = 0; i < scenes.Count; i++)
            {
                string name = scenes[i];
                if (!seen.Add(name)) continue;
                // a scene whose table names a second door needs one: the last shape has only its entry
                bool exit = table.GetArray(name, "door2", 0) != null;
                yield return (name, i == 0 ? "scene01_01_01" : exit ? "scene01_01_02" : "scene01_01_03");
            }
        }
    }

    /// <summary>The main tasks, every side task of the task relation table, the tutorial, the fallback and the online tasks.</summary>
    public static IEnumerable<string> TaskTables()
    {
        var relation = new Configure();
        ConfigRead.LoadResource(relation, "Config/tasks_relation");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int n = 1; n <= 8; n++)
        {
            string main = "main00" + n.ToString(CultureInfo.InvariantCulture);
            if (seen.Add(main)) yield return main;
            int rows = relation.CountArray2("sequence", main);
            for (int r = 0; r < rows; r++)
            {
                string? sub = relation.GetArray2("sequence", main, r, 0)?.Trim();
                if (!string.IsNullOrEmpty(sub) && seen.Add(sub)) yield return sub;
            }
        }
        foreach (string extra in new[] { "sub0000", "sub9999" })
            if (seen.Add(extra) && Assets.Resolve("Config/" + extra, new[] { ".txt" }) != null) yield return extra;
        for (int n = FirstOnlineTask; n < FirstOnlineTask + OnlineTaskProbe; n++)
        {
            string online = "sub" + n.ToString(CultureInfo.InvariantCulture);
            if (seen.Add(online) && Assets.Resolve("Config/" + online, new[] { ".txt" }) != null) yield return online;
        }
    }
}
