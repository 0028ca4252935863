/*
 * Tests how KUIPageFrame turns, locks, removes and starts its pages, mostly through a PageKit that
 * builds a frame and feeds it touches. A test builds the kit, ticks once, swipes or turns, ticks
 * on, and then reads the current page, the pages' X positions and animLock, which is above 0 while
 * a turn runs. The constructor resets the world and the static time scale before each case,
 * because some tests set the scale to 0.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

public class PageFrameTests
{
    public PageFrameTests()
    {
        World.Reset();
        Clock.TimeScale = 1f;
    }

    /// <summary>A slow swipe: began, a move to the distance, a wait of a second, release.</summary>
    private static void SlowSwipe(PageKit kit, float distance)
    {
        // The second of waiting before the release makes the swipe slow, so the distance covered
        // is left to decide whether the page turns.
        kit.Touch(KUIInputType.Began, 0f);
        kit.Touch(KUIInputType.Moved, distance);
        PageKit.Ticks(60);
        kit.Touch(KUIInputType.Ended, distance);
    }

    /// <summary>
    /// Pages are 100 units wide, so the threshold is half a page: -49 plays back to X 0, while -50
    /// completes the turn and leaves the first page at -100.
    /// </summary>
    [Theory]
    [InlineData(-49f, 0, 0f)]
    [InlineData(-50f, 1, -PageKit.Width)]
    public void A_released_forward_swipe_completes_from_the_threshold_on_and_plays_back_below_it(float distance, int page, float firstX)
    {
        var kit = new PageKit(2, speed: 1000f);
        PageKit.Ticks(1);
        SlowSwipe(kit, distance);
        PageKit.Ticks(60);
        Assert.Equal(page, kit.Frame.CurrentPage);
        Assert.Equal(firstX, kit.X(0), 3);
        Assert.Equal(0, kit.Frame.animLock);
    }

    [Fact]
    public void The_pages_follow_the_finger_while_it_swipes()
    {
        var kit = new PageKit(2);
        PageKit.Ticks(1);
        kit.Touch(KUIInputType.Began, 0f);
        kit.Touch(KUIInputType.Moved, -25f);
        // No tick runs after the move, so the touch itself has to shift the pages. The second page
        // starts one width to the right: 100 - 25 = 75.
        Assert.Equal(-25f, kit.X(0), 3);
        Assert.Equal(75f, kit.X(1), 3);
    }

    [Fact]
    public void A_forward_swipe_on_the_last_page_plays_back_whatever_its_progress()
    {
        // With a single page there is nowhere to turn to, so even 90 units, well past the half,
        // must play back.
        var kit = new PageKit(1, speed: 1000f);
        PageKit.Ticks(1);
        SlowSwipe(kit, -90f);
        PageKit.Ticks(60);
        Assert.Equal(0, kit.Frame.CurrentPage);
        Assert.Equal(0f, kit.X(0), 3);
    }

    [Fact]
    public void A_turn_in_progress_refuses_touches_so_neither_gestures_nor_page_buttons_get_them()
    {
        var kit = new PageKit(2);
        var button = new SceneObject("Btn", kit.Pages[1].Owner).Add<KUIButtonClick>();
        // Large enough to lie under the touch at 0, so the button would be pressed if the frame
        // let the touch through.
        button.size = new Vector2(200f, 200f);
        PageKit.Ticks(1);
        kit.Frame.Forward();
        Assert.True(kit.Frame.animLock > 0);
        // The refusal is checked at three places: the touch reports that nobody took it, the
        // forward gesture stays ended and the button isn't pressed.
        Assert.False(kit.Touch(KUIInputType.Began, 0f));
        Assert.True(kit.Forward.Ended);
        Assert.False(button.m_bPressed);
        PageKit.Ticks(60);
        Assert.Equal(0, kit.Frame.animLock);
        Assert.Equal(0f, kit.X(1), 3);
    }

    [Fact]
    public void Dragging_a_button_where_a_swipe_began_releases_it_without_a_click()
    {
        var kit = new PageKit(2);
        var events = new List<int>();
        var handler = new Handler(events);
        kit.Manager.SetHandler(handler);
        var button = new SceneObject("Btn", kit.Pages[0].Owner).Add<KUIButtonClick>();
        button.size = new Vector2(200f, 200f);
        PageKit.Ticks(1);
        kit.Touch(KUIInputType.Began, 0f);
        Assert.True(button.m_bPressed);
        // Ten units are far too few to turn the page but already count as a drag, which takes the
        // press away from the button before the finger lifts.
        kit.Touch(KUIInputType.Moved, -10f);
        Assert.False(button.m_bPressed);
        kit.Touch(KUIInputType.Ended, -10f);
        Assert.DoesNotContain(3, events);
    }

    /// <summary>
    /// Keeps only the event types, in a list the test owns and can search after the release.
    /// </summary>
    private sealed class Handler(List<int> events) : KUIHandler
    {
        public void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data) => events.Add(eventType);
    }

    [Fact]
    public void Turns_played_on_the_real_clock_run_while_the_game_is_paused_and_notify_the_listeners()
    {
        var kit = new PageKit(3);
        int notified = 0;
        kit.Frame.AddHandler(_ => notified++);
        PageKit.Ticks(1);
        // Game time stands still from here, so a turn that completes within the 40 ticks must be
        // running on the real clock. The listener is told once for the whole turn.
        Clock.TimeScale = 0f;
        kit.Frame.Forward();
        PageKit.Ticks(40);
        Assert.Equal(1, notified);
        Assert.Equal(1, kit.Frame.CurrentPage);
        Assert.Equal(0f, kit.X(1), 3);
        Assert.Equal(0, kit.Frame.animLock);
        // An immediate turn puts the pages in place during the call, so the positions are checked
        // without a tick.
        kit.Frame.Back(immediately: true);
        Assert.Equal(0, kit.Frame.CurrentPage);
        Assert.Equal(0f, kit.X(0), 3);
        Assert.Equal(PageKit.Width, kit.X(1), 3);
    }

    [Fact]
    public void Engine_played_turns_stand_still_at_time_scale_0_and_Unlock_frees_the_frame()
    {
        var kit = new PageKit(2, ignoreTimeScale: false);
        PageKit.Ticks(1);
        Clock.TimeScale = 0f;
        kit.Frame.Forward();
        PageKit.Ticks(40);
        // With engine-played animation the turn can't finish at time scale 0, so the lock is still
        // held after 40 ticks and touches are refused until Unlock sets it to 0.
        Assert.Equal(2, kit.Frame.animLock);
        Assert.False(kit.Touch(KUIInputType.Began, 0f));
        kit.Frame.Unlock();
        Assert.Equal(0, kit.Frame.animLock);
        Clock.TimeScale = 1f;
    }

    [Fact]
    public void Turns_beyond_the_ends_do_nothing_and_removing_notifies_and_skips_bad_positions()
    {
        var kit = new PageKit(2);
        int notified = 0;
        kit.Frame.AddHandler(_ => notified++);
        // Already on the first page, so there is no turn and no notification.
        kit.Frame.Back();
        Assert.Equal(0, notified);
        // Position 5 lies outside the two pages and is ignored; removing an existing page does
        // notify, once.
        kit.Frame.Remove(5, true);
        Assert.Equal(0, notified);
        kit.Frame.Remove(kit.Pages[1], true);
        Assert.Equal(1, notified);
        Assert.Equal(1, kit.Frame.Count);
        // One page is left, so the frame stays on page 0.
        kit.Frame.Forward();
        Assert.Equal(0, kit.Frame.CurrentPage);
    }

    [Fact]
    public void A_frame_made_with_scene_pages_starts_before_the_first_page()
    {
        // The template's factory assigns scenePages while the object is being built, so the pages
        // are already there when the frame starts up.
        var obj = SceneObject.Instantiate(new Template("frame", () =>
        {
            var root = new SceneObject("Frame");
            var frame = root.Add<KUIPageFrame>();
            frame.scenePages = Enumerable.Range(0, 3).Select(i =>
            {
                var page = PageKit.NewPage("P" + i);
                page.Owner.Transform.SetParent(root.Transform, keepWorld: false);
                return page;
            }).ToArray();
            return root;
        }))!;
        var built = obj.Get<KUIPageFrame>()!;
        // All three pages are counted, yet none is current: -1 stands before index 0.
        Assert.Equal(-1, built.CurrentPage);
        Assert.Equal(3, built.Count);
    }

    [Fact]
    public void Page_clips_get_their_end_events_once_however_many_pages_share_them()
    {
        var first = PageKit.NewPage("Shared");
        var copy = SceneObject.Instantiate(first.Owner);
        PageKit.Ticks(1);
        // Both pages use the same clip object, so events added by each page separately would
        // appear twice on it. One of each proves that the second page found the events already
        // there.
        var clip = first.Animation!.States[0].Clip;
        Assert.Same(clip, copy.Get<Animation>()!.States[0].Clip);
        Assert.Equal(1, clip.Events.Count(e => e.Method == KUIPage.EndMethod));
        // The event for a turn played back sits at time 0, where a clip run in reverse ends.
        Assert.Equal(1, clip.Events.Count(e => e.Method == KUIPage.RebackEndMethod && e.Time == 0f));
    }
}
