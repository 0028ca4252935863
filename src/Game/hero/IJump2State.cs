namespace BryGame.Hero;

/// <summary>Marks the jump state slot 2 of a hero (1 take-off, 2 airborne, 3 landing).</summary>
public abstract class IJump2State : IState
{
}
