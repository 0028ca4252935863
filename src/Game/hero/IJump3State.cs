namespace BryGame.Hero;

/// <summary>Marks the jump state slot 3 of a hero (1 take-off, 2 airborne, 3 landing).</summary>
public abstract class IJump3State : IState
{
}
