/*
 * Loads the career's skills and buffs into one table, builds the shop's rows from it and carries
 * purchases back to the career. AddSkill and AddBuff fill m_SkillTable; InitializeSkillInfo copies
 * name, rank, factors and ownership out of it, so it must run after the skills are loaded. Rank
 * and ownership then exist twice, in the shop row and in the skill, and UpgradeSkill and
 * UnlockSkill change both before saving. Skills are keyed by id, shop rows by their row number as
 * text.
 */
using Engine;
using BryGame.Core;
using BryGame.UI;

namespace BryGame.Hero;

/// <summary>The career's skills and buffs read from the career table, and the shop's rows of skills.</summary>
public sealed class BrySkillManager
{
    /// <summary>One shop row of a skill.</summary>
    public sealed class SkillInfo
    {
        /// <summary>
        /// The "None" texts and zeros remain visible when a shop row names a skill the table lacks.
        /// </summary>
        public string strID = "None";
        public string strName = "None";
        public string strDes = "None";
        public string strDes1 = "None";
        public string strIcon = "Skill_01";
        public int iUnlockLV;
        public int icurLevel;
        public float[] iBonus = new float[4];
        public int[] iPrice = new int[4];
        public int iCrystal;
        public bool bIsHave;
    }

    /// <summary>
    /// Ranks count from 0, so 0 to 3 give the four entries of iBonus and are the indexes
    /// BrySkill.Rator uses in the factor list.
    /// </summary>
    public const int MAX_RANK = 3;

    public OrderedDictionary<string, BrySkill> m_SkillTable = new(StringComparer.Ordinal);
    public OrderedDictionary<string, SkillInfo> m_SkillInfoMap = new(StringComparer.Ordinal);

    private readonly BryCareerData m_Career;

    public BrySkillManager(BryCareerData career) => m_Career = career;

    /// <summary>Reads a "skill" row: name id, unlocked, effect time, magic cost, factors, range.</summary>
    public void AddSkill(Configure cfg, string section, string id)
    {
        var skill = NewSkill(cfg, section, id);
        // The "-" matters beyond display: BrySkill.DoLogic takes it as "no timer", so a skill
        // without an effect time does not run out.
        skill.m_strEffecTime = ConfigRead.Item(cfg, section, id, 2, "-");
        skill.m_iMagic = ConfigRead.ItemInt(cfg, section, id, 3, 0);
        // This one skill starts out owned; another loaded here becomes owned when its flag is set
        // later, as UnlockSkill does.
        skill.m_bIsHave = id == "skill_0002";
        ReadFactors(skill, cfg, section, id, 4);
        skill.m_strRange = ConfigRead.Item(cfg, section, id, 5, "-");
        // The first row of an id wins; a repeated id is dropped without a message.
        m_SkillTable.TryAdd(id, skill);
    }

    /// <summary>Reads a "buff" row: name id, unlocked, magic per second, factors.</summary>
    public void AddBuff(Configure cfg, string section, string id)
    {
        var skill = NewSkill(cfg, section, id);
        // Buff rows have no effect-time column, so magic and factors sit one column earlier than
        // in a skill row, and m_strEffecTime keeps its "-".
        skill.m_iMagic = ConfigRead.ItemInt(cfg, section, id, 2, 0);
        ReadFactors(skill, cfg, section, id, 3);
        m_SkillTable.TryAdd(id, skill);
    }

    private static BrySkill NewSkill(Configure cfg, string section, string id) => new()
    {
        m_strName = KUITextManager.Instance.GetString(ConfigRead.Item(cfg, section, id, 0)),
        m_bUnlock = ConfigRead.ItemInt(cfg, section, id, 1, 0) != 0,
    };

    private static void ReadFactors(BrySkill skill, Configure cfg, string section, string id, int index)
    {
        string factors = ConfigRead.Item(cfg, section, id, index, "-");
        // Leaves the factor list empty, for which Rator answers 0.
        if (factors == "-") return;
        foreach (string part in factors.Split(','))
        {
            // A part that is no number is reported and adds no entry: "1.5,x,2" gives the two
            // factors 1.5 and 2, at indexes 0 and 1.
            if (ConfigRead.TryFloat(part) is float f) skill.m_RatorList.Add(f);
            else ConfigRead.NotANumber(cfg, section, id, "factor", part);
        }
    }

