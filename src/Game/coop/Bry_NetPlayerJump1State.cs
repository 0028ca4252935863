/*
 * Runs the rising part of a remote hero's jump. Enter sets the upward speed and loads the clip
 * length as a countdown; each Loop moves the hero, then leaves for JUMP3STATE on landing or
 * JUMP2STATE when the countdown runs out.
 */
using System.Numerics;
using BryGame.Hero;
using Engine;

namespace BryGame.Coop;

/// <summary>A remote hero's take-off: up at the hero's jump speed, moving the held way, until it lands or the clip ends.</summary>
public sealed class Bry_NetPlayerJump1State : IJump1State
{
    public BryPlayer m_Player;
    public Bry_NetWarrior m_NetPlayer;
    public float m_fJump1Length;
    public bool m_bHaveAbove;

    public Bry_NetPlayerJump1State(Bry_NetWarrior player)
    {
        m_Player = player;
        m_NetPlayer = player;
    }

    public override void Enter()
    {
        Log.Info("Bry_NetPlayerJump1State Enter");
        m_Player.m_fGravitySpeed = new Vector3(0f, PlayerConstant.JUMPSPEEDY, 0f);
        m_Player.CrossAnimation("OneHand_Jump01", WrapMode.ClampForever, 0.15f, 0);
        m_fJump1Length = m_Player.AnimationLength("OneHand_Jump01");
        m_bHaveAbove = false;
    }

    public override bool Loop(float deltaTime)
    {
        int flags = m_NetPlayer.JumpMove(deltaTime, PlayerConstant.JUMPMOVESPEED, true);
        // The first contact overhead stops the rise; the flag keeps later contacts from zeroing
        // the speed again.
        if (!m_bHaveAbove && (flags & BryPlayer.ABOVE) != 0)
        {
            m_Player.m_fGravitySpeed = Vector3.Zero;
            m_bHaveAbove = true;
        }
        // Landing is tested before the countdown and returns, so it wins when both fall in the
        // same frame.
        if (BryPlayer.OnGround(flags))
        {
            Log.Info("Bry_NetPlayerJump1State landed");
            m_Player.SetState(m_Player.JUMP3STATE);
            return false;
        }
        // A 0.5 s clip at 0.25 s a frame ends on the second Loop.
        m_fJump1Length -= deltaTime;
        if (m_fJump1Length <= 0f) m_Player.SetState(m_Player.JUMP2STATE);
        return false;
    }
}
