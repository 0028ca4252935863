using System.Numerics;
using BryGame.Hero;
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

public sealed partial class BryBianFu
{
    public const float BOBHEIGHT = 1.2f;
    public const float BOBTIME = 1.2f;

    /// <summary>The hover and bob of both flying states.</summary>
    public abstract class FlyState : IState
    {
        protected readonly BryBianFu m_BianFu;
        private readonly float _factor;
        public Vector3 m_MoveDirection;
        public float m_fTime;
        public float m_fModelHeight;
        public bool m_bFlyUp = true;

        protected FlyState(BryBianFu bat, float factor)
        {
            m_BianFu = bat;
            _factor = factor;
        }

        public override void Enter()
        {
            var b = m_BianFu;
            b.RandomCrossAnimation("Fly01", WrapMode.Loop, 0.3f, 0);
            m_MoveDirection = b.ForwardDirection();
            m_fModelHeight = b.HoverHeight(_factor, m_fModelHeight);
            b.SetBodyY(m_fModelHeight);
        }

        /// <summary>The bob offset at a time into the current half: it reaches its end after 1 s and holds it.</summary>
        public static float BobOffset(float time, bool up)
        {
            float f = Math.Clamp(time, 0f, 1f);
            return up ? BOBHEIGHT * f : BOBHEIGHT * (1f - f);
        }

        /// <summary>One frame of flight; false on the frame the bob turns, when the bat does not move.</summary>
        protected bool Fly(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime > BOBTIME)
            {
                m_bFlyUp = !m_bFlyUp;
                m_fTime = 0f;
                return false;
            }
            var b = m_BianFu;
            m_fModelHeight = b.HoverHeight(_factor, m_fModelHeight);
            b.SetBodyY(BobOffset(m_fTime, m_bFlyUp) + m_fModelHeight);
            b.Move2((b.m_Property?.fSpeed ?? 0f) * deltaTime, m_MoveDirection);
            b.MeetEdgeTurn();
            m_MoveDirection = b.ForwardDirection();
            return true;
        }
    }

    /// <summary>Hovers and patrols; a hero in reach in front is dived at, one behind is turned to.</summary>
    public sealed class MoveState : FlyState
    {
        public MoveState(BryBianFu bat) : base(bat, 2.5f) { }

        public override bool Loop(float deltaTime)
        {
            var b = m_BianFu;
            if (b.InPlay && b.IsSamePlatformWithPlayer() && b.PlayerIsInGuardRange())
            {
                bool reach = b.m_Property != null && b.PlayerIsInAttackRange(b.m_Property.fAttackDistance);
                if (reach)
                {
                    if (b.ForwardIsFacePlayer())
                    {
                        b.SetState(b.ATTACKSTATE);
                        return false;
                    }
                    b.TurnToPlayer();
                    m_MoveDirection = b.ForwardDirection();
                    return false;
                }
            }
            Fly(deltaTime);
            return false;
        }
    }

    /// <summary>Patrols lower; touching the hero sets off the blast.</summary>
    public sealed class MoveAttackState : FlyState
    {
        public MoveAttackState(BryBianFu bat) : base(bat, 2.0f) { }

        public override bool Loop(float deltaTime)
        {
            var b = m_BianFu;
            if (b.InPlay && b.TouchesHero()) b.SetState(b.ATTACK01STATE);
            Fly(deltaTime);
            return false;
        }
    }

    /// <summary>The dive at 6 units a second, homing on the hero; the blast comes at 80 % of the planned time.</summary>
    public sealed class AttackState : IState
    {
        public BryBianFu m_BianFu;
        public float m_fTime;
        public float m_fFlyTime;
        public Vector3 m_LockEndPos;
        public Vector3 m_LockStartPos;
        public BryPlayer? m_Player;

        public AttackState(BryBianFu bat) => m_BianFu = bat;

        public override void Enter()
        {
            var b = m_BianFu;
            m_Player = b.m_GameLevel.m_Player;
            m_LockEndPos = (m_Player?.m_Model.Transform.Position ?? b.ModelPosition) + new Vector3(0f, 0.3f, 0f);
            m_LockStartPos = b.ModelPosition;
            var ready = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/bianfu_ready"));
            if (ready != null && b.m_Model.Exists())
            {
                ready.Transform.SetParent(b.m_Model.Transform, keepWorld: false);
                ready.Transform.LocalPosition = Vector3.Zero;
            }
            m_fTime = 0f;
            // a dive of no length still takes a frame, so the blast follows on the next
            m_fFlyTime = MathF.Max(Vector3.Distance(m_LockStartPos, m_LockEndPos) / DIVESPEED, 1f / 60f);
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            var b = m_BianFu;
            var hero = m_Player;
            if (hero != null && hero.m_Model.Exists() && b.m_MonsterObj.Exists())
            {
                var target = hero.m_Model.Transform.Position;
                var pos = Vector3.Lerp(m_LockStartPos, target, Math.Clamp(m_fTime / m_fFlyTime, 0f, 1f));
                if (target.Y != b.ModelPosition.Y) b.TurnToPlayer();
                b.m_MonsterObj.Transform.Position = pos;
            }
            if (m_fTime >= 0.8f * m_fFlyTime) b.SetState(b.ATTACK01STATE);
            return false;
        }
    }

    /// <summary>The blast: effect, sound, the bat vanishes; one hit test on its first frame, then it is gone.</summary>
    public sealed class Attack01State : IState
    {
        public BryBianFu m_BianFu;

        public Attack01State(BryBianFu bat) => m_BianFu = bat;

        public override void Enter()
        {
            var b = m_BianFu;
            var exp = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/bianfu_exp"));
            if (exp != null) exp.Transform.Position = b.ModelPosition;
            if (!b.m_Model.Exists()) return;
            (b.m_Model.Get<KAudioController>() ?? b.m_Model.GetInChildren<KAudioController>())?.PlayAudio("Fx_Explosion_Bianfu");
            b.m_Model.SetActive(false);
        }

        public override bool Loop(float deltaTime)
        {
            var b = m_BianFu;
            if (b.TouchesHero()) b.AttackPlayer();
            b.SetState(b.DESTROYSTATE);
            return false;
        }
    }

    /// <summary>A falling death the kind offers; a killed bat blasts instead.</summary>
    public sealed class DeathState : IState
    {
        public BryBianFu m_BianFu;
        public float m_fTime;
        public float m_fAnimationLength;

        public DeathState(BryBianFu bat) => m_BianFu = bat;

        public override void Enter()
        {
            m_BianFu.CrossAnimation("Fly01", WrapMode.ClampForever, 0.3f, 0);
            m_fAnimationLength = m_BianFu.AnimationLength("Fly01");
            m_fTime = 0f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fTime >= m_fAnimationLength) m_BianFu.SetState(m_BianFu.DESTROYSTATE);
            return false;
        }
    }
}
