using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// Drags another object within a range: beyond the range the drag stretches at a quarter (to the hard borders) and
/// springs back; after release it coasts, or snaps to the nearest page of an axis that has pages. Events: 1 when a
/// drag starts, 2 with the position whenever it changes, 3 when the release has settled.
/// </summary>
public class KUIScroller : KUIControlImpl
{
    public const int CommandBegin = 1;
    public const int CommandMove = 2;
    public const int CommandEnd = 3;

    public SceneObject? scrollObject;
    public float rangeXMin, rangeXMax, rangeYMin, rangeYMax;
    public float borderXMin, borderXMax, borderYMin, borderYMax;
    public float[]? pageX;
    public float[]? pageY;
    public float thresholdX = 3f;
    public float thresholdY = 3f;
    public Vector2 position;
    public int fingerId = -1;
    public Vector2 fingerPosition;
    public Vector2 lastPosition;
    public bool touch;
    public bool move;
    public bool scroll;
    public Vector2 moveSpeed;
    public float pagePositionX;
    public float pagePositionY;
    public Vector2 eventPosition;

    protected override void OnStart()
    {
        if (scrollObject.Exists())
        {
            var p = scrollObject!.Transform.LocalPosition;
            position = new Vector2(p.X, p.Y);
        }
    }

    public override bool HandleInput(KUIInput input)
    {
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                fingerId = input.fingerId;
                fingerPosition = lastPosition = input.position;
                move = false;
                scroll = false;
                touch = true;
                moveSpeed = Vector2.Zero;
                return false;
            case KUIInputType.Moved:
                if (input.fingerId != fingerId || !PtInControl(input.position)) return false;
                DragStep(input.position);
                return false;
            default:
                if (input.fingerId != fingerId) return false;
                fingerId = -1;
                fingerPosition = Vector2.Zero;
                touch = false;
                Release();
                if (!move) return false;
                move = false;
                return true;
        }
    }

    private void DragStep(Vector2 at)
    {
        var d = at - fingerPosition;
        if (!move)
        {
            if (MathF.Abs(d.X) <= thresholdX && MathF.Abs(d.Y) <= thresholdY) return;
            move = true;
            PostEvent(this, CommandBegin, 0f, 0f, null);
            scrollObject?.Get<KUIControl>()?.ResetChild();
        }
        position.X = Clamp(position.X + Stretch(position.X, d.X, rangeXMin, rangeXMax), borderXMin, borderXMax);
        position.Y = Clamp(position.Y + Stretch(position.Y, d.Y, rangeYMin, rangeYMax), borderYMin, borderYMax);
        fingerPosition = at;
        PostEvent(this, CommandMove, position.X, position.Y, null);
        MoveObject();
    }

    // beyond the range, moving further out goes at a quarter; moving back in goes at full speed
    private static float Stretch(float p, float d, float min, float max) =>
        (p > max && d > 0f) || (p < min && d < 0f) ? d * 0.25f : d;

    protected override void OnUpdate()
    {
        float dt = Clock.DeltaTime;
        // a frame without time (time scale 0) has no speed to sample
        if (touch && dt > 0f)
        {
            var v = (fingerPosition - lastPosition) / dt;
            lastPosition = fingerPosition;
            float k = Clamp(2f * dt, 0f, 1f);
            moveSpeed = moveSpeed * (1f - k) + v * k;
        }
        if (scroll) ReleaseStep(dt);
    }

    private void Release()
    {
        scroll = true;
        if (HasPages(pageX)) pagePositionX = SnapTarget(pageX!, position.X, moveSpeed.X);
        if (HasPages(pageY)) pagePositionY = SnapTarget(pageY!, position.Y, moveSpeed.Y);
        eventPosition = position;
    }

    private static bool HasPages(float[]? pages) => pages != null && pages.Length > 0;

    /// <summary>The nearest page (the first of equally near ones); a flick beyond 50 per second takes the next or previous one.</summary>
    public static float SnapTarget(float[] pages, float at, float speed)
    {
        int best = 0;
        for (int i = 1; i < pages.Length; i++)
            if (MathF.Abs(pages[i] - at) < MathF.Abs(pages[best] - at)) best = i;
        if (speed > 50f && best + 1 < pages.Length) best++;
        else if (speed < -50f && best > 0) best--;
        return pages[best];
    }

    private void ReleaseStep(float dt)
    {
        bool xSettled = AxisStep(ref position.X, ref moveSpeed.X, HasPages(pageX), pagePositionX, rangeXMin, rangeXMax, borderXMin, borderXMax, dt);
        bool ySettled = AxisStep(ref position.Y, ref moveSpeed.Y, HasPages(pageY), pagePositionY, rangeYMin, rangeYMax, borderYMin, borderYMax, dt);
        if (xSettled && ySettled)
        {
            scroll = false;
            PostEvent(this, CommandMove, position.X, position.Y, null);
            MoveObject();
            PostEvent(this, CommandEnd, 0f, 0f, null);
            if (scrollObject.Exists())
            {
                var t = scrollObject!.Transform;
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(MathF.Truncate(p.X), MathF.Truncate(p.Y), p.Z);
            }
            return;
        }
        eventPosition = position;
        PostEvent(this, CommandMove, position.X, position.Y, null);
        MoveObject();
    }

    /// <summary>One axis of the release animation; true when the axis has settled.</summary>
    private static bool AxisStep(ref float p, ref float v, bool paged, float target, float min, float max, float bmin, float bmax, float dt)
    {
        if (paged)
        {
            float e = target - p;
            if (MathF.Abs(e) > 0.5f)
            {
                float next = p + e * 1.5f * dt;
                p = (e > 0f && next >= target) || (e < 0f && next <= target) ? target : next;
                return false;
            }
            p = target;
            return true;
        }
        if (MathF.Abs(v) > 0.5f)
        {
            v -= Clamp(3f * dt, 0.01f, 0.9f) * v;
            p += v * dt;
            if (p <= bmin) { p = bmin; v = 0f; }
            else if (p >= bmax) { p = bmax; v = 0f; }
            if (MathF.Abs(v) < 5f) v = 0f;
            return false;
        }
        if (p < min || p > max)
        {
            float end = p < min ? min : max;
            // the spring closes a share of the gap each frame and would never arrive: the last half unit snaps
            p = MathF.Abs(end - p) <= 0.5f ? end : Clamp(p + (end - p) * 1.5f * dt, bmin, bmax);
            return false;
        }
        return true;
    }

    private void MoveObject()
    {
        if (!scrollObject.Exists()) return;
        var t = scrollObject!.Transform;
        t.LocalPosition = new Vector3(position.X, position.Y, t.LocalPosition.Z);
    }

    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
