/*
 * Feeds layout tables written in the tests through Configure and LevelLayoutFile.Read, then checks
 * either the layout that comes out or the message of the FormatException. The last test instead
 * asks LevelScenes.Layout for a scene that has no file, and so needs a LevelRig for the shipped
 * content and the captured log.
 */
using BryGame.Content.Level;
using BryGame.Core;
using BryGame.Level;

namespace Game.Tests.Level;

/// <summary>Layout files: what a table says becomes the layout; a broken one is refused with its reason.</summary>
public sealed class LevelLayoutFileTests
{
    /// <summary>
    /// Asserts that the text parses as a table first, so a refusal in the tests below comes from
    /// the layout reader and not from the parser.
    /// </summary>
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
        // The left end is the larger X. Ground spans are also written from left to right, may
        // reach past the ends (31 against 30) and may leave a gap, here between 2 and -2.
        Assert.Equal((30f, -30f), (layout.LeftEnd, layout.RightEnd));
        Assert.Equal(new[] { (31f, 2f), (-2f, -31f) }, layout.Ground);
        // a block stands on the ground; a ledge is as thick as its fourth number
        Assert.Equal(new[] { (10f, 5f, 1.2f, 1.2f), (-6f, -10f, 3f, 0.5f) }, layout.Steps);
        Assert.Equal(new[] { (1, 24f), (2, -24f) }, layout.Doors);
        Assert.Equal(new[] { 20f, -15f }, layout.Boxes);
        // The table has no chips entry, and a list left out is null rather than empty.
        Assert.Null(layout.Chips);
        Assert.Equal(new LevelPlace("grd_01", "bianfu", 4f, -4f), Assert.Single(layout.Places));
        Assert.Equal(BryMusicMgr.MusicType.BGM_Boss, layout.Music);
        Assert.Equal(30f, layout.CameraDistance);
    }

    [Fact]
    public void A_layout_without_a_camera_distance_keeps_the_levels_own()
    {
        var layout = LevelLayoutFile.Read("s", Table("[level]\narea = meadow\nends = (30 -30)\nground = (\n(31 -31)\n)"));
        // Compared with the constant itself, so a new default distance needs no change here.
        Assert.Equal(LevelScene.CameraDistance, layout.CameraDistance);
    }

    /// <summary>
    /// Each body breaks one thing and is otherwise complete, so the reason can only come from that.
    /// Ends of (-30 30) put the left end below the right one, (31) lacks the second number of a
    /// ground row, and rows are counted from 1. Camera distances 4 and 400 are both refused, while
    /// 30 is accepted above.
    /// </summary>
    [Theory]
    [InlineData("ends = (30 -30)\nground = (\n(31 -31)\n)", "no area")]
    [InlineData("area = meadow\nends = (-30 30)\nground = (\n(31 -31)\n)", "left end")]
    [InlineData("area = meadow\nends = (30 -30)\nground = (\n)", "no ground")]
    [InlineData("area = meadow\nends = (30 x)\nground = (\n(31 -31)\n)", "not a number")]
    [InlineData("area = meadow\nends = (30 -30)\nground = (\n(31)\n)", "ground row 1")]
    [InlineData("area = meadow\nends = (30 -30)\nground = (\n(31 -31)\n)\nmusic = loud", "unknown music")]
    [InlineData("area = meadow\nends = (30 -30)\nground = (\n(31 -31)\n)\ncamera = far", "camera")]
    [InlineData("area = meadow\nends = (30 -30)\nground = (\n(31 -31)\n)\ncamera = 4", "outside")]
    [InlineData("area = meadow\nends = (30 -30)\nground = (\n(31 -31)\n)\ncamera = 400", "outside")]
    public void A_broken_layout_is_refused_naming_what_is_wrong(string body, string reason)
    {
        var e = Assert.Throws<FormatException>(() => LevelLayoutFile.Read("s", Table("[level]\n" + body)));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_without_a_layout_is_logged_and_takes_the_fallback_shape_under_its_own_name()
    {
        // Made before the layout is asked for, because its constructor hooks the log and the
        // expected line would otherwise be missed.
        using var rig = new LevelRig();
        var layout = LevelScenes.Layout("scene99_99_99", LevelContent.FirstLevel);
        // The layout carries the name that was asked for, though its shape is that of the first
        // level.
        Assert.Equal("scene99_99_99", layout.Scene);
        var first = LevelLayoutFile.Load(LevelContent.FirstLevel)!;
        Assert.Equal(first.Ground, layout.Ground);
        Assert.Equal(first.Doors, layout.Doors);
        Assert.Contains(rig.Lines, l => l.Contains("scene99_99_99 has no layout", StringComparison.Ordinal));
    }
}
