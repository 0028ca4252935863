using System.Collections;
using Engine;

namespace BryGame.Hero;

/// <summary>The blow burst on the hero model: five emitters that each burst once, a frame after the request.</summary>
public sealed class EffectBlowController : Component
{
    public ParticleBurst? m_Emit1, m_Emit2, m_Emit3, m_Emit4, m_Emit5;

    protected override void OnCreate()
    {
        m_Emit1 = BryBurst.Find(Owner, "blow_01");
        m_Emit2 = BryBurst.Find(Owner, "blow_02");
        m_Emit3 = BryBurst.Find(Owner, "blow_03");
        m_Emit4 = BryBurst.Find(Owner, "blow_04");
        m_Emit5 = BryBurst.Find(Owner, "blow_05");
    }

    public void Play() => StartRoutine(Burst());

    private IEnumerator Burst()
    {
        yield return null;
        BryBurst.EmitAll(m_Emit1, m_Emit2, m_Emit3, m_Emit4, m_Emit5);
    }
}
