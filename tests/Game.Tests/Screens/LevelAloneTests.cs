/*
 * Loads a level scene right after resetting the text manager, to check that the panels built along
 * with the level already carry their texts.
 */
using BryGame.Screens;
using BryGame.UI;
using Game.Tests.Level;

namespace Game.Tests.Screens;

/// <summary>A level scene loaded first, before anything has started the application.</summary>
public sealed class LevelAloneTests
{
    [Fact]
    public void The_panels_built_with_the_level_have_their_texts()
    {
        KUITextManager.ResetInstance();
        using var rig = new LevelRig("scene01_01_01");
        var s = rig.Script;
        Assert.Equal("You do not have enough money. Get more?", s.m_WarningPanel!.Get<WarningPanel>()!.m_Descrition!.Text);
        Assert.Equal(KUITextManager.Instance.GetString("report_60"), s.m_EndPopPanel!.FindChild("ComboTitle")!.Get<KUILabel>()!.Text);
        // Without this check the comparison above would also pass if both sides were empty.
        Assert.NotEqual("", KUITextManager.Instance.GetString("report_60"));
    }
}
