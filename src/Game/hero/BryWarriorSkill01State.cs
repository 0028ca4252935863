namespace BryGame.Hero;

/// <summary>The buff pose, also the shield skill's: the clip once, then back to standing.</summary>
public sealed class BryWarriorSkill01State : BryWarriorSkillPose
{
    public const string CLIP = "OneHand_Skill_Buff01";

    public BryWarriorSkill01State(BryPlayer player) : base(player) { }

    protected override string Clip => CLIP;
}
