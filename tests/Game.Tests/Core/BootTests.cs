/*
 * Follows the start of the game: creating the single app object, its audio object, the boot
 * scene's wait and choice of next scene, and the save files written on the way. Tests set flags on
 * the app's state first, then load the boot scene and advance it frame by frame; the boot picks up
 * that same state because the app is a singleton. Which scene it asked for is read from the load
 * event or from the log line of a refused load, so the tests work whether or not that scene is
 * registered. The app, world and text manager are process-wide and must be reset before a second
 * boot can be simulated.
 */
using Engine;
using BryGame.Core;
using BryGame.UI;
using BryGame.Content.Boot;

namespace BryGame.Tests.Core;

public sealed class BootTests : IDisposable
{
    private readonly CoreEnv _env = new();
    private readonly List<string> _loaded = new();

    /// <summary>
    /// The boot scene has to be registered before any test loads it, and the listener attached
    /// before the first load so that no scene name is missed.
    /// </summary>
    public BootTests()
    {
        BootScene.Register();
        World.Current.SceneLoaded += _loaded.Add;
    }

    public void Dispose() => _env.Dispose();

    /// <summary>The scene the boot asked for: loaded when a later issue has registered it, else refused with a log line.</summary>
    private string? Requested()
    {
        // "start" is looked for first, so it is the answer if both were requested; null means the
        // boot is still waiting.
        foreach (string name in new[] { "start", "story_xxx" })
            if (_loaded.Contains(name) || _env.Logged("Scene not found: \"" + name + "\"")) return name;
        return null;
    }

    private void Boot(int frames)
    {
        World.Current.LoadSceneNow(BootScene.Name);
        for (int i = 0; i < frames; i++) World.Current.Tick();
    }

    [Fact]
    public void The_instance_is_made_once_even_when_asked_for_during_its_initialisation()
    {
        BryGameApp? during = null;
        // The log line serves as a hook into the middle of initialisation: the handler asks for
        // the instance while it is still being set up. The answer must be the same object, and the
        // line must appear once, or the nested call has begun a second initialisation.
        Action<LogLevel, string> ask = (_, line) =>
        {
            if (line == "::::::::Game Save Begin::::::" && during == null) during = BryGameApp.GetInstance();
        };
        Log.Written += ask;
        try
        {
            var app = BryGameApp.GetInstance();
            Assert.Same(app, during);
            Assert.Same(app, BryGameApp.GetInstance());
            Assert.Single(_env.Lines, l => l == "::::::::Game Save Begin::::::");
            Assert.Same(app.m_GameState, app.m_GameState.m_RuntimeData.m_GameState);
        }
        finally { Log.Written -= ask; }
    }

    [Fact]
    public void One_audio_object_is_made_and_it_survives_a_scene_load()
    {
        var app = BryGameApp.GetInstance();
        var audio = app.Audio;
        Assert.Same(audio, app.Audio);
        Assert.Same(audio, app.m_Audio);
        Assert.Equal("AudioController", audio.Owner.Name);
        // An empty scene is enough here: the load clears away the old scene's objects, and the
        // audio object has to be the one that stays.
        Scenes.Register("ut_empty", () => { });
        World.Current.LoadSceneNow("ut_empty");
        Assert.True(audio.Exists());
        Assert.Same(audio.Owner, SceneObject.Find("AudioController"));
        Assert.Same(audio, app.Audio);
        Assert.Single(World.Current.Roots, r => r.Name == "AudioController");
    }

    [Fact]
    public void A_destroyed_audio_object_is_made_again()
    {
        var app = BryGameApp.GetInstance();
        var first = app.Audio;
        SceneObject.DestroyNow(first.Owner);
        // The cached reference now points to a destroyed object, so the getter has to test for
        // that and not just for null.
        var second = app.Audio;
        Assert.NotSame(first, second);
        Assert.True(second.Exists());
    }

