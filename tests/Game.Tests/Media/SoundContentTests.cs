/*
 * Guards the link between the event names used by the game and the sound templates behind them.
 * Names come from a fixed list, from a text scan of the source tree, and from the music, skill and
 * hero tables; they are merged into one test case per name. Each case instantiates the template
 * and walks its event down to the clips. Further tests play events through a controller, check the
 * sound holders and check the music flags.
 */
using System.Text.RegularExpressions;
using BryGame.Content;
using BryGame.Content.Hero;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

public sealed partial class SoundContentTests
{
    // the events the game's parts play by name, through a controller or directly
    private static readonly string[] NamedEvents =
    {
        "UI_Menu_Button", "UI_Menu_Click", "UI_Menu_Start", "UI_Menu_Upgrade",
        "character_upgrade", "Vo_Player01_VoHurt01", "Fx_Magic_Disappear", "Ani_Player01_Jumpdown01",
        "Fx_CoinGet01", "Fx_Medicine_Bottle", "Fx_Medicine_Bubble", "Fx_ShieldBlock01",
        "Fx_HitGround01", "Vo_Orc_VoDeath01", "Fx_Explosion_Bianfu", "Fx_DiCi01",
        "Fx_HitPlayer01", "Fx_Portal_In", "Fx_Portal_Out",
        "Fx_Skill_Buff_XiXue01", "Fx_Skill_Buff_Attack01", "Fx_Skill_Buff_Defense01", "Fx_Skill_DaoGuang01", "Fx_Skill_ShengDun01",
        "Multi_HitMonster01", "Multi_Clash_Kill01",
        "BGM_Map01", "BGM_Map02", "BGM_Map03", "BGM_Boss", "BGM_Win", "BGM_Lose", "BGM_Theme", "BGM_Story",
    };

    /// <summary>
    /// Templates are registered here, before each case runs. The case names are gathered earlier,
    /// without an instance, so collecting them must not depend on this registration.
    /// </summary>
    public SoundContentTests()
    {
        AudioTestKit.Reset();
        ContentPack.RegisterAll();
    }

    /// <summary>
    /// Captures only a literal first argument: PlayAudio("UI_Menu_Click") gives UI_Menu_Click,
    /// while PlayAudio(name) gives nothing.
    /// </summary>
    [GeneratedRegex("PlayAudio\\(\\s*\"([^\"]+)\"")]
    private static partial Regex PlayAudioCall();

    /// <summary>
    /// At least one character must follow the slash, so a prefix joined to a variable, as in
    /// "SoundEvent/" + name, is not taken for a name.
    /// </summary>
    [GeneratedRegex("\"SoundEvent/([^\"]+)\"")]
    private static partial Regex TemplateLiteral();

    // names of the kinds the game's events carry, passed through helpers rather than straight to PlayAudio
    [GeneratedRegex("\"((?:UI|Fx|Vo|Ani|BGM|Multi)_[A-Za-z0-9_]+|character_upgrade)\"")]
    private static partial Regex EventNameLiteral();

