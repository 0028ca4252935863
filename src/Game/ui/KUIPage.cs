using Engine;

namespace BryGame.UI;

/// <summary>
/// One page of a page frame. Its clip player holds four turn clips in this order: forward bring-in, forward
/// dismissal, back bring-in, back dismissal. The clips report their ends by the messages "DoWhenAnimationEnd" (end
/// reached forwards) and "DoWhenRebackAnimationEnd" (start reached backwards).
/// </summary>
public class KUIPage : KUIControlImpl
{
    public enum AnimationFlag
    {
        ForwardBringIn = 0,
        ForwardDismiss = 1,
        BackBringIn = 2,
        BackDismiss = 3,
    }

    public delegate void AnimationEnd(KUIPage page);

    public const string EndMethod = "DoWhenAnimationEnd";
    public const string RebackEndMethod = "DoWhenRebackAnimationEnd";

    public Animation? anim;
    public Dictionary<AnimationFlag, string>? flag2name;
    public AnimationEnd? del;
    public AnimationEnd? rebackDel;

    public Animation? Animation => anim ??= Get<Animation>();

    /// <summary>The clip name for the flag: the page's clips in the player's order; null when it has fewer.</summary>
    public string? GetAnimationName(AnimationFlag flag)
    {
        if (flag2name == null)
        {
            var player = Animation;
            if (player == null) return null;
            flag2name = new Dictionary<AnimationFlag, string>();
            var states = player.States;
            for (int i = 0; i < states.Count && i < 4; i++) flag2name[(AnimationFlag)i] = states[i].Name;
        }
        return flag2name.TryGetValue(flag, out var name) ? name : null;
    }

    public void AddAnimationEnd(AnimationEnd callback, bool isReback)
    {
        if (isReback) rebackDel += callback;
        else del += callback;
    }

    public void RemoveAnimationEnd(AnimationEnd callback, bool isReback)
    {
        if (isReback) rebackDel -= callback;
        else del -= callback;
    }

    public void DoWhenAnimationEnd() => del?.Invoke(this);

    public void DoWhenRebackAnimationEnd() => rebackDel?.Invoke(this);

    protected override void OnStart()
    {
        base.OnStart();
        var player = Animation;
        if (player == null) return;
        foreach (var state in player.States)
        {
            // clips are shared by every copy of a page: each event goes in once
            AddOnce(state.Clip, state.Clip.Length, EndMethod);
            AddOnce(state.Clip, 0f, RebackEndMethod);
        }
        var active = Get<KUIActiveAnimation>() ?? Add<KUIActiveAnimation>();
        active.mAnim ??= player;
        active.callWhenFinished = EndMethod;
    }

    private static void AddOnce(AnimationClip clip, float time, string method)
    {
        foreach (var e in clip.Events)
            if (e.Time == time && e.Method == method) return;
        clip.AddEvent(time, method);
    }

    protected override bool OnMessage(string method, object? argument)
    {
        switch (method)
        {
            case EndMethod: DoWhenAnimationEnd(); return true;
            case RebackEndMethod: DoWhenRebackAnimationEnd(); return true;
            default: return false;
        }
    }
}
