using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The orc boss: two axes, a charge and a spinning leap onto the spot where the hero stood; it faints each time
/// the damage since its last faint reaches a share of its health. It fights only the level's own hero.
/// </summary>
public sealed partial class BryBossBanShouRen : BryMonster
{
    public const string TEMPLATE = "Quarnel/Monster/banshouren_boss";

    public IdleState IDLESTATE = null!;
    public MoveState MOVESTATE = null!;
    public Attack0State ATTACK0STATE = null!;
    public Attack10State ATTACK10STATE = null!;
    public Attack11State ATTACK11STATE = null!;
    public Attack12State ATTACK12STATE = null!;
    public Attack2State ATTACK2STATE = null!;
    public FaintState FAINTSTATE = null!;
    public DeathState DEATHSTATE = null!;
    public SceneObject? m_LeftWeapon;
    public SceneObject? m_RightWeapon;
    public SceneObject? m_Bip01;
    public bool m_bSkill02Attacking;
    public bool m_bSkill01Attacking;
    public Vector3 m_SkillStartPos;
    public bool m_bMonsterFlyMove;
    public bool m_bLockPlayer;

    public override void Initialize(string name, Vector3 position)
    {
        base.Initialize(name, position);
        IDLESTATE ??= new IdleState(this);
        MOVESTATE ??= new MoveState(this);
        ATTACK0STATE ??= new Attack0State(this);
        ATTACK10STATE ??= new Attack10State(this);
        ATTACK11STATE ??= new Attack11State(this);
        ATTACK12STATE ??= new Attack12State(this);
        ATTACK2STATE ??= new Attack2State(this);
        FAINTSTATE ??= new FaintState(this);
        DEATHSTATE ??= new DeathState(this);
        m_bUseMeshModel = false;
        LoadStatus();
    }

    public override void LoadStatus()
    {
        m_fShadowHeight = 0.05f;
        m_fShadowMinSize = 0.2f;
        m_fShadowMaxSize = 0.3f;
        base.LoadStatus();
        if (!LoadBossBody(TEMPLATE)) return;
        SetState(IDLESTATE);
        m_bSkill01Attacking = false;
        m_bSkill02Attacking = false;
    }

    protected override void FindWeapons()
    {
        var script = m_Model?.Get<BryBossBanShouRenScript>();
        if (script != null) script.m_Monster = this;
        m_LeftWeapon = m_Model?.FindChild(LEFTWEAPON);
        m_RightWeapon = m_Model?.FindChild(RIGHTWEAPON);
        m_Bip01 = m_Model?.FindChild("Bip01");
        if (m_Bip01 == null) return;
        var box = m_Bip01.Get<BoxCollider>() ?? m_Bip01.Add<BoxCollider>();
        box.Center = new Vector3(0f, 0f, 0.8f);
        box.Size = new Vector3(1f, 1.5f, 2.6f);
    }

    public override bool CanNotAcceptAttack() => base.CanNotAcceptAttack() || IsInState(DEATHSTATE);

    public override void EnterDeathState()
    {
        base.EnterDeathState();
        SetState(DEATHSTATE);
    }

    public void EnterFaintState() => SetState(FAINTSTATE);

    /// <summary>
    /// A hit that leaves it standing: enough damage since the last faint makes it faint, unless it is spinning or
    /// charging (the damage then waits for the next hit). True when it fainted.
    /// </summary>
    public bool TakeHit()
    {
        var boss = m_BossProperty;
        if (boss == null || IsInState(ATTACK2STATE) || m_bSkill01Attacking) return false;
        if (m_iAddHurtValue < ParseFloat(boss.strDamageCondition) * boss.iHealthValue) return false;
        m_iAddHurtValue = 0;
        EnterFaintState();
        return true;
    }

    /// <summary>The attack to try next: the leap or the charge by chance when open, else the strike.</summary>
    public int ChooseAttack(float chance)
    {
        if (BossAttackIsUnlock(2) && MiscUtils.ProbabilityIsRandomHit(chance)) return 2;
        if (BossAttackIsUnlock(1) && !m_bIsBossSkillCD && MiscUtils.ProbabilityIsRandomHit(chance)) return 1;
        return 0;
    }

    public bool HeroInRangeOf(int index) => PlayerIsInAttackRange(ParseFloat(BossAttack(index)?.strRange));

    /// <summary>Starts the chosen attack; the charge chosen at rest also starts the skill cool-down.</summary>
    public void StartAttack(int index, bool coolDown)
    {
        switch (index)
        {
            case 2:
                SetState(ATTACK2STATE);
                break;
            case 1:
                SetState(ATTACK10STATE);
                if (coolDown) m_bIsBossSkillCD = true;
                break;
            default:
                SetState(ATTACK0STATE);
                break;
        }
    }

    public override void AttackPlayer(string param)
    {
        var hero = m_GameLevel.m_Player;
        if (hero == null || hero.CanNotAcceptAttack()) return;
        switch (param)
        {
            case "attack01_right":
                if (Touches(m_RightWeapon)) HurtPlayer(0);
                break;
            case "attack01_left":
                if (Touches(m_LeftWeapon)) HurtPlayer(0);
                break;
            case "skill1_fall":
                if (!m_MonsterObj.Exists()) break;
                var fall = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/orc_boss_skill1_02"));
                if (fall != null) fall.Transform.Position = m_MonsterObj.Transform.Position + new Vector3(m_forwardDirection == Direction.kLeft ? 0.5f : -0.5f, 0f, 0f);
                break;
            case "skill02_1":
                m_bSkill02Attacking = true;
                if (m_Model.Exists() && m_Model.Layer == PhysicLayer.MONSTER_LAYER) m_Model.Layer = 0;
                break;
            case "skill02_2":
                m_bSkill02Attacking = false;
                if (m_Model.Exists() && m_Model.Layer == 0) m_Model.Layer = PhysicLayer.MONSTER_LAYER;
                break;
        }
    }

    /// <summary>Whether the bounds of one of its colliders overlap the hero's hurt collider.</summary>
    public bool Touches(SceneObject? part)
    {
        var c = part.Exists() ? part.Get<Collider>() : null;
        var hero = m_GameLevel.m_Player;
        var hurt = hero != null && hero.m_HurtCollider.Exists() ? hero.m_HurtCollider.Get<Collider>() : null;
        return c != null && hurt != null && c.Bounds.Intersects(hurt.Bounds);
    }

    /// <summary>The body's own box, reshaped by the charge.</summary>
    public void SetBodyBox(Vector3 centre, Vector3 size)
    {
        var box = m_MonsterObj.Exists() ? m_MonsterObj.Get<BoxCollider>() : null;
        if (box == null) return;
        box.Center = centre;
        box.Size = size;
    }

    public SceneObject? EffectAtBody(string name)
    {
        if (!m_MonsterObj.Exists()) return null;
        var effect = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/" + name));
        if (effect != null) effect.Transform.Position = m_MonsterObj.Transform.Position;
        return effect;
    }
}
