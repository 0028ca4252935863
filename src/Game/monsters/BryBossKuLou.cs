using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The skeleton boss: walks at the nearest hero and strikes with one of three attacks (the third also sends a
/// sword wave along the ground); enough damage since its last break makes it fall to pieces, lie a while and
/// stand up again.
/// </summary>
public sealed partial class BryBossKuLou : BryMonster
{
    public const string TEMPLATE = "Quarnel/Monster/kulou_boss";

    public IdleState IDLESTATE = null!;
    public MoveState MOVESTATE = null!;
    public AttackState ATTACKSTATE = null!;
    public BrokenState BROKENSTATE = null!;
    public BrokenIdleState BROKENIDLESTATE = null!;
    public BrokenRecoveryState BROKENRECOVERYSTATE = null!;
    public DeathState DEATHSTATE = null!;
    public SceneObject? m_BrokenModel;
    public SceneObject? m_RightWeapon;

    public override void Initialize(string name, Vector3 position)
    {
        base.Initialize(name, position);
        IDLESTATE ??= new IdleState(this);
        MOVESTATE ??= new MoveState(this);
        ATTACKSTATE ??= new AttackState(this);
        BROKENSTATE ??= new BrokenState(this);
        BROKENIDLESTATE ??= new BrokenIdleState(this);
        BROKENRECOVERYSTATE ??= new BrokenRecoveryState(this);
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
        ShareWithRoom();
        SetState(MOVESTATE);
    }

    protected override void FindWeapons()
    {
        m_RightWeapon = m_Model?.FindChild(RIGHTWEAPON);
        m_BrokenModel = m_MonsterObj?.FindChild("Model_Broken");
        m_BrokenModel?.SetActiveWithDescendants(false);
    }

    public override void DoLogic(float deltaTime)
    {
        base.DoLogic(deltaTime);
        if (m_BrokenModel.Exists() && m_Model.Exists()) m_BrokenModel.Transform.LocalRotation = m_Model.Transform.LocalRotation;
    }

    public override bool CanNotAcceptAttack() =>
        base.CanNotAcceptAttack() || IsInState(BROKENSTATE) || IsInState(BROKENRECOVERYSTATE) || IsInState(DEATHSTATE);

    public void EnterBrokenState() => SetState(BROKENSTATE);

    public override void EnterDeathState()
    {
        Log.Info("*********************");
        SetState(DEATHSTATE);
    }

    /// <summary>
    /// A hit that leaves it standing: enough damage since the last break breaks it again; lying in pieces, it
    /// twitches at every blow.
    /// </summary>
    public void TakeHit()
    {
        if (m_BossProperty == null) return;
        TestBreak();
        if (IsInState(BROKENIDLESTATE))
        {
            CrossAnimation("Damage01", WrapMode.Once, m_BrokenModel, 0.1f, 0);
            if (IsOnline) Coop.Bry_PacketCS.Instance.CS_MonsterAni(this, "Damage01", 4, WrapMode.Once, 0.1f);
        }
    }

    /// <summary>Enough damage since the last break (a share of its health) breaks it and starts the count again.</summary>
    public void TestBreak()
    {
        var boss = m_BossProperty;
        if (boss == null || m_iAddHurtValue < ParseFloat(boss.strDamageCondition) * boss.iHealthValue) return;
        m_iAddHurtValue = 0;
        EnterBrokenState();
    }

    /// <summary>The boss's own cross-fade on one of its two models (the main one when none is given), from the clip's start.</summary>
    public void CrossAnimation(string name, WrapMode mode, SceneObject? model, float fadeTime, int layer)
    {
        model ??= m_Model;
        var anim = model.Exists() ? model.Get<Animation>() : null;
        var state = anim?[name];
        if (state == null) return;
        state.WrapMode = mode;
        state.Layer = layer;
        state.Time = 0f;
        anim!.CrossFade(name, fadeTime);
    }

    /// <summary>The length of a clip of the broken model.</summary>
    private float BrokenLength(string name)
    {
        var anim = m_BrokenModel.Exists() ? m_BrokenModel.Get<Animation>() : null;
        return anim?[name]?.Length ?? 0f;
    }

    /// <summary>One of the unlocked attacks at random; attack 0 when none is.</summary>
    public int ChooseAttack()
    {
        Span<int> open = stackalloc int[3];
        int n = 0;
        for (int i = 0; i < 3; i++)
            if (BossAttackIsUnlock(i)) open[n++] = i;
        return ChooseOf(open[..n], Rng.Range(0, 1000));
    }

    /// <summary>The attack at place r mod count of the open ones (attack 0 when none is open).</summary>
    public static int ChooseOf(ReadOnlySpan<int> open, int r) => open.Length == 0 ? 0 : open[r % open.Length];

    public float AttackRange(int index) => ParseFloat(BossAttack(index)?.strRange);

    /// <summary>Its strikes: the third sends a wave whatever else happens; only the first can be blocked.</summary>
    public override void AttackPlayer(string param)
    {
        if (param == "boss_attack03") LaunchSword();
        var hero = m_GameLevel.m_Player;
        if (hero == null || hero.CanNotAcceptAttack()) return;
        var weapon = m_RightWeapon.Exists() ? m_RightWeapon.Get<Collider>() : null;
        var hurt = hero.m_HurtCollider.Exists() ? hero.m_HurtCollider.Get<Collider>() : null;
        if (weapon == null || hurt == null || !weapon.Bounds.Intersects(hurt.Bounds)) return;
        switch (param)
        {
            case "boss_attack01":
                if (hero.m_forwardDirection != m_forwardDirection && hero.IsInState(hero.DEFENSESTATE)) ForcePlayerDefenseBackState();
                else HurtPlayer(0);
                break;
            case "boss_attack02":
                HurtPlayer(1);
                break;
            case "boss_attack03":
                HurtPlayer(2);
                break;
        }
    }

    private void LaunchSword()
    {
        bool right = m_forwardDirection == Direction.kRight;
        var wave = SceneObject.Instantiate(Assets.LoadTemplate(right ? "Quarnel/Effect/kulou_boss_sword_left" : "Quarnel/Effect/kulou_boss_sword"));
        if (wave == null) return;
        var box = wave.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(right ? -2f : 2f, 0f, 0f);
        box.Size = new Vector3(3f, 3f, 10f);
        wave.Name = "boss_sword";
        var body = wave.Add<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        var ctrl = wave.Add<BryKuLouBossSwordCtrl>();
        ctrl.m_Monster = this;
        ctrl.m_StartPos = m_Model.Exists() ? m_Model.Transform.Position : m_Position;
        ctrl.m_Direction = right ? -Vector3.UnitX : Vector3.UnitX;
    }

    /// <summary>The body's box is halved in height while broken and doubled again when it stands up.</summary>
    private void ScaleBodyHeight(float factor)
    {
        var box = m_MonsterObj.Exists() ? m_MonsterObj.Get<BoxCollider>() : null;
        if (box == null) return;
        box.Center = new Vector3(box.Center.X, box.Center.Y * factor, box.Center.Z);
        box.Size = new Vector3(box.Size.X, box.Size.Y * factor, box.Size.Z);
    }

    private void ShowBroken(bool broken)
    {
        m_Model?.SetActiveWithDescendants(!broken);
        m_BrokenModel?.SetActiveWithDescendants(broken);
    }
}
