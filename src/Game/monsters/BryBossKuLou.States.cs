/*
 * Drives the skeleton boss through two linked cycles. In the fighting one, idle picks a strike or
 * a walk, the walk leads to a strike or back to idle, and a strike ends in idle. In the other,
 * enough damage sends it through broken, lying and recovery, then back to idle; death has no way
 * out here. The state objects are made once and used again, so what one run leaves in their fields
 * is still there at the next unless Enter or the Idle and Attack helpers set it anew.
 */
using System.Numerics;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

public sealed partial class BryBossKuLou
{
    private bool InGame => m_GameLevel.m_Status == BryGameLevel.Status.kGame;

    private void Idle(float wait)
    {
        // Set before SetState because IdleState.Enter doesn't touch the wait.
        IDLESTATE.m_fWaitTime = wait;
        SetState(IDLESTATE);
    }

    /// <summary>
    /// Takes the attack's index from 0, as ChooseAttack gives it, while the clips count from 1:
    /// index 2 plays "Attack03".
    /// </summary>
    private void Attack(int index)
    {
        ATTACKSTATE.m_iAttackIndex = index + 1;
        SetState(ATTACKSTATE);
    }

    /// <summary>Waits out its rest, then turns to the nearest hero and strikes or walks at him.</summary>
    public sealed class IdleState : IState
    {
        public BryBossKuLou m_Boss;
        /// <summary>
        /// Seconds of rest left. A wait of 0 runs out in the first Loop, so the boss decides at
        /// once.
        /// </summary>
        public float m_fWaitTime;

        public IdleState(BryBossKuLou boss) => m_Boss = boss;

        public override void Enter() => m_Boss.CrossAnimation("Idle01", WrapMode.Loop, null, 0.1f, 0);

        public override bool Loop(float deltaTime)
        {
            m_fWaitTime -= deltaTime;
            if (m_fWaitTime > 0f) return false;
            var b = m_Boss;
            if (!b.InGame)
            {
                // Outside play MoveState only loops its walk clip on the spot, and takes up the
                // chase when play starts.
                b.SetState(b.MOVESTATE);
                return false;
            }
            var target = b.LockPlayer();
            b.TurnToPlayer(target);
            int index = b.ChooseAttack();
            if (b.PlayerIsInAttackRange(b.AttackRange(index), target)) b.Attack(index);
            else b.SetState(b.MOVESTATE);
            return false;
        }
    }

    /// <summary>Walks the way it faced on entry until the nearest hero is in reach, or turns when he gets behind it.</summary>
    public sealed class MoveState : IState
    {
        public BryBossKuLou m_Boss;
        /// <summary>
        /// Fixed on entry. To turn, the walk goes through Idle(0f), which faces the hero and enters
        /// this state again with a new direction.
        /// </summary>
        public Vector3 m_MoveDirection;

        public MoveState(BryBossKuLou boss) => m_Boss = boss;

        public override void Enter()
        {
            m_Boss.CrossAnimation("Walk01", WrapMode.Loop, null, 0.1f, 0);
            m_MoveDirection = m_Boss.ForwardDirection();
        }

        public override bool Loop(float deltaTime)
        {
            var b = m_Boss;
            if (!b.InGame) return false;
            var target = b.LockPlayer();
            if (!b.ForwardIsFacePlayer(target))
            {
                b.Idle(0f);
                return false;
            }
            // Drawn again each frame, so the reach tested can change from frame to frame. If one
            // open attack reaches 2 and another 5, a hero at 4 is struck once the longer one is
            // drawn.
            int index = b.ChooseAttack();
            // 1.5 units a second: a frame of 0.02 s moves it 0.03.
            if (!b.PlayerIsInAttackRange(b.AttackRange(index), target)) b.Move(1.5f * deltaTime, m_MoveDirection);
            else b.Attack(index);
            return false;
        }
    }

    /// <summary>One of "Attack01" to "Attack03", played through once; the third calls up its sword's glow.</summary>
    public sealed class AttackState : IState
    {
        public BryBossKuLou m_Boss;
        public int m_iAttackIndex = 1;
        public float m_fAnimationLength;
        public float m_fTime;

        public AttackState(BryBossKuLou boss) => m_Boss = boss;

