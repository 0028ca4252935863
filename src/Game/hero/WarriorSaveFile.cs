/*
 * Turns the warrior's career into an XML document and back. Save has Build finish the whole
 * document before SaveFile writes it. Load runs Read twice over the same root: the first pass only
 * parses, the second parses again and assigns. Skills are matched against those already in
 * m_SkillMgr, so they must be added before Load, as BryWarriorData.Initialize does. Sections the
 * file leaves out keep their current values.
 */
using System.Xml;
using Engine;
using BryGame.Core;

namespace BryGame.Hero;

/// <summary>"warrior.xml": level, mission, experience, equipped skill, skill ranks and ownership, bag and equipment.</summary>
internal static class WarriorSaveFile
{
    private const string PlainMarker = "data version=";

    internal static void Save(BryWarriorData w)
    {
        XmlDocument doc;
        try { doc = Build(w); }
        catch (XmlException e)
        {
            // an id that is no XML name cannot be an element; keep the last good file
            Log.Error("warrior.xml not saved: " + e.Message);
            return;
        }
        Log.Info("::::::::Save Begin::::::");
        SaveFile.Write(BryWarriorData.FileName, doc);
    }

    private static XmlDocument Build(BryWarriorData w)
    {
        var doc = SaveXml.NewDocument("data", out var root);
        var warrior = SaveXml.Child(root, "warrior");
        warrior.SetAttribute("level", SaveXml.Format(w.m_iPlayerLevel));
        warrior.SetAttribute("mission", SaveXml.Format(w.m_iPlayerMissionIndex));
        warrior.SetAttribute("experience", SaveXml.Format(w.m_iPlayerExperience));
        warrior.SetAttribute("skill", w.m_strSkillName);
        var skills = SaveXml.Child(root, "skills");
        foreach (var (id, skill) in w.m_SkillMgr.m_SkillTable)
        {
            // The skill id itself is the element name, which Read later looks up as child.Name. An
            // id such as "1a" is no XML name and ends the save with the XmlException caught above.
            var el = SaveXml.Child(skills, id);
            el.SetAttribute("rank", SaveXml.Format(skill.m_iRank));
            el.SetAttribute("state", SaveXml.Format(skill.m_bIsHave));
        }
        var bag = SaveXml.Child(root, "bag");
        foreach (var (id, item) in w.m_BagMgr.m_BagItemMap)
            SaveXml.Child(bag, id).SetAttribute("num", SaveXml.Format(item.m_nNum));
        var equip = SaveXml.Child(root, "equip");
        equip.SetAttribute("clothes", SaveXml.Format(w.m_EquipClothes));
        equip.SetAttribute("weapon", SaveXml.Format(w.m_EquipWeapon));
        return doc;
    }

    /// <summary>True when a file was read; false for no file or one that was moved aside (the defaults stay).</summary>
    internal static bool Load(BryWarriorData w)
    {
        var root = SaveFile.ReadRoot(BryWarriorData.FileName, PlainMarker);
        if (root == null) return false;
        try
        {
            // a dry run first, so a file that fails half way changes nothing
            Read(root, w, commit: false);
        }
        catch (FormatException e)
        {
            // BryWarriorData.Load answers false with a Save under the same file name, so the bad
            // file has to be moved away before this returns.
            SaveFile.SetAside(BryWarriorData.FileName, e.Message);
            return false;
        }
        Read(root, w, commit: true);
        return true;
    }

    private static void Read(XmlElement root, BryWarriorData w, bool commit)
    {
        // The version is read but not kept; the call matters only for a FormatException, which
        // makes Load set the file aside.
        SaveXml.Float(root, "version");
        var state = w.m_GameState;
        foreach (var el in SaveXml.Elements(root))
        {
            // Elements with other names are passed over in both passes.
            switch (el.Name)
            {
                case "warrior":
                {
                    int level = SaveXml.Int(el, "level");
                    int mission = SaveXml.Int(el, "mission");
                    int experience = SaveXml.Int(el, "experience");
                    string skill = SaveXml.Text(el, "skill").Trim();
                    // The values are all parsed before this check, so a bad one already shows in
                    // the dry run; a new field has to keep that order.
                    if (!commit) break;
                    w.m_iPlayerLevel = level;
                    w.m_iPlayerMissionIndex = mission;
                    w.m_iPlayerExperience = experience;
                    w.m_strSkillName = skill;
                    break;
                }
                case "skills":
                    foreach (var child in SaveXml.Elements(el))
                    {
                        var skill = w.m_SkillMgr.GetSkill(child.Name);
                        if (skill == null)
                        {
                            // Warned about only in the second pass, as the same element comes by
                            // twice.
                            if (commit) Log.Warning("warrior.xml: no skill \"" + child.Name + "\"; ignored");
                            continue;
                        }
                        int rank = SaveXml.Int(child, "rank");
                        bool have = SaveXml.Bool(child, "state");
                        if (!commit) continue;
                        skill.m_iRank = rank;
                        // Rank 3 moves m_iA16 from 0 to 1; a value other than 0 stays as it is.
                        if (rank == 3 && state.m_iA16 == 0) state.m_iA16 = 1;
                        skill.m_bIsHave = have;
                    }
                    break;
                case "bag":
                    foreach (var child in SaveXml.Elements(el))
                    {
                        int num = SaveXml.Int(child, "num");
                        // The number is parsed in both passes but added in the second only;
                        // without the check each item would be handed over twice.
                        if (commit) w.m_BagMgr.AddToBagList(child.Name, num);
                    }
                    break;
                case "equip":
                {
                    int clothes = SaveXml.Int(el, "clothes");
                    int weapon = SaveXml.Int(el, "weapon");
                    if (!commit) break;
                    w.m_EquipClothes = clothes;
                    w.m_EquipWeapon = weapon;
                    // Clothes at exactly 20 move m_iA14 from 0 to 1, as a weapon at 20 does with
                    // m_iA15; 19 changes neither.
                    if (clothes == 20 && state.m_iA14 == 0) state.m_iA14 = 1;
                    if (weapon == 20 && state.m_iA15 == 0) state.m_iA15 = 1;
                    break;
                }
            }
        }
    }
}
