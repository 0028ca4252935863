using System.Collections;
using Engine;

namespace BryGame.Hero;

/// <summary>The shield-hit burst on a monster: six emitters that each burst once, a frame after the request.</summary>
public sealed class EffectHitController : Component
{
    public ParticleBurst? m_Emit1, m_Emit2, m_Emit3, m_Emit4, m_Emit5, m_Emit6;

    protected override void OnCreate()
    {
        m_Emit1 = BryBurst.Find(Owner, "hit_01");
        m_Emit2 = BryBurst.Find(Owner, "hit_02");
        m_Emit3 = BryBurst.Find(Owner, "hit_03");
        m_Emit4 = BryBurst.Find(Owner, "hit_04");
        m_Emit5 = BryBurst.Find(Owner, "hit_05");
        m_Emit6 = BryBurst.Find(Owner, "hit_06");
    }

    public void Play() => StartRoutine(Burst());

    private IEnumerator Burst()
    {
        yield return null;
        BryBurst.EmitAll(m_Emit1, m_Emit2, m_Emit3, m_Emit4, m_Emit5, m_Emit6);
    }
}
