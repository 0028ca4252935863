/*
 * Plays baked clips of known length and rate and checks which frame shows, when playing stops and
 * which event messages arrive. The constructor registers the common clips after emptying the
 * static cache; a test then builds a model for the clips it names, calls Play, ticks the world and
 * reads the shown frame or the received messages. A clip has to be registered before its model is
 * built. Most expected numbers come from game frames of 1/60 s, two of which make one frame at 30
 * fps.
 */
using System.Globalization;
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

public sealed class VossikModelAnimationTests
{
    public VossikModelAnimationTests()
    {
        AudioTestKit.Reset();
        VossikModelAnimation_kulou01.ClearCache();
        BakedModelKit.Register("Four", 4, 30);
        BakedModelKit.Register("One", 1, 30);
        BakedModelKit.Register("Three8", 3, 8);
        // 30 frames at 30 fps last one second, with the events at 12 and 30 game frames.
        BakedModelKit.Register("Long", 30, 30, BakedModelKit.Event(0.2f, "Early"), BakedModelKit.Event(0.5f, "OnHit", "1"));
        // 6 frames last 0.2 s, or 12 game frames, with the event halfway through.
        BakedModelKit.Register("Cycle", 6, 30, BakedModelKit.Event(0.1f, "Step"));
        BakedModelKit.Register("Interrupted", 30, 30, BakedModelKit.Event(0.3f, "AttackHit", "sword"));
    }

    /// <summary>
    /// The list starts with the frame shown before the first tick, so it holds one entry more than
    /// there are ticks.
    /// </summary>
    private static List<int> Frames(VossikModelAnimation model, int ticks, float step)
    {
        var seen = new List<int> { BakedModelKit.ShownFrame(model) };
        for (int i = 0; i < ticks; i++)
        {
            World.Current.Tick(step);
            seen.Add(BakedModelKit.ShownFrame(model));
        }
        return seen;
    }

    /// <summary>
    /// Ping-pong turns round without showing an end frame twice (3, 2 and not 3, 3), and with a
    /// single frame it stays at 0. Default and the undefined value 3 leave the first frame
    /// standing.
    /// </summary>
    [Theory]
    [InlineData("Four", WrapMode.Loop, new[] { 0, 1, 2, 3, 0, 1, 2 })]
    [InlineData("Four", WrapMode.PingPong, new[] { 0, 1, 2, 3, 2, 1, 0, 1, 2 })]
    [InlineData("One", WrapMode.PingPong, new[] { 0, 0, 0, 0 })]
    [InlineData("Four", WrapMode.ClampForever, new[] { 0, 1, 2, 3, 3, 3 })]
    [InlineData("Four", (WrapMode)3, new[] { 0, 0, 0 })]
    [InlineData("Four", WrapMode.Default, new[] { 0, 0, 0 })]
    public void Parts_show_frames_in_the_order_of_the_wrap_mode(string clip, WrapMode mode, int[] expected)
    {
        var (model, _) = BakedModelKit.Model(clip);
        model.Play(clip, mode, 1f, false);
        // two game frames of 1/60 s make one frame of a 30 fps clip
        var seen = Frames(model, (expected.Length - 1) * 2, 1f / 60f);
        // Odd entries fall halfway through a clip frame and are dropped. Seven expected frames
        // take 12 ticks, which give 13 entries, and the even ones are the seven compared.
        Assert.Equal(expected, seen.Where((_, i) => i % 2 == 0));
    }

    [Fact]
    public void Once_steps_at_its_rate_then_stops_on_the_last_frame()
    {
        var (model, _) = BakedModelKit.Model("Three8");
        model.Play("Three8", WrapMode.Once, 1f, false);
        var part = model.m_MeshAnimations[0];
        // A frame at 8 fps lasts two ticks of 1/16 s. Both values are exact in binary, so no
        // rounding can shift a step.
        Assert.Equal(new[] { 0, 0, 1, 1, 2 }, Frames(model, 4, 1f / 16f));
        Assert.True(part.IsPlaying);
        // The last frame gets its full time too: it appears on the fourth tick, and the clip stops
        // on a later one, not when the frame is first shown.
        World.Current.Tick(1f / 16f);
        Assert.False(part.IsPlaying);
        Assert.Equal(2, BakedModelKit.ShownFrame(model));
    }

    [Fact]
    public void Clamp_forever_holds_the_last_frame_and_keeps_playing()
    {
        var (model, _) = BakedModelKit.Model("Four");
        model.Play("Four", WrapMode.ClampForever, 1f, false);
        // 30 ticks are far more than the 8 that four frames need, so the clip has long reached its
        // end, yet unlike Once it still counts as playing.
        AudioTestKit.Ticks(30);
        Assert.Equal(3, BakedModelKit.ShownFrame(model));
        Assert.True(model.m_MeshAnimations[0].IsPlaying);
    }

    [Fact]
    public void A_long_game_frame_advances_one_frame_only()
    {
        var (model, _) = BakedModelKit.Model("Long");
        model.Play("Long", WrapMode.Loop, 1f, false);
        // Half a second covers 15 frames at 30 fps, but one tick moves the clip by one. Frames are
        // not skipped to catch up, so the clip lags behind after a long game frame.
        Assert.Equal(new[] { 0, 1, 2 }, Frames(model, 2, 0.5f));
    }

