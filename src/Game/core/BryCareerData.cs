using Engine;
using BryGame.Hero;

namespace BryGame.Core;

/// <summary>
/// The player's career: level, experience, main mission, equipped clothes, weapon and skill, the skills and the
/// bag, and the base values derived from them. A career class overrides Initialize, Load and Save.
/// </summary>
public class BryCareerData
{
    public const int MAX_LEVEL = 50;

    public BryGameState m_GameState = null!;
    public int m_iPlayerLevel = 1;
    public int m_iPlayerExperience;
    public int m_iPlayerMissionIndex = 1;
    public int m_EquipClothes;
    public int m_EquipWeapon;
    public string m_strSkillName = "";
    public Configure m_PlayerCfg = new();
    public BrySkillManager m_SkillMgr;
    public BryBagManager m_BagMgr = new();
    public int m_iPlayerAttackValue;
    public float m_fPlayerDefenseFactor;
    public int m_iPlayerBloodValue;
    public int m_iPlayerMagicValue;

    public BryCareerData() => m_SkillMgr = new BrySkillManager(this);

    public Configure PlayerCfg => m_PlayerCfg;

    public virtual void Initialize(BryGameState state) { }

    public virtual void Load() { }

    public virtual void Save() { }

    public void UpdateSkill(string id)
    {
        var skill = m_SkillMgr.GetSkill(id);
        if (skill == null)
        {
            Log.Error("UpdateSkill: no skill \"" + id + "\"");
            return;
        }
        skill.m_iRank++;
        Save();
    }

    public void AddBag(string id, int num)
    {
        m_BagMgr.AddToBagList(id, num);
        Save();
    }

    public void RemoveBag(string id, int num)
    {
        m_BagMgr.RemoveFromBagList(id, num);
        Save();
    }

    public int GetBagNum() => m_BagMgr.GetItemNum();

    /// <summary>The bag entries in the order of the design table's "treasure"/"bag" list; others are left out.</summary>
    public List<BryBagItem> GetBagList()
    {
        var list = new List<BryBagItem>();
        var design = m_GameState.m_DesignCfg;
        int n = design.CountArray("treasure", "bag");
        if (n < 0) ConfigRead.Missing(design, "treasure", "bag", "list");
        for (int i = 0; i < n; i++)
        {
            var item = m_BagMgr.GetItem(design.GetArray("treasure", "bag", i)!.Trim());
            if (item != null) list.Add(item);
        }
        return list;
    }

    /// <summary>The level-up after experience was added; true when the level rose.</summary>
    public bool ComputeExpData()
    {
        if (m_iPlayerLevel > 1)
        {
            int floor = LevelThreshold(m_iPlayerLevel - 1, 0);
            if (m_iPlayerExperience < floor) m_iPlayerExperience = floor;
        }
        if (m_iPlayerLevel >= MAX_LEVEL) return false;
        if (m_iPlayerExperience < LevelThreshold(m_iPlayerLevel, int.MaxValue)) return false;
        m_iPlayerLevel++;
        ComputeBaseData();
        Save();
        return true;
    }

    /// <summary>One level-up check, then attack, defence factor, maximum hit points and magic.</summary>
    public void ComputeBaseData()
    {
        if (m_iPlayerLevel < MAX_LEVEL && m_iPlayerExperience >= LevelThreshold(m_iPlayerLevel, int.MaxValue)) m_iPlayerLevel++;
        var cfg = m_PlayerCfg;
        int[] a = new int[7];
        for (int i = 0; i < a.Length; i++) a[i] = ConfigRead.ItemInt(cfg, "player", "warrior", i, 0);
        int level = m_iPlayerLevel;
        var equip = m_GameState.m_EquipInfoMgr;
        m_iPlayerAttackValue = a[0] + a[1] * (level - 1) + equip.GetTotleATK();
        int d = a[2] + a[3] * (level - 1) + equip.GetTotleDEF();
        float denominator = d + (float)a[4] * level;
        // D = 0 with a defence constant of 0 would give 0/0; no defence then
        m_fPlayerDefenseFactor = denominator == 0f ? 0f : d / denominator;
        m_iPlayerBloodValue = a[5] + a[6] * (level - 1) + equip.GetTotleHP();
        m_iPlayerMagicValue = level + equip.GetTotleMP() + 49;
    }

    /// <summary>The experience at which the level advances: item 1 of row level - 1 of "experience"/"reward_list".</summary>
    private int LevelThreshold(int level, int fallback) =>
        ConfigRead.RowItemInt(m_GameState.m_DesignCfg, "experience", "reward_list", level - 1, 1, fallback);
}
