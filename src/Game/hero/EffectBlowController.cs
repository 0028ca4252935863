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

    private RoutinePool<BryBurstNextFrame>? _bursts;

    /// <summary>Bursts every emitter a frame from now (several requests in flight each burst once).</summary>
    public void Play()
    {
        _bursts ??= new RoutinePool<BryBurstNextFrame>(this, () => new BryBurstNextFrame(new ParticleBurst?[] { m_Emit1, m_Emit2, m_Emit3, m_Emit4, m_Emit5 }));
        _bursts.Next();
        _bursts.Run();
    }

    // a copy makes its own pool: this one's bodies burst this object's emitters
    protected override void OnCloned(CloneMap map) => _bursts = null;
}
