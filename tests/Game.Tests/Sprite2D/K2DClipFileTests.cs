/*
 * Feeds clip, library and atlas texts to their readers and checks what is built, what is refused
 * and what is logged. A refused text gives null and a log line with the file's kind, its name and
 * the reason, which the kit collects in Lines. References between clips cannot be judged from one
 * file, so K2DClipFile.Check looks at them once a player holds both clips and library. The last
 * tests mangle the shipped files and then read them as they stand.
 */
using BryGame.Sprite2D;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Sprite2D;

/// <summary>The clip and library files: keys baked per frame, every rule checked when read, no crash or NaN from any text.</summary>
public sealed class K2DClipFileTests : IDisposable
{
    private readonly K2DKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private const string Good = """
        { "name": "c", "rate": 10, "frames": 5,
          "components": [ { "name": "x", "layer": 2, "content": "ta",
            "keys": [ { "frame": 0, "pos": [0, 0], "color": [1, 1, 1, 0] }, { "frame": 4, "pos": [8, 4], "color": [1, 1, 1, 1] } ] } ],
          "events": [ { "frame": 4, "call": "test" }, { "frame": 1, "call": "early" } ] }
        """;

    [Fact]
    public void Keys_are_eased_into_one_frame_per_clip_frame_and_events_are_sorted()
    {
        var clip = K2DClipFile.Parse("good", Good);
        Assert.NotNull(clip);
        var frames = clip!.m_components[0].m_frames;
        Assert.Equal(5, frames.Length);
        // Frame 2 lies halfway between the keys at 0 and 4: x from 0 to 8 gives 4, and alpha from
        // 0 to 1 gives 0.5. Any ease that is symmetric about its middle passes here, so this does
        // not pin down the curve.
        Assert.Equal(4f, frames[2].m_matrix.M41, 4);
        Assert.Equal(0.5f, frames[2].m_color.A, 4);
        // The keys name no layer, so each frame gets the marker that sends the player to the
        // component's own layer, 2.
        Assert.Equal(K2DAnimationClip.LayerOfComponent, frames[0].m_layer);
        Assert.Equal(new[] { 1, 4 }, clip.m_events.Select(e => e.frame_index));
    }

