/*
 * Checks how BryGameState writes game.xml and reads it back. A test either saves a state or puts
 * chosen text in the save folder, then loads into a new BryGameState and compares fields. Saved
 * files are enciphered with CoreEnv.Key and encoded as base64, while plain XML is accepted on
 * reading too. Text that cannot be read is moved to a game.xml.corrupt-* file and the state keeps
 * its defaults.
 */
using BryGame.Core;

namespace BryGame.Tests.Core;

public sealed class GameSaveFileTests : IDisposable
{
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    private string GamePath => _env.SavePath("game.xml");

    /// <summary>
    /// Loading into a new object means that a value can only come from the file or the defaults,
    /// not from the state that was saved.
    /// </summary>
    private static BryGameState LoadFresh()
    {
        var s = new BryGameState();
        s.Load();
        return s;
    }

    /// <summary>
    /// The folder is created first because no SavePath or Save call may have made it yet.
    /// </summary>
    private void WritePlain(string xml)
    {
        Directory.CreateDirectory(_env.SaveDir);
        File.WriteAllText(GamePath, xml);
    }

    /// <summary>
    /// A complete save without the EnterShop and Bag attributes, which makes it the sample for
    /// optional flags. The spaces in music=" true " show that booleans are trimmed and read in any
    /// case. Other tests alter it with Replace on exact fragments, so changing the text here can
    /// turn those replacements into no-ops.
    /// </summary>
    private const string PlainV106 =
        "<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"no\"?>\n<game version=\"1.06\">" +
        "<option sound=\"False\" music=\" true \" />" +
        "<player career=\"warrior\" Crystal=\"12\" gold=\"3400\" doubletime=\"0\" />" +
        "<guide WarriorGuide=\"True\" EnchanterGuide=\"False\" />" +
        "<gamecenter L1=\"1\" A1=\"1\" A2=\"0\" A3=\"0\" A4=\"0\" A5=\"0\" A6=\"0\" A7=\"0\" A8=\"0\" A9=\"0\" A10=\"1\" A11=\"0\" A12=\"0\" A13=\"0\" A14=\"0\" A15=\"0\" A16=\"1\" />" +
        "<statistics kulou=\"51\" reborn=\"2\" fall=\"3\" spend=\"1200\" kill=\"99\" box=\"4\" login=\"2\" />" +
        "</game>";

    [Fact]
    public void Every_saved_field_round_trips_through_the_enciphered_file()
    {
        // The values differ from the defaults wherever a lost field should show, and the crystal
        // count is negative to cover the sign.
        var s = new BryGameState
        {
            m_bSoundOn = false, m_bMusicOn = true, m_strPlayerCareer = "warrior",
            m_iPlayerCrystalNum = -5, m_iPlayerGoldNum = 123456, m_fPlayerDoubleGoldTime = 17.325f,
            m_bWarriorGuide = true, m_benchanterGuide = true, m_bIsEnterShop = true, m_bIsBagShow = true,
            m_iL1 = 1, m_iA1 = 1, m_iA7 = 1, m_iA16 = 1,
            m_iKillKulou = 1001, m_iResurrection = 3, m_iFall = 7, m_iSpendCoin = 9999, m_iCountKill = 42, m_iGoldBox = 5, m_iLoginTimes = 3,
        };
        s.Save();
        var r = LoadFresh();
        Assert.Equal((false, true, "warrior"), (r.m_bSoundOn, r.m_bMusicOn, r.m_strPlayerCareer));
        Assert.Equal((-5, 123456, 17.325f), (r.m_iPlayerCrystalNum, r.m_iPlayerGoldNum, r.m_fPlayerDoubleGoldTime));
        Assert.Equal((true, true, true, true), (r.m_bWarriorGuide, r.m_benchanterGuide, r.m_bIsEnterShop, r.m_bIsBagShow));
        // A2 was left unset, so its 0 shows that neighbouring achievement attributes are not mixed
        // up.
        Assert.Equal((1, 1, 0, 1, 1), (r.m_iL1, r.m_iA1, r.m_iA2, r.m_iA7, r.m_iA16));
        Assert.Equal((1001, 3, 7, 9999, 42, 5, 3), (r.m_iKillKulou, r.m_iResurrection, r.m_iFall, r.m_iSpendCoin, r.m_iCountKill, r.m_iGoldBox, r.m_iLoginTimes));
        // A state that has loaded nothing has version 1, so 1.06 here comes from the save and
        // load.
        Assert.Equal((1.06f, 1.06f), (r.m_fOldVerson, r.m_fVersion));
    }

