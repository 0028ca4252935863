/*
 * Runs the slideshow as a state machine polled in OnUpdate. A step starts only while m_bIsPlaying
 * is false, sets it, and leaves it set until something asynchronous clears it and moves m_Status
 * on. For the later pictures that is Hold, which FadeIn requests through m_bIsFadeIn. The first
 * picture starts no Hold: FirstPicture, Clouds and EyeOpens pass control along through animation
 * end events, and the eye's end event opens the second step.
 */
using System.Collections;
using BryGame.Core;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Level;

/// <summary>
/// The slideshow prologue: an animated first picture (the view moves, four clouds drift apart, a mask darkens,
/// mountains and an eye fade in), four pictures cross-faded one after another, a sixth with a background and a
/// caption that fades in later; then the tutorial task is loaded and the screen fades out to the tutorial level.
/// </summary>
#pragma warning disable CS8981 // the component keeps the game's own lower-case name
public sealed class story : Component
#pragma warning restore CS8981
{
    /// <summary>
    /// Hold moves on with m_Status++, so the numeric order is the playing order; a new picture
    /// needs its value in sequence as well as a case in OnUpdate.
    /// </summary>
    public enum Status
    {
        kOne = 0,
        kTwo = 1,
        kThree = 2,
        kFour = 3,
        kFive = 4,
        kSix = 5,
        kEnd = 6,
        /// <summary>
        /// Has no case in OnUpdate, so the component idles once it is reached.
        /// </summary>
        kNull = 7,
    }

    public KUIFade? m_Fade;
    public SceneObject? m_Camera;
    public SceneObject? m_CloudLeft, m_CloudRight, m_CloudRight1, m_CloudTop;
    public SceneObject? m_Mask;
    public SceneObject? m_Eye;
    public SceneObject? m_Shanfeng;
    public SceneObject? m_Story6_bk;
    public SceneObject? m_Story6_zi;
    public SceneObject? m_Story1;
    public SceneObject? m_Story2, m_Story3, m_Story4, m_Story5;
    public SceneObject? m_Story6;
    /// <summary>
    /// True while a step runs and blocks the switch in OnUpdate; cleared by Hold, or by the eye's
    /// end event in the first picture.
    /// </summary>
    public bool m_bIsPlaying;
    /// <summary>
    /// One-shot request raised by FadeIn; the next OnUpdate consumes it and starts Hold.
    /// </summary>
    public bool m_bIsFadeIn;
    public Status m_Status = Status.kOne;
    public float m_fTime = 6f;

    public const string TutorialScene = "scene00_00";

    protected override void OnStart() => Log.Info("!!!!!!!!!!!!!!!!!!");

    protected override void OnUpdate()
    {
        // Must stay above the m_bIsPlaying check: the step that calls FadeIn also sets
        // m_bIsPlaying, so below that return the request would not be seen and Hold would never
        // start.
        if (m_bIsFadeIn)
        {
            m_bIsFadeIn = false;
            StartRoutine(Hold());
        }
        if (m_bIsPlaying) return;
        switch (m_Status)
        {
            case Status.kOne:
                m_bIsPlaying = true;
                StartRoutine(FirstPicture());
                break;
            case Status.kTwo:
                // The first picture is made of several child sprites, so its children are faded
                // one by one instead of the object itself.
                FadeOutChildren(m_Story1);
                FadeIn(m_Story2);
                m_bIsPlaying = true;
                break;
            case Status.kThree:
                FadeOut(m_Story2);
                FadeIn(m_Story3);
                m_bIsPlaying = true;
                break;
            case Status.kFour:
                FadeOut(m_Story3);
                FadeIn(m_Story4);
                m_bIsPlaying = true;
                break;
            case Status.kFive:
                FadeOut(m_Story4);
                FadeIn(m_Story5);
                m_bIsPlaying = true;
                break;
            case Status.kSix:
                FadeOut(m_Story5);
                FadeIn(m_Story6_bk);
                StartRoutine(Caption());
                m_bIsPlaying = true;
                break;
            case Status.kEnd:
                FadeOutChildren(m_Story6);
                BryGameApp.GetInstance().m_GameState.LoadTutorialTask();
                m_Fade?.FadeOut(TutorialScene);
                // m_bIsPlaying stays false in this step, so this change of status is what keeps
                // the task load and the screen fade from running again next frame.
                m_Status = Status.kNull;
                break;
        }
    }

    /// <summary>A picture's hold: when it ends the next step begins.</summary>
    private IEnumerator Hold()
    {
        yield return new WaitSeconds(m_fTime);
        m_bIsPlaying = false;
        m_Status++;
    }

    private IEnumerator Caption()
    {
        yield return new WaitSeconds(3f);
        FadeIn(m_Story6_zi);
    }

    /// <summary>
    /// True only when the object has both the sprite and the animation; on false both out values
    /// are null and must not be used.
    /// </summary>
    private static bool Fadeable(SceneObject? obj, out KUIMeshSprite sprite, out CommonModule_CommonAnimation anim)
    {
        sprite = null!;
        anim = null!;
        if (obj == null) return false;
        var s = obj.Get<KUIMeshSprite>();
        var a = obj.Get<CommonModule_CommonAnimation>();
        if (s == null || a == null) return false;
        sprite = s;
        anim = a;
        return true;
    }

    public void FadeOut(SceneObject? obj)
    {
        if (Fadeable(obj, out var sprite, out var anim)) StartRoutine(anim.ChangeAlphaAnimation(sprite, 2f, 1f, 0f, false));
    }

    /// <summary>
    /// The hold is requested even if the object is missing or cannot fade, so an absent picture
    /// still takes its time and the show moves on.
    /// </summary>
    public void FadeIn(SceneObject? obj)
    {
        if (Fadeable(obj, out var sprite, out var anim)) StartRoutine(anim.ChangeAlphaAnimation(sprite, 4f, 0f, 1f, false));
        m_bIsFadeIn = true;
    }

    /// <summary>
    /// Reaches direct children only; those that lack a sprite or an animation are skipped by
    /// Fadeable.
    /// </summary>
    private void FadeOutChildren(SceneObject? obj)
    {
        if (obj == null) return;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) FadeOut(t.GetChild(i).Owner);
    }

    private static CommonModule_CommonAnimation? Anim(SceneObject? obj) => obj?.Get<CommonModule_CommonAnimation>();

    /// <summary>
    /// Events are registered before the routine starts. With no object or animation it returns
    /// without calling them, so whatever hangs on the end event does not happen: m_Camera must be
    /// able to move for Clouds to run.
    /// </summary>
    private void Move(SceneObject? obj, float time, float distance, CommonModule_KUIMisc.Arrangement axis, Action? end = null, Action? middle = null)
    {
        var anim = Anim(obj);
        if (anim == null) return;
        if (end != null) anim.AddEndAnimationEvent(end);
        if (middle != null) anim.AddMiddleAnimationEvent(middle);
        StartRoutine(anim.MoveAnimation(obj!, time, distance, axis));
    }

    /// <summary>
    /// Unlike FadeIn this leaves m_bIsFadeIn alone, so fades inside the first picture start no
    /// Hold.
    /// </summary>
    private void Alpha(SceneObject? obj, float time, float from, float to, Action? end = null)
    {
        if (!Fadeable(obj, out var sprite, out var anim)) return;
        if (end != null) anim.AddEndAnimationEvent(end);
        StartRoutine(anim.ChangeAlphaAnimation(sprite, time, from, to, false));
    }

    private IEnumerator FirstPicture()
    {
        yield return new WaitSeconds(3f);
        Move(m_Camera, 10f, 522f, CommonModule_KUIMisc.Arrangement.Vertical, end: Clouds);
    }

    /// <summary>
    /// Only two of the four moves carry the sequence on: m_CloudRight1 leads to the eye when it
    /// ends, and m_CloudRight darkens the mask to 0.7 from its middle event.
    /// </summary>
    private void Clouds()
    {
        const CommonModule_KUIMisc.Arrangement x = CommonModule_KUIMisc.Arrangement.Horizontal;
        Move(m_CloudTop, 9f, 170f, x);
        Move(m_CloudLeft, 6f, 220f, x);
        Move(m_CloudRight1, 9f, -110f, x, end: () => StartRoutine(EyeOpens()));
        Move(m_CloudRight, 7f, -310f, x, middle: () => Alpha(m_Mask, 3f, 0f, 0.7f));
    }

    private IEnumerator EyeOpens()
    {
        yield return new WaitSeconds(2f);
        Alpha(m_Shanfeng, 4f, 0f, 1f);
        Alpha(m_Eye, 5f, 0f, 1f, end: () =>
        {
            // Does by hand what Hold does for the later pictures; without it the show would stay
            // on the first one.
            m_bIsPlaying = false;
            m_Status = Status.kTwo;
        });
    }
}
