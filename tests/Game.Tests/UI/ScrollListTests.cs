/*
 * Checks KUIScrollList: its layout, dragging with overscroll, taps passed to items, and inserting
 * and removing. Touches are sent to a KUIControlManager, which offers them to the list and its
 * item buttons, while an EventLog set as the manager's handler records the event ids by control
 * name. The list places its items under a mover object and scrolls by moving that, with scrollPos
 * running from 0 to 1 inside the range. It lays out and animates in world ticks, so a tick must
 * follow its setup.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class ScrollListTests
{
    private readonly KUIControlManager _manager;
    private readonly EventLog _events = new();

    public ScrollListTests()
    {
        World.Reset();
        _manager = new SceneObject("KUIControls").Add<KUIControlManager>();
        _manager.SetHandler(_events);
    }

    /// <summary>
    /// Sends one touch record in the manager's own coordinates and returns whether a control
    /// claimed it.
    /// </summary>
    private bool Send(KUIInputType phase, float x, float y = 0f, int finger = 0) =>
        _manager.HandleInput(new KUIInput(finger, phase, new Vector2(x, y)));

    /// <summary>A vertical list with a 200-unit view, spacing 10 and items of 60 units; each item a click button.</summary>
    private KUIScrollList List(int items, float itemLength = 60f)
    {
        var list = UiFixture.Control<KUIScrollList>(_manager.Owner, "List", 100f, 200f);
        list.arrangement = KUIScrollList.Arrangement.Vertical;
        list.spacing = 10f;
        list.threshold = 4f;
        var controls = new KUIControl[items];
        for (int i = 0; i < items; i++)
        {
            var button = UiFixture.Control<KUIButtonClick>(_manager.Owner, "Item" + i, 80f, itemLength, z: -1f);
            controls[i] = button;
        }
        list.sencesControls = controls;
        // The list needs this tick to place its items and create the mover; the tests read both
        // straight afterwards.
        World.Current.Tick();
        return list;
    }

    /// <summary>
    /// Item positions are relative to the mover, so scrolling does not change them.
    /// </summary>
    private static float Y(KUIScrollList list, int i) => list.list[i].Transform.LocalPosition.Y;

    [Fact]
    public void Items_line_up_down_the_view_with_the_range_and_overscroll_scale()
    {
        var list = List(4);
        // Four items of 60 plus a spacing of 10 for each, the last one included, make 280.
        Assert.Equal(280f, list.contentExtents);
        Assert.Equal(200f / 90f * 0.5f, list.scrollMax, 4);
        // The view runs from 100 down to -100, so the first item's centre is at 100 - 30 = 70 and
        // the others follow in steps of 60 + 10.
        Assert.Equal(new[] { 70f, 0f, -70f, -140f }, Enumerable.Range(0, 4).Select(i => Y(list, i)));
        list.ScrollListTo(1f);
        // At position 1 the mover is raised by 70, which brings the last item's centre from -140
        // to -70 and its lower edge to -100, the bottom of the view.
        Assert.Equal(70f, list.mover!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Dragging_past_the_end_moves_less_and_less()
    {
        var list = List(4);
        list.ScrollListTo(1f);
        Send(KUIInputType.Began, 0f, 0f);
        // The huge first value lets the first step pass the comparison; from then on equal 9-unit
        // moves must yield ever smaller steps.
        float last = 1f, lastStep = float.MaxValue;
        for (int i = 1; i <= 6; i++)
        {
            Send(KUIInputType.Moved, 0f, 9f * i);
            float step = list.scrollPos - last;
            Assert.InRange(step, 0f, list.scrollMax / 4f);
            Assert.True(step < lastStep);
            lastStep = step;
            last = list.scrollPos;
        }
        // after release the overscroll springs back into the range
        Send(KUIInputType.Ended, 0f, 54f);
        // The frame limit keeps a spring that never settles from hanging the test; the check after
        // the loop then fails instead.
        for (int i = 0; i < 600 && list.scroll; i++) World.Current.Tick();
        Assert.False(list.scroll);
        Assert.InRange(list.scrollPos, 0f, 1.001f);
    }

    [Fact]
    public void A_short_list_never_moves_whatever_the_drag()
    {
        var list = List(2);
        Send(KUIInputType.Began, 0f, 0f);
        Send(KUIInputType.Moved, 0f, 80f);
        Send(KUIInputType.Moved, 0f, -90f);
        Send(KUIInputType.Ended, 0f, -90f);
        for (int i = 0; i < 30; i++) World.Current.Tick();
        Assert.Equal(Vector3.Zero, list.mover!.Transform.LocalPosition);
        Assert.Equal(0f, list.scrollMax);
        // Two items need only 2 * 60 + 10 = 130 of the 200 units, so the scroll range is empty,
        // and a position worked out as a share of it could become NaN.
        Assert.False(float.IsNaN(list.scrollPos));
    }

    [Fact]
    public void A_begin_reaches_every_item_and_a_tap_clicks_the_item_under_it()
    {
        var list = List(4);
        // The answer is false although the list and the item both react, so a begin is not claimed
        // and can reach them both.
        Assert.False(Send(KUIInputType.Began, 0f, 70f));
        Assert.Equal(new[] { 0 }, _events.Ids("List"));
        Assert.Equal("Item0", list.currentControl!.Owner.Name);
        // One unit is below the threshold of 4, so the touch remains a tap and the item gets its
        // click events on release.
        Send(KUIInputType.Moved, 0f, 71f);
        Send(KUIInputType.Ended, 0f, 71f);
        Assert.Equal(new[] { 1, 2, 3 }, _events.Ids("Item0"));
        Assert.Equal(new[] { 0, 1, 2 }, _events.Ids("List"));
    }

    [Fact]
    public void A_drag_resets_the_touched_item_when_asked_and_any_end_clears_the_touch()
    {
        var list = List(4);
        list.resetCurrentControlWhenMove = true;
        Send(KUIInputType.Began, 0f, 70f);
        // Ten units exceed the threshold, so this is a drag; the touched item is reset and never
        // posts id 3, the last event of the tap in the test above.
        Send(KUIInputType.Moved, 0f, 60f);
        Send(KUIInputType.Ended, 0f, 60f);
        Assert.DoesNotContain(3, _events.Ids("Item0"));
        Assert.True(list.scroll);
        // an end of a finger that began elsewhere still ends the list's touch
        Send(KUIInputType.Began, 0f, 0f);
        Assert.True(list.touch);
        Send(KUIInputType.Ended, 400f, 400f, finger: 7);
        Assert.False(list.touch);
        Assert.Equal(2, _events.Ids("List")[^1]);
    }

    [Fact]
    public void Insert_beyond_the_count_appends_and_remove_ignores_bad_positions()
    {
        var list = List(2);
        var extra = UiFixture.Control<KUIButtonClick>(_manager.Owner, "Extra", 80f, 60f);
        // Position 99 is beyond the two items, so the new one goes to index 2 and its centre to 70
        // - 2 * 70 = -70.
        list.Insert(99, extra);
        Assert.Equal("Extra", list.list[2].Owner.Name);
        Assert.Same(list.mover!.Transform, extra.Transform.Parent);
        Assert.Equal(-70f, Y(list, 2));
        // Index 5 does not exist among the three items and is ignored; only the removal at 0
        // counts, leaving two.
        list.Remove(5, true);
        list.Remove(0, false);
        Assert.Equal(2, list.list.Count);
        list.InsertRange(0, null);
        Assert.Equal(2, list.list.Count);
    }
}
