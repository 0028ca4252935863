/*
 * Checks how KUIScroller drags, coasts and settles a strip, and how KUISlider turns a touch into a
 * value. Touches go through a KUIControlManager whose handler logs the events, and world ticks
 * supply the frames in which a released strip moves on. The scroller has two nested limits: a
 * range it springs back into and a wider border that it cannot cross. With pages set, it settles
 * on one of them instead of coasting freely.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class ScrollerAndSliderTests
{
    private readonly KUIControlManager _manager;
    private readonly EventLog _events = new();

    public ScrollerAndSliderTests()
    {
        World.Reset();
        _manager = new SceneObject("KUIControls").Add<KUIControlManager>();
        _manager.SetHandler(_events);
    }

    private bool Send(KUIInputType phase, float x, float y = 0f, int finger = 0) =>
        _manager.HandleInput(new KUIInput(finger, phase, new Vector2(x, y)));

    /// <summary>
    /// Builds a strip and a scroller moving it, with a range of -960 to 0 inside a border of -1000
    /// to 40. The 40 units between them are the room for stretching. Without pages the strip coasts
    /// freely.
    /// </summary>
    private (KUIScroller scroller, SceneObject strip) Scroller(float startX, float[]? pages = null)
    {
        var strip = UiFixture.Child(_manager.Owner, "Strip", startX, 0f, 5f);
        strip.Add<KUIControl>();
        var s = UiFixture.Control<KUIScroller>(_manager.Owner, "Scroller", 400f, 200f);
        s.scrollObject = strip;
        s.rangeXMin = -960f; s.rangeXMax = 0f;
        s.borderXMin = -1000f; s.borderXMax = 40f;
        s.pageX = pages;
        World.Current.Tick();
        return (s, strip);
    }

    [Fact]
    public void Beyond_the_range_a_drag_stretches_at_a_quarter_and_back_at_full_speed()
    {
        var (s, strip) = Scroller(1f);
        Send(KUIInputType.Began, 0f);
        Send(KUIInputType.Moved, 10f);
        // The strip starts at 1, already beyond the range maximum of 0, so the outward move of 10
        // counts a quarter: 1 + 2.5 = 3.5. The move back counts in full: 3.5 - 10 = -6.5.
        Assert.Equal(3.5f, strip.Transform.LocalPosition.X, 3);
        Send(KUIInputType.Moved, 0f);
        Assert.Equal(-6.5f, strip.Transform.LocalPosition.X, 3);
        Assert.Equal(5f, strip.Transform.LocalPosition.Z);
        Assert.Equal(1, _events.Ids("Scroller")[0]);
        // the hard border holds however far the finger goes
        Send(KUIInputType.Moved, 199f);
        // Even at a quarter the move of 199 adds 49.75, which would end at 43.25, so the border of
        // 40 has to cut it.
        Assert.Equal(40f, s.position.X);
    }

    /// <summary>
    /// From -200 the nearest page is 0, and a speed of -40 is too slow to change that, but -60
    /// takes the next page down, -480. From -900 the flick stops at -960, the last page. At -240,
    /// halfway between two pages, the lower one wins.
    /// </summary>
    [Theory]
    [InlineData(-200f, -60f, -480f)]
    [InlineData(-200f, -40f, 0f)]
    [InlineData(-200f, 60f, 0f)]
    [InlineData(-900f, -60f, -960f)]
    [InlineData(-240f, 0f, -480f)]
    public void Release_snaps_to_the_nearest_page_and_a_flick_takes_the_neighbour(float at, float speed, float page) =>
        Assert.Equal(page, KUIScroller.SnapTarget(new[] { -960f, -480f, 0f }, at, speed));

    [Fact]
    public void A_released_drag_settles_on_a_page_with_event_3_last_at_whole_coordinates()
    {
        var (s, strip) = Scroller(0f, new[] { -960f, -480f, 0f });
        Send(KUIInputType.Began, 0f);
        for (int i = 1; i <= 10; i++)
        {
            Send(KUIInputType.Moved, -30.3f * i);
            // Ticking between the moves lets time pass, so the drag has a real speed at release.
            World.Current.Tick();
        }
        // An end that closes a drag is claimed, unlike the end of a tap.
        Assert.True(Send(KUIInputType.Ended, -303f));
        var ids = new List<int>();
        for (int i = 0; i < 600 && s.scroll; i++) World.Current.Tick();
        Assert.False(s.scroll);
        ids.AddRange(_events.Ids("Scroller"));
        Assert.Equal(3, ids[^1]);
        Assert.Equal(1, ids.Count(id => id == 3));
        // The drag leaves the strip near -303, which is 177 from page -480 and 303 from page 0.
        Assert.Equal(-480f, strip.Transform.LocalPosition.X);
    }

    [Fact]
    public void Coasting_past_the_range_springs_back_and_ends_whole()
    {
        // From -950 a drag of 41.5 passes the range limit of -960 but not the border at -1000, so
        // the release has an overshoot to spring back from.
        var (s, strip) = Scroller(-950f);
        Send(KUIInputType.Began, 0f);
        for (int i = 1; i <= 5; i++)
        {
            Send(KUIInputType.Moved, -8.3f * i);
            World.Current.Tick();
        }
        Send(KUIInputType.Ended, -41.5f);
        for (int i = 0; i < 1200 && s.scroll; i++) World.Current.Tick();
        Assert.False(s.scroll);
        Assert.Equal(-960f, s.position.X, 3);
        var p = strip.Transform.LocalPosition.X;
        Assert.Equal(MathF.Truncate(p), p);
    }

    [Fact]
    public void A_tap_posts_no_begin_answers_false_and_settles_on_the_next_frame()
    {
        // The fractional start gives the settling something to do even though the strip is not
        // dragged.
        var (s, _) = Scroller(-100.7f);
        Assert.False(Send(KUIInputType.Began, 0f));
        // Two units are too few to start a drag, so event 1 is not posted and the end is not
        // claimed; events 2 and 3 wait for the next tick.
        Send(KUIInputType.Moved, 2f);
        Assert.False(Send(KUIInputType.Ended, 2f));
        Assert.Empty(_events.Ids("Scroller"));
        World.Current.Tick();
        Assert.Equal(new[] { 2, 3 }, _events.Ids("Scroller"));
        Assert.False(s.scroll);
    }

    [Fact]
    public void A_drag_at_time_scale_zero_keeps_finite_positions()
    {
        var (s, strip) = Scroller(0f);
        // At scale zero the frame time is zero, and a speed taken as distance over time would be
        // infinite or NaN. The strip must still follow the finger. The scale is static, so the
        // finally block restores it for the other tests.
        Clock.TimeScale = 0f;
        try
        {
            Send(KUIInputType.Began, 0f);
            Send(KUIInputType.Moved, -50f);
            World.Current.Tick();
            Send(KUIInputType.Ended, -50f);
            World.Current.Tick();
        }
        finally { Clock.TimeScale = 1f; }
        Assert.True(float.IsFinite(s.moveSpeed.X));
        Assert.Equal(-50f, strip.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Builds a slider of 100 by 20 with a fill and a thumb. The thumb's offset of 3 across the
    /// track lets a test see that a horizontal drag leaves it alone. Attaching without keepWorld
    /// puts the slider at the manager's origin, where the touches are aimed.
    /// </summary>
    private KUISlider Slider(KUISlider.Direction direction = KUISlider.Direction.Horizontal)
    {
        var obj = UiFixture.Build(() =>
        {
            var o = new SceneObject("Slider");
            var fill = new SceneObject("Fill", o);
            fill.Add<KUIMeshSprite>();
            var thumb = new SceneObject("Thumb", o);
            thumb.Transform.LocalPosition = new Vector3(0f, 3f, -1f);
            var s = o.Add<KUISlider>();
            s.size = new Vector2(100f, 20f);
            s.direction = direction;
            s.foreground = fill.Transform;
            s.thumb = thumb.Transform;
            return o;
        });
        obj.Transform.SetParent(_manager.Transform, keepWorld: false);
        return obj.Get<KUISlider>()!;
    }

    /// <summary>
    /// The track runs from -50 to 50, so the value is (x + 50) / 100 cut to 0 and 1: -25 gives
    /// 0.25, 40 gives 0.9, and 300 gives 1.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-25f, 0.25f)]
    [InlineData(40f, 0.9f)]
    [InlineData(300f, 1f)]
    public void A_slider_drag_reports_the_clipped_value(float x, float value)
    {
        var s = Slider();
        Send(KUIInputType.Began, 0f);
        // The height of 40 is outside the 20-unit slider, so the drag keeps following its finger
        // after leaving the control, and only x counts.
        Assert.True(Send(KUIInputType.Moved, x, 40f));
        Assert.Equal(value, s.sliderValue, 4);
        Assert.Equal(value, _events.Events[^1].w, 4);
        // the clip reveals that share of the fill, and the thumb stands at its edge
        Assert.Equal(200f * value, s.showClip!.size.X, 3);
        Assert.Equal(-50f + 100f * value, s.thumb!.LocalPosition.X, 3);
        Assert.Equal(3f, s.thumb.LocalPosition.Y);
        Assert.False(Send(KUIInputType.Ended, x));
        // After the end the finger id is back at -1, meaning that no touch is held.
        Assert.Equal(-1, s.fingerId);
    }

    [Fact]
    public void A_slider_posts_its_value_every_frame_and_redraws_only_on_change()
    {
        var s = Slider(KUISlider.Direction.Vertical);
        for (int i = 0; i < 3; i++) World.Current.Tick();
        // Three ticks without a touch give three events, so a handler sees the value even when it
        // has not changed.
        Assert.Equal(new[] { 1, 1, 1 }, _events.Ids("Slider"));
        Assert.Equal(1f, s.sliderValue);
        // The value starts at 1, and the clip is twice the slider's height of 20 when full.
        Assert.Equal(40f, s.showClip!.size.Y);
        s.sliderValue = -3f;
        // The out-of-range value is cut to 0 and takes effect without a tick: the thumb is already
        // at -10, the lower end of the track.
        Assert.Equal(0f, s.rawValue);
        Assert.Equal(-10f, s.thumb!.LocalPosition.Y, 3);
    }
}
