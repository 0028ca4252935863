using Engine;

namespace Game.Tests.Screens;

/// <summary>The level's top bar as each task type shows it: no plate, slot or button covers another.</summary>
public sealed class HudLayoutTests
{
    // the top bar's drawn parts; each slot counts once (its back plate); the head, bars and level badge sit on the frame
    private static readonly string[] TopBar =
    {
        "HudFrame", "BufImage1", "BufImage2Bk", "TimePanel/Board", "TimePanel1/Board", "MonsterPanel/Board", "BagBG",
    };

    [Theory]
    [InlineData("main001", "scene01_01_01")] // kill task: counter and clock
    [InlineData("sub0101", "scene11_01_01")] // survive: the clock alone
    [InlineData("sub0304", "scene13_04_01")] // reach the door: the clock alone
    [InlineData("sub0103", "scene11_03_01")] // find the chips: counter and clock
    public void Nothing_in_the_top_bar_covers_anything_else(string task, string scene)
    {
        using var s = new ScreenRig(scene, gs => gs.LoadTaskCfg(task));
        s.Rig.StartPlay();
        s.Tick(2);
        var controls = s.Level.m_kui!.Owner.FindChild(BryGame.UI.KUI.ControlsName)!;
        var shown = TopBar.Select(controls.FindChild).Where(o => o != null && o.ActiveInHierarchy).Select(o => o!).ToList();
        Assert.Contains(shown, o => o.Parent?.Name is "TimePanel" or "TimePanel1");
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(DrawnRect.Of(shown[i]).Overlaps(DrawnRect.Of(shown[j])),
                    task + ": " + Name(shown[i]) + " " + DrawnRect.Of(shown[i]) + " covers " + Name(shown[j]) + " " + DrawnRect.Of(shown[j]));
    }

    private static string Name(SceneObject o) => o.Parent?.Name is { } p && o.Name == "Board" ? p : o.Name;
}
