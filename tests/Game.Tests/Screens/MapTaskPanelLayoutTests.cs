/*
 * Opens the task panel once for each task file in the content folder and compares the drawn
 * rectangles of its labels with the board and with each other. Tasks takes the names from the
 * files, so a new main or sub file is covered without a change here.
 */
using BryGame.Screens;
using Engine;

namespace Game.Tests.Screens;

/// <summary>The map's task panel for every shipped task: filled texts only, each inside the board and clear of the others.</summary>
public sealed class MapTaskPanelLayoutTests : IDisposable
{
    private readonly ScreenRig _rig = new("mapui");

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Reads the content folder next to the test binaries; if it is missing, GetFiles throws and no
    /// case is produced.
    /// </summary>
    public static TheoryData<string> Tasks()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Config"), "*.txt"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (name.StartsWith("main", StringComparison.Ordinal) || name.StartsWith("sub", StringComparison.Ordinal)) data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Tasks))]
    public void The_task_panel_shows_the_tasks_texts_inside_its_board(string task)
    {
        var map = _rig.MapReady();
        _rig.State.LoadTaskCfg(task);
        map.OpenTaskPopPanel(true);
        _rig.Tick(2);
        var panel = map.m_TaskPopPanel!;
        var board = DrawnRect.Of(panel.FindChild("Board")!);
        var labels = DrawnRect.ShownLabels(panel);
        // the buttons' captions sit on their buttons
        labels.RemoveAll(l => l.Owner.Parent?.Get<BryGame.UI.KUIButtonClick>() != null);
        // Without any label the loops below would pass with nothing checked.
        Assert.NotEmpty(labels);
        foreach (var l in labels)
        {
            // A brace left in the text means a format argument was never filled in.
            Assert.False(l.text.Contains('{'), task + ": \"" + l.text + "\" holds a raw placeholder");
            // The title may reach outside the board, but it still takes part in the overlap check.
            if (l.Owner.Name != "Title")
                Assert.True(board.Holds(DrawnRect.Of(l.Owner), 6f), task + ": \"" + l.text + "\" " + DrawnRect.Of(l.Owner) + " leaves the board " + board);
        }
        // Starting at i + 1 compares each pair once and no label with itself: four labels make six
        // pairs.
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
                Assert.False(DrawnRect.Of(labels[i].Owner).Overlaps(DrawnRect.Of(labels[j].Owner)),
                    task + ": \"" + labels[i].text + "\" " + DrawnRect.Of(labels[i].Owner) + " runs into \"" + labels[j].text + "\" " + DrawnRect.Of(labels[j].Owner));
    }
}
