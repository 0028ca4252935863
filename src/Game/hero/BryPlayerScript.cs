/*
 * Resolves the hero model's named child objects when the component starts and plays them when
 * animation events arrive by name. OnCreate looks up the neck; OnStart picks a sword-trail
 * template from the equipped weapon, hangs it under the model as "SwordsEffect" and then finds the
 * single trails by paths through that name. Events enter through OnMessage, which hands attacks
 * and chained attacks to m_Player and effect words to OnPlayEffect. That method picks the object
 * for the hero's facing, and PlayOnce tolerates one that was not found.
 */
using System.Globalization;
using System.Numerics;
using BryGame.Core;
using Engine;

namespace BryGame.Hero;

/// <summary>
/// The component on every hero model: it finds the model's bones and effects, forwards the model's animation
/// events and contacts to the hero object, and runs the hero's effect routines and rebirth.
/// </summary>
public sealed partial class BryPlayerScript : Component, IControllerHitReceiver, ITriggerReceiver
{
    public const string NECK = "Bip01/Bip01 Spine/Bip01 Spine1";

    /// <summary>A renderer with the shader its material had when it was recorded.</summary>
    public sealed class SkinMeshAndShader
    {
        public MeshRenderer smr = null!;
        public Shader? shader;
    }

    public sealed class MeshAndShader
    {
        public MeshRenderer mr = null!;
        public Shader? shader;
    }

    /// <summary>
    /// Must be assigned before OnStart runs, which reads the equipped weapon from it without a null
    /// test.
    /// </summary>
    public BryPlayer m_Player = null!;
    public SceneObject? m_NeckObj;
    public readonly Dictionary<string, SkinMeshAndShader> m_SkinRenderMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, MeshAndShader> m_RenderMap = new(StringComparer.Ordinal);
    /// <summary>
    /// The sword effects are looked up in OnStart and may be null when the loaded trail has no
    /// child of that name, so test them before use.
    /// </summary>
    public SceneObject? m_EffectSword1;
    public SceneObject? m_EffectSword2;
    public SceneObject? m_EffectSword2Left;
    public SceneObject? m_EffectSword3;
    public SceneObject? m_EffectSword3Left;
    public SceneObject? m_EffectSword4;
    public SceneObject? m_EffectSword4Left;
    public SceneObject? m_EffectSwordJump;
    public SceneObject? m_EffectBlockLeft;
    public SceneObject? m_EffectBlockRight;
    public SceneObject? m_Swordeffect;
    public string m_strEffectName = "common";
    public EffectBlowController? m_EffectBlow;
    public SceneObject? m_EffectStartSkillObj;
    public SceneObject? m_EffectSkillObj;
    public SceneObject? m_EffectItemObj;
    public int m_SkillEffectCount;

    protected override void OnCreate() => m_NeckObj = Owner.FindChild(NECK);

    protected override void OnStart()
    {
        PreparePickUpSounds();
        var gs = BryGameApp.GetInstance().m_GameState;
        int weaponId = m_Player.EquippedWeapon;
        string name = "";
        // An id without a table row leaves the name empty; no test in SwordTrail matches it, and
        // the hero gets the "common" trail.
        if (gs.m_EquipInfoMgr.m_WeaponInfoMap.TryGetValue(weaponId.ToString(CultureInfo.InvariantCulture), out var w)) name = w.strName;
        m_strEffectName = SwordTrail(name);
        m_Swordeffect = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/Swords/" + m_strEffectName));
        if (m_Swordeffect != null)
        {
            m_Swordeffect.Transform.SetParent(Transform, keepWorld: false);
            m_Swordeffect.Transform.LocalPosition = Vector3.Zero;
            m_Swordeffect.Transform.LocalScale = Vector3.One;
            // The rename must come before the lookups below: their paths start with
            // "SwordsEffect", not with the template's own name.
            m_Swordeffect.Name = "SwordsEffect";
        }
        m_EffectSword1 = Owner.FindChild("SwordsEffect/effect_sword1");
        m_EffectSword2 = Owner.FindChild("SwordsEffect/effect_sword2");
        m_EffectSword2Left = Owner.FindChild("SwordsEffect/effect_sword2_left");
        m_EffectSword3Left = Owner.FindChild("SwordsEffect/sword_3_left_01");
        m_EffectSword3 = Owner.FindChild("SwordsEffect/sword_3_right_01");
        m_EffectSword4 = Owner.FindChild("SwordsEffect/effect_sword4");
        m_EffectSword4Left = Owner.FindChild("SwordsEffect/effect_sword4_left");
        m_EffectSwordJump = Owner.FindChild("SwordsEffect/effect_jump_swords");
        m_EffectBlockLeft = Owner.FindChild(BryWarrior.LEFTPROP + "/block_left");
        m_EffectBlockRight = Owner.FindChild(BryWarrior.LEFTPROP + "/block_right");
        m_EffectBlow = Owner.FindChild("effect_blow")?.Get<EffectBlowController>();
    }

