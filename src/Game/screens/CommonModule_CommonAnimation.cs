using System.Collections;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// UI animations as routines that the caller starts on a component of its choice: move, back-and-forth, count-up,
/// scale, sprite and label fades, shake. The component holds the middle action, the end action and the stop
/// request those routines share. Move and fades step on scaled time; back-and-forth, scale and shake on real time.
/// </summary>
public class CommonModule_CommonAnimation : KUIIgnoreTimeScale
{
    public Action? middleAnimationEvent;
    public Action? endAnimationEvent;
    /// <summary>Only its presence matters: a set request ends the next fade or shake step; it is never invoked.</summary>
    public Action? stopAnimationEvent;

    public void AddStopAnimationEvent(Action? action) => stopAnimationEvent = action;
    public void AddMiddleAnimationEvent(Action? action) => middleAnimationEvent = action;
    public void RemoveMiddleAnimationEvent() => middleAnimationEvent = null;
    public void AddEndAnimationEvent(Action? action) => endAnimationEvent = action;
    public void RemoveEndAnimationEvent() => endAnimationEvent = null;

    // an end action that registers a new end action while it runs loses it: the slot is cleared after the call
    private void FireEndAndClear()
    {
        var end = endAnimationEvent;
        if (end == null) return;
        end();
        endAnimationEvent = null;
    }

    private void FireMiddleAndClear()
    {
        var middle = middleAnimationEvent;
        if (middle == null) return;
        middle();
        middleAnimationEvent = null;
    }

    private bool TakeStopRequest()
    {
        if (stopAnimationEvent == null) return false;
        stopAnimationEvent = null;
        return true;
    }

    private static float Coordinate(SceneObject go, CommonModule_KUIMisc.Arrangement arrangement) =>
        arrangement == CommonModule_KUIMisc.Arrangement.Horizontal ? go.Transform.Position.X : go.Transform.Position.Y;

    /// <summary>Moves the object by distance along the axis in time seconds of scaled time.</summary>
    public IEnumerator MoveAnimation(SceneObject go, float time, float distance, CommonModule_KUIMisc.Arrangement arrangement)
    {
        float speed = distance / time, moved = 0f, start = Coordinate(go, arrangement);
        while (true)
        {
            moved += speed * Clock.DeltaTime;
            if (MathF.Abs(moved) > MathF.Abs(distance))
            {
                CommonModule_KUIMisc.SetPosition(go, start + distance, arrangement);
                FireEndAndClear();
                yield break;
            }
            if (MathF.Abs(moved) >= MathF.Abs(distance) * 0.5f) FireMiddleAndClear();
            CommonModule_KUIMisc.SetPosition(go, start + moved, arrangement);
            yield return null;
        }
    }

    /// <summary>Goes distance out and comes back within time seconds of real time.</summary>
    public IEnumerator BackAndForthAnimation(SceneObject go, float time, float distance, CommonModule_KUIMisc.Arrangement arrangement)
    {
        float speed = 2f * distance / time, moved = 0f, start = Coordinate(go, arrangement);
        while (true)
        {
            moved += speed * UpdateRealTimeDelta();
            if (MathF.Abs(moved) > MathF.Abs(distance)) break;
            CommonModule_KUIMisc.SetPosition(go, start + moved, arrangement);
            yield return null;
        }
        CommonModule_KUIMisc.SetPosition(go, start + distance, arrangement);
        middleAnimationEvent?.Invoke();
        start = Coordinate(go, arrangement);
        moved = 0f;
        while (true)
        {
            moved += speed * UpdateRealTimeDelta();
            if (MathF.Abs(moved) > MathF.Abs(distance)) break;
            CommonModule_KUIMisc.SetPosition(go, start - moved, arrangement);
            yield return null;
        }
        CommonModule_KUIMisc.SetPosition(go, start - distance, arrangement);
        endAnimationEvent?.Invoke();
    }

