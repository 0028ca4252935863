namespace BryGame.Hero;

/// <summary>
/// One state of an actor's state stack. <see cref="Loop"/> answers whether the state below it runs
/// in the same tick too.
/// </summary>
public abstract class IState
{
    public virtual void Enter() { }
    public virtual bool Loop(float deltaTime) => false;
    public virtual void Exit() { }
}
