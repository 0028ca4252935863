/*
 * Sets up a small paging world that tests can drive without a screen. The constructor builds the
 * control manager, the frame, its two gestures and the pages, all as objects in the current world.
 * A test then sends touches straight to the frame with Touch, lets the animations run with Ticks
 * and reads where a page stands with X. Ticks advances whichever world is current, so the kit has
 * to be built after a world reset, not before it.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>A page frame over pages that slide by 100 units in half a second, with a horizontal swipe gesture each way.</summary>
internal sealed class PageKit
{
    public const float Width = 100f;
    public const float ClipLength = 0.5f;

    public readonly KUIControlManager Manager;
    public readonly KUIPageFrame Frame;
    public readonly HPageGesture Forward;
    public readonly HPageGesture Back;
    public readonly List<KUIPage> Pages = new();

    public PageKit(int pages, bool ignoreTimeScale = true, float speed = 0f)
    {
        Manager = new SceneObject("KUIControls").Add<KUIControlManager>();
        var frameObj = new SceneObject("Frame", Manager.Owner);
        Frame = frameObj.Add<KUIPageFrame>();
        Frame.size = new Vector2(Width, 60f);
        Frame.pageInitPos = new Vector3(Width, 0f, 0f);
        Frame.ignoreTimeScale = ignoreTimeScale;
        // Forward swipes run towards -x and back swipes towards +x. Math.Abs drops the sign of the
        // argument, so a speed of 300 or -300 gives -300 here and 300 for Back.
        Forward = Gesture(frameObj, "Forward", -Width, -Math.Abs(speed));
        Back = Gesture(frameObj, "Back", Width, Math.Abs(speed));
        Frame.forwardGesture = Forward;
        Frame.backGesture = Back;
        for (int i = 0; i < pages; i++)
        {
            var page = NewPage("Page" + i);
            page.Owner.Transform.SetParent(frameObj.Transform, keepWorld: false);
            Frame.Add(page);
            Pages.Add(page);
        }
        // Page 0 alone is moved to the centre; the guard lets a kit be built with zero pages.
        if (pages > 0) Pages[0].Owner.Transform.LocalPosition = Vector3.Zero;
    }

    private static HPageGesture Gesture(SceneObject parent, string name, float x, float speed)
    {
        var g = new SceneObject(name, parent).Add<HPageGesture>();
        g.size = new Vector2(Width, 60f);
        g.x = x;
        g.speed = speed;
        return g;
    }

    /// <summary>A page with the four turn clips (forward in from +x, forward out to -x, back in from -x, back out to +x).</summary>
    public static KUIPage NewPage(string name)
    {
        var obj = new SceneObject(name);
        var player = obj.Add<Animation>();
        player.PlayAutomatically = false;
        player.AddClip(Slide(name + "-fin", Width, 0f));
        player.AddClip(Slide(name + "-fout", 0f, -Width));
        player.AddClip(Slide(name + "-bin", -Width, 0f));
        player.AddClip(Slide(name + "-bout", 0f, Width));
        obj.Add<KUIActiveAnimation>();
        var page = obj.Add<KUIPage>();
        page.size = new Vector2(Width, 60f);
        return page;
    }

    /// <summary>
    /// Keys the two ends of a move: the "-fin" clip stands at x 100 at 0 s and at x 0 at 0.5 s,
    /// with y and z held at 0.
    /// </summary>
    private static AnimationClip Slide(string name, float from, float to) =>
        new AnimationClip(name, WrapMode.Once)
            .AddPositionKey("", 0f, new Vector3(from, 0f, 0f))
            .AddPositionKey("", ClipLength, new Vector3(to, 0f, 0f));

    public float X(int page) => Pages[page].Transform.LocalPosition.X;

    public bool Touch(KUIInputType phase, float x, int finger = 0) =>
        Frame.HandleInput(new KUIInput(finger, phase, new Vector2(x, 0f)));

    public static void Ticks(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Tick();
    }
}
