namespace BryGame.Hero;

/// <summary>The tear-space pose: the clip with its rifts, held for a fixed time longer than the clip.</summary>
public sealed class BryWarriorSkill03State : BryWarriorSkillPose
{
    public const string CLIP = "OneHand_Skill03";

    public float m_fFinishTime = 5f;

    public BryWarriorSkill03State(BryPlayer player) : base(player) { }

    protected override string Clip => CLIP;

    protected override float HoldTime => m_fFinishTime;

    public override void Enter()
    {
        base.Enter();
        m_Player.m_Script.PlayEffect("tear_space", m_fAnimationLength);
    }
}
