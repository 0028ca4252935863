/*
 * Runs the orc boss as a loop of rest, approach and attack. Rest and walk each pick an attack on
 * entry and start it once the hero is in its range; the strike, the leap and the faint are single
 * timed clips that fall back to rest. The charge is a chain of three states, wind-up, run and
 * stop, and shares m_bSkill01Attacking and the body's box across them. Clip events set other flags
 * on the boss, which the leap reads each frame.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

public sealed partial class BryBossBanShouRen
{
    private bool InGame => m_GameLevel.m_Status == BryGameLevel.Status.kGame;

    /// <summary>
    /// False when the level has no hero, so the callers need no null check of their own.
    /// </summary>
    private bool HeroCanBeHit => m_GameLevel.m_Player is { } h && !h.CanNotAcceptAttack();

    /// <summary>Rests, then turns to the hero and starts its chosen attack, or walks at him.</summary>
    public sealed class IdleState : IState
    {
        public BryBossBanShouRen m_Boss;
        public int m_Index = -1;
        public float m_fWaitTime;

        public IdleState(BryBossBanShouRen boss) => m_Boss = boss;

        public override void Enter()
        {
            m_Boss.CrossAnimation("Idle01", WrapMode.Loop, 0.05f, 0);
            m_fWaitTime = m_Boss.GetRandomIdleTime();
            // The leap is tried first and the charge only if it fails. With both open and 0.5 as
            // even odds, that gives leap 0.5, charge 0.25 and strike 0.25.
            m_Index = m_Boss.ChooseAttack(0.5f);
        }

        public override bool Loop(float deltaTime)
        {
            var b = m_Boss;
            // The wait stands still while the level is not in play.
            if (!b.InGame) return false;
            m_fWaitTime -= deltaTime;
            if (m_fWaitTime > 0f) return false;
            // Turning comes before the range test because the walk keeps the direction it reads on
            // entry.
            b.TurnToPlayer();
            if (b.HeroInRangeOf(m_Index)) b.StartAttack(m_Index, coolDown: true);
            else b.SetState(b.MOVESTATE);
            return false;
        }
    }

    /// <summary>Walks the way it faced on entry until its chosen attack reaches the hero.</summary>
    public sealed class MoveState : IState
    {
        public BryBossBanShouRen m_Boss;
        public Vector3 m_MoveDirection;
        public int m_Index = -1;

        public MoveState(BryBossBanShouRen boss) => m_Boss = boss;

        public override void Enter()
        {
            m_Boss.CrossAnimation("Walk01", WrapMode.Loop, 0.1f, 0);
            m_MoveDirection = m_Boss.ForwardDirection();
            // A fresh choice replaces the one made at rest. The lower chance favours the strike:
            // with both skills open, 0.1 leap, 0.09 charge, 0.81 strike.
            m_Index = m_Boss.ChooseAttack(0.1f);
        }

        public override bool Loop(float deltaTime)
        {
            var b = m_Boss;
            if (!b.InGame) return false;
            // The walk cannot turn by itself; once the hero is behind, it goes through rest, which
            // turns the boss after its wait.
            if (!b.ForwardIsFacePlayer()) b.SetState(b.IDLESTATE);
            else if (b.HeroInRangeOf(m_Index)) b.StartAttack(m_Index, coolDown: false);
            else b.Move(1.5f * deltaTime, m_MoveDirection);
            return false;
        }
    }

    /// <summary>A clip played once; then the next state.</summary>
    public abstract class TimedState : IState
    {
        protected readonly BryBossBanShouRen m_Boss;
        private readonly string _clip;
        public float m_fAnimationLength;

        protected TimedState(BryBossBanShouRen boss, string clip)
        {
            m_Boss = boss;
            _clip = clip;
        }

        public override void Enter()
        {
            m_Boss.CrossAnimation(_clip, WrapMode.ClampForever, 0.1f, 0);
            m_fAnimationLength = m_Boss.AnimationLength(_clip);
        }

        public override bool Loop(float deltaTime)
        {
            // The clip's length doubles as the countdown, so Enter must read it afresh each time.
            // A length of 0 ends the state on its first Loop.
            m_fAnimationLength -= deltaTime;
            if (m_fAnimationLength <= 0f) Done();
            return false;
        }

        /// <summary>
        /// Rest is the default way out; a state that leads elsewhere, such as the wind-up,
        /// overrides this.
        /// </summary>
        protected virtual void Done() => m_Boss.SetState(m_Boss.IDLESTATE);
    }

    /// <summary>The two-axe strike; its clip's events deal the blows.</summary>
    public sealed class Attack0State : TimedState
    {
        public Attack0State(BryBossBanShouRen boss) : base(boss, "Attack01") { }
    }

    /// <summary>The charge's wind-up.</summary>
    public sealed class Attack10State : TimedState
    {
        public Attack10State(BryBossBanShouRen boss) : base(boss, "Skill01_1") { }

        public override void Enter()
        {
            base.Enter();
            // Stays set through all three charge states and is cleared when the stop is left;
            // TakeHit refuses to faint the boss meanwhile.
            m_Boss.m_bSkill01Attacking = true;
        }

        protected override void Done() => m_Boss.SetState(m_Boss.ATTACK11STATE);
    }

    /// <summary>The charge: 2.5 s at 6 units a second, hurting the hero it runs into, stopped early by a wall ahead.</summary>
    public sealed class Attack11State : IState
    {
        public BryBossBanShouRen m_Boss;
        public float m_fSpeed = 6f;
        public float m_fTime;
        public SceneObject? m_Effect;

        public Attack11State(BryBossBanShouRen boss) => m_Boss = boss;

        public override void Enter()
        {
            var b = m_Boss;
            b.CrossAnimation("Skill01_2", WrapMode.Loop, 0.1f, 0);
            // Time and speed bound the run: 2.5 s at 6 units a second is at most 15 units.
            m_fTime = 2.5f;
            b.SetBodyBox(new Vector3(0f, 0.9f, 0f), new Vector3(2f, 1.8f, 4f));
            m_Effect = b.EffectAtBody("orc_boss_skill1_01");
            // The effect is used unturned for a boss facing left and turned half round for one
            // facing right.
            if (m_Effect != null && b.m_forwardDirection == Direction.kRight) m_Effect.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        }

        public override bool Loop(float deltaTime)
        {
            var b = m_Boss;
            // The effect is not a child of the body, so its position is copied over each frame.
            if (m_Effect.Exists() && b.m_MonsterObj.Exists()) m_Effect.Transform.Position = b.m_MonsterObj.Transform.Position;
            m_fTime -= deltaTime;
            if (m_fTime <= 0f)
            {
                b.SetState(b.ATTACK12STATE);
                return false;
            }
            // Two separate tests: the box on m_Bip01 hurts whichever way the boss faces, the
            // body's box only a hero in front. HeroCanBeHit is read again for the second, so a
            // hero who can no longer be hit after the first is spared.
            if (b.Touches(b.m_Bip01) && b.HeroCanBeHit) b.HurtPlayer(2);
            if (b.ForwardIsFacePlayer() && b.Touches(b.m_MonsterObj) && b.HeroCanBeHit) b.HurtPlayer(1);
            // An obstacle behind the boss does not stop the run.
            if (b.m_ObstacleObj.Exists() && b.ForwardIsFacePoint(b.m_ObstacleObj.Transform.Position))
            {
                b.SetState(b.ATTACK12STATE);
                return false;
            }
            b.Move(m_fSpeed * deltaTime, b.ForwardDirection());
            return false;
        }

        /// <summary>
        /// Runs however the charge ends, so the effect does not outlive it; the next Enter makes a
        /// new one.
        /// </summary>
        public override void Exit()
        {
            if (m_Effect.Exists()) SceneObject.Destroy(m_Effect);
            m_Effect = null;
        }
    }

    /// <summary>The charge's stop; leaving it gives the body its box back.</summary>
    public sealed class Attack12State : TimedState
    {
        public Attack12State(BryBossBanShouRen boss) : base(boss, "Skill01_3") { }

        public override void Enter()
        {
            base.Enter();
            m_Boss.SetBodyBox(new Vector3(0f, 0.6f, 0f), new Vector3(2f, 1.2f, 4f));
        }

        public override void Exit()
        {
            // Each box has its centre at half its height, so its bottom stays at 0 while the top
            // goes from 1.8 in the run to 1.2 in the stop and 2 here.
            m_Boss.SetBodyBox(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 4f));
            m_Boss.m_bSkill01Attacking = false;
        }
    }

    /// <summary>The spinning leap; its clip's events lock the spot, move the boss and open the damage window.</summary>
    public sealed class Attack2State : TimedState
    {
        public SceneObject? m_Effect;

        public Attack2State(BryBossBanShouRen boss) : base(boss, "Skill02") { }

        public override void Enter()
        {
            base.Enter();
            m_Effect = m_Boss.EffectAtBody("orc_boss_skill2_reday");
        }

        public override bool Loop(float deltaTime)
        {
            var b = m_Boss;
            // The boss keeps turning after the hero only until m_bLockPlayer is set.
            if (!b.m_bLockPlayer && !b.ForwardIsFacePlayer()) b.TurnToPlayer();
            if (b.m_bSkill02Attacking && b.Touches(b.m_Bip01) && b.HeroCanBeHit) b.HurtPlayer(2);
            // Comes last because it may switch to rest, whose change of state runs Exit.
            return base.Loop(deltaTime);
        }

        public override void Exit()
        {
            var b = m_Boss;
            b.m_bSkill02Attacking = false;
            // The event "skill02_1" moves the model to layer 0 and "skill02_2" moves it back, but
            // AttackPlayer ignores events while the hero cannot be hit. Restoring the layer here
            // covers a leap that ends without the second one.
            if (b.m_Model.Exists() && b.m_Model.Layer == 0) b.m_Model.Layer = PhysicLayer.MONSTER_LAYER;
            if (m_Effect.Exists()) SceneObject.Destroy(m_Effect);
            m_Effect = null;
        }
    }

    /// <summary>
    /// Entered through TakeHit once enough damage has added up; when the clip is over, rest picks a
    /// new wait and a new attack.
    /// </summary>
    public sealed class FaintState : TimedState
    {
        public FaintState(BryBossBanShouRen boss) : base(boss, "Faint01") { }
    }

    /// <summary>Falls and keeps its last pose.</summary>
    public sealed class DeathState : IState
    {
        public BryBossBanShouRen m_Boss;

        public DeathState(BryBossBanShouRen boss) => m_Boss = boss;

        /// <summary>
        /// With no Loop of its own, this state asks for no further switch.
        /// </summary>
        public override void Enter() => m_Boss.CrossAnimation("Death01", WrapMode.ClampForever, 0.1f, 0);
    }
}
