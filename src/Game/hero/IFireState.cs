namespace BryGame.Hero;

/// <summary>The combo state slot of a hero: it can start the next queued attack on request.</summary>
public abstract class IFireState : IState
{
    public virtual void PlayNextFireInfo() { }
}
