using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The spike plant: stands where it grew, turns toward a hero on its step, and when he comes within reach raises
/// a row of ground spikes in front of itself, wave after wave while he stays, then rests.
/// </summary>
public sealed partial class BryCiMo : BryMonster
{
    public static readonly string[] TEMPLATES = { "Quarnel/Monster/cimo01", "Quarnel/Monster/cimo02", "Quarnel/Monster/cimo03" };
    public const string STAB_TEMPLATE = "Quarnel/Misc/cimo01_stab";
    public const int STAB_COUNT = 6;

    public Idle01State IDLE01STATE = null!;
    public Idle02State IDLE02STATE = null!;
    public AttackState ATTACKSTATE = null!;
    public AttackIdleState ATTACKIDLESTATE = null!;
    public DamageState DAMAGESTATE = null!;
    public DeathState DEATHSTATE = null!;
    public SceneObject?[] m_Stabs = new SceneObject?[STAB_COUNT];

    public override void Initialize(string name, Vector3 position)
    {
        base.Initialize(name, position);
        IDLE01STATE ??= new Idle01State(this);
        IDLE02STATE ??= new Idle02State(this);
        ATTACKSTATE ??= new AttackState(this);
        ATTACKIDLESTATE ??= new AttackIdleState(this);
        DAMAGESTATE ??= new DamageState(this);
        DEATHSTATE ??= new DeathState(this);
        m_bUseMeshModel = false;
        LoadStatus();
    }

    public override void LoadStatus()
    {
        m_fShadowHeight = 0.01f;
        m_fShadowMinSize = 0.25f;
        m_fShadowMaxSize = 0.25f;
        base.LoadStatus();
        if (!LoadBody(TEMPLATES)) return;
        SetState(IDLE01STATE);
    }

    /// <summary>The spikes are made with the body, after its cut effects and before its facing.</summary>
    protected override void FindWeapons() => MakeStabs();

    private void MakeStabs()
    {
        var body = m_MonsterObj!;
        for (int i = 0; i < STAB_COUNT; i++)
        {
            // a body used again keeps the spikes it was given
            var stab = body.FindChild(StabName(i)) ?? SceneObject.Instantiate(Assets.LoadTemplate(STAB_TEMPLATE));
            if (stab == null)
            {
                Log.Error("Spike plant \"" + m_strName + "\" found no spike template " + STAB_TEMPLATE);
                return;
            }
            stab.Name = StabName(i);
            stab.Transform.SetParent(body.Transform, keepWorld: false);
            var ctrl = stab.Get<BryCimoStabCtrl>();
            if (ctrl != null) ctrl.m_Monster = this;
            m_Stabs[i] = stab;
            stab.SetActiveWithDescendants(false);
        }
    }

    private static string StabName(int i) => "stab" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override bool CanNotAcceptAttack() => base.CanNotAcceptAttack() || IsInState(DEATHSTATE);

    public override bool CanEnterDamage() => !IsInState(ATTACKSTATE) && !IsInState(ATTACKIDLESTATE) && !IsInState(DAMAGESTATE);

    public override bool IsDead() => base.IsDead() || IsInState(DEATHSTATE);

    public override void EnterDamageState(float fFadeInTime, float fFadeOutTime, string strAnimName) =>
        EnterKindDamage(DAMAGESTATE, fFadeInTime, fFadeOutTime, strAnimName);

    public override void EnterDeathState() => SetState(DEATHSTATE);

    /// <summary>
    /// Raises the row of spikes in front of the plant, at the hero's depth, one every 0.1 s, nearest first; the row
    /// stops at the first place past the end of the plant's step.
    /// </summary>
    public void Stab()
    {
        if (!m_MonsterObj.Exists() || m_Property == null) return;
        float d = m_Property.fAttackDistance;
        float spacing = d / STAB_COUNT;
        var p0 = m_MonsterObj.Transform.Position;
        var hero = m_GameLevel.m_Player;
        float zh = hero != null ? hero.m_Model.Transform.Position.Z : p0.Z;
        var range = GetRangeObj();
        float top = range != null ? range.Transform.Position.Y + range.Transform.LossyScale.Y / 2f : p0.Y + 1f;
        float sign = m_forwardDirection == Direction.kLeft ? 1f : -1f;
        var step = GetStandStepObj()?.Get<Collider>();
        for (int i = 0; i < STAB_COUNT; i++)
        {
            float x = p0.X + sign * (spacing * i + 1f);
            float y = p0.Y;
            BryToolFunction.CheckGround(new Vector3(x, top, zh), ref y);
            if (step != null)
            {
                var b = step.Bounds;
                if (x >= b.Max.X || x <= b.Min.X) return;
            }
            var stab = m_Stabs[i];
            if (!stab.Exists()) continue;
            stab.SetActiveWithDescendants(true);
            stab.Transform.Position = new Vector3(x, y - 0.05f, zh);
            stab.Get<BryCimoStabCtrl>()?.Play(i * 0.1f);
        }
    }

    /// <summary>A spike's strike: the melee test with the spike as the weapon and the plant as the attacker.</summary>
    public void StabTest(SceneObject stab) => AttackTest(stab);
}
