/*
 * Checks how the warrior's career is written to warrior.xml and read back when the game starts.
 * Tests place a file in the save folder or change a running career, then call CoreEnv.Boot and
 * look at the career and state it returns. The format follows game.xml: enciphered when saved,
 * plain XML accepted when read. An unreadable file is moved aside and replaced by a saved default
 * career, while an unknown skill id only causes a warning.
 */
using BryGame.Core;
using BryGame.Hero;

namespace BryGame.Tests.Core;

public sealed class WarriorSaveFileTests : IDisposable
{
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    private string WarriorPath => _env.SavePath("warrior.xml");

    private void WritePlain(string xml)
    {
        Directory.CreateDirectory(_env.SaveDir);
        File.WriteAllText(WarriorPath, xml);
    }

    /// <summary>
    /// Covers lenient reading: a rank with spaces, a state in lower case, and Item001 listed twice.
    /// Only two skills are listed, so the others must keep their defaults. Other tests replace
    /// exact fragments of this text, so keep those in step.
    /// </summary>
    private const string Plain =
        "<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"no\"?>\n<data version=\"1.06\">" +
        "<warrior level=\"7\" mission=\"3\" experience=\"2500\" skill=\"buff_0003\" />" +
        "<skills><buff_0001 rank=\"1\" state=\"False\" /><skill_0003 rank=\" 2 \" state=\"true\" /></skills>" +
        "<bag><Item001 num=\"2\" /><Item004 num=\"1\" /><Item001 num=\"3\" /></bag>" +
        "<equip clothes=\"4\" weapon=\"5\" />" +
        "</data>";

    [Fact]
    public void A_saved_career_reads_back_whole()
    {
        var s = CoreEnv.Boot();
        var w = s.m_CareerData;
        w.m_iPlayerLevel = 12;
        w.m_iPlayerMissionIndex = 4;
        w.m_iPlayerExperience = 7000;
        w.m_strSkillName = "skill_0003";
        w.m_SkillMgr.GetSkill("skill_0003")!.m_iRank = 2;
        w.m_SkillMgr.GetSkill("skill_0003")!.m_bIsHave = true;
        w.m_SkillMgr.GetSkill("skill_0002")!.m_bIsHave = false;
        w.m_EquipClothes = 6;
        w.m_EquipWeapon = 9;
        // Setting the fields above writes nothing. AddBag saves the career, so these calls must
        // come last for the second Boot to see the changes.
        w.AddBag("Item002", 3);
        w.AddBag("Item010", 1);

        var r = CoreEnv.Boot().m_CareerData;
        Assert.Equal((12, 4, 7000, "skill_0003"), (r.m_iPlayerLevel, r.m_iPlayerMissionIndex, r.m_iPlayerExperience, r.m_strSkillName));
        Assert.Equal((2, true), (r.m_SkillMgr.GetSkill("skill_0003")!.m_iRank, r.m_SkillMgr.GetSkill("skill_0003")!.m_bIsHave));
        // This skill is owned by default, so false can only come from the file.
        Assert.False(r.m_SkillMgr.GetSkill("skill_0002")!.m_bIsHave);
        Assert.Equal((6, 9), (r.m_EquipClothes, r.m_EquipWeapon));
        Assert.Equal(3, r.m_BagMgr.GetItem("Item002")!.m_nNum);
        Assert.Equal(1, r.m_BagMgr.GetItem("Item010")!.m_nNum);
        // the shop rows see the loaded ranks
        Assert.Equal(2, r.m_SkillMgr.m_SkillInfoMap["1"].icurLevel);
    }

