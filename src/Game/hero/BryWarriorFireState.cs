/*
 * Plays the attack steps queued in the hero's fire manager until none are left. Enter starts the
 * head step; each Loop advances its clock, moves the hero through Lunge and, once the step's
 * length is reached, pops it and starts the next or returns to idle. The clock and the distance
 * covered belong to the current step and restart with the next. Exit clears the queue.
 */
using Engine;

namespace BryGame.Hero;

/// <summary>The ground combo: plays the queued steps one after another, each with its lunge.</summary>
public sealed class BryWarriorFireState : IFireState
{
    public BryPlayer m_Player;
    public float m_fCurrentAnimationTime;
    public BryPlayerFireManager.FireInfo? m_CurrentFireInfo;
    public float m_fLastMoveDistance;

    public BryWarriorFireState(BryPlayer player) => m_Player = player;

    public override void Enter() => PlayNextFireInfo();

    public override void PlayNextFireInfo()
    {
        m_fCurrentAnimationTime = 0f;
        m_fLastMoveDistance = 0f;
        var head = m_Player.m_FireManager.NextFireInfo();
        if (head == null) return;
        m_Player.PlayAnimation(head.m_strAnimation, WrapMode.ClampForever, 0);
        m_CurrentFireInfo = head;
        if (m_Player.IsOnline) Coop.Bry_PacketCS.Instance.CS_AttackState(head.m_iIndex);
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
        // Cleared before the lunge, so that a true value further down means a state was set during
        // this tick and idle must not replace it.
        p.m_bHaveSetState = false;
        Lunge(step, deltaTime);

        if (m_fCurrentAnimationTime >= step.m_fLength)
        {
            // The running step stays queued until its time is up, so the count after this pop
            // covers only steps still to play.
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

    private void Lunge(BryPlayerFireManager.FireInfo step, float deltaTime)
    {
        var p = m_Player;
        bool dynamic = p.IsMove();
        float distance = dynamic ? step.m_fDynamicDistance : step.m_fStaticDistance;
        if (distance <= 0f || m_fLastMoveDistance >= distance) return;
        float t = m_fCurrentAnimationTime;
        if (t >= step.m_fEndMoveTime)
        {
            Move(dynamic, distance - m_fLastMoveDistance, deltaTime);
            // With distance 2 and 1.5 covered, the last 0.5 is moved and 3 is stored, so the check
            // above stops later ticks.
            m_fLastMoveDistance = distance + 1f;
        }
        else if (t >= step.m_fStartMoveTime)
        {
            float speed = dynamic ? step.m_fDynamicSpeed : step.m_fStaticSpeed;
            float accel = dynamic ? step.m_fDynamicAccel : step.m_fStaticAccel;
            // Speed falls linearly from the start of the move: speed 10 and accel 20 give 6 after
            // 0.2 s, hence 0.12 units in a 0.02 s tick.
            float d = (speed - accel * (t - step.m_fStartMoveTime)) * deltaTime;
            Move(dynamic, d, deltaTime);
            m_fLastMoveDistance += d;
        }
    }

    private void Move(bool dynamic, float delta, float deltaTime)
    {
        var p = m_Player;
        if (dynamic) p.MoveDelta(delta, deltaTime, true);
        else p.MoveToDirection(delta, p.m_Model.Transform.Forward, deltaTime, true);
    }

    public override void Exit() => m_Player.m_FireManager.ClearFireInfo();
}
