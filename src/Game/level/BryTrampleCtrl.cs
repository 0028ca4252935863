/*
 * Runs one coroutine from OnStart that plays the named clip, counts its length down in scaled
 * frame time and then destroys the owner. The countdown starts at zero, so an owner without the
 * clip is removed on the first pass.
 */
using System.Collections;
using Engine;

namespace BryGame.Level;

/// <summary>Plays one clip of its object once and removes the object after one clip length.</summary>
public sealed class BryTrampleCtrl : Component
{
    public string m_AnimationName = "";
    public WrapMode m_Mode = WrapMode.Once;

    protected override void OnStart() => StartRoutine(PlayThenRemove());

    private IEnumerator PlayThenRemove()
    {
        float left = 0f;
        var anim = Owner.Get<Animation>();
        var state = anim?[m_AnimationName];
        if (state != null)
        {
            state.WrapMode = m_Mode;
            anim!.Play(m_AnimationName);
            left = state.Length;
        }
        else Log.Warning("BryTrampleCtrl: no clip \"" + m_AnimationName + "\" on " + Owner.Name);
        while (true)
        {
            // Counts from the pass that calls Play: 0.5 s at 0.25 s frames ends on the second
            // pass.
            left -= Clock.DeltaTime;
            if (left <= 0f)
            {
                SceneObject.Destroy(Owner);
                yield break;
            }
            yield return null;
        }
    }
}
