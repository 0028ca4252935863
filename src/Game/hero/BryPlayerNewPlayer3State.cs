using Engine;

namespace BryGame.Hero;

/// <summary>The third tutorial pose, held until the opening cut-scene sets the idle state.</summary>
public sealed class BryPlayerNewPlayer3State : IState
{
    public BryPlayer m_Player;

    public BryPlayerNewPlayer3State(BryPlayer player) => m_Player = player;

    public override void Enter() => m_Player.CrossAnimation("OneHand_xinshou03", WrapMode.Loop, 0.15f, 0);
}
