using BryGame.Content.Level;
using BryGame.Core;
using BryGame.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>Layout files: what a table says becomes the layout; a broken one is refused with its reason.</summary>
public sealed class LevelLayoutFileTests
{
    private static Configure Table(string text)
    {
        var t = new Configure();
        Assert.True(t.Load(text));
        return t;
    }

    [Fact]
    public void A_layout_table_reads_into_its_ground_steps_doors_points_places_and_music()
    {
        var layout = LevelLayoutFile.Read("s", Table("""
            [level]
            area = forest
            ends = (30 -30)
            ground = (
              (31 2)
              (-2 -31)
            )
            steps = (
              (10 5 1.2)
              (-6 -10 3 0.5)
            )
            rebirth = (5)
            doors = (
              (1 24)
              (2 -24)
            )
            boxes = (20 -15)
            places = (
              (grd_01 bianfu 4 -4)
            )
            music = BGM_Boss
            camera = 30
            """));
        Assert.Equal("forest", layout.Area);
        Assert.Equal((30f, -30f), (layout.LeftEnd, layout.RightEnd));
        Assert.Equal(new[] { (31f, 2f), (-2f, -31f) }, layout.Ground);
        // a block stands on the ground; a ledge is as thick as its fourth number
        Assert.Equal(new[] { (10f, 5f, 1.2f, 1.2f), (-6f, -10f, 3f, 0.5f) }, layout.Steps);
        Assert.Equal(new[] { (1, 24f), (2, -24f) }, layout.Doors);
        Assert.Equal(new[] { 20f, -15f }, layout.Boxes);
        Assert.Null(layout.Chips);
        Assert.Equal(new LevelPlace("grd_01", "bianfu", 4f, -4f), Assert.Single(layout.Places));
        Assert.Equal(BryMusicMgr.MusicType.BGM_Boss, layout.Music);
        Assert.Equal(30f, layout.CameraDistance);
    }

    [Fact]
    public void A_layout_without_a_camera_distance_keeps_the_levels_own()
    {
        var layout = LevelLayoutFile.Read("s", Table("[level]\narea = meadow\nends = (30 -30)\nground = (\n(31 -31)\n)"));
        Assert.Equal(LevelScene.CameraDistance, layout.CameraDistance);
    }

    /// <summary>A layout that reads, with one line of it replaced.</summary>
    private const string Good = "area = meadow\nends = (30 -30)\nground = (\n(31 2)\n(-2 -31)\n)\nsteps = (\n(10 5 1.2)\n)\nrebirth = (4)\ndoors = (\n(1 24)\n)";

    private static string With(string line, string replacement) => Good.Replace(line, replacement, StringComparison.Ordinal);

