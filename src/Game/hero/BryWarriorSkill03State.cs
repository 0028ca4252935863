using Engine;

namespace BryGame.Hero;

/// <summary>The tear-space pose: the clip with its rifts, held for a fixed time longer than the clip.</summary>
public sealed class BryWarriorSkill03State : ISkillState
{
    public const string CLIP = "OneHand_Skill03";

    public BryPlayer m_Player;
    public float m_fAnimationLength;
    public float m_fTime;
    public float m_fFinishTime = 5f;

    public BryWarriorSkill03State(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        m_Player.CrossAnimation(CLIP, WrapMode.ClampForever, 0.15f, 0);
        m_fTime = 0f;
        m_fAnimationLength = m_Player.AnimationLength(CLIP);
        m_Player.m_Script.PlayEffect("tear_space", m_fAnimationLength);
    }

    public override bool Loop(float deltaTime)
    {
        m_fTime += deltaTime;
        if (m_fTime > m_fFinishTime) m_Player.SetState(m_Player.IDLESTATE);
        return false;
    }

    public override float AnimationLength() => m_Player.AnimationLength(CLIP);
}
