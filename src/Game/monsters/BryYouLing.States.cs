/*
 * Holds the ghost's behaviour as states that each keep a reference to their ghost and act through
 * its methods. Walking leads to a rest, and a finished rest hands the attack and move states to
 * EndRest. A strike or a recovered hit leads back to a rest, while death hides parts of the body.
 */
using System.Numerics;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

public sealed partial class BryYouLing
{
    public sealed class MoveState : IState
    {
        public BryYouLing m_YouLing;
        public Vector3 m_MoveDirection;

        public MoveState(BryYouLing youling) => m_YouLing = youling;

        public override void Enter()
        {
            m_YouLing.RandomCrossAnimation("Forward01", WrapMode.Loop, 0.1f, 0);
            m_MoveDirection = m_YouLing.ForwardDirection();
        }

        public override bool Loop(float deltaTime)
        {
            // A null result keeps the ghost walking; a number ends the walk and becomes the length
            // of the rest.
            if (m_YouLing.StepThenTurn(deltaTime, ref m_MoveDirection) is float rest) m_YouLing.Idle(rest);
            return false;
        }
    }

    /// <summary>The rest; after a hit it fades in over the hit's fade-out, once.</summary>
    public sealed class IdleState : KindRestState
    {
        public BryYouLing m_YouLing;
        public float m_fCrossFadeInTime = 0.1f;

        public IdleState(BryYouLing youling) : base(youling, "Idle01", 0.1f) => m_YouLing = youling;

        protected override float FadeIn => m_fCrossFadeInTime;

        protected override void Rested() => m_YouLing.EndRest(m_YouLing.ATTACKSTATE, m_YouLing.MOVESTATE);

        /// <summary>
        /// Puts the default back, so a hit's fade time serves one rest only.
        /// </summary>
        public override void Exit() => m_fCrossFadeInTime = 0.1f;
    }

    public sealed class AttackState : IState
    {
        public BryYouLing m_YouLing;
        public float m_fTime;
        public float m_fAttackLength;
        public float m_fAttackGap;

        public AttackState(BryYouLing youling) => m_YouLing = youling;

        public override void Enter()
        {
            m_YouLing.CrossAnimation("Attack01", WrapMode.ClampForever, 0.1f, 0);
            m_fAttackLength = m_YouLing.AnimationLength("Attack01");
            // Drawn on entry but used after the strike, as the length of the rest that follows.
            m_fAttackGap = m_YouLing.GetRandomIdleTime();
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            // The clip holds its last pose until the time passes its length: with 1.2 seconds, the
            // rest starts on the first frame beyond 1.2.
            if (m_fTime > m_fAttackLength) m_YouLing.Idle(m_fAttackGap);
            return false;
        }
    }

    public sealed class DamageState : KindDamageState
    {
        public BryYouLing m_YouLing;

        public DamageState(BryYouLing youling) : base(youling, "Damage01") => m_YouLing = youling;

        protected override void Recover()
        {
            // Set before Idle switches state, so the rest has the hit's fade-out time from its
            // start.
            m_YouLing.IDLESTATE.m_fCrossFadeInTime = m_fCrossFadeOut;
            m_YouLing.Idle(m_YouLing.GetRandomIdleTime());
        }
    }

    public sealed class DeathState : KindDeathState
    {
        public BryYouLing m_YouLing;

        public DeathState(BryYouLing youling) : base(youling, 0.1f) => m_YouLing = youling;

        protected override void Fall() => m_YouLing.HideBody();
    }
}
