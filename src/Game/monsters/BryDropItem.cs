using System.Numerics;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// An item on the ground (a potion, a timed boost, crystals or gold) left by a box, the chest or a kill, until
/// the hero picks it up. Its model is the effect manager's template of its id; it always stands at depth 0.
/// </summary>
public sealed class BryDropItem
{
    /// <summary>How much the item holds: gold or crystals as a count, a bag item's share as a fraction.</summary>
    public sealed class Param
    {
        public int m_iNumber;
        public float m_fNumber;
    }

    /// <summary>How far above the dropper every item but the gold piles stands.</summary>
    public const float LIFT = 0.9f;

    public BryGameLevel m_GameLevel = null!;
    public SceneObject? m_Model;
    public string m_strName = "";
    public string m_strType = "";
    public Vector3 m_Position;
    public Param m_Param = new();

    public void Initialize(string name, string type, Vector3 position, Param param)
    {
        m_strName = name;
        m_strType = type;
        position.Z = 0f;
        if (!IsGoldPile(type)) position.Y += LIFT;
        m_Position = position;
        m_Param = param;
        LoadStatus();
    }

    /// <summary>"Item023" to "Item025": the gold of kills and boxes, which lies on the ground itself.</summary>
    public static bool IsGoldPile(string type) => type is "Item023" or "Item024" or "Item025";

    /// <summary>Builds the model (at creation and when the scene is restored); none for an id without a template.</summary>
    public void LoadStatus()
    {
        var template = TemplateOf(m_GameLevel.m_EffectMgr, m_strType);
        var pool = m_GameLevel.m_RefreshTrigger?.m_Pool;
        m_Model = pool != null ? pool.Take(template) : SceneObject.Instantiate(template);
        if (m_Model == null)
        {
            Log.Warning("Drop \"" + m_strName + "\": item " + m_strType + " has no model");
            return;
        }
        var ctrl = m_Model.Get<BryDropItemCtrl>() ?? m_Model.Add<BryDropItemCtrl>();
        ctrl.m_DropItem = this;
        m_Model.Name = m_strName;
        m_Model.Transform.Position = m_Position;
    }

    /// <summary>Its model goes (back to the scene's pool when it came from there).</summary>
    public void Destroy()
    {
        BryPooled.Finish(m_Model);
        m_Model = null;
    }

    /// <summary>The effect manager's model of an item id; the three gold chest items share one.</summary>
    public static Template? TemplateOf(BryEffectManager? mgr, string type) => mgr == null ? null : type switch
    {
        "Item001" => mgr.m_Item001Obj,
        "Item002" => mgr.m_Item002Obj,
        "Item003" => mgr.m_Item003Obj,
        "Item004" => mgr.m_Item004Obj,
        "Item005" => mgr.m_Item005Obj,
        "Item006" => mgr.m_Item006Obj,
        "Item007" => mgr.m_Item007Obj,
        "Item008" => mgr.m_Item008Obj,
        "Item009" => mgr.m_Item009Obj,
        "Item010" => mgr.m_Item010Obj,
        "Item011" => mgr.m_Item011Obj,
        "Item012" => mgr.m_Item012Obj,
        "Item013" or "Item014" or "Item015" => mgr.m_Item013Obj,
        "Item016" => mgr.m_Item016Obj,
        "Item017" => mgr.m_Item017Obj,
        "Item018" => mgr.m_Item018Obj,
        "Item020" => mgr.m_Item020Obj,
        "Item021" => mgr.m_Item021Obj,
        "Item022" => mgr.m_Item022Obj,
        "Item023" => mgr.m_Item023Obj,
        "Item024" => mgr.m_Item024Obj,
        "Item025" => mgr.m_Item025Obj,
        _ => null,
    };
}
