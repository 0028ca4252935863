namespace BryGame.Hero;

/// <summary>The skill pose slot of a hero.</summary>
public abstract class ISkillState : IState
{
    public virtual float AnimationLength() => 0f;
}
