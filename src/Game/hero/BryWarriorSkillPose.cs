using Engine;

namespace BryGame.Hero;

/// <summary>
/// What the warrior's skill poses share: the pose clip from its start, held until a time (the clip's length unless
/// a pose holds longer), then back to standing.
/// </summary>
public abstract class BryWarriorSkillPose : ISkillState
{
    public BryPlayer m_Player;
    public float m_fAnimationLength;
    public float m_fTime;

    protected BryWarriorSkillPose(BryPlayer player) => m_Player = player;

    protected abstract string Clip { get; }

    /// <summary>How long the pose lasts.</summary>
    protected virtual float HoldTime => m_fAnimationLength;

    public override void Enter()
    {
        m_Player.CrossAnimation(Clip, WrapMode.ClampForever, 0.15f, 0);
        m_fTime = 0f;
        m_fAnimationLength = m_Player.AnimationLength(Clip);
    }

    public override bool Loop(float deltaTime)
    {
        m_fTime += deltaTime;
        if (m_fTime > HoldTime) m_Player.SetState(m_Player.IDLESTATE);
        return false;
    }

    public override float AnimationLength() => m_Player.AnimationLength(Clip);
}
