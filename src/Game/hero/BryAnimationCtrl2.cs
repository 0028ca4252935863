/*
 * Runs a routine from OnStart that plays the first clip, counts frame time up to its length, then
 * loops the second. A missing first clip leaves the length at 0, so the second starts at once.
 */
using System.Collections;
using Engine;

namespace BryGame.Hero;

/// <summary>Plays one clip once, then loops a second one.</summary>
public sealed class BryAnimationCtrl2 : Component
{
    public string m_AnimationName1 = "";
    public string m_AnimationName2 = "";

    protected override void OnStart() => StartRoutine(TwoClips());

    private IEnumerator TwoClips()
    {
        var anim = Owner.Get<Animation>();
        if (anim == null) yield break;
        var first = anim[m_AnimationName1];
        float length = 0f;
        if (first != null)
        {
            first.WrapMode = WrapMode.ClampForever;
            anim.Play(m_AnimationName1);
            length = first.Length;
        }
        float elapsed = 0f;
        while (elapsed < length)
        {
            // Time is added before the yield: with length 1 and frames of 0.25 the routine yields
            // four times, and the second clip starts on the next resume.
            elapsed += Clock.DeltaTime;
            yield return null;
        }
        var second = anim[m_AnimationName2];
        if (second == null) yield break;
        second.WrapMode = WrapMode.Loop;
        anim.Play(m_AnimationName2);
    }
}
