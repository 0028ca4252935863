/*
 * Drives the buttons through the control manager as touches would, and checks the events posted to
 * the handler, the messages sent to the button's object and the state left behind. Send wraps a
 * finger, a phase and a point into one input record and returns whether a control took it; the
 * event log is the manager's handler, and a probe component added to a button records its
 * messages. Event ids are only meaningful per kind of button: for a click button 1 is press, 2
 * release and 3 click, while a push button uses 1 for on and 2 for off. Touches build on one
 * another, so their order within a test matters.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class ButtonTests
{
    private readonly KUIControlManager _manager;
    private readonly EventLog _events = new();

    /// <summary>
    /// This runs before each test, because xUnit creates a new instance each time. The handler is
    /// set before any button exists, so events posted during setup are logged too; tests that do
    /// not want them clear the log.
    /// </summary>
    public ButtonTests()
    {
        World.Reset();
        _manager = new SceneObject("KUIControls").Add<KUIControlManager>();
        _manager.SetHandler(_events);
    }

    private bool Send(KUIInputType phase, float x, float y = 0, int finger = 0) =>
        _manager.HandleInput(new KUIInput(finger, phase, new Vector2(x, y)));

    /// <summary>
    /// Writes a message with an argument as "name(argument)" and one without as the bare name, so a
    /// test can tell the two forms apart.
    /// </summary>
    private sealed class MessageProbe : Component
    {
        public readonly List<string> Messages = new();
        protected override bool OnMessage(string method, object? argument)
        {
            Messages.Add(argument == null ? method : method + "(" + argument + ")");
            return true;
        }
    }

    /// <summary>
    /// The default button is 20 x 20 around x = 0 and so spans ±10: a touch at 1 is inside and one
    /// at 50 outside.
    /// </summary>
    private T Button<T>(string name = "Btn", float w = 20, float h = 20, float x = 0) where T : KUIButton, new() =>
        UiFixture.Control<T>(_manager.Owner, name, w, h, x);

    /// <summary>
    /// The first touch at 50 misses, so it is refused and leaves no event. Once the finger is
    /// lifted the stored finger id must return to -1, the idle value.
    /// </summary>
    [Fact]
    public void Click_posts_press_release_click_with_messages_and_takes_its_records()
    {
        var btn = Button<KUIButtonClick>();
        var probe = btn.Owner.Add<MessageProbe>();
        Assert.False(Send(KUIInputType.Began, 50));
        Assert.True(Send(KUIInputType.Began, 0));
        Assert.True(Send(KUIInputType.Moved, 1));
        Assert.True(Send(KUIInputType.Ended, 1));
        Assert.Equal(new[] { 1, 2, 3 }, _events.Ids("Btn"));
        Assert.Equal(new[] { "OnDown", "OnUp", "OnClick" }, probe.Messages);
        Assert.Equal(-1, btn.m_iFingerId);
    }

    /// <summary>
    /// Sliding out posts a release and sliding back in a new press, so lifting inside ends with 2
    /// and 3. Lifting outside posts another release but no click, and the record is still taken
    /// because the finger belongs to the button.
    /// </summary>
    [Fact]
    public void Click_slid_out_and_back_in_posts_1_2_1_2_3_and_lifted_outside_posts_a_second_2()
    {
        Button<KUIButtonClick>();
        Send(KUIInputType.Began, 0);
        Send(KUIInputType.Moved, 50);
        Send(KUIInputType.Moved, 0);
        Send(KUIInputType.Ended, 0);
        Assert.Equal(new[] { 1, 2, 1, 2, 3 }, _events.Ids("Btn"));
        _events.Clear();
        Send(KUIInputType.Began, 0);
        Send(KUIInputType.Moved, 50);
        Assert.True(Send(KUIInputType.Ended, 50));
        Assert.Equal(new[] { 1, 2, 2 }, _events.Ids("Btn"));
    }

    /// <summary>
    /// The second press replaces the stored finger, so the end of finger 0 is refused and leaves
    /// the button pressed. Only the end of finger 1 releases and clicks, which explains two presses
    /// but one release in the log.
    /// </summary>
    [Fact]
    public void A_second_finger_takes_over_and_the_first_fingers_end_is_ignored()
    {
        var btn = Button<KUIButtonClick>();
        Send(KUIInputType.Began, 0, finger: 0);
        Send(KUIInputType.Began, 0, finger: 1);
        Assert.False(Send(KUIInputType.Ended, 0, finger: 0));
        Assert.True(btn.m_bPressed);
        Send(KUIInputType.Ended, 0, finger: 1);
        Assert.Equal(new[] { 1, 1, 2, 3 }, _events.Ids("Btn"));
    }

    /// <summary>
    /// Both buttons cover the same square, so the press can only reach the back one if the disabled
    /// front one refuses it.
    /// </summary>
    [Fact]
    public void A_disabled_button_passes_the_record_to_the_control_behind_it()
    {
        var front = Button<KUIButtonClick>("Front");
        front.Transform.LocalPosition = new Vector3(0, 0, -1);
        var back = Button<KUIButtonClick>("Back");
        front.Disable(true);
        Assert.True(Send(KUIInputType.Began, 0));
        Assert.True(back.m_bPressed);
        Assert.Empty(_events.Ids("Front"));
    }

    /// <summary>
    /// While disabled the button refuses even the end of its own finger, so the pressed state and
    /// finger 0 survive and the pressed view returns on enabling. Reset is what clears that state
    /// here.
    /// </summary>
    [Fact]
    public void Disabled_while_pressed_keeps_its_finger_and_shows_pressed_again_when_enabled()
    {
        var btn = Button<KUIButtonClick>();
        btn.m_NormalObj = UiFixture.Child(btn.Owner, "Normal");
        btn.m_PressObj = UiFixture.Child(btn.Owner, "Press");
        btn.m_DisableObj = UiFixture.Child(btn.Owner, "Disable");
        Send(KUIInputType.Began, 0);
        btn.Disable(true);
        Assert.True(btn.m_DisableObj.ActiveSelf);
        Assert.False(btn.m_PressObj.ActiveSelf || btn.m_NormalObj.ActiveSelf);
        Assert.False(Send(KUIInputType.Ended, 0));
        btn.Disable(false);
        Assert.True(btn.m_PressObj.ActiveSelf);
        Assert.Equal(0, btn.m_iFingerId);
        btn.Reset();
        Assert.True(btn.m_NormalObj.ActiveSelf);
        Assert.False(btn.m_bPressed || btn.m_bDisable);
    }

    [Fact]
    public void Views_and_labels_follow_the_state_and_unset_views_are_skipped()
    {
        // Only two labels are assigned; the other views stay null, and changing state must cope
        // with that.
        var btn = Button<KUIButtonClick>();
        btn.m_NormalLabelObj = UiFixture.Child(btn.Owner, "NormalLabel");
        btn.m_DisableLabelObj = UiFixture.Child(btn.Owner, "DisableLabel");
        btn.Show();
        Assert.True(btn.m_NormalLabelObj.ActiveSelf);
        Assert.False(btn.m_DisableLabelObj.ActiveSelf);
        btn.Disable(true);
        Assert.False(btn.m_NormalLabelObj.ActiveSelf);
        Assert.True(btn.m_DisableLabelObj.ActiveSelf);
    }

    /// <summary>
    /// The flag changes on the lift, not on the press. The three touches switch it on, leave it
    /// alone because the lift at 99 is outside, and switch it off, so just two events and two
    /// messages result. The outside lift is still taken.
    /// </summary>
    [Fact]
    public void Push_toggles_only_when_lifted_inside()
    {
        var push = Button<KUIButtonPush>();
        var probe = push.Owner.Add<MessageProbe>();
        Send(KUIInputType.Began, 0);
        Assert.False(push.m_bPressed);
        Assert.True(Send(KUIInputType.Ended, 0));
        Assert.True(push.m_bPressed);
        Send(KUIInputType.Began, 0);
        Assert.True(Send(KUIInputType.Ended, 99));
        Assert.True(push.m_bPressed);
        Send(KUIInputType.Began, 0);
        Send(KUIInputType.Ended, 0);
        Assert.False(push.m_bPressed);
        Assert.Equal(new[] { 1, 2 }, _events.Ids("Btn"));
        Assert.Equal(new[] { "OnDown", "OnUp" }, probe.Messages);
    }

    [Fact]
    public void Select_group_unpresses_the_others_without_events_and_a_second_touch_posts_nothing()
    {
        // The buttons span -40 to -20, -10 to 10 and 20 to 40, so a touch at 0 meets only S1.
        var group = UiFixture.Child(_manager.Owner, "Group").Add<KUIButtonSelectGroup>();
        var buttons = new[] { -30f, 0f, 30f }
            .Select((x, i) => UiFixture.Control<KUIButtonSelect>(group.Owner, "S" + i, 20, 20, x)).ToArray();
        // Selecting from code is silent. It also gives the group a selected button that the touch
        // on S1 must clear, again without an event for S0.
        buttons[0].SetSelected(true);
        Assert.Empty(_events.Events);

        Send(KUIInputType.Began, 0);
        Send(KUIInputType.Ended, 0);
        Assert.Equal(new[] { false, true, false }, buttons.Select(b => b.IsSelected));
        Assert.Equal(new[] { ("S1", 1) }, _events.Events.Select(e => (e.name, e.id)));

        Send(KUIInputType.Began, 0);
        Send(KUIInputType.Ended, 0);
        Assert.Single(_events.Events);
        Assert.True(buttons[1].IsSelected);
    }

    /// <summary>
    /// Deflection is (distance - min) / (max - min). A touch at the centre gives (0 - 10) / 40 =
    /// -0.25, so values below the minimum distance go negative and are not clamped.
    /// </summary>
    [Fact]
    public void Joystick_extremes()
    {
        var stick = Button<KUIButtonJoystick>("Stick", 100, 100);
        stick.m_MinDistance = 10;
        stick.m_MaxDistance = 50;
        stick.m_JoyStickObj = UiFixture.Child(stick.Owner, "Knob", 0, 0, -2);

        Assert.True(Send(KUIInputType.Began, 0, 0));
        var down = _events.Events[^1];
        Assert.Equal((1, -0.25f, 0f), (down.id, down.w, down.l));

        // The finger is far outside the button but is still followed. Its distance of 500 is cut
        // to the maximum of 50, giving full deflection, and straight down is 3π/2 because angles
        // run anticlockwise from the right. The knob keeps its own z of -2. Moves answer false
        // although they are handled.
        Assert.False(Send(KUIInputType.Moved, 0, -500));
        var far = _events.Events[^1];
        Assert.Equal(2, far.id);
        Assert.Equal(1f, far.w, 5);
        Assert.Equal(MathF.PI * 1.5f, far.l, 4);
        Assert.Equal(50f, stick.m_Distance);
        Assert.Equal(new Vector3(0, -50, -2), stick.m_JoyStickObj.Transform.LocalPosition, new Vec3Tolerance(1e-3f));

        Assert.False(Send(KUIInputType.Ended, 300, 300));
        Assert.Equal((3, 0f, 0f), (_events.Events[^1].id, _events.Events[^1].w, _events.Events[^1].l));
        Assert.Equal(new Vector3(0, 0, -2), stick.m_JoyStickObj.Transform.LocalPosition);
    }

    /// <summary>
    /// With min equal to max, the usual division would be (10 - 20) / 0, so this case needs its own
    /// answer of zero.
    /// </summary>
    [Fact]
    public void A_joystick_with_an_empty_range_posts_zero_deflection()
    {
        var stick = Button<KUIButtonJoystick>("Stick", 100, 100);
        stick.m_MinDistance = stick.m_MaxDistance = 20;
        Send(KUIInputType.Began, 10, 0);
        Assert.Equal(0f, _events.Events[^1].w);
        Assert.False(float.IsNaN(_events.Events[^1].w));
    }

    /// <summary>
    /// Sixteen equal steps round a circle of radius 50 turn the wheel 2π/16 ≈ 0.3927 at a time. One
    /// step crosses the point where the angle jumps by a full turn and reports 0.3927 - 2π ≈ -5.89.
    /// The posted changes are plain differences of angles, so the fifteen small steps and that one
    /// add up to zero, not to 2π.
    /// </summary>
    [Fact]
    public void Wheel_full_turn_anticlockwise_sums_to_the_angle_difference_and_messages_carry_the_change()
    {
        var wheel = Button<KUIButtonWheel>("Wheel", 200, 200);
        var probe = wheel.Owner.Add<MessageProbe>();
        Send(KUIInputType.Began, 50, 0);
        const int steps = 16;
        for (int i = 1; i <= steps; i++)
        {
            float a = i * 2 * MathF.PI / steps;
            Assert.False(Send(KUIInputType.Moved, 50 * MathF.Cos(a), 50 * MathF.Sin(a)));
        }
        Assert.False(Send(KUIInputType.Ended, 50, 0));
        var turns = _events.Events.Where(e => e.id == 2).Select(e => e.w).ToArray();
        Assert.Equal(steps, turns.Length);
        Assert.Single(turns, t => t < -5f);
        Assert.All(turns.Where(t => t > -5f), t => Assert.InRange(t, 0.39f, 0.4f));
        Assert.Equal(0f, turns.Sum(), 3);
        Assert.Equal(3, _events.Events[^1].id);
        Assert.Equal("OnDown", probe.Messages[0]);
        // A turn message carries the change as its argument, while the final lift sends the same
        // name without one.
        Assert.StartsWith("OnUp(", probe.Messages[1]);
        Assert.Equal("OnUp", probe.Messages[^1]);
        // After a full turn, rounding can leave the angle just above 0 or just below 360, so both
        // ends are accepted.
        var z = wheel.Transform.LocalEulerAngles.Z;
        Assert.True(z < 0.01f || z > 359.99f, "rotation " + z);
    }

    /// <summary>
    /// The left button covers -100 to 0 and the right one 0 to 100. A touch at -20 posts a press
    /// for the left and a release for the right, and a move on the same side posts both again. The
    /// pressed side comes first; with neither side pressed, both get a release, left then right.
    /// </summary>
    [Fact]
    public void Move_pair_posts_for_both_sides_on_every_move_and_always_answers_false()
    {
        var pair = Button<KUIButtonMove>("MoveBtn", 200, 50);
        pair.m_ButtonLeftObj = UiFixture.Control<KUIButtonClick>(pair.Owner, "LeftBtn", 100, 50, -50);
        pair.m_ButtonRightObj = UiFixture.Control<KUIButtonClick>(pair.Owner, "RightBtn", 100, 50, 50);
        var leftProbe = pair.m_ButtonLeftObj.Owner.Add<MessageProbe>();

        pair.Show(); // the first frame's redraw
        Assert.Equal(new[] { ("LeftBtn", 2), ("RightBtn", 2) }, _events.Events.Select(e => (e.name, e.id)));
        _events.Clear();

        Assert.False(Send(KUIInputType.Began, -20));
        Assert.False(Send(KUIInputType.Moved, -30));
        Assert.True(pair.m_ButtonLeftObj.m_bPressed);
        Assert.Equal(new[] { ("LeftBtn", 1), ("RightBtn", 2), ("LeftBtn", 1), ("RightBtn", 2) }, _events.Events.Select(e => (e.name, e.id)));
        _events.Clear();

        Send(KUIInputType.Moved, 40);
        Assert.Equal(new[] { ("RightBtn", 1), ("LeftBtn", 2) }, _events.Events.Select(e => (e.name, e.id)));
        _events.Clear();

        Assert.False(Send(KUIInputType.Ended, 40));
        Assert.Equal(new[] { ("LeftBtn", 2), ("RightBtn", 2) }, _events.Events.Select(e => (e.name, e.id)));
        Assert.False(pair.m_ButtonRightObj.m_bPressed);
        // The pair posts events in its buttons' names, but the left button's object gets no press
        // message.
        Assert.DoesNotContain("OnDown", leftProbe.Messages);
    }

    /// <summary>
    /// The inner button is asked first and takes the press at 0. Finger 5 never pressed anything,
    /// yet its move at 30 is taken because it lies inside ±50, while 300 is outside. Once the block
    /// is disabled, a press at 30 misses the inner button and falls through.
    /// </summary>
    [Fact]
    public void Blocker_takes_everything_inside_it_while_enabled_after_its_children()
    {
        var block = UiFixture.Control<KUIBlock>(_manager.Owner, "Block", 100, 100);
        var inner = UiFixture.Control<KUIButtonClick>(block.Owner, "Inner", 10, 10);
        Assert.True(Send(KUIInputType.Began, 0));
        Assert.True(inner.m_bPressed);
        Assert.True(Send(KUIInputType.Moved, 30, 0, finger: 5));
        Assert.False(Send(KUIInputType.Moved, 300, 0, finger: 5));
        block.m_bEnable = false;
        Assert.False(Send(KUIInputType.Began, 30));
    }

    [Fact]
    public void Flash_button_steps_its_frame_index_and_pauses_after_a_round_when_it_has_a_gap()
    {
        var flash = Button<KUIFlashButtonClick>();
        flash.m_FlashTextures = new[] { "a", "b", "c" };
        flash.m_fFlashGap = 0.5f;
        var indices = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            World.Current.Tick();
            indices.Add(flash.m_iTextureIndex);
        }
        Assert.Equal(new[] { 0, 1, 2 }, indices.Distinct().OrderBy(i => i));
        // At 60 ticks a second the 0.5 s gap lasts about 30 ticks, so a window of 25 samples fits
        // inside it and must show a single index.
        Assert.False(indices.Skip(20).Take(25).Distinct().Count() > 1, "the gap holds index 0");
    }
}

/// <summary>
/// Compares positions that went through sine and cosine, where an exact match would fail on
/// rounding.
/// </summary>
internal sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and nearness cannot be hashed, so one
    /// constant serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
