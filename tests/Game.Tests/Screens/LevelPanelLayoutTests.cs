/*
 * Measures the level's panels as drawn. Each test switches a panel on directly, writes its texts,
 * runs two ticks and only then takes rectangles through DrawnRect, so it measures the state after
 * those frames. The rectangles are then checked for a shared edge, an overlap or a margin. The
 * constructor starts a level for each case and Dispose releases it.
 */
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>
/// The level's panels as laid out: the board after a won task with its values in one column, clear of their captions
/// and inside the board; the bag's level beside its experience bar.
/// </summary>
public sealed class LevelPanelLayoutTests : IDisposable
{
    private readonly ScreenRig _s;

    public LevelPanelLayoutTests()
    {
        _s = new ScreenRig("scene01_01_01", gs => gs.LoadTaskCfg("main001"));
        _s.Rig.StartPlay();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The cases run from the shortest values to long ones; the last also fills the team lines,
    /// which adds labels that must fit among the others.
    /// </summary>
    [Theory]
    [InlineData("0", "100%", "0 X 100%", false)]
    [InlineData("999", "7%", "123456 X 100%", false)]
    [InlineData("12", "55%", "850 X 100%", true)]
    public void The_values_align_in_one_column_clear_of_their_captions(string combo, string damage, string reward, bool together)
    {
        var panelObj = _s.Level.m_EndPopPanel!;
        panelObj.SetActiveWithDescendants(true);
        var panel = panelObj.Get<EndPopPanel>()!;
        panel.SetEndPopPanelData("", combo, damage, reward, "Time  {color:10BF0DFF}01:23:45{color}", 5);
        if (together) panel.SetOnlinePopPanelData("TEAM BEST", "10", "TEAM BEST", "10");
        _s.Tick(2);

        var values = new[] { panel.m_comboText!, panel.m_damageText!, panel.m_rewardText! };
        // The column is defined by its right edge: texts of different lengths start at different x
        // but must end together, within 0.6.
        float right = DrawnRect.Of(values[0].Owner).X1;
        foreach (var v in values)
            Assert.Equal(right, DrawnRect.Of(v.Owner).X1, 0.6f);

        var board = DrawnRect.Of(panelObj.FindChild("Board")!);
        var shown = DrawnRect.ShownLabels(panelObj);
        // The title is exempt from the 8 unit margin inside the board, but it still takes part in
        // the overlap check below.
        foreach (var l in shown)
            if (l.Owner.Name != "Title")
                Assert.True(board.Holds(DrawnRect.Of(l.Owner), 8f), "\"" + l.text + "\" " + DrawnRect.Of(l.Owner) + " leaves the board " + board);
        var drawn = new List<SceneObject>();
        foreach (var l in shown) drawn.Add(l.Owner);
        // The icon is not a label, so ShownLabels does not supply it and it is added by hand.
        drawn.Add(panelObj.FindChild("GoldIcon")!);
        // Starting j at i + 1 compares each pair once and no element with itself.
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
                Assert.False(DrawnRect.Of(drawn[i]).Overlaps(DrawnRect.Of(drawn[j])),
                    drawn[i].Name + " " + DrawnRect.Of(drawn[i]) + " runs into " + drawn[j].Name + " " + DrawnRect.Of(drawn[j]));
    }

    [Fact]
    public void The_bags_level_text_keeps_clear_of_the_experience_bar_up_to_the_top_level()
    {
        var bag = _s.Level.m_BagPopPanel!;
        bag.SetActiveWithDescendants(true);
        // Written straight to the label: the test needs the width of the text, not a career at
        // that level.
        _s.Level.m_levelText!.Text = "LV: 50";
        _s.Tick(2);
        var level = DrawnRect.Of(_s.Level.m_levelText.Owner);
        var slot = DrawnRect.Of(bag.FindChild("ExpSlot")!);
        Assert.True(level.X1 + 4f < slot.X0, "the level " + level + " runs into the bar " + slot);
        Assert.True(DrawnRect.Of(bag.FindChild("Board")!).Holds(slot, 8f), "the bar " + slot + " leaves the board");
    }

    [Fact]
    public void A_long_title_written_while_the_game_runs_stays_on_its_ribbons_plate()
    {
        var dialog = _s.Level.m_PopDialog!;
        dialog.SetActiveWithDescendants(true);
        dialog.Get<GamePopPanel>()!.SetUpgradePanelData("UPGRADE THE CHEST AT ONCE", "1", "Spend crystals for a better chest?", "BOX_shenji_01", "BOX_shenji_03");
        _s.Tick(2);
        var title = DrawnRect.Of(dialog.FindChild("Title")!);
        var ribbon = DrawnRect.Of(dialog.FindChild("Ribbon")!);
        // the plate lies between the ribbon's two tails
        float tail = (ribbon.X1 - ribbon.X0) * 18f / 160f;
        // The tail scales with the ribbon: one drawn 160 wide has tails of 18 on both sides, which
        // leaves 124 for the title.
        Assert.True(title.X0 >= ribbon.X0 + tail && title.X1 <= ribbon.X1 - tail, "the title " + title + " runs off the plate of " + ribbon);
    }
}
