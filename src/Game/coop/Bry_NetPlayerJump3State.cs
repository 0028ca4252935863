/*
 * Handles the short landing after a remote hero's jump: Enter starts the landing animation and the
 * timer, and Loop lets the hero keep moving until the switch time, then plays the landing sound
 * and hands over to the idle state.
 */
using BryGame.Hero;
using Engine;

namespace BryGame.Coop;

/// <summary>A remote hero's landing: two frames at 30 per second, then standing.</summary>
public sealed class Bry_NetPlayerJump3State : IJump3State
{
    public BryPlayer m_Player;
    public Bry_NetWarrior m_NetPlayer;
    public float m_fJump3Length;
    public int m_iSwitchFrame;
    public float m_fSwitchTime;
    public float m_fTime;

    public Bry_NetPlayerJump3State(Bry_NetWarrior player)
    {
        m_Player = player;
        m_NetPlayer = player;
    }

    public override void Enter()
    {
        m_Player.CrossAnimation("OneHand_Jump03", WrapMode.ClampForever, 0.05f, 0);
        m_fJump3Length = m_Player.AnimationLength("OneHand_Jump03");
        m_iSwitchFrame = 2;
        // 2 / 30 is about 0.067 s; with frames of 0.02 s the fourth Loop call (0.08 s) makes the
        // switch.
        m_fSwitchTime = m_iSwitchFrame / 30f;
        m_fTime = 0f;
    }

    public override bool Loop(float deltaTime)
    {
        m_fTime += deltaTime;
        if (m_fSwitchTime > m_fTime)
        {
            if (m_Player.IsMove()) m_Player.Move(deltaTime, PlayerConstant.MOVESPEED, true);
            return false;
        }
        m_Player.m_Script.PlayModelSound("Ani_Player01_Jumpdown01");
        m_Player.SetState(m_Player.IDLESTATE);
        return false;
    }
}
