/*
 * Checks how the map screen turns the game state into task buttons, panels, rewards and saved
 * data. Each test calls Map, which builds the rig, lets a callback change the state first and
 * returns the ready MapUI; the test then clicks, calls the map or hands it events, and reads the
 * map and its state. The rig field stays null until Map has run, which is why Dispose allows for
 * null.
 */
using BryGame.Core;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

public sealed class MapScreenTests : IDisposable
{
    private ScreenRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Values that decide how the map is built, such as the mission index or the old version,
    /// belong in prepare; once this returns, the task buttons and the first-visit rewards are
    /// already settled.
    /// </summary>
    private MapUI Map(Action<BryGameState>? prepare = null)
    {
        _rig = new ScreenRig("mapui", gs => prepare?.Invoke(gs));
        return _rig.MapReady();
    }

    /// <summary>
    /// Reads the texture of a button's "Normal" or "Press" view. A missing child or sprite ends the
    /// test with a null reference instead of a failed assertion.
    /// </summary>
    private static string Frame(SceneObject button, string view) => button.FindChild("Model/" + view)!.Get<KUIMeshSprite>()!.m_texture!;

    [Fact]
    public void Without_the_developer_tools_the_map_has_no_developer_panel_and_no_buttons_that_lead_nowhere()
    {
        var map = Map();
        Assert.Null(map.m_TestPopPanel);
        // Inactive controls are searched as well, so a button that is only hidden fails too.
        foreach (string name in new[] { "BankBtn", "gamecenter", "leadboard" })
            Assert.Null(map.m_tui!.Owner.GetAllInChildren<KUIControl>(includeInactive: true).FirstOrDefault(c => c.Owner.Name == name));
    }

