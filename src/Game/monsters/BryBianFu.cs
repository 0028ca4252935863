using System.Numerics;
using BryGame.Level;
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The bat: hovers above its step bobbing up and down as it patrols. A high bat dives at a hero in reach in front
/// of it and blows up near the end of the dive; a low bat blows up when it touches him. A killed bat blows up
/// harmlessly.
/// </summary>
public sealed partial class BryBianFu : BryMonster
{
    /// <summary>"low" and "high" bats; there is no "mid" one.</summary>
    public static readonly string[] TEMPLATES = { "Quarnel/Monster/bianfu01", "", "Quarnel/Monster/bianfu02" };
    public const float DIVESPEED = 6f;

    public MoveState MOVESTATE = null!;
    public MoveAttackState MOVEATTACKSTATE = null!;
    public AttackState ATTACKSTATE = null!;
    public Attack01State ATTACK01STATE = null!;
    public DeathState DEADSTATE = null!;

    public override void Initialize(string name, Vector3 position)
    {
        base.Initialize(name, position);
        MOVESTATE ??= new MoveState(this);
        MOVEATTACKSTATE ??= new MoveAttackState(this);
        ATTACKSTATE ??= new AttackState(this);
        ATTACK01STATE ??= new Attack01State(this);
        DEADSTATE ??= new DeathState(this);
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
        SetState(m_strName.Contains("low", StringComparison.Ordinal) ? MOVEATTACKSTATE : MOVESTATE);
    }

    protected override bool SnapsToStep => false;

    /// <summary>Killed: gone at once in a harmless blast.</summary>
    public override void EnterDeathState()
    {
        SetState(DESTROYSTATE);
        var exp = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/bianfu_exp"));
        if (exp == null) return;
        exp.GetOrAdd<KAudioController>().PlayAudio("Fx_Explosion_Bianfu");
        exp.Transform.Position = ModelPosition;
    }

    /// <summary>Whether the hero is within the distance of the bat's model (not its body) along x.</summary>
    public bool PlayerIsInAttackRange(float fAttackDistance)
    {
        var hero = m_GameLevel.m_Player;
        return hero != null && MathF.Abs(hero.m_Model.Transform.Position.X - ModelPosition.X) <= fAttackDistance;
    }

    /// <summary>The blast: the melee test with the bat's body as the weapon.</summary>
    public void AttackPlayer() => AttackTest(m_MonsterObj);

    private Vector3 ModelPosition => m_Model.Exists() ? m_Model.Transform.Position : m_MonsterObj.Exists() ? m_MonsterObj.Transform.Position : m_Position;

    /// <summary>Whether the body's box overlaps the hero's hurt collider.</summary>
    private bool TouchesHero()
    {
        var box = m_MonsterObj.Exists() ? m_MonsterObj.Get<Collider>() : null;
        var hero = m_GameLevel.m_Player;
        var hurt = hero != null && hero.m_HurtCollider.Exists() ? hero.m_HurtCollider.Get<Collider>() : null;
        return box != null && hurt != null && box.Bounds.Intersects(hurt.Bounds);
    }

    /// <summary>The hover line: the ground under the body plus the body's scale times the factor; the last one when nothing is below.</summary>
    private float HoverHeight(float factor, float last)
    {
        if (!m_MonsterObj.Exists()) return last;
        var p = m_MonsterObj.Transform.Position;
        var range = GetRangeObj();
        var step = GetStandStepObj();
        float ground = 0f;
        var from = new Vector3(p.X, range != null ? range.Transform.Position.Y : p.Y, p.Z);
        bool hit = step != null ? BryToolFunction.CheckGround(from, step.Layer, ref ground) : BryToolFunction.CheckGround(from, ref ground);
        return hit ? ground + m_MonsterObj.Transform.LocalScale.X * factor : last;
    }

    private void SetBodyY(float y)
    {
        if (!m_MonsterObj.Exists()) return;
        var p = m_MonsterObj.Transform.Position;
        m_MonsterObj.Transform.Position = new Vector3(p.X, y, p.Z);
    }
}
