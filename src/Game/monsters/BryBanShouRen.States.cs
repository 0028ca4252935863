/*
 * Steers the orc through walking, resting, striking, being hit and dying, each state calling back
 * into the one monster it was built for. Walking and a finished strike both lead to rest through
 * Idle, which takes the length of the wait; the end of rest hands EndRest the attack and move
 * states. The hit and death states fill in the hooks Recover and Fall of their base classes.
 */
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
            // A null result means the walk goes on; a number ends it and becomes the wait of the
            // rest. The direction goes in by ref, so a change made during the call holds for the
            // next frame.
            if (m_BanShouRen.StepThenTurn(deltaTime, ref m_MoveDirection) is float rest) m_BanShouRen.Idle(rest);
            return false;
        }
    }

    public sealed class IdleState : KindRestState
    {
        public BryBanShouRen m_BanShouRen;

        public IdleState(BryBanShouRen banshouren) : base(banshouren, "Idle01", 0.2f) => m_BanShouRen = banshouren;

        protected override void Rested() => m_BanShouRen.EndRest(m_BanShouRen.ATTACKSTATE, m_BanShouRen.MOVESTATE);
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
            // The same state object serves each strike, so without this reset the next one would
            // end at once.
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            // Strictly greater: with a 1 s clip and 0.25 s frames, the fifth frame leaves, at 1.25
            // s.
            if (m_fTime > m_fAttackLength) m_BanShouRen.Idle(m_BanShouRen.GetRandomIdleTime());
            return false;
        }
    }

    public sealed class DamageState : KindDamageState
    {
        public BryBanShouRen m_BanShouRen;

        public DamageState(BryBanShouRen banshouren) : base(banshouren, "Damage01") => m_BanShouRen = banshouren;

        protected override void Recover() => m_BanShouRen.Idle(m_BanShouRen.GetRandomIdleTime());
    }

    public sealed class DeathState : KindDeathState
    {
        public BryBanShouRen m_BanShouRen;

        public DeathState(BryBanShouRen banshouren) : base(banshouren, 0.3f) => m_BanShouRen = banshouren;

        protected override void Fall() => m_BanShouRen.Voice("Vo_Orc_VoDeath01");
    }
}
