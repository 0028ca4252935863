/*
 * On start, the clip is played through KUIActiveAnimation, which is told to send
 * OnActiveAnimationFinished when a play ends. OnMessage catches that and only raises animFinished;
 * when looping, OnLateUpdate sees the flag, rewinds and calls Play again, which clears it.
 */
using Engine;

namespace BryGame.UI;

/// <summary>Plays one clip on its object's clip player through <see cref="KUIActiveAnimation"/> when it starts, and again each time it ends when looping.</summary>
public class KUIActiveAnimationPlayer : Component
{
    public const string FinishedMethod = "OnActiveAnimationFinished";

    public bool loop;
    public AnimationClip? anim;
    public KUIDirection direction = KUIDirection.Forward;
    public KUIActiveAnimation? activeAnimation;
    public bool animFinished;

    public void Play()
    {
        if (anim == null) return;
        var player = Get<Animation>();
        if (player == null) return;
        // The clip is played by name, so it is added when the player has no clip, or a different
        // one, under that name.
        if (player.GetClip(anim.Name) != anim) player.AddClip(anim, anim.Name);
        animFinished = false;
        activeAnimation = KUIActiveAnimation.Play(player, anim.Name, direction, KUIEnableCondition.DoNothing, KUIDisableCondition.DoNotDisable);
    }

    public void OnActiveAnimationFinished() => animFinished = true;

    protected override void OnStart()
    {
        // Play comes first because it supplies the component that receives the method name.
        Play();
        if (activeAnimation != null) activeAnimation.callWhenFinished = FinishedMethod;
    }

    protected override void OnLateUpdate()
    {
        if (!loop || !animFinished) return;
        activeAnimation?.Reset();
        Play();
    }

    protected override bool OnMessage(string method, object? argument)
    {
        if (method != FinishedMethod) return false;
        OnActiveAnimationFinished();
        return true;
    }
}