    /// <summary>Counts a label up by a step per frame from beginCount (not shown) to endCount (shown last).</summary>
    public IEnumerator CountScrollAnimation(KUILabel label, int MAXINTERVALVALUE, int beginCount, int endCount)
    {
        int count = beginCount;
        while (true)
        {
            count += MAXINTERVALVALUE;
            if (endCount < count)
            {
                label.Text = Number(endCount);
                endAnimationEvent?.Invoke();
                yield break;
            }
            label.Text = Number(count);
            yield return null;
        }
    }

    /// <summary>Scales the objects one after the other from beginScale to endScale, each in time seconds of real time.</summary>
    public IEnumerator ScaleAnimation(SceneObject[] go, float time, float beginScale, float endScale)
    {
        int index = 0;
        float elapsed = 0f, speed = (endScale - beginScale) / time;
        while (true)
        {
            if (index >= go.Length)
            {
                endAnimationEvent?.Invoke();
                yield break;
            }
            elapsed += UpdateRealTimeDelta();
            if (time > elapsed)
            {
                float s = beginScale + elapsed * speed;
                go[index].Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            }
            else
            {
                go[index].Transform.LocalScale = new System.Numerics.Vector3(endScale, endScale, 1f);
                index++;
                elapsed = 0f;
            }
            yield return null;
        }
    }

    /// <summary>Fades a sprite's alpha once or back and forth on scaled time; a stop request ends it.</summary>
    public IEnumerator ChangeAlphaAnimation(KUIMeshSprite? sprite, float time, float beginAlpha, float endAlpha, bool isLoop)
    {
        float speed = (endAlpha - beginAlpha) / time, alpha = beginAlpha, elapsed = 0f;
        if (!sprite.Exists()) yield break;
        while (sprite.Exists())
        {
            float dt = Clock.DeltaTime;
            elapsed += dt;
            alpha += speed * dt;
            if (TakeStopRequest())
            {
                FireEndAndClear();
                yield break;
            }
            if (elapsed < time) sprite.color = sprite.color.WithAlpha(alpha);
            else if (!isLoop)
            {
                FireEndAndClear();
                yield break;
            }
            else
            {
                // the running alpha keeps its overshoot past the end value
                elapsed = 0f;
                speed = -speed;
            }
            yield return null;
        }
    }

    /// <summary>The same fade on a label's colour; it does not heed the stop request.</summary>
    public IEnumerator ChangeLabelAlphaAnimation(KUILabel? label, float time, float beginAlpha, float endAlpha, bool isLoop)
    {
        float speed = (endAlpha - beginAlpha) / time, alpha = beginAlpha, elapsed = 0f;
        if (!label.Exists()) yield break;
        while (label.Exists())
        {
            float dt = Clock.DeltaTime;
            elapsed += dt;
            alpha += speed * dt;
            if (elapsed < time) label.Color = label.Color.WithAlpha(alpha);
            else if (!isLoop)
            {
                FireEndAndClear();
                yield break;
            }
            else
            {
                elapsed = 0f;
                speed = -speed;
            }
            yield return null;
        }
    }

    /// <summary>Moves along the axis on real time; looping, it swings between the start and start + distance.</summary>
    public IEnumerator ShakeAnimation(SceneObject go, float time, float distance, CommonModule_KUIMisc.Arrangement arrangement, bool isLoop)
    {
        float elapsed = 0f, speed = distance / time, position = Coordinate(go, arrangement);
        while (true)
        {
            float dt = UpdateRealTimeDelta();
            elapsed += dt;
            position += speed * dt;
            if (TakeStopRequest())
            {
                FireEndAndClear();
                yield break;
            }
            if (elapsed < time) CommonModule_KUIMisc.SetPosition(go, position, arrangement);
            else if (!isLoop)
            {
                FireEndAndClear();
                yield break;
            }
            else
            {
                elapsed = 0f;
                speed = -speed;
            }
            yield return null;
        }
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
