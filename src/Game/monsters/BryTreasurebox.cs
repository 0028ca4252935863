using System.Numerics;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>A breakable treasure box at a box point; broken, it opens and may drop one item of the task's loot table.</summary>
public sealed class BryTreasurebox
{
    public const string MODEL = "Quarnel/Misc/Treasurebox01";

    public BryGameLevel m_GameLevel = null!;
    public SceneObject? m_Model;
    public string m_strName = "";
    public Vector3 m_position;
    public bool m_IsBroken;

    /// <summary>Stands the box on the ground under the point.</summary>
    public void Initialize(string name, Vector3 position)
    {
        m_strName = name;
        float y = position.Y;
        BryToolFunction.CheckGround(position, ref y);
        m_position = new Vector3(position.X, y, position.Z);
        LoadStatus();
    }

    public void LoadStatus()
    {
        m_Model = SceneObject.Instantiate(Assets.LoadTemplate(MODEL));
        if (m_Model == null) return;
        m_Model.Name = m_strName;
        m_Model.Transform.Position = m_position;
    }

    /// <summary>Opens the box (no later hit finds it) and drops what the roll picks from the loot table of the task's hardness.</summary>
    public void Broken()
    {
        m_IsBroken = true;
        if (!m_Model.Exists()) return;
        m_Model.Layer = 0;
        var anim = m_Model.Get<Animation>();
        var open = anim?["Open01"];
        if (open != null)
        {
            open.Time = 0f;
            open.WrapMode = WrapMode.ClampForever;
            anim!.Play("Open01");
        }
        var gs = m_GameLevel.m_GameState;
        string hardness = gs.m_TaskCfg?.GetSingle("description", "hardness")?.Trim() ?? "";
        var design = gs.m_DesignCfg;
        string? id = BryLootTable.Pick(design, "table" + hardness, Rng.Range(0, 100));
        if (id == null) return;
        m_GameLevel.m_RefreshTrigger?.AddDropItem(m_Model.Name, id, m_Model.Transform.Position, BryLootTable.Amount(design, id, chest: false));
    }

    public void Destroy()
    {
        SceneObject.Destroy(m_Model);
        m_Model = null;
    }
}
