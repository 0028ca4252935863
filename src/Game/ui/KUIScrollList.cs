/*
 * Lines up items under a child object, the mover, and scrolls by shifting the mover alone. Layout
 * places the items and works out the scroll limits after an insertion; MoveTo turns the normalised
 * position into the mover's offset. HandleInput passes touches to the items and, past a threshold,
 * drags through DragStep and DragResult, leaving the last step in scrollDelta. Once the touch
 * ends, OnUpdate uses that step to coast and springs overscroll back until the line rests. The
 * mover is made in OnCreate, so items can be inserted only after that.
 */
using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// Item controls lined up along one axis inside a fixed view: the line is dragged, coasts and springs back after
/// release, and touches reach the items so that their buttons keep working. The position is normalised: 0 shows
/// the start of the content, 1 its end; beyond is overscroll that springs back. Events: 0 touch began inside,
/// 1 touch moved, 2 touch ended, each with the touch record as data.
/// </summary>
public class KUIScrollList : KUIControlImpl
{
    public enum Arrangement
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public const float reboundSpeed = 1.0f;
    public const float overscrollAllowance = 0.5f;
    public const float scrollDecelCoef = 0.4f;
    public const float lowPassKernelWidthInSeconds = 0.03f;
    public const float scrollDeltaUpdateInterval = 0.0166f;
    public const float lowPassFilterFactor = 0.5533333f;
    public const float backgroundColliderOffset = 0.01f;

    // the coasting step is measured against this interval (as the list always has), not the 60 Hz frame
    private const float CoastInterval = 0.166f;

    public static int CommandDown = 0;
    public static int CommandMove = 1;
    public static int CommandUp = 2;

    public Arrangement arrangement = Arrangement.Horizontal;
    public float spacing;
    public float threshold;
    public KUIControl[]? sencesControls;
    public SceneObject? mover;
    public List<KUIScrollListObject> list = new();
    public bool resetCurrentControlWhenMove;
    public KUIControl? currentControl;
    public int fingerId = -1;
    public Vector2 fingerPosition;
    public bool touch;
    public bool move;
    /// <summary>
    /// Set by a drag step and kept after release: together with touch being false it lets OnUpdate
    /// coast, until the line rests or a new touch begins.
    /// </summary>
    public bool scroll;
    /// <summary>
    /// Sum of each item's length plus one spacing, so it includes a gap after the last item.
    /// </summary>
    public float contentExtents;
    public float scrollPos;
    /// <summary>
    /// Change of scrollPos in the last drag step, or for each frame while coasting.
    /// </summary>
    public float scrollDelta;
    /// <summary>
    /// The overscroll, in normalised units, at which a drag stops having effect: half a view length
    /// divided by Overflow.
    /// </summary>
    public float scrollMax;
    /// <summary>
    /// Smoothed follower of scrollDelta, kept up while the list is touched or at rest.
    /// </summary>
    public float scrollInertia;
    public float lastTime;
    public float timeDelta;

    private KUIControl? _moverControl;
    private readonly List<KUIControl> _items = new();

    private bool Horizontal => arrangement == Arrangement.Horizontal;
    private float ViewLength => Horizontal ? size.X : size.Y;

    protected override void OnCreate()
    {
        mover = new SceneObject("Mover", Owner);
        mover.Transform.LocalPosition = Vector3.Zero;
        mover.Transform.LocalRotation = Quaternion.Identity;
        mover.Transform.LocalScale = Vector3.One;
        _moverControl = mover.Add<KUIControl>();
    }

    protected override void OnStart()
    {
        // Taken before the first update, so the first timeDelta does not span the time before the
        // list started.
        lastTime = Clock.RealTime;
        AddRange(sencesControls);
        scrollDelta = 0f;
        scrollInertia = 0f;
        MoveTo(0f);
    }

    public void Add(KUIControl control) => Insert(list.Count, control);

    public void Insert(int position, KUIControl control)
    {
        InsertOne(position, control);
        Layout();
    }

    public void AddRange(KUIControl[]? controls) => InsertRange(list.Count, controls);

    public void InsertRange(int position, KUIControl[]? controls)
    {
        if (controls == null) return;
        // All controls go in before the one Layout; a null array changes nothing.
        for (int i = 0; i < controls.Length; i++) InsertOne(position + i, controls[i]);
        Layout();
    }

