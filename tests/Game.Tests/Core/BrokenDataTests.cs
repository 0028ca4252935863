/*
 * Damages tables or save files on disk, starts the game and checks three things: that it comes up,
 * that the log names the problem, and that defaults stand in for what could not be read. Table
 * tests work on the content folder returned by CopyContent, while save tests write into the save
 * folder before the app is first asked for, because loading happens when the instance is created.
 * A save that cannot be read is set aside under a "corrupt-" name before a new one is written,
 * except when the key is missing, in which case the files are left alone.
 */
using BryGame.Core;

namespace BryGame.Tests.Core;

/// <summary>Broken tables and save files never stop the start-up: they are logged, kept, and defaults are used.</summary>
public sealed class BrokenDataTests : IDisposable
{
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Asserts that the text is present before replacing it. If the table's wording changes, the
    /// test fails here and does not go on with an undamaged file.
    /// </summary>
    private void Replace(string content, string file, string from, string to)
    {
        string path = Path.Combine(content, file);
        string text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    [Fact]
    public void A_malformed_row_in_the_career_table_is_logged_with_its_place_and_the_game_starts()
    {
        string content = _env.CopyContent();
        // Removes the opening bracket of one row in the middle of the equipment list. Reading
        // stops at that row, so everything after it in the table is missing too.
        Replace(content, "Config/career_warrior.txt", "\t(5 cloth_05", "\t5 cloth_05");
        var s = CoreEnv.Boot();
        Assert.True(_env.Logged("Table Config/career_warrior: [equipment] equipment: malformed row"));
        Assert.True(File.Exists(_env.SavePath("game.xml")));
        Assert.True(s.m_CareerData.m_iPlayerBloodValue > 0);
        Assert.Empty(s.m_EquipInfoMgr.m_WeaponInfoMap); // the rows after the bad one were not read
        Assert.Equal(0, s.m_EquipInfoMgr.GetTotleATK());
        // skill_0002 is still created without its rows, with a log entry for the missing value,
        // while skill_0009 is simply absent; callers have to allow for null from GetSkill.
        Assert.Null(s.m_CareerData.m_SkillMgr.GetSkill("skill_0009"));
        Assert.NotNull(s.m_CareerData.m_SkillMgr.GetSkill("skill_0002")); // made from defaults, logged
        Assert.True(_env.Logged("[skill] skill_0002 item 0 is missing"));
    }

    [Fact]
    public void Missing_tables_leave_a_playable_default_state()
    {
        string content = _env.CopyContent();
        File.Delete(Path.Combine(content, "Config/design_cfg.txt"));
        File.Delete(Path.Combine(content, "Config/tasks_relation.txt"));
        File.Delete(Path.Combine(content, "KUI/Text/Text.en.xml"));
        // Each missing file has its own effect: no sub-tasks to draw, an empty bag, no experience
        // computed, and an empty skill name where the text would have been.
        var s = CoreEnv.Boot();
        Assert.True(_env.Logged("Table Config/design_cfg is missing"));
        Assert.Equal(1, s.m_CareerData.m_iPlayerLevel);
        Assert.Empty(s.m_TaskMgr.RandomSubTask());
        Assert.Empty(s.m_CareerData.GetBagList());
        Assert.False(s.m_CareerData.ComputeExpData());
        Assert.Equal("", s.m_CareerData.m_SkillMgr.GetSkill("skill_0002")!.m_strName);
    }

    [Fact]
    public void A_number_that_does_not_parse_is_logged_and_defaults()
    {
        string content = _env.CopyContent();
        // Items are counted from 0, so "fifty" in fifth place is reported as item 4. The bad value
        // alone falls back to its default; the row is not thrown away.
        Replace(content, "Config/career_warrior.txt", "warrior = (20 3 5 1 50 200 20)", "warrior = (20 3 5 1 fifty 200 20)");
        var s = CoreEnv.Boot();
        Assert.True(_env.Logged("[player] warrior item 4 \"fifty\" is not a number"));
        Assert.Equal(1f, s.m_CareerData.m_fPlayerDefenseFactor);
    }

    [Fact]
    public void Both_save_files_damaged_the_game_starts_fresh_keeps_both_and_saves_new_ones()
    {
        Directory.CreateDirectory(_env.SaveDir);
        // The two files fail at different stages: this one is not even valid Base64, the next
        // decrypts properly but holds XML that breaks off.
        File.WriteAllText(_env.SavePath("game.xml"), "?!");
        File.WriteAllText(_env.SavePath("warrior.xml"), XXTEAUtils.Encrypt("<data version=\"1.06\"><warrior", CoreEnv.Key));
        var s = BryGameApp.GetInstance().m_GameState;
        Assert.Equal(0, s.m_iPlayerGoldNum);
        // Exactly one copy of each is kept, and the assertions below show that fresh files have
        // taken their places under the normal names.
        Assert.Single(Directory.GetFiles(_env.SaveDir, "game.xml.corrupt-*"));
        Assert.Single(Directory.GetFiles(_env.SaveDir, "warrior.xml.corrupt-*"));
        Assert.Contains("<game version=\"1.06\">", XXTEAUtils.Decrypt(File.ReadAllText(_env.SavePath("game.xml")), CoreEnv.Key));
        Assert.Contains("<data version=\"1.06\">", XXTEAUtils.Decrypt(File.ReadAllText(_env.SavePath("warrior.xml")), CoreEnv.Key));
    }

    [Fact]
    public void A_file_from_another_key_is_kept_aside_not_lost()
    {
        new BryGameState { m_iPlayerGoldNum = 900 }.Save();
        string original = File.ReadAllText(_env.SavePath("game.xml"));
        // The file is intact, but this key cannot open it, so it is treated like a damaged one.
        // Comparing the text shows that the kept copy is identical, and the 900 gold can be
        // recovered with the right key.
        Engine.Settings.Set(BryGameApp.SaveKeySetting, "SomeOtherKey12345");
        var s = CoreEnv.Boot();
        Assert.Equal(0, s.m_iPlayerGoldNum);
        Assert.Equal(original, File.ReadAllText(Assert.Single(Directory.GetFiles(_env.SaveDir, "game.xml.corrupt-*"))));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_the_save_key_no_save_is_set_aside_or_overwritten(string? key)
    {
        new BryGameState { m_iPlayerGoldNum = 900 }.Save();
        BryGameApp.GetInstance().m_GameState.m_CareerData.Save();
        string game = File.ReadAllText(_env.SavePath("game.xml"));
        string warrior = File.ReadAllText(_env.SavePath("warrior.xml"));
        // Clearing the settings removes the key, and resetting the app forces the next GetInstance
        // to load again under that condition.
        Engine.Settings.Clear();
        if (key != null) Engine.Settings.Set(BryGameApp.SaveKeySetting, key);
        BryGameApp.ResetForTests();
        var s = BryGameApp.GetInstance().m_GameState;
        // Both saves are called outright: without a key they must leave the files as they are, or
        // the defaults now in memory would replace the player's progress.
        s.Save();
        s.m_CareerData.Save();
        Assert.Equal(game, File.ReadAllText(_env.SavePath("game.xml")));
        Assert.Equal(warrior, File.ReadAllText(_env.SavePath("warrior.xml")));
        Assert.Empty(Directory.GetFiles(_env.SaveDir, "*.corrupt-*"));
        Assert.True(_env.Logged("\"save-key\" is missing"));
    }

    [Fact]
    public void An_empty_save_file_is_logged()
    {
        Directory.CreateDirectory(_env.SaveDir);
        // A file of no length is reported in the log, and the game goes on with 0 gold.
        File.WriteAllText(_env.SavePath("game.xml"), "");
        Assert.Equal(0, BryGameApp.GetInstance().m_GameState.m_iPlayerGoldNum);
        Assert.True(_env.Logged("Save file game.xml is empty"));
    }

    /// <summary>
    /// One row for each way the table reader can give up: a line it cannot classify, a key before a
    /// section, a list without its closing bracket, a key given twice, and a file with nothing but
    /// a comment.
    /// </summary>
    [Theory]
    [InlineData("\u0001\u00ff\u0017garbage\u0000 (( ]] ##", "is neither a section, a key nor a row")]
    [InlineData("main001 = (\n(sub0101 1)\n)\n", "comes before any section")]
    [InlineData("[sequence]\nmain001 = (\n(sub0101 1)\n", "never closed")]
    [InlineData("[sequence]\nmain001 = x\nmain001 = y\n", "main001 is repeated")]
    [InlineData("# only a comment\n", "holds no section")]
    public void A_garbage_relation_table_says_what_it_could_not_read(string text, string logged)
    {
        string content = _env.CopyContent();
        File.WriteAllText(Path.Combine(content, "Config/tasks_relation.txt"), text);
        CoreEnv.Boot();
        // One log line must carry both the table's name and the reason. The whole log is passed as
        // the failure message, so a mismatch shows what was written instead.
        Assert.True(_env.Lines.Exists(l => l.StartsWith("Table Config/tasks_relation", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal)),
            string.Join("\n", _env.Lines));
    }

    [Fact]
    public void A_save_whose_declaration_the_parser_refuses_is_kept_aside()
    {
        Directory.CreateDirectory(_env.SaveDir);
        // The 5 gold in the file is not taken over: the load is given up as a whole, and the file
        // is kept aside while the game starts at 0.
        File.WriteAllText(_env.SavePath("game.xml"), "<?xml version=\"1.0[\"?><game version=\"1.06\"><gold num=\"5\"/></game>");
        Assert.Equal(0, BryGameApp.GetInstance().m_GameState.m_iPlayerGoldNum);
        Assert.Single(Directory.GetFiles(_env.SaveDir, "game.xml.corrupt-*"));
    }
}
