using Engine;

namespace BryGame.Hero;

/// <summary>The buff pose, also the shield skill's: the clip once, then back to standing.</summary>
public sealed class BryWarriorSkill01State : ISkillState
{
    public const string CLIP = "OneHand_Skill_Buff01";

    public BryPlayer m_Player;
    public float m_fAnimationLength;
    public float m_fTime;

    public BryWarriorSkill01State(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        m_Player.CrossAnimation(CLIP, WrapMode.ClampForever, 0.15f, 0);
        m_fTime = 0f;
        m_fAnimationLength = m_Player.AnimationLength(CLIP);
    }

    public override bool Loop(float deltaTime)
    {
        m_fTime += deltaTime;
        if (m_fTime > m_fAnimationLength) m_Player.SetState(m_Player.IDLESTATE);
        return false;
    }

    public override float AnimationLength() => m_Player.AnimationLength(CLIP);
}