    /// <summary>The sword-trail effect of a weapon model name; first match wins.</summary>
    public static string SwordTrail(string weaponName)
    {
        // The digits may stand anywhere in the name, so a name ending in "_0007" gives
        // "high3_blood".
        if (weaponName.Contains("0007", StringComparison.Ordinal)) return "high3_blood";
        if (weaponName.Contains("0008", StringComparison.Ordinal)) return "high1_ice";
        if (weaponName.Contains("0009", StringComparison.Ordinal)) return "high4_light";
        if (weaponName.Contains("0010", StringComparison.Ordinal)) return "high2_fire";
        return "common";
    }

    // ---- animation events ---------------------------------------------------------------------------

    protected override bool OnMessage(string method, object? argument)
    {
        // Answers true for a handled event name and false for others. An argument that is no
        // string becomes "", which matches no word in OnPlayEffect.
        switch (method)
        {
            case "OnAttackAnimation":
                OnAttackAnimation(argument as string ?? "");
                return true;
            case "OnPlayNextAttackAnimation":
                OnPlayNextAttackAnimation();
                return true;
            case "OnPlayEffect":
                OnPlayEffect(argument as string ?? "");
                return true;
            default:
                return false;
        }
    }

    public void OnAttackAnimation(string param) => m_Player.Attack(param);

    public void OnPlayNextAttackAnimation()
    {
        var p = m_Player;
        // Two entries are needed because the current one is popped before the next is played; with
        // one entry the event does nothing and the queue stays as it is. The state test drops an
        // event that arrives when the hero is not in FIRESTATE.
        if (p.m_FireManager.HaveFireInfoNum() >= 2 && p.IsInState(p.FIRESTATE))
        {
            p.m_FireManager.PopCurrentFireInfo();
            p.FIRESTATE.PlayNextFireInfo();
        }
    }

    public void OnPlayEffect(string word)
    {
        // Facing is read at the moment of the event. The cases "sword1" and "jumpsword" ignore it
        // and use one object for both sides.
        bool right = m_Player.m_forwardDirection == Direction.kRight;
        switch (word)
        {
            case "sword1": PlayOnce(m_EffectSword1, "swords_1"); break;
            case "sword2": PlayOnce(right ? m_EffectSword2 : m_EffectSword2Left, "swords_2"); break;
            case "sword3": BurstAll(right ? m_EffectSword3 : m_EffectSword3Left); break;
            case "sword4": PlayOnce(right ? m_EffectSword4 : m_EffectSword4Left, "swords_4"); break;
            case "jumpsword": PlayOnce(m_EffectSwordJump, "jump_swords"); break;
            case "skill01": StartSkillEffect(); break;
        }
    }

    /// <summary>
    /// Plays a clip a single time, and does nothing when the object, its Animation or the named
    /// clip is missing.
    /// </summary>
    private static void PlayOnce(SceneObject? obj, string clip)
    {
        var anim = obj.Exists() ? obj!.Get<Animation>() : null;
        var state = anim?[clip];
        if (state == null) return;
        // Set before Play so that the clip ends after one pass, whatever wrap mode it had.
        state.WrapMode = WrapMode.Once;
        anim!.Play(clip);
    }
}
