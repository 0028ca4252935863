/*
 * Keeps an ordered list of pages and an index into it, and turns pages by posing or playing their
 * four clips. HandleInput feeds both gestures, then poses the two pages involved while the swipe
 * lasts, and on release calls Forward or Back, or plays the clips backwards. PlayClip and PlayBack
 * raise a lock for each page they start, and the end callbacks attached by Hook lower it again;
 * touches are refused until both locks are 0. The index changes, and listeners are told, when a
 * turn starts rather than when its clips end.
 */
using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// Holds pages and turns them: a forward and a back swipe gesture scrub the turn clips with the finger, and on
/// release the turn completes from the continue threshold on or plays back. While a turn plays, touches are refused.
/// Page-change listeners hear of every completed turn and every change of the page list.
/// </summary>
public class KUIPageFrame : KUIControlImpl
{
    public enum Orientation
    {
        Forward = 0,
        Back = 1,
    }

    public delegate void PageFrameChangeHandler(KUIPageFrame frame);

    public KUIGesture? forwardGesture;
    public KUIGesture? backGesture;
    /// <summary>
    /// Compared with the gesture's progress at release; a value equal to it completes the turn.
    /// </summary>
    public float continueThreshold = 0.5f;
    public Vector3 pageInitPos;
    public KUIPage[]? scenePages;
    public bool ignoreTimeScale;
    /// <summary>
    /// Pages whose end is still to come through the forward end message; PlayClip adds here, and so
    /// does PlayBack when ignoreTimeScale is set.
    /// </summary>
    public int animLock;
    /// <summary>
    /// Pages playing backwards that will report by reaching the start of the clip.
    /// </summary>
    public int rebackAnimLock;
    public List<KUIPage> pages = new();
    public PageFrameChangeHandler? handler;

    private int m_currentPage;

    public int CurrentPage
    {
        get => m_currentPage;
        set => m_currentPage = value;
    }

    public int Count => pages.Count;

    // kept as the original frame keeps it; nothing reads it
    private int PrevPage { get; set; }

    protected override void OnCreate()
    {
        if (scenePages == null) return;
        // Starting before the first page lets the first Forward bring in page 0 while dismissing
        // nothing, as Scrub and PlayClip ignore index -1. It is set before AddRange, whose
        // notification already shows it to listeners.
        m_currentPage = -1;
        AddRange(scenePages);
    }

    public void AddHandler(PageFrameChangeHandler listener) => handler += listener;

    public void RemoveHandler(PageFrameChangeHandler listener) => handler -= listener;

    /// <summary>Forgets every turn in progress, so the frame takes touches again.</summary>
    public void Unlock()
    {
        animLock = 0;
        rebackAnimLock = 0;
    }

    public void Add(KUIPage page)
    {
        pages.Add(page);
        Hook(page);
        Notify();
    }

    public void AddRange(IEnumerable<KUIPage> list)
    {
        // All pages go in before the single notification, so listeners see the finished list.
        foreach (var page in list)
        {
            pages.Add(page);
            Hook(page);
        }
        Notify();
    }

    public void Insert(int position, KUIPage page)
    {
        pages.Insert(position, page);
        Hook(page);
        Notify();
    }

    public void InsertRange(int position, IEnumerable<KUIPage> list)
    {
        // The sequence is copied once, since it is walked twice: to insert and to hook.
        var items = list.ToList();
        pages.InsertRange(position, items);
        foreach (var page in items) Hook(page);
        Notify();
    }

    public void Remove(int position, bool deleteObj)
    {
        // A position outside the list is ignored and sends no notification.
        if (position < 0 || position >= pages.Count) return;
        var page = pages[position];
        pages.RemoveAt(position);
        // The callbacks come off the page, so a page kept by the caller no longer lowers this
        // frame's locks.
        Unhook(page);
        if (deleteObj) SceneObject.Destroy(page.Owner);
        Notify();
    }

    public void Remove(KUIPage page, bool deleteObj)
    {
        int position = pages.IndexOf(page);
        if (position >= 0) Remove(position, deleteObj);
    }

    public void Forward() => Forward(false);

    public void Back() => Back(false);

    /// <summary>
    /// Does nothing on the last page. With immediately set, both clips are posed at their end and
    /// no lock is taken, so touches are accepted straight away; otherwise both pages lock the frame
    /// until they report.
    /// </summary>
    public void Forward(bool immediately)
    {
        if (m_currentPage + 1 >= pages.Count) return;
        int i = m_currentPage;
        PrevPage = i;
        m_currentPage = i + 1;
        if (immediately)
        {
            Scrub(i, KUIPage.AnimationFlag.ForwardDismiss, 1f);
            Scrub(i + 1, KUIPage.AnimationFlag.ForwardBringIn, 1f);
        }
        else
        {
            PlayClip(i, KUIPage.AnimationFlag.ForwardDismiss);
            PlayClip(i + 1, KUIPage.AnimationFlag.ForwardBringIn);
        }
        Notify();
    }

    /// <summary>
    /// The mirror of Forward: it stops at page 0 and uses the two back clips.
    /// </summary>
    public void Back(bool immediately)
    {
        if (m_currentPage - 1 < 0) return;
        int i = m_currentPage;
        PrevPage = i;
        m_currentPage = i - 1;
        if (immediately)
        {
            Scrub(i, KUIPage.AnimationFlag.BackDismiss, 1f);
            Scrub(i - 1, KUIPage.AnimationFlag.BackBringIn, 1f);
        }
        else
        {
            PlayClip(i, KUIPage.AnimationFlag.BackDismiss);
            PlayClip(i - 1, KUIPage.AnimationFlag.BackBringIn);
        }
        Notify();
    }

