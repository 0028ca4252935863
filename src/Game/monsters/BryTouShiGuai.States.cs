/*
 * Drives a monster that walks, slams and throws stones, as states that hand over to one another
 * through SetState. Walking and both attacks end in the idle state, which alone chooses the next
 * walk, slam or throw once its wait is over. The wait reaches it through Idle, which writes it
 * into the shared IDLESTATE object before switching. Timers restart in Enter, and Loop advances
 * them by the frame's delta.
 */
using System.Numerics;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

public sealed partial class BryTouShiGuai
{
    /// <summary>
    /// InPlay is tested first, so the platform comparison is skipped when it is false.
    /// </summary>
    private bool SharesStep() => InPlay && IsSamePlatformWithPlayer();

    /// <summary>
    /// The wait stays in IDLESTATE until the next call, since Enter resets only the elapsed time;
    /// going idle by another path would reuse the old wait.
    /// </summary>
    private void Idle(float wait)
    {
        IDLESTATE.m_fWaitTime = wait;
        SetState(IDLESTATE);
    }

    /// <summary>Walks its range while the walk clip allows; a hero on its step stops it to turn or to attack.</summary>
    public sealed class MoveState : IState
    {
        public BryTouShiGuai m_TouShiGuai;
        public Vector3 m_MoveDirection;
        /// <summary>
        /// Loop only reads this and Enter clears it, so each walk begins standing still until it is
        /// set from outside the state.
        /// </summary>
        public bool m_bMove;

        public MoveState(BryTouShiGuai thrower) => m_TouShiGuai = thrower;

        public override void Enter()
        {
            m_TouShiGuai.CrossAnimation("Walk01", WrapMode.Loop, 0.1f, 0);
            m_MoveDirection = m_TouShiGuai.ForwardDirection();
            m_bMove = false;
        }

        public override bool Loop(float deltaTime)
        {
            var t = m_TouShiGuai;
            if (t.SharesStep())
            {
                if (!t.ForwardIsFacePlayer())
                {
                    // A zero wait has already run out at the idle state's first Loop, which does
                    // the turning.
                    t.Idle(0f);
                    return false;
                }
                if (t.PlayerInStrikeRange() || t.PlayerIsInRemoteAttackRange())
                {
                    t.Idle(t.GetRandomIdleTime());
                    return false;
                }
            }
            if (m_bMove) t.Walk(deltaTime, m_MoveDirection);
            t.MeetEdgeTurn();
            // Read again after the edge check, so the next step follows a turn made there.
            m_MoveDirection = t.ForwardDirection();
            return false;
        }
    }

    /// <summary>Waits, then turns to a hero on its step and slams, throws or walks on.</summary>
    public sealed class IdleState : IState
    {
        public BryTouShiGuai m_TouShiGuai;
        public float m_fTime;
        public float m_fWaitTime;

        public IdleState(BryTouShiGuai thrower) => m_TouShiGuai = thrower;

        public override void Enter()
        {
            m_TouShiGuai.CrossAnimation("Idle01", WrapMode.Loop, 0.1f, 0);
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime < m_fWaitTime) return false;
            var t = m_TouShiGuai;
            if (!t.SharesStep())
            {
                t.SetState(t.MOVESTATE);
                return false;
            }
            // Turning comes before the range checks, so they are made with the new facing. The
            // slam is checked first and wins when both ranges hold.
            t.TurnToPlayer();
            if (t.PlayerInStrikeRange()) t.SetState(t.ATTACK01STATE);
            else if (t.PlayerIsInRemoteAttackRange())
            {
                // Stored before the switch, this keeps the hero's position at the moment of
                // choosing; later movement does not change it.
                t.m_StoneTargetPosition = t.m_GameLevel.m_Player!.m_Model.Transform.Position;
                t.SetState(t.ATTACK02STATE);
            }
            else t.SetState(t.MOVESTATE);
            return false;
        }
    }

    /// <summary>The ground slam; its clip's event strikes.</summary>
    public sealed class Attack01State : IState
    {
        public BryTouShiGuai m_TouShiGuai;
        public float m_fAnimationLength;
        public float m_fTime;

        public Attack01State(BryTouShiGuai thrower) => m_TouShiGuai = thrower;

        public override void Enter()
        {
            m_TouShiGuai.CrossAnimation("Attack01", WrapMode.ClampForever, 0.1f, 0);
            m_fAnimationLength = m_TouShiGuai.AnimationLength("Attack01");
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            // Elapsed time ends the slam, as a clamped clip holds its last pose. With a 1.0 s clip
            // and 0.4 s frames, the third Loop (1.2 s) goes idle.
            if (m_fTime >= m_fAnimationLength) m_TouShiGuai.Idle(m_TouShiGuai.GetRandomIdleTime());
            return false;
        }
    }

    /// <summary>The throw: a stone in the left hand, let go by the clip's event.</summary>
    public sealed class Attack02State : IState
    {
        public BryTouShiGuai m_TouShiGuai;
        public float m_fAnimationLength;
        public float m_fTime;

        public Attack02State(BryTouShiGuai thrower) => m_TouShiGuai = thrower;

        public override void Enter()
        {
            m_TouShiGuai.PlayAnimation("Attack02", WrapMode.ClampForever, 0);
            m_fAnimationLength = m_TouShiGuai.AnimationLength("Attack02");
            m_fTime = 0f;
            // The stone is taken on entry, so each throw starts with its own TakeStone call.
            m_TouShiGuai.TakeStone();
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime >= m_fAnimationLength) m_TouShiGuai.Idle(m_TouShiGuai.GetRandomIdleTime());
            return false;
        }
    }

    public sealed class DeathState : KindDeathState
    {
        public BryTouShiGuai m_TouShiGuai;

        public DeathState(BryTouShiGuai thrower) : base(thrower, 0.3f) => m_TouShiGuai = thrower;
    }
}
