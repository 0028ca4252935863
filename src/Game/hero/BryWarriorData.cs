using BryGame.Core;

namespace BryGame.Hero;

/// <summary>The warrior's career: its table "Config/career_warrior", its skills and buffs, and its file "warrior.xml".</summary>
public sealed class BryWarriorData : BryCareerData
{
    public const string FileName = "warrior.xml";

    private static readonly string[] Buffs = { "buff_0001", "buff_0003", "buff_0004" };
    private static readonly string[] Skills = { "skill_0001", "skill_0002", "skill_0003", "skill_0004" };

    public override void Initialize(BryGameState state)
    {
        m_GameState = state;
        ConfigRead.LoadResource(m_PlayerCfg, "Config/career_warrior");
        foreach (string id in Buffs) m_SkillMgr.AddBuff(m_PlayerCfg, "buff", id);
        foreach (string id in Skills) m_SkillMgr.AddSkill(m_PlayerCfg, "skill", id);
        Load();
        m_SkillMgr.InitializeSkillInfo();
    }

    /// <summary>Reads "warrior.xml"; without a readable file the defaults stay and are saved, so the file exists.</summary>
    public override void Load()
    {
        if (!WarriorSaveFile.Load(this)) Save();
    }

    public override void Save() => WarriorSaveFile.Save(this);
}
