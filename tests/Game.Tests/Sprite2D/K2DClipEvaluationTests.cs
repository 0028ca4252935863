/*
 * Plays hand-made clips through a K2DAnimation and checks which frames show, in which order, and
 * which events fire. Clips come from K2DKit at 10 frames a second, so each frame lasts 0.1 s.
 * Shown and GetSpriteList both advance the player by the time they are given, so the times in a
 * test add up from call to call. Each test needs Play before the first update, since a player with
 * no clip playing has no sprite list.
 */
using BryGame.Sprite2D;
using Engine;
using static Game.Tests.Sprite2D.K2DKit;

namespace Game.Tests.Sprite2D;

/// <summary>Clip evaluation: hold and loop, visible runs, sequences, nested clips, layers and frame events.</summary>
public sealed class K2DClipEvaluationTests : IDisposable
{
    private readonly K2DKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Four frames of 0.1 s make 0.4 s. Looping, 0.45 s wraps to 0.05 s and gives frame 0, while
    /// 0.25 s lies in frame 2.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.45f, 3)]   // held at the last frame from t = d (0.4 s)
    [InlineData(WrapMode.Loop, 0.45f, 0)]   // starts again at frame 0
    [InlineData(WrapMode.Loop, 0.25f, 2)]
    public void A_clip_holds_its_last_frame_unless_it_loops(WrapMode mode, float t, int frame)
    {
        var clip = Clip("c", 4, Comp("x", "ta", 0, Frames(4)));
        Assert.Equal(frame, clip.FrameAt(t, mode, 0.1f, 0));
    }

    [Fact]
    public void Bad_times_and_start_indices_stay_inside_the_clip()
    {
        var clip = Clip("c", 4, Comp("x", "ta", 0, Frames(4)));
        // The result serves as a frame index, so not-a-number, infinite, negative and huge times
        // must still give 0 to 3; so must the frame length of 0 tried below.
        foreach (float t in new[] { float.NaN, float.PositiveInfinity, -5f, 1e30f })
            Assert.InRange(clip.FrameAt(t, WrapMode.Loop, 0.1f, 0), 0, 3);
        Assert.Equal(3, clip.FrameAt(0.2f, WrapMode.Loop, 0.1f, 9)); // a start past the end holds the last frame
        Assert.InRange(clip.FrameAt(0.2f, WrapMode.Loop, 0f, 0), 0, 3);
    }

    [Fact]
    public void A_sequence_restarts_with_each_visible_run_and_layer_minus_100_takes_the_components_layer()
    {
        // visible on 0-1, hidden on 2, visible again from 3
        var seq = Comp("s", "seq", 7, Frames(6, i => Frame(visible: i != 2)));
        var tex = Comp("t", "tc", 2, Frames(6, _ => Frame(layer: 9)));
        var p = _kit.Player(WrapMode.Once, Clip("c", 6, seq, tex));
        p.Play("c");
        Assert.Equal(new[] { "ta", "tc" }, Shown(p, 0.01f)); // frame 0: layer 7 (-100) before layer 9
        Assert.Equal(new[] { "tb", "tc" }, Shown(p, 0.1f));  // frame 1: sequence frame 1
        Assert.Equal(new[] { "tc" }, Shown(p, 0.1f));        // frame 2: the sequence is hidden
        Assert.Equal(new[] { "ta", "tc" }, Shown(p, 0.1f));  // frame 3: a new run starts the sequence again
        // The total is now 0.56 s, clip frame 5. The second run began at frame 3, so the sequence
        // is at index 5 - 3 = 2, which is "tc".
        Assert.Equal(new[] { "tc", "tc" }, Shown(p, 0.25f)); // past its three frames the sequence holds its last
    }

