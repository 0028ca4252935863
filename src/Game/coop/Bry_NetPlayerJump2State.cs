/*
 * Plays the airborne part of a remote hero's jump. Enter resets the attack fields and starts the
 * falling animation. Each Loop call takes a queued attack if none is playing, ages it, then moves
 * the hero with JumpMove, whose collision flags decide what happens at a ceiling and on landing.
 * While m_CurrentFireInfo is set, an attack is playing and sideways speed is cut to 0.5.
 */
using System.Numerics;
using BryGame.Hero;
using Engine;

namespace BryGame.Coop;

/// <summary>A remote hero in the air: falls, plays its reported jump attack from the reported position, lands.</summary>
public sealed class Bry_NetPlayerJump2State : IJump2State
{
    public BryPlayer m_Player;
    public Bry_NetWarrior m_NetPlayer;
    public float m_fCurrentAnimationTime;
    public BryPlayerFireManager.FireInfo? m_CurrentFireInfo;
    public bool m_bHaveAbove;
    public bool m_bEndFire;
    public float m_fAccel;
    public float m_fSpeed;

    public Bry_NetPlayerJump2State(Bry_NetWarrior player)
    {
        m_Player = player;
        m_NetPlayer = player;
    }

    public override void Enter()
    {
        Log.Info("Bry_NetPlayerJump2State Enter");
        m_Player.CrossAnimation("OneHand_Jump02", WrapMode.Loop, 0.3f, 0);
        m_bHaveAbove = false;
        m_bEndFire = false;
        m_CurrentFireInfo = null;
    }

    public void PlayNextFireInfo()
    {
        var p = m_Player;
        m_fCurrentAnimationTime = 0f;
        var head = p.m_FireManager.NextFireInfo();
        if (head == null) return;
        // Replaces the fall speed instead of adding to it, so the attack starts with its own
        // vertical speed and JumpMove's gravity works on from there.
        p.m_fGravitySpeed = new Vector3(0f, head.m_fJumpSpeed, 0f);
        p.CrossAnimation(head.m_strAnimation, WrapMode.ClampForever, 0.15f, 0);
        m_CurrentFireInfo = head;
        // Starting the list's last attack bars further ones until the next Enter: with 3 entries,
        // index 2 gives 2 + 1 == 3.
        if (head.m_iIndex + 1 == p.m_FireManager.m_WarriorJumpList.Count) m_bEndFire = true;
        p.m_Model.Transform.Position = head.m_Position;
    }

    public override bool Loop(float deltaTime)
    {
        var p = m_Player;
        if (!m_bEndFire && m_CurrentFireInfo == null && p.m_FireManager.HaveFireInfoNum() > 0) PlayNextFireInfo();
        float speed = PlayerConstant.JUMPMOVESPEED;
        if (m_CurrentFireInfo != null)
        {
            m_fCurrentAnimationTime += deltaTime;
            if (m_fCurrentAnimationTime > m_CurrentFireInfo.m_fLength)
            {
                p.m_FireManager.PopCurrentFireInfo();
                m_CurrentFireInfo = null;
                if (m_bEndFire) p.CrossAnimation("OneHand_Jump02", WrapMode.Loop, 0.15f, 0);
            }
            speed = 0.5f;
        }
        // Cleared before the move, so a state set during the move is noticed below and the landing
        // does not override it.
        p.m_bHaveSetState = false;
        int flags = m_NetPlayer.JumpMove(deltaTime, speed, true);
        // Only the first ceiling contact of a jump stops the rise.
        if (!m_bHaveAbove && (flags & BryPlayer.ABOVE) != 0)
        {
            p.m_fGravitySpeed = Vector3.Zero;
            Log.Info("Bry_NetPlayerJump2State above");
            m_bHaveAbove = true;
        }
        if (BryPlayer.OnGround(flags) && !p.m_bHaveSetState) p.SetState(p.JUMP3STATE);
        return false;
    }

    public override void Exit()
    {
        m_Player.m_FireManager.ClearFireInfo();
        m_CurrentFireInfo = null;
    }
}
