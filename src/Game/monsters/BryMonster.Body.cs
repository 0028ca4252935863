using System.Globalization;
using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

public partial class BryMonster
{
    /// <summary>Level bounds and the shadow; the turn is reset. Kinds set their shadow sizes, call it, then load the body.</summary>
    public virtual void LoadStatus()
    {
        m_xLeftObj = m_GameLevel.m_xLeftObj;
        m_xRightObj = m_GameLevel.m_xRightObj;
        var mgr = m_GameLevel.m_EffectMgr;
        m_Shadow = mgr != null ? m_RefreshTrigger.m_Pool.Take(mgr.m_ShadowObj) : null;
        if (m_Shadow != null)
        {
            m_Shadow.Name = BryNameCache.Shadow(m_strName);
            m_Shadow.Transform.Position = m_Position;
            m_Shadow.Transform.LocalScale = new Vector3(m_fShadowMaxSize);
            m_Shadow.SetActive(false);
        }
        m_bNeedRotate = false;
        m_forwardDirection = Direction.kNone;
        m_DesRotation = Vector3.Zero;
        m_StartRotation = Vector3.Zero;
        m_fTime = 0f;
    }

    /// <summary>
    /// The body of an ordinary kind: the tier's template ("low", "mid", "high": templates 0, 1, 2) at the stored
    /// position and scale, wired to this monster, with the task marker, the cut effects and a random facing.
    /// False when there is no body to load; the caller then enters no state.
    /// </summary>
    protected bool LoadBody(string[] templates)
    {
        int tier = m_strName.StartsWith("low", StringComparison.Ordinal) ? 0
            : m_strName.StartsWith("mid", StringComparison.Ordinal) ? 1
            : m_strName.StartsWith("high", StringComparison.Ordinal) ? 2 : -1;
        if (tier < 0 || !LoadBodyFrom(templates[tier]))
        {
            Log.Error("Monster \"" + m_strName + "\" has no body template (its name must begin with low, mid or high)");
            return false;
        }
        if (MiscUtils.ProbabilityIsRandomHit(0.5f)) SetLeft();
        else SetRight();
        return true;
    }

    /// <summary>The body from one template, wired to this monster, with the task marker and the cut effects; false when it is missing.</summary>
    protected bool LoadBodyFrom(string template)
    {
        var body = m_RefreshTrigger.m_Pool.Take(Assets.LoadTemplate(template));
        if (body == null) return false;
        m_MonsterObj = body;
        body.Name = m_strName;
        body.Layer = PhysicLayer.MONSTER_LAYER;
        body.Transform.Position = m_Position;
        float scale = m_Property?.fScale ?? 1f;
        body.Transform.LocalScale = new Vector3(scale);
        m_ObjScript = body.Get<BryMonsterObjScript>();
        if (m_ObjScript != null) m_ObjScript.m_Monster = this;
        m_Model = body.FindChild("Model");
        m_Model?.Get<BryModelRestore>()?.Restore();
        m_ModelScript = m_Model?.Get<BryMonsterModelScript>();
        if (m_ModelScript != null) m_ModelScript.m_Monster = this;
        FindWeapons();
        AddTargetMarker();
        InitializeCutEffect();
        m_ObjScript?.InitializeCutEffect();
        return true;
    }

    /// <summary>The kind's weapon objects under the model.</summary>
    protected virtual void FindWeapons() { }

    /// <summary>In a kill task, the task's monsters carry the target marker over their heads.</summary>
    private void AddTargetMarker()
    {
        var gs = m_GameLevel.m_GameState;
        if (gs.m_iTaskType is not (1 or 2) || string.IsNullOrEmpty(gs.m_strTaskMonster)) return;
        if (!m_strName.Contains(gs.m_strTaskMonster, StringComparison.Ordinal)) return;
        var marker = m_RefreshTrigger.m_Pool.Take(Assets.LoadTemplate("Quarnel/Prompt/TargetPrefab"));
        if (marker == null) return;
        marker.Name = "TargetPrefab";
        marker.GetOrAdd<BryPooledText>();
        marker.GetOrAdd<BryFollowObj>().m_Obj = m_Model?.FindChild("TopPoint");
        var text = marker.Get<BryTargetTextCtrl>();
        if (text != null)
        {
            // a marker used again shows nothing of its last count until it is shown anew
            text.m_bShow = false;
            text.m_fTime = 0f;
            if (text.m_Label != null) text.m_Label.Text = "";
        }
        m_TargetObj = marker;
    }

    /// <summary>The hit and cut effects of the equipped weapon, and the monster's sound object, on the model.</summary>
    public virtual void InitializeCutEffect()
    {
        if (!m_Model.Exists()) return;
        var made = m_Model.FindChild("MonsterSound");
        if (made != null)
        {
            // a body used again keeps the effects it was given
            m_SoundHurt = made.FindChild("Multi_HitMonster01");
            m_SoundDie = made.FindChild("Multi_Clash_Kill01");
            return;
        }
        var gs = m_GameLevel.m_GameState;
        string model = "";
        string level = gs.m_CareerData.m_EquipWeapon.ToString(CultureInfo.InvariantCulture);
        if (gs.m_EquipInfoMgr.m_WeaponInfoMap.TryGetValue(level, out var row)) model = row.strName;
        string cut = CutEffectOf(model);
        string hit = model.Contains("0010", StringComparison.Ordinal) ? "Hit_Fire" : "Hit_Common";

        Attach("Quarnel/Effect/" + hit, "effect_hit", new Vector3(0f, 0.6f, 0f), Vector3.Zero);
        Attach("Quarnel/Effect/Swords/" + cut, "effect_cut1", new Vector3(1f, 0f, 0f), new Vector3(0f, 90f, 0f));
        Attach("Quarnel/Effect/Swords/" + cut, "effect_cut2", new Vector3(-1f, 0f, 0f), new Vector3(0f, 90f, 0f));
        var sound = Attach("Quarnel/Sound/MonsterSound", null, Vector3.Zero, Vector3.Zero);
        m_SoundHurt = sound?.FindChild("Multi_HitMonster01");
        m_SoundDie = sound?.FindChild("Multi_Clash_Kill01");
    }

    /// <summary>The sword-cut effect of a weapon model: the four high weapons have their own.</summary>
    public static string CutEffectOf(string weaponModel)
    {
        if (weaponModel.Contains("0007", StringComparison.Ordinal)) return "cut_high_blood";
        if (weaponModel.Contains("0008", StringComparison.Ordinal)) return "cut_high_ice";
        if (weaponModel.Contains("0009", StringComparison.Ordinal)) return "cut_high_light";
        if (weaponModel.Contains("0010", StringComparison.Ordinal)) return "cut_high_fire";
        return "cut_common";
    }

    private SceneObject? Attach(string path, string? name, Vector3 localPosition, Vector3 localEuler)
    {
        var obj = SceneObject.Instantiate(Assets.LoadTemplate(path));
        if (obj == null) return null;
        obj.Transform.SetParent(m_Model!.Transform, keepWorld: false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalEulerAngles = localEuler;
        if (name != null) obj.Name = name;
        return obj;
    }
}
