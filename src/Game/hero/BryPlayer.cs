/*
 * Holds the hero's shared fields and drives its tick. While the hero is alive, outside doors and
 * the level is in play, DoLogic runs the automatic magic change, the bag item, the skill and the
 * movement report; the shadow and the state stack are updated on every call, whatever the guard
 * says. The states read and write these fields and replace one another through SetState, so
 * questions such as IsDead and IsJump are answered from the stack and need no flags of their own.
 * The constructor leaves m_GameLevel, m_GameState, m_Script and m_Model null, so they must be set
 * before the first tick.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.Level;
using BryGame.UI;
using Engine;

namespace BryGame.Hero;

/// <summary>
/// The hero: a plain object owned and ticked by the level. It owns the model, the character-controller movement
/// with gravity, the state stack with one field per state, the attack queue, the equipped skill and the running
/// bag-item effect. The warrior derives from it and builds the states.
/// </summary>
public partial class BryPlayer
{
    public BryGameLevel m_GameLevel = null!;
    public BryGameState m_GameState = null!;
    public BryPlayerScript m_Script = null!;
    public SceneObject m_Model = null!;
    public SceneObject? m_Sword;
    public SceneObject? m_Shield;
    public SceneObject? m_Plastron;
    public SceneObject? m_HurtCollider;
    public SceneObject? m_SwordHurtPoint;
    public SceneObject? m_Shadow;
    public SceneObject? m_ComboText;
    /// <summary>
    /// The plane the hero walks in: MoveToDirection puts the model back to this Z after a
    /// controller move has pushed it off.
    /// </summary>
    public float m_fInitializeZ;
    public bool m_bIsItMe;
    public bool m_bSend;
    /// <summary>
    /// Seconds gathered since the last movement report; DoLogic counts them only while IsOnline and
    /// m_bSend both hold.
    /// </summary>
    public float m_SendTime;
    public Coop.Bry_NetPlayerMove? m_NetMove;
    public SceneObject? m_SoundHurt;
    public SceneObject? m_SoundSkill;
    public SceneObject? m_SoundDoorIn;
    public SceneObject? m_SoundDoorOut;
    public SceneObject? m_StandGroundObj;
    /// <summary>
    /// What bears the hero: MoveToDirection clears it when a move touches nothing, and a timed
    /// skill is refused while it is null.
    /// </summary>
    public SceneObject? m_CurrentStandObj;
    public SceneObject? m_RebirthObj;
    public CharacterController? m_CharacterCtrller;
    /// <summary>
    /// A velocity despite its scalar-looking name: falling moves add gravity times the tick to it,
    /// and HorizontalMove sets it back to zero.
    /// </summary>
    public Vector3 m_fGravitySpeed;
    public IIdleState IDLESTATE = null!;
    public bool m_bLeftMove;
    public bool m_bRightMove;
    public IJump1State JUMP1STATE = null!;
    public IJump2State JUMP2STATE = null!;
    public IJump3State JUMP3STATE = null!;
    public bool m_bJumping;
    public BryPlayerDefenseState DEFENSESTATE = null!;
    public BryPlayerDefenseBackState DEFENSEBACKSTATE = null!;
    public bool m_bDefensing;
    public BryPlayerFireManager m_FireManager = null!;
    public IFireState FIRESTATE = null!;
    public BryPlayerDamageState DAMAGESTATE = null!;
    public bool m_bInvincible;
    public BryPlayerDeathState DEATHSTATE = null!;
    public BryPlayerWaitRebirthState WAITREBIRTHSTATE = null!;
    public BryPlayerEnterDoorState DOORENTERSTATE = null!;
    public BryPlayerMoveDoorState DOORMOVESTATE = null!;
    public BryPlayerLeaveDoorState DOORLEAVESTATE = null!;
    /// <summary>
    /// While this is null a timed skill is refused and a buff cannot be switched on, though a
    /// running buff can still be switched off.
    /// </summary>
    public ISkillState? SKILLSTATE;
    public BryPlayerNewPlayerState NEWPLAYERSTATE = null!;
    public BryPlayerNewPlayer2State NEWPLAYER2STATE = null!;
    public BryPlayerNewPlayer3State NEWPLAYER3STATE = null!;
    public BrySkill? m_Skill;
    public BryBagItem? m_BagItem;
    public bool m_bHaveSetState;
    public readonly StateStack m_StateStack = new();
    public Direction m_forwardDirection;

    public BryPlayer()
    {
        // IsOnline depends on this flag, so a hero played by somebody else needs it cleared, or
        // his actions would be reported as the local player's.
        m_bIsItMe = true;
        m_bSend = true;
        m_fGravitySpeed = Vector3.Zero;
    }

    public BryRuntimeData RunData => m_GameState.m_RuntimeData;
    public BryCareerData Career => m_GameState.m_CareerData;
    public BryGameLevelScript LevelScript => m_GameLevel.m_GameLevelScript;

    /// <summary>The weapon level the hero carries: the career's for the own hero.</summary>
    public virtual int EquippedWeapon => Career.m_EquipWeapon;

    /// <summary>The skill or buff whose effects the hero's model shows: the career's for the own hero.</summary>
    public virtual string? EquippedSkill => Career.m_strSkillName;

    /// <summary>Whether the hero is a warrior, whose skill effects the model shows.</summary>
    public virtual bool IsWarriorCareer => m_GameState.m_strPlayerCareer == "warrior";

    /// <summary>Cooperative play: the own hero reports what it does to the room.</summary>
    public bool IsOnline => m_bIsItMe && m_GameState.m_GameMode == BryGameState.GameMode.kMultiplayer;

    // ---- state stack ------------------------------------------------------------------------------

    public void PushState(IState state) => m_StateStack.Push(state);
    public void PopState() => m_StateStack.Pop();
    public void SetState(IState state) => m_StateStack.Set(state);
    public bool IsInState(IState? state) => m_StateStack.Contains(state);

    // ---- flags and questions ----------------------------------------------------------------------

    public void SetLeftMove(bool on)
    {
        // The guard stops true and false alike, so a call made during death leaves the flag as it
        // was.
        if (!IsDead()) m_bLeftMove = on;
    }

    public void SetRightMove(bool on)
    {
        if (!IsDead()) m_bRightMove = on;
    }

    public bool IsMove() => m_bLeftMove || m_bRightMove;
    /// <summary>
    /// Both states count because DEATHSTATE hands over to WAITREBIRTHSTATE when its clip ends, and
    /// the hero stays dead across that switch.
    /// </summary>
    public bool IsDead() => IsInState(DEATHSTATE) || IsInState(WAITREBIRTHSTATE);
    /// <summary>
    /// JUMP3STATE by itself does not count as a jump here; PushFireEvent picks the ground or the
    /// jump combo from this answer.
    /// </summary>
    public bool IsJump() => IsInState(JUMP2STATE) || IsInState(JUMP1STATE);
    public bool IsDoorTranslating() => IsInState(DOORENTERSTATE) || IsInState(DOORMOVESTATE) || IsInState(DOORLEAVESTATE);

    /// <summary>Whether an incoming hit is ignored.</summary>
    public bool CanNotAcceptAttack()
    {
        // These conditions refuse the hit outright, before any skill is looked at; being in
        // DAMAGESTATE is among them, so one hit reaction cannot restart itself.
        if (IsInState(DAMAGESTATE) || IsInState(DEFENSEBACKSTATE) || m_bInvincible || IsDead() || IsDoorTranslating()) return true;
        if (m_Skill != null && m_Skill.m_bEffecting)
        {
            // Only a running skill protects: skill_0002 and skill_0004 stop the hit, skill_0003
            // leaves it to a chance taken from Rator(), and any other id, buffs included, lets it
            // through.
            switch (Career.m_strSkillName)
            {
                case "skill_0003": return MiscUtils.ProbabilityIsRandomHit(m_Skill.Rator());
                case "skill_0002":
                case "skill_0004": return true;
            }
        }
        return false;
    }

    public void TurnToLeft()
    {
        // Left is +X in this world, as in MoveDelta; the angle and m_forwardDirection must change
        // together or facing and model would disagree.
        m_Model.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        m_forwardDirection = Direction.kLeft;
    }

    public void TurnToRight()
    {
        m_Model.Transform.EulerAngles = new Vector3(0f, 270f, 0f);
        m_forwardDirection = Direction.kRight;
    }

    public void StartDamageFlash()
    {
        // Taking a hit breaks the run of continued attacks, so its count starts again from zero.
        RunData.m_iPlayerContinueAttackNum = 0;
        m_Script.StartDamageBlink(1.5f);
    }

    // ---- the tick ---------------------------------------------------------------------------------

    public virtual void DoLogic(float deltaTime)
    {
        // Outside this guard the skill, bag item and report timers stand still, so they resume
        // where they stopped and do not run out during a door passage.
        if (!IsDead() && !IsDoorTranslating() && m_GameLevel.m_Status == BryGameLevel.Status.kGame)
        {
            if (RunData.AutoMagic(deltaTime)) LevelScript.UpdateMagic();
            m_BagItem?.DoLogic(deltaTime);
            if (m_Skill != null) SkillTick(deltaTime);
            if (IsOnline && m_bSend)
            {
                m_SendTime += deltaTime;
                // The excess over 0.2 s is dropped by the reset: with ticks of 0.03 s the report
                // goes out on the seventh, at 0.21 s, and counting restarts at 0.
                if (m_SendTime > 0.2f)
                {
                    Coop.Bry_PacketCS.Instance.CS_MoveState();
                    m_SendTime = 0f;
                }
            }
        }
        // This and the stack tick stay outside the guard because the death fall and the door walk
        // are themselves states that need ticking.
        UpdateShadow();
        m_StateStack.Tick(deltaTime);
    }

    private void SkillTick(float deltaTime)
    {
        m_Skill!.DoLogic(deltaTime);
        string id = Career.m_strSkillName ?? "";
        var rt = RunData;
        var script = LevelScript;
        if (id.StartsWith("skill_", StringComparison.Ordinal))
        {
            // A running skill leaves the button alone: ReleaseTimedSkill disabled it, and
            // SkillFinishCallbackFunc brings it back.
            if (!m_Skill.m_bEffecting) SetButtonEnabled(script.m_SkillBtn, rt.m_fPlayerCurMagic >= m_Skill.m_iMagic);
        }
        else if (id.StartsWith("buff_", StringComparison.Ordinal))
        {
            if (m_Skill.m_bEffecting)
            {
                if (rt.m_fPlayerCurMagic > 0f)
                {
                    // the buff's cost is magic per second of scaled time
                    rt.m_fPlayerCurMagic -= m_Skill.m_iMagic * Clock.DeltaTime;
                    if (rt.m_fPlayerCurMagic < 0f)
                    {
                        // The last payment may overshoot, so magic is clamped: 0.1 left at a cost
                        // of 5 per second and a 0.03 s frame gives -0.05, which becomes 0 and ends
                        // the buff.
                        rt.m_fPlayerCurMagic = 0f;
                        SetButtonEnabled(script.m_BuffBtn, false);
                        script.HideBuffStatus();
                        m_Script.CloseEffect();
                        m_Skill.m_bEffecting = false;
                    }
                }
            }
            else SetButtonEnabled(script.m_BuffBtn, rt.m_fPlayerCurMagic >= m_Skill.m_iMagic);
        }
    }

    private static void SetButtonEnabled(KUIButton? button, bool enabled)
    {
        if (button == null) return;
        // SkillTick asks on every tick, so Disable is called only when the button's state really
        // changes.
        if (button.m_bDisable == !enabled) return;
        button.Disable(!enabled);
    }

    private void UpdateShadow()
    {
        if (!m_Shadow.Exists()) return;
        var pos = m_Model.Transform.Position;
        // The ground ray starts at the neck, or one unit above the model's position without a neck
        // object, so that it begins above the feet.
        float neckY = m_Script.m_NeckObj != null ? m_Script.m_NeckObj.Transform.Position.Y : pos.Y + 1f;
        var from = new Vector3(pos.X, neckY, pos.Z);
        float ground = 0f;
        if (BryToolFunction.CheckGround(from, ref ground))
        {
            var t = m_Shadow!.Transform;
            var normal = BryToolFunction.CheckGroundNormal(from);
            // A zero normal means no usable slope, so the shadow keeps its former tilt.
            if (normal.LengthSquared() > 0f) t.Up = normal;
            if (!m_Shadow.ActiveSelf) m_Shadow.SetActive(true);
            t.Position = new Vector3(pos.X, ground, pos.Z);
            float h = pos.Y - ground;
            // The shadow shrinks evenly from 0.2 at the ground to 0.15 at a height of 2, so a
            // height of 1 gives 0.175; outside that range the nearer end value holds.
            float s = h < 0f ? 0.2f : h > 2f ? 0.15f : 0.2f + (0.15f - 0.2f) * (h * 0.5f);
            t.LocalScale = new Vector3(s, s, s);
            // Lifts the shadow off the surface by 0.08 on flat ground and by less on a slope, such
            // as 0.04 at 60 degrees.
            float cos = Vector3.Dot(Vector3.UnitY, t.Up);
            t.Position += new Vector3(0f, 0.08f * cos, 0f);
        }
        else if (m_Shadow!.ActiveSelf) m_Shadow.SetActive(false);
    }
}
