/*
 * Holds the blocking pose for m_fWaitTime seconds, counted from zero at each Enter, then returns
 * the hero to IDLESTATE. Loop clears m_bDefensing at the end, but Enter does not set it, so that
 * is left to the code that starts the block.
 */
using BryGame.Screens;
using Engine;

namespace BryGame.Hero;

/// <summary>The block: lasts its wait time whether or not the button is still held.</summary>
public sealed class BryPlayerDefenseState : IState
{
    public BryPlayer m_Player;
    public float m_fWaitTime = 1f;
    public float m_fTime;

    public BryPlayerDefenseState(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        FlurryPlugin.logEvent("Defense_click");
        m_Player.CrossAnimation("OneHand_BlockIdle01", WrapMode.Loop, 0.1f, 0);
        m_fTime = 0f;
    }

    public override bool Loop(float deltaTime)
    {
        m_fTime += deltaTime;
        if (m_fTime >= m_fWaitTime)
        {
            m_Player.m_bDefensing = false;
            m_Player.SetState(m_Player.IDLESTATE);
        }
        return false;
    }
}
