using Engine;

namespace BryGame.Hero;

/// <summary>The second tutorial pose: one play of its clip, then the third pose.</summary>
public sealed class BryPlayerNewPlayer2State : IState
{
    public BryPlayer m_Player;
    public float m_fTime;

    public BryPlayerNewPlayer2State(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        m_Player.CrossAnimation("OneHand_xinshou02", WrapMode.Once, 0.15f, 0);
        m_fTime = m_Player.AnimationLength("OneHand_xinshou02");
    }

    public override bool Loop(float deltaTime)
    {
        m_fTime -= deltaTime;
        if (m_fTime <= 0f) m_Player.SetState(m_Player.NEWPLAYER3STATE);
        return false;
    }
}
