using Engine;

namespace BryGame.Level;

/// <summary>
/// Destroys its object once it has lived longer than <see cref="m_fLifeTime"/> seconds of scaled time; an object
/// of a scene's pool goes back to it instead.
/// </summary>
public sealed class BryTimeDestroy : Component
{
    public float m_fLifeTime;
    public float m_fTime;

    protected override void OnStart() => m_fTime = 0f;

    protected override void OnUpdate()
    {
        m_fTime += Clock.DeltaTime;
        if (m_fLifeTime < m_fTime) BryGame.Monsters.BryPooled.Finish(Owner);
    }
}