    private void InsertOne(int position, KUIControl control)
    {
        // A control that already carries the item component keeps it, so inserting it again adds
        // no second one.
        var item = control.Owner.Get<KUIScrollListObject>() ?? control.Owner.Add<KUIScrollListObject>();
        // Positions are clamped to the list: 7 in a list of 3 appends at 3, and -2 goes to the
        // front.
        int at = position < 0 ? 0 : position > list.Count ? list.Count : position;
        list.Insert(at, item);
        control.Transform.SetParent(mover!.Transform, keepWorld: false);
    }

    public void Remove(int position, bool deleteObj)
    {
        if (position < 0 || position >= list.Count) return;
        var item = list[position];
        list.RemoveAt(position);
        if (deleteObj) SceneObject.Destroy(item.Owner);
    }

    public void Remove(KUIControl control, bool deleteObj)
    {
        var item = control.Owner.Get<KUIScrollListObject>();
        // A control without the item component, or whose item is not in this list, gives -1 and is
        // ignored.
        int at = item == null ? -1 : list.IndexOf(item);
        if (at >= 0) Remove(at, deleteObj);
    }

    public void ScrollListTo(float pos)
    {
        // Both are cleared so that leftover motion does not carry the line away from the requested
        // position. The position is not clamped here.
        scrollInertia = 0f;
        scrollDelta = 0f;
        MoveTo(pos);
    }

    public void PointerReleased()
    {
        touch = false;
        // The smoothed step replaces the last raw one, which may be a single jerk of the finger;
        // an inertia of exactly 0 leaves the raw step in place.
        if (scrollInertia != 0f) scrollDelta = scrollInertia;
        scrollInertia = 0f;
    }

    /// <summary>The controls of the items, sorted by world z; only active, enabled ones unless asked.</summary>
    public List<KUIControl> GetKUIControlONListObjs(bool includeInactive)
    {
        var result = new List<KUIControl>();
        CollectItems(result, includeInactive);
        return result;
    }