    [Fact]
    public void The_boot_waits_a_second_then_leads_to_the_title()
    {
        // With the guide done, new-hand mode cannot send the boot to the story.
        BryGameApp.GetInstance().m_GameState.m_bWarriorGuide = true;
        Boot(30);
        Assert.Null(Requested());
        Assert.NotNull(BryGameApp.GetInstance().m_GameState.m_CareerData);
        // 30 frames fall short of the one-second wait and 70 in all go past it, so the request
        // must come in between.
        for (int i = 0; i < 40; i++) World.Current.Tick();
        Assert.Equal("start", Requested());
        // A refused load leaves the current scene in place.
        if (!Scenes.Exists("start")) Assert.Equal(BootScene.Name, Scenes.Current);
    }

    [Theory]
    [InlineData(true, true, "start")]
    [InlineData(false, true, "story_xxx")]
    [InlineData(false, false, "story_xxx")] // a first game: no guide done switches new-hand mode on
    public void New_hand_mode_leads_to_the_story_unless_the_guide_is_done(bool guideDone, bool newHand, string next)
    {
        var state = BryGameApp.GetInstance().m_GameState;
        // Set on the live app object, which the boot reuses. In the third row new-hand mode starts
        // off and is switched on by the boot, since the guide is not done.
        state.m_bWarriorGuide = guideDone;
        state.m_bNewHandMode = newHand;
        Boot(90);
        Assert.Equal(next, Requested());
        Assert.Equal(!guideDone, state.m_bNewHandMode);
    }

    [Fact]
    public void Booting_writes_both_files_and_a_second_boot_reads_them_back_unchanged()
    {
        // both boots stay on the boot scene: the title that follows counts the launch and saves again
        Boot(30);
        string game = File.ReadAllText(_env.SavePath("game.xml"));
        string warrior = File.ReadAllText(_env.SavePath("warrior.xml"));
        foreach (string text in new[] { game, warrior })
        {
            // Each save is one unbroken line of Base64 text; the XML inside appears after
            // decryption.
            Assert.DoesNotContain('\n', text);
            Assert.NotEmpty(Convert.FromBase64String(text));
        }
        Assert.Contains("<game version=\"1.06\">", XXTEAUtils.Decrypt(game, CoreEnv.Key));
        Assert.Contains("<data version=\"1.06\">", XXTEAUtils.Decrypt(warrior, CoreEnv.Key));

        // All three singletons are dropped, so the second boot has to take its state from the
        // files. Equal text afterwards shows that loading and saving lose nothing and add nothing.
        World.Reset();
        BryGameApp.ResetForTests();
        KUITextManager.ResetInstance();
        Boot(30);
        Assert.Equal(game, File.ReadAllText(_env.SavePath("game.xml")));
        Assert.Equal(warrior, File.ReadAllText(_env.SavePath("warrior.xml")));
        // Two files and no more: the second boot set neither of them aside as damaged.
        Assert.Equal(2, Directory.GetFiles(_env.SaveDir).Length);
    }

    [Fact]
    public void A_new_game_starts_with_full_health_and_magic()
    {
        var s = BryGameApp.GetInstance().m_GameState;
        Assert.Equal(1, s.m_CareerData.m_iPlayerLevel);
        Assert.True(s.m_CareerData.m_iPlayerBloodValue > 0);
        Assert.Equal(s.m_CareerData.m_iPlayerBloodValue, s.m_RuntimeData.m_iPlayerCurBlood);
        Assert.Equal(s.m_CareerData.m_iPlayerMagicValue, s.m_RuntimeData.m_fPlayerCurMagic);
        Assert.Equal(21, s.m_EquipInfoMgr.m_ClothesInfoMap.Count);
        Assert.Equal("Ground Wave", s.m_CareerData.m_SkillMgr.GetSkill("skill_0002")!.m_strName);
        Assert.Equal("ATK", s.m_EquipInfoMgr.m_ShowWeaponMap["0"][0].name);
    }

    [Fact]
    public void A_saved_career_name_without_career_data_plays_the_warrior()
    {
        // The name is valid text but has no career behind it. Loading falls back to the warrior
        // and keeps the rest of the file, here the 77 gold.
        new BryGameState { m_strPlayerCareer = "enchanter", m_iPlayerGoldNum = 77 }.Save();
        var s = BryGameApp.GetInstance().m_GameState;
        Assert.Equal("warrior", s.m_strPlayerCareer);
        Assert.NotNull(s.m_CareerData);
        Assert.Equal(77, s.m_iPlayerGoldNum);
    }
}
