using System.Numerics;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The skeleton: patrols its range, chases a hero on its step within guard range, stops at striking distance,
/// strikes with one of two clips, rests, and answers a hit at once.
/// </summary>
public sealed partial class BryKuLou : BryMonster
{
    public static readonly string[] TEMPLATES = { "Quarnel/Monster/kulou01", "Quarnel/Monster/kulou02", "Quarnel/Monster/kulou03" };

    public Idle01State IDLE01STATE = null!;
    public Idle02State IDLE02STATE = null!;
    public MoveState MOVESTATE = null!;
    public Attack01State ATTACK01STATE = null!;
    public DamageState DAMAGESTATE = null!;
    public DeathState DEATHSTATE = null!;
    public SceneObject? m_RightWeapon;

    public override void Initialize(string name, Vector3 position)
    {
        base.Initialize(name, position);
        IDLE01STATE ??= new Idle01State(this);
        IDLE02STATE ??= new Idle02State(this);
        MOVESTATE ??= new MoveState(this);
        ATTACK01STATE ??= new Attack01State(this);
        DAMAGESTATE ??= new DamageState(this);
        DEATHSTATE ??= new DeathState(this);
        m_bUseMeshModel = false;
        LoadStatus();
    }

    public override void LoadStatus()
    {
        m_fShadowHeight = 0.05f;
        m_fShadowMinSize = 0.15f;
        m_fShadowMaxSize = 0.2f;
        base.LoadStatus();
        if (!LoadBody(TEMPLATES)) return;
        // a skeleton another screen drives starts no state here; it shows that screen's clips and moves
        if (ShareWithRoom() && !m_bControlByMe) return;
        SetState(MOVESTATE);
    }

    /// <summary>Taken over from the master who left: it walks on from where it stands, unless it is busy or dead.</summary>
    protected override void TakeOver()
    {
        if (m_StateStack.Count == 0 && !IsDead()) SetState(MOVESTATE);
    }

    protected override void FindWeapons() => m_RightWeapon = m_Model?.FindChild(RIGHTWEAPON);

    public override bool CanNotAcceptAttack() => base.CanNotAcceptAttack() || IsInState(DEATHSTATE);

    public override bool CanEnterDamage() => !IsInState(DAMAGESTATE);

    public override bool IsDead() => base.IsDead() || IsInState(DEATHSTATE);

    public override void EnterDamageState(float fFadeInTime, float fFadeOutTime, string strAnimName) =>
        EnterKindDamage(DAMAGESTATE, fFadeInTime, fFadeOutTime, strAnimName);

    public override void EnterDeathState() => SetState(DEATHSTATE);

    public override void AttackPlayer(string param) => AttackTest(m_RightWeapon);

    /// <summary>Rest with a wait, then strike, walk or chase.</summary>
    private void Idle1(float wait)
    {
        IDLE01STATE.m_fWaitTime = wait;
        SetState(IDLE01STATE);
    }
}