    /// <summary>Every event name written in the game's code: PlayAudio calls, "SoundEvent/" paths and names of the event kinds (not the clip files of the sound catalogue).</summary>
    private static IEnumerable<string> NamesInCode()
    {
        // Climbs from the test output folder to the folder with the solution file. Without one the
        // walk ends at null, and the assert stops the scan instead of letting it yield no names.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "BryGame.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // Only src is scanned, so names written in the tests do not count as names used by the
        // game.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(dir.FullName, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj may hold generated C# files, which are not the game's own
            // source.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            string text = File.ReadAllText(file);
            foreach (Match m in PlayAudioCall().Matches(text)) yield return m.Groups[1].Value;
            foreach (Match m in TemplateLiteral().Matches(text)) yield return m.Groups[1].Value;
            // Placed after the first two patterns on purpose: files of the sound catalogue are
            // still searched for real calls and paths, and only the loose name pattern skips them.
            if (file.Contains(Path.Combine("Content", "Sound"), StringComparison.Ordinal)) continue;
            foreach (Match m in EventNameLiteral().Matches(text)) yield return m.Groups[1].Value;
        }
    }

    /// <summary>
    /// Names the hero and the level make up at run time: every music piece (its template is named after it), the
    /// skill sound of every skill and buff row of the career, and the events of the hero's sound holder.
    /// </summary>
    private static IEnumerable<string> HeroAndLevelNames()
    {
        foreach (var music in Enum.GetValues<BryMusicMgr.MusicType>())
            if (music != BryMusicMgr.MusicType.No) yield return music.ToString();
        var career = new Configure();
        Assert.True(career.Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Config", "career_warrior.txt"))));
        int skills = career.CountArray2("skill_info", "skill_info");
        // An empty table would make the loop below add nothing, and the skill sounds would drop
        // out of the test unnoticed.
        Assert.True(skills > 0);
        for (int i = 0; i < skills; i++)
        {
            // Column 0 of each row holds the id; it is trimmed because padding would keep
            // SkillSound from matching it.
            string id = career.GetArray2("skill_info", "skill_info", i, 0)!.Trim();
            // A row for which SkillSound returns null has no sound and adds no name.
            if (BryWarrior.SkillSound(id) is { } sound) yield return sound;
        }
        foreach (var name in HeroSounds.Events) yield return name;
    }

    /// <summary>
    /// The sources overlap: BGM_Map01, for one, is in the fixed list and among the music types.
    /// Distinct keeps one case per name, and ordinal sorting keeps the case order the same under
    /// any culture.
    /// </summary>
    public static IEnumerable<object[]> AllNames() =>
        NamedEvents.Concat(NamesInCode()).Concat(HeroAndLevelNames())
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_event_the_game_plays_has_a_template_whose_clips_exist(string name)
    {
        var obj = SceneObject.Instantiate(Assets.LoadTemplate("SoundEvent/" + name));
        Assert.NotNull(obj);
        var evt = obj.Get<IKAudioEvent>();
        Assert.NotNull(evt);
        Assert.NotNull(obj.Get<AudioSource>());
        AssertPlayable(evt);
    }

    /// <summary>
    /// Follows an event down to its clips, calling itself for the members of a combined event. A
    /// new kind of event needs its own case here, or the default branch fails it.
    /// </summary>
    private static void AssertPlayable(IKAudioEvent evt)
    {
        switch (evt)
        {
            case KAudioEffectRandom random:
                Assert.NotEmpty(random.audioClips);
                // The pattern rejects a null clip as well as one of 0.02 s or less.
                Assert.All(random.audioClips, c => Assert.True(c is { Length: > 0.02f }, "clip missing or empty"));
                break;
            case KAudioEffectTogether together:
                Assert.NotEmpty(together.audioEvts);
                // There may be fewer delays than members but not more, since a surplus delay would
                // belong to no member.
                Assert.True(together.delayTimeArray.Length <= together.audioEvts.Length);
                foreach (var member in together.audioEvts) AssertPlayable(member!);
                break;
            default:
                Assert.Fail("unexpected event kind " + evt.GetType().Name);
                break;
        }
    }

    [Fact]
    public void Playing_every_named_event_through_a_controller_warns_of_nothing()
    {
        // Opened before the controller is created, so messages from setup count as well as those
        // from playback.
        using var log = new LogCapture();
        var ctrl = new SceneObject("AudioController").Add<KAudioController>();
        foreach (string name in NamedEvents) ctrl.PlayAudio(name);
        // The ticks let work that an event does in later frames run before the log is checked.
        AudioTestKit.Ticks(10);
        Assert.Empty(log.Of(LogLevel.Warning));
        Assert.Empty(log.Of(LogLevel.Error));
    }

    [Theory]
    [InlineData("Quarnel/Sound/PlayerSound", "Fx_HitPlayer01", "Fx_Portal_In", "Fx_Portal_Out")]
    [InlineData("Quarnel/Sound/MonsterSound", "Multi_HitMonster01", "Multi_Clash_Kill01")]
    public void Sound_holders_carry_their_events_as_named_children(string path, params string[] children)
    {
        var holder = SceneObject.Instantiate(Assets.LoadTemplate(path))!;
        foreach (string child in children)
        {
            var evt = holder.FindChild(child)?.Get<IKAudioEvent>();
            Assert.NotNull(evt);
            AssertPlayable(evt);
            // Triggering has to work straight from the holder's child, with no controller
            // involved; an exception fails the case.
            evt.Trigger();
        }
    }

    [Theory]
    [InlineData("BGM_Map01", true)]
    [InlineData("BGM_Map02", true)]
    [InlineData("BGM_Map03", true)]
    [InlineData("BGM_Boss", true)]
    [InlineData("BGM_Theme", true)]
    [InlineData("BGM_Story", true)]
    [InlineData("BGM_Win", false)]
    [InlineData("BGM_Lose", false)]
    public void Music_plays_on_the_music_side_and_the_scene_pieces_loop(string name, bool loops)
    {
        var music = SceneObject.Instantiate(Assets.LoadTemplate("SoundEvent/" + name))!.Get<KAudioEffectRandom>()!;
        // With isSfx false the piece belongs to the music side. The win and lose pieces are the
        // two that end after one pass.
        Assert.False(music.isSfx);
        Assert.Equal(loops, music.isLoop);
    }

    [Fact]
    public void There_is_no_template_for_silence()
    {
        using var log = new LogCapture();
        // "No" is the text of MusicType.No, which is why HeroAndLevelNames leaves that value out.
        Assert.Null(Assets.LoadTemplate("SoundEvent/No"));
    }
}
