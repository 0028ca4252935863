using System.Numerics;
using BryGame.Level;
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The stone thrower: walks its range in steps its walk clip allows, turns to a hero on its step, slams the
/// ground at a hero close by and throws a stone at one within its throwing band.
/// </summary>
public sealed partial class BryTouShiGuai : BryMonster
{
    public static readonly string[] TEMPLATES = { "Quarnel/Monster/toushiguai01", "Quarnel/Monster/toushiguai02", "Quarnel/Monster/toushiguai03" };
    public static readonly string[] STONES = { "Quarnel/Misc/toushiguai01_stone", "Quarnel/Misc/toushiguai02_stone", "Quarnel/Misc/toushiguai03_stone" };
    public const string RIGHTHAND = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Neck/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/Bip01 R Hand/Bone R Hand/Bone R Finger0";
    public const string STONEMOUNT = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Neck/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/Bip01 L Hand/Dummy_Stone";

    public IdleState IDLESTATE = null!;
    public MoveState MOVESTATE = null!;
    public Attack01State ATTACK01STATE = null!;
    public Attack02State ATTACK02STATE = null!;
    public DeathState DEATHSTATE = null!;
    public SceneObject? m_StoneObj;
    public Vector3 m_StoneTargetPosition;
    public SceneObject? m_RightHand;

    public override void Initialize(string name, Vector3 position)
    {
        base.Initialize(name, position);
        IDLESTATE ??= new IdleState(this);
        MOVESTATE ??= new MoveState(this);
        ATTACK01STATE ??= new Attack01State(this);
        ATTACK02STATE ??= new Attack02State(this);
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
        m_StoneObj = null;
        if (!LoadBody(TEMPLATES)) return;
        SetState(MOVESTATE);
    }

    protected override void FindWeapons()
    {
        m_RightHand = m_Model?.FindChild(RIGHTHAND);
        // a body used again drops the stone its last life still held
        var mount = m_Model?.FindChild(STONEMOUNT);
        if (mount == null) return;
        foreach (var held in mount.GetAllInChildren<BryTouShiGuaiStoneCtrl>(includeInactive: true)) SceneObject.Destroy(held.Owner);
    }

    public override bool CanNotAcceptAttack() => base.CanNotAcceptAttack() || IsInState(DEATHSTATE);

    public override bool IsDead() => base.IsDead() || IsInState(DEATHSTATE);

    public override void EnterDeathState() => SetState(DEATHSTATE);

    /// <summary>"near": the ground slam; anything else lets the held stone go.</summary>
    public override void AttackPlayer(string param)
    {
        if (param == "near") Slam();
        else ReleaseStone();
    }

    /// <summary>The walk clip's gate: "0" stops the walk, anything else lets it go on.</summary>
    public void MoveEnable(string param) => MOVESTATE.m_bMove = param != "0";

    public bool PlayerIsInRemoteAttackRange()
    {
        var hero = m_GameLevel.m_Player;
        if (hero == null || m_Property == null) return false;
        float d = MathF.Abs(hero.m_Model.Transform.Position.X - BodyX);
        return m_Property.fMinRemoteAttackDistance <= d && d <= m_Property.fMaxRemoteAttackDistance;
    }

    /// <summary>The tier word of the body's name picks the stone and the slam effect.</summary>
    private int Tier => m_strName.StartsWith("mid", StringComparison.Ordinal) ? 1 : m_strName.StartsWith("high", StringComparison.Ordinal) ? 2 : 0;

    public static string SlamEffectOf(string name) =>
        name.StartsWith("mid", StringComparison.Ordinal) ? "Quarnel/Effect/stone_people_1"
        : name.StartsWith("high", StringComparison.Ordinal) ? "Quarnel/Effect/stone_people_2"
        : "Quarnel/Effect/stone_people";

    /// <summary>
    /// The fist meets the ground: an effect at the hand on the ground below it, a thud, and a hit on a hero whose
    /// hurt collider it overlaps, whatever he is doing.
    /// </summary>
    private void Slam()
    {
        if (!m_RightHand.Exists()) return;
        var p = m_RightHand.Transform.Position;
        BryToolFunction.CheckGroundHeightNormal(p + Vector3.UnitY, out float g, out var n);
        var effect = SceneObject.Instantiate(Assets.LoadTemplate(SlamEffectOf(m_strName)));
        if (effect != null)
        {
            effect.Name = "StoneNearEffect";
            effect.Transform.Position = new Vector3(p.X + 0.2f, g, p.Z);
            if (n != Vector3.Zero) effect.Transform.Up = n;
            effect.Transform.Position += effect.Transform.Up * 0.05f;
        }
        if (m_Model.Exists()) (m_Model.Get<KAudioController>() ?? m_Model.GetInChildren<KAudioController>())?.PlayAudio("Fx_HitGround01");
        var hero = m_GameLevel.m_Player;
        var box = effect?.Get<Collider>() ?? effect?.GetInChildren<Collider>();
        var hurt = hero != null && hero.m_HurtCollider.Exists() ? hero.m_HurtCollider.Get<Collider>() : null;
        if (box != null && hurt != null && box.Bounds.Intersects(hurt.Bounds)) HurtPlayer(-1);
    }

    /// <summary>The throw clip takes a stone into the left hand, or keeps the one still held.</summary>
    private void TakeStone()
    {
        if (m_StoneObj.Exists()) return;
        var stone = SceneObject.Instantiate(Assets.LoadTemplate(STONES[Tier]));
        var ctrl = stone?.Get<BryTouShiGuaiStoneCtrl>();
        if (stone == null || ctrl == null)
        {
            Log.Error("Stone thrower \"" + m_strName + "\" found no stone template " + STONES[Tier]);
            if (stone != null) SceneObject.Destroy(stone);
            return;
        }
        m_StoneObj = stone;
        ctrl.m_Monster = this;
        if (m_Model.Exists()) ctrl.Mount(m_Model);
    }

    private void ReleaseStone()
    {
        if (!m_StoneObj.Exists() || m_Property == null) return;
        m_StoneObj.Get<BryTouShiGuaiStoneCtrl>()?.Eject(m_StoneTargetPosition, m_Property.fBulletSpeedX, m_Property.fBulletGravity);
        m_StoneObj = null;
    }
}
