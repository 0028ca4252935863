using System.Globalization;
using BryGame.Content.Level;
using BryGame.Core;
using Engine;

namespace Game.Tests.Level;

/// <summary>The shipped task tables and the layouts of their scenes, read once for the level checks.</summary>
public static class ShippedLevels
{
    /// <summary>Levels built by their own content rather than from a layout file.</summary>
    public static readonly HashSet<string> BuiltInCode = new(StringComparer.Ordinal) { "scene00_00" };

    private static List<(string task, Configure table)>? _tasks;

    public static IReadOnlyList<(string task, Configure table)> Tasks()
    {
        if (_tasks != null) return _tasks;
        var list = new List<(string, Configure)>();
        foreach (string task in LevelScenes.TaskTables())
        {
            var t = new Configure();
            Assert.True(ConfigRead.LoadResource(t, "Config/" + task), task);
            list.Add((task, t));
        }
        return _tasks = list;
    }

    public static IEnumerable<string> Scenes(Configure table)
    {
        foreach (var s in table.m_configure)
            if (s.section.StartsWith("scene", StringComparison.Ordinal)) yield return s.section;
    }

    /// <summary>Every scene with a layout file: the scenes of every task table and the reward scene.</summary>
    public static IEnumerable<string> LaidOutScenes()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, t) in Tasks())
            foreach (string s in Scenes(t))
                if (!BuiltInCode.Contains(s) && seen.Add(s)) yield return s;
        yield return LevelContent.RewardScene;
    }

    public static LevelLayout Layout(string scene)
    {
        var layout = LevelLayoutFile.Load(scene);
        Assert.True(layout != null, scene + " has no layout that reads");
        return layout!;
    }

    public static float Number(string? text) => float.Parse(text!.Trim(), CultureInfo.InvariantCulture);

    /// <summary>True when x lies on a ground span at least the margin inside its ends.</summary>
    public static bool OnGround(LevelLayout layout, float x, float margin = 0.5f)
    {
        foreach (var (from, to) in layout.Ground)
            if (x <= MathF.Max(from, to) - margin && x >= MathF.Min(from, to) + margin) return true;
        return false;
    }

    public static bool UnderStep(LevelLayout layout, float x)
    {
        foreach (var (a, b, _, _) in layout.Steps)
            if (x >= MathF.Min(a, b) - 0.5f && x <= MathF.Max(a, b) + 0.5f) return true;
        return false;
    }
}
