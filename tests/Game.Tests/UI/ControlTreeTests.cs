/*
 * Sends touches down a tree of UI controls and follows the posted events back up to the manager's
 * handler. Each test hangs controls under one manager, then either passes a touch to HandleInput
 * or asks a control directly whether a point lies in it. Press flags show who took a touch, and
 * the event log shows what reached the top. Positions are centres, so a control 20 wide at 0 spans
 * -10 to 10.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class ControlTreeTests
{
    private readonly KUIControlManager _manager;
    private readonly EventLog _events = new();

    /// <summary>
    /// xUnit builds a new instance per test, so each starts with its own manager and an empty log.
    /// The reset comes first because the objects below are created in the shared world.
    /// </summary>
    public ControlTreeTests()
    {
        World.Reset();
        var root = new SceneObject("Root");
        _manager = UiFixture.Child(root, "KUIControls").Add<KUIControlManager>();
        _manager.SetHandler(_events);
    }

    private static KUIInput At(float x, float y, KUIInputType phase = KUIInputType.Began, int finger = 0) =>
        new(finger, phase, new Vector2(x, y));

    [Fact]
    public void Overlapping_siblings_go_nearest_first_and_the_taker_hides_the_other()
    {
        // The smaller z is nearer. Far is added first, so Near taking the touch and leading the
        // child list comes from sorting by z, not from the order of creation.
        var far = UiFixture.Control<KUIButtonClick>(_manager.Owner, "Far", 20, 20, z: 5);
        var near = UiFixture.Control<KUIButtonClick>(_manager.Owner, "Near", 20, 20, z: -5);
        Assert.True(_manager.HandleInput(At(0, 0)));
        Assert.True(near.m_bPressed);
        Assert.False(far.m_bPressed);
        Assert.Equal(new[] { KUIControl.CompareControl(near, far), KUIControl.CompareControl(far, near), KUIControl.CompareControl(near, near) }, new[] { -1, 1, 0 });
        Assert.Equal(new[] { "Near", "Far" }, _manager.GetChildren(false).Select(c => c.Owner.Name));
    }

    [Fact]
    public void Disabled_components_inactive_objects_and_plain_containers_are_passed_over()
    {
        // Disabled, Inactive and UnderPlain all have a smaller z than Back, so any of them would
        // take the touch first if it were not passed over.
        var disabled = UiFixture.Control<KUIButtonClick>(_manager.Owner, "Disabled", 20, 20, z: -3);
        disabled.Enabled = false;
        var inactive = UiFixture.Control<KUIButtonClick>(_manager.Owner, "Inactive", 20, 20, z: -2);
        inactive.Owner.SetActive(false);
        var plain = UiFixture.Child(_manager.Owner, "Plain");
        var hidden = UiFixture.Control<KUIButtonClick>(plain, "UnderPlain", 20, 20, z: -1);
        var back = UiFixture.Control<KUIButtonClick>(_manager.Owner, "Back", 20, 20, z: 1);
        Assert.True(_manager.HandleInput(At(0, 0)));
        Assert.True(back.m_bPressed);
        Assert.False(disabled.m_bPressed || inactive.m_bPressed || hidden.m_bPressed);
        // With true the inactive control is listed too: Disabled, Inactive and Back. UnderPlain is
        // not a child here because its parent carries no control.
        Assert.Equal(3, _manager.GetChildren(true).Count);
    }

    [Fact]
    public void Events_under_a_plain_object_stop_there()
    {
        var plain = UiFixture.Child(_manager.Owner, "Plain");
        var hidden = UiFixture.Control<KUIButtonClick>(plain, "UnderPlain", 20, 20);
        // The touch goes straight to the button, since the manager would not reach it. The press
        // works, but its event finds no control on the parent to carry it further up.
        hidden.HandleInput(At(0, 0));
        Assert.True(hidden.m_bPressed);
        Assert.Empty(_events.Events);
    }

    /// <summary>
    /// The box is half open: x from -10 up to but not including 10, y from -5 up to but not
    /// including 5. Two controls that share an edge therefore do not both claim a point on it.
    /// </summary>
    [Theory]
    [InlineData(-10, 0, true)]   // left edge
    [InlineData(0, -5, true)]    // bottom edge
    [InlineData(-10, -5, true)]  // bottom-left corner
    [InlineData(10, 0, false)]   // right edge
    [InlineData(0, 5, false)]    // top edge
    [InlineData(9.99f, 4.99f, true)]
    [InlineData(0, 0, true)]
    [InlineData(11, 0, false)]
    public void Hit_test_edges_of_an_unrotated_control(float x, float y, bool inside)
    {
        var c = UiFixture.Control<KUIControlImpl>(_manager.Owner, "C", 20, 10);
        Assert.Equal(inside, c.PtInControl(new Vector2(x, y)));
    }

    [Fact]
    public void A_rotated_scaled_control_is_tested_on_its_transformed_corners()
    {
        var c = UiFixture.Control<KUIControlImpl>(_manager.Owner, "C", 20, 10, 100, 50);
        c.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        c.Transform.LocalScale = new Vector3(2, 2, 1);
        // now 20 wide and 40 high around (100, 50)
        Assert.True(c.PtInControl(new Vector2(105, 68)));
        // Scaled but not turned, the control would span x 80 to 120 and take this point; turned,
        // its x ends at 110.
        Assert.False(c.PtInControl(new Vector2(115, 50)));
        // Just inside the lower edge at y 30; without the turn the box would start at y 40.
        Assert.True(c.PtInControl(new Vector2(100, 31)));
    }

    /// <summary>
    /// One zero side is enough to make a control untouchable, even at its own centre.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    public void A_zero_size_never_hits(float w, float h)
    {
        var c = UiFixture.Control<KUIControlImpl>(_manager.Owner, "C", w, h);
        Assert.False(c.PtInControl(Vector2.Zero));
        Assert.False(c.PtInControl(new Vector2(-0.1f, -0.1f)));
    }

    [Fact]
    public void Show_clip_limits_and_hide_clip_cuts_a_hole()
    {
        var c = UiFixture.Control<KUIControlImpl>(_manager.Owner, "C", 100, 100);
        // The clip spans x 0 to 50 and the control -50 to 50, so -10 is inside the control but cut
        // off by the clip.
        var clip = UiFixture.Child(_manager.Owner, "Clip", 25, 0).Add<KUIRect>();
        clip.Size = new Vector2(50, 100);
        c.m_showClipObj = clip.Owner;
        Assert.True(c.PtInControl(new Vector2(10, 0)));
        Assert.False(c.PtInControl(new Vector2(-10, 0)));

        // The hole spans 20 to 30 and works together with the clip: 25 is lost, while 40 still
        // passes both.
        var hole = UiFixture.Child(_manager.Owner, "Hole", 25, 0).Add<KUIRect>();
        hole.Size = new Vector2(10, 10);
        c.m_hideClipObj = hole.Owner;
        Assert.False(c.PtInControl(new Vector2(25, 0)));
        Assert.True(c.PtInControl(new Vector2(40, 0)));

        clip.Transform.LocalPosition = new Vector3(500, 0, 0);
        // No tick runs in this test, so the clip's world rectangle is refreshed by hand after the
        // move.
        clip.UpdateRect();
        Assert.False(c.PtInControl(new Vector2(40, 0)));
    }

    /// <summary>
    /// Corners come as flat x, y pairs because an attribute argument cannot hold vectors. The
    /// triangle's long side is x + y = 10, so (2, 2) is inside and (6, 6) outside.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0, 0, false)]
    [InlineData(new float[] { 0, 0, 10, 0, 0, 10 }, 2, 2, true)]
    [InlineData(new float[] { 0, 0, 10, 0, 0, 10 }, 6, 6, false)]
    [InlineData(new float[] { 0, 10, 0, 0, 5, 5 }, 1, 5, true)] // a vertical edge
    public void Point_in_polygon(float[] xy, float px, float py, bool inside)
    {
        var corners = new Vector2[xy.Length / 2];
        for (int i = 0; i < corners.Length; i++) corners[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        Assert.Equal(inside, KUIControlImpl.PointInPolygon(corners, new Vector2(px, py)));
    }

    private sealed class ResetProbe : KUIControl
    {
        /// <summary>
        /// Static, so that parent and children write into one sequence; a test has to clear it
        /// before use.
        /// </summary>
        public static readonly List<string> Order = new();
        public override void Reset()
        {
            Order.Add(Owner.Name);
            base.Reset();
        }
        /// <summary>
        /// Records the moment the reset message arrives, as opposed to the entry into Reset logged
        /// above; other messages are reported as not handled.
        /// </summary>
        protected override bool OnMessage(string method, object? argument)
        {
            if (method != ResetMethod) return false;
            Order.Add(Owner.Name + ":" + method);
            return true;
        }
    }

    [Fact]
    public void Reset_reaches_active_children_in_order_before_the_containers_own_message()
    {
        ResetProbe.Order.Clear();
        var parent = UiFixture.Child(_manager.Owner, "Parent").Add<ResetProbe>();
        UiFixture.Child(parent.Owner, "A").Add<ResetProbe>();
        UiFixture.Child(parent.Owner, "Off").Add<ResetProbe>().Owner.SetActive(false);
        UiFixture.Child(parent.Owner, "B").Add<ResetProbe>();
        // Parent logs its entry, the base Reset walks A and then B, skipping the inactive Off, and
        // the parent's own message comes last.
        parent.Reset();
        Assert.Equal(new[] { "Parent", "A", "A:OnReset", "B", "B:OnReset", "Parent:OnReset" }, ResetProbe.Order);
    }

    [Fact]
    public void GetControl_finds_by_path_and_events_keep_the_posting_control()
    {
        var panel = UiFixture.Control<KUIControlImpl>(_manager.Owner, "Panel", 100, 100);
        var btn = UiFixture.Control<KUIButtonClick>(panel.Owner, "Btn", 10, 10);
        Assert.Same(btn, panel.GetControl<KUIButtonClick>("Btn"));
        Assert.Null(panel.GetControl<KUIButtonClick>("Missing"));
        // Panel and Btn both cover the point, and the child takes it. The event climbs through
        // Panel yet still names Btn as its source.
        Assert.True(_manager.HandleInput(At(0, 0)));
        Assert.Equal(new[] { ("Btn", 1, 0f, 0f) }, _events.Events);
    }

    [Fact]
    public void A_manager_without_handler_drops_events()
    {
        // Undoes the handler set in the constructor; the press must not depend on anyone
        // listening.
        _manager.SetHandler(null);
        var btn = UiFixture.Control<KUIButtonClick>(_manager.Owner, "Btn", 10, 10);
        Assert.True(_manager.HandleInput(At(0, 0)));
        Assert.True(btn.m_bPressed);
    }
}
