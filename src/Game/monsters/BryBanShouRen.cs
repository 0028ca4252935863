/*
 * Builds the orc, finds its weapons and answers the questions and orders that reach it about hits,
 * damage and death. Initialize makes the states and then calls LoadStatus, which loads a body and
 * starts the orc walking. The states come back here to rest, through Idle, and to cry out, through
 * Voice, while strike events arrive at AttackPlayer with the name of a hand.
 */
using System.Numerics;
using BryGame.Hero;
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

/// <summary>The orc: the ghost's machine with two weapons, a strike for either hand, and a death cry.</summary>
public sealed partial class BryBanShouRen : BryMonster
{
    public static readonly string[] TEMPLATES = { "Quarnel/Monster/banshouren01", "Quarnel/Monster/banshouren02", "Quarnel/Monster/banshouren03" };

    public IdleState IDLESTATE = null!;
    public AttackState ATTACKSTATE = null!;
    public MoveState MOVESTATE = null!;
    public DamageState DAMAGESTATE = null!;
    public DeathState DEATHSTATE = null!;
    public SceneObject? m_LeftWeapon;
    public SceneObject? m_RightWeapon;

    public override void Initialize(string name, Vector3 position)
    {
        base.Initialize(name, position);
        // ??= keeps the state objects when Initialize runs again. They must exist before
        // LoadStatus, which switches to MOVESTATE.
        IDLESTATE ??= new IdleState(this);
        ATTACKSTATE ??= new AttackState(this);
        MOVESTATE ??= new MoveState(this);
        DAMAGESTATE ??= new DamageState(this);
        DEATHSTATE ??= new DeathState(this);
        LoadStatus();
    }

    public override void LoadStatus()
    {
        m_fShadowHeight = 0.01f;
        m_fShadowMinSize = 0.2f;
        m_fShadowMaxSize = 0.35f;
        base.LoadStatus();
        // When no body loads, the switch to walking is skipped.
        if (!LoadBody(TEMPLATES)) return;
        SetState(MOVESTATE);
    }

    protected override void FindWeapons()
    {
        m_LeftWeapon = m_Model?.FindChild(LEFTWEAPON);
        m_RightWeapon = m_Model?.FindChild(RIGHTWEAPON);
    }

    public override bool CanNotAcceptAttack() => base.CanNotAcceptAttack() || IsInState(DEATHSTATE);

    /// <summary>
    /// False while a hit is still playing out, so a caller that asks first does not start the
    /// damage state over.
    /// </summary>
    public override bool CanEnterDamage() => !IsInState(DAMAGESTATE);

    public override bool IsDead() => base.IsDead() || IsInState(DEATHSTATE);

    public override void EnterDamageState(float fFadeInTime, float fFadeOutTime, string strAnimName) =>
        EnterKindDamage(DAMAGESTATE, fFadeInTime, fFadeOutTime, strAnimName);

    public override void EnterDeathState() => SetState(DEATHSTATE);

    /// <summary>The strike event names the hand: "right" or "left"; anything else strikes nothing.</summary>
    public override void AttackPlayer(string param)
    {
        switch (param)
        {
            case "right": AttackTest(m_RightWeapon); break;
            case "left": AttackTest(m_LeftWeapon); break;
        }
    }

    private void Idle(float wait)
    {
        // The wait is stored before the switch, so that entering the state cannot meet the value
        // of the last rest.
        IDLESTATE.m_fWaitTime = wait;
        SetState(IDLESTATE);
    }

    /// <summary>A sound event on the model's own sound controller.</summary>
    private void Voice(string name)
    {
        // Looks on the model first, then among its children; with no model or no controller
        // nothing is played.
        if (m_Model.Exists()) (m_Model.Get<KAudioController>() ?? m_Model.GetInChildren<KAudioController>())?.PlayAudio(name);
    }
}
