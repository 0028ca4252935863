/*
 * Feeds hand-made touches to the move, rotate and pinch controls and checks the events they post
 * to the manager's handler. For these controls event 1 opens a gesture and 3 closes it, with the
 * measured changes in between. The controls remember fingers and positions from one touch to the
 * next, so the order of the Send calls in a test matters.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class GestureControlTests
{
    private readonly KUIControlManager _manager;
    private readonly EventLog _events = new();

    public GestureControlTests()
    {
        World.Reset();
        _manager = new SceneObject("KUIControls").Add<KUIControlManager>();
        _manager.SetHandler(_events);
    }

    /// <summary>
    /// Returns whether a control took the touch, which is separate from whether an event was
    /// posted.
    /// </summary>
    private bool Send(KUIInputType phase, float x, float y = 0f, int finger = 0) =>
        _manager.HandleInput(new KUIInput(finger, phase, new Vector2(x, y)));

    [Fact]
    public void A_move_below_its_thresholds_posts_nothing_then_reports_the_whole_travel()
    {
        var move = UiFixture.Control<KUIMove>(_manager.Owner, "Move", 200f, 200f);
        move.minX = 5f;
        move.minY = 5f;
        Assert.False(Send(KUIInputType.Began, 0f));
        // Both distances are under 5, so the touch is taken but nothing is posted.
        Assert.True(Send(KUIInputType.Moved, 3f, 2f));
        Assert.Empty(_events.Events);
        // x passes its threshold, so the gesture opens and the first change holds the travel since
        // the touch began, not since the last move.
        Assert.True(Send(KUIInputType.Moved, 8f, 1f));
        Assert.Equal(new[] { ("Move", 1, 0f, 0f), ("Move", 2, 8f, 1f) }, _events.Events);
        // Once open, the thresholds no longer hold changes back: 10 - 8 and 4 - 1 are posted as
        // they are.
        Send(KUIInputType.Moved, 10f, 4f);
        Assert.Equal(("Move", 2, 2f, 3f), _events.Events[^1]);
        Assert.False(Send(KUIInputType.Moved, 10f, 4f, finger: 1));
        Assert.True(Send(KUIInputType.Ended, 10f, 4f));
        Assert.Equal(3, _events.Events[^1].id);
        Assert.False(move.move);
    }

    [Fact]
    public void A_rotation_lifted_outside_stays_open_until_the_next_touch_inside_closes_it()
    {
        var rot = UiFixture.Control<KUIRotate>(_manager.Owner, "Rot", 100f, 100f);
        rot.minRotate = 0.1f;
        Send(KUIInputType.Began, 40f, 0f);
        Send(KUIInputType.Moved, 0f, 40f);
        Assert.Equal(new[] { 1, 2 }, _events.Ids("Rot"));
        Assert.Equal(MathF.PI / 2f, _events.Events[^1].w, 4);
        // 300 lies outside the control, which reaches only to 50, so the lift is not taken and the
        // gesture stays open.
        Assert.False(Send(KUIInputType.Ended, 300f, 0f));
        Assert.True(rot.rotate);
        Send(KUIInputType.Began, 0f, -30f, finger: 2);
        Assert.Equal(new[] { 1, 2, 3 }, _events.Ids("Rot"));
        Assert.Equal(2, rot.fingerId);
    }

    /// <summary>
    /// Change is to minus from, brought back by a full turn when it exceeds half a turn: 0.1 - 6.2
    /// = -6.1, plus 2π gives 0.183. In the last row -3 is under half a turn and stays.
    /// </summary>
    [Theory]
    [InlineData(6.2f, 0.1f, 0.1831853f)]
    [InlineData(0.1f, 6.2f, -0.1831853f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(3f, 0f, 3.2831855f - 6.2831855f)]
    public void A_rotation_across_the_x_axis_is_a_small_change(float from, float to, float change) =>
        Assert.Equal(change, KUIRotate.Change(from, to), 4);

    [Fact]
    public void A_pinch_reports_distance_changes_and_ends_when_a_finger_lifts()
    {
        var zoom = UiFixture.Control<KUIZoom>(_manager.Owner, "Zoom", 300f, 300f);
        Assert.False(Send(KUIInputType.Began, -10f, 0f, finger: 0));
        Assert.Empty(_events.Events);
        Send(KUIInputType.Began, 10f, 0f, finger: 1);
        Assert.Equal(new[] { 1 }, _events.Ids("Zoom"));
        // The distance goes from 20 to 30 and then to 40, so each move reports 10.
        Assert.True(Send(KUIInputType.Moved, -20f, 0f, finger: 0));
        Assert.True(Send(KUIInputType.Moved, 20f, 0f, finger: 1));
        Assert.Equal(new[] { 10f, 10f }, _events.Events.Skip(1).Select(e => e.w));
        Assert.True(Send(KUIInputType.Ended, -20f, 0f, finger: 0));
        Assert.Equal(3, _events.Events[^1].id);
        // One finger alone makes no pinch, so its move is neither taken nor posted.
        Assert.False(Send(KUIInputType.Moved, 40f, 0f, finger: 1));
        Assert.Equal(4, _events.Events.Count);
    }

    [Fact]
    public void A_third_finger_replaces_the_older_one_and_opens_a_new_pinch()
    {
        var zoom = UiFixture.Control<KUIZoom>(_manager.Owner, "Zoom", 300f, 300f);
        Send(KUIInputType.Began, -10f, 0f, finger: 0);
        Send(KUIInputType.Began, 10f, 0f, finger: 1);
        Send(KUIInputType.Began, 50f, 0f, finger: 2);
        // The third finger takes the slot of finger 0, which closes the first pinch and opens
        // another, measured from 10 to 50.
        Assert.Equal(new[] { 1, 3, 1 }, _events.Ids("Zoom"));
        Assert.Equal(2, zoom.touchInfo[0].fingerId);
        Assert.Equal(40f, zoom.distance);
        Assert.False(Send(KUIInputType.Moved, 0f, 0f, finger: 0));
        // -1 marks a slot with no finger.
        zoom.Reset();
        Assert.Equal(-1, zoom.touchInfo[0].fingerId);
        Assert.Equal(-1, zoom.touchInfo[1].fingerId);
        Assert.False(zoom.zoom);
    }

    [Fact]
    public void The_test_handler_feeds_its_root_and_takes_its_events()
    {
        var kui = UiFixture.Root();
        var test = kui.Owner.Add<KUITest>();
        test.m_kui = kui;
        // The component makes itself the manager's handler during this tick, so its root has to be
        // assigned before it.
        World.Current.Tick();
        Assert.Same(test, kui.ControlManager.handler);
    }
}
