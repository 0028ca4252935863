using System.Numerics;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

public sealed partial class BryBanShouRen
{
    public sealed class MoveState : IState
    {
        public BryBanShouRen m_BanShouRen;
        public Vector3 m_MoveDirection;

        public MoveState(BryBanShouRen banshouren) => m_BanShouRen = banshouren;

        public override void Enter()
        {
            m_BanShouRen.RandomCrossAnimation("Forward01", WrapMode.Loop, 0.3f, 0);
            m_MoveDirection = m_BanShouRen.ForwardDirection();
        }

        public override bool Loop(float deltaTime)
        {
            var o = m_BanShouRen;
            bool chasing = o.WatchesPlayer();
            if (chasing)
            {
                if (!o.ForwardIsFacePlayer())
                {
                    o.Idle(0f);
                    return false;
                }
                if (o.PlayerInStrikeRange())
                {
                    o.Idle(o.GetRandomIdleTime());
                    return false;
                }
            }
            o.Walk(deltaTime, m_MoveDirection);
            if (!chasing)
            {
                o.MeetEdgeTurn();
                m_MoveDirection = o.ForwardDirection();
            }
            return false;
        }
    }

    public sealed class IdleState : IState
    {
        public BryBanShouRen m_BanShouRen;
        public float m_fTime;
        public float m_fWaitTime;

        public IdleState(BryBanShouRen banshouren) => m_BanShouRen = banshouren;

        public override void Enter()
        {
            m_BanShouRen.RandomCrossAnimation("Idle01", WrapMode.Loop, 0.2f, 0);
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime < m_fWaitTime) return false;
            var o = m_BanShouRen;
            if (o.WatchesPlayer())
            {
                o.TurnToPlayer();
                o.SetState(o.PlayerInStrikeRange() ? o.ATTACKSTATE : o.MOVESTATE);
            }
            else o.SetState(o.MOVESTATE);
            return false;
        }
    }

    public sealed class AttackState : IState
    {
        public BryBanShouRen m_BanShouRen;
        public float m_fTime;
        public float m_fAttackLength;

        public AttackState(BryBanShouRen banshouren) => m_BanShouRen = banshouren;

        public override void Enter()
        {
            m_BanShouRen.CrossAnimation("Attack01", WrapMode.ClampForever, 0.1f, 0);
            m_fAttackLength = m_BanShouRen.AnimationLength("Attack01");
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime > m_fAttackLength) m_BanShouRen.Idle(m_BanShouRen.GetRandomIdleTime());
            return false;
        }
    }

    public sealed class DamageState : IState
    {
        public BryBanShouRen m_BanShouRen;
        public float m_fTime;
        public float m_fAnimationLength;
        public float m_fCrossFadeIn = 0.1f;
        public float m_fCrossFadeOut = 0.1f;
        public string m_strDamageAnimation = "Damage01";

        public DamageState(BryBanShouRen banshouren) => m_BanShouRen = banshouren;

        public override void Enter()
        {
            m_BanShouRen.CrossAnimation(m_strDamageAnimation, WrapMode.ClampForever, m_fCrossFadeIn, 0);
            m_fAnimationLength = m_BanShouRen.AnimationLength(m_strDamageAnimation);
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime < m_fAnimationLength) return false;
            var o = m_BanShouRen;
            o.Idle(o.GetRandomIdleTime());
            return false;
        }
    }

    public sealed class DeathState : IState
    {
        public BryBanShouRen m_BanShouRen;
        public float m_fTime;
        public float m_fAnimationLength;

        public DeathState(BryBanShouRen banshouren) => m_BanShouRen = banshouren;

        public override void Enter()
        {
            m_BanShouRen.CrossAnimation("Death01", WrapMode.ClampForever, 0.3f, 0);
            m_BanShouRen.Voice("Vo_Orc_VoDeath01");
            m_fAnimationLength = m_BanShouRen.AnimationLength("Death01");
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime >= m_fAnimationLength) m_BanShouRen.SetState(m_BanShouRen.CLEARSTATE);
            return false;
        }
    }
}