    /// <summary>The shop rows of "skill_info", filled from the loaded skills (ranks and ownership included).</summary>
    public void InitializeSkillInfo()
    {
        var cfg = m_Career.PlayerCfg;
        const string S = "skill_info";
        int n = cfg.CountArray2(S, S);
        // A negative count is reported as a missing table; the loop then does not run and no rows
        // are added.
        if (n < 0) ConfigRead.Missing(cfg, S, S, "rows");
        for (int i = 0; i < n; i++)
        {
            var info = new SkillInfo { strID = ConfigRead.RowItem(cfg, S, S, i, 0, "None") };
            string[] prices = ConfigRead.RowItem(cfg, S, S, i, 1).Split(',');
            // Prices beyond the fourth are ignored, and those not given stay 0: "100,200" gives
            // 100, 200, 0, 0.
            for (int p = 0; p < prices.Length && p < info.iPrice.Length; p++)
                info.iPrice[p] = ConfigRead.ToInt(prices[p], cfg, S, S, "row " + i + " price " + p, 0);
            info.iCrystal = ConfigRead.RowItemInt(cfg, S, S, i, 2, 0);
            info.strDes = KUITextManager.Instance.GetString(ConfigRead.RowItem(cfg, S, S, i, 3));
            info.strIcon = ConfigRead.RowItem(cfg, S, S, i, 4, "Skill_01");
            info.iUnlockLV = ConfigRead.RowItemInt(cfg, S, S, i, 5, 0);
            info.strDes1 = KUITextManager.Instance.GetString(ConfigRead.RowItem(cfg, S, S, i, 6));
            var skill = GetSkill(info.strID);
            if (skill == null)
            {
                // The row is still stored below, so row numbers keep matching the configuration.
                ConfigRead.Missing(cfg, "skill", info.strID, "row for the shop's skill row " + i);
            }
            else
            {
                info.strName = skill.m_strName;
                info.icurLevel = skill.m_iRank;
                // Ranks without a factor get a bonus of 0, which also clears nothing else in the
                // row.
                for (int b = 0; b < info.iBonus.Length; b++)
                    info.iBonus[b] = b < skill.m_RatorList.Count ? skill.m_RatorList[b] : 0f;
                info.bIsHave = skill.m_bIsHave;
            }
            // Assigning by key replaces an existing row, so a second call refreshes the rows from
            // the table.
            m_SkillInfoMap[Key(i)] = info;
        }
    }

    public BrySkill? GetSkill(string id) => m_SkillTable.TryGetValue(id, out var s) ? s : null;

    /// <summary>One rank more for the row's skill, in the row and the table, at most 3; then the career saves.</summary>
    public void UpgradeSkill(int index)
    {
        if (!TryRow(index, out var info)) return;
        // At rank 3 the rank stays 3, and the career is saved all the same.
        info.icurLevel = Math.Min(info.icurLevel + 1, MAX_RANK);
        var skill = GetSkill(info.strID);
        if (skill != null) skill.m_iRank = Math.Min(skill.m_iRank + 1, MAX_RANK);
        m_Career.Save();
    }

    public void UnlockSkill(int index)
    {
        if (!TryRow(index, out var info)) return;
        info.bIsHave = true;
        var skill = GetSkill(info.strID);
        if (skill != null) skill.m_bIsHave = true;
        m_Career.Save();
    }

    public void EquipSkill(int index)
    {
        if (!TryRow(index, out var info)) return;
        // Stores the id alone; its "buff_" or "skill_" prefix later decides how BrySkill.Continue
        // shows a running effect.
        m_Career.m_strSkillName = info.strID;
        m_Career.Save();
    }

    private bool TryRow(int index, out SkillInfo info)
    {
        // On false the row is null, so callers must return at once.
        if (m_SkillInfoMap.TryGetValue(Key(index), out info!)) return true;
        Log.Error("No shop skill row " + Key(index));
        return false;
    }

    /// <summary>
    /// The invariant culture keeps the keys the same under any locale settings.
    /// </summary>
    private static string Key(int index) => index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
