/*
 * Holds the landing pose for m_iSwitchFrame / 30 s, with 2 frames about 0.067 s, during which the
 * hero can still walk, then plays the landing sound and goes on to idle or straight to the next
 * take-off.
 */
using Engine;

namespace BryGame.Hero;

/// <summary>Landing: two frames at 30 per second, then idle, or the next take-off while jump is held.</summary>
public sealed class BryPlayerJump3State : IJump3State
{
    public BryPlayer m_Player;
    public float m_fJump3Length;
    public int m_iSwitchFrame = 2;
    public float m_fSwitchTime;
    public float m_fTime;

    public BryPlayerJump3State(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        m_Player.CrossAnimation("OneHand_Jump03", WrapMode.ClampForever, 0.05f, 0);
        m_fSwitchTime = m_iSwitchFrame / 30f;
        m_fTime = 0f;
    }

    public override bool Loop(float deltaTime)
    {
        var p = m_Player;
        m_fTime += deltaTime;
        if (m_fTime < m_fSwitchTime)
        {
            if (p.IsMove()) p.MoveDelta(PlayerConstant.MOVESPEED * deltaTime, deltaTime, true);
            return false;
        }
        p.m_Script.PlayModelSound("Ani_Player01_Jumpdown01");
        if (p.IsOnline)
        {
            // The landing is reported before a new jump. Going straight to take-off skips the idle
            // state, which otherwise sends the jump packet.
            Coop.Bry_PacketCS.Instance.CS_JumpState(false);
            if (p.m_bJumping) Coop.Bry_PacketCS.Instance.CS_JumpState(true);
        }
        p.SetState(p.m_bJumping ? p.JUMP1STATE : p.IDLESTATE);
        return false;
    }
}
