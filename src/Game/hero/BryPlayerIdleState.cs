/*
 * Moves the hero along the ground, or down when he has none under him, and picks the next state
 * from the input flags on the player. Enter starts the clip that fits the held direction; each
 * Loop then settles facing and speed, moves once, and tests jump, attack and block in that order,
 * the jump with the flags of that move. m_Status holds the direction the clip and facing were last
 * set for, so Enter, Loop and Turn must change it together with the animation.
 */
using Engine;

namespace BryGame.Hero;

/// <summary>Standing and walking; hands over to jumping, the combo and the block.</summary>
public sealed class BryPlayerIdleState : IIdleState
{
    public enum Status { kLeft = 0, kStatic = 1, kRight = 2 }

    public BryPlayer m_Player;
    public Status m_Status;

    public BryPlayerIdleState(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        var p = m_Player;
        p.m_FireManager.ClearFireInfo();
        if (p.m_bLeftMove) { p.CrossAnimation("OneHand_Run01", WrapMode.Loop, 0.15f, 0); m_Status = Status.kLeft; }
        else if (p.m_bRightMove) { p.CrossAnimation("OneHand_Run01", WrapMode.Loop, 0.15f, 0); m_Status = Status.kRight; }
        else { p.CrossAnimation("OneHand_Standby01", WrapMode.Loop, 0.15f, 0); m_Status = Status.kStatic; }
    }

    public override bool Loop(float deltaTime)
    {
        var p = m_Player;
        // Speed stays 0 on the tick that turns the hero, so walking starts one tick after a change
        // of direction. With both directions held, left wins.
        float speed = 0f;
        if (p.m_bLeftMove)
        {
            if (m_Status == Status.kLeft) speed = PlayerConstant.MOVESPEED;
            else Turn(true);
        }
        else if (p.m_bRightMove)
        {
            if (m_Status == Status.kRight) speed = PlayerConstant.MOVESPEED;
            else Turn(false);
        }
        else if (m_Status != Status.kStatic)
        {
            p.CrossAnimation("OneHand_Standby01", WrapMode.Loop, 0.15f, 0);
            m_Status = Status.kStatic;
        }

        int flags;
        if (m_bHorizontalMove)
        {
            flags = p.HorizontalMove(deltaTime, speed, true);
            // Losing the ground clears the fall speed, so the drop starts from rest, and later
            // ticks use MoveDelta until it reports ground again.
            if (!BryPlayer.OnGround(flags))
            {
                p.m_fGravitySpeed = System.Numerics.Vector3.Zero;
                m_bHorizontalMove = false;
            }
        }
        else
        {
            flags = p.MoveDelta(speed * deltaTime, deltaTime, true);
            if (BryPlayer.OnGround(flags)) m_bHorizontalMove = true;
        }

        var fire = p.m_FireManager;
        if (p.m_bJumping && BryPlayer.OnGround(flags))
        {
            if (p.IsOnline) Coop.Bry_PacketCS.Instance.CS_JumpState(true);
            p.SetState(p.JUMP1STATE);
            return false;
        }
        if (!p.m_bJumping && fire.HaveFireInfoNum() >= 1)
        {
            var first = fire.m_WarriorList.Count > 0 ? fire.m_WarriorList[0] : null;
            if (first != null && first.m_strAnimation.Contains("Attack01", StringComparison.Ordinal))
                first.m_strAnimation = "OneHand_Run_Attack01";
            p.SetState(p.FIRESTATE);
            return false;
        }
        if (p.m_bDefensing && p.m_CurrentStandObj != null)
        {
            p.SetState(p.DEFENSESTATE);
            return false;
        }
        // Reached with a queued attack only while jump is held and the hero is off the ground,
        // since the branches above have returned otherwise. A leading run attack is turned back
        // into the standing one.
        if (fire.HaveFireInfoNum() >= 1)
        {
            var first = fire.m_WarriorList.Count > 0 ? fire.m_WarriorList[0] : null;
            if (first != null && first.m_strAnimation.Contains("Run_Attack01", StringComparison.Ordinal))
                first.m_strAnimation = "OneHand_Attack01";
            p.SetState(p.FIRESTATE);
        }
        return false;
    }

    private void Turn(bool left)
    {
        var p = m_Player;
        if (left) p.TurnToLeft();
        else p.TurnToRight();
        if (m_Status == Status.kStatic) p.CrossAnimation("OneHand_Run01", WrapMode.Loop, 0.15f, 0);
        m_Status = left ? Status.kLeft : Status.kRight;
    }
}
