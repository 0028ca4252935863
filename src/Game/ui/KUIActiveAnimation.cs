using Engine;

namespace BryGame.UI;

/// <summary>
/// Plays the clips of an object's clip player forward or backward on the real-time clock: while it runs the player
/// itself does not advance, this component moves the clip times and has the player pose them. It reports the end
/// of each play once, by a message, and can deactivate the object after a play in one direction.
/// </summary>
public class KUIActiveAnimation : KUIIgnoreTimeScale
{
    public string? callWhenFinished;
    public Animation? mAnim;
    public KUIDirection mLastDirection = KUIDirection.Toggle;
    public KUIDirection mDisableDirection = KUIDirection.Toggle;
    public bool mNotify;

    public static KUIActiveAnimation? Play(Animation? anim, string? clipName, KUIDirection playDirection,
        KUIEnableCondition enableBeforePlay, KUIDisableCondition disableCondition)
    {
        if (anim == null || !anim.Exists()) return null;
        var go = anim.Owner;
        if (!go.ActiveInHierarchy)
        {
            if (enableBeforePlay != KUIEnableCondition.EnableThenPlay) return null;
            go.SetActiveWithDescendants(true);
        }
        var active = go.Get<KUIActiveAnimation>();
        if (active != null) active.Enabled = true;
        else active = go.Add<KUIActiveAnimation>();
        active.mAnim = anim;
        active.mDisableDirection = (KUIDirection)(int)disableCondition;
        active.Play(clipName, playDirection);
        return active;
    }

    public static KUIActiveAnimation? Play(Animation? anim, string? clipName, KUIDirection playDirection) =>
        Play(anim, clipName, playDirection, KUIEnableCondition.DoNothing, KUIDisableCondition.DoNotDisable);

    public static KUIActiveAnimation? Play(Animation? anim, KUIDirection playDirection) =>
        Play(anim, null, playDirection, KUIEnableCondition.DoNothing, KUIDisableCondition.DoNotDisable);

    public void Play(string? clipName, KUIDirection playDirection)
    {
        var anim = mAnim;
        if (anim == null || !anim.Exists()) return;
        // from now on the clip times are moved here, on the real clock
        anim.Enabled = false;
        if (playDirection == KUIDirection.Toggle)
            playDirection = mLastDirection == KUIDirection.Forward ? KUIDirection.Reverse : KUIDirection.Forward;

        if (string.IsNullOrEmpty(clipName))
        {
            if (!anim.IsPlaying()) anim.Play();
        }
        else if (anim.GetClip(clipName) != null && !anim.IsPlaying(clipName)) anim.Play(clipName);

        float sign = (int)playDirection;
        foreach (var state in anim.States)
        {
            if (!string.IsNullOrEmpty(clipName) && state.Name != clipName) continue;
            state.Speed = sign * MathF.Abs(state.Speed);
            if (playDirection == KUIDirection.Forward && state.Time == state.Length) state.Time = 0f;
            else if (playDirection == KUIDirection.Reverse && state.Time == 0f) state.Time = state.Length;
        }
        mLastDirection = playDirection;
        mNotify = true;
    }

    /// <summary>Rewinds every clip to the start of the last direction: its end after a reverse play, 0 after a forward one.</summary>
    public void Reset()
    {
        var anim = mAnim;
        if (anim == null || !anim.Exists()) return;
        foreach (var state in anim.States)
        {
            if (mLastDirection == KUIDirection.Reverse) state.Time = state.Length;
            else if (mLastDirection == KUIDirection.Forward) state.Time = 0f;
        }
    }

    protected override void OnUpdate()
    {
        float d = UpdateRealTimeDelta();
        var anim = mAnim;
        if (anim != null && anim.Exists())
        {
            bool playing = false;
            foreach (var state in anim.States)
            {
                if (!state.Enabled) continue;
                float step = d * state.Speed;
                float t = state.Time + step;
                if (step < 0f)
                {
                    if (t > 0f) playing = true;
                    else t = 0f;
                }
                else if (t < state.Length) playing = true;
                else t = state.Length;
                state.Time = t;
            }
            anim.Sample();
            if (playing) return;
        }
        if (mNotify)
        {
            mNotify = false;
            if (!string.IsNullOrEmpty(callWhenFinished)) Owner.SendMessage(callWhenFinished);
            if (mDisableDirection != KUIDirection.Toggle && mDisableDirection == mLastDirection)
                Owner.SetActiveWithDescendants(false);
        }
        // asleep until the next play
        Enabled = false;
    }
}
