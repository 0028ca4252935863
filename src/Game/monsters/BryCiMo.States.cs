using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

public sealed partial class BryCiMo
{
    /// <summary>Whether the hero stands on the plant's step while the level is in play.</summary>
    private bool SharesStep() => InPlay && IsSamePlatformWithPlayer();

    private bool InReach() => m_Property != null && PlayerIsInAttackRange(m_Property.fAttackDistance);

    private void Rest()
    {
        IDLE02STATE.m_fWaitTime = GetRandomIdleTime();
        SetState(IDLE02STATE);
    }

    /// <summary>Watches its step: turns to a hero on it and attacks once he is within reach.</summary>
    public sealed class Idle01State : IState
    {
        public BryCiMo m_CiMo;
        public float m_fTime;

        public Idle01State(BryCiMo cimo) => m_CiMo = cimo;

        public override void Enter()
        {
            m_CiMo.RandomCrossAnimation("Idle01", WrapMode.Loop, 0.1f, 0);
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            var c = m_CiMo;
            if (!c.SharesStep()) return false;
            c.TurnToPlayer();
            if (c.InReach()) c.SetState(c.ATTACKSTATE);
            return false;
        }
    }

    /// <summary>The rest after the waves; then it attacks again or goes back to watching.</summary>
    public sealed class Idle02State : IState
    {
        public BryCiMo m_CiMo;
        public float m_fTime;
        public float m_fWaitTime;

        public Idle02State(BryCiMo cimo) => m_CiMo = cimo;

        public override void Enter()
        {
            m_CiMo.RandomCrossAnimation("Idle02", WrapMode.Loop, 0.1f, 0);
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime < m_fWaitTime) return false;
            var c = m_CiMo;
            if (c.SharesStep())
            {
                c.TurnToPlayer();
                if (c.InReach())
                {
                    c.SetState(c.ATTACKSTATE);
                    return false;
                }
            }
            c.SetState(c.IDLE01STATE);
            return false;
        }
    }

    /// <summary>The attack clip; the first wave rises as it ends.</summary>
    public sealed class AttackState : IState
    {
        public BryCiMo m_CiMo;
        public float m_fTime;
        public float m_fAttackLength;

        public AttackState(BryCiMo cimo) => m_CiMo = cimo;

        public override void Enter()
        {
            m_CiMo.CrossAnimation("Attack01", WrapMode.ClampForever, 0.1f, 0);
            m_fAttackLength = m_CiMo.AnimationLength("Attack01");
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime <= m_fAttackLength) return false;
            m_CiMo.Stab();
            m_CiMo.SetState(m_CiMo.ATTACKIDLESTATE);
            return false;
        }
    }

    /// <summary>
    /// Between waves: the second wave always comes after the gap; later ones only while the hero stays in front
    /// and in reach. More than a second without a wave ends the attack.
    /// </summary>
    public sealed class AttackIdleState : IState
    {
        public BryCiMo m_CiMo;
        public float m_fAttackGap;
        public float m_fTime;
        public bool m_bFirstAttack;

        public AttackIdleState(BryCiMo cimo) => m_CiMo = cimo;

        public override void Enter()
        {
            m_CiMo.CrossAnimation("AttackIdle01", WrapMode.Loop, 0.1f, 0);
            m_fTime = 0f;
            m_bFirstAttack = true;
            m_fAttackGap = m_CiMo.GetRandomIdleTime();
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            var c = m_CiMo;
            if (m_bFirstAttack)
            {
                if (m_fTime > m_fAttackGap)
                {
                    m_fTime = 0f;
                    c.Stab();
                    m_bFirstAttack = false;
                }
                return false;
            }
            if (c.SharesStep() && c.ForwardIsFacePlayer() && c.InReach() && m_fTime > m_fAttackGap)
            {
                m_fTime = 0f;
                c.Stab();
            }
            if (m_fTime > 1f) c.Rest();
            return false;
        }
    }

    public sealed class DamageState : KindDamageState
    {
        public BryCiMo m_CiMo;

        public DamageState(BryCiMo cimo) : base(cimo, "Damage01") => m_CiMo = cimo;

        protected override void Recover() => m_CiMo.Rest();
    }

    public sealed class DeathState : KindDeathState
    {
        public BryCiMo m_CiMo;

        public DeathState(BryCiMo cimo) : base(cimo, 0.3f) => m_CiMo = cimo;
    }
}