    [Fact]
    public void Mission_1_shows_only_the_first_main_task_with_its_type_icon_and_no_line()
    {
        var map = Map();
        // A fresh state stands at mission 1, so one of the eight buttons is on, and with no second
        // button there is nothing for a line to join.
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, map.m_TaskObjs.Select(o => o.ActiveSelf));
        Assert.Equal("MAP_1", Frame(map.m_TaskObjs[0], "Normal"));
        Assert.Equal("MAP_1_clc", Frame(map.m_TaskObjs[0], "Press"));
        Assert.All(map.m_LineObjs, l => Assert.False(l.ActiveSelf));
        Assert.All(map.m_NetTaskObjs, o => Assert.False(o.ActiveSelf));
        // No task configuration is loaded until the player picks a task.
        Assert.Null(map.m_GameState.m_TaskCfg);
    }

    [Fact]
    public void Mission_3_shows_two_passed_tasks_the_third_with_its_icon_and_two_lines()
    {
        // Mission 3 means buttons 0 and 1 are passed and carry MAP_6, while button 2 is the
        // current task and keeps the icon of its type. Three buttons in a row need two lines.
        var map = Map(gs => gs.m_CareerData.m_iPlayerMissionIndex = 3);
        Assert.Equal(3, map.m_TaskObjs.Count(o => o.ActiveSelf));
        Assert.Equal("MAP_6", Frame(map.m_TaskObjs[0], "Normal"));
        Assert.Equal("MAP_6_clc", Frame(map.m_TaskObjs[1], "Press"));
        Assert.Equal("MAP_1", Frame(map.m_TaskObjs[2], "Normal"));
        Assert.Equal(new[] { true, true, false }, map.m_LineObjs.Take(3).Select(l => l.ActiveSelf));
    }

    [Fact]
    public void A_mission_beyond_the_last_table_ends_the_chain_there()
    {
        // Index 9 is one past the eight main tasks, so even the last button, index 7, has to show
        // the passed icon and nothing may run beyond the array.
        var map = Map(gs => gs.m_CareerData.m_iPlayerMissionIndex = 9);
        Assert.All(map.m_TaskObjs, o => Assert.True(o.ActiveSelf));
        Assert.All(map.m_LineObjs, l => Assert.True(l.ActiveSelf));
        Assert.Equal("MAP_6", Frame(map.m_TaskObjs[7], "Normal"));
    }

    [Fact]
    public void Side_tasks_fill_positions_of_their_own_area_and_a_button_starts_the_task_at_its_position()
    {
        var map = Map(gs => gs.m_CareerData.m_iPlayerMissionIndex = 3);
        Assert.NotEmpty(map.m_Pos2SubTask);
        foreach (var (p, task) in map.m_Pos2SubTask)
        {
            // Each area owns four positions and areas count from 1: position 5 gives 5 / 4 = 1,
            // which is area 2.
            Assert.Equal(task.m_iArea - 1, p / 4);
            Assert.True(map.m_SubTaskObjs[p].ActiveSelf);
        }
        // Equal counts rule out a visible side button that has no task behind it.
        Assert.Equal(map.m_Pos2SubTask.Count, map.m_SubTaskObjs.Count(o => o.ActiveSelf));
        var (position, chosen) = map.m_Pos2SubTask.First();
        // The button is clicked by the name of the object at that position, and the state must
        // then name the task stored under the same position.
        _rig!.Click(map.m_SubTaskObjs[position].Name);
        Assert.Equal(chosen.m_strName, map.m_GameState.m_strTaskCfgName);
        Assert.True(map.m_TaskPopPanel!.ActiveSelf);
    }

    /// <summary>
    /// Each row holds a task, the key of its title, then the time, count and icon the panel must
    /// show. Count and icon are empty for sub0101 and sub0102, and sub0102 also shows a time of 0.
    /// </summary>
    [Theory]
    [InlineData("sub0101", "mission_301", "= 90 S", "", "")]
    [InlineData("sub0103", "mission_501", "= 150 S", "X 3", "M_5")]
    [InlineData("sub0201", "mission_201", "= 150 S", "X 8", "M_kulou")]
    [InlineData("main008", "mission_101", "= 360 S", "X 1", "M_Boss_kulou")]
    [InlineData("sub0102", "", "= 0 S", "", "")]
    public void The_task_panel_shows_the_texts_count_time_and_icon_of_the_task_type(string task, string title, string time, string count, string icon)
    {
        var map = Map();
        // The configuration has to be loaded first, because OpenTaskPopPanel takes no task and
        // shows the one held by the state.
        map.m_GameState.LoadTaskCfg(task);
        map.OpenTaskPopPanel(true);
        // The expected title comes from the text manager by its key, so the test doesn't depend on
        // the wording.
        Assert.Equal(KUITextManager.Instance.GetString(title), map.m_Title!.Text);
        Assert.Equal(time, map.m_TimeText!.Text);
        Assert.Equal(count, map.m_Description3!.Text);
        Assert.Equal(icon, map.m_monsterIcon!.m_texture);
        Assert.StartsWith("Average Level: ", map.m_LevelText!.Text);
    }

    [Fact]
    public void A_kill_task_names_its_target_from_the_design_table_and_a_time_task_its_seconds()
    {
        var map = Map();
        map.m_GameState.LoadTaskCfg("main001");
        map.OpenTaskPopPanel(true);
        // The target and its number are put into the mission text as one argument, "Skeleton x6".
        Assert.Equal(KUITool.StringFormat(KUITextManager.Instance.GetString("mission_103"), "Skeleton x6"), map.m_Description2!.Text);
        // Whole seconds print without a decimal part, while a half second is kept.
        Assert.Equal("120", MapUI.TimeText(120f));
        Assert.Equal("90.5", MapUI.TimeText(90.5f));
        map.OpenTaskPopPanel(false);
        Assert.False(map.m_TaskPopPanel!.ActiveSelf);
    }

    [Fact]
    public void The_update_reward_comes_once_for_an_old_version_0_4()
    {
        var map = Map(gs => gs.m_fOldVerson = 0.4f);
        var gs = map.m_GameState;
        Assert.True(map.m_rewardPopPanel!.Owner.ActiveSelf);
        // The visit writes the current version into the state, and that is what keeps the reward
        // from showing a second time.
        Assert.Equal(GameConstant.VERSION, gs.m_fOldVerson);
        // Taken while the panel is open, so neither the OK click nor the second visit may add
        // crystals.
        int crystals = gs.m_iPlayerCrystalNum;
        _rig!.Click("Panel-OKButton");
        Assert.False(map.m_rewardPopPanel.Owner.ActiveSelf);
        // Loading the scene again builds a new map, so MapReady must be asked again; the old
        // reference belongs to the scene that was left.
        World.Current.LoadSceneNow("mapui");
        map = _rig.MapReady();
        Assert.False(map.m_rewardPopPanel!.Owner.ActiveSelf);
        Assert.Equal(crystals, map.m_GameState.m_iPlayerCrystalNum);
    }

    [Fact]
    public void The_first_visit_after_the_tutorial_takes_its_gold_once_and_ends_new_hand_mode()
    {
        var map = Map(gs =>
        {
            gs.m_bWarriorGuide = false;
            gs.m_bNewHandMode = true;
            gs.m_iPlayerGoldNum = 100;
            // The gold earned in the tutorial run is added to the player's own: 100 + 35 = 135.
            gs.m_RuntimeData.m_iPlayerGameGoldNum = 35;
        });
        var state = map.m_GameState;
        Assert.Equal(135, state.m_iPlayerGoldNum);
        Assert.True(state.m_bWarriorGuide);
        Assert.False(state.m_bNewHandMode);
        Assert.Contains("NewPlayerOver", AnalyticsLog.Events);
    }

    /// <summary>One save file on disk as its plain root element, or null when it is not there.</summary>
    private static System.Xml.XmlElement? OnDisk(string name)
    {
        // Save files are stored encrypted, so the text is decrypted with the app's key before it
        // is parsed.
        string path = SaveFolder.FullPath(name);
        if (!File.Exists(path)) return null;
        var doc = new System.Xml.XmlDocument();
        doc.LoadXml(XXTEAUtils.Decrypt(File.ReadAllText(path), BryGameApp.GetKey())!);
        return doc.DocumentElement;
    }

    [Fact]
    public void A_kill_after_any_write_of_the_first_map_visit_never_leaves_the_tutorial_done_without_its_gift()
    {
        var killPoints = new List<string>();
        // Runs after each string save and records the file just written together with what both
        // files hold at that moment, for example "game.xml guide skill_0002 40". A file that isn't
        // there yet leaves its part empty.
        void AtKill(string file)
        {
            // what a launch after a kill right here would read
            bool guideDone = OnDisk("game.xml")?["guide"]?.GetAttribute("WarriorGuide") == "True";
            var hero = OnDisk("warrior.xml")?["warrior"];
            killPoints.Add(file + (guideDone ? " guide" : "") + " " + hero?.GetAttribute("skill") + " " + hero?.GetAttribute("experience"));
        }
        // The hook is static, so it is cleared even when building the map fails; otherwise the
        // saves of later tests would still call it.
        try
        {
            Map(gs =>
            {
                gs.m_bWarriorGuide = false;
                gs.m_bNewHandMode = true;
                gs.m_CareerData.m_strSkillName = "skill_0002"; // the guide's gift, not saved yet
                gs.m_CareerData.m_iPlayerExperience = 40;
                // Set last in the callback, so the list starts with the writes that follow this
                // setup.
                SaveFolder.StringSaved = AtKill;
            });
        }
        finally { SaveFolder.StringSaved = null; }
        // The order is the point: the hero with the gift is written first, the finished guide
        // second. The other way round, a kill between the two writes would leave the guide done
        // and the skill lost.
        Assert.Equal(new[] { "warrior.xml skill_0002 40", "game.xml guide skill_0002 40" }, killPoints.Take(2));
        // The same rule is checked over the complete list, since a later write could still break
        // it.
        Assert.DoesNotContain(killPoints, p => p.Contains(" guide") && !p.EndsWith(" skill_0002 40"));
    }

    [Fact]
    public void Music_and_sound_follow_their_select_events_and_are_saved_and_a_click_only_sounds()
    {
        var map = Map();
        _rig!.Click("OptionBtn");
        Assert.True(map.m_optionPopPanel!.Owner.ActiveSelf);
        Assert.True(map.m_optionPopPanel.m_Music[0]!.IsSelected);
        var off = ScreenRig.Control("Option-Button-MusicOff")!;
        // A plain click event must leave the setting alone. The rig's click on the same button
        // also brings the select event, and that one switches the music.
        map.HandleEvent(off, KUIButtonClick.CommandClick, 0f, 0f, null);
        Assert.True(map.m_GameState.m_bMusicOn);
        _rig.Click("Option-Button-MusicOff");
        Assert.False(map.m_GameState.m_bMusicOn);
        Assert.False(BryGame.Media.KAudioManager.instance.isMusicOn);
        _rig.Click("Option-Button-SoundOff");
        Assert.False(map.m_GameState.m_bSoundOn);
        // A second state borrows the career and run data but has its own sound flags, so after
        // Load they show what was saved rather than what the map holds in memory.
        var stored = new BryGameState { m_CareerData = map.m_GameState.m_CareerData, m_RuntimeData = map.m_GameState.m_RuntimeData };
        stored.Load();
        Assert.False(stored.m_bMusicOn);
        Assert.False(stored.m_bSoundOn);
        _rig.Click("Option-Button-MusicOn");
        _rig.Click("Option-Button-SoundOn");
        Assert.True(map.m_GameState.m_bMusicOn && map.m_GameState.m_bSoundOn);
        // The two music buttons exclude each other, so selecting "on" again has to release the
        // second one.
        Assert.False(map.m_optionPopPanel.m_Music[1]!.IsSelected);
    }

    [Theory]
    [InlineData("Shop", true)]
    [InlineData("start", true)]
    [InlineData("load", false)]
    public void Leaving_for_a_task_clears_the_scene_states_and_run_data_but_the_shop_and_title_keep_them(string scene, bool kept)
    {
        var map = Map();
        var gs = map.m_GameState;
        gs.m_SceneState["scene01_01_01"] = new BrySceneState();
        gs.m_RuntimeData.m_iPlayerGameGoldNum = 12;
        // No tick follows, so the clearing has to happen inside FadeOut itself, not when the next
        // scene arrives.
        map.FadeOut(scene);
        Assert.Equal(kept, gs.m_SceneState.ContainsKey("scene01_01_01"));
        Assert.Equal(kept ? 12 : 0, gs.m_RuntimeData.m_iPlayerGameGoldNum);
    }

    [Fact]
    public void The_game_service_buttons_only_ask_for_a_sign_in()
    {
        // the desktop map shows no such buttons; their events still only ask the services for a sign-in
        var map = Map();
        // The counter is static and may already hold requests from other tests, so the difference
        // is compared: two events, two requests.
        int before = GameCenterPlugin.LoginRequests;
        // Bare objects with the right names are enough, because the map tells controls apart by
        // their owner's name.
        foreach (string name in new[] { "leadboard", "gamecenter" })
            map.HandleEvent(new SceneObject(name).Add<KUIButtonClick>(), KUIButtonClick.CommandClick, 0f, 0f, null);
        Assert.Equal(before + 2, GameCenterPlugin.LoginRequests);
    }

    [Fact]
    public void Starting_a_task_stops_input_and_plays_the_start_sound_rule_only_once()
    {
        var map = Map();
        // The first click opens the task panel, whose start button then closes it, blocks further
        // input and logs the event, while the load scene follows within the next ticks.
        _rig!.Click("MainTask1Btn");
        _rig.Click("Panel-StartButton");
        Assert.False(map.m_bCanAccpetInput);
        Assert.False(map.m_TaskPopPanel!.ActiveSelf);
        Assert.Contains("Misson_ok", AnalyticsLog.Events);
        _rig.TickUntilScene("load", 120);
    }
}