    [Fact]
    public void The_file_is_one_base64_line_and_saving_the_same_state_gives_the_same_text()
    {
        var s = new BryGameState { m_iPlayerGoldNum = 10 };
        s.Save();
        string first = File.ReadAllText(GamePath);
        s.Save();
        // Equal text for equal state means that the enciphering adds nothing random and the XML
        // holds nothing that changes with time.
        Assert.Equal(first, File.ReadAllText(GamePath));
        Assert.DoesNotContain('\n', first);
        Assert.NotNull(Convert.FromBase64String(first));
        string plain = XXTEAUtils.Decrypt(first, CoreEnv.Key)!;
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"no\"?>", plain);
        Assert.Contains("<game version=\"1.06\">", plain);
        Assert.Contains("doubletime=\"0\"", plain);
        Assert.Contains("EnterShop=\"False\" Bag=\"False\"", plain);
        Assert.False(File.Exists(GamePath + ".tmp"));
    }

    /// <summary>
    /// Digits are counted from the first one that is not zero: 299.98334 is cut to 299.9833, and
    /// 0.123456789 keeps seven digits after its leading zero. 1234567.9 uses up all seven before
    /// the point and rounds to 1234568.
    /// </summary>
    [Theory]
    [InlineData(299.98334f, "299.9833")]
    [InlineData(0.123456789f, "0.1234568")]
    [InlineData(1234567.9f, "1234568")]
    [InlineData(17.325f, "17.325")]
    [InlineData(0f, "0")]
    public void The_double_gold_time_is_written_with_at_most_seven_significant_digits(float time, string written)
    {
        new BryGameState { m_fPlayerDoubleGoldTime = time }.Save();
        string plain = XXTEAUtils.Decrypt(File.ReadAllText(GamePath), CoreEnv.Key)!;
        Assert.Contains("doubletime=\"" + written + "\"", plain);
        // The version is a float as well, so this guards its text against a change in number
        // formatting.
        Assert.Contains("<game version=\"1.06\">", plain);
    }

    [Fact]
    public void A_save_written_with_more_digits_still_reads()
    {
        // Eight significant digits are more than Save writes now, but reading must not round them.
        WritePlain(PlainV106.Replace("doubletime=\"0\"", "doubletime=\"299.98334\""));
        Assert.Equal(299.98334f, LoadFresh().m_fPlayerDoubleGoldTime);
    }

    [Fact]
    public void A_plain_file_is_read_without_deciphering_and_optional_flags_default_to_false()
    {
        WritePlain(PlainV106);
        var r = LoadFresh();
        Assert.Equal((false, true, 12, 3400), (r.m_bSoundOn, r.m_bMusicOn, r.m_iPlayerCrystalNum, r.m_iPlayerGoldNum));
        Assert.True(r.m_bWarriorGuide);
        Assert.False(r.m_bIsEnterShop);
        Assert.False(r.m_bIsBagShow);
        Assert.Equal((51, 2, 3, 1200, 99, 4, 2), (r.m_iKillKulou, r.m_iResurrection, r.m_iFall, r.m_iSpendCoin, r.m_iCountKill, r.m_iGoldBox, r.m_iLoginTimes));
        r.Save();
        // Saving adds the two flags that the loaded text lacked, so the file gains them on its
        // next write.
        Assert.Contains("EnterShop=\"False\" Bag=\"False\"", XXTEAUtils.Decrypt(File.ReadAllText(GamePath), CoreEnv.Key));
    }

    /// <summary>
    /// The sample has login="2". It survives only when the file's version is 1.06; with 1.05 or 0.4
    /// it becomes 0, while the gold of 3400 is kept and m_fOldVerson holds the number from the
    /// file.
    /// </summary>
    [Theory]
    [InlineData("1.05", 0)]
    [InlineData("0.4", 0)]
    [InlineData("1.06", 2)]
    public void Another_version_restarts_the_login_count(string version, int login)
    {
        WritePlain(PlainV106.Replace("game version=\"1.06\"", "game version=\"" + version + "\""));
        var r = LoadFresh();
        Assert.Equal(login, r.m_iLoginTimes);
        Assert.Equal(float.Parse(version, System.Globalization.CultureInfo.InvariantCulture), r.m_fOldVerson);
        Assert.Equal(3400, r.m_iPlayerGoldNum);
    }

    [Fact]
    public void Unknown_elements_are_ignored_and_a_repeated_element_wins_later()
    {
        // The second player element follows the first, so its 1, 2 and 2.5 must replace 12, 3400
        // and 0.
        WritePlain(PlainV106.Replace("</game>", "<extra a=\"1\" /><player career=\"warrior\" Crystal=\"1\" gold=\"2\" doubletime=\"2.5\" /></game>"));
        var r = LoadFresh();
        Assert.Equal((1, 2, 2.5f), (r.m_iPlayerCrystalNum, r.m_iPlayerGoldNum, r.m_fPlayerDoubleGoldTime));
    }

    [Fact]
    public void No_file_leaves_the_defaults()
    {
        var r = LoadFresh();
        Assert.Equal((true, true, "warrior", 0, 1f), (r.m_bSoundOn, r.m_bMusicOn, r.m_strPlayerCareer, r.m_iPlayerGoldNum, r.m_fVersion));
        // Load only reads: a missing file is not created by it.
        Assert.False(File.Exists(GamePath));
    }

    /// <summary>
    /// Each pair is a label for the failure message and the file's content. The cases break
    /// different stages: base64 decoding, deciphering (the text was enciphered under another key),
    /// XML parsing, a required attribute, and the conversion of a number, a boolean or the version.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "bad base64", "%%%% not a save %%%%" },
        { "length word too large", XXTEAUtils.Encrypt("<game>", "AnotherKey0000000") },
        { "broken xml", "<game version=\"1.06\"><option sound=\"True\"" },
        { "missing attribute", PlainV106.Replace(" music=\" true \"", "") },
        { "not a number", PlainV106.Replace("gold=\"3400\"", "gold=\"lots\"") },
        { "not a boolean", PlainV106.Replace("sound=\"False\"", "sound=\"maybe\"") },
        { "version not a number", PlainV106.Replace("game version=\"1.06\"", "game version=\"new\"") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_kept_aside_and_the_defaults_are_used(string what, string content)
    {
        WritePlain(content);
        var r = LoadFresh();
        Assert.Equal(0, r.m_iPlayerGoldNum);
        // In the cases with a missing music attribute or bad gold, sound="False" stands before the
        // error. Finding true here shows that values read before the failure are not left in the
        // state.
        Assert.True(r.m_bSoundOn);
        Assert.False(r.m_bWarriorGuide);
        Assert.False(File.Exists(GamePath), what);
        string kept = Assert.Single(Directory.GetFiles(_env.SaveDir, "game.xml.corrupt-*"));
        // The moved file must hold the very same text, so that nothing of the player's save is
        // lost.
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.True(_env.Logged("Save file game.xml cannot be read"));
    }
}