    [Fact]
    public void The_file_lists_every_skill_in_table_order()
    {
        // With no file present, starting the game writes a default career, which is read below.
        CoreEnv.Boot();
        string plain = XXTEAUtils.Decrypt(File.ReadAllText(WarriorPath), CoreEnv.Key)!;
        Assert.DoesNotContain('\n', File.ReadAllText(WarriorPath));
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"no\"?>", plain);
        Assert.Contains("<data version=\"1.06\">", plain);
        Assert.Contains("<warrior level=\"1\" mission=\"1\" experience=\"0\" skill=\"\" />", plain);
        string[] order = { "buff_0001", "buff_0003", "buff_0004", "skill_0001", "skill_0002", "skill_0003", "skill_0004" };
        int at = 0;
        foreach (string id in order)
        {
            int next = plain.IndexOf("<" + id + " rank=\"0\" state=\"" + (id == "skill_0002" ? "True" : "False") + "\" />", StringComparison.Ordinal);
            // IndexOf gives -1 for a missing or different entry, and at never falls below 0, so
            // this one check covers both presence and order.
            Assert.True(next > at, id);
            at = next;
        }
        Assert.Contains("<equip clothes=\"0\" weapon=\"0\" />", plain);
    }

    [Fact]
    public void A_plain_file_loads_as_it_is_and_repeated_bag_items_add_up()
    {
        WritePlain(Plain);
        var w = CoreEnv.Boot().m_CareerData;
        Assert.Equal((7, 3, 2500, "buff_0003"), (w.m_iPlayerLevel, w.m_iPlayerMissionIndex, w.m_iPlayerExperience, w.m_strSkillName));
        Assert.Equal((2, true), (w.m_SkillMgr.GetSkill("skill_0003")!.m_iRank, w.m_SkillMgr.GetSkill("skill_0003")!.m_bIsHave));
        Assert.True(w.m_SkillMgr.GetSkill("skill_0002")!.m_bIsHave); // not in the file: default stays
        // The two entries of 2 and 3 are added up.
        Assert.Equal(5, w.m_BagMgr.GetItem("Item001")!.m_nNum);
        Assert.Equal((4, 5), (w.m_EquipClothes, w.m_EquipWeapon));
        Assert.Equal(Plain, File.ReadAllText(WarriorPath)); // read, not rewritten
    }

    /// <summary>
    /// A skill at rank 3 sets A16, clothes at level 20 set A14 and a weapon at level 20 sets A15.
    /// The last case stays one step below each limit and sets none.
    /// </summary>
    [Theory]
    [InlineData("<skill_0004 rank=\"3\" state=\"True\" />", "", 0, 0, 1)]
    [InlineData("", "<equip clothes=\"20\" weapon=\"3\" />", 1, 0, 0)]
    [InlineData("", "<equip clothes=\"2\" weapon=\"20\" />", 0, 1, 0)]
    [InlineData("<skill_0004 rank=\"2\" state=\"True\" />", "<equip clothes=\"19\" weapon=\"19\" />", 0, 0, 0)]
    public void Top_ranks_and_level_20_equipment_set_the_achievements(string skill, string equip, int a14, int a15, int a16)
    {
        // The text has no warrior or bag element, so it also shows that those parts may be absent.
        WritePlain("<data version=\"1.06\"><skills>" + skill + "</skills>" + equip + "</data>");
        var s = CoreEnv.Boot();
        Assert.Equal((a14, a15, a16), (s.m_iA14, s.m_iA15, s.m_iA16));
    }

    [Fact]
    public void Achievements_already_set_stay_set()
    {
        // The flags are stored in game.xml, while the career below would earn none of them.
        // Loading it may set a flag but must not clear one.
        new BryGameState { m_iA14 = 1, m_iA15 = 1, m_iA16 = 1 }.Save();
        WritePlain("<data version=\"1.06\"><equip clothes=\"0\" weapon=\"0\" /></data>");
        var s = CoreEnv.Boot();
        Assert.Equal((1, 1, 1), (s.m_iA14, s.m_iA15, s.m_iA16));
    }

    [Fact]
    public void An_element_naming_no_skill_is_skipped_with_a_warning()
    {
        WritePlain("<data version=\"1.06\"><skills><skill_0099 rank=\"1\" state=\"True\" /><buff_0004 rank=\"1\" state=\"True\" /></skills></data>");
        var w = CoreEnv.Boot().m_CareerData;
        Assert.Equal(1, w.m_SkillMgr.GetSkill("buff_0004")!.m_iRank);
        Assert.True(_env.Logged("no skill \"skill_0099\""));
        // An unknown id is not treated as damage: the file stays in place and the buff after it is
        // still read.
        Assert.Empty(Directory.GetFiles(_env.SaveDir, "warrior.xml.corrupt-*"));
    }

    /// <summary>
    /// The cases are text that is neither XML nor base64, XML that breaks off, a missing attribute,
    /// and values that are not a number, empty, or not a boolean.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "garbage that is no base64 !!",
        "<data version=\"1.06\"><warrior level=\"7\"",
        Plain.Replace(" mission=\"3\"", ""),
        Plain.Replace("weapon=\"5\"", "weapon=\"five\""),
        Plain.Replace("<Item004 num=\"1\" />", "<Item004 num=\"\" />"),
        Plain.Replace("state=\"true\"", "state=\"yes\""),
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_kept_aside_and_a_default_career_is_saved(string content)
    {
        WritePlain(content);
        var s = CoreEnv.Boot();
        var w = s.m_CareerData;
        Assert.Equal((1, 1, 0, ""), (w.m_iPlayerLevel, w.m_iPlayerMissionIndex, w.m_iPlayerExperience, w.m_strSkillName));
        // With the bad weapon value, the level, skills and bag stand earlier in the file. An empty
        // bag and level 1 show that nothing read before the error is kept.
        Assert.Equal(0, w.m_BagMgr.GetItemNum());
        Assert.Equal((0, 0), (w.m_EquipClothes, w.m_EquipWeapon));
        string kept = Assert.Single(Directory.GetFiles(_env.SaveDir, "warrior.xml.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        // The old text is in the corrupt file by now, and the new warrior.xml already holds the
        // default career.
        string fresh = XXTEAUtils.Decrypt(File.ReadAllText(WarriorPath), CoreEnv.Key)!;
        Assert.Contains("<warrior level=\"1\" mission=\"1\" experience=\"0\" skill=\"\" />", fresh);
    }
}
