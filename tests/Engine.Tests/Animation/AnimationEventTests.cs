/*
 * Checks in which frame an animation clip's events fire, and when they must stay silent. The tests
 * build a Rig, add clips with events, advance the world in fixed steps and compare the log's
 * "frame:method(argument)" lines with the expected list. Those lines carry the world's frame
 * number, so the reset in the constructor, which xUnit runs before each test case, is what lets
 * the numbers start at 1. With the usual step of 0.25 s, a one-second clip takes four frames per
 * pass.
 */
using Engine;

namespace Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    public AnimationEventTests() => World.Reset();

    [Fact]
    public void Loop_fires_each_event_once_per_pass_including_the_start_at_every_wrap()
    {
        var rig = new Rig();
        // Frame 1 covers 0 to 0.25 and so includes the start event; frame 2 reaches 0.5. Frame 4
        // reaches 1, which wraps to 0 and fires the start again, hence the spacing of four frames.
        rig.Player.AddClip(Rig.Slide("Run", 1f, 1f, WrapMode.Loop).AddEvent(0f, "Step", "start").AddEvent(0.5f, "Step", "mid"));
        rig.Player.Play("Run");
        Rig.Run(12); // 3 s in steps of 0.25
        Assert.Equal(new[]
        {
            "1:Step(start)", "2:Step(mid)", "4:Step(start)", "6:Step(mid)", "8:Step(start)", "10:Step(mid)", "12:Step(start)",
        }, rig.Events.Calls);
    }

    [Fact]
    public void Restart_to_time_zero_fires_again_but_a_jump_past_an_event_does_not()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Slide("Attack", 1f, 1f, WrapMode.ClampForever).AddEvent(0f, "Begin").AddEvent(0.5f, "Hit", "sword|Attack"));
        rig.Player.Play("Attack");
        Rig.Run(3);
        // The time stands at 0.75 here. Setting it to 0 makes frame 4 cover the start event again,
        // and that frame ends at 0.25.
        rig.Player["Attack"]!.Time = 0f;
        Rig.Run(1);
        rig.Player["Attack"]!.Time = 0.75f; // jumps over the hit
        Rig.Run(4);
        Assert.Equal(new[] { "1:Begin()", "2:Hit(sword|Attack)", "4:Begin()" }, rig.Events.Calls);
    }

    [Fact]
    public void A_clip_fading_out_fires_nothing_while_the_clip_faded_to_fires()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Hold("A", 1f, 0f).AddEvent(0.5f, "FromA"));
        rig.Player.AddClip(Rig.Hold("B", 1f, 4f).AddEvent(0.5f, "FromB"));
        rig.Player.Play("A");
        // A stands at 0.25 when the fade begins. Frame 2 takes it to its event at 0.5 while B is
        // only at 0.25; B gets to 0.5 in frame 3, where the half-second fade also ends and A
        // stops.
        Rig.Run(1);
        Assert.True(rig.Player.CrossFade("B", 0.5f));
        Assert.True(rig.Player["A"]!.IsFadingOut);
        Rig.Run(2); // A passes 0.5 while it fades; B reaches 0.5
        Assert.Equal(new[] { "3:FromB()" }, rig.Events.Calls);
        Assert.False(rig.Player.IsPlaying("A"));
        Assert.True(rig.Player.IsPlaying("B"));
    }

    [Fact]
    public void An_event_at_the_end_fires_when_forward_play_reaches_it_and_the_clip_then_stops()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Slide("Open", 1f, 1f, WrapMode.Once).AddEvent(1f, "Opened"));
        rig.Player.Play("Open");
        // Three frames end at 0.75, just short of the event; the fourth reaches 1, fires it and
        // stops the clip.
        Rig.Run(3);
        Assert.Empty(rig.Events.Calls);
        Assert.True(rig.Player.IsPlaying("Open"));
        Rig.Run(1);
        Assert.Equal(new[] { "4:Opened()" }, rig.Events.Calls);
        Assert.False(rig.Player.IsPlaying("Open"));
        Assert.Equal(0f, rig.Player["Open"]!.Time); // rewound
    }

    [Fact]
    public void Backward_play_fires_the_start_event_on_reaching_zero_and_not_the_end_event_it_starts_on()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Slide("Page", 1f, 1f).AddEvent(0f, "Back").AddEvent(1f, "End"));
        var state = rig.Player["Page"]!;
        // Starting on the end event at 1 with speed -1, the times are 0.75, 0.5, 0.25 and 0, so
        // only frame 4 meets an event.
        state.Time = 1f;
        state.Speed = -1f;
        rig.Player.Play("Page");
        Rig.Run(3);
        Assert.Empty(rig.Events.Calls);
        Rig.Run(1);
        Assert.Equal(new[] { "4:Back()" }, rig.Events.Calls);
        Assert.False(rig.Player.IsPlaying("Page"));
    }

    /// <summary>
    /// Ping-pong forward meets 0.25, 0.75, then 0.75 and 0.25 on the way back, and backward play
    /// from 0 gives the same list. A loop played backward wraps from 0 to 0.75 in frame 1, so b
    /// comes first.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.PingPong, 1f, new[] { "1:a()", "3:b()", "5:b()", "7:a()", "9:a()" })]
    [InlineData(WrapMode.PingPong, -1f, new[] { "1:a()", "3:b()", "5:b()", "7:a()", "9:a()" })]
    [InlineData(WrapMode.Loop, 1f, new[] { "1:a()", "3:b()", "5:a()", "7:b()", "9:a()" })]
    [InlineData(WrapMode.Loop, -1f, new[] { "1:b()", "3:a()", "5:b()", "7:a()", "9:b()" })]
    public void Repeating_clips_fire_each_event_once_per_pass_in_the_order_play_meets_them(WrapMode mode, float speed, string[] expected)
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Slide("Swing", 1f, 1f, mode).AddEvent(0.25f, "a").AddEvent(0.75f, "b")).Speed = speed;
        rig.Player.Play("Swing");
        Rig.Run(9);
        Assert.Equal(expected, rig.Events.Calls);
    }

    [Fact]
    public void Nothing_advances_or_fires_at_time_scale_zero()
    {
        var rig = new Rig();
        rig.Player.AddClip(Rig.Slide("Run", 1f, 1f, WrapMode.Loop).AddEvent(0.5f, "Step"));
        rig.Player.Play("Run");
        Clock.TimeScale = 0f;
        Rig.Run(10);
        Assert.Empty(rig.Events.Calls);
        Assert.Equal(0f, rig.Player["Run"]!.Time);
        Clock.TimeScale = 1f;
        // The ten frozen frames still count, so the event at 0.5, two steps on, is logged in frame
        // 12.
        Rig.Run(2);
        Assert.Equal(new[] { "12:Step()" }, rig.Events.Calls);
    }

    [Fact]
    public void A_handler_that_fades_its_clip_out_stops_the_clip_s_later_events_of_the_same_frame()
    {
        var rig = new Rig();
        var switcher = rig.Model.Add<FadeOnMessage>();
        switcher.Player = rig.Player;
        rig.Player.AddClip(Rig.Hold("A", 1f, 0f).AddEvent(0.25f, "Switch").AddEvent(0.5f, "Late"));
        rig.Player.AddClip(Rig.Hold("B", 1f, 4f));
        rig.Player.Play("A");
        // The step of 0.5 covers the events at 0.25 and 0.5. The handler of the first starts the
        // fade, which must silence the second although its time was already passed.
        World.Current.Tick(0.5f); // both events fall in one frame
        Assert.Equal(new[] { "1:Switch()" }, rig.Events.Calls);
        Assert.True(rig.Player.IsPlaying("B"));
    }

    [Fact]
    public void Events_reach_every_component_of_the_object_and_no_receiver_is_fine()
    {
        var model = new SceneObject("Model");
        var player = model.Add<Engine.Animation>();
        player.AddClip(new AnimationClip("Idle", WrapMode.Loop).AddEvent(0.1f, "Nobody"));
        player.Play("Idle");
        // No component here takes the message, and there is nothing to assert: this part passes if
        // the frames run without throwing.
        Rig.Run(8);
        var rig = new Rig();
        var second = rig.Model.Add<EventLog>();
        rig.Player.AddClip(new AnimationClip("Idle", WrapMode.Once).AddEvent(0.1f, "Both"));
        rig.Player.Play("Idle");
        Rig.Run(1);
        Assert.Equal(rig.Events.Calls, second.Calls);
        Assert.Single(second.Calls);
    }

    /// <summary>Cross-fades to "B" when told "Switch".</summary>
    private sealed class FadeOnMessage : Component
    {
        public Engine.Animation? Player;

        /// <summary>
        /// Player must be set before the first "Switch" arrives, since it is used without a null
        /// check.
        /// </summary>
        protected internal override bool OnMessage(string method, object? argument)
        {
            if (method != "Switch") return false;
            Player!.CrossFade("B", 0.5f);
            return true;
        }
    }
}
