/*
 * Plays a remote hero's queued ground attacks one after another. PlayNextFireInfo starts the step
 * at the head of the queue and puts the model at its reported position; Loop ages the step,
 * applies its lunge and, when its length is over, pops it and starts the next or returns to idle.
 * Leaving the state empties the queue, so unplayed steps do not carry over.
 */
using BryGame.Hero;
using Engine;

namespace BryGame.Coop;

/// <summary>A remote hero's ground combo: each reported step from the reported position, with the step's lunge.</summary>
public sealed class Bry_NetWarriorFireState : IFireState
{
    public BryPlayer m_Player;
    public float m_fCurrentAnimationTime;
    public BryPlayerFireManager.FireInfo? m_CurrentFireInfo;
    /// <summary>
    /// Distance lunged so far in the current step; a value above the step's full distance marks the
    /// lunge as finished.
    /// </summary>
    public float m_fLastMoveDistance;

    public Bry_NetWarriorFireState(BryPlayer player) => m_Player = player;

    public override void Enter() => PlayNextFireInfo();

    public override void PlayNextFireInfo()
    {
        m_fCurrentAnimationTime = 0f;
        m_fLastMoveDistance = 0f;
        var head = m_Player.m_FireManager.NextFireInfo();
        if (head == null) return;
        m_Player.PlayAnimation(head.m_strAnimation, WrapMode.ClampForever, 0);
        m_CurrentFireInfo = head;
        m_Player.m_Model.Transform.Position = head.m_Position;
    }

    public override bool Loop(float deltaTime)
    {
        var p = m_Player;
        var step = m_CurrentFireInfo;
        if (step == null)
        {
            p.SetState(p.IDLESTATE);
            return false;
        }
        m_fCurrentAnimationTime += deltaTime;
        p.m_bHaveSetState = false;
        float t = m_fCurrentAnimationTime;
        // A moving hero uses the step's dynamic values, a standing one the static values. The
        // choice is made anew each frame, but both count into the same distance.
        if (p.IsMove())
        {
            if (step.m_fDynamicDistance > 0f && m_fLastMoveDistance < step.m_fDynamicDistance)
            {
                if (t >= step.m_fEndMoveTime)
                {
                    // Makes up whatever the frames inside the window did not cover, even if one
                    // long frame skipped it entirely. With distance 2 and 1.7 covered, it moves
                    // 0.3 and stores 3, which keeps this branch from running again.
                    p.MoveDelta(step.m_fDynamicDistance - m_fLastMoveDistance, deltaTime, true);
                    m_fLastMoveDistance = step.m_fDynamicDistance + 1f;
                }
                else if (t >= step.m_fStartMoveTime)
                {
                    // The speed drops linearly from the window's start: speed 5 and deceleration
                    // 10 give 4 after 0.1 s, so a 0.02 s frame moves 0.08.
                    float x = (step.m_fDynamicSpeed - step.m_fDynamicAccel * (t - step.m_fStartMoveTime)) * deltaTime;
                    p.MoveDelta(x, deltaTime, true);
                    m_fLastMoveDistance += x;
                }
            }
        }
        else if (step.m_fStaticDistance > 0f && step.m_fStaticDistance > m_fLastMoveDistance)
        {
            if (t < step.m_fEndMoveTime && t >= step.m_fStartMoveTime)
            {
                float x = (step.m_fStaticSpeed - step.m_fStaticAccel * (t - step.m_fStartMoveTime)) * deltaTime;
                p.MoveToDirection(x, p.m_Model.Transform.Forward, deltaTime, true);
                m_fLastMoveDistance += x;
            }
            else if (t >= step.m_fEndMoveTime)
            {
                p.MoveToDirection(step.m_fStaticDistance - m_fLastMoveDistance, p.m_Model.Transform.Forward, deltaTime, true);
                m_fLastMoveDistance = step.m_fStaticDistance + 1f;
            }
        }
        if (m_fCurrentAnimationTime >= step.m_fLength)
        {
            // The finished step must leave the queue before the count, or it would be played
            // again.
            p.m_FireManager.PopCurrentFireInfo();
            if (p.m_FireManager.HaveFireInfoNum() > 0) PlayNextFireInfo();
            else
            {
                if (!p.m_bHaveSetState) p.SetState(p.IDLESTATE);
                return false;
            }
        }
        if (p.m_bDefensing && !p.m_bHaveSetState) p.SetState(p.IDLESTATE);
        return false;
    }

    public override void Exit() => m_Player.m_FireManager.ClearFireInfo();
}
