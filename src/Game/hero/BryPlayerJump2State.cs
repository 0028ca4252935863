/*
 * Runs the part of a jump after take-off, including attacks made in the air. Loop starts a queued
 * attack when none is playing, times it against its length, moves the hero and hands over to
 * landing. m_CurrentFireInfo is the attack being played, null between attacks, and m_bEndFire bars
 * further ones until Enter clears it.
 */
using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>Airborne: falls under gravity, plays the one jump attack of the jump, lands.</summary>
public sealed class BryPlayerJump2State : IJump2State
{
    public BryPlayer m_Player;
    public float m_fCurrentAnimationTime;
    public BryPlayerFireManager.FireInfo? m_CurrentFireInfo;
    public bool m_bHaveAbove;
    public bool m_bEndFire;
    public float m_fAccel;
    public float m_fSpeed;

    public BryPlayerJump2State(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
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
        // The attack's own jump speed replaces the vertical speed built up so far.
        p.m_fGravitySpeed = new Vector3(0f, head.m_fJumpSpeed, 0f);
        p.CrossAnimation(head.m_strAnimation, WrapMode.ClampForever, 0.15f, 0);
        m_CurrentFireInfo = head;
        // The last entry of the jump list closes the sequence: with 3 entries, index 2 sets the
        // flag.
        if (head.m_iIndex == p.m_FireManager.m_WarriorJumpList.Count - 1) m_bEndFire = true;
        if (p.IsOnline) Coop.Bry_PacketCS.Instance.CS_AttackState(5);
    }

    public override bool Loop(float deltaTime)
    {
        var p = m_Player;
        if (m_CurrentFireInfo == null && !m_bEndFire && p.m_FireManager.HaveFireInfoNum() > 0) PlayNextFireInfo();

        float speed = PlayerConstant.JUMPMOVESPEED;
        if (m_CurrentFireInfo != null)
        {
            speed = 0.5f;
            m_fCurrentAnimationTime += deltaTime;
            if (m_fCurrentAnimationTime > m_CurrentFireInfo.m_fLength)
            {
                p.m_FireManager.PopCurrentFireInfo();
                m_CurrentFireInfo = null;
                if (m_bEndFire) p.CrossAnimation("OneHand_Jump02", WrapMode.Loop, 0.15f, 0);
            }
        }

        // Cleared before the move because a monster touched during it can hurt the hero and set
        // this flag; the landing below then leaves that change of state alone.
        p.m_bHaveSetState = false;
        int flags = p.MoveDelta(speed * deltaTime, deltaTime, true);
        if (!m_bHaveAbove && (flags & BryPlayer.ABOVE) != 0)
        {
            p.m_fGravitySpeed = Vector3.Zero;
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
