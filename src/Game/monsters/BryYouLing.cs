using System.Numerics;
using BryGame.Hero;
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The ghost: walks and chases like the skeleton with one idle state; it does not flinch while striking, and
/// dies in a swirl (its limbs vanish and its death particles play).
/// </summary>
public sealed partial class BryYouLing : BryMonster
{
    public static readonly string[] TEMPLATES = { "Quarnel/Monster/youling01", "Quarnel/Monster/youling02", "Quarnel/Monster/youling03" };

    /// <summary>The model parts hidden and the model children switched off when the ghost dies.</summary>
    public static readonly string[] DEATHPARTS = { "hand", "Thigh", "Foot", "Calf", "arm_1" };
    public static readonly string[] DEATHCHILDREN =
    {
        "Bip01/wind ghost_02_bip_01",
        "Dummy01/wind ghost_03_Dummy_01",
        "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 Head/wind ghost_07_Head",
    };

    public IdleState IDLESTATE = null!;
    public AttackState ATTACKSTATE = null!;
    public MoveState MOVESTATE = null!;
    public DamageState DAMAGESTATE = null!;
    public DeathState DEATHSTATE = null!;
    public SceneObject? m_RightWeapon;

    public override void Initialize(string name, Vector3 position)
    {
        base.Initialize(name, position);
        IDLESTATE ??= new IdleState(this);
        ATTACKSTATE ??= new AttackState(this);
        MOVESTATE ??= new MoveState(this);
        DAMAGESTATE ??= new DamageState(this);
        DEATHSTATE ??= new DeathState(this);
        LoadStatus();
    }

    public override void LoadStatus()
    {
        m_fShadowHeight = 0.05f;
        m_fShadowMinSize = 0.2f;
        m_fShadowMaxSize = 0.3f;
        base.LoadStatus();
        if (!LoadBody(TEMPLATES)) return;
        SetState(MOVESTATE);
    }

    protected override void FindWeapons() => m_RightWeapon = m_Model?.FindChild(RIGHTWEAPON);

    public override bool CanNotAcceptAttack() => base.CanNotAcceptAttack() || IsInState(DEATHSTATE);

    public override bool CanEnterDamage() => !IsInState(DAMAGESTATE) && !IsInState(ATTACKSTATE);

    public override bool IsDead() => base.IsDead() || IsInState(DEATHSTATE);

    public override void EnterDamageState(float fFadeInTime, float fFadeOutTime, string strAnimName) =>
        EnterKindDamage(DAMAGESTATE, fFadeInTime, fFadeOutTime, strAnimName);

    public override void EnterDeathState() => SetState(DEATHSTATE);

    public override void AttackPlayer(string param) => AttackTest(m_RightWeapon);

    private void Idle(float wait)
    {
        IDLESTATE.m_fWaitTime = wait;
        SetState(IDLESTATE);
    }

    /// <summary>The ghost's limbs and wisps go when it dies.</summary>
    private void HideBody()
    {
        if (!m_Model.Exists()) return;
        var mesh = m_Model.Get<MeshControllerScript>();
        foreach (string part in DEATHPARTS) mesh?.HidePart(part);
        foreach (string path in DEATHCHILDREN) m_Model.FindChild(path)?.SetActive(false);
    }
}