        public override void Enter()
        {
            string clip = "Attack0" + m_iAttackIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The clip is set to loop; it is the timer in Loop that ends the strike after one
            // length.
            m_Boss.CrossAnimation(clip, WrapMode.Loop, null, 0.1f, 0);
            m_fAnimationLength = m_Boss.AnimationLength(clip);
            m_fTime = 0f;
            // Attacks 1 and 2 are complete here; only the third goes on to the glow, which hangs
            // on the body and moves with it.
            if (m_iAttackIndex != 3 || !m_Boss.m_MonsterObj.Exists()) return;
            var effect = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/kulou_boss_skill1"));
            if (effect == null) return;
            effect.Transform.SetParent(m_Boss.m_MonsterObj.Transform, keepWorld: false);
            effect.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime += deltaTime;
            if (m_fAnimationLength < m_fTime) m_Boss.Idle(m_Boss.GetRandomIdleTime());
            return false;
        }
    }

    /// <summary>Falls apart: the broken model takes over and the body's box drops to half height.</summary>
    public sealed class BrokenState : IState
    {
        public BryBossKuLou m_Boss;
        public float m_fTime;

        public BrokenState(BryBossKuLou boss) => m_Boss = boss;

        public override void Enter()
        {
            var b = m_Boss;
            // The models are swapped first, so that the clip plays on the one that is showing.
            b.ShowBroken(true);
            b.CrossAnimation("Broken01", WrapMode.ClampForever, b.m_BrokenModel, 0.1f, 0);
            // CrossAnimation plays only on this machine, so the clip is sent to the room
            // separately, and only by the player who controls the boss.
            if (b.m_bControlByMe && b.IsOnline) Coop.Bry_PacketCS.Instance.CS_MonsterAni(b, "Broken01", 4, WrapMode.ClampForever, 0.1f);
            // BrokenLength gives 0 when the model or clip is missing; the first Loop then moves on
            // to lying in pieces.
            m_fTime = b.BrokenLength("Broken01");
            // Multiplies the box's present height and centre; the factor 2 in BrokenRecoveryState
            // undoes it. A height of 2 becomes 1, then 2 again.
            b.ScaleBodyHeight(0.5f);
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime -= deltaTime;
            if (m_fTime <= 0f) m_Boss.SetState(m_Boss.BROKENIDLESTATE);
            return false;
        }
    }

    /// <summary>Lies in pieces for three seconds; it can be hit meanwhile.</summary>
    public sealed class BrokenIdleState : IState
    {
        public BryBossKuLou m_Boss;
        public float m_fTime;

        public BrokenIdleState(BryBossKuLou boss) => m_Boss = boss;

        public override void Enter()
        {
            m_Boss.CrossAnimation("Idle01", WrapMode.Loop, m_Boss.m_BrokenModel, 0.1f, 0);
            // The span in which blows land: CanNotAcceptAttack refuses them while it breaks and
            // while it recovers, but not in this state.
            m_fTime = 3f;
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime -= deltaTime;
            if (m_fTime <= 0f) m_Boss.SetState(m_Boss.BROKENRECOVERYSTATE);
            return false;
        }
    }

    /// <summary>Pulls itself together; then the whole skeleton stands again with its full box.</summary>
    public sealed class BrokenRecoveryState : IState
    {
        public BryBossKuLou m_Boss;
        public float m_fTime;

        public BrokenRecoveryState(BryBossKuLou boss) => m_Boss = boss;

        public override void Enter()
        {
            m_Boss.CrossAnimation("Recovery01", WrapMode.ClampForever, m_Boss.m_BrokenModel, 0.1f, 0);
            m_fTime = m_Boss.BrokenLength("Recovery01");
        }

        public override bool Loop(float deltaTime)
        {
            m_fTime -= deltaTime;
            if (m_fTime > 0f) return false;
            var b = m_Boss;
            // Has to come before SetState, since IdleState.Enter plays its clip on the main model,
            // hidden until now.
            b.ShowBroken(false);
            // Entered without the Idle helper, so it rests only for whatever wait an earlier idle
            // left over.
            b.SetState(b.IDLESTATE);
            b.ScaleBodyHeight(2f);
            return false;
        }
    }

    /// <summary>Collapses for good; the pieces stay.</summary>
    public sealed class DeathState : IState
    {
        public BryBossKuLou m_Boss;
        public float m_fTime;

        public DeathState(BryBossKuLou boss) => m_Boss = boss;

        /// <summary>
        /// Works from either form: if the boss already lies in pieces, the broken model just stays
        /// on and plays the death clip.
        /// </summary>
        public override void Enter()
        {
            var b = m_Boss;
            b.ShowBroken(true);
            b.CrossAnimation("Death01", WrapMode.ClampForever, b.m_BrokenModel, 0.1f, 0);
            m_fTime = b.BrokenLength("Death01");
        }
    }
}