    private void CollectItems(List<KUIControl> into, bool includeInactive)
    {
        into.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (!item.Exists()) continue;
            var control = item.Owner.Get<KUIControl>();
            if (control == null) continue;
            if (!includeInactive && !(item.Owner.ActiveInHierarchy && control.Enabled)) continue;
            into.Add(control);
        }
        // An insertion sort in place: only a strictly greater control is moved up, so controls
        // that compare equal keep their list order.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && CompareControl(into[j], c) > 0)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    /// <summary>
    /// Items are placed by their centres from the left or top edge of the view. Three items of 100
    /// with spacing 10 in a view of 200 sit at -50, 60 and 170; contentExtents is 330, Overflow 140
    /// and scrollMax 200 / 140 * 0.5, about 0.714.
    /// </summary>
    private void Layout()
    {
        contentExtents = 0f;
        float at = Horizontal ? -size.X / 2f : size.Y / 2f;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var b = item.Borader;
            float len = Horizontal ? b.Size.X : b.Size.Y;
            item.Transform.LocalPosition = Horizontal ? new Vector3(at + len / 2f, 0f, 0f) : new Vector3(0f, at - len / 2f, 0f);
            contentExtents += len + spacing;
            at += Horizontal ? len + spacing : -(len + spacing);
        }
        float over = Overflow;
        // content that fits the view does not scroll at all
        scrollMax = over > 0f ? ViewLength / over * 0.5f : 0f;
        // Clamping ends any overscroll, as the limits have just changed.
        MoveTo(Math.Clamp(scrollPos, 0f, 1f));
    }

    // how much longer the line is than the view (plus one gap); at or below 0 the list cannot scroll
    private float Overflow => contentExtents + spacing - ViewLength;

    private void MoveTo(float p)
    {
        // A NaN would stay in scrollPos and spoil each later step, so it is dropped and the line
        // keeps its place.
        if (float.IsNaN(p) || mover == null) return;
        // The gap after the last item is left out, so that p = 1 puts that item's far edge on the
        // view's edge: 330 - 10 - 200 = 120, which moves an end at 220 to 100.
        float range = MathF.Max(contentExtents - spacing - ViewLength, 0f);
        mover.Transform.LocalPosition = Horizontal ? new Vector3(-range * p, 0f, 0f) : new Vector3(0f, range * p, 0f);
        scrollPos = p;
    }

    private float DragResult(Vector2 from, Vector2 to)
    {
        float over = Overflow;
        if (over <= 0f)
        {
            scrollDelta = 0f;
            return scrollPos;
        }
        var scale = Transform.LocalScale;
        // Dragging left or up raises the position. With Overflow 140 and scale 1, a drag of 14 to
        // the left gives 0.1.
        float d = Horizontal ? -(to.X - from.X) / over * scale.X : (to.Y - from.Y) / over * scale.Y;
        scrollDelta = d;
        float r = scrollPos + d;
        float k;
        // Resistance grows with the overscroll the step would reach. With scrollMax 0.714, a
        // result of 1.357 lets half the step through, and at 1.714 or beyond nothing moves. The
        // start of the list mirrors this.
        if (r > 1f) k = Math.Clamp(1f - (r - 1f) / scrollMax, 0f, 1f);
        else if (r < 0f) k = Math.Clamp(r / scrollMax + 1f, 0f, 1f);
        else return r;
        scrollDelta = d * k;
        return scrollPos + d * k;
    }

    public override bool HandleInput(KUIInput input)
    {
        switch (input.inputType)
        {
            case KUIInputType.Began:
            {
                if (!PtInControl(input.position)) return false;
                CollectItems(_items, false);
                KUIControl? taker = null;
                // every item hears the begin, not only the first that takes it
                for (int i = 0; i < _items.Count; i++)
                    if (_items[i].HandleInput(input) && taker == null) taker = _items[i];
                if (taker != null) currentControl = taker;
                fingerId = input.fingerId;
                fingerPosition = input.position;
                move = false;
                // Clearing scroll stops a list that is still coasting under the new touch.
                scroll = false;
                touch = true;
                PostEvent(this, CommandDown, 0f, 0f, input);
                return false;
            }
            case KUIInputType.Moved:
            {
                base.HandleInput(input);
                if (resetCurrentControlWhenMove && currentControl != null) currentControl.Reset();
                if (input.fingerId != fingerId) return false;
                if (!move)
                {
                    // The inside test applies only until the drag opens; after that the finger may
                    // leave the view and still pull the line.
                    if (!PtInControl(input.position)) return false;
                    float travel = Horizontal ? input.position.X - fingerPosition.X : input.position.Y - fingerPosition.Y;
                    // Only travel along the list's axis counts, measured from where the touch
                    // began. With a threshold of 5, two moves of 3 open the drag, and the first
                    // step then applies all 6.
                    move = MathF.Abs(travel) > threshold;
                    if (move) DragStep(input.position);
                }
                else DragStep(input.position);
                PostEvent(this, CommandMove, 0f, 0f, input);
                return true;
            }
            default:
                base.HandleInput(input);
                fingerId = -1;
                fingerPosition = Vector2.Zero;
                touch = false;
                move = false;
                PostEvent(this, CommandUp, 0f, 0f, input);
                return false;
        }
    }

    private void DragStep(Vector2 at)
    {
        MoveTo(DragResult(fingerPosition, at));
        fingerPosition = at;
        scroll = true;
    }

    protected override void OnUpdate()
    {
        float now = Clock.RealTime;
        timeDelta = now - lastTime;
        lastTime = now;
        // While touched or at rest the line is not moved, only the inertia follows: with a steady
        // scrollDelta of 0.1 it goes from 0 to about 0.055, then 0.080.
        if (!scroll || touch)
        {
            scrollInertia += (scrollDelta - scrollInertia) * lowPassFilterFactor;
            return;
        }
        float a = timeDelta / CoastInterval;
        // A frame of 0.0166 seconds gives a = 0.1, so the coast loses 4 percent of its step.
        scrollDelta -= scrollDecelCoef * scrollDelta * a;
        if (scrollPos < 0f)
        {
            // The same a pulls overscroll back: at 0.1, a position of -0.2 becomes -0.18. What is
            // left of the coast is damped by the remaining overscroll, and dropped when scrollMax
            // is 0.
            scrollPos -= scrollPos * a;
            scrollDelta *= scrollMax > 0f ? Math.Clamp(scrollPos / scrollMax + 1f, 0f, 1f) : 0f;
        }
        else if (scrollPos > 1f)
        {
            scrollPos -= (scrollPos - 1f) * a;
            scrollDelta *= scrollMax > 0f ? Math.Clamp(1f - (scrollPos - 1f) / scrollMax, 0f, 1f) : 0f;
        }
        if (MathF.Abs(scrollDelta) < 0.0001f)
        {
            scrollDelta = 0f;
            // The pull only shrinks the gap by a fraction, so a tiny negative position is snapped
            // to 0 to meet the rest test below. At the other end that test accepts up to 1.001
            // instead.
            if (MathF.Abs(scrollPos) < 0.0001f) scrollPos = Math.Clamp(scrollPos, 0f, 1f);
        }
        MoveTo(scrollPos + scrollDelta);
        if (scrollPos >= 0f && scrollPos <= 1.001f && scrollDelta == 0f) scroll = false;
    }
}