    public override bool HandleInput(KUIInput input)
    {
        // A touch during a turn would pose clips that are still playing, so it does not even reach
        // the gestures.
        if (animLock > 0 || rebackAnimLock > 0) return false;
        base.HandleInput(input);
        forwardGesture?.HandleInput(input);
        backGesture?.HandleInput(input);

        int i = m_currentPage;
        // The forward gesture has priority: the back gesture's progress is looked at only when
        // this one is 0 or less.
        float f = forwardGesture?.Progress ?? 0f;
        if (f > 0f)
        {
            if (!forwardGesture!.Ended)
            {
                Scrub(i, KUIPage.AnimationFlag.ForwardDismiss, f);
                // The neighbour may lie past the end of the list; Scrub then skips it and the
                // current page still follows the finger.
                Scrub(i + 1, KUIPage.AnimationFlag.ForwardBringIn, f);
            }
            else if (f >= continueThreshold && i < pages.Count - 1) Forward(false);
            else
            {
                PlayBack(i, KUIPage.AnimationFlag.ForwardDismiss);
                PlayBack(i + 1, KUIPage.AnimationFlag.ForwardBringIn);
            }
        }
        else
        {
            float b = backGesture?.Progress ?? 0f;
            if (b > 0f)
            {
                if (!backGesture!.Ended)
                {
                    Scrub(i, KUIPage.AnimationFlag.BackDismiss, b);
                    Scrub(i - 1, KUIPage.AnimationFlag.BackBringIn, b);
                }
                else if (b >= continueThreshold && i >= 1) Back(false);
                else
                {
                    PlayBack(i, KUIPage.AnimationFlag.BackDismiss);
                    PlayBack(i - 1, KUIPage.AnimationFlag.BackBringIn);
                }
            }
        }

        bool swiping = (forwardGesture != null && !forwardGesture.Ended) || (backGesture != null && !backGesture.Ended);
        if (input.inputType != KUIInputType.Began && swiping) Reset();
        // The touch counts as taken unless every gesture present has Penetrate set; with no
        // gesture at all the result is false.
        return (forwardGesture != null && !forwardGesture.Penetrate) || (backGesture != null && !backGesture.Penetrate);
    }

    /// <summary>Poses a page's clip at progress p of its length (p from -1 to 1) without playing it.</summary>
    private void Scrub(int index, KUIPage.AnimationFlag flag, float p)
    {
        if (p < -1f || p > 1f || index < 0 || index >= pages.Count) return;
        var page = pages[index];
        var player = page.Animation;
        string? name = page.GetAnimationName(flag);
        if (player == null || name == null) return;
        var state = player[name];
        if (state == null) return;
        // PlayBack leaves the clip's speed negative; posing with a positive p turns it forward
        // again, so the clip played on release runs the right way. At p = 0 the sign is left
        // alone.
        if ((p < 0f && state.Speed > 0f) || (p > 0f && state.Speed < 0f)) state.Speed = -state.Speed;
        // The sign of p only sets the direction; the pose depends on its size. A clip of length 2
        // at p = 0.25 is sampled at 0.5.
        player.Sample(name, state.Length * MathF.Abs(p));
    }

    private void PlayClip(int index, KUIPage.AnimationFlag flag)
    {
        if (index < 0 || index >= pages.Count) return;
        var page = pages[index];
        var player = page.Animation;
        string? name = page.GetAnimationName(flag);
        if (player != null && name != null)
        {
            if (ignoreTimeScale) KUIActiveAnimation.Play(player, name, KUIDirection.Forward);
            else
            {
                player.Enabled = true;
                player.Play(name);
            }
        }
        // One lock per page in range: a turn between two pages adds 2 and needs both end
        // callbacks, a turn from -1 to page 0 adds 1.
        animLock++;
    }

    private void PlayBack(int index, KUIPage.AnimationFlag flag)
    {
        if (index < 0 || index >= pages.Count) return;
        var page = pages[index];
        var player = page.Animation;
        string? name = page.GetAnimationName(flag);
        var state = name == null ? null : player?[name];
        if (player != null && state != null)
        {
            // A clip that is already reversed must not be flipped again, or it would run forwards.
            if (state.Speed > 0f) state.Speed = -state.Speed;
            if (ignoreTimeScale) KUIActiveAnimation.Play(player, name, KUIDirection.Reverse);
            else
            {
                player.Enabled = true;
                player.Play(name!);
            }
        }
        // The lock must match the message that will release it. KUIPage sets its
        // KUIActiveAnimation to report with the forward end method, whatever the direction; a clip
        // played directly fires the event KUIPage put at time 0.
        if (ignoreTimeScale) animLock++;
        else rebackAnimLock++;
    }

    private void Hook(KUIPage page)
    {
        page.Transform.Position = pageInitPos;
        // Unhook must pass the same methods with the same flags, because a delegate is removed by
        // equality.
        page.AddAnimationEnd(OnPageAnimationEnd, false);
        page.AddAnimationEnd(OnPageRebackAnimationEnd, true);
    }

    private void Unhook(KUIPage page)
    {
        page.RemoveAnimationEnd(OnPageAnimationEnd, false);
        page.RemoveAnimationEnd(OnPageRebackAnimationEnd, true);
    }

    private void OnPageAnimationEnd(KUIPage page)
    {
        // Stops at 0, since an end can arrive after Unlock has cleared the count. A negative count
        // would cancel the next lock and let touches in during a turn.
        if (animLock > 0) animLock--;
    }

    private void OnPageRebackAnimationEnd(KUIPage page)
    {
        if (rebackAnimLock > 0) rebackAnimLock--;
    }

    private void Notify() => handler?.Invoke(this);
}
