/*
 * Drives a remote hero on the ground. Enter picks the clip and status from the hero's move flags;
 * each Loop then compares the flags with m_Status, turns or walks, moves the body, and may hand
 * over to the fire or defence state. With no flag set, SyncPos pulls a standing hero to its newest
 * report by setting the flags that the next Loop reads.
 */
using System.Numerics;
using BryGame.Hero;
using Engine;

namespace BryGame.Coop;

/// <summary>A remote hero standing or walking toward its newest report; queued attacks start the combo.</summary>
public sealed class Bry_NetPlayerIdleState : IIdleState
{
    public enum Status { kLeft = 0, kStatic = 1, kRight = 2 }

    /// <summary>Closer than this the hero stands; this far or more it is put at the report at once.</summary>
    public const float STANDDISTANCE = 0.2f;
    public const float SNAPDISTANCE = 2f;
    public const float SNAPHEIGHT = 0.6f;

    /// <summary>
    /// Both fields hold the same hero; the second gives access to the report data of
    /// Bry_NetWarrior.
    /// </summary>
    public BryPlayer m_Player;
    public Bry_NetWarrior m_NetPlayer;
    public Status m_Status;

    public Bry_NetPlayerIdleState(Bry_NetWarrior player)
    {
        m_Player = player;
        m_NetPlayer = player;
    }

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
        float speed = 0f;
        if (p.m_bLeftMove)
        {
            // Walking starts one frame after the flag: the first frame only turns and sets the
            // status, with speed 0.
            if (m_Status == Status.kLeft) speed = PlayerConstant.MOVESPEED;
            else Turn(Status.kLeft);
        }
        else if (p.m_bRightMove)
        {
            if (m_Status == Status.kRight) speed = PlayerConstant.MOVESPEED;
            else Turn(Status.kRight);
        }
        else if (m_Status == Status.kStatic) speed = SyncPos(m_NetPlayer.m_NewMoveData.pos);
        else
        {
            p.CrossAnimation("OneHand_Standby01", WrapMode.Loop, 0.15f, 0);
            m_Status = Status.kStatic;
        }

        // Grounded and falling movement alternate. Leaving the ground zeroes the fall speed, so
        // the drop starts from rest, and Move takes over until it reports ground again.
        if (m_bHorizontalMove)
        {
            int flags = p.HorizontalMove(deltaTime, speed, true);
            if (!BryPlayer.OnGround(flags))
            {
                p.m_fGravitySpeed = Vector3.Zero;
                m_bHorizontalMove = false;
            }
        }
        else if (BryPlayer.OnGround(p.Move(deltaTime, speed, true))) m_bHorizontalMove = true;

        var fire = p.m_FireManager;
        if (fire.HaveFireInfoNum() > 0)
        {
            // The first queued attack gets the running clip if its name contains "Attack01". This
            // must happen before SetState, and a waiting attack outranks defending.
            var first = fire.m_WarriorList.Count > 0 ? fire.m_WarriorList[0] : null;
            if (first != null && first.m_strAnimation.Contains("Attack01", StringComparison.Ordinal))
                first.m_strAnimation = "OneHand_Run_Attack01";
            p.SetState(p.FIRESTATE);
        }
        else if (p.m_bDefensing && p.m_CurrentStandObj != null) p.SetState(p.DEFENSESTATE);
        return false;
    }

    private void Turn(Status to)
    {
        // The run clip is started only from standing, so a reversal from left to right keeps the
        // clip that is already playing.
        var p = m_Player;
        if (m_Status == Status.kStatic) p.CrossAnimation("OneHand_Run01", WrapMode.Loop, 0.15f, 0);
        m_Status = to;
        if (to == Status.kLeft) p.TurnToLeft();
        else p.TurnToRight();
    }

    /// <summary>A standing hero keeps to the newest report: lifted to its height, walked to it, or put there when far.</summary>
    public float SyncPos(Vector3 target)
    {
        var p = m_Player;
        var t = p.m_Model.Transform;
        var at = t.Position;
        // Only large height errors are corrected: from Y 1.0 a target at 1.5 is ignored, while one
        // at 1.7 lifts the hero to 1.7.
        if (MathF.Abs(at.Y - target.Y) >= SNAPHEIGHT)
        {
            at = new Vector3(at.X, target.Y, at.Z);
            t.Position = at;
        }
        float dx = MathF.Abs(at.X - target.X);
        if (dx <= STANDDISTANCE)
        {
            p.m_bLeftMove = false;
            p.m_bRightMove = false;
            return 0f;
        }
        // Right means toward smaller X here: a hero at X 5 with its target at X 4 turns right, and
        // the gap of 1 makes it walk.
        if (target.X < at.X)
        {
            p.TurnToRight();
            p.SetRightMove(true);
            p.SetLeftMove(false);
        }
        else
        {
            p.TurnToLeft();
            p.SetLeftMove(true);
            p.SetRightMove(false);
        }
        // Placed at the target, the hero needs no walking speed this frame; its own Z is kept.
        if (dx >= SNAPDISTANCE)
        {
            t.Position = new Vector3(target.X, target.Y + 0.2f, at.Z);
            return 0f;
        }
        return PlayerConstant.MOVESPEED;
    }
}