    [Fact]
    public void A_nested_clip_loops_or_holds_from_its_start_index_and_orders_its_layers_among_themselves()
    {
        var inner = Clip("inner", 3,
            Comp("i1", "ta", 5, Frames(3, i => Frame(visible: i == 0))),
            Comp("i2", "tb", 1, Frames(3, i => Frame(visible: i >= 1))));
        // Inside the nested clip "ta" has layer 5, above the 4 of "top", yet it is drawn before
        // "tc": the nested clip as a whole takes the layer of its component, 3, and its own layers
        // only order its parts.
        var outerLoop = Clip("loop", 10, Comp("n", "inner.animation", 3, Frames(10)), Comp("top", "tc", 4, Frames(10)));
        outerLoop.m_components[0].m_loop = true;
        var p = _kit.Player(WrapMode.Once, outerLoop, inner);
        p.Play("loop");
        Assert.Equal(new[] { "ta", "tc" }, Shown(p, 0.01f));
        Assert.Equal(new[] { "tb", "tc" }, Shown(p, 0.1f));
        Assert.Equal(new[] { "ta", "tc" }, Shown(p, 0.2f)); // 0.31 s: the inner clip looped to frame 0

        var outerHold = Clip("hold", 10, Comp("n", "inner.animation", 3, Frames(10)));
        // Starting at inner frame 1 skips the one frame where "ta" is visible, so "tb" shows at
        // once. By 0.51 s the inner clip has passed its end and holds frame 2, again "tb".
        outerHold.m_components[0].m_start_index = 1;
        var q = _kit.Player(WrapMode.Once, outerHold, inner);
        q.Play("hold");
        Assert.Equal(new[] { "tb" }, Shown(q, 0.01f));
        Assert.Equal(new[] { "tb" }, Shown(q, 0.5f)); // held at its last frame
    }

    [Fact]
    public void Sprites_are_reused_from_update_to_update_and_play_of_the_same_clip_does_not_restart()
    {
        var p = _kit.Player(WrapMode.Loop, Clip("c", 4, Comp("x", "ta", 0, Frames(4))), Clip("d", 4, Comp("x", "ta", 0, Frames(4))));
        p.Play("c");
        var first = p.GetSpriteList(0.05f)![0];
        p.GetSpriteList(0.1f);
        p.Play("c");
        // The time is 0.05 + 0.1 = 0.15 s; had Play of the running clip restarted it, this would
        // be 0. Playing another clip does give up the old sprites.
        Assert.Equal(0.15f, p.m_time, 4);
        Assert.Same(first, p.GetSpriteList(0.1f)![0]);
        p.Play("d");
        Assert.NotSame(first, p.GetSpriteList(0.01f)![0]);
        Assert.Null(_kit.Player(WrapMode.Loop).GetSpriteList(0.1f));
    }

    private sealed class Counter : Component
    {
        public readonly List<string> Calls = new();
        protected override bool OnMessage(string method, object? argument)
        {
            Calls.Add(method);
            return true;
        }
    }

    [Fact]
    public void Events_fire_once_per_pass_also_across_a_wrap_inside_one_update_and_at_frame_0_each_loop()
    {
        var clip = Clip("c", 10, Comp("x", "ta", 0, Frames(10)));
        clip.m_events = new[]
        {
            new K2DAnimationClip.K2DEvent { frame_index = 0, event_callback = "zero" },
            new K2DAnimationClip.K2DEvent { frame_index = 8, event_callback = "late" },
        };
        var p = _kit.Player(WrapMode.Loop, clip);
        var counter = p.Owner.Add<Counter>();
        p.Play("c");
        p.GetSpriteList(0.05f);  // frame 0
        p.GetSpriteList(0.7f);   // frame 7
        Assert.Equal(new[] { "zero" }, counter.Calls);
        // This update runs from 0.75 s to 1.2 s, so it has to fire "late" at 0.8 s and then "zero"
        // at the wrap at 1.0 s, in that order. Looking only at the frame it lands on, 2, would
        // miss both.
        p.GetSpriteList(0.45f);  // 1.2 s: past frame 8 and round to frame 2 in one update
        Assert.Equal(new[] { "zero", "late", "zero" }, counter.Calls);
        p.GetSpriteList(0.1f);
        Assert.Equal(3, counter.Calls.Count);
    }

    [Fact]
    public void Two_test_calls_in_one_update_advance_the_story_two_steps_and_calls_past_the_sixth_do_nothing()
    {
        var p = _kit.Player(WrapMode.Once);
        p.test();
        p.test();
        Assert.Equal("start03", p.m_clip_name);
        for (int i = 0; i < 10; i++) p.test();
        // Two calls and ten more leave the index at 12, while the clip name stays at "start_Hope":
        // the index goes on counting after the story has stopped moving.
        Assert.Equal(12, p.m_curIndex);
        Assert.Equal("start_Hope", p.m_clip_name);
    }
}
