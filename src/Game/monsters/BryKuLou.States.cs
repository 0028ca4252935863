/*
 * Drives a skeleton through its fight, one state at a time. MoveState walks until the hero is
 * behind or within striking distance, then Idle1 sets a wait and enters Idle01State, whose end
 * leads to a strike or back to walking. Attack01State is followed by Idle02State, and a hit
 * returns through Idle1 with no wait. Initialize makes one object per state and keeps it, so Enter
 * must reset whatever the last visit left behind.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

public sealed partial class BryKuLou
{
    public sealed class MoveState : IState
    {
        public BryKuLou m_KuLou;
        public Vector3 m_MoveDirection;

        public MoveState(BryKuLou kulou) => m_KuLou = kulou;

        public override void Enter()
        {
            m_KuLou.RandomCrossAnimation("Run01", WrapMode.Loop, 0.3f, 0);
            m_MoveDirection = m_KuLou.ForwardDirection();
        }

        public override bool Loop(float deltaTime)
        {
            var k = m_KuLou;
            // Only the screen that drives this skeleton decides its steps; elsewhere the state
            // stays passive.
            if (!k.m_bControlByMe) return false;
            if (k.WatchesPlayer())
            {
                // Facing is tested before range, so the skeleton never settles to strike with its
                // back to the hero.
                if (!k.ForwardIsFacePlayer())
                {
                    k.Idle1(0f);
                    return false;
                }
                if (k.PlayerInStrikeRange())
                {
                    k.Idle1(k.GetRandomIdleTime());
                    return false;
                }
            }
            else
            {
                // The edge check may turn the skeleton, so the direction is read again after it;
                // otherwise it would walk on the old way.
                k.MeetEdgeTurn();
                m_MoveDirection = k.ForwardDirection();
            }
            k.Walk(deltaTime, m_MoveDirection);
            return false;
        }
    }

    public sealed class Idle01State : KindRestState
    {
        public BryKuLou m_KuLou;

        public Idle01State(BryKuLou kulou) : base(kulou, "Idle01", 0.3f) => m_KuLou = kulou;

        protected override void Rested() => m_KuLou.EndRest(m_KuLou.ATTACK01STATE, m_KuLou.MOVESTATE);
    }

    /// <summary>The rest after a strike; a hero passing behind it ends the rest at once.</summary>
    public sealed class Idle02State : IState
    {
        public BryKuLou m_KuLou;
        public float m_fTime;
        /// <summary>
        /// Set by Attack01State; Enter leaves it alone and restarts only m_fTime.
        /// </summary>
        public float m_fWaitTime;
        public float m_fCrossFadeInTime = 0.3f;

        public Idle02State(BryKuLou kulou) => m_KuLou = kulou;

        public override void Enter()
        {
            m_KuLou.RandomCrossAnimation("Idle02", WrapMode.Loop, m_fCrossFadeInTime, 0);
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            var k = m_KuLou;
            if (k.IsSamePlatformWithPlayer() && !k.ForwardIsFacePlayer())
            {
                k.Idle1(0f);
                return false;
            }
            if (m_fTime < m_fWaitTime) return false;
            // One failed condition is enough to walk instead, and MoveState then makes its own
            // checks.
            bool strike = k.InPlay && k.IsSamePlatformWithPlayer() && k.ForwardIsFacePlayer() && k.PlayerIsInGuardRange() && k.PlayerInStrikeRange();
            k.SetState(strike ? k.ATTACK01STATE : k.MOVESTATE);
            return false;
        }
    }

    /// <summary>
    /// Times one strike by its clip and then rests; the damage test comes through AttackPlayer, not
    /// from here.
    /// </summary>
    public sealed class Attack01State : IState
    {
        public BryKuLou m_KuLou;
        public float m_fTime;
        public float m_fAttackLength;

        public Attack01State(BryKuLou kulou) => m_KuLou = kulou;

        public override void Enter()
        {
            string clip = MiscUtils.ProbabilityIsRandomHit(0.5f) ? "Attack01" : "Attack02";
            m_KuLou.CrossAnimation(clip, WrapMode.ClampForever, 0.1f, 0);
            // The length must be that of the clip just drawn. A model without the clip gives 0, so
            // the strike ends on the first step with time in it.
            m_fAttackLength = m_KuLou.AnimationLength(clip);
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime <= m_fAttackLength) return false;
            var k = m_KuLou;
            // Drawn anew for each rest, since Idle02State would otherwise keep its last wait.
            k.IDLE02STATE.m_fWaitTime = k.GetRandomIdleTime();
            k.SetState(k.IDLE02STATE);
            return false;
        }
    }

    /// <summary>The hit reaction; at its end the skeleton answers at once (turn, strike or walk).</summary>
    public sealed class DamageState : KindDamageState
    {
        public BryKuLou m_KuLou;

        public DamageState(BryKuLou kulou) : base(kulou, "Damage03") => m_KuLou = kulou;

        protected override void Recover() => m_KuLou.Idle1(0f);
    }

    /// <summary>
    /// While it is current, IsDead and CanNotAcceptAttack both answer true.
    /// </summary>
    public sealed class DeathState : KindDeathState
    {
        public BryKuLou m_KuLou;

        public DeathState(BryKuLou kulou) : base(kulou, 0.3f) => m_KuLou = kulou;
    }
}
