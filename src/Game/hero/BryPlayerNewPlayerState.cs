using BryGame.Level;
using Engine;

namespace BryGame.Hero;

/// <summary>The first tutorial pose: the hero waits while the tutorial level's opening cut-scene plays.</summary>
public sealed class BryPlayerNewPlayerState : IState
{
    public BryPlayer m_Player;
    public float m_fTime = 3f;
    public bool m_bCreateNpc;
    public Bry_Movie tMove;

    public BryPlayerNewPlayerState(BryPlayer player)
    {
        m_Player = player;
        tMove = new Bry_Movie();
    }

    public override void Enter()
    {
        m_Player.CrossAnimation("OneHand_xinshou01", WrapMode.Loop, 0.15f, 0);
        BryGlobeMovie.GetInstance().InitializeStartMovie();
        m_Player.LevelScript.m_GetReady?.SetActiveWithDescendants(false);
    }
}
