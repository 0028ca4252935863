using BryGame.Content.Level;
using BryGame.Core;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// Level scenes for the tasks the map offers whose scenes are not built yet: each scene named in a task table
/// gets the shape of one of the first task's scenes (the entry scene, a scene with a way on, the last one), so
/// every task on the map can be played. A scene the level content builds itself is left to it.
/// </summary>
public static class TaskScenes
{
    public static void Register()
    {
        var builtIn = new HashSet<string>(StringComparer.Ordinal)
        {
            LevelContent.Scene1.Scene, LevelContent.Scene2.Scene, LevelContent.Scene3.Scene, LevelContent.RewardScene,
        };
        foreach (string task in MapTasks())
        {
            var table = new Configure();
            if (!ConfigRead.LoadResource(table, "Config/" + task)) continue;
            var scenes = table.m_configure.Select(s => s.section).Where(s => s.StartsWith("scene", StringComparison.Ordinal)).ToList();
            for (int i = 0; i < scenes.Count; i++)
            {
                string name = scenes[i];
                if (builtIn.Contains(name) || Scenes.Exists(name)) continue;
                // a scene whose table names a second door needs one: the last shape has only its entry
                bool exit = table.GetArray(name, "door2", 0) != null;
                var shape = i == 0 ? LevelContent.Scene1 : exit ? LevelContent.Scene2 : LevelContent.Scene3;
                var layout = shape with { Scene = name };
                Scenes.Register(name, () => LevelScene.Build(layout));
            }
        }
    }

    /// <summary>The main tasks and every side task of the task relation table.</summary>
    private static IEnumerable<string> MapTasks()
    {
        var relation = new Configure();
        ConfigRead.LoadResource(relation, "Config/tasks_relation");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int n = 1; n <= 8; n++)
        {
            string main = "main00" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (seen.Add(main)) yield return main;
            int rows = relation.CountArray2("sequence", main);
            for (int r = 0; r < rows; r++)
            {
                string? sub = relation.GetArray2("sequence", main, r, 0)?.Trim();
                if (!string.IsNullOrEmpty(sub) && seen.Add(sub)) yield return sub;
            }
        }
    }
}
