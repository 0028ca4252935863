/*
 * Checks the horizontal page swipe and the cutting of lists into pages. The swipe tests feed touch
 * records by hand in the order began, moved, ended, with ticks between them where the release
 * speed matters, and then read Progress and Ended. The list tests use a Lister that notes each
 * element it is asked to fill, and compare its notes with the pages in the frame. The constructor
 * resets the world, so no object is left over from another test.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

public class GestureAndListTests
{
    public GestureAndListTests() => World.Reset();

    /// <summary>
    /// Here x is the signed length of a full swipe, so progress is the distance moved divided by x:
    /// -50 / -100 = 0.5. The speed is signed the same way and is the limit from which a release
    /// counts as a flick.
    /// </summary>
    private static HPageGesture Gesture(float x, float speed)
    {
        var g = new SceneObject("G").Add<HPageGesture>();
        g.size = new Vector2(100f, 50f);
        g.x = x;
        g.speed = speed;
        return g;
    }

    private static void Feed(HPageGesture g, KUIInputType phase, float x, float y = 0f, int finger = 0) =>
        g.HandleInput(new KUIInput(finger, phase, new Vector2(x, y)));

    [Fact]
    public void A_half_swipe_released_slowly_reports_half_and_ended()
    {
        var g = Gesture(-100f, -1000f);
        Feed(g, KUIInputType.Began, 0f);
        Assert.False(g.Ended);
        Feed(g, KUIInputType.Moved, -50f);
        // Sixty ticks spread the 50 units over about a second, far below the limit of 1000, so the
        // release leaves progress where the finger left it.
        for (int i = 0; i < 60; i++) World.Current.Tick();
        Feed(g, KUIInputType.Ended, -50f);
        Assert.Equal(0.5f, g.Progress, 3);
        Assert.True(g.Ended);
        Assert.Equal(-1, g.fingerId);
    }

    [Fact]
    public void A_short_fast_swipe_completes_the_page()
    {
        var g = Gesture(-100f, -100f);
        Feed(g, KUIInputType.Began, 0f);
        Feed(g, KUIInputType.Moved, -20f);
        // One tick for 20 units is far faster than 100 a second, so the release jumps from 0.2 to
        // a full page.
        World.Current.Tick();
        Feed(g, KUIInputType.Ended, -20f);
        Assert.Equal(1f, g.Progress);
    }

    [Fact]
    public void A_swipe_against_the_direction_stays_at_0_and_is_no_flick()
    {
        var g = Gesture(-100f, -100f);
        Feed(g, KUIInputType.Began, 0f);
        // 40 / -100 would be -0.4, which is held at 0. The release is fast as well, but its sign
        // is opposite to the limit's.
        Feed(g, KUIInputType.Moved, 40f);
        Assert.Equal(0f, g.Progress);
        World.Current.Tick();
        Feed(g, KUIInputType.Ended, 40f);
        Assert.Equal(0f, g.Progress);
    }

    [Fact]
    public void A_touch_beginning_outside_is_not_tracked_but_resets_progress()
    {
        var g = Gesture(-100f, 0f);
        // Preset so that the reset by the outside touch can be seen. The later move of -50 would
        // give 0.5 if the touch were tracked.
        g.progress = 0.7f;
        Feed(g, KUIInputType.Began, 0f, 200f);
        Assert.Equal(0f, g.Progress);
        Assert.True(g.Ended);
        Feed(g, KUIInputType.Moved, -50f, 200f);
        Assert.Equal(0f, g.Progress);
    }

    [Fact]
    public void With_speed_0_any_release_of_a_tracked_touch_completes_the_page_even_a_tap()
    {
        // A limit of 0 is met even by a finger that has not moved.
        var g = Gesture(-100f, 0f);
        Feed(g, KUIInputType.Began, 0f);
        Feed(g, KUIInputType.Ended, 0f);
        Assert.Equal(1f, g.Progress);
    }

    [Fact]
    public void Records_of_another_finger_change_nothing()
    {
        var g = Gesture(-100f, -1000f);
        Feed(g, KUIInputType.Began, 0f, 0f, 1);
        // Finger 1 holds the gesture, so the move and release of finger 2 are ignored, and the
        // gesture has not ended because finger 1 is still down.
        Feed(g, KUIInputType.Moved, -50f, 0f, 2);
        Feed(g, KUIInputType.Ended, -50f, 0f, 2);
        Assert.Equal(0f, g.Progress);
        Assert.False(g.Ended);
    }

    [Fact]
    public void The_rectangle_follows_the_transform_and_an_empty_polygon_holds_nothing()
    {
        var g = Gesture(-100f, 0f);
        g.Transform.Position = new Vector3(200f, 0f, 0f);
        Assert.True(g.PointtIn(new Vector2(220f, 10f)));
        Assert.False(g.PointtIn(new Vector2(0f, 0f)));
        Assert.False(HPageGesture.PointInPolygon(Array.Empty<Vector2>(), Vector2.Zero));
    }

    private sealed class Lister : CommonModule_ListAllPage
    {
        public readonly List<(int page, int index)> Built = new();
        public override void SetElementData(CommonModule_CommonPage page, int pageIndex, int index) => Built.Add((pageIndex, index));
    }

    private static Lister List(int perPage)
    {
        var kit = new PageKit(0);
        var lister = new SceneObject("Screen").Add<Lister>();
        lister.m_pageFrame = kit.Frame;
        lister.m_countPerPage = perPage;
        var prefab = new SceneObject("PagePrefab");
        // The template itself stays inactive; the pages in the frame are built from it.
        prefab.SetActive(false);
        var page = prefab.Add<CommonModule_CommonPage>();
        page.page = prefab.Add<KUIPage>();
        page.anchor = new SceneObject("Anchor", prefab).Add<KUIGrid>();
        lister.m_pagePrefab = prefab;
        return lister;
    }

    /// <summary>
    /// A partly filled last page is kept, as 12 gives 5, 5 and 2, but an exact multiple such as 10
    /// adds no empty page.
    /// </summary>
    [Theory]
    [InlineData(12, new[] { 5, 5, 2 })]
    [InlineData(3, new[] { 3 })]
    [InlineData(10, new[] { 5, 5 })]
    [InlineData(0, new int[0])]
    public void Elements_are_cut_into_pages_of_the_page_size(int total, int[] perPage)
    {
        var lister = List(5);
        // A page index left over from before must go back to 0, or it could point past the end of
        // a shorter list.
        lister.m_pageFrame!.CurrentPage = 2;
        lister.ListAllPageData(total);
        var frame = lister.m_pageFrame!;
        Assert.Equal(0, frame.CurrentPage);
        Assert.Equal(perPage.Length, frame.Count);
        for (int p = 0; p < perPage.Length; p++) Assert.Equal(perPage[p], lister.Built.Count(b => b.page == p));
        for (int p = 0; p < frame.Count; p++)
            Assert.Equal(p == 0 ? 0f : PageKit.Width, frame.pages[p].Transform.LocalPosition.X);
    }

    [Fact]
    public void ClearPage_removes_every_page_and_a_template_without_a_page_builds_nothing()
    {
        var lister = List(5);
        lister.ListAllPageData(7);
        lister.ClearPage();
        Assert.Equal(0, lister.m_pageFrame!.Count);
        lister.m_pagePrefab = new SceneObject("Bare");
        // Forgets the seven elements noted by the first listing, so that the check sees just the
        // listing with the bare template.
        lister.Built.Clear();
        lister.ListAllPageData(3);
        Assert.Empty(lister.Built);
    }
}
