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

    private RoutinePool<BryBurstNextFrame>? _bursts;

    /// <summary>Bursts every emitter a frame from now (several requests in flight each burst once).</summary>
    public void Play()
    {
        _bursts ??= new RoutinePool<BryBurstNextFrame>(this, () => new BryBurstNextFrame(new ParticleBurst?[] { m_Emit1, m_Emit2, m_Emit3, m_Emit4, m_Emit5, m_Emit6 }));
        _bursts.Next();
        _bursts.Run();
    }

    // a copy makes its own pool: this one's bodies burst this object's emitters
    protected override void OnCloned(CloneMap map) => _bursts = null;
}
