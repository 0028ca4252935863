using System.Collections;
using System.Numerics;
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// One ground spike of a spike plant: after its delay it grows out of the ground to full size at the middle of
/// its clip, shrinks back and hides at the end; its clip's event strikes the hero.
/// </summary>
public sealed class BryCimoStabCtrl : Component
{
    public BryCiMo? m_Monster;

    /// <summary>Starts a rise after the delay; a rise still under way goes on beside it.</summary>
    public void Play(float waitTime)
    {
        Transform.LocalScale = Vector3.Zero;
        StartRoutine(Rise(waitTime));
    }

    private IEnumerator Rise(float delay)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        var anim = Get<Animation>();
        float length = 0f;
        var state = anim?["Attack01"];
        if (state != null)
        {
            state.WrapMode = WrapMode.Once;
            state.Time = 0f;
            anim!.Play("Attack01");
            length = state.Length;
        }
        Get<KAudioController>()?.PlayAudio("Fx_DiCi01");
        float time = 0f;
        while (true)
        {
            time += Clock.DeltaTime;
            float f = length > 0f ? time / length : 1f;
            Transform.LocalScale = new Vector3(Grown(f));
            if (f >= 1f)
            {
                Owner.SetActiveWithDescendants(false);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The spike's size at a share of its clip: full at the middle, none at either end.</summary>
    public static float Grown(float f) => Math.Clamp(f <= 0.5f ? 2f * f : 2f * (1f - f), 0f, 1f);

    /// <summary>The clip's strike moment: the plant's melee test with this spike as its weapon.</summary>
    public void StabPlayer() => m_Monster?.StabTest(Owner);

    protected override bool OnMessage(string method, object? argument)
    {
        if (method != "StabPlayer") return false;
        StabPlayer();
        return true;
    }
}