    [Fact]
    public void Uneven_frame_times_keep_the_clip_at_its_rate()
    {
        var (model, _) = BakedModelKit.Model("Long");
        model.Play("Long", WrapMode.Loop, 1f, false);
        int advanced = 0, last = 0;
        float total = 0f;
        for (int i = 0; i < 600; i++)
        {
            // A pair of steps makes 0.03332 s, a hair less than the 1/30 s of a clip frame. A
            // player that waited for a third tick each time would show about 200 new frames here
            // instead of about 300.
            float step = i % 2 == 0 ? 0.01665f : 0.01667f;
            total += step;
            World.Current.Tick(step);
            int now = BakedModelKit.ShownFrame(model);
            // Counting changes works because a tick moves the clip by one frame at most and the
            // loop from 29 back to 0 is a change as well.
            if (now != last) advanced++;
            last = now;
        }
        Assert.InRange(advanced, (int)(total * 30) - 1, (int)(total * 30) + 1);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_parts_and_the_event_time()
    {
        var (model, messages) = BakedModelKit.Model("Long");
        model.Play("Long", WrapMode.Loop, 1f, false);
        AudioTestKit.Ticks(4);
        Clock.TimeScale = 0f;
        int frame = BakedModelKit.ShownFrame(model);
        float time = model.m_fCurPlayTime;
        // At normal speed these 120 ticks would last two seconds and pass both events of the clip,
        // so the empty message list shows that event time stands still too.
        AudioTestKit.Ticks(120);
        Assert.Equal(frame, BakedModelKit.ShownFrame(model));
        Assert.Equal(time, model.m_fCurPlayTime);
        Assert.Empty(messages.Received);
    }

    [Fact]
    public void Events_arrive_as_parameter_colon_invariant_time_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is changed. With a decimal comma, a time
        // formatted by the current culture would arrive as "0,2".
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            var (model, messages) = BakedModelKit.Model("Long");
            model.Play("Long", WrapMode.Once, 1f, false);
            AudioTestKit.Ticks(40);
            Assert.Equal(new[] { "Early(:0.2)", "OnHit(1:0.5)" }, messages.Received);
        }
        finally
        {
            // Put back even when an assertion throws, or the comma culture could leak into other
            // tests on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Event_times_use_up_to_seven_significant_digits()
    {
        // Whole numbers lose their decimals, so 1 is written "1" and not "1.0"; a receiver that
        // parses the text must accept both forms.
        Assert.Equal(":0.3333333", BakedModelKit.Event(1f / 3f, "f").MessageText);
        Assert.Equal("a:1", BakedModelKit.Event(1f, "f", "a").MessageText);
    }

    [Fact]
    public void A_random_start_skips_the_earlier_events_and_sets_the_play_time()
    {
        var (model, _) = BakedModelKit.Model("Long");
        for (int seed = 0; seed < 50; seed++)
        {
            Rng.Shared = new RandomSource(seed);
            model.Play("Long", WrapMode.Once, 1f, true);
            int start = BakedModelKit.ShownFrame(model);
            Assert.Equal(start / 30f, model.m_fCurPlayTime, 5);
            // Starting at frame 3 (0.1 s) leaves both events, frame 10 (0.33 s) leaves one and
            // frame 20 (0.67 s) none. An event exactly at the start time stays queued. The same
            // model is played 50 times, so Play must rebuild the queue and not add to it.
            Assert.Equal(model.m_fCurPlayTime > 0.5f ? 0 : model.m_fCurPlayTime > 0.2f ? 1 : 2, model.m_listEvent.Count);
        }
    }

    [Fact]
    public void Loop_queues_the_events_again_each_cycle()
    {
        var (model, messages) = BakedModelKit.Model("Cycle");
        model.Play("Cycle", WrapMode.Loop, 1f, false);
        // The event is due 6 ticks into a cycle, so 8 ticks into the fourth leave a margin of two
        // against rounding.
        AudioTestKit.Ticks(12 * 3 + 8); // three cycles of 0.2 s, and into the fourth past its event at 0.1 s
        Assert.Equal(4, messages.Received.Count);
    }

    [Fact]
    public void Events_of_an_interrupted_clip_never_fire_in_the_next_one()
    {
        var (model, messages) = BakedModelKit.Model("Interrupted", "Long");
        model.Play("Interrupted", WrapMode.Once, 1f, false);
        // 6 ticks are 0.1 s, before the first clip's event at 0.3 s, so it is still waiting when
        // the second Play replaces the queue.
        AudioTestKit.Ticks(6);
        model.Play("Long", WrapMode.Once, 1f, false);
        AudioTestKit.Ticks(60);
        Assert.DoesNotContain(messages.Received, m => m.StartsWith("AttackHit", StringComparison.Ordinal));
        // The second clip's own two events do arrive, so the queue was replaced and not merely
        // emptied.
        Assert.Equal(2, messages.Received.Count);
    }

    [Fact]
    public void No_events_are_dispatched_in_ping_pong()
    {
        var (model, messages) = BakedModelKit.Model("Long");
        model.Play("Long", WrapMode.PingPong, 1f, false);
        // One second of play goes past both event times, at 0.2 s and 0.5 s.
        AudioTestKit.Ticks(60);
        Assert.Empty(messages.Received);
    }

    [Fact]
    public void A_missing_required_receiver_is_logged_as_an_error()
    {
        // Options 0 make a receiver compulsory, and time 0 makes the event due on the first tick.
        BakedModelKit.Register("Needy", 10, 30, BakedModelKit.Event(0f, "Nobody", options: 0));
        var (model, messages) = BakedModelKit.Model("Needy");
        messages.AnswerAll = false;
        // Opened after the model is built, so errors logged while building it are not counted.
        using var log = new LogCapture();
        model.Play("Needy", WrapMode.Once, 1f, false);
        World.Current.Tick();
        Assert.Single(log.Of(LogLevel.Error), e => e.Contains("\"Nobody\"", StringComparison.Ordinal));
    }
}