    [Theory]
    [InlineData("area = meadow", "", "no area")]
    [InlineData("ends = (30 -30)", "ends = (-30 30)", "ends: the left end must have the larger x")]
    [InlineData("ends = (30 -30)", "ends = (30 30)", "ends: the left end must have the larger x")]
    [InlineData("ends = (30 -30)", "ends = (30)", "ends needs two numbers")]
    [InlineData("(31 2)\n(-2 -31)", "", "no ground")]
    [InlineData("ends = (30 -30)", "ends = (30 x)", "ends: \"x\" is not a number")]
    [InlineData("(-2 -31)", "(-2)", "ground row 2 needs 2 numbers")]
    [InlineData("rebirth = (4)", "rebirth = (4)\nmusic = loud", "unknown music loud")]
    [InlineData("rebirth = (4)", "rebirth = (4)\nmusic = 999", "unknown music 999")]
    [InlineData("rebirth = (4)", "rebirth = (4)\ncamera = far", "camera: \"far\" is not a number")]
    [InlineData("rebirth = (4)", "rebirth = (4)\ncamera = 4", "camera: 4 is outside 16 to 40")]
    [InlineData("rebirth = (4)", "rebirth = (4)\ncamera = 400", "camera: 400 is outside 16 to 40")]
    // what the world cannot hold: numbers that are not finite or lie past the reach, too many rows, too much ground
    [InlineData("ends = (30 -30)", "ends = (NaN NaN)", "ends: \"NaN\" is not a finite number")]
    [InlineData("ends = (30 -30)", "ends = (1e39 -30)", "ends: \"1e39\" is not a finite number")]
    [InlineData("ends = (30 -30)", "ends = (1e30 -1e30)", "ends: 1e30 lies past 10000")]
    [InlineData("(-2 -31)", "(-2 -1e8)", "ground row 2: -1e8 lies past 10000")]
    [InlineData("(-2 -31)", "(-2 NaN)", "ground row 2: \"NaN\" is not a finite number")]
    [InlineData("(10 5 1.2)", "(10 5 NaN)", "steps row 1: \"NaN\" is not a finite number")]
    [InlineData("(10 5 1.2)", "(10 5 1.2 -Infinity)", "steps row 1: \"-Infinity\" is not a finite number")]
    [InlineData("rebirth = (4)", "rebirth = (4 NaN)", "rebirth: \"NaN\" is not a finite number")]
    [InlineData("(1 24)", "(1 NaN)", "doors row 1: \"NaN\" is not a finite number")]
    [InlineData("(1 24)", "(1.5 24)", "doors row 1: door number 1.5 is not a whole number from 1 to 64")]
    [InlineData("(1 24)", "(0 24)", "doors row 1: door number 0 is not a whole number")]
    [InlineData("rebirth = (4)", "rebirth = 4", "rebirth: \"4\" is not a list")]
    [InlineData("rebirth = (4)", "boxes = (1e5)", "boxes: 1e5 lies past 10000")]
    [InlineData("(10 5 1.2)", "(10000 -10000 1)\n(10000 -10000 2)", "ground and steps run 40058 units together, more than the 40000")]
    // names nothing knows
    [InlineData("rebirth = (4)", "places = (\n(grd_03 bianfu 4 -4)\n)", "places row 1: the layout has no ground or step grd_03")]
    [InlineData("rebirth = (4)", "places = (\n(step_01 dragon 4 -4)\n)", "places row 1: unknown kind dragon")]
    [InlineData("rebirth = (4)", "places = (\n(step_01 bianfu 4 NaN)\n)", "places row 1: \"NaN\" is not a finite number")]
    public void A_layout_the_world_cannot_hold_is_refused_naming_the_row_and_why(string line, string replacement, string reason)
    {
        Assert.NotNull(LevelLayoutFile.Read("s", Table("[level]\n" + Good)));
        var e = Assert.Throws<FormatException>(() => LevelLayoutFile.Read("s", Table("[level]\n" + With(line, replacement))));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ground", "(31 30)")]
    [InlineData("steps", "(10 9 1)")]
    [InlineData("doors", "(1 24)")]
    [InlineData("places", "(grd_01 bianfu 4 -4)")]
    public void A_list_longer_than_a_level_can_use_is_refused(string key, string row)
    {
        string Rows(int n) => "[level]\n" + With("rebirth = (4)", "").Replace(key + " = (", "ignored = (", StringComparison.Ordinal)
            + "\n" + key + " = (\n" + string.Concat(Enumerable.Repeat(row + "\n", n)) + ")";
        Assert.NotNull(LevelLayoutFile.Read("s", Table(Rows(LevelLayoutFile.MaxRows))));
        var e = Assert.Throws<FormatException>(() => LevelLayoutFile.Read("s", Table(Rows(LevelLayoutFile.MaxRows + 1))));
        Assert.Contains(key + ": 65 rows, more than the 64 a level can use", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_point_list_is_an_empty_list_and_a_missing_one_is_not_given()
    {
        foreach (string empty in new[] { "( )", "()" })
        {
            var layout = LevelLayoutFile.Read("s", Table("[level]\n" + With("rebirth = (4)", "rebirth = " + empty + "\nboxes = " + empty + "\nchips = " + empty)));
            Assert.Empty(layout.Rebirth);
            Assert.Empty(Assert.IsType<float[]>(layout.Boxes));
            Assert.Empty(Assert.IsType<float[]>(layout.Chips));
            // the level holds no box and no chip point, rather than the ones each stretch of ground would get
            World.Reset();
            LevelScene.Map(layout, AreaTable.Fallback);
            Assert.Equal(0, SceneObject.Find("Map_Data/boxs")!.Transform.ChildCount);
            Assert.Equal(0, SceneObject.Find("Map_Data/chips")!.Transform.ChildCount);
        }
        var given = LevelLayoutFile.Read("s", Table("[level]\n" + Good));
        Assert.Null(given.Boxes);
        Assert.Null(given.Chips);
        World.Reset();
        LevelScene.Map(given, AreaTable.Fallback);
        Assert.True(SceneObject.Find("Map_Data/boxs")!.Transform.ChildCount > 0);
        Assert.True(SceneObject.Find("Map_Data/chips")!.Transform.ChildCount > 0);
    }

    [Theory]
    [InlineData("scene01_01_02", "ends = (31 -31)", "ends = (31 31)", "ends: the left end must have the larger x")]
    [InlineData("scene01_01_02", "ends = (31 -31)", "ends = (-31 31)", "ends: the left end must have the larger x")]
    [InlineData("scene01_01_02", "(-1.5 -32)", "(-1.5 -1e8)", "ground row 2: -1e8 lies past 10000")]
    [InlineData("scene01_01_01", "ends = (31 -31)", "ends = (NaN NaN)", "ends: \"NaN\" is not a finite number")]
    public void A_refused_layout_file_is_one_log_line_naming_it_and_the_scene_takes_the_fallback_shape(string scene, string line, string replacement, string reason)
    {
        using var levels = new LevelFolderCopy();
        var lines = new List<string>();
        void Heard(LogLevel level, string text) => lines.Add(text);
        Log.ToConsole = false;
        Log.Written += Heard;
        try
        {
            string file = LevelLayoutFile.FileName(scene);
            string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", file));
            Assert.Contains(line, text, StringComparison.Ordinal);
            levels.Write(scene + ".txt", text.Replace(line, replacement, StringComparison.Ordinal));
            var layout = LevelScenes.Layout(scene, LevelContent.FirstLevel);
            string logged = Assert.Single(lines);
            Assert.Contains(file + ", " + reason, logged, StringComparison.Ordinal);
            Assert.Equal(scene, layout.Scene);
            // a scene that is its own fallback takes the plain stretch of ground
            var shape = scene == LevelContent.FirstLevel ? LevelScenes.Plain : LevelLayoutFile.Load(LevelContent.FirstLevel)!;
            Assert.Equal(shape.Ground, layout.Ground);
            Assert.Equal(shape.Doors, layout.Doors);
            Assert.EndsWith("it takes the shape of " + (scene == LevelContent.FirstLevel ? "one plain stretch of ground" : LevelContent.FirstLevel), logged, StringComparison.Ordinal);
        }
        finally
        {
            Log.Written -= Heard;
            Log.ToConsole = true;
        }
    }

    [Fact]
    public void A_scene_without_a_layout_is_logged_and_takes_the_fallback_shape_under_its_own_name()
    {
        using var rig = new LevelRig();
        var layout = LevelScenes.Layout("scene99_99_99", LevelContent.FirstLevel);
        Assert.Equal("scene99_99_99", layout.Scene);
        var first = LevelLayoutFile.Load(LevelContent.FirstLevel)!;
        Assert.Equal(first.Ground, layout.Ground);
        Assert.Equal(first.Doors, layout.Doors);
        Assert.Contains(rig.Lines, l => l.Contains("scene99_99_99 has no layout", StringComparison.Ordinal));
    }
}