    /// <summary>
    /// Each row breaks one rule. The first, text that is not whole JSON, has an empty reason, so
    /// only the line's opening is checked. The position 1e300 is valid JSON but too large for a
    /// float, where it would become infinity.
    /// </summary>
    [Theory]
    [InlineData("{", "")]
    [InlineData("""{ "name": "c", "frames": 0 }""", "frames 0")]
    [InlineData("""{ "name": "c" }""", "no frames")]
    [InlineData("""{ "frames": 3 }""", "no name")]
    [InlineData("""{ "name": "c", "frames": 3, "events": [ { "frame": 3, "call": "test" } ] }""", "frame 3 is outside")]
    [InlineData("""{ "name": "c", "frames": 3, "components": [ { "name": "x", "keys": [ { "frame": 2 }, { "frame": 1 } ] } ] }""", "keys must run forward")]
    [InlineData("""{ "name": "c", "frames": 3, "components": [ { "name": "x", "keys": [ { "frame": 0, "pos": [1e300, 0] } ] } ] }""", "out of range")]
    [InlineData("""{ "name": "c", "frames": 3, "rate": 0 }""", "rate 0")]
    [InlineData("""{ "name": "c", "frames": 3, "components": [ { "name": "x", "keys": [ { "frame": 0, "pos": [1] } ] } ] }""", "two numbers")]
    public void A_clip_that_breaks_a_rule_is_logged_and_not_loaded(string text, string reason)
    {
        Assert.Null(K2DClipFile.Parse("bad", text));
        // Opening and reason must stand in the same line, so a reason logged for some other file
        // does not count.
        Assert.Contains(_kit.Lines, l => l.StartsWith("2D clip bad: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{ "sequences": [ { "name": "s", "frames": [] } ] }""", "has no frames")]
    [InlineData("""{ "textures": [ { "name": "t" } ], "sequences": [ { "name": "s", "frames": ["u"] } ] }""", "names no texture")]
    [InlineData("""{ "textures": [ { "name": "t" }, { "name": "t" } ] }""", "repeated")]
    [InlineData("""{ "animations": [ "inner" ] }""", "is not <clip>.animation")]
    public void A_library_that_breaks_a_rule_is_logged_and_not_loaded(string text, string reason)
    {
        Assert.Null(K2DClipFile.ParseLibrary("lib", text));
        Assert.Contains(_kit.Lines, l => l.StartsWith("2D library lib: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_nested_clip_that_is_missing_or_starts_past_its_end_is_reported()
    {
        var outer = K2DKit.Clip("outer", 2, K2DKit.Comp("n", "inner.animation", 0, K2DKit.Frames(2)));
        var p = _kit.Player(WrapMode.Once, outer);
        // The kit's library lists "inner.animation", but no clip "inner" is given to this player;
        // the listing alone does not satisfy the check.
        Assert.Equal(1, K2DClipFile.Check(p));
        var inner = K2DKit.Clip("inner", 2, K2DKit.Comp("i", "ta", 0, K2DKit.Frames(2)));
        // Index 5 lies past the two frames of the nested clip. Check reports it, but the clip
        // still plays, held at frame 1.
        outer.m_components[0].m_start_index = 5;
        var q = _kit.Player(WrapMode.Once, outer, inner);
        Assert.Equal(1, K2DClipFile.Check(q));
        q.Play("outer");
        Assert.Equal(new[] { "ta" }, K2DKit.Shown(q, 0.05f)); // drawn from the nested clip's last frame
    }

    /// <summary>
    /// What must hold for whatever the reader accepts: null counts as a proper refusal, but a
    /// loaded clip needs one frame per clip frame in every component, finite position, scale and
    /// alpha, and events inside the clip.
    /// </summary>
    private static void Valid(K2DAnimationClip? clip)
    {
        if (clip == null) return;
        Assert.InRange(clip.m_frame_count, 1, K2DClipFile.MaxFrames);
        foreach (var c in clip.m_components)
        {
            Assert.Equal(clip.m_frame_count, c.m_frames.Length);
            foreach (var f in c.m_frames) Assert.True(float.IsFinite(f.m_matrix.M41) && float.IsFinite(f.m_matrix.M11) && float.IsFinite(f.m_color.A));
        }
        foreach (var e in clip.m_events) Assert.InRange(e.frame_index, 0, clip.m_frame_count - 1);
    }

    [Fact]
    public void Mangled_clip_and_library_files_are_read_or_refused_without_a_crash_or_a_frame_without_numbers()
    {
        // a clip bakes a frame entry per clip frame and component: up to a few megabytes whatever its text's size
        Fuzz.Check("2D clip", Fuzz.ContentFiles("Story/Clips", "*.json"), b => Valid(K2DClipFile.Parse("fuzz", Fuzz.Text(b))), fixedBytes: 8 << 20);
        Fuzz.Check("2D library", Fuzz.ContentFiles("Story", "Library.json"), b => K2DClipFile.ParseLibrary("fuzz", Fuzz.Text(b)));
        Fuzz.Check("2D atlas", Fuzz.ContentFiles("Story", "StoryAtlas.xml"), b =>
        {
            // The atlas keeps the first frame of a name, so without this clearing the frames of
            // one input would still be there for the next.
            _kit.Atlas.m_frame_center.Clear();
            _kit.Atlas.Initialize(Fuzz.Text(b));
        });
        _kit.Lines.Clear();
    }

    [Fact]
    public void The_shipped_story_clips_and_library_read_and_every_clip_names_what_the_library_has()
    {
        // ContentRoot is static, so a root set by an earlier test is dropped before the shipped
        // files are loaded.
        DataPaths.ContentRoot = null!;
        var lib = K2DClipFile.LoadLibrary("Story/Library");
        Assert.NotNull(lib);
        var clips = BryGame.Content.Story.StoryScene.LoadClips();
        Assert.Equal(BryGame.Content.Story.StoryScene.ClipNames.Length, clips.Length);
        var p = new SceneObject("story");
        var player = (K2DAnimation)p.Add(new K2DAnimation { m_animation_list = clips, m_animation_extent = lib });
        Assert.Equal(0, K2DClipFile.Check(player));
        foreach (var clip in clips)
        foreach (var c in clip.m_components)
            Assert.True(player.GetContent(c.m_content) != null, clip.m_name + "/" + c.m_name + " shows " + c.m_content);
        // The "test" event moves the story on one step, so a start clip without it would leave the
        // story standing at that clip.
        foreach (var name in new[] { "start01", "start02", "start03", "start04", "start05", "start_Hope" })
            Assert.Contains(player.GetClip(name)!.m_events, e => e.event_callback == "test");
    }
}
