/*
 * Checks the pop-up panels on bare scene objects, without loading a game scene. Small builders
 * (Panel, Board, Dialog, Intro) create a panel, hang on it just the parts a test needs and fill
 * its public fields by hand. The tests then call the panel's methods directly and read back active
 * flags, texture names and label texts. World and clock are global, so the constructor resets both
 * before each test.
 */
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

public class PopPanelTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so a test that stops halfway with the time scale
    /// at 0 cannot freeze the next one.
    /// </summary>
    public PopPanelTests()
    {
        World.Reset();
        Clock.TimeScale = 1f;
    }

    /// <summary>
    /// Panel and child are switched off before the component is added, so a part found active later
    /// was switched on by the call under test.
    /// </summary>
    private static T Panel<T>(out SceneObject child) where T : PopPanel, new()
    {
        var obj = new SceneObject("Panel");
        child = new SceneObject("Part", obj);
        child.SetActive(false);
        obj.SetActive(false);
        return obj.Add<T>();
    }

    /// <summary>
    /// Counts before calling the base step, so a repeated start shows up whatever the base step
    /// does with it.
    /// </summary>
    private sealed class CountingPanel : PopPanel
    {
        public int Starts;
        public override void Start()
        {
            Starts++;
            base.Start();
        }
    }

    /// <summary>
    /// The second Open follows a Close, and the count must still be 1: closing does not make the
    /// panel start afresh.
    /// </summary>
    [Fact]
    public void Open_runs_the_start_step_once_and_shows_every_part()
    {
        var panel = Panel<CountingPanel>(out var child);
        panel.Open();
        Assert.True(panel.isStarted);
        Assert.True(child.ActiveSelf);
        panel.Close();
        panel.Open();
        Assert.Equal(1, panel.Starts);
    }

    /// <summary>
    /// The owner is activated by hand instead of through Open and no frame is ticked, so the
    /// started flag has to come out of Close.
    /// </summary>
    [Fact]
    public void Close_on_a_never_shown_panel_sets_the_started_flag_and_hides_it()
    {
        var panel = Panel<CountingPanel>(out _);
        panel.Owner.SetActive(true);
        panel.Close();
        Assert.True(panel.isStarted);
        Assert.False(panel.Owner.ActiveSelf);
    }

    /// <summary>
    /// Each star begins with the texture "unlit", so a lit one can only be the work of
    /// SetEndPopPanelData.
    /// </summary>
    private static EndPopPanel Board(int stars)
    {
        var panel = new SceneObject("End").Add<EndPopPanel>();
        panel.m_star = Enumerable.Range(0, stars).Select(i =>
        {
            var s = new SceneObject("Star" + i, panel.Owner).Add<KUIMeshSprite>();
            s.m_texture = "unlit";
            return (KUIMeshSprite?)s;
        }).ToArray();
        panel.m_timeTitle = new SceneObject("Title", panel.Owner).Add<KUILabel>();
        return panel;
    }

    private static string[] Frames(EndPopPanel p) => p.m_star.Select(s => s!.m_texture!).ToArray();

    /// <summary>
    /// The rating is held within 0 and the number of stars: on a board of five, -2 lights none and
    /// 9 lights five.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    public void The_board_lights_the_first_stars_of_the_rating(int level, int lit)
    {
        var board = Board(5);
        board.SetEndPopPanelData("", "3", "50%", "10 X 100%", "Time", level);
        Assert.Equal(lit, Frames(board).Count(f => f == EndPopPanel.LitStar));
        Assert.Equal("Time", board.m_timeTitle!.Text);
    }

    /// <summary>
    /// The call lights stars but does not put out the others, so a rating of 2 after a rating of 4
    /// still shows four. A board that has to show a lower rating needs fresh stars.
    /// </summary>
    [Fact]
    public void A_reused_board_keeps_the_stars_an_earlier_call_lit()
    {
        var board = Board(5);
        board.SetEndPopPanelData("", "", "", "", "", 4);
        board.SetEndPopPanelData("", "", "", "", "", 2);
        Assert.Equal(4, Frames(board).Count(f => f == EndPopPanel.LitStar));
    }

    /// <summary>
    /// The arrow hangs under the upgrade half and the skill picture under the revive half, so each
    /// is hidden along with its half. The title hangs under the root and is shared, which is why
    /// both setters have to write it.
    /// </summary>
    private static GamePopPanel Dialog()
    {
        var root = new SceneObject("PopDialog");
        var upgrade = new SceneObject("Upgrade", root);
        var revive = new SceneObject("Revive", root);
        var panel = root.Add<GamePopPanel>();
        panel.m_UpgradePanel = upgrade;
        panel.m_RevivePanel = revive;
        panel.m_Title = new SceneObject("Title", root).Add<KUILabel>();
        panel.m_arrowImage = new SceneObject("Arrow", upgrade).Add<KUIMeshSprite>();
        panel.m_Skill = new SceneObject("Skill", revive).Add<KUIMeshSprite>();
        return panel;
    }

    [Fact]
    public void The_revive_half_after_the_upgrade_half_switches_halves_and_title()
    {
        var dialog = Dialog();
        dialog.SetUpgradePanelData("Chest", "1", "Upgrade?", "BOX_shenji_01", "BOX_shenji_03");
        Assert.True(dialog.m_UpgradePanel!.ActiveSelf);
        Assert.False(dialog.m_RevivePanel!.ActiveSelf);
        Assert.Equal("Arrow_01", dialog.m_arrowImage!.m_texture);
        dialog.SetRevivePanelData("Revive", " x 5", " x 3", "Try again?", "fuhuo");
        Assert.False(dialog.m_UpgradePanel.ActiveSelf);
        Assert.True(dialog.m_RevivePanel.ActiveSelf);
        Assert.Equal("Revive", dialog.m_Title!.Text);
        Assert.Equal("fuhuo", dialog.m_Skill!.m_texture);
    }

    /// <summary>
    /// The time scale is set to 0 before the routine starts, so an interval measured in game time
    /// would never pass. The five expected entries need four changes, 0.8 s at 0.2 s each, and
    /// these have to fit into the 60 ticks.
    /// </summary>
    [Fact]
    public void The_arrow_cycles_on_real_time_while_the_game_is_paused()
    {
        var dialog = Dialog();
        dialog.SetUpgradePanelData("", "", "", "", "");
        Clock.TimeScale = 0f;
        var seen = new List<string>();
        dialog.StartRoutine(dialog.ArrowAnimation(0.2f));
        for (int i = 0; i < 60; i++)
        {
            World.Current.Tick();
            var frame = dialog.m_arrowImage!.m_texture!;
            // Records a texture only when it differs from the last one, so the list holds the
            // order of the frames and not how many ticks each lasted.
            if (seen.Count == 0 || seen[^1] != frame) seen.Add(frame);
        }
        Assert.Equal(new[] { "Arrow_01", "Arrow_02", "Arrow_03", "Arrow_01", "Arrow_02" }, seen.Take(5));
        Clock.TimeScale = 1f;
    }

    /// <summary>
    /// Slot 0 of each pair is the on button and slot 1 the off button, so SetMusic(false) selects
    /// m_Music[1] and SetSound(true) selects m_Sound[0].
    /// </summary>
    [Fact]
    public void The_pause_toggles_select_the_on_or_off_button_and_leave_the_other()
    {
        var panel = new SceneObject("Pause").Add<PausePopPanel>();
        for (int i = 0; i < 2; i++)
        {
            panel.m_Music[i] = new SceneObject("M" + i, panel.Owner).Add<KUIButtonSelect>();
            panel.m_Sound[i] = new SceneObject("S" + i, panel.Owner).Add<KUIButtonSelect>();
        }
        panel.SetMusic(false);
        panel.SetSound(true);
        Assert.True(panel.m_Music[1]!.IsSelected);
        Assert.False(panel.m_Music[0]!.IsSelected);
        Assert.True(panel.m_Sound[0]!.IsSelected);
        // Switching music on does not clear the selection that the earlier off call left on slot
        // 1.
        panel.SetMusic(true);
        Assert.True(panel.m_Music[1]!.IsSelected);
    }

    /// <summary>
    /// The inner part is switched off in advance, so finding it active later proves that showing
    /// the dialog box reaches its children too.
    /// </summary>
    private static IntroductionPopPanel Intro(out SceneObject small, out SceneObject dialog)
    {
        var root = new SceneObject("IntrodctionPopPanel");
        var panel = root.Add<IntroductionPopPanel>();
        small = new SceneObject("Small", root);
        dialog = new SceneObject("Dialog", root);
        new SceneObject("Inner", dialog).SetActive(false);
        panel.m_SmallpromptBox = small;
        panel.m_dialogBox = dialog;
        panel.m_fightImage = new SceneObject("Fight", root).Add<KUIMeshSprite>();
        return panel;
    }

    [Fact]
    public void The_introduction_start_step_hides_all_but_the_prompt_boxes_and_shows_boxes_whole()
    {
        var panel = Intro(out var small, out var dialog);
        // The start step is not called here; the first tick runs it. Of the three parts only the
        // small prompt box stays on, while the dialog box waits for ShowDialogBox.
        World.Current.Tick();
        Assert.True(small.ActiveSelf);
        Assert.False(dialog.ActiveSelf);
        Assert.False(panel.m_fightImage!.Owner.ActiveSelf);
        panel.ShowDialogBox(true);
        Assert.True(dialog.FindChild("Inner")!.ActiveSelf);
        // A z of 7 is planted first, to show that SetSmallPromptPosition writes z as 0 instead of
        // keeping the old depth.
        small.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 7f);
        panel.SetSmallPromptPosition(10f, 20f);
        Assert.Equal(new System.Numerics.Vector3(10f, 20f, 0f), small.Transform.LocalPosition);
    }
}
