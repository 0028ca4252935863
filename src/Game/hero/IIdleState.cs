namespace BryGame.Hero;

/// <summary>
/// The idle slot of a hero. <see cref="m_bHorizontalMove"/>: true while standing on something (walk with the
/// vertical speed reset every tick), false while falling (gravity accumulates).
/// </summary>
public abstract class IIdleState : IState
{
    public bool m_bHorizontalMove = true;
}
